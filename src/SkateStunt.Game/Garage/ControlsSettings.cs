using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The settings' controls section (a desktop addition): every action of the bindings table with
/// its two keys and its pad button. Pressing a place waits for the new key or button; a key that
/// another action holds is refused with a line naming that action, Esc or a click gives up the
/// wait, and RESET TO DEFAULTS puts every key back. What is chosen is stored at once
/// (<see cref="PlayerBindings"/>).
/// </summary>
public sealed class ControlsSettings : Behaviour
{
    public SceneObject? Panel;
    public AudioScript? Audio_Object;

    /// <summary>The place buttons' labels, by action and slot.</summary>
    public UiText?[,] Slot_Texts = new UiText?[KeyBindings.Ride.Length, 3];
    public UiButton?[,] Slot_Buttons = new UiButton?[KeyBindings.Ride.Length, 3];

    /// <summary>The line that says what the last press did.</summary>
    public UiText? Message;

    /// <summary>Shown while a place waits for its key (the Esc table closes it as a dialog: giving up the wait).</summary>
    public SceneObject? Waiting;

    private (RideAction Action, BindingSlot Slot)? capture;
    private long captureFrame;
    private int shownVersion = -1;
    private PadKind shownKind;

    /// <summary>A place is waiting for its key.</summary>
    public bool IsCapturing => capture is not null;

    protected override void OnStart() => Audio_Object = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();

    public void Controls_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        SetMessage("Choose a place, then press the key or button for it.");
        Panel?.Active = true;
    }

    public void Controls_Close_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        EndCapture();
        Panel?.Active = false;
    }

    /// <summary>Waits for the key of <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public void Slot_Pressed(RideAction action, BindingSlot slot)
    {
        Audio_Object?.playButtonClickSound();
        var row = KeyBindings.Row(action);
        if (slot == BindingSlot.Key1 && row.FirstKeyFixed)
        {
            SetMessage(Engine.Bindings.TryBind(action, slot, Key.None).Message);
            return;
        }
        capture = (action, slot);
        // The press that chose the place is no answer to it.
        captureFrame = Engine.Clock.FrameCount;
        Engine.Ui.NavigationBlocked = true;
        Waiting?.Active = true;
        if (Slot_Texts[(int)action, (int)slot] is { } label)
        {
            label.Text = "PRESS\u2026";
            label.Color = Theme.TextOnAccent;
        }
        if (Slot_Buttons[(int)action, (int)slot] is { } b)
        {
            b.Color = Theme.AccentBright;
            b.GradientBottom = Theme.AccentDark;
        }
        SetMessage((slot == BindingSlot.Pad ? "Press a pad button for " : "Press a key for ") + row.Title + "  (Esc or a click: keep it as it is)");
    }

    /// <summary>Gives up the wait, keeping the key the place had.</summary>
    public void Cancel_Capture()
    {
        if (capture is null)
            return;
        EndCapture();
        SetMessage("Nothing changed.");
    }

    public void Reset_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        EndCapture();
        Engine.Bindings.ResetToDefaults();
        SetMessage("Every key and button is back to its default.");
    }

    protected override void OnFrame()
    {
        if (capture is not { } c || Engine.Clock.FrameCount == captureFrame)
            return;
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            Cancel_Capture();
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            // Esc is the Esc table's: it gives up the wait.
            if (k == Key.Escape || !input.IsPressed(k))
                continue;
            var result = Engine.Bindings.TryBind(c.Action, c.Slot, k);
            SetMessage(result.Message);
            if (result.Bound)
                EndCapture();
            return;
        }
    }

    protected override void OnLateFrame()
    {
        var bindings = Engine.Bindings;
        var kind = Engine.Input.PadKind;
        if (bindings.Version == shownVersion && kind == shownKind)
            return;
        shownVersion = bindings.Version;
        shownKind = kind;
        ShowKeys();
    }

    protected override void OnDeactivate() => EndCapture();

    private void ShowKeys()
    {
        var bindings = Engine.Bindings;
        foreach (var row in KeyBindings.Ride)
            for (int s = 0; s < 3; s++)
                if (Slot_Texts[(int)row.Action, s] is { } t && capture != (row.Action, (BindingSlot)s))
                {
                    string text = KeyLabels.Of(bindings.Get(row.Action, (BindingSlot)s), Engine.Input.PadKind);
                    t.Text = text.Length == 0 ? "\u2014" : text;
                }
    }

    private void EndCapture()
    {
        if (capture is not { } c)
            return;
        capture = null;
        if (Slot_Buttons[(int)c.Action, (int)c.Slot] is { } b)
        {
            b.Color = Theme.Secondary;
            b.GradientBottom = Theme.SecondaryBottom;
        }
        if (Slot_Texts[(int)c.Action, (int)c.Slot] is { } label)
            label.Color = Theme.Text;
        Engine.Ui.NavigationBlocked = false;
        Waiting?.Active = false;
        ShowKeys();
    }

    private void SetMessage(string text)
    {
        if (Message is not null)
            Message.Text = text;
    }
}
