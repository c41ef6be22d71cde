namespace SkateStunt.Bots;

/// <summary>
/// How well the model player rides: fixed figures for a novice, a regular and an expert, so that
/// the course is measured against players and never the player tuned to the course.
/// </summary>
/// <param name="Name">"novice", "regular" or "expert", as the plan names it.</param>
/// <param name="Reaction">Game seconds between seeing the rider and acting on it.</param>
/// <param name="LookAhead">Game seconds of travel ahead of the rider at which it aims on the line.</param>
/// <param name="SteerRate">The fastest its thumb moves the stick, full-lock units per game second.</param>
/// <param name="AimNoise">Standard deviation of its aim beside the line, metres, drawn again every <see cref="AimNoiseSeconds"/>.</param>
/// <param name="MistakesPerSecond">Chance per game second on the ground of steering the wrong way for <see cref="MistakeSeconds"/>.</param>
/// <param name="BrakeAt">Brakes when speed² times the line's curvature at its aim point exceeds this, m/s².</param>
public sealed record HumanSkill(string Name, float Reaction, float LookAhead, float SteerRate, float AimNoise, float MistakesPerSecond, float BrakeAt)
{
    /// <summary>Game seconds the aim stays beside the line before it is drawn again.</summary>
    public const float AimNoiseSeconds = 0.5f;

    /// <summary>How long a wrong-way steer lasts, game seconds.</summary>
    public const float MistakeSeconds = 0.3f;

    public static readonly HumanSkill Novice = new("novice", 0.40f, 1.0f, 3f, 0.6f, 0.05f, 6f);

    public static readonly HumanSkill Regular = new("regular", 0.25f, 1.2f, 5f, 0.35f, 0.02f, 7f);

    public static readonly HumanSkill Expert = new("expert", 0.15f, 1.5f, 8f, 0.15f, 0.005f, 8f);

    /// <summary>The three skills, least able first.</summary>
    public static readonly IReadOnlyList<HumanSkill> All = [Novice, Regular, Expert];

    /// <summary>The skill called <paramref name="name"/> (any case); null when there is none.</summary>
    public static HumanSkill? Named(string name)
    {
        foreach (var skill in All)
            if (string.Equals(skill.Name, name, StringComparison.OrdinalIgnoreCase))
                return skill;
        return null;
    }

    public override string ToString() => Name;
}
