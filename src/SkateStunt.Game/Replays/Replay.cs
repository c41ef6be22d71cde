using SkateStunt.Platform.Replays;

namespace SkateStunt.Game.Replays;

/// <summary>
/// A recorded run: the set-up its gameplay scene was built from, the fingerprint of that scene's
/// course and physics, and every frame's real length and raw input from the scene's first frame
/// up to the one in which its result panel opened.
/// </summary>
public sealed record Replay(ReplaySetup Setup, ulong Fingerprint, InputTape Tape)
{
    /// <summary>
    /// The version of the game that made it (<see cref="Platform.App.GameVersion"/>), named when it is
    /// refused; empty for a replay from before replays kept it. Never a reason to refuse on its own.
    /// </summary>
    public string GameVersion { get; init; } = Platform.App.GameVersion.Current;
}
