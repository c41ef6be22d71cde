namespace SkateStunt.Game.Recorder;

/// <summary>The command line's wish for the motion recorder, held as an engine service: the gameplay scene puts the recorder on its skaters only when there is one.</summary>
public sealed class RecordingRequest
{
    /// <summary>The last frame number recorded before the recorder stops by itself (frames 0 to N); null records until stopped.</summary>
    public int? Frames { get; init; }
}
