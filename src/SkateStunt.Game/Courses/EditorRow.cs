namespace SkateStunt.Game.Courses;

/// <summary>
/// One row of the editor's parameter panel: a number on a slider (<see cref="Get"/> null when the
/// section has no such number), or a choice shown on a button that steps it (<see cref="Step"/>).
/// </summary>
public sealed record EditorRow(string Label)
{
    /// <summary>A number: its range, and how to read and set it on the selected section.</summary>
    public float Min { get; init; }
    public float Max { get; init; }
    public string Unit { get; init; } = "";
    public Func<float?>? Get { get; init; }
    public Action<float>? Set { get; init; }

    /// <summary>A choice: what it shows, and what a press does (+1 forward, -1 back).</summary>
    public Func<string>? Shown { get; init; }
    public Action<int>? Step { get; init; }

    public bool IsNumber => Get is not null;
}
