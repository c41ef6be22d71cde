namespace SkateStunt.Platform.Sdk;

/// <summary>
/// The ad service's own configuration: where banners go, how long a rewarded video plays, how
/// often interstitials may appear, and its rate-us and more-apps addresses. The game decides
/// none of this; it only passes placement numbers.
/// </summary>
public sealed class AdSettings
{
    private readonly string rateUsAddress = "https://example.com/skatestunt/rate-us";
    private readonly string moreAppsAddress = "https://example.com/skatestunt/more-games";
    private readonly float rewardedVideoSeconds = 5f;
    private readonly float rewardedLoadSeconds = 1f;
    private readonly float interstitialIntervalSeconds = 30f;
    private readonly float interstitialStartDelaySeconds;
    private readonly IReadOnlyDictionary<int, BannerPosition> bannerPositions = new Dictionary<int, BannerPosition>();

    /// <summary>
    /// Where the rate-us link leads, as the service was configured. Kept as given: the service is
    /// not ours to trust, so what may open is decided by the address opener (http and https only).
    /// </summary>
    public string RateUsAddress
    {
        get => rateUsAddress;
        init => rateUsAddress = value ?? throw new ArgumentNullException(nameof(RateUsAddress));
    }

    /// <summary>Where the more-apps link leads, as the service was configured (see <see cref="RateUsAddress"/>).</summary>
    public string MoreAppsAddress
    {
        get => moreAppsAddress;
        init => moreAppsAddress = value ?? throw new ArgumentNullException(nameof(MoreAppsAddress));
    }

    /// <summary>How long a rewarded video plays, in real seconds (the game may be frozen meanwhile).</summary>
    public float RewardedVideoSeconds
    {
        get => rewardedVideoSeconds;
        init => rewardedVideoSeconds = RequirePositive(value, nameof(RewardedVideoSeconds));
    }

    /// <summary>How long loading a rewarded video takes, in real seconds.</summary>
    public float RewardedLoadSeconds
    {
        get => rewardedLoadSeconds;
        init => rewardedLoadSeconds = RequireNotNegative(value, nameof(RewardedLoadSeconds));
    }

    /// <summary>Least real time between the starts of two interstitials; requests inside it are skipped. 0 shows every one.</summary>
    public float InterstitialIntervalSeconds
    {
        get => interstitialIntervalSeconds;
        init => interstitialIntervalSeconds = RequireNotNegative(value, nameof(InterstitialIntervalSeconds));
    }

    /// <summary>
    /// Real time at the start of a session (from the service's creation) in which no
    /// interstitial shows; requests inside it are skipped. 0 lets the first one show at once.
    /// </summary>
    public float InterstitialStartDelaySeconds
    {
        get => interstitialStartDelaySeconds;
        init => interstitialStartDelaySeconds = RequireNotNegative(value, nameof(InterstitialStartDelaySeconds));
    }

    /// <summary>Whether a placement's rewarded video is ready after initialisation and loads again after each showing, without being asked.</summary>
    public bool AutoLoadRewardedVideos { get; init; } = true;

    /// <summary>Where banners go unless <see cref="BannerPositions"/> names their placement.</summary>
    public BannerPosition DefaultBannerPosition { get; init; } = BannerPosition.BottomCentre;

    /// <summary>Banner position by placement number.</summary>
    public IReadOnlyDictionary<int, BannerPosition> BannerPositions
    {
        get => bannerPositions;
        init => bannerPositions = value ?? throw new ArgumentNullException(nameof(BannerPositions));
    }

    public BannerPosition BannerPositionFor(int placement) =>
        bannerPositions.TryGetValue(placement, out var p) ? p : DefaultBannerPosition;

    private static float RequirePositive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number of seconds.");
        return value;
    }

    private static float RequireNotNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or a positive number of seconds.");
        return value;
    }
}
