using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Garage;

/// <summary>Outlines the scheme button of the stored <c>chooser</c>, so the panel shows what is in use.</summary>
public sealed class ControlSchemeMarker : Behaviour
{
    /// <summary>The buttons for <c>chooser</c> 1 (tilt), 2 (wheel) and 3 (buttons).</summary>
    public UiButton?[] Buttons = new UiButton?[3];

    public Rgba Marked = Theme.AccentBright;
    public Rgba Plain = Rgba.Hex(0xFFFFFF, 40);

    protected override void OnLateFrame()
    {
        int chooser = Engine.Prefs.GetInt(PrefKeys.chooser);
        // Anything else rides on the buttons (the gameplay scene stores 3 for it).
        if (chooser is not (1 or 2 or 3))
            chooser = 3;
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i] is { } b)
            {
                bool on = i + 1 == chooser;
                b.Outline = on ? Marked : Plain;
                b.OutlineWidth = on ? 4f : 2f;
            }
    }
}
