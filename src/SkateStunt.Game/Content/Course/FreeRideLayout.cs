using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The five free-ride mega ramps, side by side along +Z: a start platform, a drop, a run to the
/// kicker and a gap over water, with the landing target standing under the jump's descent: its
/// landing slope, floor and back wall are the target's own track (<see cref="CourseLayout.Target"/>),
/// so a clean flight ends inside it. Each ramp is bigger and harder than the one before.
/// </summary>
public static class FreeRideLayout
{
    public const int Count = 5;

    /// <summary>Metres between the ramps' centre lines.</summary>
    public const float Spacing = 80f;

    /// <summary>Length of the start platform, and the radius of the roll-over from it into the drop, metres (the same on every ramp).</summary>
    public const float PlatformLength = 14f;
    public const float DropTopRadius = 12f;

    /// <summary>
    /// The landing target's own track after the jump's landing slope: its floor and the radius and
    /// angle of its back wall, metres and degrees. The floor is long enough that a rider who lands
    /// pushing is still on it when the landing fills; the wall stands nearly upright, so a rider who
    /// reaches it goes up and falls back in.
    /// </summary>
    public const float TargetFloor = 16f;
    public const float BackRadius = 9f;
    public const float BackAngle = 84f;

    /// <summary>Width of every target's track wall to wall, metres.</summary>
    public const float TargetWidth = 13f;

    /// <summary>How the ramps differ: heights, the drop's angle (degrees) and the radius of its foot, width, the run to the kicker and the jump (metres).</summary>
    public sealed record RampShape(float StartHeight, float BaseDeck, float DropAngle, float DropBottomRadius, float Width, float Flat, JumpShape Jump);

    public static IReadOnlyList<RampShape> Ramps { get; } =
    [
        new(20f, 13f, 32f, 28f, 8f, 14f, new JumpShape { LipAngle = 27f, KickerRadius = 12f, LandingAngle = 22f, LandingLength = 10f, AirStunt = "Stunt_Revert" }),
        new(30f, 15f, 34f, 30f, 8f, 16f, new JumpShape { LipAngle = 30f, KickerRadius = 14f, LandingAngle = 25f, LandingLength = 12f, AirStunt = "Stunt_Roatate_High_Up" }),
        new(40f, 17f, 36f, 32f, 7.5f, 18f, new JumpShape { LipAngle = 31f, KickerRadius = 16f, LandingAngle = 27f, AirStunt = "Stunt_Revert" }),
        new(50f, 19f, 38f, 34f, 7f, 20f, new JumpShape { LipAngle = 33f, KickerRadius = 18f, LandingAngle = 28f, AirStunt = "Stunt_Roatate_High_Up" }),
        new(60f, 21f, 40f, 36f, 6f, 22f, new JumpShape { LipAngle = 35f, KickerRadius = 20f, LandingAngle = 30f, AirStunt = "Stunt_Roatate_High_Up" }),
    ];

    /// <summary>Where ramp <paramref name="ramp"/> (1 to 5) starts: the back of its start platform.</summary>
    public static Vector3 Origin(int ramp) => new((ramp - 1) * Spacing, Ramps[ramp - 1].StartHeight, -40f);

    /// <summary>The start marker of ramp <paramref name="ramp"/>: the rider's pose on its platform, facing down the ramp.</summary>
    public static Pose Start(int ramp) => new(Origin(ramp) + new Vector3(0f, RideModel.RideHeight + 0.08f, 4f), Quaternion.Identity);

    public static CourseLayout Build(int ramp)
    {
        var shape = Ramps[ramp - 1];
        var w = new CourseWriter($"Ramp{ramp}", new Pose(Origin(ramp), Quaternion.Identity), shape.Width, 0.5f, TrackStyle.SolidRamp);
        w.Straight(PlatformLength);
        w.Drop(shape.StartHeight - shape.BaseDeck, shape.DropAngle, DropTopRadius, shape.DropBottomRadius);
        w.Straight(shape.Flat);
        w.Jump(shape.Jump with { LandingWidth = TargetWidth }, raisedWater: false);
        // The bot brakes to a stop on the target's floor, and never rides its back wall.
        w.PathSpeed = 0f;
        w.Straight(TargetFloor);
        int kept = w.Layout.Path.Count;
        w.Curve(BackRadius, BackAngle);
        w.Layout.Path.RemoveRange(kept, w.Layout.Path.Count - kept);
        var layout = w.CompleteInTarget();
        RailEnds.Mark([layout]);
        return layout;
    }
}
