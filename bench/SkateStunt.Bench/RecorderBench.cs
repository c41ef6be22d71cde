/*
 * Measures what recording a moving rig and exporting it costs, beside two baselines built from the
 * same output: one raw write, and the same traffic of small files made from ready bytes. Run
 * repeats RunRound, leaves out the first result and prints figures that Median picks from the
 * rest. A round empties the shared root folder, builds the rig in a headless host, steps frames
 * until isEnd, then steps on until Processing_Over. The baselines come last because they need the
 * exported bytes, which FilePlan cuts up to imitate the recorder's files.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Bench;

/// <summary>
/// The motion recorder on a rig of 50 moving objects for 1001 frames (frames 0 to 1000), then its
/// file work (every curve through a temporary and a final file, every object through its object
/// file, then the output), against writing the output's bytes raw once, in one run.
/// </summary>
public static class RecorderBench
{
    /// <summary>
    /// Counts the rig's root as well, so the scene gets 49 joints under it.
    /// </summary>
    private const int Objects = 50;
    /// <summary>
    /// Frames count from 0, so a curve holds LastFrame + 1 = 1001 keys.
    /// </summary>
    private const int LastFrame = 1000;

    /// <summary>
    /// Needs at least one round, since Median picks from the counted results and throws on an empty
    /// list. The parent folder decides which file system is measured.
    /// </summary>
    public static int Run(int rounds, string parent)
    {
        // The name is fixed and the folder is deleted with all it holds, at the start of a round
        // and at the end, so nothing else may be kept there.
        string root = Path.Combine(parent, "skatestunt-bench-recorder");
        var results = new List<Round>();
        // The first round warms up (JIT, file system caches) and is not counted.
        for (int r = 0; r <= rounds; r++)
        {
            var round = RunRound(root);
            if (r > 0)
                results.Add(round);
        }
        var m = Median(results);
        // 50 x 1001 x 9 = 450,450 keys, the divisor for both per-key figures below.
        long keys = (long)Objects * (LastFrame + 1) * 9;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "Recorder: {0} objects x {1} frames x 9 curves = {2:N0} keys, output {3:N0} bytes (median of {4} rounds, in {5})",
            Objects, LastFrame + 1, keys, m.OutputBytes, rounds, parent));
        Console.WriteLine(string.Format(c, "  recording (frames with sampling)   {0,9:F1} ms  {1,12:N0} B allocated  {2,6:F2} B/key (curve text {3:F2} B/key)",
            m.RecordMs, m.RecordBytes, (double)m.RecordBytes / keys, (double)m.TextChars / keys));
        Console.WriteLine(string.Format(c, "  file work (finish + export)         {0,9:F1} ms  {1,12:N0} B allocated  over {2} frames",
            m.ExportMs, m.ExportBytes, m.ExportFrames));
        Console.WriteLine(string.Format(c, "  output bytes written raw once      {0,9:F1} ms", m.RawMs));
        // An object takes 9 temporary files, 9 final files and 1 object file, hence 19; with the
        // output that makes 50 x 19 + 1 = 951 files.
        Console.WriteLine(string.Format(c, "  the same files from ready bytes    {0,9:F1} ms  (what creating and deleting {1} files costs here)",
            m.PlanMs, Objects * 19 + 1));
        // These are ratios of medians, so the two times in a ratio can come from different rounds.
        Console.WriteLine(string.Format(c, "  ratio file work / raw write: {0:F2} (aim: at most 5); file work / the same files from ready bytes: {1:F2}",
            m.ExportMs / m.RawMs, m.ExportMs / m.PlanMs));
        Console.WriteLine(string.Format(c, "  ratio recording and file work / raw write: {0:F2}", (m.RecordMs + m.ExportMs) / m.RawMs));
        Directory.Delete(root, recursive: true);
        return 0;
    }

    private static Round RunRound(string root)
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        // Ends in a separator because file names are appended to it by plain concatenation, here
        // and in FilePlan.
        string folder = root + Path.DirectorySeparatorChar;
        string source = folder + "rig.ma";
        // Set by the scene callback below while the host builds the scene, so it can be used only
        // after that.
        MayaAnimationRecorder recorder = null!;
        using var host = new HeadlessHost(new SceneCatalogue().Add("Bench", scene =>
        {
            var rig = scene.Create("Rig");
            for (int i = 1; i < Objects; i++)
                rig.CreateChild("Joint_" + i.ToString(CultureInfo.InvariantCulture)).Add(new Swing { Phase = i });
            rig.Add(new Swing());
            recorder = rig.Add(new MayaAnimationRecorder
            {
                saveFolderPath = folder,
                saveFileName = "out.ma",
                originalMaFilePath = source,
                recordLimitFrames = true,
                recordFrames = LastFrame,
            });
        }));
        // The scene is built and runs one frame before the clock starts, which keeps start-up out
        // of the recording figures.
        host.Start();
        host.Frame();
        MayaRigScene.Write(recorder.SceneObject, source);

        var watch = Stopwatch.StartNew();
        // Counts this thread's allocations only; anything allocated on another thread would not
        // show up in the figures.
        long before = GC.GetAllocatedBytesForCurrentThread();
        recorder.StartRecording();
        while (!recorder.isEnd)
            host.Frame();
        // The frame that stopped also started the file work: its first object is in the export's share.
        var round = new Round { RecordMs = watch.Elapsed.TotalMilliseconds, RecordBytes = GC.GetAllocatedBytesForCurrentThread() - before };

        watch.Restart();
        before = GC.GetAllocatedBytesForCurrentThread();
        while (!recorder.Processing_Over)
        {
            host.Frame();
            round.ExportFrames++;
        }
        round.ExportMs = watch.Elapsed.TotalMilliseconds;
        round.ExportBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Processing_Over tells only that the work has ended. Without an exported file there is
        // nothing to compare, so the round fails with the last three log lines.
        if (recorder.Exported_File is null)
            throw new InvalidOperationException("the export did not finish: " + string.Join(" | ", host.LogTexts.TakeLast(3)));

        byte[] output = File.ReadAllBytes(recorder.Exported_File);
        round.OutputBytes = output.Length;
        // What the export added to the source scene, taken as the difference of the two file sizes
        // in bytes.
        round.TextChars = output.Length - new FileInfo(source).Length;
        watch.Restart();
        File.WriteAllBytes(folder + "raw.ma", output);
        round.RawMs = watch.Elapsed.TotalMilliseconds;
        round.PlanMs = FilePlan(folder, output, File.ReadAllBytes(source).Length);
        return round;
    }

    /// <summary>
    /// The same files as the recorder's plan, made of ready bytes with nothing to format: a
    /// temporary and a final file per curve, an object file per object, the output, and every file
    /// but the output deleted; its time in milliseconds. It is what the file system alone costs.
    /// </summary>
    private static double FilePlan(string folder, byte[] output, int sourceLength)
    {
        int curves = Objects * 9;
        // The average length of a curve; integer division drops a remainder of at most 449 bytes
        // over the 450 curves.
        int curveLength = (output.Length - sourceLength) / curves;
        var curve = output.AsSpan(sourceLength, curveLength).ToArray();
        // Started after the sample curve is cut, so that preparing the bytes is not timed.
        var watch = Stopwatch.StartNew();
        for (int c = 0; c < curves; c++)
        {
            string temp = folder + "plan_" + c.ToString(CultureInfo.InvariantCulture);
            File.WriteAllBytes(temp + "_dataTemp", curve);
            File.WriteAllBytes(temp + "_final", File.ReadAllBytes(temp + "_dataTemp"));
            File.Delete(temp + "_dataTemp");
        }
        for (int o = 0; o < Objects; o++)
        {
            using var obj = File.Create(folder + "plan_object_" + o.ToString(CultureInfo.InvariantCulture));
            // Object o owns curves o * 9 to o * 9 + 8: object 2 joins curves 18 to 26.
            for (int c = o * 9; c < o * 9 + 9; c++)
                obj.Write(File.ReadAllBytes(folder + "plan_" + c.ToString(CultureInfo.InvariantCulture) + "_final"));
        }
        // The block closes the output before the time is read, so flushing it is part of the
        // result.
        using (var all = File.Create(folder + "plan_output"))
        {
            all.Write(output.AsSpan(0, sourceLength));
            for (int o = 0; o < Objects; o++)
            {
                string obj = folder + "plan_object_" + o.ToString(CultureInfo.InvariantCulture);
                all.Write(File.ReadAllBytes(obj));
                File.Delete(obj);
                for (int c = o * 9; c < o * 9 + 9; c++)
                    File.Delete(folder + "plan_" + c.ToString(CultureInfo.InvariantCulture) + "_final");
            }
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    private static Round Median(List<Round> rounds)
    {
        // Takes the upper middle of an even count: of four values, the third smallest.
        static double Mid(IEnumerable<double> v) => v.Order().ElementAt(v.Count() / 2);
        return new Round
        {
            RecordMs = Mid(rounds.Select(r => r.RecordMs)),
            ExportMs = Mid(rounds.Select(r => r.ExportMs)),
            RawMs = Mid(rounds.Select(r => r.RawMs)),
            PlanMs = Mid(rounds.Select(r => r.PlanMs)),
            RecordBytes = (long)Mid(rounds.Select(r => (double)r.RecordBytes)),
            ExportBytes = (long)Mid(rounds.Select(r => (double)r.ExportBytes)),
            TextChars = rounds[0].TextChars,
            OutputBytes = rounds[0].OutputBytes,
            ExportFrames = rounds[0].ExportFrames,
        };
    }

    private sealed class Round
    {
        /// <summary>
        /// Milliseconds, filled in stage by stage by RunRound.
        /// </summary>
        public double RecordMs, ExportMs, RawMs, PlanMs;
        public long RecordBytes, ExportBytes, TextChars, OutputBytes;
        public int ExportFrames;
    }

    /// <summary>Swings its object so that every frame's keys differ.</summary>
    private sealed class Swing : Behaviour
    {
        public int Phase { get; init; }

        protected override void OnFrame()
        {
            // Each step of Phase shifts the motion by 0.1 s, so joint 49 runs 4.9 s ahead of the
            // root, whose Phase stays 0.
            float t = (float)Engine.Clock.Time + Phase * 0.1f;
            Transform.LocalPosition = new Vector3(MathF.Sin(t), MathF.Cos(t * 0.7f), t * 0.01f);
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(t, t * 0.5f, t * 0.25f);
            // Only the Y scale moves, between 0.9 and 1.1; X and Z stay at 1.
            Transform.LocalScale = new Vector3(1f, 1f + 0.1f * MathF.Sin(t), 1f);
        }
    }
}
