namespace SkateStunt.Platform.Replays;

/// <summary>Application notifications that reached the engine just before a recorded frame.</summary>
[Flags]
public enum FrameEvents : byte
{
    None = 0,
    Pause = 1,
    Resume = 2,
}
