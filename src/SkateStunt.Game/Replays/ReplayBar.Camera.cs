using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Replays;

/// <summary>The bar's own camera: the stunt viewpoints and the orbit, over the run's camera while chosen. It only ever moves itself.</summary>
public sealed partial class ReplayBar
{
    /// <summary>Above every camera of the game, so that it is the one drawn while it is on.</summary>
    public const int CameraPriority = 1000;

    private const float OrbitDistance = 7f;

    private SceneObject? cameraObject;
    private Multi_Camera_Script? viewpoints;
    private int stuntView;
    private float yaw = float.NaN;
    private float pitch = 22f;

    private void BuildCamera(Scene scene)
    {
        cameraObject = scene.Create("Replay_Camera");
        cameraObject.Add(new CameraView { Priority = CameraPriority, FieldOfView = 60f });
        cameraObject.Active = false;
        viewpoints = Engine.Scenes.FindFirst<Multi_Camera_Script>(includeInactive: true);
    }

    private void SetMode(ReplayCameraMode mode)
    {
        Mode = mode;
        if (cameraObject is not null)
            cameraObject.Active = mode != ReplayCameraMode.Chase;
        Refresh();
        PlaceCamera();
    }

    private void Drag(InputPlayer player)
    {
        if (Mode != ReplayCameraMode.Orbit || !player.Device.PointerDown || !player.DeviceBefore.PointerDown)
            return;
        var d = player.Device.Pointer - player.DeviceBefore.Pointer;
        yaw += d.X * 0.4f;
        pitch = Math.Clamp(pitch + d.Y * 0.3f, 3f, 80f);
    }

    private void PlaceCamera()
    {
        if (cameraObject is not { Active: true } cam || Rider() is not { } rider)
            return;
        var target = rider.Position + new Vector3(0f, 0.8f, 0f);
        var t = cam.Transform;
        if (Mode == ReplayCameraMode.Stunt && Viewpoint() is { } view)
            t.Position = view.Transform.Position;
        else
        {
            if (float.IsNaN(yaw))
            {
                // Start behind the rider, looking the way it rides.
                var f = rider.Forward;
                yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI + 180f;
            }
            float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
            var offset = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p)) * OrbitDistance;
            t.Position = target + offset;
        }
        t.LookAt(target);
    }

    /// <summary>The stunt viewpoint to watch from; null before any stunt section was met (the orbit stands in).</summary>
    private SceneObject? Viewpoint()
    {
        var points = viewpoints?.Total_Cameras_Points;
        if (points is null || points.Length == 0)
            return null;
        int count = 0;
        for (int i = 0; i < points.Length; i++)
            if (points[i] is not null)
                count++;
        if (count == 0)
            return null;
        int want = stuntView % count;
        for (int i = 0, k = 0; i < points.Length; i++)
            if (points[i] is { } p && k++ == want)
                return p;
        return null;
    }

    private Transform? Rider() => session?.Watch.Rig?.Transform;
}
