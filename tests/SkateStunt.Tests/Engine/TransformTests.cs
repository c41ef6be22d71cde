/*
 * Checks the position, rotation and scale arithmetic of transforms and the Euler conversions of
 * MathUtil. The object tests change a transform after Start and read it back without running a
 * frame, so world and local values must agree at once.
 */
using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Allows a distance below 0.001, since rotating with floats seldom gives exact values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_FollowsParentPositionRotationAndScale_AndSettingWorldPoseRoundTrips()
    {
        SceneObject? parent = null, child = null;
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            parent = s.Create("P");
            child = parent.CreateChild("C");
        }));
        host.Start();
        parent!.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scaled by 2 this is (0, 0, 2), the yaw turns it to (2, 0, 0), and the parent's position
        // brings it to (12, 0, 0).
        child!.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Yaw +90 turns +Z toward +X (left-handed, Y up).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back: the offset from the parent is (0, 4, 0), which the yaw leaves alone and
        // the scale halves.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_AndRotateWorksInOwnAndWorldSpace()
    {
        SceneObject? o = null;
        using var host = new HeadlessHost(TestGame.OneScene(s => o = s.Create("O")));
        host.Start();
        var t = o!.Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, -7));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitX, 90f, Space.Self);
        // Pitching +90 about X points the nose down.
        Near(-Vector3.UnitY, t.Forward);
        // After the pitch, up is +Z. The world yaw leaves forward on its axis and turns up to +X;
        // a turn about the object's own Y would have moved forward instead.
        t.Rotate(Vector3.UnitY, 90f, Space.World);
        Near(-Vector3.UnitY, t.Forward);
        Near(Vector3.UnitX, t.Up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 15)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        // Compares rotations and not angles, because different triples can describe the same one,
        // such as 350 and -10 degrees.
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }
}
