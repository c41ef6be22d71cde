namespace SkateStunt.Platform.Rendering;

/// <summary>The graphics quality level. It changes what is drawn, never what the game does.</summary>
public sealed class QualitySettings
{
    /// <summary>Level names, lowest first.</summary>
    public static readonly IReadOnlyList<string> Names = ["Low", "Medium", "High", "Ultra"];

    /// <summary>The level in use; the lowest until the game applies the stored one, so that a first start is never the slow one.</summary>
    public int Level { get; private set; }

    /// <summary>Sets the level (clamped into range); <paramref name="applyExpensiveChanges"/> asks the host to rebuild what it must.</summary>
    public void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(level, 0, Names.Count - 1);
        if (applyExpensiveChanges)
            ExpensiveChangeRequested = true;
    }

    /// <summary>Set when the host should rebuild shadow maps and the like; the host clears it.</summary>
    public bool ExpensiveChangeRequested { get; set; }

    public bool Shadows => Level >= 2;

    public bool AntiAliasing => Level >= 1;

    /// <summary>Farthest distance drawn, in metres.</summary>
    public float DrawDistance => Level switch { 0 => 350f, 1 => 600f, 2 => 1000f, _ => 1500f };
}
