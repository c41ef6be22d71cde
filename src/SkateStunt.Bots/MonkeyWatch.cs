using System.Globalization;
using System.Text.Json;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Bots;

/// <summary>
/// What the monkey checks as it plays, each a line of error when broken (once per kind and visit
/// of a scene): the balance is never negative; the store file always reads as one JSON object of
/// 32-bit whole numbers; time stands still only while a panel (or a full-screen ad) is up, and
/// outside the ride runs at normal speed.
/// </summary>
public sealed class MonkeyWatch
{
    private const int StoreEveryFrames = 300;

    // A click may stop time a frame before its panel shows, or a load leave it stopped until the next scene starts.
    private const int GraceFrames = 10;

    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private string scene = "";
    private int stoppedFrames;
    private int offSpeedFrames;

    /// <summary>Invariant breaks found so far.</summary>
    public int Breaks { get; private set; }

    public void Check(Engine engine, string sceneName, long frame)
    {
        if (sceneName != scene)
        {
            scene = sceneName;
            reported.Clear();
            stoppedFrames = offSpeedFrames = 0;
        }
        int balance = engine.Prefs.GetInt(PrefKeys.Total_Earning);
        if (balance < 0)
            Report(engine, "balance", $"the balance is {balance.ToString(CultureInfo.InvariantCulture)}");

        float scale = engine.Clock.TimeScale;
        bool adUp = engine.Ads?.FullScreenAd is not null;
        stoppedFrames = scale == 0f && !adUp && !PanelUp(engine) ? stoppedFrames + 1 : 0;
        if (stoppedFrames > GraceFrames)
            Report(engine, "stopped", "time stands still with no panel up");
        bool ride = scene is SceneNames.Game_Play_Scene or PracticeScene.Name or ControlsTestScene.Name;
        offSpeedFrames = !ride && scale != 1f && scale != 0f && !adUp ? offSpeedFrames + 1 : 0;
        if (offSpeedFrames > GraceFrames)
            Report(engine, "speed", $"the time scale is {scale.ToString(CultureInfo.InvariantCulture)} outside the ride");

        if (frame % StoreEveryFrames == 0 && StoreTrouble(engine) is { } trouble)
            Report(engine, "store", trouble);
    }

    /// <summary>A pause, result, controls or exit panel, or the controls' "paused" hint, is up.</summary>
    private static bool PanelUp(Engine engine)
    {
        bool up = false;
        engine.Scenes.Visit(o =>
        {
            string n = o.Name;
            up = n.EndsWith("_Panel", StringComparison.Ordinal) || n.Contains("_Dialogue", StringComparison.Ordinal) || n.EndsWith("Paused_Hint", StringComparison.Ordinal);
            return !up;
        }, false);
        return up;
    }

    /// <summary>Why the store file does not read as the store, or null (also when there is no file yet).</summary>
    private static string? StoreTrouble(Engine engine)
    {
        if (engine.Options.DataFolder is not { } folder)
            return null;
        string path = Path.Combine(folder, FilePreferenceStore.FileName);
        try
        {
            if (!File.Exists(path))
                return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "the store file is not one JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out _))
                    return $"the store file's {p.Name} is not a 32-bit whole number";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return "the store file does not read: " + e.Message;
        }
    }

    private void Report(Engine engine, string kind, string what)
    {
        if (!reported.Add(kind))
            return;
        Breaks++;
        engine.Log.Error($"Monkey: broken invariant in {scene}: {what}");
    }
}
