/*
 * Turns level and action texts into event names, submits them to the analytics service and writes
 * matching log lines. Each public method builds its name inside a closure and passes it to
 * Guarded, which runs it at once on the calling thread. Submit comes first in each closure, so the
 * "Analytics:" echo appears only after the service call has returned. The log and service
 * references are read from the engine once, at construction, and are the only state.
 */
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Services;

/// <summary>
/// The game's only door to the analytics service: builds event names from action texts, submits
/// them by name and echoes what it did to the engine's log. Analytics never interrupts a screen.
/// One per engine (<c>Engine.CustomAnalytics</c>); the messaging client calls it from its own
/// thread, which is safe: it holds nothing but the engine's log and analytics service.
/// </summary>
public sealed class CustomAnalytics
{
    private readonly AppLog log;
    private readonly IAnalyticsService service;

    /// <summary>The logger of <paramref name="engine"/>.</summary>
    public CustomAnalytics(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        log = engine.Log;
        service = engine.Analytics;
    }

    /// <summary>
    /// Puts the level in the name as given, spaces included: "Mega Ramp" and "3" submit
    /// "level_started_Mega Ramp_3", where the overload with a world submits
    /// "level_started_Mega_Ramp_3".
    /// </summary>
    public void logLevelStarted(string level, string levelNo)
    {
        log.Info("level  " + level);
        Guarded(() =>
        {
            Submit("level_started_" + level + "_" + levelNo);
            log.Info("Analytics: level_started" + level + "_" + levelNo);
            log.Info("Analytics: logLevelStarted:" + level + ":" + levelNo);
        });
    }

    public void logLevelStarted(string world, string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_started_" + l + "_" + levelNo);
            log.Info("Analytics: level_started" + l + "_" + levelNo);
        });
    }

    public void logLevelFailed(string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_failed_" + l + "_" + levelNo);
            log.Info("Analytics: level_failed_" + l + "_" + levelNo);
        });
    }

    /// <summary>
    /// The world reaches only the log: levels with the same name and number in two worlds count
    /// under one event.
    /// </summary>
    public void logLevelFailed(string world, string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_failed_" + l + "_" + levelNo);
            log.Info("Analytics: level_failed_" + l + "_" + levelNo);
            log.Info("Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
        });
    }

    public void logLevelCompleted(string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_completed_" + l + "_" + levelNo);
            log.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    public void logLevelCompleted(string world, string level, string levelNo)
    {
        string l = Underscored(level);
        Guarded(() =>
        {
            Submit("level_completed_" + l + "_" + levelNo);
            log.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    /// <summary>
    /// The text is the whole event name, without a prefix: "Open Shop" is submitted as "Open_Shop".
    /// </summary>
    public void logDesignEvent(string eventName)
    {
        string e = Underscored(eventName);
        Guarded(() =>
        {
            Submit(e);
            log.Info("Analytics: " + e);
        });
    }

    /// <summary>
    /// The messaging client's "Click" becomes "Open_Click".
    /// </summary>
    public void logNotificationOpened(string level)
    {
        log.Info("level  " + level);
        Guarded(() =>
        {
            Submit("Open_" + level);
            log.Info("Analytics: Open_" + level);
        });
    }

    /// <summary>
    /// Swaps spaces one for one, so two in a row give two underscores; case and other characters
    /// stay. The text must not be null.
    /// </summary>
    private static string Underscored(string text) => text.Replace(' ', '_');

    private void Submit(string eventName) => service.Submit(eventName);

    /// <summary>
    /// An exception from the body ends here as an info line: the rest of that body is skipped,
    /// nothing is retried, and the caller carries on.
    /// </summary>
    private void Guarded(Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            log.Info("Analytics: Error in Analytics: " + e.Message);
        }
    }
}
