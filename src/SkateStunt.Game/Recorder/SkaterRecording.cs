using System.Globalization;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// The recorder's scene configuration in the gameplay scene: a recorder on each skater, keyed to
/// F9 and F10 (Q and W steer the ride), writing into the data folder's recordings (or the folder the request names) under a name
/// with the date and time, onto a Maya scene of the skater rig made from the rig at start.
/// </summary>
public static class SkaterRecording
{
    public const Key StartKey = Key.F9;
    public const Key EndKey = Key.F10;

    /// <summary>The rig's source scene, beside the recordings.</summary>
    public const string RigFileName = "skater_rig.ma";

    /// <summary>Puts a recorder on each of <paramref name="skaters"/> when the run asked for one; the recorders of riders not ridden never start.</summary>
    public static void AttachIfRequested(Scene scene, IReadOnlyList<SceneObject> skaters)
    {
        var engine = scene.Engine;
        if (engine.GetService<RecordingRequest>() is not { } request || skaters.Count == 0)
            return;
        string? recordings = request.Folder ?? (engine.Options.DataFolder is { } data ? Path.Combine(data, "recordings") : null);
        if (recordings is null)
        {
            engine.Log.Error("Recorder: no data folder to record into.");
            return;
        }
        string folder = Path.TrimEndingDirectorySeparator(recordings) + Path.DirectorySeparatorChar;
        string rig = folder + RigFileName;
        try
        {
            Directory.CreateDirectory(folder);
            // Every rider has the same skeleton: one scene serves them all.
            MayaRigScene.Write(skaters[0], rig, engine.Files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The export finds no source scene and says so; the ride goes on.
            engine.Log.Error($"Recorder: the rig scene could not be written to {rig}: {e.Message}");
        }
        string name = "skater_" + engine.Clock.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".ma";
        foreach (var skater in skaters)
        {
            skater.Add(new MayaAnimationRecorder
            {
                saveFolderPath = folder,
                saveFileName = name,
                originalMaFilePath = rig,
                startKey = StartKey,
                endKey = EndKey,
                showLogGUI = true,
                // The label stands over the sky, which is light in every one of the game's skies.
                Log_Color = Theme.BackgroundTop,
                recordLimitFrames = request.Frames is not null,
                recordFrames = request.Frames ?? 1000,
            });
        }
    }
}
