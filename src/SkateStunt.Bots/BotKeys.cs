using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;

namespace SkateStunt.Bots;

/// <summary>
/// The keys a bot holds, and where it holds the gamepad stick, kept apart from the devices: a
/// window host reads the real keyboard and pad into the input every frame and then calls
/// <see cref="Apply"/>, so the bot's keys stay held and its stick stays where it put it.
/// </summary>
public sealed class BotKeys
{
    /// <summary>The engine's one set of bot keys, made on first use, so the window host keeps them held over the real devices.</summary>
    public static BotKeys Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<BotKeys>() is { } shared)
            return shared;
        var keys = new BotKeys();
        engine.AddService(keys);
        return keys;
    }

    private readonly bool[] held = new bool[(int)Key.Count];
    private Vector2 stick;

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Where the bot holds the stick (-1..1 each way); zero when it lets go.</summary>
    public Vector2 Stick => stick;

    /// <summary>Holds or lets go of <paramref name="key"/>, in the input at once.</summary>
    public void Set(InputState input, Key key, bool down)
    {
        ArgumentNullException.ThrowIfNull(input);
        held[(int)key] = down;
        input.SetKey(key, down);
    }

    /// <summary>Puts the stick at <paramref name="value"/> (clamped to -1..1), in the input at once; zero lets go of it.</summary>
    public void SetStick(InputState input, Vector2 value)
    {
        ArgumentNullException.ThrowIfNull(input);
        var clamped = Vector2.Clamp(value, -Vector2.One, Vector2.One);
        // A bot that never touched the stick leaves the pad's own alone.
        if (clamped == stick && clamped == Vector2.Zero)
            return;
        stick = clamped;
        input.Stick = clamped;
    }

    /// <summary>Lets go of every key the bot holds, and of the stick.</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < held.Length; i++)
            if (held[i])
                Set(input, (Key)i, false);
        SetStick(input, Vector2.Zero);
    }

    /// <summary>Puts the bot's held keys and stick back into the input after a host has read its devices.</summary>
    public void Apply(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int i = 0; i < held.Length; i++)
            if (held[i])
                input.SetKey((Key)i, true);
        if (stick != Vector2.Zero)
            input.Stick = stick;
    }
}
