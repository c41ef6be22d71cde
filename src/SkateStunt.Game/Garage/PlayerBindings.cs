using System.Globalization;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The keys the player chose for each action of <see cref="KeyBindings.Ride"/>, read from the store
/// once (an absent key is the default; a stored value the game cannot use, such as a key it does
/// not know, a pad button in a keyboard place, a reserved key or one another action already has,
/// falls back to the default, or to none when that is taken, with one log line) and written back
/// as they change. Every key is held by one action at most.
/// </summary>
public sealed class PlayerBindings
{
    private readonly Engine engine;
    private readonly Key[,] keys = new Key[KeyBindings.Ride.Length, 3];

    public PlayerBindings(Engine engine)
    {
        this.engine = engine;
        Load();
    }

    /// <summary>Grows at every change, so that what shows the keys knows when to write them again.</summary>
    public int Version { get; private set; }

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/> (<see cref="Key.None"/> for none).</summary>
    public Key Get(RideAction action, BindingSlot slot) => keys[(int)action, (int)slot];

    /// <summary>Held by any of its keys.</summary>
    public bool Held(InputState input, RideAction action)
    {
        for (int s = 0; s < 3; s++)
            if (keys[(int)action, s] is var k && k != Key.None && input.IsHeld(k))
                return true;
        return false;
    }

    /// <summary>One of its keys went down this frame.</summary>
    public bool Pressed(InputState input, RideAction action)
    {
        for (int s = 0; s < 3; s++)
            if (keys[(int)action, s] is var k && k != Key.None && input.IsPressed(k))
                return true;
        return false;
    }

    /// <summary>The action that holds <paramref name="key"/>, or null.</summary>
    public RideAction? Holder(Key key)
    {
        if (key == Key.None)
            return null;
        for (int a = 0; a < KeyBindings.Ride.Length; a++)
            for (int s = 0; s < 3; s++)
                if (keys[a, s] == key)
                    return (RideAction)a;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/> and stores it;
    /// refused (with the reason the player reads) when the key is reserved, of the wrong device,
    /// the place is fixed, or another action has the key.
    /// </summary>
    public BindResult TryBind(RideAction action, BindingSlot slot, Key key)
    {
        var row = KeyBindings.Row(action);
        string what = row.Title;
        if (slot == BindingSlot.Key1 && row.FirstKeyFixed)
            return BindResult.No($"{KeyLabels.Named(row.Key1)} always does {what}");
        if (key.IsPad() != (slot == BindingSlot.Pad) || key is <= Key.None or >= Key.Count)
            return BindResult.No(slot == BindingSlot.Pad ? "Press a button on the pad" : "Press a key on the keyboard");
        string name = KeyLabels.Named(key, engine.Input.PadKind);
        if (KeyBindings.IsReserved(key))
            return BindResult.No($"{name} is kept for the game's own use");
        if (Holder(key) is { } other)
        {
            if (other != action)
                return BindResult.No($"{name} is already {KeyBindings.Row(other).Title}: choose another, or move that one first");
            if (keys[(int)action, (int)slot] == key)
                return BindResult.Done($"{name} stays on {what}");
            // Moved within the action: the place it leaves is empty.
            for (int s = 0; s < 3; s++)
                if (keys[(int)action, s] == key)
                    Set(action, (BindingSlot)s, Key.None);
        }
        Set(action, slot, key);
        return BindResult.Done($"{what}: {name}");
    }

    /// <summary>Every action back to its default keys, stored.</summary>
    public void ResetToDefaults()
    {
        foreach (var row in KeyBindings.Ride)
            for (int s = 0; s < 3; s++)
            {
                keys[(int)row.Action, s] = row.Default((BindingSlot)s);
                engine.Prefs.SetInt(row.PrefKey((BindingSlot)s), (int)keys[(int)row.Action, s]);
            }
        Changed();
    }

    /// <summary>The keyboard keys of <paramref name="action"/> as a cap reads them ("W  ↑"); alike labels once.</summary>
    public string KeyText(RideAction action, string between = "  ")
    {
        string a = KeyLabels.Cap(Get(action, BindingSlot.Key1)), b = KeyLabels.Cap(Get(action, BindingSlot.Key2));
        return a.Length == 0 ? b : b.Length == 0 || b == a ? a : a + between + b;
    }

    /// <summary>The pad button of <paramref name="action"/> in the glyphs of the pad in use.</summary>
    public string PadText(RideAction action) => KeyLabels.Of(Get(action, BindingSlot.Pad), engine.Input.PadKind);

    private void Set(RideAction action, BindingSlot slot, Key key)
    {
        keys[(int)action, (int)slot] = key;
        engine.Prefs.SetInt(KeyBindings.Row(action).PrefKey(slot), (int)key);
        Changed();
    }

    private void Changed()
    {
        Version++;
        ApplyAxes();
    }

    private void Load()
    {
        var prefs = engine.Prefs;
        // Stored choices first, so that a default never takes a key the player gave another action.
        var rows = KeyBindings.Ride;
        var chosen = new bool[rows.Length, 3];
        foreach (var row in rows)
            for (int s = 0; s < 3; s++)
            {
                var slot = (BindingSlot)s;
                string pref = row.PrefKey(slot);
                if (!prefs.HasKey(pref) || (slot == BindingSlot.Key1 && row.FirstKeyFixed))
                    continue;
                int v = prefs.GetInt(pref);
                var key = (Key)v;
                bool usable = v == 0 || (Enum.IsDefined(key) && key is > Key.None and < Key.Count && key.IsPad() == (slot == BindingSlot.Pad)
                    && !KeyBindings.IsReserved(key) && Holder(key) is null);
                if (usable)
                {
                    keys[(int)row.Action, s] = key;
                    chosen[(int)row.Action, s] = true;
                }
                else
                    engine.Log.Info($"Controls: the stored {pref} = {v.ToString(CultureInfo.InvariantCulture)} is not a key the game can use there; the default stands");
            }
        foreach (var row in rows)
            for (int s = 0; s < 3; s++)
            {
                if (chosen[(int)row.Action, s])
                    continue;
                var d = row.Default((BindingSlot)s);
                keys[(int)row.Action, s] = Holder(d) is null ? d : Key.None;
            }
        ApplyAxes();
    }

    // The steering and push keys move the named axes too (the wheel and the tilt read them).
    private void ApplyAxes() => engine.Input.AxisKeys = new AxisKeys(
        KeysOf(RideAction.Steer_Right), KeysOf(RideAction.Steer_Left), KeysOf(RideAction.Push), KeysOf(RideAction.Brake));

    private Key[] KeysOf(RideAction action) =>
        [keys[(int)action, 0], keys[(int)action, 1], keys[(int)action, 2]];
}

/// <summary>What a rebinding came to, and the line the player reads about it.</summary>
public readonly record struct BindResult(bool Bound, string Message)
{
    public static BindResult Done(string message) => new(true, message);

    public static BindResult No(string message) => new(false, message);
}
