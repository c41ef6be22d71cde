using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes.World;

/// <summary>
/// The gameplay scene's ground and what stands on it: the wide ground at y = 0, the raised ground
/// under each level section (a terrace some 45 m below its decks, so the drop reads and the ground
/// is seen through the haze), each with the dressing of every sky (only the drawn sky's shown), the
/// sections' supports, arches, stands and flags, and the free-ride ramps' surroundings. All of it
/// drawn only: the course alone is collided with.
/// </summary>
public static class WorldGround
{
    /// <summary>Builds the wide ground and the behaviour that dresses it for the sky; returns the behaviour for the stretches to add to.</summary>
    public static Ground_By_Sky Build(SceneObject world)
    {
        var dresser = world.Add(new Ground_By_Sky());
        var ground = world.CreateChild("Ground");
        ground.Transform.LocalScale = new Vector3(7000f, 1f, 7000f);
        ground.Transform.Position = new Vector3(0f, 0f, 1000f);
        var surface = ground.Add(new ShapeRenderer { Primitive = Primitive.Plane, Color = Palette.Grass, Texture = SurfaceTexture.Grass, TextureScale = new Vector2(700f, 700f), CastShadows = false });
        dresser.Surfaces.Add(surface);
        return dresser;
    }

    /// <summary>Level section <paramref name="n"/>'s ground and dressing, under its mission object (shown with the section).</summary>
    public static void Section(SceneObject mission, Ground_By_Sky dresser, int n) =>
        Section(mission, dresser, CourseContent.LevelCourse(mission.Engine.Content), n);

    /// <summary>Section <paramref name="n"/> of <paramref name="course"/>'s ground and dressing.</summary>
    public static void Section(SceneObject mission, Ground_By_Sky dresser, CourseSet course, int n)
    {
        var content = mission.Engine.Content;
        var (y, min, max) = CourseContent.SectionGroundArea(course, n);
        var dressing = CourseContent.SectionDressing(content, course, n);
        Drawn(mission, "Section_Dressing", dressing.Solid, unlit: false);
        Drawn(mission, "Section_Lamps", dressing.Lamps, unlit: true);
        if (y > 0f)
        {
            var terrace = mission.CreateChild("Section_Ground");
            float length = max.Y - min.Y;
            terrace.Transform.Position = new Vector3((min.X + max.X) / 2f, y, (min.Y + max.Y) / 2f);
            terrace.Transform.LocalScale = new Vector3(2f * CourseContent.GroundHalfWidth, 1f, length);
            dresser.Surfaces.Add(terrace.Add(new ShapeRenderer
            {
                Primitive = Primitive.Plane,
                Texture = SurfaceTexture.Grass,
                TextureScale = new Vector2(2f * CourseContent.GroundHalfWidth / 10f, length / 10f),
                CastShadows = false,
            }));
        }
        foreach (var sky in CourseContent.GroundSkies)
            // The ground's buildings, rocks and pines cast no shadows: each sky's is one mesh that
            // would fill the shadow map's pass every frame, for shadows on ground the map hardly reaches.
            Dress(dresser, sky, Drawn(mission, "Section_Ground_" + sky, CourseContent.SectionGround(content, course, n, sky), unlit: false, shadows: false));
    }

    /// <summary>Free-ride ramp <paramref name="ramp"/>'s dressing, under its ramp object.</summary>
    public static void Ramp(SceneObject rampObject, int ramp) => Dress(rampObject, CourseContent.RampDressing(rampObject.Engine.Content, ramp));

    /// <summary>A ramp's dressing, made elsewhere, under its ramp object.</summary>
    public static void Dress(SceneObject rampObject, WorldDressing.Dressing dressing)
    {
        Drawn(rampObject, "Ramp_Dressing", dressing.Solid, unlit: false);
        Drawn(rampObject, "Ramp_Lamps", dressing.Lamps, unlit: true);
    }

    /// <summary>Free ride's surroundings for every sky, shown only in free ride.</summary>
    public static void FreeRide(SceneObject ramps, Ground_By_Sky dresser)
    {
        var around = ramps.CreateChild("Free_Ride_Ground");
        dresser.Free_Ride_Only.Add(around);
        foreach (var sky in CourseContent.GroundSkies)
            Dress(dresser, sky, Drawn(around, "Ground_" + sky, CourseContent.FreeRideGround(around.Engine.Content, sky), unlit: false, shadows: false));
    }

    private static void Dress(Ground_By_Sky dresser, SkyKind sky, SceneObject o)
    {
        if (!dresser.Dressings.TryGetValue(sky, out var list))
            dresser.Dressings[sky] = list = new List<SceneObject>();
        list.Add(o);
        o.Active = sky == SkyKind.CityDay;
    }

    private static SceneObject Drawn(SceneObject parent, string name, MeshData mesh, bool unlit, bool shadows = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.Position = Vector3.Zero;
        o.Add(new ShapeRenderer { Mesh = mesh, Color = Rgba.White, Unlit = unlit, CastShadows = shadows && !unlit });
        return o;
    }
}
