using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Sdk;

/// <summary>Where the stand-in's ads are drawn on the canvas.</summary>
public sealed partial class AdService
{
    /// <summary>Banner strip size in canvas units: centred, so the screen corners stay free for the driving controls.</summary>
    public const float BannerWidth = 560f;

    public const float BannerHeight = 70f;

    /// <summary>Side of an icon ad drawn where its slot has no interface rectangle.</summary>
    public const float IconSize = 112f;

    public const float NativeWidth = 480f;

    public const float NativeHeight = 270f;

    /// <summary>Side of the close control of a full-screen ad.</summary>
    public const float CloseControlSize = 64f;

    private const float Margin = 16f;

    internal Rect RectOf(ShownAd ad)
    {
        var canvas = canvasBounds();
        switch (ad.Kind)
        {
            case AdKind.Banner:
            {
                float w = MathF.Min(BannerWidth, canvas.Width);
                float x = canvas.X + (canvas.Width - w) / 2f;
                float y = ad.Position == BannerPosition.TopCentre ? canvas.Y : canvas.Bottom - BannerHeight;
                return new Rect(x, y, w, BannerHeight);
            }
            case AdKind.Interstitial:
            case AdKind.RewardedVideo:
                return canvas;
            case AdKind.IconAd:
                return SlotRect(ad.Slot) ?? new Rect(canvas.Right - Margin - IconSize, canvas.Y + Margin, IconSize, IconSize);
            case AdKind.NativeAd:
                return SlotRect(ad.Slot) ?? new Rect(
                    canvas.X + (canvas.Width - NativeWidth) / 2f,
                    canvas.Bottom - BannerHeight - Margin - NativeHeight,
                    NativeWidth,
                    NativeHeight);
            default:
                return canvas;
        }
    }

    internal static Rect CloseControlIn(Rect fullScreen) =>
        new(fullScreen.Right - Margin - CloseControlSize, fullScreen.Y + Margin, CloseControlSize, CloseControlSize);

    private static Rect? SlotRect(SceneObject? slot)
    {
        var element = slot is { IsDestroyed: false } ? slot.FindFirst<UiElement>() : null;
        return element?.CanvasRect;
    }
}
