using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Replays;

/// <summary>Which of its three skies a gameplay scene drew at random, so that its replay draws the same.</summary>
public static class ReplaySky
{
    /// <summary>0, 1 or 2 as <see cref="SkyChoice.Sky_Draw"/> draws them; -1 when the scene shows none of them.</summary>
    public static int Index(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var game = scene.Engine.Scenes.FindFirst<VexoGame_Play_Script>();
        if (game is null || scene.Sky is null)
            return -1;
        if (scene.Sky == game.Buildings)
            return 0;
        if (scene.Sky == game.Dubai)
            return 1;
        return scene.Sky == game.Mountain ? 2 : -1;
    }
}
