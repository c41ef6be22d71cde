using SkateStunt.Game.Replays;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// Once a process, in a window run: builds the gameplay scene in a headless engine of its own, on a
/// worker of low priority during a screen's wait, and runs its first frames, so that the first real
/// load finds the runtime's work for it done (generic code compiled at first use, types loaded,
/// per-type tables filled) instead of doing it on the main thread between the wait and the ride.
/// The engine is the game's own, as a test's is: it shares only the content library (made once,
/// never changed), reads a copy of the player's settings, writes nothing, draws nothing and is
/// thrown away. Any number of engines run side by side in one process (the tests do), so nothing
/// of the live engine is touched.
/// </summary>
public static class RideRehearsal
{
    /// <summary>Frames run after the build: the start hooks and the first physics steps.</summary>
    public const int Frames = 3;

    private static readonly OnceWorker Worker = new("Ride rehearsal", ThreadPriority.BelowNormal);

    /// <summary>
    /// Starts the rehearsal; later calls hand back the same work, headless runs do nothing. It runs beside the workers
    /// making the ride's content (the library makes each piece once, for whichever asks first), so
    /// that a busy machine still has it done within the wait.
    /// </summary>
    public static Task Start(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Options.Headless)
            return Task.CompletedTask;
        if (Worker.Work is { } started)
            return started;
        var prefs = engine.Prefs.Snapshot();
        var content = engine.Content;
        var log = engine.Log;
        return Worker.Start(() =>
        {
            try
            {
                Run(prefs, content);
                log.Info("Ride rehearsal done: the gameplay scene was built and run ahead of the first ride.");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Only speed is lost: the first load does this work itself.
                log.Error($"Ride rehearsal failed: {e.GetBaseException().Message}");
            }
        });
    }

    /// <summary>The rehearsal itself, on the calling thread: the gameplay scene built and run <see cref="Frames"/> frames in an engine of its own over a copy of <paramref name="prefs"/>, sharing <paramref name="content"/>.</summary>
    public static void Run(IReadOnlyDictionary<string, int> prefs, Platform.Scenes.ContentLibrary content)
    {
        using var host = new HeadlessHost(GameCatalogue.Create(), mute: true, replayPrefs: prefs, content: content);
        if (!host.Start(SceneNames.Game_Play_Scene) || host.Engine.Scenes.Active is not { } scene)
            throw new InvalidOperationException($"the scene {SceneNames.Game_Play_Scene} did not load");
        // A replay's recorder hashes every load; its per-type tables are filled here too.
        _ = ReplayFingerprint.Of(scene);
        host.Frames(Frames);
    }
}
