using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The gameplay scene's course, made once per engine and kept in its <see cref="ContentLibrary"/>:
/// the ten level sections, the five free-ride ramps and every track piece's drawn and collision
/// meshes. A restart, or the next level, builds its objects from the same content; a splash or a
/// loading screen can have it all made on a worker meanwhile (<see cref="PrepareAll"/>).
/// </summary>
public static class CourseContent
{
    /// <summary>A track piece's two meshes: the one drawn and the one collided with.</summary>
    public sealed record TrackMeshes(MeshData Drawn, MeshData Collision);

    public static IReadOnlyList<CourseLayout> Levels(ContentLibrary library) =>
        library.Get("course:levels", LevelCourseLayout.Build);

    public static CourseLayout FreeRide(ContentLibrary library, int ramp) =>
        library.Get(("course:free-ride", ramp), () => FreeRideLayout.Build(ramp));

    /// <summary>The meshes of a piece of <paramref name="track"/> (a kept layout's: the track names the piece).</summary>
    public static TrackMeshes Meshes(ContentLibrary library, string name, Track track, TrackStyle style, float? floorY, float groundY)
    {
        var origin = track.First.Position;
        return library.Get((track, name, style, floorY, groundY), () => new TrackMeshes(
            TrackMesh.Build(name, track.Samples, style, origin, groundY, floorY),
            TrackMesh.BuildCollision(name, track.Samples, style, origin, groundY, floorY)));
    }

    /// <summary>A landing target's bowl, basket or basin.</summary>
    public static MeshData Bowl(ContentLibrary library, string name, BowlShape shape) =>
        library.Get(("bowl", name, shape), () => BowlMesh.Build(name, shape));

    /// <summary>A landing target's track in its kind's look, and the body round it (see <see cref="TargetShellMesh"/>).</summary>
    public static (TrackMeshes Track, MeshData Shell) Target(ContentLibrary library, PieceLayout target, TargetLook look)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(look);
        string name = $"{target.Name}_{look.Kind}";
        var track = Meshes(library, name, target.Track, look.Track, null, 0f);
        var anchor = TargetAnchor(target);
        var shell = library.Get(("target-shell", name, look), () =>
            TargetShellMesh.Build(name + "_Shell", target.Track.Samples, look.Track.RailHeight, look.Shell with { OuterDrop = anchor.Position.Y }, anchor));
        return (track, shell);
    }

    /// <summary>Where a landing target stands: the knuckle of its track, facing along it.</summary>
    public static Pose TargetAnchor(PieceLayout target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var first = target.Track.First;
        var f = first.Forward;
        return new Pose(first.Position, System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.Atan2(f.X, f.Z), 0f, 0f));
    }

    /// <summary>A finish pad's catch ramp.</summary>
    public static MeshData QuarterPipe(ContentLibrary library, string name, float width, float radius, float deckDepth, Rgba face, Rgba sides) =>
        library.Get(("quarter-pipe", name, width, radius, deckDepth, face, sides), () => QuarterPipeMesh.Build(name, width, radius, deckDepth, face, sides));

    /// <summary>
    /// Has everything the gameplay scene shows made ahead, during a screen's wait: its layouts and
    /// track meshes on a worker thread (nothing made there is an engine object), and its skies named
    /// to the renderer, which paints them on its own workers.
    /// </summary>
    public static Task PrepareRide(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var skies = engine.UpcomingSkies;
        skies.Add(Skies.Buildings());
        skies.Add(Skies.Dubai());
        skies.Add(Skies.Mountain());
        return PrepareAll(engine.Content);
    }

    /// <summary>Makes every layout and track mesh of the gameplay scene on a worker thread (nothing it makes is an engine object).</summary>
    public static Task PrepareAll(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return library.Prepare(static lib =>
        {
            foreach (var level in Levels(lib))
                PrepareMeshes(lib, level);
            for (int r = 1; r <= FreeRideLayout.Count; r++)
                PrepareMeshes(lib, FreeRide(lib, r));
        });
    }

    private static void PrepareMeshes(ContentLibrary library, CourseLayout layout)
    {
        foreach (var piece in layout.Pieces)
            Meshes(library, piece.Name, piece.Track, piece.Style, piece.FloorY, 0f);
        if (layout.Target is { } target)
            foreach (var look in TargetLook.All)
                Target(library, target, look);
    }
}
