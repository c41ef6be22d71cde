using System.Globalization;
using System.Text;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// One Maya animation curve of one object: keys are collected as text in memory, and the finished
/// curve block (createNode, key list, connectAttr) is written through a temporary file.
/// </summary>
public sealed class MayaCurveConatiner
{
    private StringBuilder storedData = new();

    /// <summary>How the curve's files are opened; the engine's layer once a recorder owns the curve.</summary>
    internal DataFile Files { get; set; } = DataFile.Default;

    public MayaCurveConatiner(string inputObjName, string inputCurveName, string inputPropertyName, string inputFootName, string filePath)
    {
        objName = inputObjName;
        fileName = inputObjName.Replace('/', '-');
        curveName = inputCurveName;
        propertyName = inputPropertyName;
        footPropertyName = inputFootName;
        inputPath = filePath;
        tempFilePath = inputPath + compressFileName() + "_dataTemp";
    }

    /// <summary>The object's name as used inside the file.</summary>
    public string objName { get; }

    /// <summary><see cref="objName"/> with every "/" made "-", for file names.</summary>
    public string fileName { get; }

    /// <summary>"animCurveTL", "animCurveTA" or "animCurveTU".</summary>
    public string curveName { get; }

    /// <summary>Long attribute name ("translateX").</summary>
    public string propertyName { get; }

    /// <summary>Short attribute name ("tx"), the connection's target.</summary>
    public string footPropertyName { get; }

    /// <summary>Folder prefix of the curve's files (plain concatenation).</summary>
    public string inputPath { get; }

    public string tempFilePath { get; }

    /// <summary>The finished curve file; empty until produced and again after removal.</summary>
    public string finalFilePath { get; private set; } = "";

    /// <summary>Keys added so far.</summary>
    public int animCount { get; private set; }

    /// <summary>Key text not yet written to the temporary file.</summary>
    public int PendingLength => storedData.Length;

    /// <summary>Appends one key: a space, the frame, a space and the value (7 significant digits, dot separator).</summary>
    public void AddValue(int frameIndex, float inputValue)
    {
        storedData.Append(' ').Append(frameIndex).Append(' ');
        AppendValue(storedData, inputValue);
        animCount += 1;
    }

    /// <summary>Moves the pending key text to the end of the temporary file.</summary>
    public void WriteIntoFile()
    {
        if (storedData.Length == 0)
            return;
        MayaFileIo.Append(tempFilePath, storedData, Files);
        // A fresh builder: clearing a long one allocates its whole capacity anew.
        storedData = new StringBuilder();
    }

    /// <summary>Closes the key list and produces the final curve file; the temporary file is gone after.</summary>
    public void AnimFinish()
    {
        storedData.Append(";\n");
        WriteIntoFile();
        processFinalFile();
    }

    /// <summary>The final file's path, or null while there is none.</summary>
    public string? getFinalFilePath() => finalFilePath.Length == 0 ? null : finalFilePath;

    /// <summary>Deletes the final file; false when there was none.</summary>
    public bool cleanFile()
    {
        if (finalFilePath.Length == 0)
            return false;
        File.Delete(finalFilePath);
        finalFilePath = "";
        return true;
    }

    /// <summary>Removes whatever this curve has on disk (a write cut short leaves nothing behind).</summary>
    internal void Discard()
    {
        DataFile.TryDelete(tempFilePath);
        if (finalFilePath.Length > 0)
            DataFile.TryDelete(finalFilePath);
        finalFilePath = "";
        storedData = new StringBuilder();
    }

    internal string compressFileName() => fileName + "_" + propertyName;

    internal string getHeadContent() => string.Create(CultureInfo.InvariantCulture,
        $"createNode {curveName} -n \"{objName}_{propertyName}\";\n\tsetAttr \".tan\" 18;\n\tsetAttr \".wgt\" no;\n\tsetAttr -s {animCount} \".ktv[0:{animCount - 1}]\" ");

    internal string getFootContent() => $"connectAttr \"{objName}_{propertyName}.o\" \"{objName}.{footPropertyName}\";\n";

    internal void processFinalFile()
    {
        finalFilePath = inputPath + compressFileName() + "_final";
        using var final = MayaFileIo.Create(finalFilePath, Files);
        long offset = 0;
        MayaFileIo.Write(final, ref offset, getHeadContent());
        MayaFileIo.CopyInto(final, ref offset, tempFilePath, Files);
        File.Delete(tempFilePath);
        MayaFileIo.Write(final, ref offset, getFootContent());
    }

    /// <summary>
    /// The general numeric form of a 32-bit float: 7 significant digits, fixed notation for decimal
    /// exponents -4 to 6, else "E" with a sign and two digits or more. Negative zero is written 0.
    /// </summary>
    internal static void AppendValue(StringBuilder text, float value)
    {
        if (value == 0f)
            value = 0f;
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, "G7", CultureInfo.InvariantCulture);
        text.Append(digits[..written]);
    }
}
