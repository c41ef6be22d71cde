using System.Globalization;
using System.Numerics;
using SkateStunt.Game.BotWork;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Bots;

/// <summary>
/// Plays the menus by itself: on each screen it presses the button its plan needs, through the
/// same pointer dispatch a click uses (pointer down one frame, up the next), waits out loading
/// screens and rewarded videos, and stops in the gameplay scene (or hands over to a ride bot).
/// Kept alive across loads. A plan that cannot be played ends the run with an error and exit code 1.
/// </summary>
public sealed class MenuBot : Behaviour, IScriptedPlayer
{
    /// <summary>Real seconds the bot lets each screen settle before it acts, so a watcher can follow.</summary>
    public float SettleSeconds = 0.6f;

    /// <summary>Real seconds without progress after a press before it presses again.</summary>
    public float RetrySeconds = 4f;

    /// <summary>Real seconds a screen may take before the bot gives up.</summary>
    public float ScreenTimeoutSeconds = 60f;

    /// <summary>Quit the application when the plan is done (the headless and scripted runs).</summary>
    public bool QuitWhenDone = true;

    private const int MaxPresses = 6;

    private string? scene;
    private float inScene;
    private float sincePress;
    private int presses;
    private PressStep step;
    private Vector2 pressPixels;
    private long clicksBefore;
    private string pressing = "";
    private bool watchingVideo;

    // The pointer the bot holds during a press. A window host reads the real mouse into the input
    // every frame; it calls ApplyPointer after that, so the bot's press wins while it lasts.
    private (Vector2 Pixels, bool Down)? pointer;

    public MenuBot(BotPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Plan = plan;
    }

    public BotPlan Plan { get; }

    /// <summary>Set when the bot reaches the gameplay scene; a ride bot takes over from here. When null the bot's run ends there.</summary>
    public Action<MenuBot>? HandOver { get; set; }

    /// <summary>Its clicks are on the input tape: nothing to seat again.</summary>
    public string? ReplayPlan => null;

    /// <summary>Null while playing; 0 when the plan was played to the gameplay scene, 1 when it could not be.</summary>
    public int? ExitCode { get; private set; }

    public bool IsDone => ExitCode is not null;

    /// <summary>The screens passed, in order.</summary>
    public List<string> Passed { get; } = new();

    /// <summary>Puts the bot's pointer back into the input after a host has read its devices; nothing when no press is under way.</summary>
    public void ApplyPointer()
    {
        if (pointer is { } p)
            Engine.Input.SetPointer(p.Pixels, p.Down);
    }

    protected override void OnStart()
    {
        Engine.Log.Info($"Bot: playing {Plan}");
        if (!Engine.Scenes.Catalogue.TryGet(SceneNames.Game_Play_Scene, out _))
            Fail($"this build has no {SceneNames.Game_Play_Scene} to ride in");
    }

    protected override void OnFrame()
    {
        if (IsDone)
            return;
        float dt = Engine.Clock.UnscaledDelta;
        string? now = Engine.Scenes.Active?.Name;
        if (now != scene)
            EnterScene(now);
        inScene += dt;
        sincePress += dt;

        if (step != PressStep.None)
        {
            ContinuePress();
            return;
        }
        if (inScene > ScreenTimeoutSeconds)
        {
            Fail($"stuck in {scene} for {ScreenTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s");
            return;
        }
        if (HandleFullScreenAd() || inScene < SettleSeconds)
            return;
        Act();
    }

    private void EnterScene(string? name)
    {
        scene = name;
        inScene = 0f;
        sincePress = 0f;
        presses = 0;
        step = PressStep.None;
        if (pointer is { Down: true } held)
            Engine.Input.SetPointer(held.Pixels, false);
        pointer = null;
        if (name is null)
            return;
        Passed.Add(name);
        Engine.Log.Info($"Bot: at {name}");
    }

    private void Act()
    {
        switch (scene)
        {
            case SceneNames.Splash:
            case null:
                return;
            case SceneNames.Main_Menu_Scene:
                PressOnce("Play_Button");
                return;
            case SceneNames.Vehicle_Selection_Scene:
                PressOnce("Select_Button");
                return;
            case SceneNames.Mode_Selection_Scene:
                PressOnce(Plan.IsFreeRide ? "Free_Mode_Button" : "Level_Mode_Button");
                return;
            case SceneNames.Level_Selection_Scene:
                ChooseLevel();
                return;
            case SceneNames.Free_Mode_Selection:
                PressOnce($"Ramp_{Plan.Ramp.ToString(CultureInfo.InvariantCulture)}_Button");
                return;
            case SceneNames.Parking_Object_Scene:
                PressOnce(char.ToUpperInvariant(Plan.Kind[0]) + Plan.Kind[1..] + "_Button");
                return;
            case SceneNames.Game_Play_Scene:
                ReachedGameplay();
                return;
            default:
                Fail($"does not know the screen {scene}");
                return;
        }
    }

    private void ChooseLevel()
    {
        if (Plan.IsFreeRide)
        {
            PressOnce("Back_Button");
            return;
        }
        string name = $"Level_{Plan.Level.ToString(CultureInfo.InvariantCulture)}_Button";
        var button = Engine.Scenes.Find(name)?.FindFirst<UiButton>();
        if (button is not null && !button.Interactable)
        {
            int unlocked = Engine.Prefs.GetInt(PrefKeys.Level_To_Load);
            Fail($"level {Plan.Level.ToString(CultureInfo.InvariantCulture)} is still locked: levels 1 to {unlocked.ToString(CultureInfo.InvariantCulture)} are open");
            return;
        }
        PressOnce(name);
    }

    private void ReachedGameplay()
    {
        if (HandOver is { } next)
        {
            Engine.Log.Info("Bot: reached Game_Play_Scene; the ride bot takes over");
            ExitCode = 0;
            next(this);
            return;
        }
        Engine.Log.Info("Bot: reached Game_Play_Scene; plan done");
        ExitCode = 0;
        if (QuitWhenDone)
            Engine.Quit();
    }

    /// <summary>Presses <paramref name="name"/> on this screen; presses again only when nothing came of it (no load, no loading screen, no video).</summary>
    private void PressOnce(string name)
    {
        if (presses > 0)
        {
            if (LoadingScreenUp() || sincePress < RetrySeconds)
                return;
            if (presses >= MaxPresses)
            {
                Fail($"pressed {name} {presses.ToString(CultureInfo.InvariantCulture)} times on {scene} and nothing happened");
                return;
            }
            Engine.Log.Info($"Bot: nothing came of {name}; pressing it again");
        }
        var button = Engine.Scenes.Find(name)?.FindFirst<UiButton>();
        if (button is null)
        {
            if (inScene > RetrySeconds)
                Fail($"no button {name} on {scene}");
            return;
        }
        var center = button.CanvasRect.Center;
        if (Engine.Ui.InteractableAt(center) != button)
        {
            if (inScene > RetrySeconds * 2)
                Fail($"{name} on {scene} cannot be pressed (disabled or covered)");
            return;
        }
        Engine.Log.Info($"Bot: {scene}: pressing {name}");
        pressing = name;
        pressPixels = Engine.Ui.ToPixels(center);
        clicksBefore = Engine.Ui.ClickCount;
        SetPointer(true);
        step = PressStep.Down;
        presses++;
        sincePress = 0f;
    }

    private void ContinuePress()
    {
        switch (step)
        {
            case PressStep.Down:
                SetPointer(false);
                step = PressStep.Up;
                return;
            case PressStep.Up:
                step = PressStep.None;
                pointer = null;
                if (Engine.Ui.ClickCount == clicksBefore && Engine.Scenes.PendingSceneName is null)
                    Engine.Log.Info($"Bot: the press on {pressing} did not land");
                return;
        }
    }

    /// <summary>Waits out a rewarded video; closes an interstitial with its close control. True while an ad covers the screen.</summary>
    private bool HandleFullScreenAd()
    {
        var ad = Engine.Ads?.FullScreenAd;
        if (ad is null)
        {
            if (watchingVideo)
            {
                Engine.Log.Info("Bot: the video has closed");
                watchingVideo = false;
                sincePress = 0f;
            }
            return false;
        }
        // The video may take a while; it is not the screen's fault.
        inScene = Math.Min(inScene, SettleSeconds);
        if (ad.Kind == AdKind.RewardedVideo)
        {
            if (!watchingVideo)
                Engine.Log.Info("Bot: watching a rewarded video");
            watchingVideo = true;
            return true;
        }
        if (ad.CloseControl is { } close && sincePress > SettleSeconds)
        {
            Engine.Log.Info($"Bot: closing {ad.Kind}");
            pressing = "the ad's close control";
            pressPixels = Engine.Ui.ToPixels(close.Center);
            clicksBefore = Engine.Ui.ClickCount;
            SetPointer(true);
            step = PressStep.Down;
            sincePress = 0f;
        }
        return true;
    }

    private void SetPointer(bool down)
    {
        pointer = (pressPixels, down);
        Engine.Input.SetPointer(pressPixels, down);
    }

    private bool LoadingScreenUp() => Engine.Scenes.Find("Loading_Image") is not null || Engine.Scenes.PendingSceneName is not null;

    private void Fail(string why)
    {
        Engine.Log.Error("Bot: cannot play " + Plan + ": " + why);
        ExitCode = 1;
        Engine.Quit();
    }

    private enum PressStep
    {
        None,
        Down,
        Up,
    }
}
