/*
 * Presses the main menu's two link buttons in a headless run and compares what the address opener
 * opened with what the log says. Each test builds the menu with its own pair of addresses, notes
 * the length of the log, presses both buttons and reads only the lines written since. One test
 * uses web addresses and the other uses addresses the opener turns down.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.Services;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Services;

/// <summary>The main menu's Rate Us and More Games buttons: the ad service's addresses, through the address opener, logged for what really happened.</summary>
public sealed class LinkButtonsTests
{
    private const string Rate = "https://ratings.example.org/skatestunt";
    private const string More = "https://games.example.org/more";

    private static HeadlessHost Menu(string rate, string more) =>
        MenuRun.At(SceneNames.Main_Menu_Scene, h => AdsBootstrap.CreateKeptAlive(h.Engine, settings: new AdSettings { RateUsAddress = rate, MoreAppsAddress = more }));

    /// <summary>
    /// Puts "ERROR " before error-level lines so that one string carries both level and text; from
    /// is the line count noted before the presses.
    /// </summary>
    private static string[] Lines(HeadlessHost host, int from) =>
        host.Log.Lines.Skip(from).Select(l => (l.Level == LogLevel.Error ? "ERROR " : "") + l.Text).ToArray();

    [Fact]
    public void WebAddresses_ReachTheOpener_RateUsLoggedAfterOpening_MoreAppsBefore()
    {
        using var host = Menu(Rate, More);
        int mark = host.Log.Lines.Count;
        host.Press("Rate_Us_Button");
        host.Press("More_Games_Button");

        Assert.Equal([Rate, More], host.Opener.Opened);
        // The order differs by button: the opener's line comes before "RateUs" but after
        // "MoreApps". The filter drops unrelated lines without disturbing that order.
        Assert.Equal([$"Address opener: opened {Rate}", "RateUs", "MoreApps", $"Address opener: opened {More}"],
            Lines(host, mark).Where(l => l.Contains("RateUs") || l.Contains("MoreApps") || l.StartsWith("Address opener", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=skatestunt")]
    [InlineData("/relative/page")]
    [InlineData("")]
    public void AnAddressTheOpenerRefuses_OpensNothing_AndIsLoggedAsRefused_NotAsDone(string address)
    {
        using var host = Menu(address, address);
        int mark = host.Log.Lines.Count;
        host.Press("Rate_Us_Button");
        host.Press("More_Games_Button");

        Assert.Empty(host.Opener.Opened);
        var lines = Lines(host, mark);
        Assert.Equal(2, lines.Count(l => l.StartsWith("ERROR Address opener: refused", StringComparison.Ordinal)));
        Assert.Contains("ERROR RateUs: nothing was opened (the address opener refused or failed)", lines);
        Assert.Contains("ERROR MoreApps: nothing was opened (the address opener refused or failed)", lines);
        // Whole lines are compared, so "ERROR RateUs: nothing was opened..." does not count as the
        // plain "RateUs" that reports success.
        Assert.DoesNotContain("RateUs", lines);
        // The request itself is logged first, as always.
        Assert.Contains("MoreApps", lines);
        // The player who pressed the button is told it came to nothing.
        Assert.Equal(VexoPlumixAds.LinkNotOpened, host.Engine.Notice.Text);
    }
}
