using System.Collections;
using System.Text.RegularExpressions;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Recorder;

public sealed partial class MayaAnimationRecorder
{
    /// <summary>What a zeroed joint orient reads like.</summary>
    public const string ZeroJointOrient = "\".jo\" -type \"double3\" 0 0 0";

    private Stream? output;
    private long outputOffset;

    /// <summary>True once a write failed: the recording stopped and every file it had made is gone.</summary>
    public bool Failed { get; private set; }

    /// <summary>Finishes every object's curves and merges them, with a frame break after object 0 and every <see cref="processPerFrame"/>-th after it.</summary>
    private IEnumerator FinishRoutine()
    {
        ShowLog("Terminating Anim Recorders ...");
        for (int i = 0; i < objAnims.Count; i++)
        {
            if (!Try(objAnims[i].EndRecord))
                yield break;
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
        if (!Try(() => BeginOutput(outputPath)))
            yield break;
        for (int i = 0; i < objAnims.Count; i++)
        {
            var anim = objAnims[i];
            if (!Try(() =>
            {
                MayaFileIo.CopyInto(output!, ref outputOffset, anim.getFinalFilePath() ?? "", Engine.Files);
                anim.cleanFile();
            }))
                yield break;
            if (i % processPerFrame == 0)
                yield return null;
        }
        if (!Try(() =>
        {
            output!.Dispose();
            output = null;
        }))
            yield break;
        ShowLog("Succeed export animation to : " + outputPath);
        Exported_File = outputPath;
        // Also when the progress is on screen only: scripts and players look for the file in the log.
        Engine.Log.Info("Recorded animation written to " + outputPath);
    }

    private void BeginOutput(string outputPath)
    {
        string source = System.Text.Encoding.UTF8.GetString(Engine.Files.ReadAllBytes(originalMaFilePath, 64 << 20));
        string adjusted = JointOrient().Replace(source, ZeroJointOrient);
        ShowLog("Combining File into one ...");
        output = MayaFileIo.Create(outputPath, Engine.Files);
        outputOffset = 0;
        MayaFileIo.Write(output, ref outputOffset, adjusted);
    }

    /// <summary>
    /// Runs one step of the file work; a step that fails (a full or vanished disk, a file that is
    /// not a regular one) stops the recording with one error line and removes every file it made,
    /// so no partial recording is left; no further progress message follows. The ride goes on.
    /// </summary>
    private bool Try(Action step)
    {
        if (Failed)
            return false;
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Failed = true;
            string reason = e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');
            Engine.Log.Error($"Recorder: could not write the recording {saveFolderPath + saveFileName}: {reason}; it stops, nothing of it is kept, and the ride goes on");
            try
            {
                output?.Dispose();
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
                // Said already; the file goes below.
            }
            output = null;
            DataFile.TryDelete(saveFolderPath + saveFileName);
            foreach (var anim in objAnims)
                anim.Discard();
            if (Engine.GetService<RecordingRequest>() is { } request)
                request.Failed = true;
            return false;
        }
    }

    // Kept as the pattern reads: its dot is a wildcard, and [^ ] also takes line breaks.
    [GeneratedRegex("\".jo\" -type \"double3\" [^ ]* [^ ]* [^ ]*")]
    private static partial Regex JointOrient();
}
