using System.Globalization;
using System.Numerics;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Bots;

/// <summary>
/// A monkey at the controls: on every screen it reaches it presses random shown, enabled buttons
/// through the same pointer dispatch a click uses (down one frame, up the next) and taps or holds
/// random keys of the game's own bindings, for as long as the run lasts. It never presses the exit
/// confirmation's Yes nor the quit button. Every choice comes from one seeded generator and is
/// counted in frames, so the same seed plays the same session in a headless run. As it goes it
/// watches the game (<see cref="MonkeyWatch"/>) and counts error lines; a run with any exits 1.
/// Kept alive across loads.
/// </summary>
public sealed partial class MonkeyBot : Behaviour
{
    private readonly Random random;
    private readonly MonkeyWatch watch = new();
    private readonly List<(Key Key, long Until)> holds = new();
    private readonly HashSet<string> scenesReached = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> pressedButtons = new(StringComparer.Ordinal);
    private BotKeys keys = new();
    private long frame;
    private long nextAction;
    private PressStep step;
    private Vector2 pressPixels;
    private (Vector2 Pixels, bool Down)? pointer;
    private ulong fingerprint = 14695981039346656037UL;
    private int errors;
    private int exceptions;

    public MonkeyBot(MonkeyOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        Order = order;
        random = new Random(order.Seed);
    }

    public MonkeyOrder Order { get; }

    /// <summary>Button presses made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Key taps and holds started so far.</summary>
    public int KeyPresses { get; private set; }

    /// <summary>Full-screen ads closed with their close control.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Error lines logged while the monkey played (its own invariant breaks included).</summary>
    public int Errors => Volatile.Read(ref errors);

    /// <summary>Error lines that carried an exception.</summary>
    public int Exceptions => Volatile.Read(ref exceptions);

    /// <summary>The scenes reached, in the order first reached.</summary>
    public List<string> ScenesReached { get; } = new();

    /// <summary>How often each button was pressed, by object name.</summary>
    public IReadOnlyDictionary<string, int> PressedButtons => pressedButtons;

    /// <summary>A hash of every action in order: two sessions with the same one did the same things.</summary>
    public ulong Fingerprint => fingerprint;

    /// <summary>0 while no error line was logged, else 1.</summary>
    public int ExitCode => Errors == 0 ? 0 : 1;

    /// <summary>Creates the monkey, kept alive, and registers it (and the keys it holds) with <paramref name="engine"/>.</summary>
    public static MonkeyBot Install(Engine engine, MonkeyOrder order)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bot = engine.Scenes.CreateKeptAlive("Monkey_Bot").Add(new MonkeyBot(order));
        engine.AddService(bot);
        bot.keys = BotKeys.Of(engine);
        // Counted from the first line on, so that start-up errors count too.
        engine.Log.LineWritten += bot.Count;
        // A replay watched from a result panel starts inside a frame and stops this engine: looked for as every frame ends.
        engine.FrameEnded += bot.FollowGuest;
        // Made while a replay is watched: it starts at its bar.
        bot.FollowGuest();
        return bot;
    }

    /// <summary>Puts the monkey's pointer back into the input after a host has read its devices; nothing when no press is under way.</summary>
    public void ApplyPointer()
    {
        if (pointer is { } p)
            Target.Input.SetPointer(p.Pixels, p.Down);
    }

    /// <summary>One line for the log and the soak script: what the session did and found.</summary>
    public string Summary() =>
        string.Create(CultureInfo.InvariantCulture,
            $"Monkey {Order}: {frame} frames, {Presses} presses of {pressedButtons.Count} buttons, {KeyPresses} keys, {AdsClosed} ads closed, " +
            $"{ScenesReached.Count} scenes ({string.Join(" ", ScenesReached)}), {ReplayFrames} frames of replays, {Errors} errors, {Exceptions} exceptions, fingerprint {fingerprint:x16}");

    protected override void OnStart()
    {
        Engine.Log.Info($"Monkey: playing {Order}");
    }

    protected override void OnFrame()
    {
        frame++;
        string scene = Engine.Scenes.Active?.Name ?? "";
        if (scenesReached.Add(scene))
            ScenesReached.Add(scene);
        watch.Check(Engine, scene, frame);
        ReleaseDueKeys();
        if (step != PressStep.None)
        {
            ContinuePress();
            return;
        }
        if (frame < nextAction)
            return;
        if (Engine.Ads?.FullScreenAd is { } ad)
            HandleAd(ad);
        else
            Act(scene);
    }

    protected override void OnAppQuit()
    {
        keys.ReleaseAll(Target.Input);
        Engine.Log.LineWritten -= Count;
        Engine.FrameEnded -= FollowGuest;
        Engine.Log.Info(Summary());
    }

    private void Act(string scene)
    {
        double roll = random.NextDouble();
        if (roll < 0.5)
            PressRandomButton(scene);
        else if (roll < 0.9)
            PressRandomKey();
        else
            Note(3);
        // Now and then a long pause, so that rides run on and timers come due.
        nextAction = frame + (random.NextDouble() < 0.08 ? random.Next(60, 360) : random.Next(3, 24));
    }

    private void PressRandomButton(string scene)
    {
        var buttons = PressableButtons();
        var shownSliders = PressableSliders();
        if (buttons.Count + shownSliders.Count == 0)
        {
            Note(1);
            return;
        }
        int pick = random.Next(buttons.Count + shownSliders.Count);
        if (pick >= buttons.Count)
        {
            // A slider is clicked somewhere along its track, as a player sets a volume.
            var slider = shownSliders[pick - buttons.Count];
            var r = slider.CanvasRect;
            float along = (float)random.NextDouble();
            Note(Hash(slider.SceneObject.Name) ^ (ulong)(along * 1000f));
            Engine.Log.Info($"Monkey: {scene}: setting {slider.SceneObject.Name}");
            pressedButtons[slider.SceneObject.Name] = pressedButtons.GetValueOrDefault(slider.SceneObject.Name) + 1;
            Presses++;
            Press(new Vector2(r.X + along * r.Width, r.Center.Y));
            return;
        }
        var button = buttons[pick];
        string name = button.SceneObject.Name;
        Note(Hash(name));
        Engine.Log.Info($"Monkey: {scene}: pressing {name}");
        pressedButtons[name] = pressedButtons.GetValueOrDefault(name) + 1;
        Presses++;
        Press(button.CanvasRect.Center);
    }

    private void PressRandomKey()
    {
        var pick = Bindings[random.Next(Bindings.Length)];
        if (IsConfirmKey(pick.Key) && ForbiddenButtonShown())
        {
            Note(2);
            return;
        }
        int frames = random.Next(1, pick.MaxFrames + 1);
        Note((ulong)pick.Key * 1000UL + (ulong)frames);
        KeyPresses++;
        keys.Set(Target.Input, pick.Key, true);
        holds.Add((pick.Key, frame + frames));
    }

    private void ReleaseDueKeys()
    {
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            if (holds[i].Until > frame)
                continue;
            var key = holds[i].Key;
            holds.RemoveAt(i);
            if (!holds.Exists(h => h.Key == key))
                keys.Set(Target.Input, key, false);
        }
    }

    /// <summary>A rewarded video is watched to its end; any other full-screen ad is closed after a look.</summary>
    private void HandleAd(ShownAd ad)
    {
        if (ad.Kind == AdKind.RewardedVideo || ad.CloseControl is not { } close)
        {
            nextAction = frame + 30;
            return;
        }
        Note(4);
        AdsClosed++;
        Press(close.Center);
        nextAction = frame + random.Next(10, 60);
    }

    private void Press(Vector2 canvasPoint)
    {
        pressPixels = Target.Ui.ToPixels(canvasPoint);
        SetPointer(true);
        step = PressStep.Down;
    }

    private void ContinuePress()
    {
        if (step == PressStep.Down)
        {
            SetPointer(false);
            step = PressStep.Up;
            return;
        }
        step = PressStep.None;
        pointer = null;
    }

    private void SetPointer(bool down)
    {
        pointer = (pressPixels, down);
        Target.Input.SetPointer(pressPixels, down);
    }

    // Lines may come from other threads (the messaging stand-in logs from its own).
    private void Count(LogLine line)
    {
        if (line.Level != LogLevel.Error)
            return;
        Interlocked.Increment(ref errors);
        if (line.Text.Contains("Exception", StringComparison.Ordinal))
            Interlocked.Increment(ref exceptions);
    }

    private void Note(ulong value)
    {
        // FNV-1a over the actions.
        fingerprint = (fingerprint ^ value) * 1099511628211UL;
    }

    private static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
            h = (h ^ c) * 1099511628211UL;
        return h;
    }

    private enum PressStep
    {
        None,
        Down,
        Up,
    }
}
