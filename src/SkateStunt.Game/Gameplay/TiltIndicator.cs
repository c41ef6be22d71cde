using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Shows the tilt reading while tilt steering is on: a bar with a marker that leans with the
/// reading, so a desktop player sees that the mouse (while it moves), the steering keys or the
/// stick are tipping the board.
/// </summary>
public sealed class TiltIndicator : Behaviour
{
    /// <summary>Half the marker's travel, canvas units.</summary>
    public const float Travel = 120f;

    public SceneObject? Body;
    public UiImage? Marker;

    protected override void OnFrame()
    {
        bool shown = Engine.Steering.SteerByAccelerometer;
        if (Body is not null && Body.Active != shown)
            Body.Active = shown;
        if (!shown || Marker is null)
            return;
        float x = Engine.Input.Tilt.X;
        Marker.Position = new Vector2(float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) * Travel : 0f, 0f);
    }

    /// <summary>Builds the indicator under <paramref name="parent"/> at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static TiltIndicator Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var root = parent.CreateChild("Tilt_Indicator");
        var body = root.CreateChild("Tilt_Body");
        var track = body.Add(new UiImage
        {
            Color = Rgba.Hex(0x0A1228, 190), Outline = Rgba.Hex(0xFFFFFF, 110), OutlineWidth = 2, CornerRadius = 30, RaycastTarget = false,
        });
        track.Place(anchor, position, new Vector2(2 * Travel + 60, 60), new Vector2(0.5f, 0.5f));
        var centre = body.CreateChild("Tilt_Centre").Add(new UiImage { Color = Rgba.Hex(0xFFFFFF, 90), RaycastTarget = false });
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 40));
        var marker = body.CreateChild("Tilt_Marker").Add(new UiImage
        {
            Color = Rgba.Hex(0xFFC247), GradientBottom = Rgba.Hex(0xC96B00), CornerRadius = 22, RaycastTarget = false, Shadow = true,
        });
        marker.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var caption = body.CreateChild("Tilt_Caption").Add(new UiText
        {
            Text = "TILT  \u00B7  MOUSE, A / D OR STICK", FontSize = 18f, Bold = true, Color = Rgba.Hex(0xFFFFFF, 220),
        });
        caption.Place(new Vector2(0.5f, 0f), new Vector2(0, -16), new Vector2(2 * Travel + 120, 26));
        body.Active = false;
        return root.Add(new TiltIndicator { Body = body, Marker = marker });
    }
}
