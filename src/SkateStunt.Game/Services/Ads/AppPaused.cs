using System.Globalization;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>
/// Watches the application being paused and resumed and logs how long it was away, as
/// differences of the time of day. The first resume of a run (stored key <c>FirstTime</c> 0)
/// only records the time; quitting stores 0 again. Lives on an object kept across loads.
/// The time of day comes from the engine's <see cref="TimeProvider"/> service when one is
/// registered (tests), else from the system.
/// </summary>
public sealed class AppPaused : Behaviour
{
    /// <summary>A time of day, or after a resume the hours away.</summary>
    public int hour;

    /// <summary>A time of day's minute, or after a resume the minutes away.</summary>
    public int mint;

    /// <summary>A time of day's second, or after a resume the seconds away.</summary>
    public int seconds;

    /// <summary>True while the stored key read 0 at the last report; shared by all instances of the run.</summary>
    public bool FirstTime
    {
        get => Engine.AdFlags.FirstTime;
        set => Engine.AdFlags.FirstTime = value;
    }

    protected override void OnCreate() => Engine.Scenes.KeepAlive(SceneObject);

    protected override void OnAppPause() => OnApplicationPause(true);

    protected override void OnAppResume() => OnApplicationPause(false);

    protected override void OnAppQuit() => Engine.Prefs.SetInt(PrefKeys.FirstTime, 0);

    /// <summary>One pause (true) or resume (false) report of the platform.</summary>
    public void OnApplicationPause(bool paused)
    {
        int stored = Engine.Prefs.GetInt(PrefKeys.FirstTime);
        if (stored == 1)
            FirstTime = false;
        else if (stored == 0)
        {
            FirstTime = true;
            if (!paused)
                Engine.Prefs.SetInt(PrefKeys.FirstTime, 1);
        }

        var now = (Engine.GetService<TimeProvider>() ?? TimeProvider.System).GetLocalNow();
        if (!paused && !FirstTime)
        {
            hour = now.Hour - hour;
            mint = now.Minute - mint;
            seconds = now.Second - seconds;
            if (seconds < 0)
                seconds = now.Second;
            Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"resume: {hour}:{mint}:{seconds}"));
            return;
        }
        hour = now.Hour;
        mint = now.Minute;
        seconds = now.Second;
    }
}
