using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Bots;
using SkateStunt.Game.Garage;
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
        if (options.Level is int level)
            StaticVariables.MaxLevels = level;
        if (options.Mute)
            engine.Audio.Muted = true;
        // Before the window opens, so that it opens at the player's stored size.
        PlayerSettings.ApplyAtLaunch(engine);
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

    /// <summary>Lets the bot's presses and keys win over the real mouse and keyboard, which the window reads every frame.</summary>
    public static void AttachBot(WindowHost host)
    {
        var engine = host.Engine;
        if (engine.GetService<MenuBot>() is { } bot)
            host.FrameStarting += _ => bot.ApplyPointer();
        // A key bot comes with each gameplay scene; its held keys outlive it in one service.
        host.FrameStarting += _ => engine.GetService<BotKeys>()?.Apply(engine.Input);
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
        trace = RideTrace.Create(path, out string error);
        if (trace is null)
            Console.Error.WriteLine($"SkateStunt: {error.TrimEnd('.')}.");
        return trace is not null;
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
            if (ride?.GetComponent<RunReport>() is { } report)
                report.Quit_When_Over = menu.QuitWhenDone;
            else if (menu.QuitWhenDone)
                engine.Quit();
        };
    }

    /// <summary>The exit code of the run: the bot's verdict when a bot played, else 0.</summary>
    public static int ExitCode(Engine engine) => engine.GetService<MenuBot>()?.ExitCode ?? 0;

    private static bool StartBot(Engine engine, string text)
    {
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
