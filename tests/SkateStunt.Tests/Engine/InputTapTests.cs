/*
 * Checks how queued presses and the reported up or down state combine into one press, hold or
 * release per frame. Each test queues presses and sets the state first, then runs a frame, then
 * reads the flags, because the frame is what turns the queue into flags. Keys and the pointer are
 * fed the same way and must agree. The later tests carry this through to button clicks, and to
 * presses that are dropped by a full queue or by a release of all input.
 */
using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Engine;

/// <summary>Presses that come faster than frames (a tap or click inside one frame, two in one frame) are played out in order.</summary>
public class InputTapTests
{
    /// <summary>
    /// Each frame is "state+presses" as the host reports it before the frame ("u1": up, one
    /// press since the last frame); the expected letter per frame is D (went down), H (held),
    /// U (went up) or - (up).
    /// </summary>
    [Theory]
    [InlineData("u1 u0", "DU", "a tap inside one frame is a down, then an up")]
    [InlineData("d1 d0 u0", "DHU", "an ordinary press and hold")]
    [InlineData("d0 d0 u0", "DHU", "state alone, as where no press is reported")]
    [InlineData("u2 u0 u0 u0", "DUDU", "two taps inside one frame are two downs")]
    [InlineData("d1 d1 d0 d0", "DUDH", "let go and pressed again inside one frame, while held")]
    [InlineData("u1 d1 d0", "DUD", "pressed again right after a tap: the tap's release comes first")]
    public void PressesArePlayedOutInOrder_ForKeysAndThePointer(string frames, string expected, string why)
    {
        // Each device gets a fresh host, so presses left pending by one run cannot leak into the
        // next.
        foreach (bool pointer in new[] { false, true })
        {
            using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
            host.Start();
            var input = host.Engine.Input;
            var seen = "";
            foreach (var frame in frames.Split(' '))
            {
                bool down = frame[0] == 'd';
                // The digit is the number of presses to queue: "u2" queues two and then reports
                // up, which plays out as D, U, D, U over four frames.
                for (int i = 0; i < frame[1] - '0'; i++)
                {
                    if (pointer)
                        input.QueuePointerPress(new Vector2(5, 5));
                    else
                        input.QueueKeyPress(Key.Up);
                }
                if (pointer)
                    input.SetPointer(new Vector2(5, 5), down);
                else
                    input.SetKey(Key.Up, down);
                host.Frame();
                seen += pointer
                    ? Letter(input.PointerPressed, input.PointerHeld, input.PointerReleased)
                    : Letter(input.IsPressed(Key.Up), input.IsHeld(Key.Up), input.IsReleased(Key.Up));
            }
            Assert.True(expected == seen, $"{(pointer ? "pointer" : "key")}, {why}: expected {expected}, saw {seen}");
        }
    }

    [Fact]
    public void AClickInsideOneFrame_ClicksTheButtonWhereItWasPressed_EvenAfterThePointerMovedOn()
    {
        int clicks = 0;
        UiButton? play = null;
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new UiCanvas());
            play = canvas.CreateChild("Play").Add(new UiButton());
            play.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            play.Clicked += () => clicks++;
        }));
        host.Start();
        host.Frame();
        var onButton = host.Engine.Ui.ToPixels(play!.CanvasRect.Center);
        // The pointer is reported up and in the corner, so only the queued press still carries the
        // button's position.
        host.Engine.Input.SetPointer(Vector2.Zero, false);
        host.Engine.Input.QueuePointerPress(onButton);
        host.Frame();
        // A press needs one frame to go down and another to go up, so the click is complete only
        // after the second.
        host.Frame();
        Assert.Equal(1, clicks);
        // A double click inside one frame is two clicks.
        host.Engine.Input.QueuePointerPress(onButton);
        host.Engine.Input.QueuePointerPress(onButton);
        // Two presses take four frames, down, up, down, up, and bring the count from 1 to 3.
        for (int i = 0; i < 4; i++)
            host.Frame();
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void PressesBeyondTheCap_AndThoseQueuedBeforeFocusIsLost_AreDropped()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        host.Start();
        var input = host.Engine.Input;
        for (int i = 0; i < PressQueue.Capacity + 3; i++)
        {
            input.QueueKeyPress(Key.Space);
            input.QueuePointerPress(Vector2.One);
        }
        int keyDowns = 0, pointerDowns = 0;
        // Each press takes two frames to play out, so this runs longer than a full key queue needs
        // and leaves room for a surplus press to show itself.
        for (int i = 0; i < 3 * PressQueue.Capacity; i++)
        {
            host.Frame();
            keyDowns += input.IsPressed(Key.Space) ? 1 : 0;
            pointerDowns += input.PointerPressed ? 1 : 0;
        }
        Assert.Equal((PressQueue.Capacity, InputState.MaxPendingPresses), (keyDowns, pointerDowns));

        input.QueueKeyPress(Key.Space);
        input.QueuePointerPress(Vector2.One);
        // This must empty both queues as well as release what is held, or the next frame would
        // still play the two presses above.
        input.ReleaseAll();
        host.Frame();
        Assert.False(input.IsPressed(Key.Space) || input.PointerPressed);
    }

    /// <summary>
    /// Order matters: a frame that both went down and is held must read D, so held is tested last.
    /// </summary>
    private static char Letter(bool wentDown, bool held, bool wentUp) =>
        wentDown ? 'D' : wentUp ? 'U' : held ? 'H' : '-';
}
