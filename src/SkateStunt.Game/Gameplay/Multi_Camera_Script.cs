using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Steps a camera through fixed viewpoints of the stunt section last met: touching a volume
/// named "Stunt_Started_Point" makes its children the viewpoints, and from the first
/// camera-change press on the camera is pulled to the selected one every frame.
/// </summary>
public sealed class Multi_Camera_Script : Behaviour
{
    public SceneObject? Camera;
    public SceneObject?[] Total_Cameras_Points = [];
    public int changer_int;
    public bool update_Started;
    public SceneObject? Child_Getter_Object;

    /// <summary>How fast the camera closes on the viewpoint, per second of game time.</summary>
    public const float PullRate = 50f;

    protected override void OnStart() => update_Started = false;

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.Name != "Stunt_Started_Point")
            return;
        Child_Getter_Object = other;
        Get_All_Childs();
    }

    public void Get_All_Childs()
    {
        var source = Child_Getter_Object;
        if (source is null)
            return;
        // A volume with more children than slots fills the slots it has.
        int n = Math.Min(source.ChildCount, Total_Cameras_Points.Length);
        for (int i = 0; i < n; i++)
            Total_Cameras_Points[i] = source.ChildAt(i);
    }

    public void Change_Camera_Pressed()
    {
        var follow = SceneObject.FindFirst<ThirdPersonFollow>();
        if (follow is not null)
            follow.Enabled = false;
        var controller = SceneObject.FindFirst<ThirdPersonCameraController>();
        if (controller is not null)
            controller.Enabled = false;
        update_Started = true;
        // With no slots there is nothing to step through.
        if (Total_Cameras_Points.Length > 0)
            changer_int = (changer_int + 1) % Total_Cameras_Points.Length;
    }

    protected override void OnFrame()
    {
        if (!update_Started || Camera is null || changer_int < 0 || changer_int >= Total_Cameras_Points.Length)
            return;
        var view = Total_Cameras_Points[changer_int];
        if (view is null)
            return;
        float t = MathF.Min(1f, PullRate * Engine.Clock.Delta);
        var cam = Camera.Transform;
        cam.Position = Vector3.Lerp(cam.Position, view.Transform.Position, t);
        cam.Rotation = Quaternion.Lerp(cam.Rotation, view.Transform.Rotation, t);
    }
}
