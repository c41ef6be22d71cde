/*
 * Starts the headless game once per replay case and judges it by exit code and time. Run has
 * Record play a real ride, encodes it, and derives cases in two ways: damage to the encoded bytes,
 * and changed fields or tapes (With, Padded) that are encoded again. Special files and size limits
 * complete the list. The inputs are prepared before the parallel part begins; each worker then
 * fills its own slot in the results, and the report is printed afterwards in case order.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkateStunt.Game;
using SkateStunt.Bots;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Replays;

namespace SkateStunt.Bench;

/// <summary>
/// Hostile replay files through the real entry point (<c>--headless --replay FILE</c>, a fresh
/// process each): truncations, bit flips, NaN and duplicate fields under a recomputed checksum,
/// <c>/dev/zero</c>, a FIFO, a folder, and files of the largest frame count the format allows.
/// Every one must be refused with exit code 2 in under a second, or played to its end; prints
/// each case's exit code and time, and the worst times.
/// </summary>
public static partial class ReplayFuzz
{
    /// <summary>
    /// Returns 0 when no case went wrong and 1 otherwise. Each flip adds a process start to the
    /// run.
    /// </summary>
    public static int Run(int flips)
    {
        string work = Directory.CreateTempSubdirectory("replay-fuzz.").FullName;
        string game = Path.Combine(AppContext.BaseDirectory, "SkateStunt.dll");
        var ride = Record("ride");
        byte[] good = ReplayFile.Encode(ride);
        // MayPlay permits exit code 0 but does not demand it: a quick refusal passes for any case.
        var cases = new List<(string Name, string Path, bool MayPlay)>();
        // The case name becomes the file name, so two cases with one name would share a file.
        string Put(string name, byte[] bytes)
        {
            string p = Path.Combine(work, name + ReplayFile.Extension);
            File.WriteAllBytes(p, bytes);
            return p;
        }

        cases.Add(("good", Put("good", good), true));
        for (int k = 0; k < 40; k++)
        {
            // Cuts run from 0 bytes (an empty file) to 39/40 of the length, never the whole: 4000
            // bytes would give 0, 100, up to 3900. The cast keeps the product from overflowing an
            // int.
            int cut = (int)((long)good.Length * k / 40);
            cases.Add(($"cut-{cut}", Put($"cut-{cut}", good[..cut]), false));
        }
        // The fixed seed draws the same bits again for a recording of the same length.
        var random = new Random(26);
        for (int k = 0; k < flips; k++)
        {
            var flipped = (byte[])good.Clone();
            int bit = random.Next(flipped.Length * 8);
            // Bit 13, for example, is in byte 1 under the mask 1 << 5. A bit drawn twice yields
            // the same name and the same bytes.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            cases.Add(($"flip-{bit}", Put($"flip-{bit}", flipped), false));
        }
        // Valid checksums over fields no game run writes.
        var s = ride.Setup;
        cases.Add(("nan-axis", Put("nan-axis", ReplayFile.Encode(ride with { Setup = s with { Input = s.Input with { AxisSensitivity = float.NaN } } })), false));
        cases.Add(("nan-timescale", Put("nan-timescale", ReplayFile.Encode(ride with { Setup = s with { Clock = s.Clock with { TimeScale = float.NaN } } })), false));
        // The width is an integer and has no infinity, so its largest value stands in.
        cases.Add(("inf-screen", Put("inf-screen", ReplayFile.Encode(ride with { Setup = s with { ScreenWidth = int.MaxValue } })), false));
        cases.Add(("duplicate-key", Put("duplicate-key", ReplayFile.Encode(ride with { Setup = s with { Prefs = [.. s.Prefs, s.Prefs[0]] } })), false));
        cases.Add(("nan-frame", Put("nan-frame", ReplayFile.Encode(ride with { Tape = With(ride.Tape, 10, f => f with { RealSeconds = float.NaN }) })), false));
        // 1e30 is a finite number, so a test for NaN or infinity alone would let it through; this
        // case needs a range check.
        cases.Add(("huge-frame", Put("huge-frame", ReplayFile.Encode(ride with { Tape = With(ride.Tape, 10, f => f with { RealSeconds = 1e30f }) })), false));
        cases.Add(("nan-stick", Put("nan-stick", ReplayFile.Encode(ride with { Tape = With(ride.Tape, 20, f => f with { Stick = new(float.NaN, 0) }) })), false));
        // One frame over the limit must be refused, while the next case, exactly at the limit, may
        // play.
        cases.Add(("too-many-frames", Put("too-many-frames", ReplayFile.Encode(ride with { Tape = Padded(ride.Tape, ReplayFile.MaximumFrames + 1) })), false));
        cases.Add(("longest-ride", Put("longest-ride", ReplayFile.Encode(ride with { Tape = Padded(ride.Tape, ReplayFile.MaximumFrames) })), true));
        // No bot and no input: the rider stands on the deck for every frame, the physics stepping all the while.
        cases.Add(("longest-standing", Put("longest-standing", ReplayFile.Encode(ride with { Setup = ride.Setup with { Bot = null }, Tape = Padded(new InputTape(1), ReplayFile.MaximumFrames) })), true));
        // Neither device ever reaches an end, so a reader that waits for one would not return.
        cases.Add(("dev-zero", "/dev/zero", false));
        cases.Add(("dev-urandom", "/dev/urandom", false));
        string fifo = Path.Combine(work, "fifo" + ReplayFile.Extension);
        // Nothing opens the pipe for writing, so an ordinary blocking open for reading would wait.
        // The mode is octal 666, read and write for everyone before the umask.
        _ = Mkfifo(fifo, 0x1B6);
        cases.Add(("fifo", fifo, false));
        string folder = Path.Combine(work, "folder" + ReplayFile.Extension);
        Directory.CreateDirectory(folder);
        cases.Add(("folder", folder, false));
        string big = Path.Combine(work, "big" + ReplayFile.Extension);
        // SetLength gives the file its size, one byte over the limit, without writing that much
        // data from here.
        using (var f = File.Create(big))
            f.SetLength(ReplayFile.MaximumFileBytes + 1);
        cases.Add(("too-large", big, false));

        Console.WriteLine($"{cases.Count} cases; the largest file allowed is {ReplayFile.MaximumFileBytes} bytes, {ReplayFile.MaximumFrames} frames");
        int bad = 0;
        double slowestRefusal = 0, slowestPlay = 0;
        // Exit codes other than 0 and 2 enter neither count, only the wrong ones, so the two need
        // not add up to the number of cases.
        int refused = 0, played = 0;
        var results = new (string Name, int Exit, double Seconds, string Line)[cases.Count];
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var c = cases[i];
            var info = new ProcessStartInfo("dotnet", [game, "--headless", "--replay", c.Path]) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Started before the process, so the one-second limit on refusals includes the
            // runtime's start-up.
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            // Error output is read in the background while standard output is read here; taking
            // one after the other could block both sides once a pipe is full.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
                p.Kill(entireProcessTree: true);
            // After a kill the process may still be ending, and ExitCode can be read only once it
            // has exited.
            p.WaitForExit();
            // Keeps the last line of both streams; standard output comes second, so its last line
            // wins if it wrote anything.
            results[i] = (c.Name, p.ExitCode, clock.Elapsed.TotalSeconds, (err.Result + output).Trim().Split('\n')[^1]);
        });
        for (int i = 0; i < cases.Count; i++)
        {
            var (name, exit, seconds, line) = results[i];
            bool ok = exit == 2 ? seconds < 1.0 : exit == 0 && cases[i].MayPlay;
            // A bit flip can land where it changes nothing the checksum covers only by chance; playing is then wrong.
            if (exit == 2)
            {
                refused++;
                slowestRefusal = Math.Max(slowestRefusal, seconds);
            }
            else if (exit == 0)
            {
                played++;
                slowestPlay = Math.Max(slowestPlay, seconds);
            }
            if (!ok)
                bad++;
            Console.WriteLine($"{name,-20} exit {exit}  {seconds,6:F2} s  {(ok ? "ok " : "BAD")}  {line}");
        }
        Console.WriteLine($"refused {refused} (slowest {slowestRefusal:F2} s, process start included), played {played} (slowest {slowestPlay:F2} s), wrong {bad}");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays the plan in this process and returns the replay that the engine's recorder holds at
    /// the end. Preferences, level count and ride order are set before the scene starts.
    /// </summary>
    private static Replay Record(string plan)
    {
        using var host = new HeadlessHost(GameCatalogue.Create());
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = 1;
        RideOrder.TryParse(plan, out var order, out _);
        order!.Install(host.Engine, quitWhenOver: false);
        var recorder = host.Engine.ReplayRecorder;
        host.Start(SceneNames.Game_Play_Scene);
        // Waits for a finished replay up to a limit of 60 * 120 = 7200; if there is still none,
        // the next line throws.
        host.RunUntil(() => recorder.Last is not null, 60 * 120);
        return recorder.Last ?? throw new InvalidOperationException("the ride came to no panel");
    }

    /// <summary>
    /// Builds a new tape, leaving the given one unchanged for the cases that share it. The index
    /// must lie within the tape, or the array access throws.
    /// </summary>
    private static InputTape With(InputTape tape, int at, Func<InputFrame, InputFrame> change)
    {
        var copy = tape.Copy(tape.Count);
        var frames = copy.AsSpan().ToArray();
        frames[at] = change(frames[at]);
        var result = new InputTape(frames.Length);
        foreach (var f in frames)
            result.Add(f);
        return result;
    }

    /// <summary>The tape, then idle frames of 1/60 s up to <paramref name="count"/>.</summary>
    private static InputTape Padded(InputTape tape, int count)
    {
        // A tape already longer than count is copied whole, not shortened.
        var result = new InputTape(count);
        foreach (var f in tape.AsSpan())
            result.Add(f);
        var idle = new InputFrame { RealSeconds = 1f / 60f };
        while (result.Count < count)
            result.Add(idle);
        return result;
    }

    /// <summary>
    /// Called in libc directly, so it needs a Unix-like system.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Mkfifo(string path, uint mode);
}
