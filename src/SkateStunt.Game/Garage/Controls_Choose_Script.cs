using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The controls panel: on-screen buttons, tilt or steering wheel (stored as <c>chooser</c> and
/// applied at once to the steering settings), and a sensitivity step 1 to 8 that follows the
/// slider (stored as <c>Sensitivity</c>; it sets how quickly the steering responds, see
/// <see cref="SensitivityStep"/>). Opening the panel pauses the ride and hides the driving controls.
/// OK closes it and leaves the ride paused; <see cref="Paused_Hint"/> then says how to go on, and
/// the driving controls come back as soon as anything resumes the ride.
/// </summary>
public sealed class Controls_Choose_Script : Behaviour
{
    // The bands of steps 1 to 8, inclusive, as single-precision constants; values between them belong to none.
    private static readonly float[] BandLow = [0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f];
    private static readonly float[] BandHigh = [0.9f, 1.9f, 2.9f, 3.9f, 4.9f, 5.9f, 6.9f, 8f];

    public SceneObject? Option_Chooser_Panel;
    public AudioScript? Audio_Object;
    public UiSlider? Sensitivity_Slider;
    public UiText? Sensitivity_Text;
    public SceneObject? Drive_Controls;

    /// <summary>Shown while OK has left the ride paused with the driving controls hidden.</summary>
    public SceneObject? Paused_Hint;

    /// <summary>The line <see cref="Paused_Hint"/> carries.</summary>
    public const string PausedHintText = "Paused \u2014 choose a control scheme or press Esc to ride on";

    /// <summary>True while OK has left the ride paused and the driving controls hidden, waiting for a scheme or Esc.</summary>
    public bool IsWaitingForScheme { get; private set; }

    /// <summary>The label text of step <paramref name="step"/> (1 to 8).</summary>
    public static string LabelFor(int step) => "Sensitivity := " + step.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The step whose band holds <paramref name="value"/>, or 0 when it falls between bands or outside 0 to 8.</summary>
    public static int StepFor(float value)
    {
        for (int k = 1; k <= 8; k++)
            if (InBand(value, k))
                return k;
        return 0;
    }

    private static bool InBand(float value, int step) => value >= BandLow[step - 1] && value <= BandHigh[step - 1];

    protected override void OnStart()
    {
        Audio_Object = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        // The slider starts in the stored step's band (5, step 6, on a fresh install), so a step once
        // chosen is neither lost nor rewritten when a ride starts.
        int stored = Engine.Prefs.GetInt(PrefKeys.Sensitivity);
        if (Sensitivity_Slider is not null)
        {
            Sensitivity_Slider.MaxValue = 8f;
            Sensitivity_Slider.Value = SensitivityStep.SliderValue(stored);
        }
        SensitivityStep.Apply(Engine, stored);
    }

    protected override void OnFrame()
    {
        // Whatever resumed the ride (the pause menu's resume, a speed button), it rides with its controls.
        if (IsWaitingForScheme && Engine.Clock.TimeScale > 0f)
            ShowDriving();
        if (Sensitivity_Slider is null)
            return;
        for (int k = 1; k <= 8; k++)
            if (InBand(Sensitivity_Slider.Value, k) && Engine.Prefs.GetInt(PrefKeys.Sensitivity) != k)
                SetSensitivity(k);
    }

    public void Options_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Option_Chooser_Panel?.Active = true;
        Drive_Controls?.Active = false;
        SetWaiting(false);
        Engine.Clock.TimeScale = 0f;
        Engine.Audio.GlobalVolume = 0f;
    }

    public void Ok_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Option_Chooser_Panel?.Active = false;
        if (Engine.Clock.TimeScale <= 0f && Drive_Controls is { Active: false })
            SetWaiting(true);
    }

    /// <summary>Esc after OK: resumes the ride as the pause menu does and brings the driving controls back.</summary>
    public void Ride_On()
    {
        Audio_Object?.playButtonClickSound();
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = Engine.Singleton_Cls.Sound_Mode == 0 ? 1f : 0f;
        ShowDriving();
    }

    public void Buttons_Controls()
    {
        Audio_Object?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.chooser, 3);
        var steering = Engine.Steering;
        steering.SteerByAccelerometer = false;
        steering.SteerByWheel = false;
        Option_Chooser_Panel?.Active = false;
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        Drive_Controls?.Active = true;
        SetWaiting(false);
    }

    public void tilt_Controls()
    {
        Audio_Object?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.chooser, 1);
        var steering = Engine.Steering;
        steering.SteerByAccelerometer = true;
        steering.SteerByWheel = false;
        Option_Chooser_Panel?.Active = false;
        Drive_Controls?.Active = true;
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        SetWaiting(false);
    }

    public void Steering_Controls()
    {
        Audio_Object?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.chooser, 2);
        var steering = Engine.Steering;
        steering.SteerByWheel = true;
        steering.SteerByAccelerometer = false;
        Option_Chooser_Panel?.Active = false;
        Drive_Controls?.Active = true;
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        SetWaiting(false);
    }

    public void Sensitivity_One() => SetSensitivity(1);

    public void Sensitivity_Two() => SetSensitivity(2);

    public void Sensitivity_Three() => SetSensitivity(3);

    public void Sensitivity_Four() => SetSensitivity(4);

    public void Sensitivity_Five() => SetSensitivity(5);

    public void Sensitivity_Six() => SetSensitivity(6);

    public void Sensitivity_Seven() => SetSensitivity(7);

    public void Sensitivity_Eight() => SetSensitivity(8);

    public void Right_Button_Pressed() { }

    public void Left_Button_Pressed() { }

    private void ShowDriving()
    {
        Drive_Controls?.Active = true;
        SetWaiting(false);
    }

    private void SetWaiting(bool waiting)
    {
        IsWaitingForScheme = waiting;
        Paused_Hint?.Active = waiting;
    }

    private void SetSensitivity(int step)
    {
        Engine.Prefs.SetInt(PrefKeys.Sensitivity, step);
        SensitivityStep.Apply(Engine, step);
        if (Sensitivity_Text is not null)
            Sensitivity_Text.Text = LabelFor(step);
    }
}
