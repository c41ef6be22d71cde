/*
 * Builds a small scene by hand, with a board body and a skater on it, then drives the rider
 * input's setters and reads back what it stored and which animation states play. Each test gets
 * its own host from Skater and disposes it itself. Two animators are watched separately: the input
 * is wired to the legs' one, while the board body carries the riding one. Time moves only through
 * the host, so the delays are exact.
 */
using SkateStunt.Game.Content.Rider;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Tests.Gameplay;

public class RiderInputTests
{
    /// <summary>A skater with its leg and riding animators, the rider input on the legs' one.</summary>
    private static (HeadlessHost Host, MobileInput Input, Animator Legs, Animator Riding) Skater()
    {
        // The scene callback fills these, so they hold real objects only once it has run. The
        // tuple is put together after the start and one frame.
        MobileInput input = null!;
        Animator legs = null!, riding = null!;
        var host = TestGame.Launch(catalogue: TestGame.OneScene(scene =>
        {
            var body = scene.Create("Rider_Body");
            riding = body.Add(new Animator());
            riding.AddState(SkaterClips.Riding);
            riding.AddState(SkaterClips.RidingFast);
            body.Add(new Skateboard_Controler());
            var skater = SkaterModel.Build(body, RiderOutfit.All[0]);
            legs = skater.Add(new Animator());
            legs.AddState(SkaterClips.Stand);
            legs.AddState(SkaterClips.PushCycle);
            input = scene.Create("Controls").Add(new MobileInput { anim = legs });
        }));
        host.Start();
        host.Frame();
        return (host, input, legs, riding);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    public void Handlers_LimitTheirValues(float given, float stored)
    {
        // Each value is limited to 0..1, and NaN is stored as 0. Steering gets twice the value and
        // keeps its sign within -1..1: 1.7 becomes 3.4 and is stored as 1, while -0.2 is stored as
        // -0.4.
        var (host, input, _, _) = Skater();
        using var _h = host;
        input.SetAccel(given);
        input.SetBrake(given);
        input.SetEbrake(given);
        Assert.Equal(stored, input.accel);
        Assert.Equal(stored, input.brake);
        Assert.Equal(stored, input.ebrake);
        input.SetSteer(given * 2f);
        Assert.Equal(float.IsNaN(given) ? 0f : Math.Clamp(given * 2f, -1f, 1f), input.steer);
        input.SetBoost(true);
        Assert.True(input.boost);
    }

    [Fact]
    public void Accelerate_PushesHalfASecondLater_AndReleasingStandsAtOnce()
    {
        var (host, input, legs, _) = Skater();
        using var _h = host;
        input.SetAccel(0.5f);
        Assert.Null(legs.CurrentState);

        // The full press sets the push due 0.5 s later. It is still waiting at 0.3 s and has
        // played by 0.55 s.
        input.SetAccel(1f);
        host.Advance(0.3f);
        Assert.Null(legs.CurrentState);
        // Released within the half second: the stand plays now, and the push still follows.
        input.SetAccel(0f);
        Assert.Equal(SkaterClips.SkateStandCycle_01, legs.CurrentState);
        host.Advance(0.25f);
        Assert.Equal(SkaterClips.Push, legs.CurrentState);
    }

    [Fact]
    public void EveryFullPress_SchedulesOnePush()
    {
        // The presses fall at 0 s and 0.2 s, so their pushes are due at 0.5 s and 0.7 s. The
        // checks at 0.55 s and 0.75 s see one each, with the stand in between to tell them apart.
        var (host, input, legs, _) = Skater();
        using var _h = host;
        input.SetAccel(1f);
        host.Advance(0.2f);
        input.SetAccel(1f);
        host.Advance(0.35f);
        Assert.Equal(SkaterClips.Push, legs.CurrentState);
        input.SetAccel(0f);
        Assert.Equal(SkaterClips.SkateStandCycle_01, legs.CurrentState);
        // The second press's push is still due.
        host.Advance(0.2f);
        Assert.Equal(SkaterClips.Push, legs.CurrentState);
    }

    [Fact]
    public void Start_FixesTheScreenToLandscapeLeft()
    {
        var (host, _, _, _) = Skater();
        using var _h = host;
        var screen = host.Engine.Screen;
        Assert.Equal(ScreenOrientation.LandscapeLeft, screen.Orientation);
        Assert.True(screen.AutorotateToLandscapeLeft);
        Assert.True(screen.AutorotateToLandscapeRight);
        Assert.False(screen.AutorotateToPortrait);
        Assert.False(screen.AutorotateToPortraitUpsideDown);
    }

    [Fact]
    public void RidingPose_IsRestartedEveryFrame_OnItsOwnAnimator_SoPushingStaysVisible()
    {
        var (host, input, legs, riding) = Skater();
        using var _h = host;
        host.Engine.MobileInputShared.animate = false;
        input.SetAccel(1f);
        // The push starts at 0.5 s, so after 1 s it has run for about half a second. The riding
        // state's time is still 0 because it is restarted each frame.
        host.Advance(1f);
        Assert.Equal(SkaterClips.Skateboarding, riding.CurrentState);
        Assert.Equal(0f, riding.StateTime);
        Assert.Equal(SkaterClips.Push, legs.CurrentState);
        Assert.True(legs.StateTime > 0.4f);
        try
        {
            host.Engine.MobileInputShared.animate = true;
            host.Frame();
            Assert.Equal(SkaterClips.Skateboarding_Run, riding.CurrentState);
        }
        finally
        {
            host.Engine.MobileInputShared.animate = false;
        }
    }
}
