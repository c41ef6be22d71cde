/*
 * Pins the text that one object's recording leaves on disk, by driving the curve and object
 * writers directly instead of running the recorder. The host is never started: it only supplies
 * scene objects, and Record sets a pose, samples it, and finally ends the recording and reads the
 * object file. Call order matters throughout, since the final files come into being when a curve
 * or object is finished. xUnit builds a new instance for every test case, so each has its own
 * scratch folder and host.
 */
using System.Numerics;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Recorder;

/// <summary>The exact text of the curve and object files: key lines, conversions, names, order and what is left out.</summary>
public sealed class MayaTextTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly HeadlessHost host = new(TestGame.OneScene(static _ => { }));

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private SceneObject Loose(string name) => host.Engine.Scenes.CreateKeptAlive(name);

    /// <summary>
    /// The trailing separator is needed because curve file names are joined straight onto the
    /// prefix.
    /// </summary>
    private string Prefix => folder.Path + Path.DirectorySeparatorChar;

    /// <summary>One object named <paramref name="name"/> sampled once per entry of <paramref name="poses"/> (frames from 0), finished; its object file's text.</summary>
    private string Record(string name, bool t, bool r, bool s, params (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] poses)
    {
        var obj = Loose(name);
        var anim = new ObjAnimationContainer(obj, name, Prefix, t, r, s);
        // The index doubles as the frame number. The pose has to be set before recordFrame, which
        // samples the transform as it stands at that moment.
        for (int i = 0; i < poses.Length; i++)
        {
            obj.Transform.LocalPosition = poses[i].Position;
            obj.Transform.LocalRotation = poses[i].Rotation;
            obj.Transform.LocalScale = poses[i].Scale;
            anim.recordFrame(i);
        }
        anim.EndRecord();
        // Ending the recording must also remove the temporary data files, whichever groups were
        // recorded.
        Assert.Empty(Directory.GetFiles(folder.Path, "*_dataTemp"));
        return File.ReadAllText(anim.getFinalFilePath()!);
    }

    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, which is no rotation at
    /// all; leaving it out gives the identity.
    /// </summary>
    private static (Vector3, Quaternion, Vector3) Pose(Vector3 position = default, Quaternion? rotation = null) =>
        (position, rotation ?? Quaternion.Identity, Vector3.One);

    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    [Fact]
    public void Hips_TranslationOnly_ExactBlock()
    {
        // Three samples give "-s 3" and the index range 0:2. Position x changes sign on the way
        // out, so 0.5 at frame 0 is written as "0 -0.5". The expected text runs on into the
        // translateY node to show that nothing stands between two blocks.
        string text = Record("Hips", true, false, false, Pose(new(0.5f, 0, 0)), Pose(new(0.6f, 0, 0)), Pose(new(0.7f, 0, 0)));
        Assert.StartsWith(
            "createNode animCurveTL -n \"Hips_translateX\";\n" +
            "\tsetAttr \".tan\" 18;\n" +
            "\tsetAttr \".wgt\" no;\n" +
            "\tsetAttr -s 3 \".ktv[0:2]\"  0 -0.5 1 -0.6 2 -0.7;\n" +
            "connectAttr \"Hips_translateX.o\" \"Hips.tx\";\n" +
            "createNode animCurveTL -n \"Hips_translateY\";\n", text);
        Assert.DoesNotContain('\r', text);
    }

    public static TheoryData<Quaternion, string?, string, string?> Rotations => new()
    {
        // Rotations about y and z are negated for Maya's right-handed frame; about x kept.
        { About(Vector3.UnitZ, 30f), "0 0", "0 0", "0 -30" },
        { About(Vector3.UnitX, 90f), "0 90", "0 0", "0 0" },
        // Normalised, this one's asin term comes out a hair above 1: unclamped it would be NaN. At
        // this pole x and z share one degree of freedom, so only y is pinned.
        { About(Vector3.UnitY, 90f), null, "0 -90", null },
    };

    /// <summary>
    /// Each row records a single frame, so the expected columns read as frame 0 and then the angle
    /// in degrees: 30 degrees about z becomes "0 -30". A null column is not compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotation_ConvertedToMayaDegrees(Quaternion rotation, string? x, string y, string? z)
    {
        string text = Record("Hips", false, true, false, Pose(rotation: rotation));
        Assert.DoesNotContain("NaN", text);
        // The key line is matched together with the connectAttr after it, as the key line alone
        // does not tell which axis it belongs to.
        if (x is not null)
            Assert.Contains($"\".ktv[0:0]\"  {x};\nconnectAttr \"Hips_rotateX.o\" \"Hips.rx\";\n", text);
        Assert.Contains($"\".ktv[0:0]\"  {y};\nconnectAttr \"Hips_rotateY.o\" \"Hips.ry\";\n", text);
        if (z is not null)
            Assert.Contains($"\".ktv[0:0]\"  {z};\nconnectAttr \"Hips_rotateZ.o\" \"Hips.rz\";\n", text);
    }

    /// <summary>
    /// Values keep at most seven significant digits: 1234567 fits and stays plain, while 12345678
    /// turns into 1.234568E+07. Small values show the other switch, with 0.0001 written out and
    /// 1E-05 in exponent form. Negative zero must lose its sign.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(2f, "2")]
    [InlineData(1E-05f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(123.456789f, "123.4568")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(-0f, "0")]
    public void KeyValue_GeneralNumericForm(float value, string expected)
    {
        // The curve is fed by hand, without a scene object, so the value reaches the text with no
        // change of axis or sign. Its only key is at frame 7 yet the range is [0:0], because the
        // range counts keys and not frames.
        var curve = new MayaCurveConatiner("Hips", "animCurveTU", "scaleX", "sx", Prefix);
        curve.AddValue(7, value);
        curve.AnimFinish();
        Assert.Contains($"\".ktv[0:0]\"  7 {expected};\n", File.ReadAllText(curve.getFinalFilePath()!));
    }

    [Fact]
    public void EmptyCurve_KeyLineEndsAfterQuoteAndSpace()
    {
        // With no keys the count is 0 and the last index, count less one, is -1. Only one space
        // stands before the ";", where a curve with keys has two before its first pair.
        var curve = new MayaCurveConatiner("Hips", "animCurveTA", "rotateY", "ry", Prefix);
        curve.AnimFinish();
        Assert.Equal(folder.File("Hips_rotateY_final"), curve.getFinalFilePath());
        Assert.Equal(
            "createNode animCurveTA -n \"Hips_rotateY\";\n\tsetAttr \".tan\" 18;\n\tsetAttr \".wgt\" no;\n" +
            "\tsetAttr -s 0 \".ktv[0:-1]\" ;\nconnectAttr \"Hips_rotateY.o\" \"Hips.ry\";\n",
            File.ReadAllText(curve.getFinalFilePath()!));
        // The temporary file has to go even when no key was ever put in it.
        Assert.False(File.Exists(curve.tempFilePath));
    }

    [Fact]
    public void PathName_FilesUseDashesNodesKeepSlashes()
    {
        // The object's own name is only "Spine"; files and nodes take the name handed to the
        // container. In file names its slash becomes a dash, as a slash would point into a folder
        // "Hips" that does not exist, while the nodes keep it.
        var obj = Loose("Spine");
        var anim = new ObjAnimationContainer(obj, "Hips/Spine", Prefix, true, false, false);
        anim.recordFrame(0);
        anim.EndRecord();
        // Only the object file puts a separator after the prefix, so two stand in a row there.
        Assert.Equal(Prefix + "/Hips-Spine_objectAll", anim.getFinalFilePath());
        Assert.True(File.Exists(folder.File("Hips-Spine_translateX_final")));
        string text = File.ReadAllText(anim.getFinalFilePath()!);
        Assert.Contains("createNode animCurveTL -n \"Hips/Spine_translateX\";\n", text);
        Assert.Contains("connectAttr \"Hips/Spine_translateX.o\" \"Hips/Spine.tx\";\n", text);
    }

    [Fact]
    public void AllGroups_BlocksInFixedOrder_ScaleUnchanged()
    {
        var pose = (new Vector3(1f, 2f, 3f), Quaternion.Identity, new Vector3(2f, 0.5f, 4f));
        string text = Record("Hips", true, true, true, pose);
        // Cutting a createNode line at its quotes leaves the node name as the second piece.
        var nodes = text.Split('\n').Where(l => l.StartsWith("createNode", StringComparison.Ordinal)).Select(l => l.Split('"')[1]);
        Assert.Equal(
            ["Hips_translateX", "Hips_translateY", "Hips_translateZ", "Hips_rotateX", "Hips_rotateY", "Hips_rotateZ", "Hips_scaleX", "Hips_scaleY", "Hips_scaleZ"],
            nodes);
        // This can only be translateX, position x 1 with its sign turned: the identity rotation
        // gives zeros and the scales are written as they are.
        Assert.Contains("  0 -1;\n", text);
        Assert.Contains("\".ktv[0:0]\"  0 2;\nconnectAttr \"Hips_scaleX.o\" \"Hips.sx\";\n", text);
        Assert.Contains("\".ktv[0:0]\"  0 0.5;\nconnectAttr \"Hips_scaleY.o\" \"Hips.sy\";\n", text);
        Assert.Contains("\".ktv[0:0]\"  0 4;\nconnectAttr \"Hips_scaleZ.o\" \"Hips.sz\";\n", text);
    }

    [Fact]
    public void ScaleNotRecorded_NoScaleBlocks_CleanLeavesScaleFilesAlone()
    {
        // A scale curve file of the same name that this object does not own.
        File.WriteAllText(folder.File("Hips_scaleX_final"), "not ours");
        var obj = Loose("Hips");
        var anim = new ObjAnimationContainer(obj, "Hips", Prefix, true, true, false);
        anim.recordFrame(0);
        anim.EndRecord();
        // Curves holds translate, rotate and scale in that order, three each, so the entries from
        // index 6 on are the scale curves, and they are null when scale is off.
        Assert.All(anim.Curves.Skip(6), Assert.Null);
        Assert.DoesNotContain("scale", File.ReadAllText(anim.getFinalFilePath()!));

        // The first clean removes the object file and the six curve files and clears their paths.
        // The foreign scale file must outlive it, and a second call returns false as nothing is
        // left to remove.
        Assert.True(anim.cleanFile());
        Assert.Null(anim.getFinalFilePath());
        Assert.All(anim.Curves.Take(6), c => Assert.Null(c!.getFinalFilePath()));
        Assert.Equal([folder.File("Hips_scaleX_final")], Directory.GetFiles(folder.Path));
        Assert.False(anim.cleanFile());
    }

    [Fact]
    public void CombineBeforeFinish_Fails()
    {
        // EndRecord is left out, so the curves have no final files to combine. Any exception type
        // will do; what counts is that the call does not pass quietly.
        var anim = new ObjAnimationContainer(Loose("Hips"), "Hips", Prefix, true, false, false);
        anim.recordFrame(0);
        Assert.ThrowsAny<Exception>(anim.combineCurveFiles);
    }
}
