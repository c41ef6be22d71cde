using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Replays;

namespace SkateStunt.Tests.Replays;

/// <summary>The watcher of a replay clicks and taps the controls faster than frames, whether the replay plays, holds or is over.</summary>
public class ReplayWatcherInputTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void EveryClickAndTap_ReachesTheWatcher_PausedPlayingOrPlayedOut()
    {
        foreach (bool pointer in new[] { true, false })
        {
            using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
            host.Start();
            var engine = host.Engine;
            var player = Watch(engine, frames: 40);
            int seen = 0;
            // As the replay bar's play button and Space do: every press toggles the pause.
            player.Polled += p =>
            {
                if (pointer ? p.DeviceClicked : p.DevicePressed(Key.Space))
                {
                    seen++;
                    p.Paused = !p.Paused;
                }
            };
            for (int press = 1; press <= 6; press++)
            {
                bool wasPaused = player.Paused;
                Tap(engine, pointer);
                Pace(engine, player);
                Pace(engine, player);
                Assert.True(press == seen, $"{(pointer ? "click" : "Space")} {press} was lost (replay {(wasPaused ? "paused" : "playing")})");
            }
            // Played out and held: the bar still answers.
            player.Paused = false;
            for (int i = 0; i < 60 && !player.Finished; i++)
                Pace(engine, player);
            Assert.True(player.Finished);
            Tap(engine, pointer);
            Pace(engine, player);
            Assert.Equal(7, seen);
        }
    }

    [Fact]
    public void TheClickThatEndsAReplay_IsNotPlayedAgainByTheGameThatTakesOver()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        host.Start();
        var engine = host.Engine;
        var player = Watch(engine, frames: 40);
        player.Paused = true;
        player.Polled += p =>
        {
            if (p.DeviceClicked)
                engine.InputPlayer = null;
        };
        Tap(engine, pointer: true);
        Pace(engine, player);
        Assert.Null(engine.InputPlayer);
        host.Frame();
        Assert.False(engine.Input.PointerPressed || engine.Input.PointerHeld);
    }

    private static InputPlayer Watch(Platform.Hosting.Engine engine, int frames)
    {
        var tape = new InputTape();
        for (int i = 0; i < frames; i++)
            tape.Add(new InputFrame { RealSeconds = Frame });
        var player = new InputPlayer(tape) { HoldAtEnd = true };
        engine.InputPlayer = player;
        return player;
    }

    /// <summary>A press and release inside one host frame, as a quick click or key tap reaches the host.</summary>
    private static void Tap(Platform.Hosting.Engine engine, bool pointer)
    {
        if (pointer)
        {
            engine.Input.QueuePointerPress(new Vector2(40, 40));
            engine.Input.SetPointer(new Vector2(40, 40), false);
        }
        else
        {
            engine.Input.QueueKeyPress(Key.Space);
        }
    }

    /// <summary>One host frame of a window showing the replay.</summary>
    private static void Pace(Platform.Hosting.Engine engine, InputPlayer player)
    {
        for (int n = player.Pace(engine, Frame); n > 0; n--)
            engine.RunFrame(Frame);
    }
}
