using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>One cross-section of a track: the middle of its riding surface and the surface's frame there.</summary>
/// <param name="Position">Middle of the riding surface, world space.</param>
/// <param name="Forward">Direction of travel along the surface.</param>
/// <param name="Right">Across the surface, to the rider's right.</param>
/// <param name="Up">The surface's normal.</param>
/// <param name="Distance">Metres along the track from its start.</param>
/// <param name="Width">Riding width in metres.</param>
public readonly record struct TrackSample(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, float Distance, float Width);
