using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>Scrolls its object's texture with game time (water, conveyor belts).</summary>
public sealed class Texture_Mover_Script : Behaviour
{
    /// <summary>Texture widths per second of game time.</summary>
    public float scrollSpeed = 1f;

    public ShapeRenderer? rend;

    protected override void OnStart() => rend = FindFirst<ShapeRenderer>();

    protected override void OnFrame()
    {
        if (rend is null)
            return;
        // The offset grows without bound; the texture repeats.
        rend.TextureOffset = new Vector2(-(float)(Engine.Clock.Time * scrollSpeed), 0f);
    }
}
