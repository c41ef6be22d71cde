namespace SkateStunt.Game.Courses;

/// <summary>
/// One number of a course file: its field name, its range (both ends allowed), whether it must be
/// whole, its unit and what it means, and how to read and write it on <typeparamref name="T"/>.
/// The reader checks by it, the editor's sliders run over it, the README's table lists it.
/// </summary>
public sealed record CourseParam<T>(string Name, float Min, float Max, string Unit, string Meaning, Func<T, float?> Get, Action<T, float> Set)
{
    public bool Whole { get; init; }

    /// <summary>The slider's step.</summary>
    public float Step => Whole ? 1f : Max - Min > 40f ? 1f : Max - Min > 4f ? 0.5f : 0.05f;

    public bool Holds(float value) => value >= Min && value <= Max && (!Whole || value == MathF.Round(value));

    /// <summary>"10–45" (or "1–10, whole").</summary>
    public string RangeText => $"{CourseSchema.Number(Min)}–{CourseSchema.Number(Max)}";
}
