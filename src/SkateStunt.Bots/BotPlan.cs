using System.Globalization;
using SkateStunt.Game.Content.Course;

namespace SkateStunt.Bots;

/// <summary>
/// What the menu bot plays: <c>level:N</c> rides level N of level mode; <c>free:R:KIND</c>
/// rides ramp R of the free ride onto a landing target (plane, commode, basket or sink).
/// </summary>
public sealed record BotPlan
{
    /// <summary>The landing targets by the names their looks give them, in the order the store numbers them.</summary>
    public static readonly IReadOnlyList<string> Kinds = [.. TargetLook.All.Select(static t => t.Kind)];

    private BotPlan(string text, bool freeRide, int level, int ramp, string kind)
    {
        Text = text;
        IsFreeRide = freeRide;
        Level = level;
        Ramp = ramp;
        Kind = kind;
    }

    /// <summary>The plan as written.</summary>
    public string Text { get; }

    public bool IsFreeRide { get; }

    /// <summary>Level 1 to 10 (level plans).</summary>
    public int Level { get; }

    /// <summary>Ramp 1 to 5 (free-ride plans).</summary>
    public int Ramp { get; }

    /// <summary>Landing target (free-ride plans): plane, commode, basket or sink.</summary>
    public string Kind { get; }

    /// <summary>The landing target's number as the store keeps it in <c>Parking_Point</c>: 1 plane, 2 commode, 3 basket, 4 sink.</summary>
    public int Target => IsFreeRide ? IndexOfKind(Kind) + 1 : 0;

    /// <summary>Reads a plan; false with the reason in <paramref name="error"/> when it cannot be played.</summary>
    public static bool TryParse(string text, out BotPlan? plan, out string error)
    {
        plan = null;
        error = "";
        var parts = (text ?? "").Trim().Split(':');
        switch (parts[0].ToLowerInvariant())
        {
            case "level":
                if (parts.Length != 2 || !TryNumber(parts[1], out int level))
                    return Fail(out error, $"\"{text}\": a level plan is level:N, for example level:3");
                if (level < 1 || level > LevelCourseLayout.Sections)
                    return Fail(out error, $"\"{text}\": there is no level {level}; levels are 1 to {LevelCourseLayout.Sections}");
                plan = new BotPlan(text!, false, level, 0, "");
                return true;
            case "free":
                if (parts.Length != 3 || !TryNumber(parts[1], out int ramp))
                    return Fail(out error, $"\"{text}\": a free-ride plan is free:RAMP:KIND, for example free:4:basket");
                if (ramp < 1 || ramp > FreeRideLayout.Count)
                    return Fail(out error, $"\"{text}\": there is no ramp {ramp}; ramps are 1 to {FreeRideLayout.Count}");
                string kind = parts[2].ToLowerInvariant();
                if (IndexOfKind(kind) < 0)
                    return Fail(out error, $"\"{text}\": unknown landing target \"{parts[2]}\"; use one of {string.Join(", ", Kinds)}");
                plan = new BotPlan(text!, true, 0, ramp, kind);
                return true;
            default:
                return Fail(out error, $"unknown bot plan \"{text}\"");
        }
    }

    public override string ToString() => Text;

    private static int IndexOfKind(string kind)
    {
        for (int i = 0; i < Kinds.Count; i++)
            if (Kinds[i] == kind)
                return i;
        return -1;
    }

    private static bool TryNumber(string s, out int value) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
