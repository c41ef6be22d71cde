/*
 * Checks that the whole interface can be worked by keys: where the focus starts, how arrows and
 * Tab move it, what presses the focused button, and what a dialog or a block on navigation takes
 * away. Build lays out four buttons and a closed dialog and counts clicks per button name in
 * Screen. Tests feed keys through the host, or queue several in the engine's input to land between
 * two frames, then compare the focused button and the counts. The last test needs no buttons and
 * looks at the input state alone.
 */
using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Engine;

public class UiFocusTests
{
    /// <summary>
    /// Three buttons in a row (B takes the focus first) and one under them; a dialog over
    /// everything with one button of its own, closed at start.
    /// </summary>
    private sealed class Screen
    {
        public readonly Dictionary<string, int> Clicks = new();
        public SceneObject Dialog = null!;
        public UiButton Left = null!, Middle = null!, Right = null!, Below = null!, DialogButton = null!;
    }

    private static (HeadlessHost Host, Screen Screen) Build()
    {
        var screen = new Screen();
        var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add(new UiCanvas());
            // Offsets are from the centre of the parent, with y growing downwards: D at +200 is
            // under the row and the dialog's button at -200 is above it.
            UiButton Add(SceneObject parent, string name, Vector2 at)
            {
                var b = parent.CreateChild(name).Add(new UiButton());
                b.Place(new Vector2(0.5f, 0.5f), at, new Vector2(160, 80));
                // The entry has to exist before a click, since ++ on a missing key throws; it also
                // lets tests read a zero for buttons never pressed.
                screen.Clicks[name] = 0;
                b.Clicked += () => screen.Clicks[name]++;
                return b;
            }
            screen.Left = Add(canvas, "A", new Vector2(-300, 0));
            screen.Middle = Add(canvas, "B", Vector2.Zero);
            // Without this B would have no claim over A, which comes before it in reading order.
            screen.Middle.FocusFirst = true;
            screen.Right = Add(canvas, "C", new Vector2(300, 0));
            screen.Below = Add(canvas, "D", new Vector2(0, 200));
            screen.Dialog = canvas.CreateChild("Dialog");
            screen.Dialog.Add(new UiPanel()).Fill();
            screen.DialogButton = Add(screen.Dialog, "Dialog_Button", new Vector2(0, -200));
            screen.Dialog.Active = false;
        }));
        host.Start();
        host.Frame();
        return (host, screen);
    }

    [Fact]
    public void Focus_StartsOnTheFirstChoice_AndKeysMoveIt()
    {
        var (host, s) = Build();
        using var _ = host;
        Assert.Same(s.Middle, host.Engine.Ui.Focused);
        host.Tap(Key.Right);
        Assert.Same(s.Right, host.Engine.Ui.Focused);
        host.Tap(Key.Right);
        Assert.Same(s.Right, host.Engine.Ui.Focused); // nothing further that way
        host.Tap(Key.Down);
        Assert.Same(s.Below, host.Engine.Ui.Focused);
        // Tab walks in reading order and wraps; Shift+Tab walks back.
        host.Tap(Key.Tab);
        // D is last in reading order, so Tab wraps to A; Shift+Tab from A then wraps the other
        // way, back to D.
        Assert.Same(s.Left, host.Engine.Ui.Focused);
        host.Hold(Key.LeftShift);
        host.Tap(Key.Tab);
        host.Release(Key.LeftShift);
        Assert.Same(s.Below, host.Engine.Ui.Focused);
    }

    [Fact]
    public void KeysTappedFasterThanFrames_MoveAndPressInTheOrderTheyCame_AndAHeldChordGoesDownTogether()
    {
        var (host, s) = Build();
        using var _ = host;
        // All four tapped between two frames, as a quick typist or a slow frame makes them.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Right, Key.Enter })
            host.Engine.Input.QueueKeyPress(key);
        // From B the taps go to A, back to B, on to C, and Enter clicks C. Losing the order, or
        // merging the two Right taps, would leave the focus or the click on another button.
        host.Frames(8);
        Assert.Same(s.Right, host.Engine.Ui.Focused);
        Assert.Equal((0, 0, 1), (s.Clicks["A"], s.Clicks["B"], s.Clicks["C"]));

        // Shift held and Tab tapped in the same frame: Shift+Tab walks back.
        host.Hold(Key.LeftShift);
        host.Engine.Input.QueueKeyPress(Key.LeftShift);
        host.Engine.Input.QueueKeyPress(Key.Tab);
        // A single frame, so Shift has to count for the Tab that came with it: C goes back to B,
        // where a plain Tab would go on to D.
        host.Frame();
        Assert.Same(s.Middle, host.Engine.Ui.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void PressKeys_ClickTheFocusedButton_OnceOnKeyDown(Key key)
    {
        var (host, s) = Build();
        using var _ = host;
        host.Hold(key);
        host.Frame();
        Assert.Equal(1, s.Clicks["B"]);
        // Neither holding the key for more frames nor letting it go may add a second click.
        host.Frames(5);
        host.Release(key);
        host.Frame();
        Assert.Equal(1, s.Clicks["B"]);
    }

    [Fact]
    public void ADialogThatOpens_TakesTheFocus_AndTheButtonsUnderItCannotBeReached()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Dialog.Active = true;
        host.Frame();
        Assert.Same(s.DialogButton, host.Engine.Ui.Focused);
        // The only buttons below or next in order lie under the dialog, so both keys leave the
        // focus where it is.
        host.Tap(Key.Down);
        host.Tap(Key.Tab);
        Assert.Same(s.DialogButton, host.Engine.Ui.Focused);
        host.Tap(Key.Enter);
        Assert.Equal((1, 0), (s.Clicks["Dialog_Button"], s.Clicks["B"]));
    }

    [Fact]
    public void BlockedNavigation_NeitherShowsNorPressesAFocus()
    {
        var (host, s) = Build();
        using var _ = host;
        // B already has the focus from Build, so the block must take away an existing focus as
        // well as ignore the press keys.
        host.Engine.Ui.NavigationBlocked = true;
        host.Tap(Key.Space);
        host.Tap(Key.Enter);
        Assert.Null(host.Engine.Ui.Focused);
        Assert.All(s.Clicks.Values, c => Assert.Equal(0, c));
    }

    [Fact]
    public void AShortcut_PressesItsButton_InsteadOfMovingTheFocus()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Right.Shortcut = Key.Right;
        host.Tap(Key.Right);
        // Had the first tap moved the focus to C as an arrow key does, neither tap would have
        // counted as a click.
        host.Tap(Key.Right);
        Assert.Equal(2, s.Clicks["C"]);
        // Under the dialog the shortcut's button cannot be reached, so the key does nothing.
        s.Dialog.Active = true;
        host.Tap(Key.Right);
        Assert.Equal(2, s.Clicks["C"]);
    }

    [Fact]
    public void MovingThePointerOntoAButton_MovesTheFocus()
    {
        var (host, s) = Build();
        using var _ = host;
        // Parks the pointer away from the buttons first, so that the next position is a real move
        // onto A. The pointer stays up throughout: hovering alone moves the focus.
        host.Pointer(new Vector2(10, 10), false);
        host.Frame();
        host.Pointer(s.Left.CanvasRect.Center, false);
        host.Frame();
        Assert.Same(s.Left, host.Engine.Ui.Focused);
    }

    [Fact]
    public void ATapShorterThanAFrame_IsStillADownAndOneHeldFrame()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        host.Start();
        var input = host.Engine.Input;
        // The queued press lasts exactly one frame as held and shows as released in the next, so
        // code that polls held keys cannot miss a quick tap.
        input.QueueKeyPress(Key.W);
        host.Frame();
        Assert.True(input.IsPressed(Key.W));
        Assert.True(input.IsHeld(Key.W));
        host.Frame();
        Assert.True(input.IsReleased(Key.W));
        Assert.False(input.IsHeld(Key.W));
    }
}
