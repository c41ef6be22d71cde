using System.Collections;
using System.Text.RegularExpressions;

namespace SkateStunt.Game.Recorder;

public sealed partial class MayaAnimationRecorder
{
    /// <summary>What a zeroed joint orient reads like.</summary>
    public const string ZeroJointOrient = "\".jo\" -type \"double3\" 0 0 0";

    /// <summary>Finishes every object's curves and merges them, with a frame break after object 0 and every <see cref="processPerFrame"/>-th after it.</summary>
    private IEnumerator FinishRoutine()
    {
        ShowLog("Terminating Anim Recorders ...");
        for (int i = 0; i < objAnims.Count; i++)
        {
            objAnims[i].EndRecord();
            if (i % processPerFrame == 0)
                yield return null;
        }
        exporting = StartRoutine(ExportRoutine());
    }

    /// <summary>The source scene with zeroed joint orients, then every object's curve blocks, into the output file.</summary>
    private IEnumerator ExportRoutine()
    {
        string outputPath = saveFolderPath + saveFileName;
        ShowLog("Adjusting Spine Joint Orient Values ...");
        string source = File.ReadAllText(originalMaFilePath, MayaFileIo.Encoding);
        string adjusted = JointOrient().Replace(source, ZeroJointOrient);
        ShowLog("Combining File into one ...");
        using (var output = MayaFileIo.Create(outputPath))
        {
            long offset = 0;
            MayaFileIo.Write(output, ref offset, adjusted);
            for (int i = 0; i < objAnims.Count; i++)
            {
                MayaFileIo.CopyInto(output, ref offset, objAnims[i].getFinalFilePath() ?? "");
                objAnims[i].cleanFile();
                if (i % processPerFrame == 0)
                    yield return null;
            }
        }
        ShowLog("Succeed export animation to : " + outputPath);
        Exported_File = outputPath;
        // Also when the progress is on screen only: scripts and players look for the file in the log.
        Engine.Log.Info("Recorded animation written to " + outputPath);
    }

    // Kept as the pattern reads: its dot is a wildcard, and [^ ] also takes line breaks.
    [GeneratedRegex("\".jo\" -type \"double3\" [^ ]* [^ ]* [^ ]*")]
    private static partial Regex JointOrient();
}
