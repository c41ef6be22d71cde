namespace SkateStunt.Platform.Sdk;

/// <summary>The analytics service: submits an event by name, with no parameters. May throw.</summary>
public interface IAnalyticsService
{
    void Submit(string eventName);
}
