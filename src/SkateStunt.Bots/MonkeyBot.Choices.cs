using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Bots;

public sealed partial class MonkeyBot
{
    /// <summary>
    /// The keys the game reads, with how long the monkey may hold each (frames). Accelerate comes
    /// twice, so that rides get somewhere. Enter, Tab and the start button are the menus' own.
    /// </summary>
    private static readonly (Key Key, int MaxFrames)[] Bindings =
    [
        (Key.Up, 300), (Key.Up, 120), (Key.W, 120), (Key.PadSouth, 60),
        (Key.Down, 60), (Key.S, 40), (Key.PadWest, 30),
        (Key.Left, 60), (Key.Right, 60), (Key.A, 40), (Key.D, 40),
        (Key.Space, 40), (Key.PadEast, 20),
        (Key.LeftShift, 90), (Key.RightShift, 30), (Key.PadRightShoulder, 30),
        (Key.C, 1), (Key.PadNorth, 1), (Key.Q, 1), (Key.E, 1),
        (Key.Escape, 1), (Key.Enter, 1), (Key.Tab, 1), (Key.PadStart, 1),
    ];

    // Opening an address in a window run starts the player's browser; the headless run only records it.
    private static readonly string[] LinkButtons = ["Rate_Us_Button", "More_Games_Button"];

    private readonly List<UiButton> pressable = new();
    private readonly List<UiSlider> sliders = new();

    /// <summary>The keys that may confirm what has keyboard focus: held back while a way out of the game is on screen.</summary>
    private static bool IsConfirmKey(Key key) => key is Key.Enter or Key.Space or Key.PadSouth or Key.PadStart;

    /// <summary>The exit confirmation's Yes and the quit button end the session: never pressed.</summary>
    private static bool IsForbidden(UiButton button)
    {
        var o = button.SceneObject;
        if (o.Name == "Pause_Quit_Button")
            return true;
        if (o.Name != "Yes_Button")
            return false;
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.Name == "Exit_Dialogue")
                return true;
        return false;
    }

    private bool ForbiddenButtonShown()
    {
        foreach (var b in Engine.Scenes.FindAll<UiButton>())
            if (b.IsShown && IsForbidden(b))
                return true;
        return false;
    }

    /// <summary>Shown, enabled sliders (the settings' volumes) that a click at their centre would reach, in scene order.</summary>
    private List<UiSlider> PressableSliders()
    {
        sliders.Clear();
        var bounds = Engine.Ui.CanvasBounds;
        foreach (var s in Engine.Scenes.FindAll<UiSlider>())
        {
            if (!s.IsShown || !s.Interactable)
                continue;
            var center = s.CanvasRect.Center;
            if (bounds.Contains(center) && Engine.Ui.InteractableAt(center) == s)
                sliders.Add(s);
        }
        return sliders;
    }

    /// <summary>Shown, enabled buttons that a click at their centre would reach, in scene order.</summary>
    private List<UiButton> PressableButtons()
    {
        pressable.Clear();
        var bounds = Engine.Ui.CanvasBounds;
        foreach (var b in Engine.Scenes.FindAll<UiButton>())
        {
            if (!b.IsShown || !b.Interactable || IsForbidden(b))
                continue;
            if (!Engine.Options.Headless && Array.IndexOf(LinkButtons, b.SceneObject.Name) >= 0)
                continue;
            var center = b.CanvasRect.Center;
            if (bounds.Contains(center) && Engine.Ui.InteractableAt(center) == b)
                pressable.Add(b);
        }
        return pressable;
    }
}
