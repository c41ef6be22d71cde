/*
 * Checks that recorded input survives the two trips a replay depends on: into the live input state
 * and back out, and through the replay file's encoding and decoding. Both tests take their frames
 * from Varied, which derives every field from the frame index alone, so the expected values can be
 * made again without being stored.
 */
using System.Numerics;
using SkateStunt.Game.Replays;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Tests.Replays;

public class InputTapeTests
{
    // Keys from both words of the mask (pads sit past bit 63), the pointer, stick, tilt and events.
    private static InputFrame Varied(int i) => new()
    {
        RealSeconds = i % 7 == 0 ? 0f : 1f / (30 + i % 40),
        KeysLow = (1UL << (int)Key.Up) | (i % 3 == 0 ? 1UL << (int)Key.Space : 0) | (i % 11 == 0 ? 1UL << (int)Key.F12 : 0),
        KeysHigh = i % 5 == 0 ? 1UL << ((int)Key.PadSouth - 64) | 1UL << ((int)Key.PadSelect - 64) : 0,
        Pointer = new Vector2(i * 1.25f, 720f - i * 0.5f),
        PointerDown = i % 4 < 2,
        Stick = new Vector2(MathF.Sin(i), -0.5f),
        Tilt = InputState.TiltReading(MathF.Cos(i * 0.1f)),
        Events = (FrameEvents)(i % 3),
    };

    [Fact]
    public void RawInput_CapturedAndApplied_ComesBackTheSame_OnAScreenOfAnotherSize()
    {
        using var host = TestGame.Launch();
        var engine = host.Engine;
        var input = engine.Input;
        engine.Ui.SetScreenSize(1920, 1080);
        // Frame 10 has both pad bits set in the high word, the pointer up at (12.5, 715) and an
        // event of value 1.
        var frame = Varied(10);
        input.ApplyRaw(frame, engine.Ui.ToPixels(frame.Pointer));
        // CaptureRaw is asked only for the input itself, so the frame's duration and events are
        // carried over by hand before the comparison.
        var back = new InputFrame { RealSeconds = frame.RealSeconds, Events = frame.Events };
        input.CaptureRaw(ref back);
        // The captured pointer is in screen pixels while a frame keeps canvas units, so it is
        // converted back first.
        back.Pointer = engine.Ui.ToCanvas(back.Pointer);
        Assert.Equal(frame, back);
        // The scale here is 1.5, which puts the pointer at (18.75, 1072.5) in pixels.
        Assert.Equal(new Vector2(12.5f * 1.5f, (720f - 5f) * 1.5f), input.PointerPosition);
    }

    [Fact]
    public void ReplayFile_KeepsEveryFieldOfEveryFrame_AndTheSetUp()
    {
        var tape = new InputTape(16);
        for (int i = 0; i < 5000; i++)
            tape.Add(Varied(i));
        // Shows that the 5000 frames outgrew the initial 16, so the comparison at the end also
        // covers frames copied as the tape grew.
        Assert.True(tape.Growths > 0);
        var setup = new ReplaySetup
        {
            Scene = "Game_Play_Scene",
            Prefs = [new("Coins", 12), new("Level_Mode", 2), new("élan", -7)],
            MaxLevels = 4, Rate_Us_Checker = 3, SoundsEnabled = false, Sound_Mode = 1, Quality_Integer = 2, Animate = true, Quality = 3,
            ScreenWidth = 720, ScreenHeight = 1280,
            Clock = new ClockState(123.456789, 130.5, 9001, 0.0123f, 7400, 0.3f, 0.005f, 0.0166f),
            Input = new InputCarry(1UL << 40, 1UL << 2, -0.4f, 1f, true, new Vector2(float.NaN, float.NaN), InputDevice.Gamepad, 3f),
            Bot = "crash", BotFrame = 17, Sky = 2,
        };
        var replay = new Replay(setup, 0xFEEDFACE_12345678, tape);

        var read = ReplayFile.Decode(ReplayFile.Encode(replay), "test", out string error);

        Assert.True(read is not null, error);
        Assert.Equal(replay.Fingerprint, read.Fingerprint);
        // The preferences are compared item by item, since the list read back is another object.
        // The next check borrows that list so that record equality can cover all the other fields,
        // including the NaN pointer, which Equals counts as equal to itself.
        Assert.Equal(setup.Prefs, read.Setup.Prefs);
        Assert.Equal(setup with { Prefs = read.Setup.Prefs }, read.Setup);
        Assert.Equal(tape.AsSpan().ToArray(), read.Tape.AsSpan().ToArray());
    }
}
