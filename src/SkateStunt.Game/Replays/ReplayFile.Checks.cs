using System.Numerics;
using SkateStunt.Platform.Replays;

namespace SkateStunt.Game.Replays;

/// <summary>
/// What a replay may hold, checked field by field once its checksum matched: a checksum only says
/// the file is as written, not that what wrote it was this game. Every number is finite and in
/// the range the game itself records, no key comes twice, and the frame count fits the limits.
/// </summary>
public static partial class ReplayFile
{
    /// <summary>
    /// The most frames a replay holds: ten minutes at 60 frames a second. A longer run keeps no
    /// replay; a headless replay of the longest one finishes in bounded time.
    /// </summary>
    public const int MaximumFrames = 60 * 60 * 10;

    /// <summary>The most stored values a replay's set-up carries (the game stores a few dozen).</summary>
    public const int MaximumPrefs = 1024;

    /// <summary>The longest stored key, scene name or bot plan, in characters.</summary>
    public const int MaximumName = 128;

    /// <summary>
    /// The largest file the format allows: its header, the largest course file, a set-up of the most and longest values,
    /// and the most frames stored uncompressed (deflate never grows data by more than 5 bytes a
    /// 64 KiB block). A larger file is refused before anything in it is read.
    /// </summary>
    public const long MaximumFileBytes = MinimumLength + 4 + Courses.CourseJson.MaxBytes + 2 * (3 + MaximumName * 3) + 4 + MaximumPrefs * (3 + MaximumName * 3 + 4) + 256
        + 8 + (long)MaximumFrames * FrameBytes + 5 * ((long)MaximumFrames * FrameBytes / 65535 + 1) + 64;

    // Longest frame the engine takes as one, real seconds; and the widest coordinates a window reports.
    private const float MaximumFrameSeconds = 10f;
    private const float MaximumPixels = 1e6f;

    private static string? SetupTrouble(ReplaySetup s)
    {
        if (s.Scene.Length is 0 or > MaximumName)
            return "its scene name is not one this game has";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in s.Prefs)
        {
            if (key.Length is 0 or > MaximumName)
                return "a stored key is empty or too long";
            if (!seen.Add(key))
                return $"the stored key \"{key}\" comes twice";
        }
        if (s.ScreenWidth is < 1 or > 16384 || s.ScreenHeight is < 1 or > 16384)
            return "its screen size is out of range";
        if (s.Quality is < 0 or > 16)
            return "its quality level is out of range";
        if (s.Sky is < -1 or > 2)
            return "its sky is not one of the three";
        if (s.Bot is not (null or "ride" or "crash"))
            return "its bot is not one a replay seats";
        var c = s.Clock;
        if (!InRange(c.Time, 0, 1e9) || !InRange(c.UnscaledTime, 0, 1e9) || c.FrameCount < 0 || c.PhysicsStepCount < 0
            || !InRange(c.PhysicsAccumulator, 0, 1) || !InRange(c.TimeScale, 0, 100) || !InRange(c.Delta, 0, 1000) || !InRange(c.UnscaledDelta, 0, MaximumFrameSeconds))
            return "its clock is out of range";
        var i = s.Input;
        if (!InRange(i.Horizontal, -1000, 1000) || !InRange(i.Vertical, -1000, 1000) || !(Finite(i.LastPointer, MaximumPixels) || NoPointerYet(i.LastPointer))
            || !Enum.IsDefined(i.LastDevice) || !InRange(i.AxisSensitivity, 0, 1000))
            return "its input is out of range";
        return null;
    }

    private static string? FramesTrouble(InputTape tape, int botFrame)
    {
        if (botFrame < -1 || botFrame >= Math.Max(1, tape.Count))
            return "the frame its bot was seated at is not one of its frames";
        const FrameEvents known = FrameEvents.Pause | FrameEvents.Resume | FrameEvents.FullScreenAd;
        var frames = tape.AsSpan();
        for (int k = 0; k < frames.Length; k++)
        {
            ref readonly var f = ref frames[k];
            if (!InRange(f.RealSeconds, 0, MaximumFrameSeconds) || !Finite(f.Pointer, MaximumPixels) || !Finite(f.Stick, 1000)
                || !float.IsFinite(f.Tilt.X) || !float.IsFinite(f.Tilt.Y) || !float.IsFinite(f.Tilt.Z) || (f.Events & ~known) != 0)
                return $"frame {k} is out of range";
        }
        return null;
    }

    // The input has seen no pointer until the first one moves: both coordinates are NaN then, and only then.
    private static bool NoPointerYet(Vector2 v) => float.IsNaN(v.X) && float.IsNaN(v.Y);

    private static bool InRange(double value, double low, double high) => double.IsFinite(value) && value >= low && value <= high;

    private static bool Finite(Vector2 v, float limit) => InRange(v.X, -limit, limit) && InRange(v.Y, -limit, limit);
}
