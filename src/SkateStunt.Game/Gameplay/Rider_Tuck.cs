using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Sets the riders' shared fast-riding flag (<see cref="MobileInputShared.animate"/>) while the board
/// runs fast on the ground, so the skater drops into a tuck on the big descents and stands up
/// again as it slows. The flag is cleared when the rider goes away.
/// </summary>
public sealed class Rider_Tuck : Behaviour
{
    /// <summary>Speeds (m/s) at which the tuck begins and ends; the gap keeps it from flickering.</summary>
    public float TuckAbove = 18f;
    public float StandBelow = 14f;

    private Vehicle? vehicle;

    protected override void OnStart() => vehicle = FindFirst<Vehicle>();

    protected override void OnFrame()
    {
        if (vehicle is null)
            return;
        float speed = vehicle.Speed;
        if (!Engine.MobileInputShared.animate && vehicle.IsGrounded && speed > TuckAbove)
            Engine.MobileInputShared.animate = true;
        else if (Engine.MobileInputShared.animate && speed < StandBelow)
            Engine.MobileInputShared.animate = false;
    }

    protected override void OnDeactivate() => Engine.MobileInputShared.animate = false;
}
