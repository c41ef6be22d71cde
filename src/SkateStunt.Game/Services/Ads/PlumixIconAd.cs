using System.Collections;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Game.Services.Ads;

/// <summary>
/// An icon ad drawn on its own object (an icon slot) while the object is active, refreshed every
/// 8 s of game time: hidden, then shown again half a second later. The refresh stops with the
/// clock (a paused run) and with the object.
/// </summary>
public sealed class PlumixIconAd : Behaviour
{
    /// <summary>Game seconds an icon stays up before it is refreshed.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>Game seconds between hiding the icon and showing the next.</summary>
    public const float GapSeconds = 0.5f;

    /// <summary>Placement number, set in the scene data.</summary>
    public int sceneIndex;

    // The waits hold no state of their own: one pair serves every cycle, so the refresh allocates nothing.
    private readonly WaitSeconds showWait = Wait.Seconds(ShowSeconds);
    private readonly WaitSeconds gapWait = Wait.Seconds(GapSeconds);
    private Routine? cycle;

    protected override void OnActivate()
    {
        if (FacadeExists(Engine))
            Engine.VexoPlumixAds!.ShowAdIcon(SceneObject, sceneIndex);
        cycle = StartRoutine(DelayForAdIcon());
    }

    protected override void OnDeactivate()
    {
        if (FacadeExists(Engine))
            Engine.VexoPlumixAds!.HideAdIcon(SceneObject, sceneIndex);
        StopRoutine(cycle);
        cycle = null;
    }

    protected override void OnDestroy()
    {
        if (FacadeExists(Engine))
            Engine.VexoPlumixAds!.HideAdIcon(SceneObject, sceneIndex);
    }

    private IEnumerator DelayForAdIcon()
    {
        // One routine loops the cycle: the same as starting a fresh one after each showing.
        while (true)
        {
            yield return showWait;
            if (FacadeExists(Engine))
                Engine.VexoPlumixAds!.HideAdIcon(SceneObject, sceneIndex);
            yield return gapWait;
            if (FacadeExists(Engine))
                Engine.VexoPlumixAds!.ShowAdIcon(SceneObject, sceneIndex);
        }
    }

    internal static bool FacadeExists(Engine engine) => engine.VexoPlumixAds is { HasLiveSceneObject: true };
}
