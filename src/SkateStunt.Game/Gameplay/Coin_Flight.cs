using System.Numerics;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The win's coins flying to the balance: coin icons leave a point of the screen one after the
/// other, arc up to the balance and count it up as they land, on the real clock.
/// </summary>
public sealed class Coin_Flight : Behaviour
{
    /// <summary>Real seconds between two coins leaving, and of one coin's flight.</summary>
    public const float Interval = 0.07f;
    public const float FlightSeconds = 0.6f;

    /// <summary>The balance the coins fly to: its pill, its coin icon (where they land) and its number.</summary>
    public SceneObject? Balance_Pill;
    public UiElement? Balance_Coin;
    public UiText? Balance_Text;

    /// <summary>The flying coins, placed from the canvas's top left.</summary>
    public UiImage[] Coins = [];

    private Vector2 from;
    private int before;
    private int won;
    private float elapsed;
    private bool flying;

    /// <summary>Coins that reached the balance so far.</summary>
    public int Landed { get; private set; }

    /// <summary>Sends the coins from <paramref name="fromCanvas"/> (canvas units); the balance counts from <paramref name="balanceBefore"/> up by <paramref name="coinsWon"/>.</summary>
    public void Launch(Vector2 fromCanvas, int balanceBefore, int coinsWon)
    {
        from = fromCanvas;
        before = balanceBefore;
        won = coinsWon;
        elapsed = 0f;
        Landed = 0;
        flying = true;
        Balance_Pill?.Active = true;
        foreach (var c in Coins)
        {
            c.SceneObject.Active = true;
            c.Visible = false;
        }
        Count();
    }

    /// <summary>Puts the coins and the balance away.</summary>
    public void Clear()
    {
        flying = false;
        Balance_Pill?.Active = false;
        foreach (var c in Coins)
            c.SceneObject.Active = false;
    }

    protected override void OnLateFrame()
    {
        if (!flying || Balance_Coin is null)
            return;
        elapsed += Engine.Clock.UnscaledDelta;
        var to = Balance_Coin.CanvasRect.Center;
        int landed = 0;
        for (int i = 0; i < Coins.Length; i++)
        {
            float u = (elapsed - i * Interval) / FlightSeconds;
            var coin = Coins[i];
            coin.Visible = u > 0f && u < 1f;
            if (u >= 1f)
                landed++;
            if (!coin.Visible)
                continue;
            float e = u * u * (3f - 2f * u);
            // A bend up and out: the control point sits above the line's middle.
            var mid = (from + to) / 2f + new Vector2(0f, -140f);
            var p = (1 - e) * (1 - e) * from + 2 * (1 - e) * e * mid + e * e * to;
            coin.Position = p;
        }
        Landed = landed;
        Count();
    }

    private void Count()
    {
        if (Balance_Text is null)
            return;
        int shown = Coins.Length == 0 ? before + won : before + (int)((long)won * Landed / Coins.Length);
        Balance_Text.Text = NumberText.Plain(shown);
    }
}
