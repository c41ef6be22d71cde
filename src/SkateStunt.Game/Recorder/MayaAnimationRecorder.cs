using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// A developer's tool: records the local transforms of its object and every active descendant
/// frame by frame, and after the stop exports them as Maya curve blocks appended to a Maya ASCII
/// scene of the same rig. File work is spread over frames; nothing is written while recording.
/// </summary>
public sealed partial class MayaAnimationRecorder : Behaviour
{
    /// <summary>Where the progress label stands, in canvas units.</summary>
    public static readonly Rect LogLabelArea = new(24f, 96f, 1000f, 40f);

    private readonly List<SceneObject> observeObjs = new();
    private readonly List<ObjAnimationContainer> objAnims = new();
    private Routine? finishing;
    private Routine? exporting;

    /// <summary>Prefix of every file written (plain concatenation: it should end with a separator).</summary>
    public string saveFolderPath { get; set; } = "";

    /// <summary>Name of the final output file, after <see cref="saveFolderPath"/>.</summary>
    public string saveFileName { get; set; } = "";

    /// <summary>The Maya ASCII scene whose text starts the output.</summary>
    public string originalMaFilePath { get; set; } = "";

    public Key startKey { get; set; } = Key.Q;

    public Key endKey { get; set; } = Key.W;

    public bool changeTimeScale { get; set; }

    public float startGameWithTimeScale { get; set; }

    public float startRecordWithTimeScale { get; set; } = 1f;

    public bool recordPosition { get; set; } = true;

    public bool recordRotation { get; set; } = true;

    public bool recordScale { get; set; } = true;

    /// <summary>Name each object by its path below this one instead of its own name.</summary>
    public bool includePathName { get; set; }

    /// <summary>Progress messages on screen instead of in the log.</summary>
    public bool showLogGUI { get; set; }

    /// <summary>Colour of the on-screen progress label.</summary>
    public Rgba Log_Color { get; set; } = Rgba.White;

    public bool recordLimitFrames { get; set; }

    /// <summary>With <see cref="recordLimitFrames"/>, the last frame number recorded.</summary>
    public int recordFrames { get; set; } = 1000;

    /// <summary>Objects handled between frame breaks while finishing and exporting (1 or more).</summary>
    public int processPerFrame { get; set; } = 20;

    /// <summary>Number of the next frame to record; its configured value is the first frame written.</summary>
    public int frameIndex { get; set; }

    public IReadOnlyList<SceneObject> ObserveObjs => observeObjs;

    public IReadOnlyList<ObjAnimationContainer> ObjAnims => objAnims;

    public int objNums { get; private set; }

    /// <summary>The last progress message shown on screen.</summary>
    public string logMessage { get; private set; } = "";

    public bool isStart { get; private set; }

    public bool isEnd { get; private set; }

    /// <summary>True once the finishing and export routines have both ended, with the output written or stopped by an error.</summary>
    public bool Processing_Over => finishing is { IsFinished: true } && exporting is null or { IsFinished: true };

    /// <summary>The output written by the last export that succeeded; null before.</summary>
    public string? Exported_File { get; private set; }

    protected override void OnStart()
    {
        if (changeTimeScale)
            Engine.Clock.TimeScale = startGameWithTimeScale;
        observeObjs.Clear();
        Collect(SceneObject);
        objNums = observeObjs.Count;
        for (int i = 0; i < observeObjs.Count; i++)
        {
            var obj = observeObjs[i];
            string name = obj.Name;
            if (includePathName)
            {
                name = AnimationRecorderHelper.GetTransformPathName(Transform, obj.Transform);
                Engine.Log.Info("get name: " + name);
            }
            objAnims.Add(new ObjAnimationContainer(obj, name, saveFolderPath, recordPosition, recordRotation, recordScale) { Files = Engine.Files });
        }
        ShowLog("Setting complete");
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.IsPressed(startKey))
            StartRecording();
        if (input.IsPressed(endKey))
            StopRecording();
    }

    // After all other per-frame work, so every sample sees the frame's final pose.
    protected override void OnLateFrame()
    {
        if (!isStart || isEnd)
            return;
        for (int i = 0; i < objAnims.Count; i++)
            objAnims[i].recordFrame(frameIndex);
        frameIndex += 1;
        if (recordLimitFrames && frameIndex > recordFrames)
        {
            ShowLog("Recording complete, processing ...");
            isEnd = true;
            finishing = StartRoutine(FinishRoutine());
        }
    }

    protected override void OnGui()
    {
        if (showLogGUI && logMessage.Length > 0)
            Engine.Gui.Label(LogLabelArea, logMessage, 22f, Log_Color);
    }

    public void StartRecording()
    {
        ShowLog("Recording start");
        if (changeTimeScale)
            Engine.Clock.TimeScale = startRecordWithTimeScale;
        isStart = true;
    }

    /// <summary>Stops and starts the file work; a stop while the files are already being made is ignored.</summary>
    public void StopRecording()
    {
        if (isEnd)
            return;
        ShowLog("End recording, wait for file process ... ");
        isEnd = true;
        finishing = StartRoutine(FinishRoutine());
    }

    private void ShowLog(string message)
    {
        if (showLogGUI)
            logMessage = message;
        else
            Engine.Log.Info(message);
    }

    /// <summary>The object and its active descendants, the object first, then depth first.</summary>
    private void Collect(SceneObject obj)
    {
        observeObjs.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.ChildAt(i);
            if (child.IsActiveInTree)
                Collect(child);
        }
    }
}
