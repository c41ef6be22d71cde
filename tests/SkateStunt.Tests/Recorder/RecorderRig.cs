using System.Numerics;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Recorder;

/// <summary>
/// A recorder on a small rig, running headless: "Rig" with "Hips" and "Spine" under it (and an
/// inactive "Hidden" beside Hips, which is not recorded), or a flat rig of many children; the
/// source scene and every file in a scratch folder. Hips moves along x by 0.1 a frame.
/// </summary>
internal sealed class RecorderRig : IDisposable
{
    /// <summary>The source scene: one joint orient to zero, amid other lines.</summary>
    public const string Source =
        "//Maya ASCII 2018 scene\n" +
        "createNode joint -n \"Hips\";\n" +
        "\tsetAttr \".jo\" -type \"double3\" 12.5 -3 90 ;\n" +
        "\tsetAttr \".radi\" 0.5;\n";

    private readonly ScratchFolder folder = new();

    public RecorderRig(Action<MayaAnimationRecorder>? configure = null, int flatChildren = 0)
    {
        File.WriteAllText(SourcePath, Source);
        Host = new HeadlessHost(TestGame.OneScene(scene =>
        {
            var rig = scene.Create("Rig");
            if (flatChildren > 0)
            {
                for (int i = 1; i <= flatChildren; i++)
                    rig.CreateChild("Part_" + i);
            }
            else
            {
                rig.CreateChild("Hips").CreateChild("Spine");
                rig.CreateChild("Hidden").Active = false;
                rig.ChildAt(0).Add(new Mover());
            }
            Recorder = rig.Add(new MayaAnimationRecorder
            {
                saveFolderPath = Folder,
                saveFileName = "out.ma",
                originalMaFilePath = SourcePath,
            });
            configure?.Invoke(Recorder);
        }));
        Assert.True(Host.Start());
    }

    public HeadlessHost Host { get; }

    public MayaAnimationRecorder Recorder { get; private set; } = null!;

    /// <summary>The folder prefix, ending with a separator.</summary>
    public string Folder => folder.Path + Path.DirectorySeparatorChar;

    public string SourcePath => folder.File("rig.ma");

    public string OutputPath => Folder + "out.ma";

    /// <summary>Runs frames until the files are made; false if they never are.</summary>
    public bool RunUntilProcessed(int maxFrames = 200) => Host.RunUntil(() => Recorder.Processing_Over, maxFrames);

    /// <summary>The frame numbers of one curve's keys, read from the output file.</summary>
    public int[] KeyFrames(string node)
    {
        string line = File.ReadAllLines(OutputPath).SkipWhile(l => l != $"createNode animCurveTL -n \"{node}\";").ElementAt(3);
        var words = line[(line.IndexOf("]\"", StringComparison.Ordinal) + 2)..].TrimEnd(';').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Where((_, i) => i % 2 == 0).Select(int.Parse).ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }

    /// <summary>Moves its object along x every frame, so that keys differ from frame to frame.</summary>
    private sealed class Mover : Platform.Scenes.Behaviour
    {
        protected override void OnFrame() => Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
    }
}
