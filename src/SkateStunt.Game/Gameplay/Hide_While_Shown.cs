using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Puts <see cref="Target"/> away while <see cref="Source"/> is shown, and back when it goes: two
/// controls that do the same, of which only one should be on screen (the ride's camera button
/// gives way to the stunt's own during a stunt).
/// </summary>
public sealed class Hide_While_Shown : Behaviour
{
    public SceneObject? Source;
    public SceneObject? Target;

    protected override void OnLateFrame()
    {
        if (Source is null || Target is null)
            return;
        bool want = !Source.IsActiveInTree;
        if (Target.Active != want)
            Target.Active = want;
    }
}
