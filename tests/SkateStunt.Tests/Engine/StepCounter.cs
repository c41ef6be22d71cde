using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

/// <summary>Counts the physics steps it is given.</summary>
public sealed class StepCounter : Behaviour
{
    public int Steps { get; private set; }

    protected override void OnPhysicsStep() => Steps++;
}
