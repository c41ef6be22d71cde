using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>A drop that falls from a tap over and over with game time: it stands still while the game is frozen.</summary>
public sealed class Falling_Drip : Behaviour
{
    /// <summary>Local heights the drop falls from and to, metres.</summary>
    public float Top;
    public float Bottom;

    /// <summary>Seconds of game time between two drops.</summary>
    public float Seconds = 1f;

    protected override void OnFrame()
    {
        float t = (float)(Engine.Clock.Time % Seconds) / Seconds;
        var p = Transform.LocalPosition;
        // Hangs at the spout for the first half, then falls.
        float fall = t < 0.5f ? 0f : (t - 0.5f) * 2f;
        Transform.LocalPosition = p with { Y = Top + (Bottom - Top) * fall * fall };
    }
}
