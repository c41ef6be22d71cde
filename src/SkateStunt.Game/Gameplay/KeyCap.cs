using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// A small key cap on an on-screen control: the keyboard keys that work it while the keyboard
/// or the mouse is in use, the gamepad's button while a pad is, as the player bound them
/// (<see cref="Actions"/>) and in the glyphs of the pad in use. Either may be empty, which hides
/// the cap for that device.
/// </summary>
public sealed class KeyCap : Behaviour
{
    /// <summary>The control it labels: a hidden control hides its cap (the wheel hides itself when another scheme steers).</summary>
    public UiImage? Control;
    public UiImage? Pill;
    public UiText? Label;

    /// <summary>The actions whose keys the cap shows (steering shows both ways); none: the fixed texts below.</summary>
    public RideAction[] Actions = [];

    /// <summary>The pad's text when it is fixed rather than bound (the stick steers).</summary>
    public string? FixedPad;

    public string Keys = "";
    public string Pad = "";
    public Rgba KeyColor = Rgba.Hex(0x0A1228, 225);
    public Rgba PadColor = Rgba.Hex(0x0A1228, 225);

    /// <summary>The cap's height at 100 % text, canvas units.</summary>
    public const float Height = 30f;

    private int shownVersion = -1;
    private float shownGrow = -1f;
    private PadKind shownKind;

    protected override void OnStart() => Refresh();

    protected override void OnFrame()
    {
        if (Pill is null || Label is null)
            return;
        Refresh();
        bool pad = Engine.Input.LastDevice == InputDevice.Gamepad;
        string text = pad ? Pad : Keys;
        bool shown = text.Length > 0 && (Control is null || Control.Visible);
        Pill.Visible = shown;
        Label.Visible = shown;
        // The strings change only with the bindings, so a reference test is enough and nothing is built per frame.
        float grow = Engine.Ui.TextScale;
        if (!ReferenceEquals(Label.Text, text) || grow != shownGrow)
        {
            Label.Text = text;
            shownGrow = grow;
            // The cap grows with the player's text size, so that its keys never shrink to fit.
            Pill.Size = new System.Numerics.Vector2(Width(text) * grow, Height * grow);
        }
        Pill.Color = pad ? PadColor : KeyColor;
    }

    /// <summary>Writes the texts again when the bindings or the pad's kind changed.</summary>
    public void Refresh()
    {
        if (Actions.Length == 0)
            return;
        var bindings = Engine.Bindings;
        var kind = Engine.Input.PadKind;
        if (bindings.Version == shownVersion && kind == shownKind)
            return;
        shownVersion = bindings.Version;
        shownKind = kind;
        Keys = KeysOf(bindings, Actions);
        var padKey = bindings.Get(Actions[0], BindingSlot.Pad);
        Pad = FixedPad ?? bindings.PadText(Actions[0]);
        PadColor = FixedPad is null ? KeyLabels.PadColor(padKey, kind) : Theme.PadButtonGrey;
    }

    // Apart from Refresh: a lambda that captures the bindings there would allocate its closure on
    // every frame, even on the frames that return early.
    private static string KeysOf(Garage.PlayerBindings bindings, RideAction[] actions) =>
        string.Join("  ", actions.Select(a => bindings.KeyText(a)).Where(t => t.Length > 0));

    /// <summary>Canvas width of a cap for <paramref name="text"/> at the cap's type size.</summary>
    public static float Width(string text) => 18f + 12f * text.Length;
}
