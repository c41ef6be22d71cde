using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>The one colour scheme of every screen: deep navy panels and one warm accent.</summary>
public static class Theme
{
    public static readonly Rgba BackgroundTop = Rgba.Hex(0x0B1630);
    public static readonly Rgba BackgroundBottom = Rgba.Hex(0x23144A);
    public static readonly Rgba Panel = Rgba.Hex(0x15244A, 240);
    public static readonly Rgba PanelLight = Rgba.Hex(0x22386A);
    public static readonly Rgba PanelEdge = Rgba.Hex(0x3B5BA0);
    public static readonly Rgba Accent = Rgba.Hex(0xFF9F1C);
    public static readonly Rgba AccentBright = Rgba.Hex(0xFFC247);
    public static readonly Rgba AccentDark = Rgba.Hex(0xC96B00);
    public static readonly Rgba Secondary = Rgba.Hex(0x2E4D8F);
    public static readonly Rgba SecondaryBottom = Rgba.Hex(0x1F3468);
    public static readonly Rgba Text = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba TextDim = Rgba.Hex(0xA9B8D8);
    public static readonly Rgba TextOnAccent = Rgba.Hex(0x2A1600);
    public static readonly Rgba Danger = Rgba.Hex(0xE8483F);
    public static readonly Rgba Success = Rgba.Hex(0x2FBF71);
    public static readonly Rgba Coin = Rgba.Hex(0xFFC83D);
    public static readonly Rgba Overlay = Rgba.Hex(0x050A18, 190);

    public const float TitleSize = 76f;
    public const float HeadingSize = 40f;
    public const float ButtonTextSize = 30f;
    public const float BodySize = 24f;

    /// <summary>Buttons are at least this tall at 720p, for easy targets.</summary>
    public const float ButtonHeight = 72f;
}
