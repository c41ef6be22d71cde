using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

/// <summary>Where a rail starts after a bare deck, a board running along the edge glances off it rather than stopping dead against its end.</summary>
public class RailEndTests
{
    /// <summary>Section 2's bare bridge: its deck's edges (the drop's rails start after it).</summary>
    private const float LeftEdge = -272.74f, RightEdge = -264.74f;

    [Theory]
    // board's centre from the edge (m), heading (degrees, 0 down the course, negative to the left), speed (m/s), share of it kept at the least
    [InlineData(-1f, 0.30f, 0f, 14f, 0.8f)]
    [InlineData(-1f, 0.44f, -2f, 14f, 0.8f)]
    [InlineData(-1f, 0.74f, -4f, 14f, 0.8f)]
    [InlineData(1f, 0.30f, 0f, 14f, 0.8f)]
    public void BoardAlongTheBareBridgesEdge_MeetsTheRailEnd_AndRollsOn(float side, float fromEdge, float headingDeg, float speed, float kept)
    {
        using var host = GamePlayRun.Level(3);
        var gm = host.Controller();
        var board = gm.Player_Car[gm.Rider_Index].FindFirst<Vehicle>()!;
        var body = board.Body!;
        host.Hold(Key.Up);
        float x = side < 0f ? LeftEdge + fromEdge : RightEdge - fromEdge;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDeg * MathUtil.Deg2Rad);
        body.Teleport(new Vector3(x, 245.08f, 255f), rot);
        body.Velocity = Vector3.Transform(Vector3.UnitZ, rot) * speed;

        float least = speed;
        for (int i = 0; i < 90; i++)
        {
            host.Frame();
            least = MathF.Min(least, body.Velocity.Length());
        }

        Assert.InRange(least, speed * kept, speed + 2f);
        // It went by the rail's start, past the end of the bridge.
        var bridge = LevelCourseLayout.Build()[1].Pieces.Where(p => p.Style.RailHeight == 0f).Select(p => p.Track).Single();
        Assert.True(body.Position.Z > bridge.Last.Position.Z + 3f, $"stopped at {body.Position}");
    }
}
