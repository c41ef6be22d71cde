using SkateStunt.Game.Replays;

namespace SkateStunt.Tests.Replays;

public class ReplayPlaybackTests
{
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
        Assert.NotNull(run.Watch.Outcome);
        Assert.Equal((run.Watch.Outcome, run.Watch.OutcomeFrame), (result.Outcome, result.OutcomeFrame));
        Assert.Equal(run.Replay.Tape.Count, result.Frames);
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

    private static int[] Bits(System.Numerics.Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    private static int[] Bits(System.Numerics.Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];
}
