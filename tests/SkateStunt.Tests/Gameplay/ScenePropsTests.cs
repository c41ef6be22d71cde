/*
 * Drives the objects of the practice scene through a headless host: held and tapped keys, trigger
 * messages sent by hand, and a clock that can be frozen. Nearly all tests begin with Practice,
 * change keys or time scale, let frames pass and then read positions, stored preferences or the
 * scene name. Frames must run between an input and its check, because the scripts answer only as
 * the game steps.
 */
using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Tests.Gameplay;

public class ScenePropsTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. One frame has passed, so the scripts
    /// have had an update before a test touches them.
    /// </summary>
    private static HeadlessHost Practice()
    {
        var host = TestGame.Launch();
        Assert.True(host.Start(PracticeScene.Name));
        host.Frame();
        return host;
    }

    [Fact]
    public void Cube_StepsOneUnitPerKeyPress_AlongItsOwnAxes()
    {
        using var host = Practice();
        var cube = host.Object("Cube").Transform;
        cube.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var start = cube.Position;
        host.Hold(Key.W);
        host.Hold(Key.D);
        host.Frame();
        // Both keys stay down over these frames. A step taken on each frame of a hold, not on each
        // press, would carry the cube several units instead of one.
        host.Frames(5);
        host.Release(Key.W);
        host.Release(Key.D);
        host.Frame();
        // Turned a quarter right: forward is +X, right is -Z.
        var moved = cube.Position - start;
        Assert.Equal(1f, moved.X, 0.001f);
        Assert.Equal(-1f, moved.Z, 0.001f);
    }

    /// <summary>
    /// Finishing the highest unlocked level, 3 of 3, stores 4. Replaying level 2 with 3 unlocked
    /// leaves 3, so an old level neither unlocks more nor lowers the stored value.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 3, 3)]
    public void Capsule_CompletesTheLevelOnce_AndTheLevelScreenOpensFourSecondsLater(int riding, int unlocked, int stored)
    {
        using var host = Practice();
        host.Engine.StaticVariables.MaxLevels = riding;
        host.Prefs.SetInt(PrefKeys.Level_To_Load, unlocked);
        var cube = host.Object("Cube");
        var capsule = host.Object("Capsule_1");
        cube.SendTriggerBegin(capsule);
        Assert.Equal(stored, host.Prefs.GetInt(PrefKeys.Level_To_Load));
        Assert.Equal("Untagged", capsule.Tag);
        // The first touch took the capsule's tag away, so this repeat must leave the stored level
        // as it is.
        cube.SendTriggerBegin(capsule);
        Assert.Equal(stored, host.Prefs.GetInt(PrefKeys.Level_To_Load));
        Assert.Contains(host.PlayedSounds, p => p.Clip == host.Engine.Scenes.Find(SceneNames.Script_Holder)!.FindFirst<Game.Garage.AudioScript>()!.Complete!.Name);

        // Frozen, the wait does not run out.
        host.Clock.TimeScale = 0f;
        // At 60 frames a second this is more than six seconds of real time, well past the
        // four-second wait, so only a wait counted in game time survives it.
        host.Frames(400);
        Assert.Equal(PracticeScene.Name, host.SceneName);
        host.Clock.TimeScale = 1f;
        // 3.9 s and then 0.2 s more bracket the four seconds from both sides.
        host.Advance(3.9f);
        Assert.Equal(PracticeScene.Name, host.SceneName);
        host.Advance(0.2f);
        host.Frame();
        Assert.Equal(SceneNames.Level_Selection_Scene, host.SceneName);
    }

    [Fact]
    public void Ball_TurnsItsHeadingAQuarterAtATime_AndPushesAlongIt()
    {
        using var host = Practice();
        var ball = host.Object("Ball").FindFirst<BallController>()!;
        var forward = ball.forwardVector;
        host.Tap(Key.Q);
        host.Tap(Key.Q);
        // Two quarter turns make a half turn, which flips the sign of Z; the two taps of E then
        // undo it.
        Assert.Equal(-forward.Z, ball.forwardVector.Z, 0.001f);
        host.Tap(Key.E);
        host.Tap(Key.E);
        Assert.Equal(forward.Z, ball.forwardVector.Z, 0.001f);

        // A quarter to the left: pushing ahead rolls toward -X, whatever the ball's own spin.
        host.Tap(Key.Q);
        host.Hold(Key.Up);
        host.Frames(30);
        Assert.True(ball.Movement.X < -0.5f && MathF.Abs(ball.Movement.Z) < 0.05f, $"push {ball.Movement}");
        host.Release(Key.Up);
    }

    [Fact]
    public void Ball_JumpsFromTheGround_AndASpaceReleasedInTheAirIsDropped()
    {
        using var host = Practice();
        var ballObject = host.Object("Ball");
        var ball = ballObject.FindFirst<BallController>()!;
        var body = ballObject.FindFirst<Platform.Physics.RigidBody>()!;
        // A second for the ball to settle on the ground, since the jump needs it grounded.
        host.Frames(60);
        Assert.True(ball.Grounded);
        host.Tap(Key.Space);
        host.Frames(5);
        Assert.True(body.Velocity.Y > 1f);
        // Waits until the ball is off the ground with its rise nearly spent, so the next tap of
        // Space falls in mid-air.
        host.RunUntil(() => !ball.Grounded && body.Velocity.Y < 0.5f, 120);
        Assert.False(ball.Grounded);
        host.Tap(Key.Space);
        host.RunUntil(() => ball.Grounded, 240);
        // A jump remembered from the air would fire in these frames after landing and show as
        // vertical speed.
        host.Frames(10);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);
    }

    [Fact]
    public void Water_ScrollsWithGameTime_AndStopsWhenTheGameIsFrozen()
    {
        using var host = Practice();
        var water = host.Object("Pool").Transform.Owner.Find("Water_Surface")!;
        var mover = water.FindFirst<Texture_Mover_Script>()!;
        var renderer = water.FindFirst<ShapeRenderer>()!;
        host.Frame();
        // The offset follows from the total game time and not from a sum of steps, so it can be
        // computed here directly: at time 2 and speed 0.1 it would be -0.2.
        Assert.Equal(-(float)(host.Clock.Time * mover.scrollSpeed), renderer.TextureOffset.X, 1e-4f);
        host.Clock.TimeScale = 0f;
        var frozen = renderer.TextureOffset;
        host.Frames(20);
        Assert.Equal(frozen, renderer.TextureOffset);
    }

    [Fact]
    public void FreeModeScript_SetsNormalSpeed_AndStartsTheMusic()
    {
        // Practice is not used here because the slow time scale must be set before the scene
        // starts, to show that the scene resets it.
        var host = TestGame.Launch();
        using var _ = host;
        host.Engine.Clock.TimeScale = 0.25f;
        host.Start(PracticeScene.Name);
        host.Frame();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Contains(host.PlayedSounds, p => p.Loop);
    }
}
