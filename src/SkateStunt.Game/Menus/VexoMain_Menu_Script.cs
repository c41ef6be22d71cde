/*
 * Runs the opening menu: OnStart resets the engine's clock and volume, settles the saved balance
 * and finds the audio object, and the public handlers then answer the buttons. They reach audio
 * and panels through nullable fields, so a missing one is skipped without an error. Leaving takes
 * two steps: Exit_Preessed only shows a dialogue, and Yes quits.
 */
using System.Globalization;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>The main menu: creates the starting balance, shows it, plays the music and offers play, rate, more games, privacy and exit.</summary>
public sealed class VexoMain_Menu_Script : Behaviour
{
    public AudioScript? audio_Obj;
    public SceneObject? Exit_Dialogue;
    public SceneObject? Privacy_Content;
    public UiText? total_Earning_Text;

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        var prefs = Engine.Prefs;
        // A stored balance wins, even one of 0; only a missing key gives PrefKeys.StartingBalance.
        // Writing the result back means the key exists before the label reads it below.
        int balance = prefs.HasKey(PrefKeys.Total_Earning) ? prefs.GetInt(PrefKeys.Total_Earning) : PrefKeys.StartingBalance;
        prefs.SetInt(PrefKeys.Total_Earning, balance);
        if (total_Earning_Text is not null)
            total_Earning_Text.Text = prefs.GetInt(PrefKeys.Total_Earning).ToString(CultureInfo.InvariantCulture);
        // The lookup replaces whatever the field held; if the holder or its AudioScript is not
        // found, the field becomes null and the handlers skip their click sounds.
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
        Engine.Audio.GlobalVolume = 1f;
    }

    public void Play_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Scenes.Load(SceneNames.Vehicle_Selection_Scene);
        Engine.CustomAnalytics.logLevelStarted("Play ", "");
    }

    public void Rate_Us_Pressed() => audio_Obj?.playButtonClickSound();

    public void More_Games_Pressed() => audio_Obj?.playButtonClickSound();

    public void Privacy_Policy_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Privacy_Content?.Active = true;
    }

    public void Cross_pressed()
    {
        audio_Obj?.playButtonClickSound();
        Privacy_Content?.Active = false;
    }

    public void Exit_Preessed()
    {
        Exit_Dialogue?.Active = true;
        Engine.CustomAnalytics.logLevelStarted("Exit ", "");
    }

    public void Yes()
    {
        Engine.Quit();
        Engine.CustomAnalytics.logLevelStarted("Exit_Yes", "");
    }

    public void No()
    {
        Exit_Dialogue?.Active = false;
        Engine.CustomAnalytics.logLevelStarted("Exit_No", "");
    }
}
