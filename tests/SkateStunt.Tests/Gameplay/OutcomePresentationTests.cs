/*
 * Drives the gameplay scene to a win or a failure and checks when the result panel may appear,
 * what it says, and how the stunt's camera button and landing stamp behave. Outcome steps such as
 * payment and freezing happen on the deciding frame, while the panel's display and its
 * interstitial come later, so the tests read state both before and after that gap. Runs come from
 * three fixtures: RunFixture enters volumes by hand, MomentRun also keeps a trace to compare the
 * panel with, and BotRun rides a plan. Counts of clicks, ads and analytics events are taken first
 * and compared afterwards.
 */
using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Bots;
using SkateStunt.Tests.Moments;
using static SkateStunt.Game.Gameplay.Player_Car_Script;

namespace SkateStunt.Tests.Gameplay;

/// <summary>The win's celebration and the wipeout's close-up over the frozen ride, the result panels that wait for them and what the panels tell.</summary>
public class OutcomePresentationTests
{
    /// <summary>
    /// Counts just the requests that were carried out for the result panel, so one refused or made
    /// for another placement does not change the number.
    /// </summary>
    private static int Interstitials(RunFixture run) => run.Engine.Ads!.Requests.Count(r =>
        r.Operation == AdOperation.ShowInterstitial && r.Placement == AdPlacements.Result_Panel && r.Result == AdRequestResult.Done);

    private static Panel_Display Display(RunFixture run, string panel) => run.Find(panel).FindFirst<Panel_Display>()!;

    /// <summary>Wins level 2 in the landing area or fails it in a hazard; returns the panel that opened and its first button.</summary>
    private static (string Panel, string Button) Outcome(RunFixture run, string outcome)
    {
        // The hazard fails the run as soon as it is entered, so this branch needs no waiting,
        // unlike the win below.
        if (outcome == "fail")
        {
            run.EnterNew(Dead);
            return ("Fail_Dialogue", "Fail_Restart_Button");
        }
        // Entering the landing area only begins the landing. The run has to go on until it counts
        // as won, and the limit of 400 turns a landing that never fills into a failure with a
        // message instead of a hang.
        run.EnterNew(Parking_Area);
        Assert.True(run.Host.RunUntil(() => run.Rider.Is_Won, 400), "the landing never completed");
        return ("Win_Dialogue", "Win_Next_Button");
    }

    [Theory]
    [InlineData("win", Win_Celebration.CelebrationSeconds)]
    [InlineData("fail", Wipeout_Closeup.CloseupSeconds)]
    public void OutcomeSteps_RunOnTheirFrame_WhileThePanelsDisplayAndInterstitialWaitForThePresentation(string outcome, float seconds)
    {
        // The starting balance of 1000 tells a payment from none below, and ads must be on for the
        // interstitial to be counted at all.
        using var run = RunFixture.Start(level: 2, levelToLoad: 2, total: 1000, ads: true);
        var (panel, button) = Outcome(run, outcome);

        // The rules' steps, all on this frame: the panel object open, the ride frozen and silent, the coins paid.
        Assert.True(run.Shown(panel));
        Assert.False(run.Shown("canvis"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
        // Level 2 pays 1000 on top of the 1000 it began with, giving 2000, while a failure leaves
        // the balance at 1000.
        Assert.Equal(outcome == "win" ? 2000 : 1000, run.Host.Prefs.GetInt(PrefKeys.Total_Earning));
        // ...but nothing of it on screen, nothing to press, no ad over the presentation.
        var display = Display(run, panel);
        // Shown and Displayed are different states: the panel object is already open here, but its
        // group has alpha 0 and its button refuses a press.
        Assert.False(display.Displayed);
        Assert.Equal(0f, run.Find(panel).FindFirst<UiGroup>()!.Alpha);
        Assert.False(run.Host.TryPress(button, out _));
        Assert.Equal(0, Interstitials(run));

        var camera = run.Find("Outcome_Camera").FindFirst<Outcome_Camera>()!;
        // At 60 frames a second this stops six frames before the presentation's end. The eight
        // frames run further down finish two past it, so the switch is pinned to a window of eight
        // frames.
        run.Host.Frames((int)(seconds * 60) - 6);
        Assert.False(display.Displayed);
        Assert.Equal(0, Interstitials(run));
        // Meanwhile the presentation's camera shows the rider, close.
        Assert.True(camera.On);
        var rider = run.Rider.Transform.Position;
        Assert.InRange(Vector3.Distance(camera.Transform.Position, rider), 2f, 8f);
        // A dot product of unit vectors above 0.999 means the camera points within about 2.6
        // degrees of its focus.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(camera.Focus - camera.Transform.Position)) > 0.999f);

        run.Host.Frames(8);
        Assert.True(display.Displayed);
        // Exactly one request, so a panel that asked again on a later frame would fail here too.
        Assert.Equal(1, Interstitials(run));
        // Still frozen: the presentation never touched the rules' values.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
    }

    [Theory]
    [InlineData("win", "key")]
    [InlineData("win", "click")]
    [InlineData("fail", "key")]
    [InlineData("fail", "click")]
    public void AKeyOrAClick_SkipsToThePanel_WithoutPressingAPanelButton(string outcome, string how)
    {
        using var run = RunFixture.Start(level: 2, levelToLoad: 2);
        var (panel, button) = Outcome(run, outcome);
        // Twenty frames in, the presentation is still running, which the check on Displayed
        // confirms. Without that, the skip below would prove nothing.
        run.Host.Frames(20);
        var display = Display(run, panel);
        Assert.False(display.Displayed);
        // Both counters are read before the input, because a button pressed by mistake would raise
        // the click count or send an event.
        int events = run.Host.AnalyticsEvents.Count;
        long clicks = run.Engine.Ui.ClickCount;

        if (how == "key")
            // Enter presses the focused button of a shown panel: here it only skips.
            run.Host.Tap(Key.Enter);
        else
        {
            // A click right on the panel's first button.
            var at = run.Find(button).FindFirst<UiButton>()!.CanvasRect.Center;
            // A click takes two frames, one with the pointer down and one with it up, so that the
            // interface sees both the press and the release.
            run.Host.Pointer(at, down: true);
            run.Host.Frame();
            run.Host.Pointer(at, down: false);
            run.Host.Frame();
        }

        Assert.True(display.Displayed);
        // Still being in the gameplay scene shows that the panel's button did not act, since the
        // press only brought the panel up.
        Assert.Equal(SceneNames.Game_Play_Scene, run.Host.SceneName);
        Assert.True(run.Shown(panel));
        Assert.Equal(clicks, run.Engine.Ui.ClickCount);
        Assert.Equal(events, run.Host.AnalyticsEvents.Count);
        // The next press is the panel's.
        run.Host.Press(button);
        Assert.True(run.Host.AnalyticsEvents.Count > events, "the panel's button did nothing");
    }

    public static TheoryData<int, int, int, string, string> Payouts => new()
    {
        // mode, level or ramp, balance before | coins text, balance text
        { 1, 2, 0, "+1000", "1000" },
        { 2, 2, 0, "+1500", "1500" },
        { 1, 1, 24500, "+500", "25000" },
        { 2, 6, 0, "+0", "0" },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Numbers_ArePlainDigits_OnThePanelAndTheCelebration(int mode, int levelOrRamp, int before, string coins, string balance)
    {
        // Mode 1 takes the number as a level and mode 2 as a ramp, and each mode opens a win panel
        // of its own, chosen just below.
        using var run = mode == 1
            ? RunFixture.Start(level: levelOrRamp, levelToLoad: 9, total: before)
            : RunFixture.Start(levelMode: 2, freeMode: levelOrRamp, total: before);
        string panel = mode == 1 ? "Win_Dialogue" : "Win_Dialogue_Two";
        // The win is made without waiting for the panel, so that the celebration's own balance
        // text can be read while it is still there.
        RiderOutcomeTests.WinOnce(run, shown: false);
        // The coins have landed on the celebration's balance before the celebration ends.
        run.Host.Frames(100);
        Assert.Equal(balance, run.Find("Celebration_Balance").Find("Text")!.FindFirst<UiText>()!.Text);
        run.Host.UntilPanelShown();

        Assert.Equal(coins, run.Find(panel).FindDeep("Coins_Earned_Text")!.FindFirst<UiText>()!.Text);
        Assert.Equal(balance, run.Find(panel).FindDeep("Balance_Text")!.FindFirst<UiText>()!.Text);
        // The pattern finds a comma between two digits, so a grouped number fails: 24500 + 500 has
        // to read 25000 and not 25,000.
        foreach (var text in run.Engine.Scenes.FindAll<UiText>())
            Assert.DoesNotMatch(@"\d,\d", text.Text);
    }

    private static string PanelText(Platform.Hosting.HeadlessHost host, string panel, string name) =>
        host.Object(panel).FindDeep(name)!.FindFirst<UiText>()!.Text;

    /// <summary>
    /// Takes the part before the first space, so "12.34 s" gives 12.34. The invariant culture keeps
    /// the point a decimal point whatever the machine's locale.
    /// </summary>
    private static double Number(string text) => double.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void WinPanel_TellsTheRunsStats_AgainstItsTrace_AndShowsItsPictureWithASaveButton()
    {
        using var run = MomentRun.Start("ride", pictures: true);
        Assert.True(run.RunUntil(() => run.Rider.Is_Won), "the ride was not won");
        // The save button pressed later works only once the panel is displayed, so the celebration
        // gets 150 frames to finish first.
        run.Frames(150);
        var rows = run.TraceRows();
        // The last column names what happened on a row. The row marked "won" ends the comparisons
        // below, so rows traced after the win are left out.
        int won = rows.FindIndex(r => r[^1] == "won");
        var host = run.Host;

        // Game seconds from the first frame (the trace's row 0 counts its own 1/60 s) to the win, in hundredths.
        string time = PanelText(host, "Win_Dialogue", "Run_Time_Text");
        Assert.Matches(@"^\d+\.\d\d s$", time);
        // Rounding to hundredths moves a time by at most 0.005 s, and the tolerance of 0.006 just
        // covers that.
        Assert.Equal(F(rows[won][2]), Number(time), 0.006);

        // Column 7 is a signed speed in metres a second. Its absolute value counts rolling
        // backwards as well, and 3.6 turns it into km/h.
        double fastest = rows.Take(won + 1).Max(r => Math.Abs(F(r[7]))) * 3.6;
        Assert.Matches(@"^\d+ km/h$", PanelText(host, "Win_Dialogue", "Top_Speed_Text"));
        // The panel may read somewhat above the trace's peak but hardly below it: for a peak of 50
        // km/h, 49 to 61 is accepted.
        Assert.InRange(Number(PanelText(host, "Win_Dialogue", "Top_Speed_Text")), fastest - 1, fastest * 1.2 + 1);

        // The longest stretch with no wheel down, in game seconds.
        double longest = 0, flight = 0;
        for (int i = 1; i <= won; i++)
        {
            // Column 8 is "0" with no wheel down. Such a row adds the time since the row before,
            // and any other row resets the flight: airborne rows at 1.1 s and 1.2 s after a
            // grounded one at 1.0 s make 0.2 s.
            flight = rows[i][8] == "0" ? flight + F(rows[i][2]) - F(rows[i - 1][2]) : 0;
            longest = Math.Max(longest, flight);
        }
        // Guards the comparison that follows, which would say little if the ride had hardly left
        // the ground.
        Assert.True(longest > 0.5, "the ride had no flight");
        Assert.Equal(longest, Number(PanelText(host, "Win_Dialogue", "Longest_Air_Text")), 0.1);

        double metres = 0;
        for (int i = 1; i <= won; i++)
            metres += Vector3.Distance(new(F(rows[i - 1][4]), F(rows[i - 1][5]), F(rows[i - 1][6])), new(F(rows[i][4]), F(rows[i][5]), F(rows[i][6])));
        // Columns 4 to 6 are the position, and the path is the sum of straight steps between rows.
        // The allowance grows with length: a ride of 100 m may differ by 4 m.
        Assert.Equal(metres, Number(PanelText(host, "Win_Dialogue", "Distance_Text")), metres * 0.03 + 1);

        // The run's best picture, made small, beside the stats; its button says why it cannot save here, for two seconds.
        Assert.True(host.IsShown("Win_Photo_Frame"));
        var photo = host.Object("Win_Photo").FindFirst<UiImage>()!;
        Assert.NotNull(photo.Sprite);
        Assert.InRange(photo.Sprite!.Width, 1, RunResultPanel.PhotoWidth);
        host.Press("Win_Save_Photo_Button");
        host.Frame();
        Assert.True(host.IsShown("Win_Photo_Toast"));
        Assert.Equal("Picture not saved: this run cannot write pictures.", host.Object("Win_Photo_Toast").Find("Text")!.FindFirst<UiText>()!.Text);
        // Two frames more than the toast's own time, so the check does not fall on the frame where
        // it goes away.
        host.Frames((int)(RunResultPanel.ToastSeconds * 60) + 2);
        Assert.False(host.IsShown("Win_Photo_Toast"));
    }

    [Fact]
    public void HeadlessThereIsNoPicture_SoNoFrame_AndTheStatsTakeTheMiddle()
    {
        using var run = MomentRun.Start("crash", pictures: false);
        Assert.True(run.RunUntil(() => run.Rider.Is_Failed), "the crash did not fail");
        run.Host.UntilPanelShown();
        Assert.False(run.Host.IsShown("Fail_Photo_Frame"));
        var filler = run.Host.Object("Fail_Dialogue").FindFirst<RunResultPanel>()!;
        // With no picture beside them the stats box must sit at the position the panel keeps for
        // that case.
        Assert.Equal(filler.Stats_Alone, filler.Stats_Box!.Position);
        Assert.Matches(@"^\d+\.\d\d s$", PanelText(run.Host, "Fail_Dialogue", "Run_Time_Text"));
    }

    [Fact]
    public void Stunt_ShowsOneCameraButton_TheStuntsOwn()
    {
        using var run = RunFixture.Start();
        Assert.True(run.Shown("Camera_Change_Button"));
        run.EnterNew(Stunt_Started_Point);
        run.Host.Frame();
        Assert.True(run.Shown("Camera_Button"));
        Assert.False(run.Shown("Camera_Change_Button"));
        // C is still the camera key: it moves the stunt's viewpoint on.
        int before = run.Rider.switcher;
        run.Host.Tap(Key.C);
        // The viewpoints go round in a cycle of three, so from 2 the key leads back to 0.
        Assert.Equal((before + 1) % 3, run.Rider.switcher);

        run.EnterNew(Stunt_END_Point);
        run.Host.Frame();
        Assert.True(run.Shown("Camera_Change_Button"));
    }

    [Theory]
    [InlineData("ride", true)]
    [InlineData("crash", false)]
    public void ACleanStuntLanding_StampsAndCrouches_AFallShortDoesNot(string plan, bool clean)
    {
        using var bot = BotRun.Start(plan, trace: false);
        var host = bot.Host;
        bool crouched = false, stamped = false;
        // The condition also does the watching. The crouch and the stamp may be gone by the time
        // the run ends, so "|=" keeps each once it has been seen.
        Assert.True(host.RunUntil(() =>
        {
            var rider = bot.Rider;
            crouched |= rider.FindFirst<MobileInput>()?.anim?.CurrentState == SkaterClips.Land_Crouch;
            stamped |= host.IsShown("Landing_Stamp") && host.Object("Landing_Stamp").FindFirst<UiText>() is { Visible: true, Text: Landing_Stamp.Stamp_Text };
            return rider.Is_Won || rider.Is_Failed;
        }, 20_000), "the run never ended");
        Assert.Equal(clean, stamped);
        Assert.Equal(clean, crouched);
        // The counter catches a stamp given twice, which the flag above cannot tell from one.
        Assert.Equal(clean ? 1 : 0, bot.Rider.FindFirst<Landing_Stamp>()!.Stamps);
    }
}
