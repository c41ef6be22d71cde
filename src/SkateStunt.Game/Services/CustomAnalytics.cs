using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Services;

/// <summary>
/// The game's only door to the analytics service: builds event names from action texts, submits
/// them by name and echoes what it did to the log. Analytics never interrupts a screen.
/// </summary>
public static class CustomAnalytics
{
    public static void logLevelStarted(string level, string levelNo)
    {
        Log?.Info("level  " + level);
        Guarded(() =>
        {
            Submit("level_started_" + level + "_" + levelNo);
            Log?.Info("Analytics: level_started" + level + "_" + levelNo);
            Log?.Info("Analytics: logLevelStarted:" + level + ":" + levelNo);
        });
    }

    public static void logLevelStarted(string world, string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_started_" + l + "_" + levelNo);
            Log?.Info("Analytics: level_started" + l + "_" + levelNo);
        });
    }

    public static void logLevelFailed(string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_failed_" + l + "_" + levelNo);
            Log?.Info("Analytics: level_failed_" + l + "_" + levelNo);
        });
    }

    public static void logLevelFailed(string world, string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_failed_" + l + "_" + levelNo);
            Log?.Info("Analytics: level_failed_" + l + "_" + levelNo);
            Log?.Info("Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
        });
    }

    public static void logLevelCompleted(string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_completed_" + l + "_" + levelNo);
            Log?.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    public static void logLevelCompleted(string world, string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_completed_" + l + "_" + levelNo);
            Log?.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    public static void logDesignEvent(string eventName)
    {
        string e = Underscored(eventName);
        Guarded(() =>
        {
            Submit(e);
            Log?.Info("Analytics: " + e);
        });
    }

    public static void logNotificationOpened(string level)
    {
        Log?.Info("level  " + level);
        Guarded(() =>
        {
            Submit("Open_" + level);
            Log?.Info("Analytics: Open_" + level);
        });
    }

    // Captured once per call: the messaging client calls in from its own thread.
    private static AppLog? Log => Engine.Current?.Log;

    private static string Underscored(string text) => text.Replace(' ', '_');

    private static void Submit(string eventName)
    {
        IAnalyticsService service = Engine.Current?.Analytics ?? throw new InvalidOperationException("analytics service is not running");
        service.Submit(eventName);
    }

    private static void Guarded(Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            Log?.Info("Analytics: Error in Analytics: " + e.Message);
        }
    }
}
