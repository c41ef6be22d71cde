/*
 * Checks how personal bests are kept, read back, dropped and shown for level 1. Most tests launch
 * a headless host on a temporary data folder, store a best through Keep or a real bot ride, then
 * look at three places that must agree: the time in the prefs, the replay file in the replays
 * folder, and what Get returns. Tests about persistence launch a second host on the same folder,
 * so its answer comes from what the first one left on disk. The win panel tests read the same
 * state as a player sees it. Times are whole hundredths of a second, so 1500 is 15.00 s.
 */
using SkateStunt.Game.Bests;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Replays;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Replays;

namespace SkateStunt.Tests.Bests;

public class PersonalBestsTests
{
    /// <summary>One ride bot's win of level 1, recorded once for the tests that only need a real replay of it.</summary>
    private static readonly Lazy<Replay> LevelOne = new(() => RecordedRun.Ride("ride").Replay);

    private static readonly CourseKey One = CourseKey.Level(1);

    /// <summary>
    /// The path is spelled out here instead of built from ReplayFileName, so a change to the file
    /// naming fails this test. Playing the kept replay must end in a win on the very frame the live
    /// ride was won.
    /// </summary>
    [Fact]
    public void A_Win_KeepsItsTimeAndReplay_AndTheReplayPlaysToTheSameFrame()
    {
        string data = TestGame.TempFolder();
        var run = RecordedRun.Ride("ride", dataFolder: data);
        string path = Path.Combine(data, "replays", "best-level-1.skreplay");
        // A fresh host on the folder the ride used: the time and the replay have to come back from
        // storage.
        using var host = TestGame.Launch(data);
        Assert.Equal(MedalTableTime(), host.Prefs.GetInt("Best_Time_Level_1"));
        var best = host.Engine.PersonalBests.Get(One);
        Assert.NotNull(best);
        Assert.Equal(path, best.ReplayPath);
        var played = TestGame.Replay(best.Replay);
        Assert.Equal(("won", run.Watch.OutcomeFrame), (played.Outcome, played.OutcomeFrame));
    }

    /// <summary>
    /// Levels is indexed from zero, so entry 0 is level 1. The win panel test shows the same ride
    /// as 14.03 s.
    /// </summary>
    private static int MedalTableTime() => Game.Content.Course.MedalTable.Levels[0];

    [Fact]
    public void Keep_ReplacesTheBest_OnlyWithAFasterWin()
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        var bests = host.Engine.PersonalBests;
        string path = Path.Combine(host.Engine.Options.DataFolder!, "replays", One.ReplayFileName);
        Assert.True(bests.Keep(One, 1500, LevelOne.Value));
        // The write time and the bytes are taken before the two refused calls, so the later
        // comparisons show that a refusal does not even rewrite the file with equal content.
        var written = File.GetLastWriteTimeUtc(path);
        var bytes = File.ReadAllBytes(path);
        Assert.False(bests.Keep(One, 1500, LevelOne.Value), "an equal time is no new best");
        Assert.False(bests.Keep(One, 1600, LevelOne.Value));
        Assert.Equal(1500, host.Prefs.GetInt(One.PrefKey));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.True(bests.Keep(One, 1450, LevelOne.Value));
        Assert.Equal(1450, host.Prefs.GetInt(One.PrefKey));
        // Three accepted or refused calls later, the folder may hold nothing but finished replays;
        // a leftover working file with another extension would fail here.
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(path)!), f => !f.EndsWith(".skreplay", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a way to spoil the stored best with words that the log line must contain for
    /// it.
    /// </summary>
    public static TheoryData<string, string> Spoilt => new()
    {
        { "missing", "is missing" },
        { "damaged", "damaged" },
        { "other course", "another course (level 2)" },
        { "folder", "not a regular file" },
    };

    /// <summary>A time is never a best without its replay: the time goes with one line, and the next look finds nothing and says nothing.</summary>
    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_BestWhoseReplayCannotBeUsed_IsDroppedWithOneLine(string spoil, string said)
    {
        string data = TestGame.TempFolder();
        string path = Path.Combine(data, "replays", One.ReplayFileName);
        // The first host is disposed before the file is touched, and the second starts afterwards.
        // The "other course" case is spoilt right here, by keeping a replay set up for level 2
        // under level 1's key, which is why the switch below has no branch for it.
        using (var first = TestGame.Launch(data))
            Assert.True(first.Engine.PersonalBests.Keep(One, 1500, spoil == "other course" ? LevelOne.Value with { Setup = LevelOne.Value.Setup with { MaxLevels = 2 } } : LevelOne.Value));
        switch (spoil)
        {
            case "missing":
                File.Delete(path);
                break;
            case "damaged":
                var bytes = File.ReadAllBytes(path);
                // Flipping one bit in the middle keeps the file's length, so the damage can only
                // be noticed from the content.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, bytes);
                break;
            case "folder":
                // The file has to go first, because a directory cannot be created where a file of
                // that name exists.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
        }
        using var host = TestGame.Launch(data);
        // The first call drops the best and logs it; the second must find nothing and add no line,
        // which the single matching log line below proves.
        Assert.Null(host.Engine.PersonalBests.Get(One));
        Assert.Null(host.Engine.PersonalBests.Get(One));
        var lines = host.LogTexts.Where(l => l.StartsWith("Best: dropped the best of level 1", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(said, lines[0], StringComparison.Ordinal);
        Assert.Equal(0, host.Prefs.GetInt(One.PrefKey));
    }

    /// <summary>
    /// Flipping the lowest bit of the fingerprint guarantees a different value while the rest of
    /// the replay stays valid. Get still returns the best before the scene starts, since the
    /// mismatch only comes to light once the course is loaded.
    /// </summary>
    [Fact]
    public void A_BestMadeForAnotherVersionOfTheCourse_IsDropped_WhenTheCourseLoads()
    {
        string data = TestGame.TempFolder();
        using (var first = TestGame.Launch(data))
            Assert.True(first.Engine.PersonalBests.Keep(One, 1500, LevelOne.Value with { Fingerprint = LevelOne.Value.Fingerprint ^ 1 }));
        using var host = TestGame.Launch(data);
        // The mode and the level are both set before the scene starts, so that the course loaded
        // is the one the best belongs to.
        host.Prefs.SetInt("Level_Mode", 1);
        host.Engine.StaticVariables.MaxLevels = 1;
        Assert.NotNull(host.Engine.PersonalBests.Get(One));
        Assert.True(host.Start(Game.Scenes.SceneNames.Game_Play_Scene));
        host.Frames(2);
        Assert.Null(host.Engine.PersonalBests.Get(One));
        Assert.Single(host.LogTexts, l => l.Contains("another version of the course", StringComparison.Ordinal));
    }

    [Fact]
    public void WinPanel_ShowsTheTime_TheBest_TheMedal_AndNewBest_OnlyWhenBeaten()
    {
        string data = TestGame.TempFolder();
        // Single throws when no panel or more than one matches, so a missing result panel fails
        // the test here instead of passing unnoticed.
        RunResultPanel Panel(HeadlessHost host) =>
            host.Engine.Scenes.FindAll<RunResultPanel>().Single(p => p.SceneObject.IsActiveInTree && p.Best is not null);
        using (var host = TestGame.Launch(data))
        {
            RecordedRun.Ride(host, "ride");
            host.UntilPanelShown();
            var panel = Panel(host);
            Assert.True(panel.New_Best!.Active);
            // With nothing stored before, the win is its own best, so both texts agree. 14.03 s is
            // 1403 hundredths, within level 1's gold limit of 1480.
            Assert.Equal(("14.03 s", "14.03 s", "GOLD"), (panel.Time_Text!.Text, panel.Best_Text!.Text, panel.Medal_Text!.Text));
        }
        using (var again = TestGame.Launch(data))
        {
            // A planted best of 13.00 s is faster than the bot's 14.03 s, so the same ride must
            // now leave the stored time alone and claim nothing.
            again.Prefs.SetInt(One.PrefKey, 1300);
            RecordedRun.Ride(again, "ride");
            again.UntilPanelShown();
            var panel = Panel(again);
            Assert.False(panel.New_Best!.Active);
            Assert.Equal(("14.03 s", "13.00 s"), (panel.Time_Text!.Text, panel.Best_Text!.Text));
            Assert.Equal(1300, again.Prefs.GetInt(One.PrefKey));
        }
    }

    /// <summary>
    /// The win itself still counts and the panel still appears, but the time must not be stored
    /// without its replay: the pref reads 0 and one log line reports it.
    /// </summary>
    [Fact]
    public void A_BestWhoseReplayCannotBeWritten_IsNotKept_AndThePanelClaimsNoNewBest()
    {
        string data = TestGame.TempFolder();
        // Where the replays folder would go, a file: the replay cannot be written.
        File.WriteAllText(Path.Combine(data, "replays"), "");
        using var host = TestGame.Launch(data);
        RecordedRun.Ride(host, "ride");
        host.UntilPanelShown();
        var panel = host.Engine.Scenes.FindAll<RunResultPanel>().Single(p => p.SceneObject.IsActiveInTree && p.Best is not null);
        Assert.False(panel.New_Best!.Active);
        Assert.Equal(0, host.Prefs.GetInt(One.PrefKey));
        Assert.Single(host.LogTexts, l => l.StartsWith("Best: the new best of level 1 was not kept", StringComparison.Ordinal));
    }
}
