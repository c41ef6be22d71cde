/*
 * Checks how an animator poses joints over time: playing, restarting, replacing and fading between
 * states, under a changing time scale and with bad input. Fixture builds a small rig with three
 * clips whose poses differ by axis, so a joint's rotation, x, y or z shows which clip is acting. A
 * test plays a state by name, moves the host on, and reads the joints and the animator's own
 * state. Playing only selects the state; the pose changes when the host next runs a frame.
 */
using System.Numerics;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Gameplay;

public class AnimatorTests
{
    /// <summary>A rig with an arm joint and a spare joint, and an animator with a one-shot raise, a looping slide and a wave that leaves the spare joint alone.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = TestGame.Launch(catalogue: TestGame.OneScene(scene =>
            {
                var rig = scene.Create("Rig");
                Arm = rig.CreateChild("Arm").Transform;
                Spare = rig.CreateChild("Spare").Transform;
                // Set before the animator is added: this height of 2 is the rest pose that a test
                // later expects Spare to return to.
                Spare.LocalPosition = new Vector3(0, 2, 0);
                var raise = new AnimationClip("Raise", 1f) { Interpolation = KeyInterpolation.Linear };
                raise.Joint("Arm").Rotation(0f, 0, 0, 0).Rotation(1f, 0, 0, 90);
                raise.Joint("Spare").Position(0f, new Vector3(0, 2, 0)).Position(1f, new Vector3(0, 3, 0));
                var slide = new AnimationClip("Slide", 1f, loop: true) { Interpolation = KeyInterpolation.Linear };
                slide.Joint("Arm").Position(0f, Vector3.Zero).Position(1f, new Vector3(1, 0, 0));
                var wave = new AnimationClip("Wave", 1f) { Interpolation = KeyInterpolation.Linear };
                // Both keys are the same, so a z other than 4 can only come from a fade that is
                // still running.
                wave.Joint("Arm").Position(0f, new Vector3(0, 0, 4)).Position(1f, new Vector3(0, 0, 4));
                Anim = rig.Add(new Animator());
                Anim.AddState(raise, fadeIn: 0f);
                Anim.AddState(slide, fadeIn: 0f);
                Anim.AddState(wave, fadeIn: 0.5f);
            }));
            // The scene is built by the time this returns, so tests may use Anim, Arm and Spare
            // straight after construction.
            Host.Start();
        }

        public HeadlessHost Host { get; }
        public Animator Anim { get; private set; } = null!;
        public Transform Arm { get; private set; } = null!;
        public Transform Spare { get; private set; } = null!;

        public float ArmRoll => MathUtil.ToEuler(Arm.LocalRotation).Z;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("Raise", 0f, 0f)]
    [InlineData("Raise", 0.5f, 0.5f)]
    [InlineData("Raise", 2.5f, 1f)] // a one-shot holds its last pose
    [InlineData("Slide", 0.5f, 0.5f)]
    [InlineData("Slide", 1.25f, 0.25f)] // a loop wraps to its start
    public void APlayedState_PosesAlongItsClip_AOneShotHoldingItsEnd_ALoopWrapping(string state, float seconds, float share)
    {
        using var f = new Fixture();
        f.Anim.Play(state);
        // The first frame after Play shows the clip at time 0, so the advance that follows gives
        // the full time asked for.
        f.Host.Frame();
        f.Host.Advance(seconds);
        // Raise rolls the arm from 0 to 90 degrees; Slide moves it along x from 0 to 1.
        float along = state == "Raise" ? f.ArmRoll / 90f : f.Arm.LocalPosition.X;
        Assert.Equal(share, along, 0.03f);
        // Clips last 1 s, so seconds and normalized time agree. The latter is not wrapped or cut
        // off: Slide at 1.25 s stands at 0.25 along but reports 1.25.
        Assert.Equal(seconds, f.Anim.NormalizedTime, 0.03f);
        Assert.Equal(state, f.Anim.CurrentState);
    }

    [Fact]
    public void Play_AgainStartsFromTheBeginning_NotOnFromWhereItStands()
    {
        using var f = new Fixture();
        f.Anim.Play("Raise");
        f.Host.Advance(2f);
        Assert.Equal(90f, f.ArmRoll, 0.5f);
        f.Anim.Play("Raise");
        f.Host.Frame();
        // One frame of movement would already be 90 / 60 = 1.5 degrees, so the tolerance of 0.5
        // shows the frame after Play is at the very start.
        Assert.Equal(0f, f.ArmRoll, 0.5f);
    }

    [Fact]
    public void Replacing_CutsTheOldState_AndJointsItLeavesOutReturnToRest()
    {
        using var f = new Fixture();
        f.Anim.Play("Raise");
        f.Host.Advance(1f);
        Assert.Equal(3f, f.Spare.LocalPosition.Y, 0.05f);
        f.Anim.Play("Slide");
        f.Host.Frame();
        // Slide has no track for Spare and no fade: Spare is back at its rest pose at once.
        Assert.Equal(2f, f.Spare.LocalPosition.Y, 0.001f);
        // Slide moves Arm but has no rotation for it, so the roll left by Raise must go back to
        // rest as well.
        Assert.Equal(0f, f.ArmRoll, 0.5f);
        Assert.Equal("Slide", f.Anim.CurrentState);
    }

    [Fact]
    public void CrossFade_BlendsFromThePoseOnScreen_AndPlayingTheSameStateDoesNotRestartTheBlend()
    {
        using var f = new Fixture();
        f.Anim.Play("Slide");
        f.Host.Advance(0.5f);
        float from = f.Arm.LocalPosition.X;
        f.Anim.Play("Wave");
        f.Host.Advance(0.25f);
        // Half-way through the 0.5 s fade: between the slide's pose and the wave's.
        Assert.True(f.Anim.IsFading);
        Assert.InRange(f.Arm.LocalPosition.Z, 0.5f, 3.5f);
        // Slide left x near 0.5 and Wave has x at 0, so half-way x is near 0.25 and z near 2. The
        // margins rule out a pose taken wholly from either clip.
        Assert.InRange(f.Arm.LocalPosition.X, 0.05f, from - 0.05f);
        // 30 frames add 0.5 s to the 0.25 s already run, past the 0.5 s fade; a fade restarted by
        // each Play would never end.
        for (int i = 0; i < 30; i++)
        {
            // Restarted every frame (as the riding pose is): the fade still runs out.
            f.Anim.Play("Wave");
            f.Host.Frame();
        }
        Assert.False(f.Anim.IsFading);
        Assert.Equal(4f, f.Arm.LocalPosition.Z, 0.001f);
        // Each Play does put the clip's own time back to 0, even though the fade carries on.
        Assert.Equal(0f, f.Anim.StateTime);
    }

    [Fact]
    public void GameTime_DrivesIt_SoTimeScaleZeroFreezesThePose()
    {
        using var f = new Fixture();
        f.Anim.Play("Slide");
        f.Host.Advance(0.3f);
        f.Host.Clock.TimeScale = 0f;
        float x = f.Arm.LocalPosition.X;
        f.Host.Frames(30);
        Assert.Equal(x, f.Arm.LocalPosition.X);
        f.Host.Clock.TimeScale = 0.5f;
        f.Host.Frames(30);
        // 30 frames at half speed are 0.25 s. From about 0.3 that ends near 0.55, short of the
        // loop's wrap at 1.
        Assert.Equal(x + 0.25f, f.Arm.LocalPosition.X, 0.03f);
    }

    [Fact]
    public void UnknownState_IsReportedOnce_AndWhatPlaysGoesOn()
    {
        using var f = new Fixture();
        f.Anim.Play("Slide");
        f.Host.Frame();
        // Asked for on five frames in a row, as a per-frame caller would do, yet only one error
        // line may appear.
        for (int i = 0; i < 5; i++)
        {
            f.Anim.Play("Backflip");
            f.Host.Frame();
        }
        Assert.Equal("Slide", f.Anim.CurrentState);
        Assert.Single(f.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Backflip", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_OutOfOrder_AreRefused()
    {
        var clip = new AnimationClip("Bad", 1f);
        clip.Joint("Arm").Position(0.5f, Vector3.Zero);
        // The second Joint call reaches the same track, so the key at 0.2 comes after the one at
        // 0.5 and throws. A clip of zero length is refused on creation.
        Assert.Throws<ArgumentException>(() => clip.Joint("Arm").Position(0.2f, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
    }
}
