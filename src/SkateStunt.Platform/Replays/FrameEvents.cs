namespace SkateStunt.Platform.Replays;

/// <summary>Application notifications that reached the engine just before a recorded frame.</summary>
[Flags]
public enum FrameEvents : byte
{
    None = 0,
    Pause = 1,
    Resume = 2,

    /// <summary>
    /// A full-screen ad covered the game as the frame began: it took the frame's Esc and pointer
    /// presses, which a replay without it would hand to the game (the pause panel under it).
    /// </summary>
    FullScreenAd = 4,
}
