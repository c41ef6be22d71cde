using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Scenes.World;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Courses;

/// <summary>
/// The editor's live 3D preview: the draft's sections built as the gameplay scene builds them, with
/// the finish pad, and a marker over the selected section. While a slider is dragged the course is
/// built again at most a few times a second.
/// </summary>
public sealed class CoursePreview : Behaviour
{
    /// <summary>Real seconds between two rebuilds.</summary>
    public const float RebuildSeconds = 0.2f;

    private CourseDesign? shown;
    private CourseDesign? pending;
    private SceneObject? root;
    private SceneObject? marker;
    private int selected;
    private double lastBuilt = double.NegativeInfinity;

    /// <summary>The ground plane, raised to lie below the course as the level course's terraces do.</summary>
    public SceneObject? Ground { get; set; }

    /// <summary>How many times the course was built (for tests and the bench).</summary>
    public int Builds { get; private set; }

    public void Show(CourseDesign design, int selectedSection)
    {
        ArgumentNullException.ThrowIfNull(design);
        selected = selectedSection;
        if (!ReferenceEquals(design.Layouts, shown?.Layouts))
            pending = design;
        PlaceMarker();
    }

    /// <summary>The middle of section <paramref name="index"/>'s line, for the camera to circle.</summary>
    public Vector3 Focus(int index)
    {
        var layouts = (pending ?? shown)?.Layouts;
        if (layouts is null || layouts.Count == 0)
            return Vector3.Zero;
        var path = layouts[Math.Clamp(index, 0, layouts.Count - 1)].Path;
        return path.Count == 0 ? Vector3.Zero : path[path.Count / 2].Position;
    }

    protected override void OnFrame()
    {
        if (pending is null || Engine.Clock.UnscaledTime - lastBuilt < RebuildSeconds)
            return;
        Build(pending);
        pending = null;
    }

    private void Build(CourseDesign design)
    {
        root?.Destroy();
        // Each draft is laid out afresh: the meshes of the one replaced would otherwise be kept for the whole session.
        if (shown is not null && !ReferenceEquals(shown.Layouts, Engine.CourseRide.Design?.Layouts))
            CourseContent.ForgetMeshes(Engine.Content, shown.Layouts);
        root = SceneObject.CreateChild("Preview_Course");
        for (int i = 0; i < design.Layouts.Count; i++)
        {
            var section = root.CreateChild("Preview_Section_" + (i + 1));
            CourseObjects.Build(section, design.Layouts[i], "preview", (i + 1) * 10);
        }
        var last = design.Layouts[^1];
        FinishPad.Build(root, "Preview_Finish", last.Finish ?? last.End, LevelCourseLayout.FinishWidth, "preview", design.Layouts.Count * 10 + 5);
        marker = root.CreateChild("Selected_Marker");
        marker.Add(new ShapeRenderer { Primitive = Primitive.Cone, Color = Palette.StripeYellow, Unlit = true, CastShadows = false });
        marker.Transform.LocalScale = new Vector3(4f, 6f, 4f);
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        if (Ground is not null)
        {
            var p = Ground.Transform.Position;
            Ground.Transform.Position = p with { Y = design.Layouts.Min(WorldDressing.GroundHeight) };
        }
        shown = design;
        lastBuilt = Engine.Clock.UnscaledTime;
        Builds++;
        PlaceMarker();
    }

    private void PlaceMarker()
    {
        if (marker is null || shown is null)
            return;
        var layouts = shown.Layouts;
        var path = layouts[Math.Clamp(selected, 0, layouts.Count - 1)].Path;
        if (path.Count > 0)
            marker.Transform.Position = path[0].Position + new Vector3(0f, 9f, 0f);
    }
}
