namespace SkateStunt.Platform.Input;

/// <summary>
/// Key presses reported by the host in the order they happened, played out over frames so
/// that none is lost and their order holds when they come faster than frames: a tap inside
/// one frame is down for a frame and up the next, two taps of a key are two downs, and
/// "Left, Right, Enter" tapped inside one frame moves left, then right, then confirms (one
/// tap a frame: a menu reads one move a frame). Keys pressed together and still held (a
/// chord, Shift and Tab) go down together.
/// </summary>
internal sealed class PressQueue
{
    /// <summary>Presses kept between two frames; more are dropped (Raylib itself keeps 16 a frame).</summary>
    public const int Capacity = 16;

    private readonly Key[] presses = new Key[Capacity];
    private readonly bool[] pressedNow = new bool[(int)Key.Count];
    private readonly bool[] releasedNow = new bool[(int)Key.Count];
    private readonly bool[] waiting = new bool[(int)Key.Count];
    private int head;
    private int count;

    public int Count => count;

    public void Add(Key key)
    {
        if (count < Capacity)
            presses[(head + count++) % Capacity] = key;
    }

    public void Clear() => count = 0;

    /// <summary>Adds every key with a press waiting to be played out to the two key masks.</summary>
    public void PackInto(ref ulong low, ref ulong high)
    {
        for (int i = 0; i < count; i++)
            InputState.SetBit(ref low, ref high, (int)presses[(head + i) % Capacity]);
    }

    /// <summary>
    /// Fills <paramref name="now"/> with whether each key counts as down this frame, from its
    /// physical state <paramref name="raw"/> and last frame's <paramref name="held"/>. Presses
    /// are taken in order until one cannot be played this frame: its key is still down from
    /// the last frame (the release before it is played first), was pressed already in this
    /// frame, or is a second tap (a key already up again). Keys whose press is still waiting
    /// keep last frame's state.
    /// </summary>
    public void Play(bool[] raw, bool[] held, bool[] now)
    {
        if (count == 0)
        {
            Array.Copy(raw, now, now.Length);
            return;
        }
        Array.Clear(pressedNow);
        Array.Clear(releasedNow);
        Array.Clear(waiting);
        int taken = 0;
        bool blocked = false, tapTaken = false;
        for (int i = 0; i < count; i++)
        {
            int k = (int)presses[(head + i) % Capacity];
            if (!blocked && !pressedNow[k] && !(tapTaken && !raw[k]))
            {
                if (!held[k])
                {
                    pressedNow[k] = true;
                    tapTaken |= !raw[k];
                    taken++;
                    continue;
                }
                releasedNow[k] = true;
            }
            blocked = true;
            waiting[k] = true;
        }
        head = (head + taken) % Capacity;
        count -= taken;
        for (int i = 0; i < now.Length; i++)
            now[i] = pressedNow[i] || (!releasedNow[i] && (waiting[i] ? held[i] : raw[i]));
    }
}
