namespace SkateStunt.Platform.Physics;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Moves the bodies by <paramref name="seconds"/> of game time, then reports trigger begin and end.</summary>
    void Step(float seconds);

    /// <summary>
    /// Places every moving body's object at its pose between the last two steps, once per frame
    /// after the frame's steps; <paramref name="alpha"/> is the clock's physics alpha (0..1).
    /// </summary>
    void Interpolate(float alpha);

    /// <summary>Releases the world's bodies (engine shutdown).</summary>
    void Clear();
}
