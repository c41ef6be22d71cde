namespace SkateStunt.Platform.Animation;

/// <summary>
/// A curve of one number over time: keys in increasing time order, cubic Hermite between them
/// (each key's slopes shape the segments beside it), held flat before the first and after the last.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly List<Keyframe> keys = new();

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Count => keys.Count;

    /// <summary>Adds <paramref name="key"/>; a key at the time of the last one replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be a finite number of seconds.");
        if (keys.Count > 0 && key.Time <= keys[^1].Time)
        {
            if (key.Time < keys[^1].Time)
                throw new ArgumentException($"Keys must be added in increasing time order ({key.Time} after {keys[^1].Time}).", nameof(key));
            keys[^1] = key;
            return;
        }
        keys.Add(key);
    }

    /// <summary>The curve's value at <paramref name="time"/> seconds; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[n - 1].Time)
            return keys[n - 1].Value;
        // Binary search: recorded curves hold a key per frame.
        int lo = 0, top = n - 1;
        while (top - lo > 1)
        {
            int mid = (lo + top) / 2;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                top = mid;
        }
        var a = keys[lo];
        var b = keys[top];
        float span = b.Time - a.Time;
        float u = (time - a.Time) / span;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * span * a.OutSlope
            + (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * span * b.InSlope;
    }
}
