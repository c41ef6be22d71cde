using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>A turntable: spins its object about its own up axis, a quarter turn per second of game time.</summary>
public sealed class Weapn_Rotator : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public const float DegreesPerSecond = 90f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Engine.Clock.Delta, Space.Self);
}
