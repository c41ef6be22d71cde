namespace SkateStunt.Platform.Physics;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Moves the bodies by <paramref name="seconds"/> of game time, then reports trigger begin and end.</summary>
    void Step(float seconds);

    /// <summary>Releases the world's bodies (engine shutdown).</summary>
    void Clear();
}
