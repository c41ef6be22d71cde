/*
 * Checks the comma-separated trace of a ride, one row a frame, against the game that produced it.
 * Three tests start a bot run, advance its host and read the rows back; the other builds the host
 * by hand so that it can watch the stream under the trace. Rows are read by column index: 0 is the
 * frame, 1 the time, 2 the game clock, 4 to 6 the position, 7 to 11 the speed, wheels and inputs,
 * and 12 the state. Moving a column therefore breaks these tests.
 */
using System.Globalization;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Bots;

public class RideTraceTests
{
    private static readonly string[] States = [RideState.Riding, RideState.Stunt, RideState.Paused, RideState.Won, RideState.Failed];

    [Fact]
    public void Rows_CarryTheBodysPosition_TheBoardsInputs_AndTheRunsClocks()
    {
        using var run = BotRun.Start("hold");
        var board = run.Rider.FindFirst<Vehicle>()!;
        run.Host.Frames(200);
        var row = run.Rows()[^1];
        var c = CultureInfo.InvariantCulture;
        var body = board.Body!.Position;
        // Frames count from 0 but the time is taken at the end of the frame, so after 200 frames
        // the last row reads 199 and 200/60 = 3.3333.
        Assert.Equal("199", row[0]);
        Assert.Equal((200 / 60.0).ToString("F4", c), row[1]);
        // The body's own position: the drawn rig is interpolated between steps, the trace is not.
        Assert.Equal([body.X.ToString("F3", c), body.Y.ToString("F3", c), body.Z.ToString("F3", c)], row[4..7]);
        Assert.Equal(board.ForwardSpeed, float.Parse(row[7], c), 0.001f);
        Assert.Equal(board.WheelsOnGround.ToString(c), row[8]);
        Assert.Equal((board.Throttle, board.Brake, board.Steer), (float.Parse(row[9], c), float.Parse(row[10], c), float.Parse(row[11], c)));
        Assert.All(run.Rows(), r => Assert.Equal(13, r.Length));
    }

    [Fact]
    public void PauseHoldsTheGameClock_AndReadsPaused_ThenTheWinReadsWon_AndAReloadRestartsTheFrames()
    {
        using var run = BotRun.Start("hold");
        run.Host.Frames(30);
        run.Host.Press("Pause_Button");
        run.Host.Frames(10);
        run.Host.Press("Pause_Resume_Button");
        Assert.True(run.Host.RunUntil(() => run.Rider.Is_Won, 5000), "hold did not finish level 1 here; the pause check needs a won run");
        run.Host.Frames(5);
        // The frame that asks for the load still belongs to the old scene.
        int before = run.Rows().Count + 1;
        run.Host.Engine.Scenes.Load(SceneNames.Game_Play_Scene);
        run.Host.Frames(20);

        var lines = run.Lines();
        Assert.Single(lines, l => l == RideTrace.Header);
        Assert.Equal(RideTrace.Header, lines[0]);
        var rows = run.Rows();
        Assert.All(rows, r => Assert.Contains(r[12], States));
        var paused = rows.Where(r => r[12] == RideState.Paused).ToList();
        // Ten frames run while paused; the range leaves room for up to four more rows around the
        // two presses.
        Assert.InRange(paused.Count, 10, 14);
        Assert.All(paused, r => Assert.Equal("0", r[3]));
        Assert.Single(paused.Select(r => r[2]).Distinct());
        // Without a won row this is -1, and the check below would then start at row 0 and fail on
        // the paused rows.
        int won = rows.FindIndex(r => r[12] == RideState.Won);
        Assert.All(rows.Skip(won).Take(before - won), r => Assert.Equal(RideState.Won, r[12]));
        // The reload starts counting again, in the same file.
        Assert.Equal(Enumerable.Range(0, before).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Take(before).Select(r => r[0]));
        // One of the 20 frames after the load request went to the old scene, which leaves 19 rows,
        // numbered 0 to 18.
        Assert.Equal(Enumerable.Range(0, rows.Count - before).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Skip(before).Select(r => r[0]));
        Assert.Equal(RideState.Riding, rows[before][12]);
        Assert.Equal((1 / 60.0).ToString("F4", CultureInfo.InvariantCulture), rows[before][1]);
    }

    [Fact]
    public void APause_HandsTheRowsSoFarToTheFile()
    {
        var host = GamePlayRun.Prepare([(PrefKeys.Level_Mode, 1)], 1);
        var file = new MemoryStream();
        // The 64 KB buffer holds the rows back, so they show up in the memory stream only once
        // something flushes it.
        using var trace = new RideTrace(new BufferedStream(file, 1 << 16));
        trace.Attach(host.Engine);
        using (host)
        {
            Assert.True(host.Start(SceneNames.Game_Play_Scene));
            host.Frames(30);
            long riding = file.Length;
            host.Press("Pause_Button");
            host.Frames(3);
            var lines = System.Text.Encoding.ASCII.GetString(file.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Thirty rows of 13 columns take at least 750 bytes, so under 200 means that they were
            // still in the buffer when the pause came.
            Assert.True(riding < 200, "rows reached the file before any pause; the check shows nothing");
            Assert.Contains(lines, l => l.EndsWith("," + RideState.Paused, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AFallIntoAHazard_ReadsFailed_FromThenOn()
    {
        using var run = BotRun.Start("crash", ramp: 1);
        Assert.True(run.Host.RunUntil(() => run.Rider.Is_Failed, 5000));
        run.Host.Frames(3);
        var states = run.Rows().Select(r => r[12]).ToList();
        int failed = states.IndexOf(RideState.Failed);
        // Rules out both -1, no failed row at all, and 0, a ride that had failed from its first
        // row.
        Assert.True(failed > 0);
        Assert.All(states.Skip(failed), s => Assert.Equal(RideState.Failed, s));
    }
}
