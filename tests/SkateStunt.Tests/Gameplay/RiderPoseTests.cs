/*
 * Measures the skater's finished pose rather than the clips behind it. The first test lets a bot
 * ride level 5 to the win, samples joints in the board's own space on each frame and keeps the
 * worst values, most of which are judged after the ride. The second exports the rig as text to
 * check the joint tree, then bends one knee and compares the skin's vertices before and after.
 */
using System.Numerics;
using SkateStunt.Bots;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Animation;

namespace SkateStunt.Tests.Gameplay;

/// <summary>The skater's skin and the poses finished on it through a real ride.</summary>
public class RiderPoseTests
{
    [Fact]
    public void LevelFiveRide_FeetStayOnTheDeckThroughEveryStunt_GrabsInTheAir_CrouchesWithSpeed_CelebratesTheWin()
    {
        using var host = GamePlayRun.Level(5, RidePlan.Ride);
        Rider_Pose? pose = null;
        Player_Car_Script? rider = null;
        var stunts = new HashSet<string>();
        int stuntFrames = 0, stuntsEntered = 0;
        bool inStunt = false;
        string worstAt = "";
        // The closest grab starts at the largest value, so a ride without a full grab fails its
        // check. The other two start at 0 and would pass unsampled, which is why the number of
        // stunt frames is checked as well.
        float worstFoot = 0f, closestGrab = float.MaxValue, worstJump = 0f;
        var hipsBySpeed = new List<(float Speed, float Hips)>();
        Vector3? lastHips = null;
        host.RunUntil(() =>
        {
            if (pose is null)
            {
                // The bot and its rider are looked up until the skater is found. Sampling begins
                // on the call after that.
                var bot = host.Engine.Scenes.FindFirst<RideBot>();
                pose = bot?.SceneObject.FindDeep(SkaterModel.Hips) is { } h ? h.Parent!.FindFirst<Rider_Pose>() : null;
                rider = bot?.FindFirst<Player_Car_Script>();
                return false;
            }
            var skater = pose.SceneObject;
            var board = pose.Board!.Transform;
            // Taken in the board's space, the hips' position leaves out the ride's own travel and
            // turning, so only the pose shows in it.
            var hips = board.InverseTransformPoint(skater.FindDeep(SkaterModel.Hips)!.Transform.Position);
            // Blends, not cuts: the hips never leap from one frame to the next relative to the board (a 0.15 s blend of the deepest grab moves them ~8 cm a frame at its fastest).
            if (lastHips is { } last && host.Clock.Delta > 0f)
                worstJump = MathF.Max(worstJump, Vector3.Distance(last, hips));
            // Stored even on frames where time stands still, so the next comparison is always with
            // the frame just before.
            lastHips = hips;
            bool stunt = rider!.checker;
            if (stunt && !inStunt)
                stuntsEntered++;
            inStunt = stunt;
            if (stunt)
            {
                stuntFrames++;
                // A finished clip can remain the current state, so only one that is still playing
                // counts as seen.
                if (pose.Stunts!.CurrentState is { } s && pose.Stunts.NormalizedTime < 1f)
                    stunts.Add(s);
                foreach (var foot in new[] { SkaterModel.Foot_L, SkaterModel.Foot_R })
                {
                    var ankle = board.InverseTransformPoint(skater.FindDeep(foot)!.Transform.Position);
                    // This is 0 when the ankle stands exactly its own height above the deck, and
                    // it grows whether the foot lifts off or sinks in.
                    float off = MathF.Abs(ankle.Y - BoardModel.DeckTop - SkaterModel.Ankle);
                    Assert.True(MathF.Abs(ankle.X) < BoardModel.Width / 2f && MathF.Abs(ankle.Z) < BoardModel.Length / 2f, $"{foot} off the deck at {ankle} frame {host.Clock.FrameCount} grab {pose.Weights} stunt {pose.Stunts!.CurrentState} {pose.Stunts.NormalizedTime} hips {hips} legs {pose.Legs!.CurrentState} {pose.Legs.NormalizedTime} local {skater.FindDeep(SkaterModel.Hips)!.Transform.LocalPosition}");
                    if (off > worstFoot)
                        worstAt = $"{foot} {ankle} frame {host.Clock.FrameCount} w {pose.Weights} stunt {pose.Stunts!.CurrentState} {pose.Stunts.NormalizedTime} legs {pose.Legs!.CurrentState} {pose.Legs.NormalizedTime} hips {skater.FindDeep(SkaterModel.Hips)!.Transform.LocalPosition} grounded {pose.Vehicle!.IsGrounded}";
                    // The worst value is raised only after the comparison above has used the old
                    // one; the other way round, the description of the worst frame would never be
                    // recorded.
                    worstFoot = MathF.Max(worstFoot, off);
                }
                // Only a full grab is measured, since at a smaller weight the hand is still on its
                // way to the deck.
                if (pose.Weights.Grab >= 1f)
                {
                    // The hand has no joint of its own here: it is the point one hand's length
                    // down the elbow's local Y axis.
                    var hand = skater.FindDeep(SkaterModel.Elbow_L)!.Transform.TransformPoint(new Vector3(0, -SkaterModel.Hand, 0));
                    var edge = board.TransformPoint(new Vector3(BoardModel.Width / 2f, BoardModel.DeckTop, 0.06f));
                    closestGrab = MathF.Min(closestGrab, Vector3.Distance(hand, edge));
                }
            }
            else if (pose.Vehicle!.IsGrounded && pose.Legs!.CurrentState != SkaterClips.Push && !rider.Is_Won)
                hipsBySpeed.Add((pose.Vehicle.Speed, hips.Y));
            // Ends the loop on the winning frame. The limit passed below stops a ride that never
            // wins, and the first check after it then reports that.
            return rider.Is_Won;
        }, 40_000);

        Assert.True(rider!.Is_Won, "the ride bot did not win level 5");
        Assert.Equal(5, stuntsEntered);
        Assert.Contains(SkaterClips.Revert, stunts);
        Assert.Contains(SkaterClips.Roatate_High_Up, stunts);
        Assert.True(stuntFrames > 300, $"only {stuntFrames} stunt frames");
        Assert.True(worstFoot < 0.02f, $"a foot left the deck by {worstFoot * 100f:0.0} cm in a stunt: {worstAt}");
        Assert.True(closestGrab < 0.12f, $"the grabbing hand came no nearer than {closestGrab * 100f:0} cm to the deck's edge");
        Assert.True(worstJump < 0.12f, $"the hips jumped {worstJump * 100f:0.0} cm in a frame");
        // A speed band without samples averages to NaN instead of throwing. Comparisons with NaN
        // are false, so the crouch check then fails rather than passing on no data.
        float Hips(Func<float, bool> speed) => hipsBySpeed.Where(p => speed(p.Speed)).Select(p => p.Hips).DefaultIfEmpty(float.NaN).Average();
        // Speeds from 5 to 15 are in neither band, which keeps the two averages clearly apart.
        float slow = Hips(v => v < 5f), fast = Hips(v => v > 15f);
        Assert.True(fast < slow - 0.08f, $"hips at {slow:0.00} m slow and {fast:0.00} m fast: the crouch does not deepen with speed");

        // The win freezes the ride; the celebration raises both hands over the helmet on the real clock.
        host.Frames(40);
        // The hands' height over the head is measured along the board's up direction, so a board
        // that came to rest on a slope does not distort it.
        var head = pose!.SceneObject.FindDeep(SkaterModel.Head)!.Transform.Position;
        foreach (var elbow in new[] { SkaterModel.Elbow_L, SkaterModel.Elbow_R })
        {
            var hand = pose.SceneObject.FindDeep(elbow)!.Transform.TransformPoint(new Vector3(0, -SkaterModel.Hand, 0));
            Assert.True(Vector3.Dot(hand - head, pose.Board!.Transform.Up) > 0.2f, $"{elbow}'s hand is not raised");
        }
    }

    [Fact]
    public void Skin_FollowsItsJoints_AndTheRecorderStillFindsEveryNamedJoint()
    {
        using var host = GamePlayRun.Level(1);
        host.Frames(2);
        var skater = host.Engine.Scenes.FindFirst<Rider_Pose>()!.SceneObject;
        Assert.Equal("Skater", skater.Name);
        // The rig scene the recorder writes: every joint, under its parent, and nothing else shaped but the skin.
        string rig = MayaRigScene.Text(skater, "rig.ma");
        // Runs parallel to SkaterModel.Joints: entry i is the parent of joint i. A joint added or
        // moved there needs the same change here.
        string[] parents = ["Skater", SkaterModel.Hips, SkaterModel.Spine, SkaterModel.Spine, SkaterModel.Arm_L, SkaterModel.Spine, SkaterModel.Arm_R,
            SkaterModel.Hips, SkaterModel.Leg_L, SkaterModel.Knee_L, SkaterModel.Hips, SkaterModel.Leg_R, SkaterModel.Knee_R];
        for (int i = 0; i < SkaterModel.Joints.Length; i++)
            Assert.Contains($"createNode joint -n \"{SkaterModel.Joints[i]}\" -p \"{parents[i]}\";", rig);
        // Splitting gives one piece more than there are matches, hence the minus one. This catches
        // extra joints, which the loop above would not notice.
        Assert.Equal(SkaterModel.Joints.Length, rig.Split("createNode joint").Length - 1);

        var skin = skater.FindFirst<SkinnedMesh>()!;
        Assert.True(skin.Mesh.Positions.Length is > 1000 and < ushort.MaxValue);
        var knee = skater.FindDeep(SkaterModel.Knee_L)!.Transform;
        var head = skater.FindDeep(SkaterModel.Head)!.Transform;
        // Skinned once first, so that the copy holds the current pose and the later differences
        // come from the knee alone.
        skin.Skin();
        var before = (Vector3[])skin.Mesh.Positions.Clone();
        int version = skin.Mesh.Version;
        // A quarter turn about X, applied after the knee's existing rotation and so about its
        // parent's axis.
        knee.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * knee.LocalRotation;
        skin.Skin();
        Assert.Equal(version + 1, skin.Mesh.Version);
        // Reading the knee after the bend is fine, as turning a joint does not move the joint
        // itself. Both heights are brought into the skater's space to be compared with the
        // vertices.
        var kneeAt = skater.Transform.InverseTransformPoint(knee.Position);
        var headAt = skater.Transform.InverseTransformPoint(head.Position);
        int moved = 0, still = 0;
        for (int i = 0; i < before.Length; i++)
        {
            // A quarter turn carries a point 0.2 m from the knee's axis about 0.28 m, well over
            // the 0.1 m asked for. Vertices near the knee or the middle of the body fall in
            // neither group, since they may blend between joints.
            float shift = Vector3.Distance(before[i], skin.Mesh.Positions[i]);
            // The shoe and shin below the knee swing with it; the head and the other leg stay.
            if (before[i].Y < kneeAt.Y - 0.2f && before[i].X < -0.05f)
                moved += shift > 0.1f ? 1 : 0;
            if (before[i].Y > headAt.Y || before[i].X > 0.05f && before[i].Y < kneeAt.Y)
            {
                Assert.True(shift < 1e-4f, $"vertex {i} at {before[i]} moved {shift} with the other knee");
                still++;
            }
        }
        // Both counts are needed, because a group that matched no vertices would otherwise go
        // unnoticed.
        Assert.True(moved > 100 && still > 100, $"{moved} vertices followed the knee, {still} stayed");
    }
}
