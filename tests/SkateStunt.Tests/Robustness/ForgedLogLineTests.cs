/*
 * Feeds one forged log line into the game through each of five sources: three fields of a push
 * message, the name of a dropped file and the name of a scene. Each case waits until the text has
 * reached the log, then reads the log file back from disk. Every line there must have the shape of
 * a real log line, and the forged text must appear only in its escaped form.
 */
using System.Text.RegularExpressions;
using SkateStunt.Tests.Services;

namespace SkateStunt.Tests.Robustness;

/// <summary>Text from outside that carries a line break of its own stays inside the one line that logs it.</summary>
public sealed partial class ForgedLogLineTests
{
    /// <summary>
    /// The middle part has the shape of a genuine log line and would match LinePattern if the
    /// leading break got through. The tail is there for that reason: after a raw \r, the rest would
    /// begin a line with no timestamp and fail the match.
    /// </summary>
    private const string Forged = "\n2026-12-23T10:00:00.000Z ERROR FORGED\r\u2028x";

    public static TheoryData<string> Sources => ["push value", "sender", "address", "file name", "scene name"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void AForgedLine_FromAnySource_StaysOneEscapedLine(string source)
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        switch (source)
        {
            case "push value":
                run.Drop(PushRun.Message("Crew", false, ("k", "deck" + Forged)));
                break;
            case "sender":
                run.Drop(PushRun.Message("Crew" + Forged, false));
                break;
            case "address":
                run.Drop(PushRun.Message("Crew", false, ("link", "https://example.org/" + Forged)));
                // This case needs a second step: the notification has to be there before it can be
                // pressed.
                Assert.True(run.WaitFor(() => run.Messaging.Notification is not null));
                run.PressNotification();
                break;
            case "file name":
                run.DropBytes("not a message"u8.ToArray(), "junk" + Forged + ".json");
                break;
            case "scene name":
                Assert.False(run.Host.Engine.Scenes.Load("Main_Menu_Scene" + Forged));
                break;
        }

        Assert.True(run.WaitJudged(() => run.Host.LogTexts.Any(t => t.Contains("FORGED", StringComparison.Ordinal))), source);
        // The log is closed before its file is read back.
        run.Host.Log.Dispose();
        string[] written = File.ReadAllLines(run.Host.Data!.LogFile);
        // ReadAllLines splits at \r and \n alone; the separators must not be there either.
        Assert.All(written, l => Assert.Matches(LinePattern(), l));
        Assert.DoesNotContain(written, l => l.Contains('\u2028', StringComparison.Ordinal));
        var carrying = written.Where(l => l.Contains("FORGED", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(carrying);
        Assert.All(carrying, l => Assert.Contains("\\u000a2026-12-23T10:00:00.000Z ERROR FORGED\\u000d\\u2028x", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// Timestamp with milliseconds, level, one space, then text at once; an empty line or a
    /// broken-off tail does not match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|ERROR) \S")]
    private static partial Regex LinePattern();
}
