using System.Collections;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The frame-rate monitor: smooths the game-time frame length every frame, samples the reading
/// once a second of game time, and every ten samples writes their average to the log as a
/// coarse range label. One monitor lives for the whole run, on an object kept alive across
/// loads; a scene that brings another has that one's object destroyed.
/// </summary>
public sealed class FPSReader : Behaviour
{
    private const string Garbage = "Garbage Values";

    // "FPS (1-5)" .. "FPS (96-100)": the label of whole averages 5k+1 .. 5k+5 is at index k.
    private static readonly string[] Ranges = Enumerable.Range(0, 20).Select(static k => $"FPS ({5 * k + 1}-{5 * k + 5})").ToArray();

    private float deltaTime;
    private float[] FPSec = [];
    private float fps;
    private int SecCount = 1;
    private int AvgFPS;
    private float TotFps;

    // One wait, yielded again every second: the sampling allocates nothing while it runs.
    private readonly WaitSeconds oneSecond = new(1f);

    /// <summary>The one registered monitor of this run, or null; the engine holds it, so every run has its own.</summary>
    private FPSReader? _Instance => Engine.GetService<FPSReader>() is { IsDestroyed: false } registered ? registered : null;

    /// <summary>The label the table gives <paramref name="FPS"/>: "FPS (1-5)" to "FPS (96-100)", "FPS (100>>)", else "Garbage Values".</summary>
    public static string RangeLabel(float FPS)
    {
        if (FPS > 100f)
            return "FPS (100>>)";
        for (int k = 0; k < Ranges.Length; k++)
            if (FPS >= 5 * k + 1 && FPS <= 5 * k + 5)
                return Ranges[k];
        return Garbage;
    }

    protected override void OnCreate()
    {
        if (_Instance is { } running && running != this)
        {
            Engine.Log.Info(SceneObject.ToString());
            SceneObject.Active = false;
            SceneObject.Destroy();
            return;
        }
        Engine.AddService(this);
    }

    protected override void OnStart()
    {
        // Kept alive from here, not from creation: the scene is still waking its objects then.
        Engine.Scenes.KeepAlive(SceneObject);
        FPSec = new float[10];
        StartRoutine(FPSsec());
    }

    protected override void OnFrame()
    {
        float dt = Engine.Clock.Delta;
        deltaTime += (dt - deltaTime) * 0.1f;
        fps = 1f / deltaTime;
    }

    /// <summary>
    /// The sampling routine. Each turn of the loop is one instance of the design's routine
    /// starting its successor: the report of a full window runs in the frame of its tenth sample.
    /// </summary>
    private IEnumerator FPSsec()
    {
        while (true)
        {
            if (SecCount > 10)
            {
                for (int i = 0; i < FPSec.Length; i++)
                    TotFps += FPSec[i];
                // Saturating conversion: an endless reading becomes the largest average, not garbage.
                AvgFPS = (int)MathF.Round(TotFps / 10f, MidpointRounding.ToEven);
                SecCount = 1;
                GetRange(AvgFPS);
                TotFps = 0f;
            }
            yield return oneSecond;
            FPSec[SecCount - 1] = MathF.Round(fps, MidpointRounding.ToEven);
            SecCount += 1;
        }
    }

    private void GetRange(float FPS) => Engine.Log.Info(RangeLabel(FPS));
}
