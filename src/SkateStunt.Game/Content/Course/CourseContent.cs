using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Physics;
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
    public static TrackMeshes Meshes(ContentLibrary library, string name, Track track, TrackStyle style, float? floorY, float groundY, RailEnds ends = default)
    {
        var origin = track.First.Position;
        return library.Get((track, name, style, floorY, groundY, ends), () => new TrackMeshes(
            TrackMesh.Build(name, track.Samples, style, origin, groundY, floorY, ends),
            TrackMesh.BuildCollision(name, track.Samples, style, origin, groundY, floorY, ends)));
    }

    /// <summary>Lets go of the meshes made for the pieces of <paramref name="layouts"/> (a draft the editor no longer shows).</summary>
    public static int ForgetMeshes(ContentLibrary library, IEnumerable<CourseLayout> layouts)
    {
        ArgumentNullException.ThrowIfNull(library);
        var tracks = layouts.SelectMany(l => l.Pieces).Select(p => p.Track).ToHashSet();
        return library.Forget(k => k is ValueTuple<Track, string, TrackStyle, float?, float> t && tracks.Contains(t.Item1));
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

    /// <summary>Level section <paramref name="n"/>'s supports, stripes, arch, stands and flags (see <see cref="WorldDressing.Section"/>).</summary>
    public static WorldDressing.Dressing SectionDressing(ContentLibrary library, int n) => SectionDressing(library, LevelCourse(library), n);

    /// <summary>Section <paramref name="n"/> of <paramref name="course"/>'s dressing.</summary>
    public static WorldDressing.Dressing SectionDressing(ContentLibrary library, CourseSet course, int n) =>
        library.Get(("dressing:section", course.Key, n), () =>
        {
            var layouts = course.Layouts;
            return WorldDressing.Section(n, layouts[n - 1], WorldDressing.GroundHeight(layouts[n - 1]));
        });

    /// <summary>The ten-section level course as a <see cref="CourseSet"/>.</summary>
    public static CourseSet LevelCourse(ContentLibrary library) => new("levels", Levels(library));

    /// <summary>Free-ride ramp <paramref name="ramp"/>'s stripes, scaffolds and banner.</summary>
    public static WorldDressing.Dressing RampDressing(ContentLibrary library, int ramp) =>
        library.Get(("dressing:ramp", ramp), () => WorldDressing.Ramp(ramp, FreeRide(library, ramp)));

    /// <summary>The dressing of a ramp of the player's own, standing in ramp <paramref name="ramp"/>'s place, kept under <paramref name="key"/>.</summary>
    public static WorldDressing.Dressing RampDressing(ContentLibrary library, object key, int ramp, CourseLayout layout) =>
        library.Get(("dressing:ramp", key, ramp), () => WorldDressing.Ramp(ramp, layout));

    /// <summary>Half the width of the ground laid under the level course, metres: past the farthest anything is drawn.</summary>
    public const float GroundHalfWidth = 1600f;

    /// <summary>How far the dressing of the ground reaches either side of the course, metres.</summary>
    public const float DressingReach = 210f;

    /// <summary>
    /// The stretch of ground under level section <paramref name="n"/>: its height, and the area
    /// (x, z) from the end of the section before to the end of this one.
    /// </summary>
    public static (float Y, Vector2 Min, Vector2 Max) SectionGroundArea(ContentLibrary library, int n) => SectionGroundArea(LevelCourse(library), n);

    /// <summary>The stretch of ground under section <paramref name="n"/> of <paramref name="course"/>.</summary>
    public static (float Y, Vector2 Min, Vector2 Max) SectionGroundArea(CourseSet course, int n)
    {
        ArgumentNullException.ThrowIfNull(course);
        var layouts = course.Layouts;
        var layout = layouts[n - 1];
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var piece in layout.Pieces)
            foreach (var sample in piece.Track.Samples)
            {
                minX = MathF.Min(minX, sample.Position.X);
                maxX = MathF.Max(maxX, sample.Position.X);
            }
        float z0 = n == 1 ? LevelCourseLayout.Origin.Z - 320f : layouts[n - 2].End.Position.Z;
        float z1 = n == layouts.Count ? layout.End.Position.Z + 400f : layout.End.Position.Z;
        return (WorldDressing.GroundHeight(layout), new Vector2(minX - DressingReach, z0), new Vector2(maxX + DressingReach, z1));
    }

    /// <summary>What stands on level section <paramref name="n"/>'s ground under <paramref name="sky"/>, with the cliff down to the next section's ground.</summary>
    public static MeshData SectionGround(ContentLibrary library, int n, SkyKind sky) => SectionGround(library, LevelCourse(library), n, sky);

    /// <summary>What stands on section <paramref name="n"/> of <paramref name="course"/>'s ground under <paramref name="sky"/>.</summary>
    public static MeshData SectionGround(ContentLibrary library, CourseSet course, int n, SkyKind sky) =>
        library.Get(("ground:section", course.Key, n, sky), () =>
        {
            var layouts = course.Layouts;
            var (y, min, max) = SectionGroundArea(course, n);
            float next = n < layouts.Count ? WorldDressing.GroundHeight(layouts[n]) : y;
            var line = new List<Vector3>();
            foreach (var piece in layouts[n - 1].Pieces)
                for (int i = 0; i < piece.Track.Samples.Count; i += 4)
                    line.Add(piece.Track.Samples[i].Position);
            return WorldDressing.Ground($"Section{n}_Ground_{sky}", sky, y, min, max, line, [], next, n * 7919 + (int)sky);
        });

    /// <summary>The area of free ride's ground that is dressed, and the ramps and targets it keeps clear of.</summary>
    public static (Vector2 Min, Vector2 Max) FreeRideGroundArea => (new Vector2(-230f, -180f), new Vector2(550f, 380f));

    /// <summary>What stands round the free-ride ramps under <paramref name="sky"/>.</summary>
    public static MeshData FreeRideGround(ContentLibrary library, SkyKind sky) =>
        library.Get(("ground:free-ride", sky), () =>
        {
            var clear = new List<(Vector2, Vector2)>();
            for (int r = 1; r <= FreeRideLayout.Count; r++)
            {
                var o = FreeRideLayout.Origin(r);
                float end = FreeRide(library, r).End.Position.Z;
                clear.Add((new Vector2(o.X - 32f, o.Z - 40f), new Vector2(o.X + 32f, end + 40f)));
            }
            var (min, max) = FreeRideGroundArea;
            return WorldDressing.Ground($"FreeRide_Ground_{sky}", sky, 0f, min, max, [], clear, 0f, 104729 + (int)sky);
        });

    /// <summary>The three skies the gameplay scene draws from, whose grounds are made ahead.</summary>
    public static IReadOnlyList<SkyKind> GroundSkies { get; } = [SkyKind.CityDay, SkyKind.DesertDusk, SkyKind.SnowMountains];

    /// <summary>A finish pad's catch ramp.</summary>
    public static MeshData QuarterPipe(ContentLibrary library, string name, float width, float radius, float deckDepth, Rgba face, Rgba sides) =>
        library.Get(("quarter-pipe", name, width, radius, deckDepth, face, sides), () => QuarterPipeMesh.Build(name, width, radius, deckDepth, face, sides));

    /// <summary>
    /// Has everything the gameplay scene shows made ahead, during a screen's wait: its layouts and
    /// track meshes and the rider's boards and clips on worker threads (nothing made there is an engine object), and its skies named
    /// to the renderer, which paints them on its own workers.
    /// </summary>
    public static Task PrepareRide(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var skies = engine.UpcomingSkies;
        skies.Add(Skies.Buildings());
        skies.Add(Skies.Dubai());
        skies.Add(Skies.Mountain());
        // The rider's boards, skins and clips are made lazily on the first load that shows them: here, instead.
        var rider = Task.Run(static () =>
        {
            Boards.BoardModel.PrepareAll();
            Rider.SkaterModel.PrepareAll();
            Rider.SkaterClips.PrepareAll();
        });
        return Task.WhenAll(PrepareAll(engine.Content), rider);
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
            {
                PrepareMeshes(lib, FreeRide(lib, r));
                RampDressing(lib, r);
            }
            for (int n = 1; n <= LevelCourseLayout.Sections; n++)
            {
                SectionDressing(lib, n);
                foreach (var sky in GroundSkies)
                    SectionGround(lib, n, sky);
            }
            foreach (var sky in GroundSkies)
                FreeRideGround(lib, sky);
        });
    }

    private static void PrepareMeshes(ContentLibrary library, CourseLayout layout)
    {
        // A track piece's collider stands unturned on its own object: its triangles can be made here too.
        foreach (var piece in layout.Pieces)
            MeshCollider.PrepareSurface(Meshes(library, piece.Name, piece.Track, piece.Style, piece.FloorY, 0f, piece.Ends).Collision);
        if (layout.Target is { } target)
            foreach (var look in TargetLook.All)
                MeshCollider.PrepareSurface(Target(library, target, look).Track.Collision);
    }
}
