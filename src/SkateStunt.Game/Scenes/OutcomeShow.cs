using System.Numerics;
using SkateStunt.Game.Content.Effects;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// What plays over the frozen ride before a result panel is shown: the outcome camera, the win's
/// confetti and flying coins with the balance they fly to, and the wipeout's close-up.
/// </summary>
public static class OutcomeShow
{
    /// <summary>Sort order of the coins' layer: over the ride's layers, under the result panels.</summary>
    public const int CoinsSortOrder = 35;

    /// <summary>Coins that fly to the balance.</summary>
    public const int FlyingCoins = 12;

    /// <summary>Outranks every camera of the ride while it is on.</summary>
    public const int CameraPriority = 20;

    /// <summary>The balance the won coins fly to; upright the top row holds the ride's banner: the balance steps down below it.</summary>
    private static readonly UiPlace Balance = new("Celebration_Balance", TopRight, new(-190, 140), new(260, 64), TopRight, new(-190, 140 + MenuUi.BannerRoom));
    private static readonly UiPlace BalanceCoin = UiPlace.Both("Coin", new(0, 0.5f), new(38, 0), new(44, 44));
    private static readonly UiPlace BalanceText = UiPlace.Both("Text", new(1, 0.5f), new(-100, 0), new(170, 50));
    /// <summary>A flying coin: its flight moves it about from the canvas's corner.</summary>
    private static readonly UiPlace FlyingCoin = UiPlace.Both("Flying_Coin", TopLeft, Vector2.Zero, new(40, 40));

    public static (Win_Celebration Celebration, Wipeout_Closeup Closeup) Build(Scene scene, VexoGame_Play_Script gm)
    {
        var cameraObject = scene.Create("Outcome_Camera");
        var view = cameraObject.Add(new CameraView { FieldOfView = 55f, Far = 1800f, Priority = CameraPriority });
        view.Enabled = false;
        var camera = cameraObject.Add(new Outcome_Camera { View = view });

        var show = scene.Create("Outcome_Show");
        var confetti = show.Add(new ParticleEmitter(CelebrationEffects.Confetti));
        var cool = show.Add(new ParticleEmitter(CelebrationEffects.Confetti_Cool));
        var celebration = show.Add(new Win_Celebration
        {
            GM_Obj = gm,
            Camera = camera,
            Confetti = confetti,
            Confetti_Cool = cool,
            Coins = BuildCoins(scene),
        });
        var closeup = show.Add(new Wipeout_Closeup { GM_Obj = gm, Camera = camera });
        return (celebration, closeup);
    }

    private static Coin_Flight BuildCoins(Scene scene)
    {
        var canvas = Canvas(scene, "Celebration_Canvas", CoinsSortOrder);
        var flight = canvas.Add(new Coin_Flight());
        var pill = canvas.CreateChild(Balance.Name).Add(new UiImage
        {
            Color = Theme.Inset.WithAlpha(225), Outline = Theme.Coin.WithAlpha(200), CornerRadius = 30, Shadow = true, RaycastTarget = false,
        });
        pill.PlaceAt(Balance);
        var icon = Image(pill.SceneObject, BalanceCoin, Icons.Coin);
        var text = Text(pill.SceneObject, BalanceText, "0", 32f, Theme.Coin, TextAlign.Right, bold: true);
        pill.SceneObject.Active = false;

        var coins = new UiImage[FlyingCoins];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = Image(canvas, FlyingCoin.Named(FlyingCoin.Name + "_" + i), Icons.Coin);
            coins[i].Pivot = new Vector2(0.5f, 0.5f);
            coins[i].SceneObject.Active = false;
        }
        flight.Balance_Pill = pill.SceneObject;
        flight.Balance_Coin = icon;
        flight.Balance_Text = text;
        flight.Coins = coins;
        return flight;
    }
}
