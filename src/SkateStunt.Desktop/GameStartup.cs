using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Desktop;

/// <summary>What both hosts do before the first scene: the command line's stored values and level.</summary>
public static class GameStartup
{
    /// <summary>Returns false (with an error line) when the options cannot be honoured.</summary>
    public static bool Prepare(Engine engine, GameOptions options)
    {
        foreach (var (key, value) in options.Sets)
            engine.Prefs.SetInt(key, value);
        engine.Prefs.Flush();
        // Until a level screen applies one, the stored quality is the one in use (0 on a fresh install).
        engine.Quality.SetLevel(engine.Prefs.GetInt(PrefKeys.Quality_Integer));
        if (options.Level is int level)
            StaticVariables.MaxLevels = level;
        if (options.Mute)
            engine.Audio.Muted = true;
        // The splash creates the ads; a run that starts elsewhere needs them all the same.
        if (options.Scene is not null)
            AdsBootstrap.CreateKeptAlive(engine);
        if (options.Scene is not null && !engine.Scenes.Catalogue.TryGet(options.Scene, out _))
        {
            engine.Log.Error($"Scene \"{options.Scene}\" is not in the scene catalogue.");
            return false;
        }
        if (options.Bot is not null && !StartBot(engine, options.Bot))
            return false;
        return true;
    }

    /// <summary>Lets the bot's presses win over the real mouse, which the window reads every frame.</summary>
    public static void AttachBot(WindowHost host)
    {
        if (host.Engine.GetService<MenuBot>() is { } bot)
            host.FrameStarting += _ => bot.ApplyPointer();
        if (host.Engine.GetService<LapsBot>() is { } laps)
            host.FrameStarting += _ => laps.ApplyPointer();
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
            if (ride is not null)
                ride.Quit_When_Over = menu.QuitWhenDone;
            else if (menu.QuitWhenDone)
                engine.Quit();
        };
    }

    /// <summary>The exit code of the run: the bot's verdict when a bot played, else 0.</summary>
    public static int ExitCode(Engine engine) => engine.GetService<MenuBot>()?.ExitCode ?? 0;

    private static bool StartBot(Engine engine, string text)
    {
        if (RideBot.TryParse(text, out var ride))
        {
            // Rides every gameplay scene the run loads.
            RideBot.Install(engine, ride);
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
        var bot = engine.Scenes.CreateKeptAlive("Menu_Bot").AddComponent(new MenuBot(plan!));
        engine.AddService(bot);
        return true;
    }
}
