namespace SkateStunt.Game.Content.Course;

/// <summary>A drop as <see cref="CourseWriter.Drop"/> rides it: <paramref name="Height"/> metres down a slope of <paramref name="Angle"/> degrees between two curves of the given radii.</summary>
public sealed record DropShape(float Height, float Angle, float TopRadius, float BottomRadius)
{
    /// <summary>Flat deck before the roll-over, metres (0 for none).</summary>
    public float Lead { get; init; }
}
