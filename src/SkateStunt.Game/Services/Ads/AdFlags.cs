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
}
