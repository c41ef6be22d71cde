using System.Globalization;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// An ad the service is showing, as the host draws it: a clearly marked placeholder at
/// <see cref="Rect"/> (canvas units), with a close control when it fills the screen.
/// </summary>
public sealed class ShownAd
{
    private readonly AdService owner;

    internal ShownAd(AdService owner, AdKind kind, int placement, BannerPosition? position, SceneObject? slot, float durationSeconds)
    {
        this.owner = owner;
        Kind = kind;
        Placement = placement;
        Position = position;
        Slot = slot;
        DurationSeconds = durationSeconds;
        RemainingSeconds = durationSeconds;
    }

    public AdKind Kind { get; }

    /// <summary>The placement number it was requested for.</summary>
    public int Placement { get; }

    /// <summary>For a banner, its strip; null for the other kinds.</summary>
    public BannerPosition? Position { get; }

    /// <summary>For icon and native ads, the scene object they are drawn on.</summary>
    public SceneObject? Slot { get; }

    /// <summary>The ad unit that serves it, such as "rewarded-3".</summary>
    public string AdUnitId => AdService.AdUnitIdFor(Kind, Placement);

    public bool IsFullScreen => Kind is AdKind.Interstitial or AdKind.RewardedVideo;

    /// <summary>For a rewarded video, its full length in real seconds; 0 for the other kinds.</summary>
    public float DurationSeconds { get; }

    /// <summary>For a rewarded video, the real seconds left until it ends; 0 for the other kinds.</summary>
    public float RemainingSeconds { get; internal set; }

    /// <summary>Where it is drawn, in canvas units (follows the slot and the canvas as they change).</summary>
    public Rect Rect => owner.RectOf(this);

    /// <summary>The close control of a full-screen ad, in canvas units; null for the other kinds.</summary>
    public Rect? CloseControl => IsFullScreen ? AdService.CloseControlIn(Rect) : null;

    /// <summary>False while its slot is inactive (the ad waits there, undrawn).</summary>
    public bool IsVisible => Slot is null || (!Slot.IsDestroyed && Slot.IsActiveInTree);

    /// <summary>
    /// The heading of a full-screen placeholder, in the player's words; empty for the other
    /// kinds, whose "AD" badge heads them.
    /// </summary>
    public string Title => Kind switch
    {
        AdKind.Interstitial => "Sample ad",
        AdKind.RewardedVideo => "Sample video ad",
        _ => "",
    };

    /// <summary>
    /// The placeholder's text, in the player's words: a sample that the game shows where a real
    /// ad would be, and for full-screen ads how to get past it.
    /// </summary>
    public string Caption => Kind switch
    {
        AdKind.Banner => "SkateStunt sample ad · no real advertiser",
        AdKind.Interstitial => "SkateStunt shows this sample where a real ad would be. Close it with ✕, Esc, Backspace or pad B to go on.",
        AdKind.RewardedVideo =>
            $"Watch to the end for the reward · {Math.Ceiling(RemainingSeconds).ToString(CultureInfo.InvariantCulture)} s left · Skip (✕ or Esc) gives no reward",
        AdKind.NativeAd => "Sponsored · a SkateStunt sample ad, shown where a real one would be",
        AdKind.IconAd => "SAMPLE",
        _ => "Sample ad",
    };

    public override string ToString() => $"{Kind} {Placement}{(Slot is null ? "" : $" on {Slot.Name}")}";
}
