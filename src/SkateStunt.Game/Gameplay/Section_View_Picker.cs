using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Chooses between the chase camera and the stunt section's fixed camera: the section camera
/// draws once the rider's camera-switching has started and picked a viewpoint other than slot 0,
/// except while a stunt's cinematic sweep holds the chase camera (its smooth-follow is on).
/// Slot 0 therefore gives the chase camera back.
/// </summary>
public sealed class Section_View_Picker : Behaviour
{
    public CameraView? Section_View;
    public SmoothFollow? Stunt_Follow;
    public Multi_Camera_Script[] Switchers = [];

    protected override void OnLateFrame()
    {
        if (Section_View is null)
            return;
        Multi_Camera_Script? active = null;
        foreach (var s in Switchers)
            if (s.IsActiveAndEnabled)
            {
                active = s;
                break;
            }
        bool stunt = Stunt_Follow is { Enabled: true };
        Section_View.Enabled = active is { update_Started: true, changer_int: not 0 } && !stunt;
    }
}
