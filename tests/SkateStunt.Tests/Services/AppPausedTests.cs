using SkateStunt.Game.Scenes;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Services;

/// <summary>The pause watcher, through the engine's pause, resume and quit notifications, at set times of day.</summary>
public sealed class AppPausedTests
{
    /// <summary>A clock whose local time of day the test sets (the time zone is UTC, so local is what is set).</summary>
    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public void At(int hour, int minute, int second) => Now = new DateTimeOffset(2026, 12, 24, hour, minute, second, TimeSpan.Zero);
    }

    private static (HeadlessHost Host, SetClock Clock) Launch(int storedFirstTime)
    {
        var clock = new SetClock();
        var host = TestGame.Launch();
        host.Engine.AddService<TimeProvider>(clock);
        host.Prefs.SetInt(PrefKeys.FirstTime, storedFirstTime);
        host.Start();
        host.Frames(2);
        return (host, clock);
    }

    private static string[] Resumes(HeadlessHost host) =>
        host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("resume: ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void TheFirstResumeOfARun_OnlyStoresTheKey_ThenEachResumeLogsTheTimeAway()
    {
        var (host, clock) = Launch(storedFirstTime: 0);
        using var _ = host;
        // It lives on past the splash.
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 600));
        Assert.Single(host.Engine.Scenes.FindAll<AppPaused>());

        clock.At(10, 0, 0);
        host.Engine.NotifyPause();
        host.Engine.NotifyResume();
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.FirstTime));
        Assert.Empty(Resumes(host));

        clock.At(10, 15, 50);
        host.Engine.NotifyPause();
        clock.At(10, 17, 5);
        host.Engine.NotifyResume();
        clock.At(10, 59, 30);
        host.Engine.NotifyPause();
        clock.At(11, 0, 40);
        host.Engine.NotifyResume();

        // The seconds' difference of -45 gives way to the current second, 5; the minutes may go negative.
        Assert.Equal(["resume: 0:2:5", "resume: 1:-59:10"], Resumes(host));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error);
    }

    [Fact]
    public void AKeyLeftAtOneByARunWithoutQuit_LogsFromTheFirstResume_AndQuittingStoresZero()
    {
        var (host, clock) = Launch(storedFirstTime: 1);
        using var _ = host;
        clock.At(8, 0, 0);
        host.Engine.NotifyPause();
        clock.At(8, 0, 30);
        host.Engine.NotifyResume();
        Assert.Equal(["resume: 0:0:30"], Resumes(host));

        host.Engine.NotifyQuit();
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.FirstTime));
    }
}
