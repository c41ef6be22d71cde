namespace SkateStunt.Desktop.Ui;

/// <summary>Which font sizes to unload so that the atlases held stay within a byte budget.</summary>
internal static class AtlasBudget
{
    /// <summary>
    /// The sizes of <paramref name="held"/> to unload, least recently used first, until the rest
    /// take at most <paramref name="budget"/> bytes; only sizes last used before
    /// <paramref name="unusedBefore"/> go, so the sizes on screen stay even over the budget.
    /// </summary>
    public static List<(bool Bold, int Size)> Evict(List<(bool Bold, int Size, long Bytes, long LastUsed)> held, long budget, long unusedBefore)
    {
        var gone = new List<(bool, int)>();
        long total = 0;
        foreach (var h in held)
            total += h.Bytes;
        if (total <= budget)
            return gone;
        held.Sort(static (a, b) => a.LastUsed.CompareTo(b.LastUsed));
        foreach (var h in held)
        {
            if (total <= budget || h.LastUsed >= unusedBefore)
                break;
            gone.Add((h.Bold, h.Size));
            total -= h.Bytes;
        }
        return gone;
    }
}
