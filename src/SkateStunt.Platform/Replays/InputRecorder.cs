using SkateStunt.Platform.Hosting;

namespace SkateStunt.Platform.Replays;

/// <summary>
/// Keeps, while it records, what drives each frame of the engine it is set on
/// (<see cref="Engine.InputRecorder"/>): the frame's real length and the raw input the host set,
/// taken at the start of the frame, after the host and any bot have written the input. Adds one
/// struct to a preallocated tape a frame, so recording allocates nothing while riding.
/// </summary>
public sealed class InputRecorder
{
    private FrameEvents pending;

    public InputTape Tape { get; } = new();

    public bool Recording { get; private set; }

    /// <summary>Empties the tape and records from the next frame on.</summary>
    public void Start()
    {
        Tape.Clear();
        pending = FrameEvents.None;
        Recording = true;
    }

    /// <summary>Stops recording; the tape keeps what it holds.</summary>
    public void Stop() => Recording = false;

    internal void Note(FrameEvents events)
    {
        if (Recording)
            pending |= events;
    }

    internal void Capture(Engine engine, float realSeconds)
    {
        if (!Recording)
            return;
        var frame = new InputFrame { RealSeconds = realSeconds, Events = pending };
        if (engine.Ads?.FullScreenAd is not null)
            frame.Events |= FrameEvents.FullScreenAd;
        engine.Input.CaptureFrame(ref frame);
        frame.Pointer = engine.Ui.ToCanvas(frame.Pointer);
        Tape.Add(frame);
        pending = FrameEvents.None;
    }
}
