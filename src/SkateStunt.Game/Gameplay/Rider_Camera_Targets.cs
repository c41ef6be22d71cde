using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Points the follow behaviours of its camera at the rider that rides this run (the scene holds
/// one rig per board and only the chosen one is active), before any of them moves the camera.
/// </summary>
public sealed class Rider_Camera_Targets : Behaviour
{
    /// <summary>The rider rigs of the scene; the first active one is followed.</summary>
    public SceneObject[] Riders = [];

    protected override void OnStart()
    {
        SceneObject? rider = null;
        foreach (var r in Riders)
            if (r.IsActiveInTree)
            {
                rider = r;
                break;
            }
        if (rider is null)
            return;
        if (FindFirst<VehicleCameraController>() is { } chase)
            chase.Target = rider;
        if (FindFirst<ThirdPersonFollow>() is { } follow)
            follow.Target = rider;
        if (FindFirst<SmoothFollow>() is { } smooth)
            smooth.Target = rider;
        if (FindFirst<CameraSightGuard>() is { } guard)
            guard.Target = rider;
    }
}
