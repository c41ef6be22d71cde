using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Replays;

/// <summary>The result panels' "Replay" button: watches the run that just ended again (<see cref="ReplayViewer"/>).</summary>
public sealed class ReplayButton : Behaviour
{
    /// <summary>The viewer while the run is watched again.</summary>
    public ReplayViewer? Viewer { get; private set; }

    public void Pressed()
    {
        if (Viewer?.Guest is not null)
            return;
        if (Engine.GetService<ReplayRecorder>()?.Last is not { } replay)
        {
            Engine.Log.Info("Replay: this run was not recorded.");
            return;
        }
        Viewer = ReplayViewer.Watch(Engine, replay);
    }
}
