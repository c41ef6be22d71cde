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

    /// <summary>The medals' metals, deeper than the coins' gold so that a medal never reads as a coin.</summary>
    public static readonly Rgba MedalGold = Rgba.Hex(0xF2B632);
    public static readonly Rgba MedalSilver = Rgba.Hex(0xC9D3E0);
    public static readonly Rgba MedalBronze = Rgba.Hex(0xD08A4E);

    /// <summary>The colour of <paramref name="medal"/>; a dim grey for none.</summary>
    public static Rgba MedalColor(Bests.Medal medal) => medal switch
    {
        Bests.Medal.Gold => MedalGold,
        Bests.Medal.Silver => MedalSilver,
        Bests.Medal.Bronze => MedalBronze,
        _ => Rgba.Hex(0x4A5676),
    };

    /// <summary>"GOLD", "SILVER", "BRONZE"; empty for none.</summary>
    public static string MedalName(Bests.Medal medal) => medal switch
    {
        Bests.Medal.Gold => "GOLD",
        Bests.Medal.Silver => "SILVER",
        Bests.Medal.Bronze => "BRONZE",
        _ => "",
    };
    public static readonly Rgba Overlay = Rgba.Hex(0x050A18, 190);

    /// <summary>The dark well behind pictures, chips, key caps and bars; used translucent.</summary>
    public static readonly Rgba Inset = Rgba.Hex(0x0A1228);

    /// <summary>A locked level's cover, top to bottom.</summary>
    public static readonly Rgba LockedVeil = Rgba.Hex(0x17213F);
    public static readonly Rgba LockedVeilBottom = Rgba.Hex(0x121A33);

    /// <summary>The lit top and the shaded bottom of green and red buttons and badges.</summary>
    public static readonly Rgba SuccessBright = Rgba.Hex(0x45D98A);
    public static readonly Rgba SuccessDark = Rgba.Hex(0x1E8F52);
    public static readonly Rgba DangerBright = Rgba.Hex(0xF2665E);
    public static readonly Rgba DangerDark = Rgba.Hex(0xB5261F);

    /// <summary>The ground of a warning notice.</summary>
    public static readonly Rgba DangerPanel = Rgba.Hex(0x2A0D14);

    /// <summary>The cool glow in the backdrop, beside the warm one in the accent colour.</summary>
    public static readonly Rgba Glow = Rgba.Hex(0x3A6FE0);

    /// <summary>The handbrake button, apart from the pedals.</summary>
    public static readonly Rgba Handbrake = Rgba.Hex(0x8A5CD6);

    /// <summary>A gamepad's own face-button colours, and the grey of its other buttons and sticks, for the key caps.</summary>
    public static readonly Rgba PadButtonA = Rgba.Hex(0x2F9E5A, 235);
    public static readonly Rgba PadButtonB = Rgba.Hex(0xC23A33, 235);
    public static readonly Rgba PadButtonX = Rgba.Hex(0x2F64C8, 235);
    public static readonly Rgba PadButtonY = Rgba.Hex(0xC9A21C, 235);
    public static readonly Rgba PadButtonGrey = Rgba.Hex(0x3A4256, 235);
    public static readonly Rgba PadButtonSquare = Rgba.Hex(0xC2508F, 235);

    /// <summary>The board showcase's stage: the haze at its horizon, its ambient light, its floor and its turntable.</summary>
    public static readonly Rgba ShowcaseHorizon = Rgba.Hex(0x3A2470);
    public static readonly Rgba ShowcaseAmbient = Rgba.Hex(0x7A88A8);
    public static readonly Rgba ShowcaseFloor = Rgba.Hex(0x243366);
    public static readonly Rgba ShowcasePlatform = Rgba.Hex(0x3A5CA8);

    public const float TitleSize = 76f;
    public const float HeadingSize = 40f;
    public const float ButtonTextSize = 30f;
    public const float BodySize = 24f;

    /// <summary>Buttons are at least this tall at 720p, for easy targets.</summary>
    public const float ButtonHeight = 72f;
}
