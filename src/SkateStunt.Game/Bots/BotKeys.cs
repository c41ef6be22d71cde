using SkateStunt.Platform.Input;

namespace SkateStunt.Game.Bots;

/// <summary>
/// The keys a bot holds, kept apart from the devices: a window host reads the real keyboard into
/// the input every frame and then calls <see cref="Apply"/>, so the bot's keys stay held.
/// </summary>
public sealed class BotKeys
{
    private readonly bool[] held = new bool[(int)Key.Count];

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Holds or lets go of <paramref name="key"/>, in the input at once.</summary>
    public void Set(InputState input, Key key, bool down)
    {
        ArgumentNullException.ThrowIfNull(input);
        held[(int)key] = down;
        input.SetKey(key, down);
    }

    /// <summary>Lets go of every key the bot holds.</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < held.Length; i++)
            if (held[i])
                Set(input, (Key)i, false);
    }

    /// <summary>Puts the bot's held keys back into the input after a host has read its devices.</summary>
    public void Apply(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int i = 0; i < held.Length; i++)
            if (held[i])
                input.SetKey((Key)i, true);
    }
}
