using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Services;

/// <summary>
/// The one place the game talks to the ad service. Forwards every request with its placement
/// number unchanged and logs it; a failure inside the ad service (or the address opener) is
/// written as an error line and never reaches the screen that asked. Holds no ad state.
/// </summary>
public sealed class VexoPlumixAds : Behaviour
{
    /// <summary>Consent handed to the ad service at initialisation; scene data, never written by the game.</summary>
    public bool userConsent;

    // The engine a fallback facade (one made by a failed lookup, on no object) was made for.
    private readonly Engine? madeFor;

    // Set at creation on a scene object. A fallback facade never gets it, so it counts as absent
    // for presence tests and reaches the engine it was made for.
    private bool attached;

    // Set when another facade was registered at this one's creation: it is on its way out.
    private bool rejected;

    /// <summary>A facade for a scene object; it registers with the object's engine when created.</summary>
    public VexoPlumixAds()
    {
    }

    private VexoPlumixAds(Engine madeFor) => this.madeFor = madeFor;

    /// <summary>
    /// The facade registered with <paramref name="engine"/>; when none is, the active facade found
    /// in its loaded scenes (which then registers), or null when there is none. Reached as
    /// <c>Engine.VexoPlumixAds</c>.
    /// </summary>
    internal static VexoPlumixAds? InstanceOf(Engine engine)
    {
        var registration = RegistrationOf(engine);
        if (IsLive(registration.Instance))
            return registration.Instance;
        try
        {
            registration.Instance = engine.Scenes.FindAll<VexoPlumixAds>().Find(static f => f.IsActiveAndEnabled && !f.rejected);
            return registration.Instance;
        }
        catch (Exception e)
        {
            LogTo(engine.Log, LogLevel.Info, e.Message);
            var fallback = new VexoPlumixAds(engine);
            registration.Instance = fallback;
            return fallback;
        }
    }

    /// <summary>True when this facade sits on a live scene object (the test the placement components make before a request).</summary>
    public bool HasLiveSceneObject => attached && !rejected && !IsDestroyed && !SceneObject.IsDestroyed;

    private Engine? Host => attached ? SceneObject.Engine : madeFor;

    /// <summary>Registration: the first facade registers; a later one, while that one lives, removes its own object at once.</summary>
    protected override void OnCreate()
    {
        attached = true;
        var registration = RegistrationOf(Engine);
        if (IsLive(registration.Instance) && registration.Instance != this)
        {
            rejected = true;
            // Off at once, so none of the object's components starts; the object itself goes at the end of the frame.
            SceneObject.Active = false;
            SceneObject.Destroy();
            return;
        }
        registration.Instance = this;
    }

    protected override void OnStart()
    {
        if (rejected)
            return;
        Info("Ads: initialising the ad service");
        initializeAds();
    }

    protected override void OnDestroy()
    {
        var registration = RegistrationOf(Engine);
        if (registration.Instance == this)
            registration.Instance = null;
    }

    /// <summary>Initialises the ad service with <see cref="userConsent"/> and hides any banner. Called at start-up.</summary>
    public void initializeAds() => Guarded(() =>
    {
        Ads().Initialise(userConsent);
        HideBanner();
    });

    public void HideBanner() => Guarded(() =>
    {
        Info("HideBanner");
        Ads().HideBanner();
    });

    public void ShowSmartBanner(int Scene_Index) => Guarded(() =>
    {
        Ads().HideBanner();
        Info("ShowSmartBanner");
        Ads().ShowBanner(Scene_Index);
    });

    public void ShowInterstitial(int Scene_Index) => Guarded(() =>
    {
        Info("ShowInterstitial");
        Ads().ShowInterstitial(Scene_Index);
    });

    public void ShowNativeAd(SceneObject nativePanel, int Scene_Index) => Guarded(() =>
    {
        Info("ShowNativeAd");
        Ads().ShowNativeAd(nativePanel, Scene_Index);
    });

    public void HideNativeAd(int Scene_Index) => Guarded(() =>
    {
        Info("HideNativeAd");
        Ads().HideNativeAd(Scene_Index);
    });

    public void ShowAdIcon(SceneObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Info("ShowAdIcon");
        Ads().ShowIconAd(adIcon, Scene_Index);
    });

    public void HideAdIcon(SceneObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Info("HideAdIcon");
        Ads().DestroyIconAd(adIcon, Scene_Index);
    });

    public void MoreAppsShowAdIcon(SceneObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Info("MoreAppsShowAdIcon");
        Ads().ShowIconAd(adIcon, Scene_Index);
    });

    public void MoreAppsHideAdIcon(SceneObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Info("MoreAppsHideAdIcon");
        Ads().DestroyIconAd(adIcon, Scene_Index);
    });

    public void ShowRewardedVideo(int Scene_Index) => Guarded(() =>
    {
        Info("ShowRewardedVideo");
        Ads().ShowRewardedVideo(Scene_Index);
    });

    /// <summary>Asks the service to load a rewarded video; logs the same text as the show request.</summary>
    public void LoadRewardedVideo(int Scene_Index) => Guarded(() =>
    {
        Info("ShowRewardedVideo");
        Ads().LoadRewardedVideo(Scene_Index);
    });

    /// <summary>Whether a rewarded video is ready for the placement. Not guarded: an error of the service reaches the caller.</summary>
    public bool IsRewardedVideoAvailable(int Scene_Index) => Ads().IsRewardedVideoAvailable(Scene_Index);

    /// <summary>
    /// Opens the ad service's rate-us address, then logs. An address the opener refused or
    /// could not hand on is an error line instead: "RateUs" is written only for an opened one.
    /// </summary>
    public void RateUs() => Guarded(() =>
    {
        string address = Ads().RateUsAddress();
        if (!Opener().Open(address))
        {
            NotOpened("RateUs");
            return;
        }
        Info("RateUs");
    });

    /// <summary>Logs, then opens the ad service's more-apps address; one the opener refused or could not hand on is an error line.</summary>
    public void MoreApps() => Guarded(() =>
    {
        Info("MoreApps");
        string address = Ads().MoreAppsAddress();
        if (!Opener().Open(address))
            NotOpened("MoreApps");
    });

    // The opener's own line names the address (made printable); this one says what became of the
    // request, and the player, who pressed a button, is told too.
    private void NotOpened(string request)
    {
        LogTo(Host?.Log, LogLevel.Error, $"{request}: nothing was opened (the address opener refused or failed)");
        Host?.Notice.Show(LinkNotOpened);
    }

    /// <summary>What the player reads when a link of theirs could not be opened.</summary>
    public const string LinkNotOpened = "The link could not be opened in a browser on this computer.";

    // The ad service's notifications. None is subscribed, so the facade passes no ad event on;
    // screens that need to know when a rewarded video closed listen to the service itself.
    public void onRewardedVideoCompleted() { }

    public void onAdsInitialization() { }

    public void onInterstitialAdShown() { }

    public void onInterstitialAdClicked() { }

    public void onVideoAdShown() { }

    public void onVideoAdClicked() { }

    public void onRewardedVideoAdShown() { }

    public void onRewardedVideoAdCompleted() { }

    public void onRewardedVideoAdClick() { }

    public void onPopupAdShown() { }

    public void onNativeAdLoaded() { }

    public void onNativeAdFailedToLoad() { }

    private static bool IsLive(VexoPlumixAds? facade) => facade is not null && facade.HasLiveSceneObject;

    private static Registration RegistrationOf(Engine engine) => engine.GetOrAddService(static _ => new Registration());

    private AdService Ads() =>
        Host?.Ads ?? throw new InvalidOperationException("No ad service is registered with the engine.");

    private IAddressOpener Opener() =>
        Host?.AddressOpener ?? throw new InvalidOperationException("No engine is running to open the address with.");

    /// <summary>Runs the steps of a request; an error ends them there and becomes an error line.</summary>
    private void Guarded(Action steps)
    {
        try
        {
            steps();
        }
        catch (Exception e)
        {
            LogTo(Host?.Log, LogLevel.Error, e.Message);
        }
    }

    private void Info(string text) => LogTo(Host?.Log, LogLevel.Info, text);

    private static void LogTo(AppLog? log, LogLevel level, string text)
    {
        if (log is null)
        {
            // No engine, no log: the console is all there is.
            if (level == LogLevel.Error)
                Console.Error.WriteLine(text);
            else
                Console.WriteLine(text);
            return;
        }
        if (level == LogLevel.Error)
            log.Error(text);
        else
            log.Info(text);
    }

    /// <summary>The facade registered with one engine.</summary>
    private sealed class Registration
    {
        public VexoPlumixAds? Instance;
    }
}
