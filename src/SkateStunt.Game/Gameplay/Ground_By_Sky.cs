using SkateStunt.Game.Content.Course;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Dresses the world for the sky the run drew: the ground's surface under every stretch takes the
/// sky's (streets, sand or snow) and only that sky's buildings, rocks or pines are shown; free
/// ride's surroundings are shown only in free ride. Looks at the scene's sky every frame, so that
/// it follows the set-up whenever that draws it.
/// </summary>
public sealed class Ground_By_Sky : Behaviour
{
    public List<ShapeRenderer> Surfaces { get; } = new();

    /// <summary>What stands on the ground under each sky, by <see cref="SkyKind"/>.</summary>
    public Dictionary<SkyKind, List<SceneObject>> Dressings { get; } = new();

    /// <summary>Shown only when the run is a free ride.</summary>
    public List<SceneObject> Free_Ride_Only { get; } = new();

    private SkyKind? shown;
    private bool? freeRide;

    protected override void OnFrame()
    {
        var sky = Engine.Scenes.Active?.Sky?.Kind;
        if (sky is { } kind && kind != shown)
        {
            shown = kind;
            var (texture, color, second) = WorldDressing.GroundSurface(kind);
            foreach (var s in Surfaces)
            {
                s.Texture = texture;
                s.Color = color;
                s.SecondaryColor = second;
            }
            foreach (var (k, objects) in Dressings)
                foreach (var o in objects)
                    o.Active = k == kind;
        }
        bool free = Engine.Prefs.GetInt(PrefKeys.Level_Mode) == 2;
        if (free != freeRide)
        {
            freeRide = free;
            foreach (var o in Free_Ride_Only)
                o.Active = free;
        }
    }
}
