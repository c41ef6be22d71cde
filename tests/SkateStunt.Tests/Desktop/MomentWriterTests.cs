/*
 * Tests how pictures of a ride's moments get from the game to PNG files. MomentWriter takes
 * pictures by following a run or through Enqueue, and a worker writes them through an
 * IPictureWriter. Results are therefore read only after Finish, which waits for the worker and
 * puts what went wrong into the log. MomentFolder.Problem is tested apart from the writer, and the
 * refusal without a window in a process of its own.
 */
using SkateStunt.Desktop.Moments;
using SkateStunt.Game.Moments;
using SkateStunt.Platform.App;
using SkateStunt.Tests.Moments;
using SkateStunt.Tests.Robustness;

namespace SkateStunt.Tests.Desktop;

/// <summary>--moments: the folder, the worker that writes the pictures, and the refusal without a window.</summary>
public sealed class MomentWriterTests
{
    /// <summary>
    /// A 4 by 2 picture at four bytes a pixel, all 32 of them the same shade.
    /// </summary>
    private static MomentPicture Picture(byte shade = 90) => new(4, 2, Enumerable.Repeat(shade, 4 * 2 * 4).ToArray(), false);

    [Fact]
    public void ARide_WritesEachMomentOnce_AsRunAndMomentPng()
    {
        string folder = Path.Combine(TestGame.TempFolder(), "moments", "deep");
        using var run = MomentRun.Start("ride", pictures: true);
        // Room for every moment: on a busy machine the worker falls behind, and dropping is tested on its own.
        using var writer = new MomentWriter(folder, new PngPictureWriter(), maxInFlight: 64);
        // Has to follow before the run advances, or the early moments such as the start would be
        // missed.
        writer.Follow(run.Moments);
        Assert.True(run.RunUntil(() => run.Rider.Is_Won));
        // Past the celebration and the panel's fade-in.
        run.Frames(160);
        var log = new AppLog { EchoToConsole = false };
        // Waits for the worker, up to ten seconds; listing the folder earlier could miss files
        // still being written.
        writer.Finish(log, TimeSpan.FromSeconds(10));
        string[] names = ["start", "push", "stunt", "revert", "peak", "touchdown", "landing", "won", "celebration"];
        Assert.Equal(names.Select(n => $"run1-{n}.png").Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal(names.Length, writer.Written);
        // The first pixel's four bytes, read as an integer, must give the frame of the best
        // moment's picture, which shows that the peak file holds that picture and no neighbouring
        // one.
        Assert.Equal(MomentRun.FrameOf(run.Moments.Best!.Picture!), BitConverter.ToInt32(SkateStunt.Desktop.Hosting.PngImage.Load(Path.Combine(folder, "run1-peak.png")).Rgba, 0));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void MorePicturesThanMayWait_AreDropped_EachWithOneLine()
    {
        // Starts closed, so no write can finish and free a place while the pictures are being
        // queued.
        using var gate = new ManualResetEventSlim();
        var slow = new GatedWriter(gate);
        using var writer = new MomentWriter(TestGame.TempFolder(), slow);
        // ToList makes all the calls happen here, before the gate opens; left lazy, they would run
        // during the asserts and again for each one.
        var accepted = Enumerable.Range(1, MomentWriter.MaxInFlight + 2).Select(i => writer.Enqueue(Picture(), $"run1-m{i}.png")).ToList();
        Assert.Equal(MomentWriter.MaxInFlight, accepted.Count(a => a));
        Assert.Equal([false, false], accepted.Skip(MomentWriter.MaxInFlight));
        // Must open before Finish, which would otherwise wait on writes that cannot end.
        gate.Set();
        var log = new AppLog { EchoToConsole = false };
        writer.Finish(log, TimeSpan.FromSeconds(10));
        Assert.Equal(MomentWriter.MaxInFlight, slow.Paths.Count);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Info && l.Text.Contains(" dropped: ", StringComparison.Ordinal)));
        // The ones that waited were all written.
        Assert.Equal(MomentWriter.MaxInFlight, writer.Written);
    }

    [Fact]
    public void AFolderThatStopsTakingFiles_GivesOneErrorLine_NeverAnException()
    {
        string folder = Path.Combine(TestGame.TempFolder(), "moments");
        using var writer = new MomentWriter(folder, new PngPictureWriter());
        // The folder was fine at start and is a file now (as good as a full disk for the writes).
        File.WriteAllText(folder, "");
        // Enqueue answers true because it only accepts the picture; the write fails later, on the
        // worker.
        for (int i = 0; i < 3; i++)
            Assert.True(writer.Enqueue(Picture(), $"run1-m{i}.png"));
        var log = new AppLog { EchoToConsole = false };
        writer.Finish(log, TimeSpan.FromSeconds(10));
        // Three failed writes give one error line, so a broken folder does not flood the log,
        // while Failed still counts all three.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(3, writer.Failed);
        Assert.Equal(0, writer.Written);
    }

    [Fact]
    public void TheFolder_IsRefusedWhenItCannotTakeFiles_AndCreatedOnlyLater()
    {
        string root = TestGame.TempFolder();
        string file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "");
        // Null means the folder can be used, whether it exists or could still be created; checking
        // must not create it, as the assert on the new folder shows.
        Assert.Null(MomentFolder.Problem(root));
        Assert.Null(MomentFolder.Problem(Path.Combine(root, "new", "deeper")));
        Assert.False(Directory.Exists(Path.Combine(root, "new")));
        Assert.Contains("is a file, not a folder", MomentFolder.Problem(file));
        // The message names the file that stands in the way, not the deeper path that was asked
        // for.
        Assert.Contains($"{file} is a file", MomentFolder.Problem(Path.Combine(file, "moments")));
        // Not even root makes files in /proc.
        Assert.Contains("cannot be created in /proc", MomentFolder.Problem("/proc/skatestunt-moments"));
        // The check may not leave a trial file of its own behind.
        Assert.Empty(Directory.GetFiles(root, ".write-check-*"));
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--headless", "--replay", "missing.skreplay")]
    public void MomentsWithoutAWindow_ExitWith2_AndOneLine_BeforeAnythingIsWritten(params string[] args)
    {
        string dir = TestGame.TempFolder();
        string data = Path.Combine(dir, "data"), moments = Path.Combine(dir, "moments");
        var (exit, _, errors) = GameProcess.Run([.. args, "--data-dir", data, "--moments", moments, "--frames", "5"]);
        Assert.Equal(2, exit);
        // Allows exactly one line of error output; for the row with a missing replay it must be
        // about --moments too, so that refusal comes first.
        Assert.Matches(@"^SkateStunt: --moments [^\n]+\n?$", errors);
        Assert.False(Directory.Exists(data));
        Assert.False(Directory.Exists(moments));
    }

    /// <summary>Holds every write until the gate opens, as a slow disk would.</summary>
    private sealed class GatedWriter(ManualResetEventSlim gate) : IPictureWriter
    {
        public List<string> Paths { get; } = new();

        public void Write(MomentPicture picture, string path)
        {
            // Waits before taking the lock, so a held write does not block others from reaching
            // the gate.
            gate.Wait();
            lock (Paths)
                Paths.Add(path);
        }
    }
}
