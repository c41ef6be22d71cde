using SkateStunt.Platform.Hosting;

namespace SkateStunt.Platform.Replays;

/// <summary>
/// Feeds a recorded tape into the engine it is set on (<see cref="Engine.Player"/>), one frame
/// per frame: the recorded real length in place of the host's, the recorded raw input in place of
/// the devices', and the recorded pause and resume notifications in place of the host's own.
/// Once the tape is played out the host's devices and clock drive the engine again.
/// </summary>
public sealed class InputPlayer
{
    public InputPlayer(InputTape tape) => Tape = tape ?? throw new ArgumentNullException(nameof(tape));

    public InputTape Tape { get; }

    /// <summary>Frames fed so far: the index of the next frame to feed.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= Tape.Count;

    internal void Feed(Engine engine, ref float realSeconds)
    {
        if (Finished)
            return;
        ref readonly var frame = ref Tape[Position++];
        if ((frame.Events & FrameEvents.Pause) != 0)
            engine.ApplyPause();
        if ((frame.Events & FrameEvents.Resume) != 0)
            engine.ApplyResume();
        engine.Input.ApplyRaw(frame, engine.Ui.ToPixels(frame.Pointer));
        realSeconds = frame.RealSeconds;
    }
}
