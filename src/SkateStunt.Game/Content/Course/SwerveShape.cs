namespace SkateStunt.Game.Content.Course;

/// <summary>
/// Two flat turns of the same radius, the second back by as much as the first: the track
/// leaves parallel to where it came in, shifted sideways.
/// </summary>
/// <param name="In">Straight before the first turn, metres.</param>
/// <param name="Radius">Radius of both turns, metres.</param>
/// <param name="Degrees">The first turn, degrees (positive right).</param>
/// <param name="Bank">Bank in the middle of each turn, degrees.</param>
/// <param name="Between">Straight between the turns, metres.</param>
/// <param name="Out">Straight after the second turn, metres.</param>
public sealed record SwerveShape(float In, float Radius, float Degrees, float Bank, float Between, float Out);
