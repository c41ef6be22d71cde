/*
 * Passes channels to Raylib's colour unscaled, but divides them by 255 for vectors, so 51 becomes
 * 0.2; the Vector3 form drops alpha.
 */
using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>Colour conversions between the engine's and Raylib's types.</summary>
internal static class Colors
{
    public static Color ToRaylib(Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Vector4 ToVector4(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
