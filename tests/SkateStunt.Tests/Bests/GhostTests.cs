using System.Numerics;
using SkateStunt.Game.Bests;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Replays;

namespace SkateStunt.Tests.Bests;

public class GhostTests
{
    private static readonly CourseKey One = CourseKey.Level(1);

    /// <summary>Every frame's poses of the ridden rig's parts, as the renderer would see them.</summary>
    private sealed class PoseLog
    {
        public List<(Vector3 P, Quaternion Q)[]> Frames { get; } = new();

        public static PoseLog Follow(HeadlessHost host)
        {
            var log = new PoseLog();
            Platform.Scenes.Transform[]? nodes = null;
            host.Engine.FrameEnded += () =>
            {
                if (host.SceneName != SceneNames.Game_Play_Scene || host.Engine.Scenes.FindFirst<VexoGame_Play_Script>() is not { Rider_Index: >= 0 } game)
                    return;
                // Up to the winning frame, as a ghost holds its run.
                if (log.Won)
                    return;
                nodes ??= GhostNodes.Of(game.Player_Car[game.Rider_Index]);
                log.Frames.Add(Read(nodes!));
                log.Won = game.Player_Car_Script_OBJ?.Is_Won == true;
            };
            return log;
        }

        public bool Won { get; private set; }
    }

    private static (Vector3, Quaternion)[] Read(IReadOnlyList<Platform.Scenes.Transform> nodes) =>
        nodes.Select((t, i) => i == 0 ? (t.Position, t.Rotation) : (t.LocalPosition, t.LocalRotation)).ToArray();

    /// <summary>A data folder whose level 1 best is the ride bot's win, with the poses of that win frame by frame.</summary>
    private static (string Data, PoseLog Best) BestOfLevelOne()
    {
        string data = TestGame.TempFolder();
        using var host = TestGame.Launch(data);
        var poses = PoseLog.Follow(host);
        RecordedRun.Ride(host, "ride");
        Assert.True(host.Prefs.GetInt(One.PrefKey) > 0);
        return (data, poses);
    }

    /// <summary>A level 1 ride on <paramref name="data"/> by <paramref name="plan"/>, its ghost's poses taken before the first frame so that it shows from the start.</summary>
    private static HeadlessHost RideAgainst(string data, string plan, bool ghostOff = false)
    {
        var host = TestGame.Launch(data);
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        if (ghostOff)
            host.Prefs.SetInt(PrefKeys.Settings_Ghost_Off, 1);
        host.Engine.StaticVariables.MaxLevels = 1;
        var best = host.Engine.PersonalBests.Get(One)!;
        Assert.Equal(0, host.Engine.Content.Count);
        Assert.NotNull(host.Engine.GhostTracks.For(One, best.Replay, host.Engine.GetService<Game.BotWork.IRideBotSeat>()).Result);
        // The engine that took the ghost built the course into the game's library: the ride below builds no second copy.
        Assert.NotEqual(0, host.Engine.Content.Count);
        Assert.True(RideOrder.TryParse(plan, out var order, out string error), error);
        order!.Install(host.Engine, quitWhenOver: false);
        _ = host.Engine.ReplayRecorder;
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        return host;
    }

    [Fact]
    public void GhostPose_AtFrameN_IsTheBestRunsPoseAtFrameN()
    {
        var (data, best) = BestOfLevelOne();
        using var host = RideAgainst(data, "ride");
        var ghost = host.Engine.Scenes.FindFirst<GhostRider>()!;
        var seen = new List<(Vector3, Quaternion)[]>();
        var ghostFrames = new List<int>();
        host.Engine.FrameEnded += () =>
        {
            if (ghost.Frame >= 0)
            {
                seen.Add(Read(ghost.Nodes!));
                ghostFrames.Add(ghost.Frame);
            }
        };
        var rider = host.Engine.Scenes.FindFirst<Player_Car_Script>()!;
        Assert.True(host.RunUntil(() => rider.Is_Won, 60 * 60));
        Assert.Equal(best.Frames.Count, ghost.Track!.Count);
        // The run's own frame shows the ghost no more: the outcome hides it.
        Assert.Equal(best.Frames.Count - 1, seen.Count);
        for (int n = 0; n < seen.Count; n++)
        {
            Assert.Equal(n, ghostFrames[n]);
            for (int i = 0; i < GhostNodes.Count; i++)
            {
                // Taken bit for bit from the replay played again...
                Assert.True(best.Frames[n][i] == ghost.Track.Pose(n, i), $"frame {n}, part {i}: the ghost's pose is not the best run's");
                // ...and put on the ghost's parts (whose rotations the transform keeps normalised).
                var (p, q) = seen[n][i];
                Assert.True(Vector3.Distance(p, best.Frames[n][i].P) < 1e-5f && MathF.Abs(Quaternion.Dot(q, best.Frames[n][i].Q)) > 1f - 1e-6f, $"frame {n}, part {i}: the ghost stands elsewhere");
            }
        }
        // Riding the best run again meets the ghost at every split, level with it.
        Assert.True(ghost.Gap == 0, $"riding the best again, the gap at the lip is {ghost.Gap}");
    }

    [Fact]
    public void Ghost_ChangesNothingInTheRun_AndItsReplayPlaysTheSame()
    {
        var (data, _) = BestOfLevelOne();
        (string[] Trace, Replay Replay, bool Shown, int? Gap) Ride(bool ghostOff)
        {
            using var host = RideAgainst(data, "human:novice:4", ghostOff);
            var bytes = new MemoryStream();
            using var trace = new RideTrace(bytes);
            trace.Attach(host.Engine);
            var ghost = host.Engine.Scenes.FindFirst<GhostRider>()!;
            bool shown = false;
            host.Engine.FrameEnded += () => shown |= ghost.Rig is { Active: true };
            Assert.True(host.RunUntil(() => host.Engine.ReplayRecorder.Last is not null, 60 * 60));
            trace.Flush();
            return (System.Text.Encoding.ASCII.GetString(bytes.ToArray()).Split('\n'), host.Engine.ReplayRecorder.Last!, shown, ghost.Gap);
        }
        var with = Ride(ghostOff: false);
        var without = Ride(ghostOff: true);
        Assert.True(with.Shown, "the ghost never showed");
        Assert.False(without.Shown);
        // The novice reaches the lip at another time than the bot's best did, and is told by how much.
        Assert.True(with.Gap is not null and not 0, $"gap {with.Gap}");
        Assert.Null(without.Gap);
        Assert.Equal(without.Trace, with.Trace);
        var played = TestGame.Replay(with.Replay);
        var outcome = with.Trace.First(l => l.EndsWith(",won", StringComparison.Ordinal) || l.EndsWith(",failed", StringComparison.Ordinal)).Split(',');
        Assert.Equal((outcome[^1], outcome[0]), (played.Outcome, played.OutcomeFrame.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
