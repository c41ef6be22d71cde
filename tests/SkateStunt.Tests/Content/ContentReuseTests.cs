/*
 * Proves that costly content is made once and then shared, by comparing object identity rather
 * than values. The reload test collects the course meshes of two scenes in a row and expects the
 * same set. The other two tests hold the maker back on an event, so that they can look at the
 * library or the clip before its content exists, and then let it go and read the result.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Content;

/// <summary>What a restart reuses instead of making again, and the worker-made content it waits for.</summary>
public sealed class ContentReuseTests
{
    [Fact]
    public void GameplayReload_BuildsTheCourseFromTheSameMeshes()
    {
        using var host = TestGame.Launch();
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = 10;
        host.Start(SceneNames.Game_Play_Scene);
        host.Frame();
        var first = CourseMeshes(host.Engine);
        var firstScene = host.Engine.Scenes.Active;

        host.Engine.Scenes.Load(SceneNames.Game_Play_Scene);
        host.Frame();

        // Without a new scene the mesh comparison below would pass for the wrong reason.
        Assert.NotSame(firstScene, host.Engine.Scenes.Active);
        var second = CourseMeshes(host.Engine);
        // Every level section and free-ride ramp: drawn and collided meshes alike.
        Assert.True(first.Count > 100, $"only {first.Count} course meshes");
        Assert.Equal(first.Count, second.Count);
        Assert.True(first.SetEquals(second), "the reloaded course made meshes of its own");
    }

    [Fact]
    public async Task Library_MakesEachPieceOnce_WhenAWorkerAndTheLoadAskTogether()
    {
        var library = new ContentLibrary();
        int made = 0;
        using var go = new ManualResetEventSlim();
        object Make()
        {
            // Keeps the piece unmade until the test sets the event, which is why Has must answer
            // false below, whether or not the two askers have started.
            go.Wait();
            Interlocked.Increment(ref made);
            return new object();
        }
        var prepared = library.Prepare(lib => lib.Get("piece", Make));
        var asked = Task.Run(() => library.Get("piece", Make));
        Assert.False(library.Has("piece"));
        go.Set();
        // The time limit turns a deadlock between the two askers into a failed test instead of a
        // hang.
        await prepared.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Same(library.Get("piece", Make), await asked);
        Assert.Equal(1, made);
        Assert.True(library.Has("piece"));
    }

    [Fact]
    public void RenderedClip_CanBeAssignedBeforeItsSamples_AndWaitsForThemWhenRead()
    {
        using var go = new ManualResetEventSlim();
        var clip = AudioClip.Render("tone", () =>
        {
            go.Wait();
            return new float[22050];
        }, 44100);
        Assert.Equal("tone", clip.Name);
        // IsReady has to answer without waiting: the event is set only on the next line, so a
        // blocking read here would never return.
        Assert.False(clip.IsReady);
        go.Set();
        // 22050 samples at 44100 a second last 0.5 s. The samples may still be in the making here,
        // so reading the length has to wait for them.
        Assert.Equal(0.5f, clip.Length);
        Assert.True(clip.IsReady);
    }

    /// <summary>The meshes drawn and the vertex arrays collided with under the course and the ramps, by identity.</summary>
    private static HashSet<object> CourseMeshes(SkateStunt.Platform.Hosting.Engine engine)
    {
        // Compares by reference, so a mesh rebuilt with equal contents counts as a different one.
        var meshes = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var root in new[] { "Missions", "Free_Ride_Ramps", "Level_Finishes" })
        {
            var holder = engine.Scenes.FindIncludingInactive(root)!;
            foreach (var shape in holder.FindAllInChildren<ShapeRenderer>(includeInactive: true))
                if (shape.Mesh is { } m)
                    meshes.Add(m);
            // Inactive objects are included here and above, so sections that are switched off are
            // compared too.
            foreach (var collider in holder.FindAllInChildren<MeshCollider>(includeInactive: true))
                meshes.Add(collider.Positions);
        }
        return meshes;
    }
}
