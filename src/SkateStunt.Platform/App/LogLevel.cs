/*
 * Decides a log line's INFO or ERROR tag and whether its echo goes to stdout or stderr.
 */
namespace SkateStunt.Platform.App;

public enum LogLevel
{
    Info,
    Error,
}
