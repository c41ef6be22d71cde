using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The settings a desktop player expects, as the settings panel stores them: graphics quality,
/// three volumes, the window and reduced motion. Stored values are applied at launch and whenever one is chosen.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Windowed sizes the panel offers, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (720, 1280)];

    /// <summary>A stored volume, 0 to 100 %; absent reads as 100.</summary>
    public static int Volume(Engine engine, string key) =>
        engine.Prefs.HasKey(key) ? Math.Clamp(engine.Prefs.GetInt(key), 0, 100) : 100;

    /// <summary>The stored quality level, kept within the levels there are.</summary>
    public static int Quality(Engine engine) => Math.Clamp(engine.Prefs.GetInt(PrefKeys.Quality_Integer), 0, QualitySettings.Names.Count - 1);

    /// <summary>Applies everything stored: the volumes, and the window unless the command line fixed it.</summary>
    public static void ApplyAtLaunch(Engine engine)
    {
        ApplyVolumes(engine);
        ApplyWindow(engine);
        engine.Effects.ReduceMotion = ReduceMotion(engine);
        engine.Ui.TextScale = TextSize(engine) / 100f;
    }

    /// <summary>The text sizes offered, in percent.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>The stored text size in percent; absent or anything not offered reads as 100.</summary>
    public static int TextSize(Engine engine)
    {
        int v = engine.Prefs.GetInt(PrefKeys.Settings_Text_Size);
        return TextSizes.Contains(v) ? v : 100;
    }

    /// <summary>Stores a text size (one of <see cref="TextSizes"/>, else 100) and applies it at once.</summary>
    public static void SetTextSize(Engine engine, int percent)
    {
        if (!TextSizes.Contains(percent))
            percent = 100;
        engine.Prefs.SetInt(PrefKeys.Settings_Text_Size, percent);
        engine.Ui.TextScale = percent / 100f;
    }

    /// <summary>Colour-blind safe markings on hazards and targets; absent reads as off.</summary>
    public static bool ColourBlind(Engine engine) => engine.Prefs.GetInt(PrefKeys.Settings_Colour_Blind) == 1;

    public static void SetColourBlind(Engine engine, bool on) => engine.Prefs.SetInt(PrefKeys.Settings_Colour_Blind, on ? 1 : 0);

    /// <summary>Captions for the jingle, the fail sting and the horn; absent reads as off.</summary>
    public static bool Captions(Engine engine) => engine.Prefs.GetInt(PrefKeys.Settings_Captions) == 1;

    public static void SetCaptions(Engine engine, bool on) => engine.Prefs.SetInt(PrefKeys.Settings_Captions, on ? 1 : 0);

    /// <summary>The stored reduce-motion choice; absent reads as off.</summary>
    public static bool ReduceMotion(Engine engine) => engine.Prefs.GetInt(PrefKeys.Settings_Reduce_Motion) == 1;

    /// <summary>Stores the reduce-motion choice and applies it at once.</summary>
    public static void SetReduceMotion(Engine engine, bool on)
    {
        engine.Prefs.SetInt(PrefKeys.Settings_Reduce_Motion, on ? 1 : 0);
        engine.Effects.ReduceMotion = on;
    }

    /// <summary>Whether rides show the ghost of the course's best run; absent reads as on.</summary>
    public static bool Ghost(Engine engine) => engine.Prefs.GetInt(PrefKeys.Settings_Ghost_Off) != 1;

    /// <summary>Stores the ghost choice (a ride reads it as it starts).</summary>
    public static void SetGhost(Engine engine, bool on) => engine.Prefs.SetInt(PrefKeys.Settings_Ghost_Off, on ? 0 : 1);

    public static void ApplyVolumes(Engine engine)
    {
        engine.Audio.MasterGain = Volume(engine, PrefKeys.Settings_Master_Volume) / 100f;
        engine.Audio.MusicGain = Volume(engine, PrefKeys.Settings_Music_Volume) / 100f;
        engine.Audio.EffectsGain = Volume(engine, PrefKeys.Settings_Effects_Volume) / 100f;
    }

    /// <summary>Stores a volume (clamped to 0..100) and applies it at once.</summary>
    public static void SetVolume(Engine engine, string key, int percent)
    {
        engine.Prefs.SetInt(key, Math.Clamp(percent, 0, 100));
        ApplyVolumes(engine);
    }

    /// <summary>
    /// Chooses a quality level: stored as <c>Quality_Integer</c>, held in <c>Singleton_Cls.quality_Integer</c>
    /// (which the level screen writes back and applies) and applied at once with its expensive changes.
    /// </summary>
    public static void SetQuality(Engine engine, int level)
    {
        level = Math.Clamp(level, 0, QualitySettings.Names.Count - 1);
        engine.Prefs.SetInt(PrefKeys.Quality_Integer, level);
        engine.Singleton_Cls.quality_Integer = level;
        engine.Quality.SetLevel(level, true);
    }

    public static void SetFullscreen(Engine engine, bool on)
    {
        engine.Prefs.SetInt(PrefKeys.Settings_Fullscreen, on ? 1 : 0);
        engine.Screen.Fullscreen = on;
    }

    /// <summary>Stores a windowed size and asks the host for it; it leaves fullscreen, as a player choosing a size expects.</summary>
    public static void SetWindowSize(Engine engine, int width, int height)
    {
        engine.Prefs.SetInt(PrefKeys.Settings_Window_Width, width);
        engine.Prefs.SetInt(PrefKeys.Settings_Window_Height, height);
        SetFullscreen(engine, false);
        engine.Screen.RequestWindowSize(width, height);
    }

    /// <summary>The stored windowed size, or (0, 0) when none is stored.</summary>
    public static (int Width, int Height) StoredWindowSize(Engine engine)
    {
        int w = engine.Prefs.GetInt(PrefKeys.Settings_Window_Width), h = engine.Prefs.GetInt(PrefKeys.Settings_Window_Height);
        return w > 0 && h > 0 ? (w, h) : (0, 0);
    }

    private static void ApplyWindow(Engine engine)
    {
        var screen = engine.Screen;
        if (screen.WindowFixed)
            return;
        screen.Fullscreen = engine.Prefs.GetInt(PrefKeys.Settings_Fullscreen) == 1;
        var (w, h) = StoredWindowSize(engine);
        if (w > 0 && (screen.WindowWidth, screen.WindowHeight) != (w, h))
            screen.RequestWindowSize(w, h);
    }
}
