using SkateStunt.Game.Replays;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Bots;

public sealed partial class MonkeyBot
{
    /// <summary>The replay bar's keys: pause, the four speeds, the camera, restart, and the two that end it.</summary>
    private static readonly Key[] ReplayKeys =
        [Key.Space, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.C, Key.R, Key.Escape, Key.Enter];

    private readonly List<UiImage> replayControls = new();
    private Engine? guest;
    private InputPlayer? guestPlayer;

    /// <summary>Host frames played while a replay was watched (the monkey at its bar).</summary>
    public int ReplayFrames { get; private set; }

    /// <summary>The engine whose input the monkey works: the watched replay's while one is shown, else its own.</summary>
    private Engine Target => guest ?? Engine;

    /// <summary>
    /// A replay watched from a result panel runs in a guest engine, and the monkey's own engine
    /// stands still meanwhile: the monkey moves over to the guest's replay bar, which is polled
    /// every host frame, paused or not, and comes back when it is done. Called at the end of every
    /// frame of its own engine and at every poll of the guest's.
    /// </summary>
    private void FollowGuest()
    {
        var current = Engine.GetService<IGuestHost>()?.Guest;
        if (current == guest && (current is null || current.InputPlayer == guestPlayer))
            return;
        LetGo();
        if (guestPlayer is not null)
            guestPlayer.Polled -= GuestPolled;
        guest = null;
        guestPlayer = null;
        if (current?.InputPlayer is not { } player)
            return;
        guest = current;
        guestPlayer = player;
        player.Polled += GuestPolled;
        Engine.Log.Info("Monkey: watching a replay");
    }

    /// <summary>Lets go of the keys and the press under way in the engine it worked until now.</summary>
    private void LetGo()
    {
        keys.ReleaseAll(Target.Input);
        holds.Clear();
        if (step != PressStep.None)
            Target.Input.SetPointer(pressPixels, false);
        step = PressStep.None;
        pointer = null;
    }

    /// <summary>One host frame of the watched replay: the monkey at its bar, as at any screen.</summary>
    private void GuestPolled(InputPlayer player)
    {
        // A frame played at the bar, also the one in which the bar ended or restarted the replay.
        frame++;
        ReplayFrames++;
        FollowGuest();
        if (player != guestPlayer)
            return;
        if (scenesReached.Add(ReplayScreen))
            ScenesReached.Add(ReplayScreen);
        ReleaseDueKeys();
        if (step != PressStep.None)
        {
            ContinuePress();
            return;
        }
        if (frame < nextAction)
            return;
        double roll = random.NextDouble();
        if (roll < 0.6)
            PressReplayControl();
        else if (roll < 0.9)
            TapReplayKey();
        else
            Note(3);
        // Now and then it lets the replay play a while.
        nextAction = frame + (random.NextDouble() < 0.1 ? random.Next(60, 240) : random.Next(3, 24));
    }

    private const string ReplayScreen = "Replay";

    private void PressReplayControl()
    {
        replayControls.Clear();
        if (guest?.Scenes.FindAll<ReplayBar>() is [var bar, ..])
        {
            Add(bar.PlayPause);
            Add(bar.Restart);
            Add(bar.Save);
            Add(bar.Done);
            foreach (var b in bar.SpeedButtons)
                Add(b);
            foreach (var b in bar.CameraButtons)
                Add(b);
        }
        if (replayControls.Count == 0)
        {
            Note(1);
            return;
        }
        var control = replayControls[random.Next(replayControls.Count)];
        string name = control.SceneObject.Name;
        Note(Hash(name));
        Engine.Log.Info($"Monkey: {ReplayScreen}: pressing {name}");
        pressedButtons[name] = pressedButtons.GetValueOrDefault(name) + 1;
        Presses++;
        Press(control.CanvasRect.Center);

        void Add(UiImage? image)
        {
            if (image is { IsShown: true })
                replayControls.Add(image);
        }
    }

    private void TapReplayKey()
    {
        var key = ReplayKeys[random.Next(ReplayKeys.Length)];
        Note((ulong)key * 1000UL + 1UL);
        KeyPresses++;
        keys.Set(Target.Input, key, true);
        holds.Add((key, frame + 1));
    }
}
