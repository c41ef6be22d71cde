/*
 * Checks the plain key-pressing plans (ride, crash, hold and random) from their text form to the
 * keys they hold and the trace they leave. Parsing tests compare the plan reader with the command
 * line, and riding tests use BotRun to inspect held keys or trace rows. In those rows field 9 is
 * the push, 10 the brake and 11 the steering. One test starts the game as a separate process, to
 * show that a seeded ride does not depend on the process it runs in.
 */
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Platform.Input;

namespace SkateStunt.Tests.Bots;

public class KeyBotTests
{
    /// <summary>
    /// A plan without a seed is read as seed 0, and the plan name is accepted in any case, as
    /// "Random:3" shows.
    /// </summary>
    [Theory]
    [InlineData("ride", RidePlan.Ride, 0)]
    [InlineData("crash", RidePlan.Crash, 0)]
    [InlineData("hold", RidePlan.Hold, 0)]
    [InlineData("random:0", RidePlan.Random, 0)]
    [InlineData("random:17", RidePlan.Random, 17)]
    [InlineData("Random:3", RidePlan.Random, 3)]
    public void RidePlans_AreRead(string text, RidePlan plan, int seed)
    {
        Assert.True(RideOrder.TryParse(text, out var order, out string error), error);
        Assert.Equal(new RideOrder(plan, seed), order);
        Assert.NotNull(CommandLine.Parse(["--bot", text], out _));
    }

    /// <summary>
    /// Only random takes a value, and it must be a single non-negative number; the other plans
    /// refuse anything after a colon. The command line must pass the same reason on.
    /// </summary>
    [Theory]
    [InlineData("random:", "random:SEED")]
    [InlineData("random:x", "random:SEED")]
    [InlineData("random:-1", "random:SEED")]
    [InlineData("random:1:2", "random:SEED")]
    [InlineData("hold:3", "takes no value")]
    [InlineData("ride:fast", "takes no value")]
    public void BadRidePlans_AreRefused(string text, string reason)
    {
        Assert.False(RideOrder.TryParse(text, out _, out string error));
        Assert.Contains(reason, error);
        Assert.Null(CommandLine.Parse(["--headless", "--bot", text], out string message));
        Assert.Contains(reason, message);
    }

    [Fact]
    public void Hold_PressesOnlyTheAccelerateKey_AndTheBoardGetsOnlyThrottle()
    {
        using var run = BotRun.Start("hold");
        var input = run.Host.Engine.Input;
        // The letter keys are listed beside the bot's own steering and braking keys, so that
        // pressing a second binding for the same control would be noticed too.
        Key[] others = [KeyBot.Brake, KeyBot.Left, KeyBot.Right, KeyBot.Handbrake, KeyBot.Boost, Key.W, Key.S, Key.A, Key.D];
        // One frame runs unchecked, since Start runs none; from the next one on the key must be
        // down every time.
        run.Host.Frame();
        for (int i = 0; i < 400 && !run.Rider.Is_Won; i++)
        {
            run.Host.Frame();
            Assert.True(input.IsHeld(KeyBot.Accelerate), $"accelerate let go on frame {i}");
            Assert.All(others, k => Assert.False(input.IsHeld(k), $"{k} held on frame {i}"));
        }
        var rows = run.Rows();
        // The keys were checked above; the trace shows what reached the board, with no brake and
        // no steering in any row.
        Assert.All(rows, r => Assert.Equal(("0", "0"), (r[10], r[11])));
        // More than nine rows in ten must show a full push, which leaves room for a few that do
        // not.
        Assert.True(rows.Count(r => r[9] == "1") > rows.Count * 0.9, "the board was not pushed on");
    }

    /// <summary>
    /// A seed must settle the entire ride. The rows of the first ride are then searched for each
    /// control, since two equal rides that pressed nothing would also match.
    /// </summary>
    [Fact]
    public void Random_SameSeedRidesTheSameRun_AnotherSeedAnother()
    {
        string[] Ride(string plan)
        {
            using var run = BotRun.Start(plan, level: 2);
            run.Host.Frames(1500);
            return run.Lines();
        }
        var first = Ride("random:5");
        Assert.Equal(first, Ride("random:5"));
        Assert.NotEqual(first, Ride("random:6"));
        // It really presses the controls: braking, both ways of steering, pushing.
        var rows = first.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.Contains(rows, r => r[10] == "1");
        Assert.Contains(rows, r => r[11].StartsWith('-'));
        Assert.Contains(rows, r => r[11] == "1");
        Assert.Contains(rows, r => r[9] == "1");
    }

    [Fact]
    public void Random_SameSeedRidesTheSameRun_InAnotherProcess()
    {
        // A seed that presses the board into a rail, where contact solving must not depend on the process.
        string Ride()
        {
            // A new folder for each ride keeps saved data and the trace of the first out of the
            // second.
            string dir = TestGame.TempFolder();
            string trace = Path.Combine(dir, "trace.csv");
            // The assembly that holds CommandLine is the game itself, so its location can be
            // handed to dotnet as the program to run.
            var game = typeof(CommandLine).Assembly.Location;
            var start = new System.Diagnostics.ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--headless", "--data-dir", Path.Combine(dir, "data"), "--set", "Level_Mode=2", "--set", "Free_Mode=2", "--set", "Parking_Point=2",
                    "--scene", "Game_Play_Scene", "--bot", "random:2", "--trace", trace, "--frames", "1200" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var child = System.Diagnostics.Process.Start(start)!;
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);
            return File.ReadAllText(trace);
        }
        var first = Ride();
        // With 1200 frames asked for, a trace this long shows that the child really rode; two
        // short or empty files would compare equal as well.
        Assert.True(first.Split('\n').Length > 1000);
        Assert.Equal(first, Ride());
    }

    /// <summary>
    /// A device read can clear a key the bot is holding. Applying the bot's keys after that read
    /// has to bring it back, so the order of the two calls matters.
    /// </summary>
    [Fact]
    public void BotKeys_StayHeld_OverADeviceReadThatLetsThemGo()
    {
        using var run = BotRun.Start("hold", trace: false);
        run.Host.Frame();
        var engine = run.Host.Engine;
        var keys = engine.GetService<BotKeys>()!;
        // What a window host does each frame: read the real keyboard (nothing down), then apply the bot's keys.
        engine.Input.SetKey(KeyBot.Accelerate, false);
        keys.Apply(engine.Input);
        run.Host.Frame();
        Assert.True(engine.Input.IsHeld(KeyBot.Accelerate));
    }

    [Fact]
    public void ARunWithoutAnOutcome_IsReportedUnfinished_WithWhereTheRiderIs_AndEnds()
    {
        // quitWhenOver lets the report ask the game to quit, which is what RunUntil waits for
        // below.
        using var run = BotRun.Start("hold", trace: false, quitWhenOver: true);
        run.Host.Frame();
        var report = run.Rider.FindFirst<RunReport>()!;
        // Cut to 3 s of game time so that the ride is given up long before an outcome and within
        // the 600 frames allowed.
        report.UnfinishedAfter = 3f;
        Assert.True(run.Host.RunUntil(() => run.Host.Engine.QuitRequested, 600));
        Assert.Equal("unfinished", report.Outcome);
        // Assert.Single also makes sure the outcome is reported only once.
        Assert.Matches(@"^bot: run unfinished after 3 s of game time: rider at \(-?\d+\.\d, -?\d+\.\d, -?\d+\.\d\), (riding|stunt), -?\d+\.\d m/s, \d wheels down$",
            Assert.Single(run.Host.LogTexts, t => t.StartsWith("bot: run ", StringComparison.Ordinal)));
    }
}
