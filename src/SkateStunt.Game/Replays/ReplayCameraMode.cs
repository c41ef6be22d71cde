namespace SkateStunt.Game.Replays;

/// <summary>Where a replay is watched from.</summary>
public enum ReplayCameraMode
{
    /// <summary>The run's own camera, as the player had it (chase, or the viewpoints they switched to).</summary>
    Chase,

    /// <summary>The fixed viewpoints of the stunt section last met, one after another.</summary>
    Stunt,

    /// <summary>Around the rider, turned by dragging.</summary>
    Orbit,
}
