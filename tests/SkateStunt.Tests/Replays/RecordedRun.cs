using SkateStunt.Bots;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Replays;

/// <summary>A bot's run ridden to its result panel with the replay recorder on, and what it came to.</summary>
internal sealed record RecordedRun(Replay Replay, RunWatch Watch)
{
    /// <summary>Level <paramref name="level"/>, or ramp <paramref name="ramp"/> onto <paramref name="target"/>, ridden by <paramref name="plan"/> until its result panel opens.</summary>
    public static RecordedRun Ride(string plan, int level = 1, int ramp = 0, int target = 1, string? dataFolder = null)
    {
        using var host = TestGame.Launch(dataFolder);
        return Ride(host, plan, level, ramp, target);
    }

    /// <summary>As above on <paramref name="host"/>; at frame <paramref name="focusLostAt"/> (unless -1) the window loses focus for a moment, the game pauses, and Esc rides on.</summary>
    public static RecordedRun Ride(HeadlessHost host, string plan, int level = 1, int ramp = 0, int target = 1, int focusLostAt = -1)
    {
        if (ramp > 0)
        {
            host.Prefs.SetInt(PrefKeys.Level_Mode, 2);
            host.Prefs.SetInt(PrefKeys.Free_Mode, ramp);
            host.Prefs.SetInt(PrefKeys.Parking_Point, target);
        }
        else
            host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = level;
        Assert.True(RideOrder.TryParse(plan, out var order, out string error), error);
        order!.Install(host.Engine, quitWhenOver: false);
        var recorder = host.Engine.ReplayRecorder;
        var watch = new RunWatch();
        host.Engine.FrameEnded += () => { if (host.SceneName == SceneNames.Game_Play_Scene) watch.Observe(host.Engine); };
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        if (focusLostAt >= 0)
        {
            host.Frames(focusLostAt);
            host.Engine.NotifyPause();
            host.Frames(20);
            host.Engine.NotifyResume();
            host.Frames(5);
            Assert.Equal(0f, host.Clock.TimeScale);
            host.Tap(Platform.Input.Key.Escape);
        }
        Assert.True(host.RunUntil(() => recorder.Last is not null, 60 * 700), $"{plan} on level {level} ramp {ramp}: no result panel; " + string.Join(" / ", host.LogTexts.TakeLast(5)));
        return new RecordedRun(recorder.Last!, watch);
    }
}
