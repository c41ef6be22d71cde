using System.Globalization;
using System.Numerics;

namespace SkateStunt.Game.Replays;

/// <summary>How a replay came out: refused (with why), or played, with its outcome and the board's pose.</summary>
public sealed record ReplayResult
{
    public string? Refusal { get; init; }

    /// <summary>"won", "failed", or null when the recorded frames ended before an outcome.</summary>
    public string? Outcome { get; init; }

    /// <summary>The first frame whose state is won or failed (counted as the ride trace counts); -1 without an outcome.</summary>
    public int OutcomeFrame { get; init; } = -1;

    public Vector3 OutcomePosition { get; init; }

    public Quaternion OutcomeRotation { get; init; }

    /// <summary>Frames played.</summary>
    public int Frames { get; init; }

    /// <summary>The board's pose after the last frame.</summary>
    public Vector3 FinalPosition { get; init; }

    public Quaternion FinalRotation { get; init; }

    /// <summary>The motion recorder's export, when the replay was recorded and its export written; null otherwise.</summary>
    public string? Recording { get; init; }

    /// <summary>The store of the replay's host at its end (an in-memory copy: nothing of it was written).</summary>
    public IReadOnlyDictionary<string, int> Prefs { get; init; } = new Dictionary<string, int>();

    /// <summary>
    /// The line a headless replay prints: <c>replay: won|failed at frame N, x y z</c> (the board's
    /// position at that frame, round-trip floats), or how far it got without an outcome.
    /// </summary>
    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        if (Outcome is null)
            return string.Create(c, $"replay: unfinished after {Frames} frames, {FinalPosition.X.ToString("R", c)} {FinalPosition.Y.ToString("R", c)} {FinalPosition.Z.ToString("R", c)}");
        var p = OutcomePosition;
        return string.Create(c, $"replay: {Outcome} at frame {OutcomeFrame}, {p.X.ToString("R", c)} {p.Y.ToString("R", c)} {p.Z.ToString("R", c)}");
    }
}
