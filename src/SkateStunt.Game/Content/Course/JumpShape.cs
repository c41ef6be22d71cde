namespace SkateStunt.Game.Content.Course;

/// <summary>A kicker, the gap after it and its landing.</summary>
public sealed record JumpShape
{
    /// <summary>Lip angle in degrees and the radius of the kicker's curve, metres.</summary>
    public float LipAngle { get; init; } = 30f;
    public float KickerRadius { get; init; } = 16f;

    /// <summary>Angle of the landing slope, degrees.</summary>
    public float LandingAngle { get; init; } = 28f;

    /// <summary>Length of the landing slope beyond the designed touchdown, metres (room for a faster rider).</summary>
    public float LandingLength { get; init; } = 16f;

    /// <summary>Most of the slope that reaches back above the touchdown, metres (room for a slower rider).</summary>
    public float LandingAbove { get; init; } = 12f;

    /// <summary>Radius of the transition from the slope back to the flat.</summary>
    public float BottomRadius { get; init; } = 24f;

    /// <summary>The stunt volume in the air: "Stunt_Revert", "Stunt_Roatate_High_Up", or null for none.</summary>
    public string? AirStunt { get; init; } = "Stunt_Revert";

    /// <summary>Where along the flight the air volume sits, as a share of the air time.</summary>
    public float AirStuntAt { get; init; } = 0.62f;

    /// <summary>
    /// Share of the modelled lip speed the landing is designed for: lower puts the knuckle closer to
    /// the lip, so that a rider who eased off before the kicker still reaches the slope.
    /// </summary>
    public float DesignShare { get; init; } = CourseWriter.DesignSpeedShare;

    /// <summary>Width of the landing ramp (wider than the kicker forgives a crooked take-off).</summary>
    public float LandingWidth { get; init; } = 10f;
}
