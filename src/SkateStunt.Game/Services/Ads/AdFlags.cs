using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Services.Ads;

/// <summary>
/// The ad components' process-wide flags, held once per engine (one engine is one run of the
/// application): whether the main menu was shown before, and whether the first resume is still
/// to come. They survive scene loads and are never reset during a run.
/// </summary>
public sealed class AdFlags
{
    /// <summary>True once any <see cref="BackToMainMenuAd"/> was activated in this run.</summary>
    public bool isBack;

    /// <summary><see cref="AppPaused"/>'s reading of the stored key at the last report.</summary>
    public bool FirstTime;

    /// <summary>The flags of <paramref name="engine"/>, made on first use.</summary>
    public static AdFlags Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var flags = engine.GetService<AdFlags>();
        if (flags is null)
        {
            flags = new AdFlags();
            engine.AddService(flags);
        }
        return flags;
    }
}
