/*
 * Plays whole rides in a headless host and checks the effects that go with them: landing shake,
 * wider view, speed lines, dust, water splash and the camera's return after a stunt. Ride runs a
 * level by plan and gathers the extremes into a Watched for the first two tests. The others drive
 * a host themselves, stepping frames until the clock's time scale or a splash count shows that the
 * moment has come. The replay test records a run and plays it back in a second host, comparing
 * particle fingerprints frame by frame.
 */
using System.Numerics;
using SkateStunt.Bots;
using SkateStunt.Game.Content.Effects;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Replays;
using SkateStunt.Game.State;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Vehicles;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Replays;

namespace SkateStunt.Tests.Effects;

public class RideEffectsTests
{
    /// <summary>What the ride's camera effects did over a ride: each landing's impact and shake, the widest view and strongest shake seen.</summary>
    private sealed class Watched
    {
        /// <summary>
        /// Shake is NaN between the landing event and the end of that frame.
        /// </summary>
        public readonly List<(float Impact, float Shake)> Landings = new();
        public float MaxKick;
        public float MaxOffset;
        public float MaxLines;
        public int MostParticles;
    }

    private static Watched Ride(int level, bool reduceMotion, int frames)
    {
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Settings_Reduce_Motion, reduceMotion ? 1 : 0)], level, RidePlan.Ride);
        var w = new Watched();
        var vehicle = host.Engine.Scenes.FindFirst<Touchdown_Effects>()!.FindFirst<Vehicle>()!;
        var shake = host.Engine.Scenes.FindFirst<CameraShake>()!;
        var view = shake.FindFirst<CameraView>()!;
        // The event is raised inside a frame, before the shake can be read, so only the impact is
        // stored now and NaN marks the shake as pending.
        vehicle.Landed += _ => w.Landings.Add((vehicle.LandingImpactSpeed, float.NaN));
        // A ride that ends early stops the loop as soon as there is no controller.
        for (int i = 0; i < frames && host.Controller() is not null; i++)
        {
            int landings = w.Landings.Count;
            host.Frame();
            // The shake is taken up in the frame of the touchdown.
            if (landings < w.Landings.Count && float.IsNaN(w.Landings[^1].Shake))
                w.Landings[^1] = (w.Landings[^1].Impact, shake.Amplitude);
            // Maxima over all frames, since kick, offset and lines come and go during the ride.
            w.MaxKick = MathF.Max(w.MaxKick, view.FieldOfViewKick);
            w.MaxOffset = MathF.Max(w.MaxOffset, view.ShakeOffset.Length());
            w.MaxLines = MathF.Max(w.MaxLines, host.Engine.Effects.SpeedLines);
            w.MostParticles = Math.Max(w.MostParticles, host.Engine.Effects.LiveCount);
        }
        return w;
    }

    [Fact]
    public void Landings_ShakeTheCamera_ByTheirImpact_AndFastRidingWidensTheView()
    {
        // Level 4's ride meets both a soft touchdown and hard ones.
        var w = Ride(level: 4, reduceMotion: false, frames: 4800);
        // One landing would be both softest and hardest, and the comparison below would have
        // nothing to compare.
        Assert.True(w.Landings.Count >= 2, $"{w.Landings.Count} landings");
        foreach (var (impact, shake) in w.Landings)
            Assert.Equal(Touchdown_Effects.FullShake * MathF.Max(0.15f, Touchdown_Effects.Weight(impact)), shake, 4);
        var soft = w.Landings.MinBy(l => l.Impact);
        var hard = w.Landings.MaxBy(l => l.Impact);
        // Impacts must lie clearly apart, or the order of the shakes would prove little.
        Assert.True(hard.Impact > soft.Impact + 1f, string.Join(", ", w.Landings));
        Assert.True(hard.Shake > soft.Shake);
        Assert.InRange(hard.Shake, 0.03f, 0.1f);
        Assert.True(w.MaxOffset > 0.01f);
        Assert.InRange(w.MaxKick, 1f, Speed_Effects.MaxFieldOfViewKick);
        Assert.True(w.MaxLines > 0.1f);
        Assert.True(w.MostParticles > 0, "no dust at any touchdown");
    }

    [Fact]
    public void ReduceMotion_KeepsShakeFieldOfViewKickAndSpeedLinesOff_ButNotTheDust()
    {
        var w = Ride(level: 2, reduceMotion: true, frames: 2400);
        Assert.True(w.Landings.Count >= 2);
        // The amplitude itself is 0, so the shake is not even taken up, let alone hidden in the
        // view.
        Assert.All(w.Landings, l => Assert.Equal(0f, l.Shake));
        Assert.Equal((0f, 0f, 0f), (w.MaxOffset, w.MaxKick, w.MaxLines));
        Assert.True(w.MostParticles > 0);
    }

    [Theory]
    [InlineData("ride", 2)]
    [InlineData("crash", 3)]
    public void Replay_LetsGoTheSameParticles_OnTheSameFrames(string plan, int level)
    {
        var live = new List<ulong>();
        RecordedRun run;
        using (var host = TestGame.Launch())
        {
            // One fingerprint per frame, taken only in the gameplay scene, so that the list starts
            // where the replay does.
            host.Engine.FrameEnded += () => { if (host.SceneName == Game.Scenes.SceneNames.Game_Play_Scene) live.Add(host.Engine.Effects.Fingerprint()); };
            run = RecordedRun.Ride(host, plan, level);
        }
        // The fingerprint must change at some point; two runs without particles would agree
        // trivially.
        Assert.Contains(live, f => f != live[0]);

        var replayed = new List<ulong>();
        // The second host gets the recorded preferences, because settings such as reduced motion
        // change the effects.
        var prefs = run.Replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        using (var again = new HeadlessHost(Game.Scenes.GameCatalogue.Create(), replayPrefs: prefs))
        {
            // The session is prepared and the handler attached before Start, so that the first
            // frame is already replayed and counted.
            var session = ReplaySession.Prepare(BotServices.Fill(again.Engine), run.Replay);
            again.Engine.FrameEnded += () => replayed.Add(again.Engine.Effects.Fingerprint());
            Assert.True(again.Start(run.Replay.Setup.Scene));
            while (!session.Finished)
                again.Frame();
        }
        // The two runs may stop at different points, so only their common frames are compared, and
        // there must be more than 100 of them.
        int n = Math.Min(live.Count, replayed.Count);
        Assert.True(n > 100);
        for (int i = 0; i < n; i++)
            Assert.True(live[i] == replayed[i], $"the particles part ways at frame {i}");
    }

    [Fact]
    public void AFallIntoWater_Splashes_AndTheSplashRisesOverTheFrozenRide()
    {
        using var host = GamePlayRun.Level(3, RidePlan.Crash);
        var splash = host.Engine.Scenes.FindFirst<Water_Splash>()!;
        // Gives the crash up to 3600 frames, one minute of play, to reach the water.
        Assert.True(host.RunUntil(() => splash.Splashes > 0, 60 * 60), "no splash");
        host.Frame();
        // Game time now stands still, so the column can rise only if its particles age on unscaled
        // time.
        Assert.Equal(0f, host.Clock.TimeScale);
        // Height of the highest live particle of the splash column; other particles are ignored.
        float Top()
        {
            float top = float.MinValue;
            foreach (var p in host.Engine.Effects.Live)
                if (p.Settings == RideEffects.SplashColumn)
                    top = MathF.Max(top, p.WorldPosition.Y);
            return top;
        }
        float first = Top();
        host.Frames(20);
        Assert.True(Top() > first + 1f, "the column did not rise");
        // Twenty frames later the count is still 1: one fall makes one splash.
        Assert.Equal(1, splash.Splashes);
    }

    [Fact]
    public void AtTheStuntEnd_TheCameraBlendsBackToTheChase_WithoutAJump()
    {
        using var host = GamePlayRun.Level(1, RidePlan.Ride);
        var chase = host.Engine.Scenes.FindFirst<VehicleCameraController>()!;
        var rider = host.Engine.Scenes.FindFirst<Touchdown_Effects>()!.Transform;
        var cam = chase.Transform;
        // Slow motion marks the stunt: a time scale strictly between 0 and 1 means it is running,
        // and exactly 1 that it is over.
        Assert.True(host.RunUntil(() => host.Clock.TimeScale is > 0f and < 1f, 60 * 60), "no stunt");
        Assert.True(host.RunUntil(() => host.Clock.TimeScale == 1f, 60 * 60), "the stunt never ended");
        // Measured from the rider, so that the ride's own speed does not count as camera movement.
        var offset = cam.Position - rider.Position;
        var fromStunt = offset;
        float biggestStep = 0f;
        // 36 frames are 0.6 s, a little more than the blend needs.
        for (int i = 0; i < 36; i++)
        {
            host.Frame();
            var now = cam.Position - rider.Position;
            biggestStep = MathF.Max(biggestStep, (now - offset).Length());
            offset = now;
        }
        // Eased in over about half a second: no frame moves the view round the rider by much, and then it sits behind and above.
        Assert.True(biggestStep < 1f, $"the camera jumped {biggestStep:0.00} m in a frame");
        // A cut would cover the whole way in one step. Demanding more than twice the biggest step
        // shows that the move was spread over several frames.
        Assert.True((offset - fromStunt).Length() > 2f * biggestStep, $"the stunt view was already the chase view: {(offset - fromStunt).Length():0.00} m apart");
        // Distance is judged on the ground plane and height apart, with wide margins because the
        // chase camera trails a moving rider.
        var flat = new Vector3(offset.X, 0f, offset.Z);
        Assert.InRange(flat.Length(), chase.Distance * 0.6f, chase.Distance * 1.4f);
        Assert.InRange(offset.Y, chase.Height * 0.4f, chase.Height * 1.8f);
    }
}
