namespace SkateStunt.Platform.App;

/// <summary>One line of the application log.</summary>
public readonly record struct LogLine(DateTime UtcTime, LogLevel Level, string Text)
{
    /// <summary>The form written to the console and to logs/game.log.</summary>
    public string Format() =>
        $"{UtcTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {(Level == LogLevel.Info ? "INFO" : "ERROR")} {Text}";

    public override string ToString() => Format();
}
