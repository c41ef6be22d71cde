using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Moments;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Game;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Bots;

/// <summary>
/// Rides lap after lap: a ride bot on every gameplay scene, and after each outcome the result
/// panel's button a player would press to ride on (the fail panel's Restart, the free-ride win
/// panel's Again, the level win panel's Next or, after the last level, Play Again), through the
/// same pointer dispatch a click uses. Logs "bot: lap K of N …" after each outcome and quits
/// after the N-th. Kept alive across loads; long sessions of it measure what loading costs.
/// </summary>
public sealed class LapsBot : Behaviour
{
    /// <summary>Seconds on the result panel before pressing (the panel animates in).</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Seconds to wait for a press to load the next ride before pressing again.</summary>
    public const float RetrySeconds = 4f;

    private const int MaxPresses = 5;

    /// <summary>Buttons that ride on, in the order they are looked for: the fail panels', then the win panels'.</summary>
    private static readonly string[] FailButtons = ["Fail_Restart_Button", "Fail2_Restart_Button"];
    private static readonly string[] LevelWinButtons = ["Win_Next_Button", "Win2_Next_Button"];
    private static readonly string[] FreeWinButtons = ["Win2_Restart_Button"];

    private RideBot? ride;
    private bool outcomeSeen;
    private float sinceOutcome;
    private float sincePress;
    private int presses;
    private (Vector2 Pixels, bool Down)? pointer;
    private bool quitWhenPictured;

    public LapsBot(int laps) => Laps = laps;

    /// <summary>Laps to ride before quitting.</summary>
    public int Laps { get; }

    /// <summary>Outcomes seen so far.</summary>
    public int LapsDone { get; private set; }

    /// <summary>Puts a laps bot into <paramref name="engine"/>: it rides every gameplay scene loaded from now on.</summary>
    public static LapsBot Install(Engine engine, int laps)
    {
        var bot = engine.Scenes.CreateKeptAlive("Laps_Bot").Add(new LapsBot(laps));
        engine.AddService(bot);
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneNames.Game_Play_Scene)
                bot.StartLap(RideBot.Attach(engine, RidePlan.Ride));
        };
        return bot;
    }

    /// <summary>Puts the bot's pointer back into the input after a host has read its devices; nothing when no press is under way.</summary>
    public void ApplyPointer()
    {
        if (pointer is { } p)
            Engine.Input.SetPointer(p.Pixels, p.Down);
    }

    protected override void OnFrame()
    {
        if (LapsDone >= Laps)
        {
            // The last lap's panel and celebration are photographed before the run ends.
            if (quitWhenPictured && Engine.GetService<PhotoMoments>() is not { Awaiting: true })
            {
                quitWhenPictured = false;
                Engine.Quit();
            }
            return;
        }
        if (pointer is { } held)
        {
            // Down one frame, up the next: a click.
            if (held.Down)
                SetPointer(held.Pixels, false);
            else
                pointer = null;
            return;
        }
        float dt = Engine.Clock.UnscaledDelta;
        if (ride is null || !ride.RunOver)
            return;
        if (!outcomeSeen)
        {
            outcomeSeen = true;
            LapsDone++;
            LogLap();
            if (LapsDone >= Laps)
            {
                if (Engine.GetService<PhotoMoments>() is { TakesPictures: true })
                    quitWhenPictured = true;
                else
                    Engine.Quit();
                return;
            }
        }
        sinceOutcome += dt;
        sincePress += dt;
        if (sinceOutcome < SettleSeconds || CloseFullScreenAd() || Engine.Scenes.PendingSceneName is not null)
            return;
        if (presses > 0 && sincePress < RetrySeconds)
            return;
        if (presses >= MaxPresses)
        {
            Engine.Log.Error($"bot: no result panel button rode on after {presses.ToString(CultureInfo.InvariantCulture)} presses.");
            LapsDone = Laps;
            Engine.Quit();
            return;
        }
        var winButtons = Engine.Prefs.GetInt(PrefKeys.Level_Mode) == 2 ? FreeWinButtons : LevelWinButtons;
        if ((Pressable(FailButtons) ?? Pressable(winButtons)) is { } button)
            Press(button);
    }

    private void StartLap(RideBot? bot)
    {
        ride = bot;
        outcomeSeen = false;
        sinceOutcome = 0f;
        sincePress = 0f;
        presses = 0;
        pointer = null;
    }

    private void LogLap()
    {
        var rider = ride!.FindFirst<Player_Car_Script>();
        string outcome = rider is { Is_Won: true } ? "won" : "failed";
        long mib = Environment.WorkingSet / (1024 * 1024);
        // The managed heap beside the whole: what grows outside it is native (textures, meshes, the C heap).
        long managed = GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"bot: lap {LapsDone} of {Laps} {outcome} ({Engine.Scenes.Active?.Name}, level {Engine.StaticVariables.MaxLevels}, RSS {mib} MiB, managed heap {managed} MiB)"));
    }

    private UiButton? Pressable(string[] names)
    {
        foreach (var name in names)
        {
            var button = Engine.Scenes.Find(name)?.FindFirst<UiButton>();
            if (button is not null && Engine.Ui.InteractableAt(button.CanvasRect.Center) == button)
                return button;
        }
        return null;
    }

    private void Press(UiButton button)
    {
        Engine.Log.Info("bot: pressing " + button.SceneObject.Name);
        presses++;
        sincePress = 0f;
        SetPointer(Engine.Ui.ToPixels(button.CanvasRect.Center), true);
    }

    /// <summary>Closes an interstitial over the panel with its close control; waits out a rewarded video. True while an ad covers the screen.</summary>
    private bool CloseFullScreenAd()
    {
        var ad = Engine.Ads?.FullScreenAd;
        if (ad is null)
            return false;
        if (ad.Kind != AdKind.RewardedVideo && ad.CloseControl is { } close && sincePress > SettleSeconds)
        {
            Engine.Log.Info($"bot: closing {ad.Kind}");
            sincePress = 0f;
                SetPointer(Engine.Ui.ToPixels(close.Center), true);
        }
        return true;
    }

    private void SetPointer(Vector2 pixels, bool down)
    {
        pointer = (pixels, down);
        Engine.Input.SetPointer(pixels, down);
    }
}
