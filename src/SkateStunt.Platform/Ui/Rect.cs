/*
 * Holds a position and size from which edges, centre, hit tests and resized copies are computed.
 */
using System.Numerics;

namespace SkateStunt.Platform.Ui;

/// <summary>An axis-aligned rectangle; Y grows downward (screen convention).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Right and bottom edges are excluded: with X 0 and Width 10, 0 is inside and 10 is not.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public Rect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);

    public Rect Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);
}
