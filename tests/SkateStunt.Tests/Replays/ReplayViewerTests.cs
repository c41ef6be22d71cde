using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Rendering;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Replays;

public class ReplayViewerTests
{
    [Fact]
    public void ReplayButton_PlaysTheRunInAGuest_ThenTheGameGoesOnAsItWas()
    {
        string data = TestGame.TempFolder();
        using var host = TestGame.Launch(data);
        AdsBootstrap.CreateKeptAlive(host.Engine);
        var run = RecordedRun.Ride(host, "random:3", level: 2);
        host.UntilPanelShown();
        var game = host.Engine;
        // The panel's interstitial first, closed as a keyboard player closes it.
        for (int i = 0; i < 5 && game.Ui.Overlay is { BlocksPointer: true }; i++)
            host.Tap(Key.Escape);
        var ads = game.Ads!;
        var prefs = game.Prefs.Snapshot();
        int events = host.AnalyticsEvents.Count, requests = ads.Requests.Count, falls = game.StaticVariables.rate_Us_Checker;
        string panel = Open(host);
        var courseMeshes = game.Scenes.FindAll<ShapeRenderer>(includeInactive: true).Select(r => r.Mesh).OfType<MeshData>().ToHashSet(ReferenceEqualityComparer.Instance);

        host.Press(panel + "_Replay_Button");
        long frames = game.Clock.FrameCount;
        var guest = host.Running;
        Assert.NotSame(game, guest);
        // The replay's course is the game's own, made once: the window uploads no second copy of it.
        var biggest = guest.Scenes.FindAll<ShapeRenderer>(includeInactive: true).Select(r => r.Mesh).OfType<MeshData>().MaxBy(m => m.Positions.Length)!;
        Assert.Contains(biggest, courseMeshes);
        var viewer = game.Scenes.Find("Buttons_Script")!.FindFirst<ReplayButton>()!.Viewer!;
        // Paused, no recorded frame runs; at 2x two run each host frame.
        viewer.Session!.Player.Paused = true;
        int at = viewer.Session.Player.Position;
        host.Frames(10);
        Assert.Equal(at, viewer.Session.Player.Position);
        viewer.Session.Player.Paused = false;
        viewer.Session.Player.Speed = 2f;
        host.Frames(10);
        Assert.Equal(at + 20, viewer.Session.Player.Position);
        Assert.True(host.RunUntil(() => viewer.Session.Player.Finished, run.Replay.Tape.Count), $"{viewer.Session.Player.Position} of {run.Replay.Tape.Count}, {host.Running == game}");

        var watch = viewer.Session.Watch;
        Assert.Equal((run.Watch.Outcome, run.Watch.OutcomeFrame, run.Watch.Position, run.Watch.Rotation), (watch.Outcome, watch.OutcomeFrame, watch.Position, watch.Rotation));
        Assert.Equal(frames, game.Clock.FrameCount);

        // Save, clicked with the pointer as the watcher would.
        var save = guest.Scenes.Find("Replay_Save")!.FindFirst<Platform.Ui.UiImage>()!.CanvasRect.Center;
        guest.Input.SetPointer(guest.Ui.ToPixels(save), true);
        host.Frame();
        guest.Input.SetPointer(guest.Ui.ToPixels(save), false);
        host.Frame();
        var kept = ReplayFile.TryRead(Path.Combine(data, "replays", "replay-001" + ReplayFile.Extension), out string error);
        Assert.True(kept is not null, error);
        Assert.Equal(run.Replay.Tape.AsSpan().ToArray(), kept.Tape.AsSpan().ToArray());

        // Enter is done too, and the key that presses the game's focused button.
        guest.Input.SetKey(Key.Enter, true);
        host.Frame();
        Assert.Same(game, host.Running);
        Assert.Null(viewer.Guest);
        // Nothing of the ended replay's engine is held on to by the panel's viewer.
        Assert.Null(viewer.Session);
        // Still held as the game takes over: no press of the game's own.
        host.Hold(Key.Enter);
        host.Frames(30);
        host.Release(Key.Enter);
        host.Frames(90);
        // The game ran on from its open panel: nothing paid, stored, submitted or requested again.
        Assert.Equal(prefs, game.Prefs.Snapshot());
        Assert.Equal((events, requests, falls), (host.AnalyticsEvents.Count, ads.Requests.Count, game.StaticVariables.rate_Us_Checker));
        Assert.Equal(panel, Open(host));
    }

    [Fact]
    public void InAPortraitWindow_EveryControlOfTheReplayBar_IsOnScreen_AndDoneIsClickable()
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        AdsBootstrap.CreateKeptAlive(host.Engine);
        host.Engine.Ui.SetScreenSize(720, 1280);
        RecordedRun.Ride(host, "random:3", level: 2);
        host.UntilPanelShown();
        var game = host.Engine;
        for (int i = 0; i < 5 && game.Ui.Overlay is { BlocksPointer: true }; i++)
            host.Tap(Key.Escape);
        host.Press(Open(host) + "_Replay_Button");
        host.Frames(3);
        var guest = host.Running;
        Assert.NotSame(game, guest);
        var screen = guest.Ui.CanvasBounds;
        var bar = guest.Scenes.FindFirst<ReplayBar>()!;
        var controls = new[] { bar.PlayPause!, bar.Restart!, bar.Save!, bar.Done! }.Concat(bar.SpeedButtons).Concat(bar.CameraButtons);
        foreach (var c in controls)
        {
            var r = c.CanvasRect;
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.X + r.Width <= screen.X + screen.Width && r.Y + r.Height <= screen.Y + screen.Height,
                $"{c.SceneObject.Name} at {r.X},{r.Y} {r.Width}x{r.Height} is off the {screen.Width}x{screen.Height} screen");
        }
        var done = guest.Ui.ToPixels(bar.Done!.CanvasRect.Center);
        guest.Input.SetPointer(done, true);
        host.Frame();
        guest.Input.SetPointer(done, false);
        host.Frame();
        Assert.Same(game, host.Running);
    }

    /// <summary>The prefix of the result panel that is open: its Replay button's name starts with it.</summary>
    private static string Open(Platform.Hosting.HeadlessHost host)
    {
        // Tries the prefixes in turn and returns the first whose Replay button is found. It
        // searches the game's engine, not the guest's, and throws if there is no match, so a ride
        // without a result panel fails here.
        foreach (string prefix in (string[])["Win", "Win2", "Fail", "Fail2"])
            if (host.Engine.Scenes.Find(prefix + "_Replay_Button") is not null)
                return prefix;
        throw new InvalidOperationException("no result panel is open");
    }
}
