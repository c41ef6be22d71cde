/*
 * Runs the game in process with a seeded random player installed and looks for error lines, a way
 * out of the game and broken invariants. The long runs demand that the monkey reached the play
 * scene and pressed enough, so a bot that does nothing cannot pass. Session reduces a one-minute
 * run to a tuple, which lets two runs with one seed be compared by value. The last theory tests
 * the detector itself: it breaks one invariant by hand and feeds MonkeyWatch frame by frame.
 */
using SkateStunt.Game.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

/// <summary>The monkey plays every screen at random; the game must take it without an error line or a broken invariant.</summary>
public sealed class MonkeyTests
{
    /// <summary>
    /// 60 frames a second for 60 seconds; the four-minute run is thus 4 × 3600 = 14400 frames.
    /// </summary>
    private const int FramesPerMinute = 3600;

    // Seeds whose four minutes reach a ride as well as the menus.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AMonkey_PlaysForFourMinutes_WithoutAnErrorOrABrokenInvariant(int seed)
    {
        using var scratch = new ScratchFolder();
        using var host = TestGame.Launch(scratch.Path);
        // Installed before the start, so the monkey is in place from the first frame.
        var monkey = MonkeyBot.Install(host.Engine, new MonkeyOrder(seed));
        host.Start();
        host.Frames(4 * FramesPerMinute);

        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The summary and at most five error lines go into the failure message, which keeps a
        // flood of repeated errors readable.
        Assert.True(errors.Count == 0, monkey.Summary() + "\n" + string.Join("\n", errors.Take(5)));
        Assert.False(host.Engine.QuitRequested, "the monkey found a way out of the game");
        Assert.Contains(SceneNames.Game_Play_Scene, monkey.ScenesReached);
        Assert.True(monkey.Presses > 50 && monkey.KeyPresses > 50, monkey.Summary());
    }

    [Fact]
    public void TheSameSeed_PlaysTheSameSession()
    {
        var first = Session(7);
        var second = Session(7);
        Assert.Equal(first, second);
        // Only the fingerprint has to differ between seeds; scenes, counts or earnings of two
        // different sessions may happen to agree.
        Assert.NotEqual(first.Fingerprint, Session(8).Fingerprint);
    }

    [Theory]
    [InlineData("balance", "the balance is -5")]
    [InlineData("store", "the store file's Total_Earning is not a 32-bit whole number")]
    [InlineData("stopped", "time stands still with no panel up")]
    [InlineData("speed", "the time scale is 0.5 outside the ride")]
    public void TheMonkeysWatch_ReportsEachBrokenInvariant_Once(string broken, string expected)
    {
        using var scratch = new ScratchFolder();
        using var host = TestGame.Launch(scratch.Path);
        host.Start(SceneNames.Main_Menu_Scene);
        host.Frames(2);
        // There is no default branch: an InlineData name without a case here breaks nothing, and
        // the test then fails for want of an error line.
        switch (broken)
        {
            case "balance":
                host.Prefs.SetInt(PrefKeys.Total_Earning, -5);
                break;
            case "store":
                // Written behind the store's back, as a crash or another program could.
                File.WriteAllText(scratch.File("prefs.json"), "{\"Total_Earning\": 1.5}");
                break;
            case "stopped":
                host.Clock.TimeScale = 0f;
                break;
            case "speed":
                host.Clock.TimeScale = 0.5f;
                break;
        }
        var watch = new MonkeyWatch();
        // The break stays in place for 620 checks, yet one error line and one counted break are
        // expected, so a watch that reported on every frame would fail.
        for (int frame = 1; frame <= 620; frame++)
        {
            host.Frame();
            watch.Check(host.Engine, host.SceneName!, frame);
        }

        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal($"Monkey: broken invariant in {SceneNames.Main_Menu_Scene}: {expected}", line.Text);
        Assert.Equal(1, watch.Breaks);
    }

    private static (ulong Fingerprint, string Scenes, int Presses, int Keys, int Total) Session(int seed)
    {
        using var host = TestGame.Launch();
        var monkey = MonkeyBot.Install(host.Engine, new MonkeyOrder(seed));
        host.Start();
        host.Frames(FramesPerMinute);
        // The tuple is filled before the using declaration disposes the host, so the preferences
        // are still open when the total is read.
        return (monkey.Fingerprint, string.Join(" ", monkey.ScenesReached), monkey.Presses, monkey.KeyPresses, host.Prefs.GetInt(PrefKeys.Total_Earning));
    }
}
