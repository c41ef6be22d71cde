using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Gameplay;

/// <summary>Fixtures for the gameplay scene: a launch with stored choices, started in "Game_Play_Scene".</summary>
internal static class GamePlayRun
{
    /// <summary>Starts the gameplay scene with <paramref name="prefs"/> stored and <paramref name="level"/> as the chosen level, and runs its start step.</summary>
    public static HeadlessHost Start((string Key, int Value)[] prefs, int level = 0, RidePlan? bot = null, Func<int>? sky = null,
        Action<HeadlessHost>? beforeStart = null)
    {
        var host = Prepare(prefs, level, sky);
        beforeStart?.Invoke(host);
        if (bot is { } plan)
            RideBot.Install(host.Engine, plan);
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        host.Frame();
        return host;
    }

    /// <summary>A launch with <paramref name="prefs"/> stored, <paramref name="level"/> chosen and the sky drawn by <paramref name="sky"/> (the first one when null); not yet started.</summary>
    public static HeadlessHost Prepare((string Key, int Value)[] prefs, int level, Func<int>? sky = null)
    {
        var host = TestGame.Launch();
        foreach (var (key, value) in prefs)
            host.Prefs.SetInt(key, value);
        host.Engine.StaticVariables.MaxLevels = level;
        host.Engine.SkyChoice.Sky_Draw = sky ?? (static () => 0);
        return host;
    }

    public static HeadlessHost FreeRide(int ramp, int target, RidePlan? bot = null) =>
        Start([(PrefKeys.Level_Mode, 2), (PrefKeys.Free_Mode, ramp), (PrefKeys.Parking_Point, target)], bot: bot);

    public static HeadlessHost Level(int level, RidePlan? bot = null) => Start([(PrefKeys.Level_Mode, 1)], level, bot);

    public static VexoGame_Play_Script Controller(this HeadlessHost host) => host.Engine.Scenes.FindFirst<VexoGame_Play_Script>()!;

    /// <summary>Rides until the bot has come to rest, the run is won (the game freezes), it fell into a hazard, or <paramref name="maxFrames"/> passed.</summary>
    public static RideBot Ride(this HeadlessHost host, int maxFrames = 20_000)
    {
        RideBot? bot = null;
        host.RunUntil(() =>
        {
            bot ??= host.Engine.Scenes.FindFirst<RideBot>();
            return bot is not null && (bot.Arrived || bot.FindFirst<Player_Car_Script>() is { Is_Won: true } || bot.Entered.Any(e => e.Tag == "Dead"));
        }, maxFrames);
        return bot ?? throw new InvalidOperationException("no ride bot in the scene");
    }

    /// <summary>Runs until the open result panel is shown (past the win's celebration or the wipeout's close-up), as a player waits for it.</summary>
    public static HeadlessHost UntilPanelShown(this HeadlessHost host)
    {
        bool Waiting() => host.Engine.Scenes.FindAll<Panel_Display>().Exists(d => !d.Displayed);
        // Frames run on after a bot's run asked to quit: the test goes on from the panel.
        for (int i = 0; i < 600 && Waiting(); i++)
            host.Frame();
        Assert.False(Waiting(), "the result panel was never shown");
        return host;
    }

    /// <summary>The bot came to rest, or the landing won the run first.</summary>
    public static bool Finished(this RideBot bot) => bot.Arrived || bot.FindFirst<Player_Car_Script>() is { Is_Won: true };
}
