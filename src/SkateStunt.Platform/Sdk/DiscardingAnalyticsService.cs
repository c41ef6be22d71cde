namespace SkateStunt.Platform.Sdk;

/// <summary>An analytics service that keeps nothing: what a replay submits was submitted when the run was ridden.</summary>
public sealed class DiscardingAnalyticsService : IAnalyticsService
{
    public void Submit(string eventName)
    {
    }
}
