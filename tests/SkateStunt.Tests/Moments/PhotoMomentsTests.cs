using System.Globalization;
using System.Runtime.CompilerServices;
using SkateStunt.Desktop;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Desktop.Moments;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Moments;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Moments;

/// <summary>The run's highlights, noted from the game's own events, and the pictures held of them.</summary>
public sealed class PhotoMomentsTests
{
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void ACleanRide_TakesItsMomentsInOrder_OnTheFramesTheyHappened()
    {
        using var run = MomentRun.Start("ride", pictures: true);
        Assert.True(run.RunUntil(() => run.Rider.Is_Won), "the ride was not won");
        run.Frames(160);
        var moments = run.Moments.Moments;
        // The celebration plays before the panel is shown: its picture comes first.
        Assert.Equal(
            [MomentKind.Start, MomentKind.Push, MomentKind.Stunt, MomentKind.Revert, MomentKind.Peak, MomentKind.Touchdown,
                MomentKind.Landing, MomentKind.Celebration, MomentKind.Won],
            moments.Select(m => m.Kind));
        Assert.Equal(0, moments[0].Frame);
        // Each on its own frame; the peak, known only at the touchdown, was before it.
        var inTime = moments.Where(m => m.Kind != MomentKind.Peak).ToList();
        Assert.All(inTime.Zip(inTime.Skip(1)), p => Assert.True(p.First.Frame < p.Second.Frame, $"{p.First} then {p.Second}"));
        Assert.All(moments, m => Assert.Equal(1, m.Run));

        // Against the trace of the same frames.
        var rows = run.TraceRows();
        int Frame(MomentKind k) => moments.Single(m => m.Kind == k).Frame;
        // 1 s of real time after the win, and the panel once the 2 s celebration is over and it has faded in.
        int won = rows.FindIndex(r => r[^1] == "won");
        Assert.InRange(Frame(MomentKind.Celebration) - won, 60, 61);
        int shown = (int)((Win_Celebration.CelebrationSeconds + Panel_Display.FadeSeconds) * 60);
        Assert.InRange(Frame(MomentKind.Won) - won, shown, shown + 3);
        // The touchdown ends the longest stretch with no wheel down, and the peak is its highest frame (within a step).
        var flights = new List<(int From, int To)>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i][8] != "0")
                continue;
            int from = i;
            while (i < rows.Count && rows[i][8] == "0")
                i++;
            flights.Add((from, i));
        }
        var longest = flights.MaxBy(f => f.To - f.From);
        Assert.Equal(longest.To, Frame(MomentKind.Touchdown));
        int peak = Frame(MomentKind.Peak);
        Assert.InRange(peak, longest.From, longest.To - 1);
        float top = rows.Skip(longest.From).Take(longest.To - longest.From).Max(r => F(r[5]));
        Assert.InRange(F(rows[peak][5]), top - 0.05f, top);

        // Each picture is of its moment's own frame; only the moments that can be the best keep theirs.
        Assert.Equal(moments.Select(m => m.Kind), run.Taken.Select(m => m.Kind));
        Assert.All(run.Taken, m => Assert.Equal(m.Frame, MomentRun.FrameOf(m.Picture!)));
        Assert.All(run.Taken, m => Assert.Equal(m.Kind == MomentKind.Won, m.Picture!.WithInterface));
        Assert.Equal([MomentKind.Peak, MomentKind.Touchdown, MomentKind.Won], moments.Where(m => m.Picture is not null).Select(m => m.Kind));
        Assert.Equal(MomentKind.Peak, run.Moments.Best!.Kind);
        Assert.Equal(3, run.Moments.HeldPictures);
        Assert.Equal(["run1-start.png", "run1-push.png"], moments.Take(2).Select(m => m.FileName));
    }

    [Fact]
    public void PooledPictures_StayTheirMomentsWhileHeld_AndGoBackForTheNextRunOnceLetGo()
    {
        var pool = new MomentPicturePool(capacity: 4);
        using var run = MomentRun.Start("ride", pictures: true, pool: pool, everyMoment: false);
        Assert.True(run.RunUntil(() => run.Rider.Is_Won), "the ride was not won");
        run.Frames(160);

        // Many peak candidates were taken on the way, in the pool's few buffers, yet what is kept is each of its own frame.
        var kept = run.Moments.Moments.Where(m => m.Picture is not null).ToList();
        Assert.Equal([MomentKind.Peak, MomentKind.Touchdown, MomentKind.Won], kept.Select(m => m.Kind));
        Assert.All(kept, m => Assert.False(m.Picture!.Released));
        Assert.All(kept, m => Assert.Equal(m.Frame, MomentRun.FrameOf(m.Picture!)));
        Assert.Equal(0, pool.Overflowed);
        Assert.InRange(pool.Made, kept.Count, pool.Capacity);

        // The next scene lets go of all of them.
        run.Host.Engine.Scenes.Load(SceneNames.Main_Menu_Scene);
        run.Frames(3);
        Assert.All(kept, m => Assert.True(m.Picture!.Released));

        // The next pictures come out of the buffers let go of, none made anew.
        int made = pool.Made;
        var next = Enumerable.Range(0, made).Select(_ => pool.Rent(2, 2, false)).ToList();
        Assert.Equal(made, pool.Made);
        Assert.Equal(kept.Select(m => m.Picture!.Rgba).ToHashSet(ReferenceEqualityComparer.Instance).Count,
            next.Count(p => kept.Any(m => ReferenceEquals(m.Picture!.Rgba, p.Rgba))));
    }

    [Fact]
    public void ACrash_EndsOnFailed_AndHeadlessThereIsNoPictureToSave()
    {
        using var run = MomentRun.Start("crash", pictures: false);
        Assert.True(run.RunUntil(() => run.Rider.Is_Failed), "the crash did not fail");
        run.Frames(90);
        var kinds = run.Moments.Moments.Select(m => m.Kind).ToList();
        // Too slow for the jump, the board drops into the gap before the slow motion's volume.
        Assert.Equal([MomentKind.Start, MomentKind.Push, MomentKind.Failed], kinds);
        Assert.Equal(MomentKind.Failed, run.Moments.Best!.Kind);
        Assert.Equal(0, run.Moments.HeldPictures);
        string? toast = null;
        Assert.False(run.Moments.SaveBest(t => toast = t));
        Assert.Equal("Picture not saved: no picture of this moment was taken.", toast);
    }

    [Fact]
    public void Save_WritesThePictureIntoScreenshots_AndToastsItsName_OrWhyNot()
    {
        var rgba = Enumerable.Range(0, 16 * 8 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i * 7)).ToArray();
        var peak = new PhotoMoment(1, MomentKind.Peak, 400, 7.5, 9.0) { Picture = new MomentPicture(16, 8, rgba, false) };
        string data = TestGame.TempFolder();
        using var host = TestGame.Launch(data);
        var moments = host.Engine.PhotoMoments;
        moments.Writer = new PngPictureWriter();
        var toasts = new List<string>();
        Assert.True(moments.Save(peak, toasts.Add));
        Assert.True(moments.Save(peak, toasts.Add));
        host.Start();
        Assert.True(FramesUntil(host, () => toasts.Count == 2), "the saves never finished");
        Assert.All(toasts, t => Assert.Matches(@"^Saved screenshots/moment-\d{8}-\d{6}-peak(-2)?\.png$", t));
        Assert.NotEqual(toasts[0], toasts[1]);
        Assert.Equal(rgba, PngImage.Load(Path.Combine(data, toasts[0]["Saved ".Length..])).Rgba);
        Assert.Empty(Directory.GetFiles(Path.Combine(data, PhotoMoments.ScreenshotsFolder), "*.tmp"));

        // A screenshots folder that is a file: the toast and one error line say so, and the game goes on.
        string blocked = TestGame.TempFolder();
        using var other = TestGame.Launch(blocked);
        File.WriteAllText(Path.Combine(blocked, PhotoMoments.ScreenshotsFolder), "");
        other.Engine.PhotoMoments.Writer = new PngPictureWriter();
        string? why = null;
        Assert.True(other.Engine.PhotoMoments.Save(peak, t => why = t));
        other.Start();
        Assert.True(FramesUntil(other, () => why is not null), "the save never finished");
        Assert.StartsWith("Picture not saved: ", why);
        Assert.Single(other.Log.Lines, l => l.Level == LogLevel.Error && l.Text == why);
    }

    [Fact]
    public void ManyRestarts_HoldAFewPicturesAtMost_AndLetEachRunsGo()
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Level = 1, Bot = "laps:6" };
        options.Sets.Add(new(PrefKeys.Level_Mode, 1));
        Assert.True(GameStartup.Prepare(host.Engine, options));
        var moments = host.Engine.PhotoMoments;
        moments.TakesPictures = true;
        moments.PicturesOfEveryMoment = true;
        var firstRun = new List<WeakReference>();
        int most = 0;
        host.Start(SceneNames.Game_Play_Scene);
        for (int frame = 0; frame < 60 * 60 * 10 && !host.Engine.QuitRequested; frame++)
        {
            host.Frame();
            Develop(moments, firstRun);
            most = Math.Max(most, moments.HeldPictures);
        }
        Assert.True(host.Engine.QuitRequested, "the laps never ended");
        Assert.Equal(6, moments.Run);
        Assert.InRange(most, 3, PhotoMoments.MaxHeldPictures);
        Assert.InRange(moments.HeldBytes, 1, PhotoMoments.MaxHeldPictures * 64L * 36 * 4);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.NotEmpty(firstRun);
        Assert.All(firstRun, w => Assert.False(w.IsAlive, "a picture of the first run is still held"));
    }

    /// <summary>Frames until <paramref name="done"/>: the save's worker is told at a frame's end, however busy the machine keeps it.</summary>
    private static bool FramesUntil(HeadlessHost host, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.Frame();
            Thread.Sleep(1);
        }
        return done();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Develop(PhotoMoments moments, List<WeakReference> firstRun)
    {
        foreach (bool withInterface in (bool[])[false, true])
        {
            if (!moments.PictureDue(withInterface))
                continue;
            var picture = new MomentPicture(64, 36, new byte[64 * 36 * 4], withInterface);
            if (moments.Run == 1)
                firstRun.Add(new WeakReference(picture));
            moments.Develop(picture);
        }
    }
}
