using SkateStunt.Game.Courses;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Game.Replays;

/// <summary>
/// What a gameplay scene was built from: every stored key (the level or ramp and target, the
/// board, the settings), the engine's run values, the quality level, the canvas size, and
/// the clock and input as the frame before its first ended. Taken when the old scene is gone and
/// the new one is about to be built.
/// </summary>
public sealed record ReplaySetup
{
    public required string Scene { get; init; }

    /// <summary>The store, sorted by key.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> Prefs { get; init; }

    public int MaxLevels { get; init; }

    public int Rate_Us_Checker { get; init; }

    public bool SoundsEnabled { get; init; } = true;

    public int Sound_Mode { get; init; }

    public int Quality_Integer { get; init; }

    public bool Animate { get; init; }

    /// <summary>The engine's quality level in use.</summary>
    public int Quality { get; init; }

    /// <summary>The window's size in pixels, which the canvas is scaled to.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public ClockState Clock { get; init; }

    public InputCarry Input { get; init; }

    /// <summary>
    /// The ride bot's plan (<c>ride</c> or <c>crash</c>) when one rode: it drives the rider's own
    /// handlers inside the physics step rather than any device, so a replay seats it again.
    /// </summary>
    public string? Bot { get; init; }

    /// <summary>The recorded frame at whose end the bot was seated; -1 when it was seated as the scene loaded.</summary>
    public int BotFrame { get; init; } = -1;

    /// <summary>The sky the scene drew (it draws one at random otherwise).</summary>
    public int Sky { get; init; } = -1;

    /// <summary>The course of the player's own the scene rode, whole; null for the built-in courses.</summary>
    public Courses.CourseDesign? Course { get; init; }

    /// <summary>Reads the set-up of <paramref name="scene"/> from <paramref name="engine"/> as it stands now.</summary>
    public static ReplaySetup Take(Engine engine, string scene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Prefs.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        var size = engine.Ui.ScreenSize;
        return new ReplaySetup
        {
            Scene = scene,
            Prefs = prefs,
            MaxLevels = engine.StaticVariables.MaxLevels,
            Rate_Us_Checker = engine.StaticVariables.rate_Us_Checker,
            SoundsEnabled = engine.StaticVariables.soundsEnabled,
            Sound_Mode = engine.Singleton_Cls.Sound_Mode,
            Quality_Integer = engine.Singleton_Cls.quality_Integer,
            Animate = engine.MobileInputShared.animate,
            Quality = engine.Quality.Level,
            ScreenWidth = (int)size.X,
            ScreenHeight = (int)size.Y,
            Clock = engine.Clock.Save(),
            Input = engine.Input.SaveCarry(),
            Course = engine.CourseRide.Design,
        };
    }

    /// <summary>
    /// Puts <paramref name="engine"/> and its run values where this set-up had them, before the scene is built. The store is not touched: a replay's host starts with a copy of it.
    /// </summary>
    public void Apply(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var run = engine.StaticVariables;
        run.MaxLevels = MaxLevels;
        run.rate_Us_Checker = Rate_Us_Checker;
        run.soundsEnabled = SoundsEnabled;
        engine.Singleton_Cls.Sound_Mode = Sound_Mode;
        engine.Singleton_Cls.quality_Integer = Quality_Integer;
        engine.MobileInputShared.animate = Animate;
        if (Sky >= 0)
        {
            int sky = Sky;
            engine.SkyChoice.Sky_Draw = () => sky;
        }
        engine.Quality.SetLevel(Quality);
        engine.Ui.SetScreenSize(ScreenWidth, ScreenHeight);
        engine.Clock.Restore(Clock);
        engine.Input.RestoreCarry(Input);
        // The replay carries its course: it rides the same one again, whatever the files say now.
        if (Course is { } course)
            engine.CourseRide.Ride(course, null);
    }
}
