using SkateStunt.Game.Content.Course;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Scene data of a course section, ramp or landing target: the line the ride bot follows over
/// it. Paths of one <see cref="Route"/> are ridden one after another by <see cref="Order"/>;
/// only the paths of active objects count, so a level rides exactly its active sections.
/// </summary>
public sealed class RidePath : Component
{
    /// <summary>Which ride the path belongs to ("course", "ramp1" .. "ramp5").</summary>
    public string Route { get; set; } = "";

    /// <summary>Position of the path within its route.</summary>
    public int Order { get; set; }

    /// <summary>The points, in riding order (world space, on the riding surface).</summary>
    public List<RidePoint> Points { get; } = new();
}
