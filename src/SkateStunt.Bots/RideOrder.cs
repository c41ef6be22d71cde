using System.Globalization;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Bots;

/// <summary>
/// A ride plan as the command line gives it: <c>ride</c>, <c>crash</c>, <c>hold</c>,
/// <c>random:SEED</c> or <c>human:SKILL:SEED</c>. It puts its bot, and the run report, on the
/// rider of every gameplay scene.
/// </summary>
public sealed record RideOrder(RidePlan Plan, int Seed = 0, HumanSkill? Skill = null)
{
    /// <summary>The plans this parser knows, for messages and the usage text.</summary>
    public const string Forms = "ride, crash, hold, random:SEED, human:SKILL:SEED";

    private const string HumanForm = "a human plan is human:SKILL:SEED with SKILL novice, regular or expert and a whole number 0 or more, for example human:regular:7";

    /// <summary>True when <paramref name="text"/> is meant as a ride plan (its first word is one), well formed or not.</summary>
    public static bool IsRidePlan(string? text)
    {
        string head = (text ?? "").Split(':')[0].Trim().ToLowerInvariant();
        return head is "ride" or "crash" or "hold" or "random" or "human";
    }

    /// <summary>Reads a ride plan; false with the reason in <paramref name="error"/> when it is no ride plan or a malformed one.</summary>
    public static bool TryParse(string? text, out RideOrder? order, out string error)
    {
        order = null;
        error = "";
        var parts = (text ?? "").Trim().Split(':');
        string head = parts[0].ToLowerInvariant();
        switch (head)
        {
            case "ride" or "crash" or "hold":
                if (parts.Length != 1)
                    return Fail(out error, $"\"{text}\": the {head} plan takes no value");
                order = new RideOrder(head switch { "ride" => RidePlan.Ride, "crash" => RidePlan.Crash, _ => RidePlan.Hold });
                return true;
            case "random":
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                    return Fail(out error, $"\"{text}\": a random plan is random:SEED with a whole number 0 or more, for example random:7");
                order = new RideOrder(RidePlan.Random, seed);
                return true;
            case "human":
                if (parts.Length != 3 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int humanSeed))
                    return Fail(out error, $"\"{text}\": {HumanForm}");
                if (HumanSkill.Named(parts[1]) is not { } skill)
                    return Fail(out error, $"\"{text}\": there is no skill \"{parts[1]}\"; use novice, regular or expert");
                order = new RideOrder(RidePlan.Human, humanSeed, skill);
                return true;
            default:
                return Fail(out error, $"unknown ride plan \"{text}\"; use one of {Forms}");
        }
    }

    /// <summary>
    /// Puts this plan's bot and a <see cref="RunReport"/> on the rider of every gameplay scene
    /// <paramref name="engine"/> loads from now on; with <paramref name="quitWhenOver"/> the run
    /// ends shortly after its outcome.
    /// </summary>
    public void Install(Engine engine, bool quitWhenOver) => engine.Scenes.SceneLoaded += scene =>
    {
        if (scene.Name == SceneNames.Game_Play_Scene)
            Attach(engine, quitWhenOver);
    };

    /// <summary>Puts this plan's bot on the rider of the running gameplay scene; false when there is no rider.</summary>
    public bool Attach(Engine engine, bool quitWhenOver)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Plan is RidePlan.Ride or RidePlan.Crash)
        {
            var bot = RideBot.Attach(engine, Plan);
            if (bot?.FindFirst<RunReport>() is { } report)
                report.QuitWhenOver = quitWhenOver;
            return bot is not null;
        }
        if (Plan == RidePlan.Human)
        {
            var human = HumanBot.Attach(engine, this);
            if (human?.FindFirst<RunReport>() is { } hr)
                hr.QuitWhenOver = quitWhenOver;
            return human is not null;
        }
        var keys = KeyBot.Attach(engine, this);
        if (keys?.FindFirst<RunReport>() is { } r)
            r.QuitWhenOver = quitWhenOver;
        return keys is not null;
    }

    public override string ToString() => Plan switch
    {
        RidePlan.Random => "random:" + Seed.ToString(CultureInfo.InvariantCulture),
        RidePlan.Human => $"human:{Skill?.Name}:{Seed.ToString(CultureInfo.InvariantCulture)}",
        _ => Plan.ToString().ToLowerInvariant(),
    };

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
