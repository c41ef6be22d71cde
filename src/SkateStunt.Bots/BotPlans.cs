namespace SkateStunt.Bots;

/// <summary>Every plan <c>--bot</c> knows, read before anything starts, so that a plan that cannot be read stops the run at once.</summary>
public static class BotPlans
{
    /// <summary>The plans, for messages and the usage text.</summary>
    public const string Forms = "level:N, free:R:KIND, " + RideOrder.Forms + ", laps:N, " + MonkeyOrder.Form;

    /// <summary>True when <paramref name="text"/> reads as one of the plans; else false with the reason in <paramref name="error"/>.</summary>
    public static bool Check(string text, out string error)
    {
        if (MonkeyOrder.IsMonkeyPlan(text))
            return MonkeyOrder.TryParse(text, out _, out error);
        if (RideOrder.IsRidePlan(text))
            return RideOrder.TryParse(text, out _, out error);
        if (LapsPlan.TryParse(text, out _, out error))
            return error.Length == 0;
        string head = (text ?? "").Trim().Split(':')[0].ToLowerInvariant();
        if (head is not ("level" or "free"))
        {
            error = $"unknown bot plan \"{text}\"; use one of {Forms}";
            return false;
        }
        return BotPlan.TryParse(text!, out _, out error);
    }
}
