using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Platform.Replays;

/// <summary>
/// Feeds a recorded tape into the engine it is set on (<see cref="Engine.InputPlayer"/>), one frame
/// per frame: the recorded real length in place of the host's, the recorded raw input in place of
/// the devices', and the recorded pause and resume notifications in place of the host's own.
/// Once the tape is played out the host's devices and clock drive the engine again.
/// </summary>
public sealed class InputPlayer
{
    private const int MaxFramesPerPace = 8;

    private float speed = 1f;
    private float budget;
    private InputFrame fedOver;

    public InputPlayer(InputTape tape) => Tape = tape ?? throw new ArgumentNullException(nameof(tape));

    public InputTape Tape { get; }

    /// <summary>Frames fed so far: the index of the next frame to feed.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= Tape.Count;

    /// <summary>Recorded frames played per frame of real time when paced by the host (<see cref="Pace"/>): 0.25 to 4.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    /// <summary>While paced: no recorded frame runs, the picture holds.</summary>
    public bool Paused { get; set; }

    /// <summary>While paced: once played out, run no more frames (a viewer holds the last picture) instead of handing the engine back to the devices.</summary>
    public bool HoldAtEnd { get; set; }

    /// <summary>The host's devices as <see cref="Pace"/> last read them (the pointer in canvas units), for the controls of whoever watches.</summary>
    public InputFrame Device { get; private set; }

    /// <summary>The devices at the <see cref="Pace"/> before, so that presses can be told from holds.</summary>
    public InputFrame DeviceBefore { get; private set; }

    /// <summary>Raised by <see cref="Pace"/> every host frame, paused or not, after the devices were read.</summary>
    public event Action<InputPlayer>? Polled;

    /// <summary>
    /// For a host that shows the replay at the player's pace: reads the devices it just wrote into
    /// the engine's input (<see cref="Device"/>), raises <see cref="Polled"/>, and returns how many
    /// recorded frames to run for <paramref name="hostSeconds"/> of real time at <see cref="Speed"/>
    /// (0 while paused; each then runs with its recorded length, so slow motion and fast forward
    /// replay the same frames).
    /// </summary>
    public int Pace(Engine engine, float hostSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        DeviceBefore = Device;
        var device = new InputFrame { RealSeconds = hostSeconds };
        engine.Input.CaptureRaw(ref device);
        device.Pointer = engine.Ui.ToCanvas(device.Pointer);
        Device = device;
        // The watcher has just read the quick presses; the recorded frames never see them. Left
        // queued they would hold the button down for every pace no frame runs (paused, at the
        // end), and the click that ends the replay would be played again by the game after it.
        if (!Finished || HoldAtEnd)
            engine.Input.DropQueuedPresses();
        Polled?.Invoke(this);
        // The watcher may have ended or restarted the replay just now.
        if (engine.InputPlayer != this)
            return 0;
        if (Finished)
            return HoldAtEnd ? 0 : 1;
        if (Paused)
        {
            budget = 0f;
            return 0;
        }
        budget += Math.Clamp(float.IsFinite(hostSeconds) ? hostSeconds : 0f, 0f, GameClock.MaxFrameDelta) * speed;
        int frames = 0;
        while (frames < MaxFramesPerPace && Position + frames < Tape.Count && budget >= Tape[Position + frames].RealSeconds - 1e-6f)
        {
            budget -= Tape[Position + frames].RealSeconds;
            frames++;
        }
        // A long host frame never makes the replay race to catch up.
        if (frames == MaxFramesPerPace)
            budget = 0f;
        return frames;
    }

    /// <summary>True when <paramref name="key"/> went down between the last two paces.</summary>
    public bool DevicePressed(Input.Key key) => Bit(Device, (int)key) && !Bit(DeviceBefore, (int)key);

    /// <summary>True when the pointer button went down between the last two paces.</summary>
    public bool DeviceClicked => Device.PointerDown && !DeviceBefore.PointerDown;

    private static bool Bit(in InputFrame f, int i) => i < 64 ? (f.KeysLow & (1UL << i)) != 0 : (f.KeysHigh & (1UL << (i - 64))) != 0;

    internal bool Feed(Engine engine, ref float realSeconds)
    {
        if (Finished)
            return false;
        // What the devices said, given back when the frame is over (see GiveBackDevices).
        var devices = new InputFrame();
        engine.Input.CaptureRaw(ref devices);
        fedOver = devices;
        ref readonly var frame = ref Tape[Position++];
        if ((frame.Events & FrameEvents.Pause) != 0)
            engine.ApplyPause();
        if ((frame.Events & FrameEvents.Resume) != 0)
            engine.ApplyResume();
        engine.ApplyRecordedAd((frame.Events & FrameEvents.FullScreenAd) != 0);
        engine.Input.ApplyRaw(frame, engine.Ui.ToPixels(frame.Pointer));
        realSeconds = frame.RealSeconds;
        return true;
    }

    /// <summary>
    /// Puts the devices' raw state back once a fed frame is over, so that between frames the input
    /// holds what the host's devices say (what <see cref="Pace"/> reads for the watcher), never the recording.
    /// </summary>
    internal void GiveBackDevices(Engine engine) => engine.Input.ApplyRaw(fedOver, fedOver.Pointer);
}
