/*
 * Checks that a replay ends as its run did, down to the bits of position and rotation. Each test
 * rides a run in a live host with a RunWatch observing it, takes the replay made when the result
 * panel opens, and plays it through TestGame.Replay for comparison. The tests differ in what could
 * make the two drift apart: the course and bot, a loss of focus, taps shorter than a frame, or
 * pauses and advertisements at an uneven frame rate. The Bits helpers turn floats into integers
 * for the exact comparisons.
 */
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Tests.Replays;

public class ReplayPlaybackTests
{
    /// <summary>
    /// Each row is plan, level, ramp and target, where ramp 0 means the numbered level. Ten levels,
    /// 5 x 4 = 20 ramp and target pairs and four further bot runs make 34 cases.
    /// </summary>
    public static TheoryData<string, int, int, int> Runs()
    {
        var runs = new TheoryData<string, int, int, int>();
        for (int level = 1; level <= 10; level++)
            runs.Add("ride", level, 0, 1);
        for (int ramp = 1; ramp <= 5; ramp++)
            for (int target = 1; target <= 4; target++)
                runs.Add("ride", 1, ramp, target);
        runs.Add("random:3", 2, 0, 1);
        runs.Add("random:11", 5, 0, 1);
        runs.Add("random:7", 1, 2, 3);
        runs.Add("crash", 3, 0, 1);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Replay_EndsAsTheRunDid_OnTheSameFrame_BitForBit(string plan, int level, int ramp, int target)
    {
        var run = RecordedRun.Ride(plan, level, ramp, target);
        // Through the file format, as a saved replay is played.
        var saved = ReplayFile.Decode(ReplayFile.Encode(run.Replay), "run", out string error);
        Assert.True(saved is not null, error);
        var result = TestGame.Replay(saved);

        Assert.Null(result.Refusal);
        // Two missing outcomes would otherwise pass as equal.
        Assert.NotNull(run.Watch.Outcome);
        Assert.Equal((run.Watch.Outcome, run.Watch.OutcomeFrame), (result.Outcome, result.OutcomeFrame));
        // Every taped frame must be played and none added, since an extra or missing frame would
        // move the final position.
        Assert.Equal(run.Replay.Tape.Count, result.Frames);
        // The position is compared both at the moment of the outcome and at the end of the tape,
        // so drift after the win or fall is caught too.
        Assert.Equal(Bits(run.Watch.OutcomePosition), Bits(result.OutcomePosition));
        Assert.Equal(Bits(run.Watch.Position), Bits(result.FinalPosition));
        Assert.Equal(Bits(run.Watch.Rotation), Bits(result.FinalRotation));
    }

    [Fact]
    public void Replay_PausesWhereTheWindowLostFocus_AndEndsTheSame()
    {
        RecordedRun run;
        using (var host = TestGame.Launch())
            run = RecordedRun.Ride(host, "random:5", level: 2, focusLostAt: 200);
        var events = run.Replay.Tape.AsSpan().ToArray().Select(f => f.Events).Where(e => e != Platform.Replays.FrameEvents.None);
        // Only the loss and return of focus are taped as events; the Esc press that rides on is
        // not among them.
        Assert.Equal([Platform.Replays.FrameEvents.Pause, Platform.Replays.FrameEvents.Resume], events);

        var result = TestGame.Replay(run.Replay);
        Assert.Equal((run.Watch.Outcome, run.Watch.OutcomeFrame), (result.Outcome, result.OutcomeFrame));
        Assert.Equal(Bits(run.Watch.Position), Bits(result.FinalPosition));
    }

    [Fact]
    public void Replay_OfARunWithTapsShorterThanAFrame_EndsTheSame()
    {
        RecordedRun run;
        using (var host = TestGame.Launch())
        {
            // Taps of the steering and a quick click, each down and up again within one frame.
            int frame = 0;
            // The hook is added before the ride starts and counts every frame of the host. Frames
            // 14, 28 and so on queue A, and 7, 21 and so on queue D, so the steering is tapped
            // both ways on top of the bot's own keys.
            host.Engine.FrameEnded += () =>
            {
                if (++frame % 7 == 0)
                    host.Engine.Input.QueueKeyPress(frame % 14 == 0 ? Platform.Input.Key.A : Platform.Input.Key.D);
                if (frame % 45 == 0)
                    host.Engine.Input.QueuePointerPress(new System.Numerics.Vector2(1180, 610));
            };
            run = RecordedRun.Ride(host, "random:5", level: 2);
        }
        var result = TestGame.Replay(run.Replay);
        Assert.Equal((run.Watch.Outcome, run.Watch.OutcomeFrame), (result.Outcome, result.OutcomeFrame));
        Assert.Equal(Bits(run.Watch.Position), Bits(result.FinalPosition));
        Assert.Equal(Bits(run.Watch.Rotation), Bits(result.FinalRotation));
    }

    [Fact]
    public void Replay_OfAHandRunPausedWithEsc_UnderInterstitials_AtAVaryingFrameRate_EndsTheSame()
    {
        Replay replay;
        RunWatch watch = new();
        string[] log;
        using (var host = TestGame.Launch())
        {
            // Every pause panel brings an interstitial from the second second on: its first Esc closes the
            // ad, the next resumes. W held throughout, as a player holds it across the pauses.
            AdsBootstrap.CreateKeptAlive(host.Engine, settings: new AdSettings { InterstitialStartDelaySeconds = 2f, InterstitialIntervalSeconds = 0f });
            host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
            host.Engine.StaticVariables.MaxLevels = 1;
            var recorder = host.Engine.ReplayRecorder;
            host.Engine.FrameEnded += () => { if (host.SceneName == SceneNames.Game_Play_Scene) watch.Observe(host.Engine); };
            Assert.True(host.Start(SceneNames.Game_Play_Scene));
            host.Hold(Key.W);
            // The fixed seed repeats the same frame times and key presses, so a failure can be run
            // again.
            var random = new Random(5);
            double real = 0, nextEsc = 1.5;
            // The loop stops as soon as a replay exists, which keeps the watch from seeing frames
            // beyond the tape. The cap ends a ride that never reaches a panel.
            for (int frame = 0; frame < 20_000 && recorder.Last is null; frame++)
            {
                // 10 to 30 frames a second, now and then a stall longer than the clock takes at face value.
                float dt = random.Next(12) == 0 ? 0.15f : 0.033f + (float)random.NextDouble() * 0.067f;
                if (real >= nextEsc)
                {
                    // Every third press is a tap that goes down and up between two frames.
                    if (random.Next(3) == 0)
                        host.Engine.Input.QueueKeyPress(Key.Escape);
                    else
                        host.Hold(Key.Escape);
                    // The next press comes 0.6 to 1.6 seconds later.
                    nextEsc = real + 0.6 + random.NextDouble();
                }
                else if (real >= nextEsc - 0.5)
                    host.Release(Key.Escape);
                // The frame is run with its own duration, so the tape has to keep each one for the
                // replay to step alike.
                host.Engine.RunFrame(dt);
                real += dt;
            }
            replay = recorder.Last ?? throw new Xunit.Sdk.XunitException("no result panel: " + string.Join(" / ", host.LogTexts.TakeLast(5)));
            // The log is copied while the host is still alive, as the checks below run after it is
            // disposed.
            log = [.. host.LogTexts];
        }
        Assert.Equal("won", watch.Outcome);
        // These two checks make sure the ride really met several pauses and advertisements;
        // without them an undisturbed run would pass as well.
        Assert.True(log.Count(l => l.EndsWith("GP_Pause", StringComparison.Ordinal)) >= 4, "too few pauses to show anything");
        Assert.True(log.Count(l => l.EndsWith(" on screen", StringComparison.Ordinal)) >= 2, "no interstitial came up over a pause");

        var saved = ReplayFile.Decode(ReplayFile.Encode(replay), "run", out string error);
        Assert.True(saved is not null, error);
        var result = TestGame.Replay(saved);
        Assert.Equal((watch.Outcome, watch.OutcomeFrame), (result.Outcome, result.OutcomeFrame));
        Assert.Equal(Bits(watch.OutcomePosition), Bits(result.OutcomePosition));
        Assert.Equal(Bits(watch.Position), Bits(result.FinalPosition));
    }

    /// <summary>
    /// Bits are stricter than float equality, which takes 0 and -0 as the same.
    /// </summary>
    private static int[] Bits(System.Numerics.Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    /// <summary>
    /// A quaternion with all signs turned is the same rotation but counts as different here, since
    /// the replay has to repeat the very same arithmetic.
    /// </summary>
    private static int[] Bits(System.Numerics.Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];
}
