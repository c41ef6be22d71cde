using System.Numerics;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Vehicles;
using SkateStunt.Tests.Gameplay;
using Xunit.Abstractions;

namespace SkateStunt.Tests.Vehicles;

/// <summary>The cameras on the real course: the ride bot rides, the cameras are read as a player would see them.</summary>
public class CourseCameraTests(ITestOutputHelper output)
{
    private const float Aspect = 16f / 9f;

    /// <summary>One frame as drawn: the camera drawn through, and the rider.</summary>
    private readonly record struct Shot(double Time, float TimeScale, Vector3 Eye, Quaternion View, float Fov, Vector3 Rider, Quaternion RiderRotation, Vector3 Head,
        float Speed, bool Chase, bool Stunt, bool Clear);

    private static CameraView Drawn(Platform.Hosting.Engine engine)
    {
        CameraView? best = null;
        foreach (var v in engine.Scenes.FindAll<CameraView>())
            if (v.IsActiveAndEnabled && (best is null || v.Priority > best.Priority))
                best = v;
        return best!;
    }

    /// <summary>Rides <paramref name="level"/> with the ride bot at <paramref name="fps"/> frames a second, recording every frame after <paramref name="step"/> had its say.</summary>
    private static List<Shot> Ride(int level, float fps, Action<HeadlessHost, Player_Car_Script>? step = null, RidePlan plan = RidePlan.Ride)
    {
        using var host = GamePlayRun.Level(level, plan);
        var rider = host.Controller().Player_Car_Script_OBJ!;
        var chase = host.Controller().Player_Car_Camera!.FindFirst<VehicleCameraController>()!;
        var head = rider.SceneObject.FindDeep("Head")!;
        var body = rider.FindFirst<Vehicle>()!;
        var rigid = rider.SceneObject.FindInParents<RigidBody>();
        var shots = new List<Shot>();
        for (int f = 0; f < 60 * 900 && !rider.Is_Won && !rider.Is_Failed; f++)
        {
            step?.Invoke(host, rider);
            host.Engine.RunFrame(1f / fps);
            var view = Drawn(host.Engine);
            var t = view.Transform;
            var middle = rider.Transform.Position + Vector3.UnitY * Player_Car_Script.RiderMiddleHeight;
            bool clear = !host.Engine.Physics.RaycastAny(t.Position, middle - t.Position, Vector3.Distance(middle, t.Position), ignore: rigid);
            shots.Add(new Shot(host.Clock.Time, host.Clock.TimeScale, t.Position, t.Rotation, view.FieldOfView, rider.Transform.Position, rider.Transform.Rotation,
                head.Transform.Position, body.Speed, chase.Enabled && ReferenceEquals(view.SceneObject, chase.SceneObject), rider.checker, clear));
        }
        Assert.True(plan != RidePlan.Ride || rider.Is_Won, $"the bot did not win level {level} at {fps} fps (failed: {rider.Is_Failed}, at {rider.Transform.Position})");
        return shots;
    }

    /// <summary>Where <paramref name="point"/> falls in the view: x and y from -1 to 1 across the frame, z the depth.</summary>
    private static Vector3 InView(in Shot s, Vector3 point)
    {
        var local = Vector3.Transform(point - s.Eye, Quaternion.Inverse(s.View));
        float tan = MathF.Tan(s.Fov * MathF.PI / 360f);
        return new Vector3(local.X / (local.Z * tan * Aspect), local.Y / (local.Z * tan), local.Z);
    }

    private static bool Framed(in Shot s, Vector3 point, float inset = 0.95f)
    {
        var v = InView(s, point);
        return v.Z > 0.1f && MathF.Abs(v.X) < inset && MathF.Abs(v.Y) < inset;
    }

    /// <summary>Whether the line from the eye to <paramref name="point"/> passes through the rider's body (a box round the skater on its board).</summary>
    private static bool BehindRider(in Shot s, Vector3 point)
    {
        var inv = Quaternion.Inverse(s.RiderRotation);
        var a = Vector3.Transform(s.Eye - s.Rider, inv);
        var b = Vector3.Transform(point - s.Rider, inv);
        var min = new Vector3(-0.3f, -0.1f, -0.5f);
        var max = new Vector3(0.3f, 1.8f, 0.5f);
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int i = 0; i < 3; i++)
        {
            float o = a[i], dd = d[i];
            if (MathF.Abs(dd) < 1e-6f)
            {
                if (o < min[i] || o > max[i])
                    return false;
                continue;
            }
            float u0 = (min[i] - o) / dd, u1 = (max[i] - o) / dd;
            if (u0 > u1)
                (u0, u1) = (u1, u0);
            t0 = MathF.Max(t0, u0);
            t1 = MathF.Min(t1, u1);
            if (t0 > t1)
                return false;
        }
        return true;
    }

    [Theory]
    [InlineData(2, 60f)]
    [InlineData(3, 60f)]
    [InlineData(3, 15f)]
    [InlineData(3, 5f)]
    public void ChaseCamera_OnTheRealCourse_StaysClose_AndShowsTheWayAhead(int level, float fps)
    {
        var shots = Ride(level, fps);
        double handedBack = -10.0;
        int checkedAhead = 0, hidden = 0, outside = 0;
        float far = 0f;
        int j = 0;
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            if (!s.Chase || s.Stunt)
            {
                handedBack = s.Time;
                continue;
            }
            float d = Vector3.Distance(s.Eye, s.Rider);
            // Handed back from a stunt viewpoint, it eases in from there.
            if (s.Time - handedBack < 0.5)
                continue;
            far = MathF.Max(far, d);
            if (s.Time - handedBack < 1.5 || s.Speed < 4f)
                continue;
            while (j < shots.Count && shots[j].Time < s.Time + 2.0)
                j++;
            if (j >= shots.Count)
                break;
            var ahead = shots[j].Rider;
            checkedAhead++;
            if (!Framed(s, ahead))
                outside++;
            else if (BehindRider(s, ahead))
                hidden++;
        }
        output.WriteLine($"level {level} at {fps} fps: farthest {far:F1} m, {checkedAhead} frames, {outside} with the way ahead out of the view, {hidden} behind the rider");
        Assert.True(far < 8f, $"the chase camera fell {far:F1} m behind");
        Assert.True(checkedAhead > 150, "too little riding to judge");
        Assert.Equal(0, outside);
        Assert.Equal(0, hidden);
    }

    /// <summary>
    /// Level 10 rides every section of the course. Each stunt starts on the viewpoint after the
    /// last one, so presses at each stunt start move the cinematic camera on by
    /// <paramref name="stuntPresses"/>; riding, the C button steps through the section viewpoints
    /// of the jump last passed (slot 0 is the chase camera).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryViewpoint_OnTheRealCourse_SeesTheRider_WithTheHeadInFrame(int stuntPresses)
    {
        bool inStunt = false;
        double lastPress = 0.0;
        var shots = Ride(10, 60f, (host, rider) =>
        {
            if (rider.checker && !inStunt)
                for (int i = 0; i < stuntPresses; i++)
                    host.Controller().Change_Camera_Pressed();
            inStunt = rider.checker;
            var switcher = rider.FindFirst<Multi_Camera_Script>()!;
            if (!rider.checker && host.Clock.Time - lastPress > 1.5)
            {
                lastPress = host.Clock.Time;
                switcher.Change_Camera_Pressed();
            }
        });
        int stunt = 0, section = 0;
        var blocked = new List<string>();
        foreach (var s in shots)
        {
            if (s.Chase || s.TimeScale == 0f)
                continue;
            _ = s.Stunt ? stunt++ : section++;
            if (!s.Clear)
                blocked.Add($"t={s.Time:F2} {(s.Stunt ? "stunt" : "section")}: the course hides the rider from {s.Eye}");
            else if (!Framed(s, s.Head, 0.9f))
                blocked.Add($"t={s.Time:F2} {(s.Stunt ? "stunt" : "section")}: head at {InView(s, s.Head)} in the view");
        }
        output.WriteLine($"{stunt} stunt frames, {section} section frames");
        Assert.Empty(blocked);
    }

    [Fact]
    public void ChaseCamera_KeepsAFallingRiderInFrame_UntilTheFallEnds()
    {
        // Too slow for the first gap: the rider drops off the kicker into the water.
        var shots = Ride(1, 60f, plan: RidePlan.Crash);
        var falling = shots.Where(s => s.Chase && s.TimeScale > 0f).TakeLast(60).ToList();
        Assert.True(shots[^1].Rider.Y < falling[0].Rider.Y - 2f, "the rider did not fall");
        Assert.All(falling, s =>
        {
            Assert.True(s.Clear, $"t={s.Time:F2}: the course hides the falling rider");
            Assert.True(Framed(s, s.Head, 0.9f), $"t={s.Time:F2}: the head is out of the view at {InView(s, s.Head)}");
        });
    }
}
