using System.Text.Json;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Tests.Engine;

public sealed class FileAnalyticsServiceTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string EventsPath => folder.File("analytics.jsonl");

    [Fact]
    public void Submit_AppendsOneJsonObjectALineWithTheNameEscaped()
    {
        // These names strain the format: a raw line break would split one event over two lines and
        // upset the line count, and a bare quote would end the string early.
        string[] names = ["level_started_Mission1_", "BACK MISSION", "quote \" back\\slash", "line\nbreak\ttab", "ünïcode ✓", "</script>", ""];
        // A fixed UTC clock with 250 ms makes the written time predictable down to its
        // milliseconds.
        var time = new DateTime(2026, 12, 23, 10, 0, 0, 250, DateTimeKind.Utc);
        using (var service = new FileAnalyticsService(EventsPath, () => time))
        {
            foreach (string name in names)
                service.Submit(name);
            Assert.Equal(names, service.Events);

            // Flushed at once: readable while the service is still open.
            Assert.Equal(names.Length, File.ReadAllLines(EventsPath).Length);
        }

        string[] lines = File.ReadAllLines(EventsPath);
        Assert.Equal(names.Length, lines.Length);
        for (int i = 0; i < names.Length; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            Assert.Equal(["time", "event"], line.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(names[i], line.RootElement.GetProperty("event").GetString());
            Assert.Equal("2026-12-23T10:00:00.250Z", line.RootElement.GetProperty("time").GetString());
        }
        // Pins the exact text, including the spaces after colons and commas, which parsing would
        // not notice.
        Assert.Equal("{\"time\": \"2026-12-23T10:00:00.250Z\", \"event\": \"BACK MISSION\"}", lines[1]);
    }

    [Fact]
    public void Submit_AppendsToTheEventsOfEarlierRuns()
    {
        using (var first = new FileAnalyticsService(EventsPath))
            first.Submit("Main_Menu");
        // The first service is closed by now, so this one opens an existing file and must add to
        // it rather than truncate it.
        using (var second = new FileAnalyticsService(EventsPath))
            second.Submit("Exit_Yes");

        string[] events = File.ReadAllLines(EventsPath)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .ToArray();
        Assert.Equal(["Main_Menu", "Exit_Yes"], events);
    }

    [Fact]
    public void FailWith_ThrowsTheMessageAndWritesNothingUntilRecovered()
    {
        using var service = new FileAnalyticsService(EventsPath);
        service.Submit("before");
        service.Failure.FailWith("analytics offline");

        var error = Assert.Throws<InvalidOperationException>(() => service.Submit("during"));
        Assert.Equal("analytics offline", error.Message);

        service.Failure.Recover();
        service.Submit("after");
        Assert.Equal(["before", "after"], service.Events);
        Assert.Equal(2, File.ReadAllLines(EventsPath).Length);
    }

    [Fact]
    public void MemoryAnalytics_FailsAndRecoversTheSameWay()
    {
        var service = new MemoryAnalyticsService();
        service.Submit("one");
        service.Failure.FailWith("down");
        Assert.Equal("down", Assert.Throws<InvalidOperationException>(() => service.Submit("two")).Message);
        service.Failure.Recover();
        service.Submit("three");
        Assert.Equal(["one", "three"], service.Events);
    }
}
