using SkateStunt.Desktop.Hosting;
using SkateStunt.Game;
using SkateStunt.Bots;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop;

/// <summary>What both hosts do before the first scene: the command line's stored values and level.</summary>
public static class GameStartup
{
    /// <summary>Returns false (with an error line) when the options cannot be honoured.</summary>
    public static bool Prepare(Engine engine, GameOptions options)
    {
        BotServices.Fill(engine);
        foreach (var (key, value) in options.Sets)
            engine.Prefs.SetInt(key, value);
        // A course file rides as level mode rides its last level.
        if (options.CourseDesign is { } course)
        {
            engine.CourseRide.Ride(course, options.Course);
            foreach (var (key, value) in course.RidePrefs)
                engine.Prefs.SetInt(key, value);
            options.Level = course.Target == 0 ? course.RideLevel : null;
            options.Scene ??= SceneNames.Game_Play_Scene;
        }
        // A level to ride means level mode, as the level screen would have set it; a fresh store has none.
        if (options.Level is not null && options.Scene == SceneNames.Game_Play_Scene && !options.Sets.Exists(s => s.Key == PrefKeys.Level_Mode))
            engine.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        engine.Prefs.Flush();
        // Until a level screen applies one, the stored quality is the one in use (0 on a fresh install).
        engine.Quality.SetLevel(engine.Prefs.GetInt(PrefKeys.Quality_Integer));
        if (options.Level is int level)
            engine.StaticVariables.MaxLevels = level;
        // Before the window opens, so that it opens at the player's stored size.
        PlayerSettings.ApplyAtLaunch(engine);
        if (options.Record)
            engine.AddService(new RecordingRequest { Frames = options.RecordFrames });
        // The splash creates the ads; a run that starts elsewhere needs them all the same.
        if (options.Scene is not null)
        {
            AdsBootstrap.CreateKeptAlive(engine);
            RunServices.CreateKeptAlive(engine);
        }
        if (options.Scene is not null && !engine.Scenes.Catalogue.TryGet(options.Scene, out _))
        {
            engine.Log.Error($"Scene \"{options.Scene}\" is not in the scene catalogue.");
            return false;
        }
        if (options.Bot is not null && !StartBot(engine, options.Bot))
            return false;
        // Every run keeps its replay, for the result panel's Replay button and --save-replay.
        engine.ReplayRecorder.SavePath = options.SaveReplay;
        // Every run keeps its photo moments, for the result panel (and --moments in a window).
        _ = engine.PhotoMoments;
        return true;
    }

    /// <summary>Types whose namespaces hold the code a ride runs: readied first, right after the scratch ride.</summary>
    private static readonly Type[] RideCode =
        [typeof(Game.Gameplay.Player_Car_Script), typeof(Platform.Vehicles.Vehicle), typeof(Platform.Physics.PhysicsWorld), typeof(Platform.Animation.Animator), typeof(RideBot)];

    /// <summary>
    /// A headless run rides from its first frames, with no waiting screen to warm the code up in:
    /// a scratch ride in an engine of its own is counted and recompiled while the run loads, and
    /// the ride's own code is readied after it (so the first stunt compiles nothing on the main
    /// thread). The rest of the game's methods are left to their first call: readying them as the
    /// waits do cost a headless ride a sixth more processor time and its first stretch gained nothing.
    /// </summary>
    public static void WarmUpHeadless()
    {
        RideWarmup.Start(RideCode);
    }

    /// <summary>Lets the bot's presses and keys win over the real mouse and keyboard, which the window reads every frame.</summary>
    public static void AttachBot(WindowHost host)
    {
        var engine = host.Engine;
        if (engine.GetService<MenuBot>() is { } bot)
            host.FrameStarting += _ => bot.ApplyPointer();
        if (engine.GetService<MonkeyBot>() is { } monkey)
            host.FrameStarting += _ => monkey.ApplyPointer();
        if (host.Engine.GetService<LapsBot>() is { } laps)
            host.FrameStarting += _ => laps.ApplyPointer();
        // A key bot comes with each gameplay scene; its held keys outlive it in one service.
        // Into the engine shown: a replay watched from a result panel runs in a guest, and the monkey drives its bar.
        host.FrameStarting += h => engine.GetService<BotKeys>()?.Apply(h.Running.Input);
    }

    /// <summary>The trace, then the data folder, of a run that is starting; false when either cannot be used (already said on the error stream).</summary>
    public static bool TryOpenRun(GameOptions options, out RideTrace? trace, out DataFolder? data)
    {
        data = null;
        trace = null;
        return SaveReplayPathUsable(options) && TryOpenTrace(options, out trace) && TryOpenData(options, trace, out data);
    }

    /// <summary>
    /// False (with one line on the error stream) when the --save-replay path is something the
    /// replay would not be written as: a folder, FIFO, device or socket. A link there is refused
    /// as well, since the replay would replace it. Nothing is created.
    /// </summary>
    public static bool SaveReplayPathUsable(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.SaveReplay is not { } path)
            return true;
        var kind = DataFile.KindOf(Path.GetFullPath(path));
        // Other: it could not be looked at; the save, when it comes, says why.
        if (kind is FileKind.Missing or FileKind.Regular or FileKind.Other)
            return true;
        Console.Error.WriteLine($"SkateStunt: the --save-replay path {path} is {DataFile.Describe(kind)}, not a regular file.");
        return false;
    }

    /// <summary>
    /// Opens the --trace file before anything else is written; false (with one line on the error
    /// stream) when it cannot be created. Null <paramref name="trace"/> when none was asked for.
    /// </summary>
    public static bool TryOpenTrace(GameOptions options, out RideTrace? trace)
    {
        trace = null;
        if (options.Trace is not { } path)
            return true;
        trace = RideTrace.Create(path, out string error, options.Files);
        if (trace is null)
            Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(error.TrimEnd('.'))}.");
        return trace is not null;
    }

    /// <summary>
    /// Opens the data folder of the run; false (with one line on the error stream) when it cannot
    /// be used. A trace opened just before is then taken back, so that nothing is left written.
    /// </summary>
    public static bool TryOpenData(GameOptions options, RideTrace? trace, out DataFolder? data)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (DataFolder.TryOpen(options.DataDir, out data, out string error))
            return true;
        Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(error)}.");
        if (trace is not null && options.Trace is { } path)
        {
            trace.Dispose();
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // It was ours and empty; a leftover is no reason to hide the real message.
            }
        }
        return false;
    }

    /// <summary>
    /// On the command line a menu plan rides on once it reaches the gameplay scene: the ride bot
    /// takes over, and the run ends a second after it is won or failed.
    /// </summary>
    public static void RideOnAfterMenus(Engine engine)
    {
        if (engine.GetService<MenuBot>() is not { } bot)
            return;
        bot.HandOver = menu =>
        {
            var ride = RideBot.Attach(engine, RidePlan.Ride);
            if (ride?.FindFirst<RunReport>() is { } report)
                report.QuitWhenOver = menu.QuitWhenDone;
            else if (menu.QuitWhenDone)
                engine.Quit();
        };
    }

    /// <summary>
    /// The exit code of the run: the bot's verdict when a bot played (a monkey's: 1 when an error
    /// line was logged), else 0; 1 as well when the store's last values, the --save-replay file,
    /// the --trace or the --record recording could not be written.
    /// </summary>
    public static int ExitCode(Engine engine)
    {
        int verdict = engine.GetService<MonkeyBot>()?.ExitCode ?? engine.GetService<MenuBot>()?.ExitCode ?? 0;
        bool lost = engine.Prefs.SaveError is not null || engine.ReplayRecorder.SaveFailed
            || engine.GetService<RideTrace>() is { Failed: true } || engine.GetService<RecordingRequest>() is { Failed: true };
        return verdict == 0 && lost ? 1 : verdict;
    }

    private static bool StartBot(Engine engine, string text)
    {
        if (MonkeyOrder.IsMonkeyPlan(text))
        {
            if (!MonkeyOrder.TryParse(text, out var monkey, out string wrong))
            {
                engine.Log.Error("Bot: " + wrong + ".");
                return false;
            }
            MonkeyBot.Install(engine, monkey!);
            return true;
        }
        if (RideOrder.IsRidePlan(text))
        {
            if (!RideOrder.TryParse(text, out var order, out string why))
            {
                engine.Log.Error("Bot: " + why + ".");
                return false;
            }
            // Rides every gameplay scene the run loads, and ends the run shortly after its outcome.
            order!.Install(engine, quitWhenOver: true);
            return true;
        }
        if (LapsPlan.TryParse(text, out int laps, out string lapsError))
        {
            if (laps == 0)
                engine.Log.Error("Bot: " + lapsError + ".");
            else
                LapsBot.Install(engine, laps);
            return laps > 0;
        }
        if (!BotPlan.TryParse(text, out var plan, out string error))
        {
            engine.Log.Error("Bot: " + error + ".");
            return false;
        }
        var bot = engine.Scenes.CreateKeptAlive("Menu_Bot").Add(new MenuBot(plan!));
        engine.AddService(bot);
        return true;
    }
}
