/*
 * Checks how an object's local pose is recorded as keyframe curves. The test poses an object,
 * calls AddFrame with a time, changes the pose and adds a second frame, then inspects the stored
 * keys and evaluates one curve between and beyond them.
 */
using System.Numerics;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Recorder;

/// <summary>The in-memory recording form: ten engine keyframe curves per object.</summary>
public sealed class ClipRecordingTests
{
    [Fact]
    public void AddFrame_KeysEveryCurveInOrder_CurvesEaseBetweenKeys()
    {
        using var host = new HeadlessHost(TestGame.OneScene(static _ => { }));
        var obj = host.Engine.Scenes.CreateKeptAlive("Hips");
        var clip = new ClipObjectAnimation("Skater/Hips", obj);
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(7f, 8f, 9f);
        clip.AddFrame(0f);
        obj.Transform.LocalPosition = new Vector3(3f, 2f, 3f);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        clip.AddFrame(2f);

        Assert.Equal("Skater/Hips", clip.pathName);
        Assert.Equal(ClipObjectAnimation.PropertyNames, clip.curves.Select(c => c.propertyName));
        Assert.All(clip.curves, c => Assert.Equal([0f, 2f], c.animCurve.Keys.Select(k => k.Time)));
        Assert.All(clip.curves, c => Assert.All(c.animCurve.Keys, k => Assert.Equal((0f, 0f), (k.InSlope, k.OutSlope))));
        // The order is position x, y, z, rotation x, y, z, w, then scale x, y, z.
        float[] first = [1f, 2f, 3f, 0f, 0f, 0f, 1f, 7f, 8f, 9f];
        Assert.Equal(first, clip.curves.Select(c => c.animCurve.Keys[0].Value));
        // Curve 5 is rotation z: a 90 degree turn about Z stores sin 45 degrees, the root of 0.5.
        Assert.Equal(MathF.Sqrt(0.5f), clip.curves[5].animCurve.Keys[1].Value, 5);

        // Flat slopes: halfway is halfway, a quarter of the way is eased (smoothstep) and the ends hold.
        var x = clip.curves[0].animCurve;
        Assert.Equal(2f, x.Evaluate(1f), 5);
        // A quarter of the way smoothstep gives 3/16 - 2/64 = 0.15625, and 1 + 2 * 0.15625 =
        // 1.3125.
        Assert.Equal(1.3125f, x.Evaluate(0.5f), 5);
        Assert.Equal((1f, 3f), (x.Evaluate(-1f), x.Evaluate(5f)));
    }
}
