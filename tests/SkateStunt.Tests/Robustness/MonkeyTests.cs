/*
 * Lets a seeded MonkeyBot press its way through a hosted game and then judges the session by the
 * log, the scenes reached and the bot's own counters. One test covers long play from the start,
 * another a replay that runs in a second engine beside the game's. The session test plays one seed
 * twice to show that a seed fixes the outcome. The last test leaves the bot out and breaks one
 * invariant at a time, to prove that MonkeyWatch reports it. Broken invariants arrive as error
 * lines in the log, so a log without errors covers them too.
 */
using SkateStunt.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;
using SkateStunt.Tests.Engine;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Robustness;

/// <summary>The monkey plays every screen at random; the game must take it without an error line or a broken invariant.</summary>
public sealed class MonkeyTests
{
    /// <summary>
    /// One minute at 60 frames a second; the four-minute test therefore runs 14400 frames.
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
        var monkey = MonkeyBot.Install(host.Engine, new MonkeyOrder(seed));
        host.Start();
        host.Frames(4 * FramesPerMinute);

        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The bot's summary comes first and at most five errors follow, which keeps the message
        // readable when one fault repeats on many frames.
        Assert.True(errors.Count == 0, monkey.Summary() + "\n" + string.Join("\n", errors.Take(5)));
        Assert.False(host.Engine.QuitRequested, "the monkey found a way out of the game");
        Assert.Contains(SceneNames.Game_Play_Scene, monkey.ScenesReached);
        // Guards against an empty pass: a bot that hardly pressed anything would log no errors
        // either.
        Assert.True(monkey.Presses > 50 && monkey.KeyPresses > 50, monkey.Summary());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AMonkey_InAWatchedReplay_DrivesItsBar_AndComesBackToTheGame(int seed)
    {
        using var scratch = new ScratchFolder();
        using var host = TestGame.Launch(scratch.Path);
        Replays.RecordedRun.Ride(host, "crash", level: 1);
        host.UntilPanelShown();
        // A crash can end on either of two panels, and each has its own replay button, so the name
        // is taken from the one in the scene.
        string panel = host.Engine.Scenes.Find("Fail_Replay_Button") is not null ? "Fail" : "Fail2";
        host.Press(panel + "_Replay_Button");
        // The replay runs in an engine of its own, and host.Running tells which of the two is
        // playing. The loop below relies on that to notice the return.
        Assert.NotSame(host.Engine, host.Running);
        // Started while the game's own engine stands still: its bar is all there is to play.
        var monkey = MonkeyBot.Install(host.Engine, new MonkeyOrder(seed));
        int frames = 0, backFor = 0;
        // Ends after 300 frames back in the game, or gives up after 7200 in all. The 300 are a
        // total, so they need not be consecutive.
        for (; frames < 2 * FramesPerMinute && backFor < 300; frames++)
        {
            host.Frame();
            if (host.Running == host.Engine)
                backFor++;
        }

        Assert.True(backFor == 300, "the monkey never left the replay: " + monkey.Summary());
        Assert.True(monkey.ReplayFrames > 0, monkey.Summary());
        Assert.Contains(monkey.PressedButtons.Keys, k => k.StartsWith("Replay_", StringComparison.Ordinal));
        // Back in the game, it plays on there: every frame the host ran was one it played.
        Assert.Equal(frames, MonkeyFrames(monkey));
        // The total has to exceed the presses on replay buttons, which proves that at least one
        // press landed elsewhere.
        Assert.True(monkey.Presses > monkey.PressedButtons.Where(p => p.Key.StartsWith("Replay_", StringComparison.Ordinal)).Sum(p => p.Value), monkey.Summary());
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Reads the frame count out of the summary text: the first word after the first ": ", so "a:
    /// 120 b" gives 120. A change to the summary's wording breaks this.
    /// </summary>
    private static int MonkeyFrames(MonkeyBot monkey) =>
        int.Parse(monkey.Summary().Split(": ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TheSameSeed_PlaysTheSameSession()
    {
        var first = Session(7);
        var second = Session(7);
        Assert.Equal(first, second);
        // Only the fingerprint has to differ between seeds, since two different sessions may well
        // agree on scenes or counts.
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
        // The fault stays in place for all 620 frames, so a watch that reported on every check
        // would leave many error lines and fail the single-line assertion.
        for (int frame = 1; frame <= 620; frame++)
        {
            host.Frame();
            watch.Check(host.Engine, host.SceneName!, frame);
        }

        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal($"Monkey: broken invariant in {SceneNames.Main_Menu_Scene}: {expected}", line.Text);
        Assert.Equal(1, watch.Breaks);
    }

    /// <summary>
    /// Plays one minute and returns what identifies the session. The scenes are joined into a
    /// string so that tuple equality compares their names and order.
    /// </summary>
    private static (ulong Fingerprint, string Scenes, int Presses, int Keys, int Total) Session(int seed)
    {
        using var host = TestGame.Launch();
        var monkey = MonkeyBot.Install(host.Engine, new MonkeyOrder(seed));
        host.Start();
        host.Frames(FramesPerMinute);
        return (monkey.Fingerprint, string.Join(" ", monkey.ScenesReached), monkey.Presses, monkey.KeyPresses, host.Prefs.GetInt(PrefKeys.Total_Earning));
    }
}
