using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Replays;

/// <summary>
/// The controls of a replay being watched: play/pause, restart, 0.25x to 2x, the camera, "Save", "Done".
/// It answers the real pointer and keys as the host read them (<see cref="InputPlayer.Device"/>)
/// every host frame, paused or not, since the replayed game itself only ever sees the recorded
/// input. Keys: Space pauses, 1 to 4 choose the speed, C the next camera, R restarts, Esc is done.
/// </summary>
public sealed partial class ReplayBar : Behaviour
{
    private ReplaySession? session;
    private Action? done;
    private Action? restart;
    private Func<string?>? save;
    private string? saved;

    public UiText? Hint;
    public UiImage? PlayPause;
    public UiImage? PlayIcon;
    public UiImage? Restart;
    public UiImage[] SpeedButtons = [];
    public UiImage[] CameraButtons = [];
    public UiImage? Progress;
    public UiImage? Done;
    public UiImage? Save;

    public ReplayCameraMode Mode { get; private set; } = ReplayCameraMode.Chase;

    public float Speed => session?.Player.Speed ?? 1f;

    /// <summary>
    /// Builds the bar into the running scene of <paramref name="engine"/> and ties it to
    /// <paramref name="replay"/>: <paramref name="onDone"/> when the watcher is done,
    /// <paramref name="onRestart"/> to watch from the start and <paramref name="onSave"/> to keep it (no such button when null).
    /// </summary>
    public static ReplayBar? Attach(SkateStunt.Platform.Hosting.Engine engine, ReplaySession replay, Action onDone, Action? onRestart, Func<string?>? onSave = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        if (engine.Scenes.Active is not { } scene)
            return null;
        // The ride's own controls answer only the recorded pointer: the watcher sees the ride and the bar.
        var ride = engine.Ui.CollectCanvases();
        for (int i = 0; i < ride.Count; i++)
            ride[i].Drawn = false;
        var bar = ReplayBarLayout.Build(scene);
        bar.session = replay;
        bar.done = onDone;
        bar.restart = onRestart;
        bar.save = onSave;
        if (onRestart is null && bar.Restart is not null)
            bar.Restart.SceneObject.Active = false;
        if (onSave is null && bar.Save is not null)
            bar.Save.SceneObject.Active = false;
        bar.BuildCamera(scene);
        replay.Player.Polled += bar.Polled;
        bar.Refresh();
        return bar;
    }

    /// <summary>Plays at <paramref name="speed"/> from the camera <paramref name="mode"/> (what a restart keeps).</summary>
    public void Choose(float speed, ReplayCameraMode mode)
    {
        if (session is not null)
            session.Player.Speed = speed;
        SetMode(mode);
    }

    protected override void OnLateFrame() => PlaceCamera();

    protected override void OnDestroy()
    {
        if (session is not null)
            session.Player.Polled -= Polled;
    }

    private void Polled(InputPlayer player)
    {
        if (IsDestroyed)
            return;
        if (player.DevicePressed(Key.Escape) || player.DevicePressed(Key.Enter))
        {
            done?.Invoke();
            return;
        }
        if (player.DevicePressed(Key.R) && restart is not null)
        {
            restart();
            return;
        }
        if (player.DevicePressed(Key.Space))
            player.Paused = !player.Paused;
        if (player.DevicePressed(Key.C))
            SetMode(Mode == ReplayCameraMode.Orbit ? ReplayCameraMode.Chase : Mode + 1);
        for (int i = 0; i < ReplayBarLayout.Speeds.Length; i++)
            if (player.DevicePressed(Key.Alpha1 + i))
                player.Speed = ReplayBarLayout.Speeds[i];
        if (player.DeviceClicked && Clicked(player))
            return;
        if (!OverStrip(player))
            Drag(player);
        Refresh();
        PlaceCamera();
    }

    /// <summary>Acts on a click on one of the bar's buttons; true when it ended or restarted the replay.</summary>
    private bool Clicked(InputPlayer player)
    {
        var p = player.Device.Pointer;
        if (Hit(Done, p))
        {
            done?.Invoke();
            return true;
        }
        if (restart is not null && Hit(Restart, p))
        {
            restart();
            return true;
        }
        if (save is not null && Hit(Save, p))
            saved = save() is { } name ? $"Saved to {DataFolder.ReplaysFolderName}/" + name : "The replay could not be saved (see the log)";
        if (Hit(PlayPause, p))
            player.Paused = !player.Paused;
        for (int i = 0; i < SpeedButtons.Length; i++)
            if (Hit(SpeedButtons[i], p))
                player.Speed = ReplayBarLayout.Speeds[i];
        for (int i = 0; i < CameraButtons.Length; i++)
            if (Hit(CameraButtons[i], p))
            {
                // Stunt again: the next viewpoint.
                if (Mode == ReplayCameraMode.Stunt && i == (int)ReplayCameraMode.Stunt)
                    stuntView++;
                SetMode((ReplayCameraMode)i);
            }
        return false;
    }

    private static bool Hit(UiImage? button, System.Numerics.Vector2 p) => button is { IsShown: true } && button.CanvasRect.Contains(p);

    private bool OverStrip(InputPlayer player) => PlayPause?.SceneObject.Parent?.FindFirst<UiImage>() is { } strip && strip.CanvasRect.Contains(player.Device.Pointer);

    private void Refresh()
    {
        if (session is not { } s)
            return;
        var player = s.Player;
        if (PlayIcon is not null)
            PlayIcon.Sprite = player.Paused || player.Finished ? Icons.Play : RunIcons.Pause;
        for (int i = 0; i < SpeedButtons.Length; i++)
            Highlight(SpeedButtons[i], ReplayBarLayout.Speeds[i] == player.Speed);
        for (int i = 0; i < CameraButtons.Length; i++)
            Highlight(CameraButtons[i], i == (int)Mode);
        if (Progress is not null)
            Progress.FillAmount = player.Tape.Count == 0 ? 1f : (float)player.Position / player.Tape.Count;
        if (Hint is not null)
            Hint.Text = saved ?? (player.Finished ? "End of the run: R watches it again, Esc goes back"
                : Mode == ReplayCameraMode.Orbit ? "Drag to turn the camera around the rider"
                : Mode == ReplayCameraMode.Stunt ? "STUNT again: the next viewpoint"
                : "Space pauses, 1-4 set the speed, C changes the camera, Esc goes back");
    }

    private static void Highlight(UiImage button, bool on)
    {
        button.Color = on ? Theme.AccentBright : Theme.Secondary;
        button.GradientBottom = on ? Theme.AccentDark : Theme.SecondaryBottom;
    }
}
