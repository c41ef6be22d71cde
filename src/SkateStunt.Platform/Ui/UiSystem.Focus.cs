using System.Numerics;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Ui;

/// <summary>
/// Keyboard and gamepad focus: one button of the topmost layer that can be reached holds it.
/// Tab steps through the buttons in reading order, the arrows (and the d-pad, which the host
/// maps onto them) move to the nearest button that way, and Enter, Space or the pad's south
/// button press it on key-down. A button under a dialog cannot be reached, so a dialog that
/// opens takes the focus into itself.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<UiButton> reachable = new();
    private bool focusByDefault;
    private int defaultChecks;

    /// <summary>Frames after a screen opens in which its first choice may still settle (a screen can set it when it starts).</summary>
    private const int DefaultSettleFrames = 10;

    /// <summary>The button the keys press, or null.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>
    /// While true the keys do not move or press the focus, and no focus is shown: a ride uses
    /// the same keys to steer and brake. The riding scene sets it, and clears it when it ends.
    /// </summary>
    public bool NavigationBlocked { get; set; }

    /// <summary>Gives <paramref name="button"/> the focus (null clears it).</summary>
    public void SetFocus(UiButton? button)
    {
        Focused = button;
        focusByDefault = false;
    }

    /// <summary>Whether the pointer could press <paramref name="button"/> at its centre: shown, enabled and on top.</summary>
    public bool IsReachable(UiButton button) =>
        !button.IsDestroyed && button.IsShown && button.Interactable && InteractableAt(button.CanvasRect.Center) == button;

    /// <summary>The buttons that can be reached now, in reading order. The list is reused.</summary>
    public IReadOnlyList<UiButton> ReachableButtons()
    {
        reachable.Clear();
        var list = CollectCanvases();
        for (int i = 0; i < list.Count; i++)
            CollectButtons(list[i].SceneObject);
        // Stable insertion sort by row, then by column; few buttons, no allocation.
        for (int i = 1; i < reachable.Count; i++)
        {
            var b = reachable[i];
            var key = ReadingKey(b);
            int j = i - 1;
            while (j >= 0 && Compare(ReadingKey(reachable[j]), key) > 0)
            {
                reachable[j + 1] = reachable[j];
                j--;
            }
            reachable[j + 1] = b;
        }
        return reachable;
    }

    private void Navigate(InputState input)
    {
        if (NavigationBlocked)
        {
            Focused = null;
            return;
        }
        if (Focused is not null && !IsReachable(Focused))
            Focused = null;

        Key move = FirstDown(input, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right);
        // The d-pad moves as the arrows do.
        if (move == Key.None)
            move = FirstDown(input, Key.PadDpadUp, Key.PadDpadDown, Key.PadDpadLeft, Key.PadDpadRight, Key.None) switch
            {
                Key.PadDpadUp => Key.Up,
                Key.PadDpadDown => Key.Down,
                Key.PadDpadLeft => Key.Left,
                Key.PadDpadRight => Key.Right,
                _ => Key.None,
            };
        bool press = input.IsPressed(Key.Enter) || input.IsPressed(Key.Space) || input.IsPressed(Key.PadSouth);
        // Until the player moves it, the focus follows the screen's first choice, which a
        // screen may settle only when it starts.
        bool settle = focusByDefault && Focused is { FocusFirst: false } && defaultChecks < DefaultSettleFrames;
        if (Focused is null || move != Key.None || settle)
        {
            var buttons = ReachableButtons();
            if (move != Key.None && Shortcut(buttons, move) is { } shortcut)
            {
                // The focus stays where it was: the shortcut is a second way in, not a move.
                ClickCount++;
                shortcut.Click();
                return;
            }
            // With no focus yet, a first move key only shows where the focus is.
            if (Focused is null || (settle && move == Key.None))
            {
                defaultChecks = Focused is null ? 0 : defaultChecks + 1;
                Focused = Default(buttons);
                focusByDefault = true;
            }
            else if (move == Key.Tab)
                SetFocus(Step(buttons, Focused, ShiftHeld(input) ? -1 : 1));
            else if (move != Key.None)
                SetFocus(Nearest(buttons, Focused, Direction(move)) ?? Focused);
        }
        if (press && Focused is { } focused)
            Press(focused);
    }

    private void Press(UiButton b)
    {
        SetFocus(b);
        ClickCount++;
        b.Click();
    }

    private void CollectButtons(SceneObject o)
    {
        if (!o.IsActiveInTree)
            return;
        var b = o.FindFirst<UiButton>();
        if (b is not null && IsReachable(b))
            reachable.Add(b);
        for (int i = 0; i < o.ChildCount; i++)
            CollectButtons(o.ChildAt(i));
    }

    private static UiButton? Default(IReadOnlyList<UiButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].FocusFirst)
                return buttons[i];
        return buttons.Count > 0 ? buttons[0] : null;
    }

    private static UiButton? Shortcut(IReadOnlyList<UiButton> buttons, Key key)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Shortcut == key)
                return buttons[i];
        return null;
    }

    private static UiButton Step(IReadOnlyList<UiButton> buttons, UiButton from, int by)
    {
        int n = buttons.Count;
        if (n == 0)
            return from;
        int at = -1;
        for (int i = 0; i < n; i++)
            if (buttons[i] == from)
                at = i;
        return buttons[((at < 0 ? 0 : at + by) % n + n) % n];
    }

    /// <summary>
    /// The button closest in <paramref name="dir"/>: among those within 45 degrees of it if any,
    /// else among all ahead; distance along the way counts once, distance across it four times,
    /// so that a row is walked before the next row is reached.
    /// </summary>
    private static UiButton? Nearest(IReadOnlyList<UiButton> buttons, UiButton from, Vector2 dir)
    {
        var c = from.CanvasRect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        bool bestInCone = false;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from)
                continue;
            var d = b.CanvasRect.Center - c;
            float along = Vector2.Dot(d, dir);
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along <= 1f)
                continue;
            bool inCone = across <= along;
            float score = along + 4f * across;
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore))
            {
                bestScore = score;
                best = b;
                bestInCone = inCone;
            }
        }
        return best;
    }

    private static Vector2 Direction(Key k) => k switch
    {
        Key.Up => new Vector2(0, -1),
        Key.Down => new Vector2(0, 1),
        Key.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    private static Key FirstDown(InputState input, Key a, Key b, Key c, Key d, Key e) =>
        input.IsPressed(a) ? a : input.IsPressed(b) ? b : input.IsPressed(c) ? c : input.IsPressed(d) ? d : input.IsPressed(e) ? e : Key.None;

    private static bool ShiftHeld(InputState input) => input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);

    /// <summary>Rows 24 canvas units high, so that buttons side by side with slightly different heights share a row.</summary>
    private static (int Row, float X) ReadingKey(UiButton b)
    {
        var c = b.CanvasRect.Center;
        return ((int)MathF.Floor(c.Y / 24f), c.X);
    }

    private static int Compare((int Row, float X) a, (int Row, float X) b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X.CompareTo(b.X);
}
