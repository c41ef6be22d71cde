/*
 * Sets the stored balance close to int.MaxValue, then pays into it by a won ride or by a rewarded
 * video, and reads the stored value back. The video test also checks the balance shown on screen.
 */
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Robustness;

/// <summary>Every payment into the balance stops at the largest 32-bit value instead of wrapping negative.</summary>
public sealed class CoinSaturationTests
{
    /// <summary>
    /// The rows fix the win's payment at 5000: from 5001 below the top it ends 1 below, from 5000
    /// below it lands exactly on the top, and from any closer it is held there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 5000, int.MaxValue)]
    [InlineData(int.MaxValue - 5001, int.MaxValue - 1)]
    public void AWinNearTheTop_HoldsTheBalanceAtTheTop(int before, int after)
    {
        using var run = RunFixture.Start(level: 10, levelToLoad: 10, total: before);
        RiderOutcomeTests.WinOnce(run);
        Assert.Equal(after, run.Host.Prefs.GetInt(PrefKeys.Total_Earning));
    }

    [Fact]
    public void ARewardedVideoNearTheTop_HoldsTheBalanceAtTheTop()
    {
        using var host = MenuRun.At(SceneNames.Vehicle_Selection_Scene, h => h.Prefs.SetInt(PrefKeys.Total_Earning, int.MaxValue - 1));
        host.Engine.Scenes.FindFirst<Weapon_Selection_Script>()!.onRewardedVideoClosedEvent("rewarded");
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("Balance_Text"));
    }
}
