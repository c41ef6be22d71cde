using System.Numerics;

namespace SkateStunt.Game.Content.Rider;

/// <summary>One ring of a skin's tube: its centre in the frame of joint <see cref="Frame"/>, its half-widths across (x) and front to back (z).</summary>
public readonly record struct SkinRing(int Frame, Vector3 Centre, float Rx, float Rz, SkinWeights Weights);
