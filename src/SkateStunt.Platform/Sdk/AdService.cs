using System.Globalization;
using System.Numerics;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// The ad mediation stand-in. It keeps what is showing (a banner strip, interstitials and
/// rewarded videos that fill the screen, native and icon ads on their slots) as read-only data
/// that the host draws as clearly marked placeholders, plays a rewarded video as a countdown of
/// real time and then raises <see cref="RewardedVideoClosed"/>, and records every request.
/// Any operation can be made to fail for tests (<see cref="FailNext"/>, <see cref="FailAll"/>).
/// Like a mediation service that is still starting, it drops (records as skipped) what it is
/// asked to show or load before <see cref="Initialise"/>: a run that starts on a screen meets
/// that screen's requests before the facade has started. Main thread only.
/// </summary>
public sealed partial class AdService : IPointerOverlay
{
    /// <summary>Requests kept for reading; the oldest quarter drops out beyond this, so a long session stays small.</summary>
    private const int RequestMemoryLimit = 10_000;

    private readonly List<ShownAd> shown = new();
    private readonly List<AdRequest> requests = new();
    private readonly Dictionary<int, RewardedStock> rewardedStock = new();
    private readonly Dictionary<AdOperation, Queue<string>> failNext = new();
    private readonly Func<Rect> canvasBounds;
    private readonly AppLog? log;
    private string? failAll;
    private double realTime;
    private double? lastInterstitialAt;

    /// <param name="settings">The service's configuration; defaults when null.</param>
    /// <param name="canvasBounds">The canvas in canvas units (the engine's <c>Ui.CanvasBounds</c>); 1280x720 when null.</param>
    /// <param name="log">Where the service says why it held an interstitial back; nowhere when null.</param>
    public AdService(AdSettings? settings = null, Func<Rect>? canvasBounds = null, AppLog? log = null)
    {
        Settings = settings ?? new AdSettings();
        this.canvasBounds = canvasBounds ?? (static () => new Rect(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight));
        this.log = log;
    }

    /// <summary>Real seconds the service has run (the sum of <see cref="Tick"/>), the clock its frequency cap reads.</summary>
    public double RealTime => realTime;

    public AdSettings Settings { get; }

    public bool IsInitialised { get; private set; }

    /// <summary>The consent given at the last initialisation; null before the first.</summary>
    public bool? Consent { get; private set; }

    /// <summary>How many times <see cref="Initialise"/> succeeded.</summary>
    public int InitialiseCount { get; private set; }

    /// <summary>What is showing, in drawing order: banners and slot ads first, full-screen ads last (the newest on top).</summary>
    public IReadOnlyList<ShownAd> Shown => shown;

    /// <summary>Every request received, in order, with what became of it.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;

    /// <summary>The full-screen ad on top, if one is showing; it takes every pointer press.</summary>
    public ShownAd? FullScreenAd
    {
        get
        {
            for (int i = shown.Count - 1; i >= 0; i--)
                if (shown[i].IsFullScreen)
                    return shown[i];
            return null;
        }
    }

    /// <summary>A full-screen ad covers the interface.</summary>
    public bool BlocksPointer => FullScreenAd is not null;

    public ShownAd? Banner => shown.Find(static a => a.Kind == AdKind.Banner);

    /// <summary>Raised after each request is handled (also when it failed).</summary>
    public event Action<AdRequest>? RequestReceived;

    /// <summary>
    /// Raised once when a rewarded video leaves the screen: after its countdown (rewarded) or
    /// when the player closes it early (not rewarded). Raised from <see cref="Tick"/> or
    /// <see cref="Close"/>, after the video is gone from <see cref="Shown"/>.
    /// </summary>
    public event Action<RewardedVideoClosedEventArgs>? RewardedVideoClosed;

    /// <summary>The ad unit name of a placement's ad of a kind, such as "rewarded-3".</summary>
    public static string AdUnitIdFor(AdKind kind, int placement) => kind switch
    {
        AdKind.Banner => "banner-",
        AdKind.Interstitial => "interstitial-",
        AdKind.RewardedVideo => "rewarded-",
        AdKind.NativeAd => "native-",
        AdKind.IconAd => "icon-",
        _ => "ad-",
    } + placement.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Starts the service with the player's consent flag; rewarded videos are stocked when auto-loading.</summary>
    public void Initialise(bool consent) => Execute(AdOperation.Initialise, null, null, () =>
    {
        IsInitialised = true;
        Consent = consent;
        InitialiseCount++;
        return AdRequestResult.Done;
    });

    /// <summary>Shows the banner of <paramref name="placement"/>, replacing any banner showing.</summary>
    public void ShowBanner(int placement) => Execute(AdOperation.ShowBanner, placement, null, () =>
    {
        if (!IsInitialised)
            return AdRequestResult.Skipped;
        shown.RemoveAll(static a => a.Kind == AdKind.Banner);
        AddBelowFullScreen(new ShownAd(this, AdKind.Banner, placement, Settings.BannerPositionFor(placement), null, 0f));
        return AdRequestResult.Done;
    });

    public void HideBanner() => Execute(AdOperation.HideBanner, null, null, () =>
    {
        shown.RemoveAll(static a => a.Kind == AdKind.Banner);
        return AdRequestResult.Done;
    });

    /// <summary>
    /// Shows a full-screen interstitial until the player closes it. Skipped while another
    /// full-screen ad is up, and held back by the frequency cap: in the first
    /// <see cref="AdSettings.InterstitialStartDelaySeconds"/> of the session and within
    /// <see cref="AdSettings.InterstitialIntervalSeconds"/> of the last one shown (one
    /// information line says which).
    /// </summary>
    public void ShowInterstitial(int placement) => Execute(AdOperation.ShowInterstitial, placement, null, () =>
    {
        if (!IsInitialised || FullScreenAd is not null)
            return AdRequestResult.Skipped;
        if (CapHolds() is { } why)
        {
            log?.Info($"Ad stand-in: {AdKind.Interstitial} {placement.ToString(CultureInfo.InvariantCulture)} skipped, {why}");
            return AdRequestResult.Skipped;
        }
        lastInterstitialAt = realTime;
        shown.Add(new ShownAd(this, AdKind.Interstitial, placement, null, null, 0f));
        return AdRequestResult.Done;
    });

    /// <summary>Shows a native ad inside <paramref name="panel"/>, replacing the one it held.</summary>
    public void ShowNativeAd(SceneObject panel, int placement) => Execute(AdOperation.ShowNativeAd, placement, panel, () =>
    {
        RequireLiveSlot(panel, nameof(panel));
        if (!IsInitialised)
            return AdRequestResult.Skipped;
        shown.RemoveAll(a => a.Kind == AdKind.NativeAd && a.Slot == panel);
        AddBelowFullScreen(new ShownAd(this, AdKind.NativeAd, placement, null, panel, 0f));
        return AdRequestResult.Done;
    });

    /// <summary>Hides every native ad of <paramref name="placement"/>.</summary>
    public void HideNativeAd(int placement) => Execute(AdOperation.HideNativeAd, placement, null, () =>
    {
        shown.RemoveAll(a => a.Kind == AdKind.NativeAd && a.Placement == placement);
        return AdRequestResult.Done;
    });

    /// <summary>Shows an icon ad on <paramref name="slot"/>, replacing the one it held.</summary>
    public void ShowIconAd(SceneObject slot, int placement) => Execute(AdOperation.ShowIconAd, placement, slot, () =>
    {
        RequireLiveSlot(slot, nameof(slot));
        if (!IsInitialised)
            return AdRequestResult.Skipped;
        shown.RemoveAll(a => a.Kind == AdKind.IconAd && a.Slot == slot);
        AddBelowFullScreen(new ShownAd(this, AdKind.IconAd, placement, null, slot, 0f));
        return AdRequestResult.Done;
    });

    /// <summary>Removes the icon ad of <paramref name="placement"/> from <paramref name="slot"/>.</summary>
    public void DestroyIconAd(SceneObject slot, int placement) => Execute(AdOperation.DestroyIconAd, placement, slot, () =>
    {
        ArgumentNullException.ThrowIfNull(slot);
        shown.RemoveAll(a => a.Kind == AdKind.IconAd && a.Slot == slot && a.Placement == placement);
        return AdRequestResult.Done;
    });

    /// <summary>
    /// Plays the loaded rewarded video of <paramref name="placement"/> over the whole screen for
    /// <see cref="AdSettings.RewardedVideoSeconds"/> of real time. An interstitial showing is closed first.
    /// </summary>
    /// <exception cref="AdServiceException">When no video is loaded for the placement or one is already playing.</exception>
    public void ShowRewardedVideo(int placement) => Execute(AdOperation.ShowRewardedVideo, placement, null, () =>
    {
        if (!IsInitialised)
            return AdRequestResult.Skipped;
        if (shown.Exists(static a => a.Kind == AdKind.RewardedVideo))
            throw new AdServiceException("A rewarded video is already playing.");
        if (StockOf(placement).State != StockState.Ready)
            throw new AdServiceException($"No rewarded video is loaded for placement {placement}.");
        shown.RemoveAll(static a => a.Kind == AdKind.Interstitial);
        rewardedStock[placement] = Settings.AutoLoadRewardedVideos ? Loading() : new RewardedStock(StockState.Empty, 0f);
        shown.Add(new ShownAd(this, AdKind.RewardedVideo, placement, null, null, Settings.RewardedVideoSeconds));
        return AdRequestResult.Done;
    });

    /// <summary>Starts loading a rewarded video for <paramref name="placement"/> unless one is loaded or loading.</summary>
    public void LoadRewardedVideo(int placement) => Execute(AdOperation.LoadRewardedVideo, placement, null, () =>
    {
        if (!IsInitialised)
            return AdRequestResult.Skipped;
        if (StockOf(placement).State == StockState.Empty)
            rewardedStock[placement] = Loading();
        return AdRequestResult.Done;
    });

    /// <summary>Whether a rewarded video is loaded for <paramref name="placement"/> (false before initialisation).</summary>
    public bool IsRewardedVideoAvailable(int placement)
    {
        bool ready = false;
        Execute(AdOperation.IsRewardedVideoAvailable, placement, null, () =>
        {
            ready = StockOf(placement).State == StockState.Ready;
            return AdRequestResult.Done;
        });
        return ready;
    }

    public string RateUsAddress()
    {
        Execute(AdOperation.RateUsAddress, null, null, static () => AdRequestResult.Done);
        return Settings.RateUsAddress;
    }

    public string MoreAppsAddress()
    {
        Execute(AdOperation.MoreAppsAddress, null, null, static () => AdRequestResult.Done);
        return Settings.MoreAppsAddress;
    }

    /// <summary>
    /// Advances the service by <paramref name="realSeconds"/> of real time (not game time: the game
    /// may be frozen while a video plays): loads finish, the rewarded countdown runs, ads whose
    /// slot was destroyed go.
    /// </summary>
    public void Tick(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds <= 0f)
            return;
        realTime += realSeconds;

        // Stock entries are mutated in place: no allocation per frame.
        foreach (var stock in rewardedStock.Values)
        {
            if (stock.State != StockState.Loading)
                continue;
            stock.Remaining -= realSeconds;
            if (stock.Remaining <= 1e-4f)
            {
                stock.State = StockState.Ready;
                stock.Remaining = 0f;
            }
        }

        shown.RemoveAll(static a => a.Slot is { IsDestroyed: true });

        var video = shown.Find(static a => a.Kind == AdKind.RewardedVideo);
        if (video is null)
            return;
        // Within a tenth of a millisecond counts as ended: summed frame times drift by float rounding.
        video.RemainingSeconds = video.RemainingSeconds - realSeconds <= 1e-4f ? 0f : video.RemainingSeconds - realSeconds;
        if (video.RemainingSeconds <= 0f)
            EndRewardedVideo(video, rewarded: true);
    }

    /// <summary>
    /// Replays: puts up (<paramref name="covered"/>) or takes down the stand-in a recorded run had
    /// over the game on this frame, whatever the frequency cap or the initialisation say.
    /// </summary>
    internal void ShowRecorded(bool covered)
    {
        if (covered && FullScreenAd is null)
            shown.Add(new ShownAd(this, AdKind.Interstitial, 0, null, null, 0f));
        else if (!covered)
            shown.RemoveAll(static a => a.Kind == AdKind.Interstitial);
    }

    /// <summary>The player pressed the close control: closes the full-screen ad on top. A rewarded video closed early earns nothing.</summary>
    /// <returns>False when no full-screen ad was showing.</returns>
    public bool Close()
    {
        var top = FullScreenAd;
        if (top is null)
            return false;
        if (top.Kind == AdKind.RewardedVideo)
            EndRewardedVideo(top, rewarded: false);
        else
            shown.Remove(top);
        return true;
    }

    /// <summary>
    /// A pointer press at <paramref name="canvasPoint"/>. While a full-screen ad shows it takes
    /// every press (a press on its close control closes it) and the host must not pass the
    /// press on to the game's interface.
    /// </summary>
    /// <returns>True when the ad took the press.</returns>
    public bool HandlePointer(Vector2 canvasPoint)
    {
        var top = FullScreenAd;
        if (top is null)
            return false;
        if (top.CloseControl is { } close && close.Contains(canvasPoint))
            Close();
        return true;
    }

    /// <summary>Why the frequency cap holds an interstitial back now, in the log's words; null when one may show.</summary>
    private string? CapHolds()
    {
        // A hair of slack: summed frame times land a rounding error short of a round figure.
        const double Slack = 1e-6;
        if (realTime < Settings.InterstitialStartDelaySeconds - Slack)
            return $"in the first {Seconds(Settings.InterstitialStartDelaySeconds)} s";
        if (lastInterstitialAt is { } last && realTime - last < Settings.InterstitialIntervalSeconds - Slack)
            return $"within {Seconds(Settings.InterstitialIntervalSeconds)} s of the last";
        return null;
    }

    private static string Seconds(float s) => s.ToString(CultureInfo.InvariantCulture);

    private void EndRewardedVideo(ShownAd video, bool rewarded)
    {
        shown.Remove(video);
        RewardedVideoClosed?.Invoke(new RewardedVideoClosedEventArgs(video.Placement, video.AdUnitId, rewarded));
    }

    private void AddBelowFullScreen(ShownAd ad)
    {
        int i = shown.FindIndex(static a => a.IsFullScreen);
        shown.Insert(i < 0 ? shown.Count : i, ad);
    }

    private RewardedStock StockOf(int placement)
    {
        if (rewardedStock.TryGetValue(placement, out var stock))
            return stock;
        // Every placement is stocked at initialisation when the service loads by itself.
        return new RewardedStock(IsInitialised && Settings.AutoLoadRewardedVideos ? StockState.Ready : StockState.Empty, 0f);
    }

    private RewardedStock Loading() =>
        Settings.RewardedLoadSeconds <= 0f
            ? new RewardedStock(StockState.Ready, 0f)
            : new RewardedStock(StockState.Loading, Settings.RewardedLoadSeconds);

    private static void RequireLiveSlot(SceneObject slot, string name)
    {
        ArgumentNullException.ThrowIfNull(slot, name);
        if (slot.IsDestroyed)
            throw new AdServiceException($"Cannot show an ad on {slot.Name}: it was destroyed.");
    }

    private void Execute(AdOperation operation, int? placement, SceneObject? slot, Func<AdRequestResult> body)
    {
        string? injected = failAll;
        if (injected is null && failNext.TryGetValue(operation, out var queue) && queue.Count > 0)
            injected = queue.Dequeue();
        AdRequestResult result;
        try
        {
            if (injected is not null)
                throw new AdServiceException(injected);
            result = body();
        }
        catch
        {
            Record(new AdRequest(operation, placement, slot?.Name, AdRequestResult.Failed));
            throw;
        }
        Record(new AdRequest(operation, placement, slot?.Name, result));
    }

    private void Record(AdRequest request)
    {
        if (requests.Count >= RequestMemoryLimit)
            requests.RemoveRange(0, RequestMemoryLimit / 4);
        requests.Add(request);
        RequestReceived?.Invoke(request);
    }

    private enum StockState
    {
        Empty,
        Loading,
        Ready,
    }

    /// <summary>A placement's rewarded video: none, loading (real seconds left), or ready to play.</summary>
    private sealed class RewardedStock(StockState state, float remaining)
    {
        public StockState State = state;
        public float Remaining = remaining;
    }
}
