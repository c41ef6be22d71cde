using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// The recorded motion of one object: up to nine Maya curves (translate, rotate, scale on x, y,
/// z), each sample converted from the engine's left-handed frame to Maya's right-handed one, and
/// the object's curve blocks merged into one file at the end.
/// </summary>
public sealed class ObjAnimationContainer
{
    /// <summary>Degrees in a radian, as a 32-bit float.</summary>
    internal const float RadToDeg = 57.29578f;

    private static readonly string[] Axes = ["X", "Y", "Z"];
    private static readonly string[] ShortAxes = ["x", "y", "z"];

    // Translation x, y, z, rotation x, y, z, scale x, y, z; null for a group not recorded.
    private readonly MayaCurveConatiner?[] curves = new MayaCurveConatiner?[9];

    public ObjAnimationContainer(SceneObject inputObj, string namePath, string inputPath, bool recordT, bool recordR, bool recordS)
    {
        observeObj = inputObj;
        objName = namePath;
        fileName = namePath.Replace('/', '-');
        filePath = inputPath;
        if (recordT)
            AddGroup(0, "animCurveTL", "translate", "t");
        if (recordR)
            AddGroup(3, "animCurveTA", "rotate", "r");
        if (recordS)
            AddGroup(6, "animCurveTU", "scale", "s");
    }

    /// <summary>Whose local transform is sampled.</summary>
    public SceneObject observeObj { get; }

    /// <summary>The name used inside the file (a path with "/" when the recorder names by path).</summary>
    public string objName { get; }

    public string fileName { get; }

    /// <summary>Folder prefix of the object's files.</summary>
    public string filePath { get; }

    /// <summary>The merged object file; empty until written and again after removal.</summary>
    public string objFinalFilePath { get; private set; } = "";

    /// <summary>The curves in their fixed order (translateX first, scaleZ last); null where not recorded.</summary>
    public IReadOnlyList<MayaCurveConatiner?> Curves => curves;

    /// <summary>How the object's files (and its curves') are opened.</summary>
    internal DataFile Files
    {
        get => files;
        set
        {
            files = value;
            foreach (var curve in curves)
                curve?.Files = value;
        }
    }

    private DataFile files = DataFile.Default;

    /// <summary>Removes every file of this object and its curves.</summary>
    internal void Discard()
    {
        if (objFinalFilePath.Length > 0)
            DataFile.TryDelete(objFinalFilePath);
        objFinalFilePath = "";
        foreach (var curve in curves)
            curve?.Discard();
    }

    /// <summary>Adds one key per recorded curve for <paramref name="frameIndex"/>.</summary>
    public void recordFrame(int frameIndex)
    {
        var t = observeObj.Transform;
        if (curves[0] is not null)
            AddKeys(0, frameIndex, Export2MayaTranslation(t.LocalPosition));
        if (curves[3] is not null)
            AddKeys(3, frameIndex, WikiQuaternionToRotation(t.LocalRotation));
        if (curves[6] is not null)
            AddKeys(6, frameIndex, t.LocalScale);
    }

    /// <summary>Writes every curve's pending key text to its temporary file.</summary>
    public void WriteIntoFile()
    {
        for (int i = 0; i < curves.Length; i++)
            curves[i]?.WriteIntoFile();
    }

    /// <summary>Finishes every curve, then merges them into the object file.</summary>
    public void EndRecord()
    {
        for (int i = 0; i < curves.Length; i++)
            curves[i]?.AnimFinish();
        combineCurveFiles();
    }

    /// <summary>Writes the object file: the final files of the recorded curves, back to back.</summary>
    public void combineCurveFiles()
    {
        objFinalFilePath = filePath + "/" + fileName + "_objectAll";
        using var output = MayaFileIo.Create(objFinalFilePath, files);
        long offset = 0;
        for (int i = 0; i < curves.Length; i++)
        {
            // A curve that was never finished has no final file: that fails here, as opening "" does.
            if (curves[i] is { } curve)
                MayaFileIo.CopyInto(output, ref offset, curve.finalFilePath, files);
        }
    }

    /// <summary>The object file's path, or null while there is none.</summary>
    public string? getFinalFilePath() => objFinalFilePath.Length == 0 ? null : objFinalFilePath;

    /// <summary>Removes the object file and the curves' final files; false when there was no object file.</summary>
    public bool cleanFile()
    {
        if (objFinalFilePath.Length == 0)
            return false;
        File.Delete(objFinalFilePath);
        objFinalFilePath = "";
        for (int axis = 0; axis < 3; axis++)
        {
            curves[axis]?.cleanFile();
            curves[3 + axis]?.cleanFile();
            curves[6 + axis]?.cleanFile();
        }
        return true;
    }

    /// <summary>Engine local position to Maya's: x negated.</summary>
    internal static Vector3 Export2MayaTranslation(Vector3 t) => new(-t.X, t.Y, t.Z);

    /// <summary>
    /// A unit quaternion to rotations about x, y and z in degrees, the ones about y and z negated
    /// for Maya's right-handed frame. The asin term is clamped: rounding can push it past 1.
    /// </summary>
    internal static Vector3 WikiQuaternionToRotation(Quaternion q)
    {
        float ax = MathF.Atan2(2f * (q.W * q.X + q.Y * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float s = 2f * (q.W * q.Y - q.Z * q.X);
        if (s > 1f)
            s = 1f;
        else if (s < -1f)
            s = -1f;
        float ay = MathF.Asin(s);
        float az = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
        return new Vector3(ax * RadToDeg, -(ay * RadToDeg), -(az * RadToDeg));
    }

    private void AddGroup(int first, string curveType, string longName, string shortName)
    {
        for (int a = 0; a < 3; a++)
            curves[first + a] = new MayaCurveConatiner(objName, curveType, longName + Axes[a], shortName + ShortAxes[a], filePath);
    }

    private void AddKeys(int first, int frameIndex, Vector3 v)
    {
        curves[first]!.AddValue(frameIndex, v.X);
        curves[first + 1]!.AddValue(frameIndex, v.Y);
        curves[first + 2]!.AddValue(frameIndex, v.Z);
    }
}
