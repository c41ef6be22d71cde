using SkateStunt.Game.Services;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// Scene data for the ads: one facade for the whole run, on an object kept alive across loads,
/// created by the first scene, together with the ad service and the behaviour that advances it.
/// </summary>
public static class AdsBootstrap
{
    /// <summary>Name of the kept-alive object that carries the facade.</summary>
    public const string ObjectName = "VexoPlumixAds";

    /// <summary>
    /// Returns the live facade of <paramref name="engine"/>, or creates it: registers an
    /// <see cref="AdService"/> (with <paramref name="settings"/>) unless the host already did,
    /// and puts the facade and an <see cref="AdServiceTicker"/> on a kept-alive object. The
    /// facade initialises the service when it starts, on the next frame.
    /// </summary>
    /// <param name="engine">The engine of the run.</param>
    /// <param name="userConsent">
    /// The consent the facade passes. The game asks no consent question of its own, so the
    /// default is false: non-personalised ads.
    /// </param>
    /// <param name="settings">The service's configuration when this call creates it; the game's own (<see cref="GameAdSettings"/>) when null.</param>
    public static VexoPlumixAds CreateKeptAlive(Engine engine, bool userConsent = false, AdSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.VexoPlumixAds;
        if (existing is { HasLiveSceneObject: true } && existing.Engine == engine)
            return existing;

        var service = engine.Ads;
        if (service is null)
        {
            service = new AdService(settings ?? GameAdSettings.Create(), () => engine.Ui.CanvasBounds, engine.Log);
            engine.Ads = service;
        }
        engine.Ui.Overlay ??= service;

        var holder = engine.Scenes.CreateKeptAlive(ObjectName);
        holder.Add(new AdServiceTicker(service));
        return holder.Add(new VexoPlumixAds { userConsent = userConsent });
    }
}
