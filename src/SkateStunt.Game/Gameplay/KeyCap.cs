using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// A small key cap on an on-screen control: the keyboard keys that work it while the keyboard
/// or the mouse is in use, the gamepad's button while a pad is. Either may be empty, which hides
/// the cap for that device.
/// </summary>
public sealed class KeyCap : Behaviour
{
    /// <summary>The control it labels: a hidden control hides its cap (the wheel hides itself when another scheme steers).</summary>
    public UiImage? Control;
    public UiImage? Pill;
    public UiText? Label;
    public string Keys = "";
    public string Pad = "";
    public Rgba KeyColor = Rgba.Hex(0x0A1228, 225);
    public Rgba PadColor = Rgba.Hex(0x0A1228, 225);

    protected override void OnFrame()
    {
        if (Pill is null || Label is null)
            return;
        bool pad = Engine.Input.LastDevice == InputDevice.Gamepad;
        string text = pad ? Pad : Keys;
        bool shown = text.Length > 0 && (Control is null || Control.Visible);
        Pill.Visible = shown;
        Label.Visible = shown;
        // The strings are fixed, so a reference test is enough and nothing is built per frame.
        if (!ReferenceEquals(Label.Text, text))
        {
            Label.Text = text;
            var size = Pill.Size;
            Pill.Size = new System.Numerics.Vector2(Width(text), size.Y);
        }
        Pill.Color = pad ? PadColor : KeyColor;
    }

    /// <summary>Canvas width of a cap for <paramref name="text"/> at the cap's type size.</summary>
    public static float Width(string text) => 18f + 12f * text.Length;
}
