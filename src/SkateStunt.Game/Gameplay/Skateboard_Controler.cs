using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>Keeps the skater's riding pose playing: restarted every frame, the fast one while <see cref="MobileInputShared.animate"/> is set.</summary>
public sealed class Skateboard_Controler : Behaviour
{
    public Animator? anim;

    protected override void OnStart() => anim = FindFirst<Animator>();

    protected override void OnFrame() => anim?.Play(Engine.MobileInputShared.animate ? "Skateboarding_Run" : "Skateboarding");
}
