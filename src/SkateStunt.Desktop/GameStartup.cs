using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Desktop;

/// <summary>What both hosts do before the first scene: the command line's stored values and level.</summary>
public static class GameStartup
{
    /// <summary>Returns false (with an error line) when the options cannot be honoured.</summary>
    public static bool Prepare(Engine engine, GameOptions options)
    {
        foreach (var (key, value) in options.Sets)
            engine.Prefs.SetInt(key, value);
        engine.Prefs.Flush();
        if (options.Level is int level)
            StaticVariables.MaxLevels = level;
        if (options.Mute)
            engine.Audio.Muted = true;
        // The splash creates the ads; a run that starts elsewhere needs them all the same.
        if (options.Scene is not null)
            AdsBootstrap.CreateKeptAlive(engine);
        if (options.Scene is not null && !engine.Scenes.Catalogue.TryGet(options.Scene, out _))
        {
            engine.Log.Error($"Scene \"{options.Scene}\" is not in the scene catalogue.");
            return false;
        }
        if (options.Bot is not null)
        {
            engine.Log.Error($"Unknown bot plan \"{options.Bot}\".");
            return false;
        }
        return true;
    }
}
