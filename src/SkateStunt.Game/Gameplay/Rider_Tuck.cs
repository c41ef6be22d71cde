using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Sets the riders' shared fast-riding flag (<see cref="MobileInput.animate"/>) while the board
/// runs fast on the ground, so the skater drops into a tuck on the big descents and stands up
/// again as it slows. The flag is cleared when the rider goes away.
/// </summary>
public sealed class Rider_Tuck : Behaviour
{
    /// <summary>Speeds (m/s) at which the tuck begins and ends; the gap keeps it from flickering.</summary>
    public float TuckAbove = 18f;
    public float StandBelow = 14f;

    private Vehicle? vehicle;

    protected override void OnStart() => vehicle = GetComponent<Vehicle>();

    protected override void OnFrame()
    {
        if (vehicle is null)
            return;
        float speed = vehicle.Speed;
        if (!MobileInput.animate && vehicle.IsGrounded && speed > TuckAbove)
            MobileInput.animate = true;
        else if (MobileInput.animate && speed < StandBelow)
            MobileInput.animate = false;
    }

    protected override void OnDeactivate() => MobileInput.animate = false;
}
