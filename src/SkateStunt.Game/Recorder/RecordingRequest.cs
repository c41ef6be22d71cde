namespace SkateStunt.Game.Recorder;

/// <summary>The command line's wish for the motion recorder, held as an engine service: the gameplay scene puts the recorder on its skaters only when there is one.</summary>
public sealed class RecordingRequest
{
    /// <summary>The last frame number recorded before the recorder stops by itself (frames 0 to N); null records until stopped.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Where the recordings go; null for <c>recordings/</c> in the engine's data folder. A replay
    /// plays on a store held in memory and has no data folder, so it names the folder here.
    /// </summary>
    public string? Folder { get; init; }

    /// <summary>True once a recording could not be written (a full or vanished disk): it stopped, left no file, and the run exits 1.</summary>
    public bool Failed { get; set; }
}
