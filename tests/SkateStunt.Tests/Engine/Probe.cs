/*
 * Gives tests a behaviour whose hooks leave a trace they can compare. Each hook goes through one
 * recording method, which writes the same line to the probe's own list, for questions about one
 * object, and to a list shared by the engine's probes, for the order between objects. The shared
 * list belongs to the engine, so hosts running side by side do not mix their calls.
 */
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

/// <summary>Records the hooks it receives, prefixed with its object's name.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>What every probe of <paramref name="engine"/> received, in order.</summary>
    public static List<string> SharedOf(Platform.Hosting.Engine engine) => engine.GetOrAddService(static _ => new SharedCalls());

    private void Note(string hook)
    {
        string line = SceneObject.Name + "." + hook;
        Calls.Add(line);
        SharedOf(Engine).Add(line);
    }

    protected override void OnCreate() => Note("Create");
    protected override void OnActivate() => Note("Activate");
    protected override void OnStart() => Note("Start");
    protected override void OnFrame() => Note("Frame");
    protected override void OnLateFrame() => Note("Late");
    protected override void OnDeactivate() => Note("Deactivate");
    protected override void OnDestroy() => Note("Destroy");
    protected override void OnAppPause() => Note("Pause");
    protected override void OnAppQuit() => Note("Quit");

    public void Ping() => Note("Ping");

    public void Pong() => Note("Pong");

    /// <summary>
    /// Lets a call scheduled by name find its method; a name other than these two gives null.
    /// </summary>
    protected override Action? FindScheduled(string methodName) => methodName switch
    {
        nameof(Ping) => Ping,
        nameof(Pong) => Pong,
        _ => null,
    };

    private sealed class SharedCalls : List<string>;
}
