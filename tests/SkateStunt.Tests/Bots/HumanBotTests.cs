/*
 * Checks the bot that rides like a person: how its plan text is parsed, that a seed fixes the
 * whole ride, and that it acts late, moves the stick gradually and releases the controls at the
 * end. The riding tests start a scene through BotRun and run it frame by frame, comparing the
 * bot's view, the stick and the driving controls with the board. BotRun.Start runs no frame, so
 * each test that needs the bot component runs one before looking for it.
 */
using System.Numerics;
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Tests.Bots;

public class HumanBotTests
{
    /// <summary>
    /// Case does not matter on the way in, but the order prints itself in lower case:
    /// "Human:EXPERT:20" comes back as "human:expert:20".
    /// </summary>
    [Theory]
    [InlineData("human:novice:1", "novice", 1)]
    [InlineData("human:regular:0", "regular", 0)]
    [InlineData("Human:EXPERT:20", "expert", 20)]
    public void HumanPlans_AreRead_AndNamedBack(string text, string skill, int seed)
    {
        Assert.True(RideOrder.TryParse(text, out var order, out string error), error);
        Assert.Equal(new RideOrder(RidePlan.Human, seed, HumanSkill.Named(skill)), order);
        Assert.Equal($"human:{skill}:{seed}", order!.ToString());
        Assert.NotNull(CommandLine.Parse(["--bot", text], out _));
    }

    /// <summary>
    /// The parser and the command line must give the same reason. A known shape with an unknown
    /// skill names the skill; a wrong number of parts or a bad seed gets the expected form instead.
    /// </summary>
    [Theory]
    [InlineData("human:pro:1", "there is no skill \"pro\"")]
    [InlineData("human:novice", "human:SKILL:SEED")]
    [InlineData("human:novice:x", "human:SKILL:SEED")]
    [InlineData("human:novice:-1", "human:SKILL:SEED")]
    [InlineData("human", "human:SKILL:SEED")]
    [InlineData("human:expert:1:2", "human:SKILL:SEED")]
    public void BadHumanPlans_AreRefused_InOneLine(string text, string reason)
    {
        Assert.False(RideOrder.TryParse(text, out _, out string error));
        Assert.Contains(reason, error);
        Assert.Null(CommandLine.Parse(["--headless", "--bot", text], out string message));
        Assert.Contains(reason, message);
        // TrimEnd drops a closing line break, so only a break inside the message fails.
        Assert.DoesNotContain('\n', message.TrimEnd());
    }

    [Fact]
    public void TheSameSeed_RidesTheSameRun_AnotherSeedAnother()
    {
        // Each ride has its own host, disposed before the next starts, and always runs 900 frames,
        // so the trace lines can be compared one for one.
        string[] Ride(string plan)
        {
            using var run = BotRun.Start(plan, level: 2);
            run.Host.Frames(900);
            return run.Lines();
        }
        var first = Ride("human:novice:3");
        Assert.Equal(first, Ride("human:novice:3"));
        Assert.NotEqual(first, Ride("human:novice:4"));
    }

    [Theory]
    [InlineData("novice", 24)]
    [InlineData("regular", 15)]
    [InlineData("expert", 9)]
    public void ItActsOnWhatItSawAReactionAgo(string skill, int steps)
    {
        using var run = BotRun.Start($"human:{skill}:1", trace: false);
        run.Host.Frame();
        var bot = run.Rider.FindFirst<HumanBot>()!;
        Assert.Equal(steps, bot.ReactionSteps);
        // The body's position is read after each frame and kept in a list, to compare with the
        // position the bot says it last acted on.
        var body = run.Rider.FindFirst<Platform.Vehicles.Vehicle>()!.Body!;
        // One physics step a frame headless; it looks as a step begins, so at the end of frame i it
        // acts on where the board stood at the end of frame i - 1 - steps.
        var where = new List<Vector3>();
        for (int i = 0; i < 200; i++)
        {
            run.Host.Frame();
            where.Add(body.Position);
            // Earlier frames have no recorded position to compare with. For the expert, with 9
            // steps, the first check is at frame 10 and looks at where[0].
            if (i > steps)
                Assert.Equal(where[i - 1 - steps], bot.LastActedOn.Position);
        }
        // A board standing still would make every comparison above true, so it must have moved
        // more than 5 m.
        Assert.True(where[^1].Z - where[0].Z > 5f, "the board did not move off the start");
    }

    [Theory]
    [InlineData("novice")]
    [InlineData("expert")]
    public void ItSteersWithTheStick_NoFasterThanItsThumb_AndTheControlsHandItOn(string skill)
    {
        using var run = BotRun.Start($"human:{skill}:2", level: 3, trace: false);
        var engine = run.Host.Engine;
        run.Host.Frame();
        var bot = run.Rider.FindFirst<HumanBot>()!;
        var controls = run.Rider.FindFirst<MobileInput>()!;
        // The furthest the stick may travel in one physics step at this skill's rate, with a
        // little added for float rounding.
        float most = bot.Skill.SteerRate * GameClock.FixedStep + 1e-5f;
        float last = 0f, steered = 0f;
        bool pushed = false;
        for (int i = 0; i < 1500 && !run.Rider.Is_Failed && !run.Rider.Is_Won; i++)
        {
            run.Host.Frame();
            float stick = engine.Input.Stick.X;
            Assert.True(MathF.Abs(stick - last) <= most, $"frame {i}: the stick jumped from {last} to {stick}");
            Assert.Equal(0f, engine.Input.Stick.Y);
            // Where the thumb was last frame is what the driving controls hand the rider this frame.
            Assert.Equal(last, controls.steer);
            // Updated only after both checks, which need the stick as it was on the previous
            // frame.
            last = stick;
            steered = MathF.Max(steered, MathF.Abs(stick));
            pushed |= engine.Input.IsHeld(KeyBot.Accelerate) && controls.accel == 1f;
        }
        // These two guard against an empty pass: a bot that never touched the stick or the key
        // would satisfy the limits in the loop.
        Assert.True(steered > 0.05f, "it never steered");
        Assert.True(pushed, "it never pushed through the accelerate key");
    }

    /// <summary>
    /// RunUntil accepts a win or a failure, but the log check below requires a win. Two more frames
    /// run before the stick and keys are read, so the bot has time to react to the outcome.
    /// </summary>
    [Fact]
    public void ItLetsGoOfEverything_OnceTheRunIsOver()
    {
        using var run = BotRun.Start("human:expert:1", trace: false);
        var engine = run.Host.Engine;
        Assert.True(run.Host.RunUntil(() => run.Rider.Is_Won || run.Rider.Is_Failed, 3000));
        run.Host.Frames(2);
        Assert.Equal(Vector2.Zero, engine.Input.Stick);
        Assert.False(engine.Input.IsHeld(KeyBot.Accelerate));
        Assert.False(engine.Input.IsHeld(KeyBot.Brake));
        Assert.Contains(run.Host.LogTexts, t => t == "bot: riding Player_Car_0 (human:expert:1)");
        Assert.Contains(run.Host.LogTexts, t => t.StartsWith("bot: run won", StringComparison.Ordinal));
        Assert.Equal(RideBot.LineUnfinishedSeconds, run.Rider.FindFirst<RunReport>()!.UnfinishedAfter);
    }
}
