using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// A catch ramp that curves up from the deck to a vertical lip, like a quarter pipe: a rider who
/// arrives too fast rides up it, rises off the lip and drops back down it the way he came. Local
/// origin at the foot of the curve, middle of its width; it rises along +Z.
/// </summary>
public static class QuarterPipeMesh
{
    /// <summary>
    /// A ramp <paramref name="width"/> across whose curve has <paramref name="radius"/> (also the lip's
    /// height) and a flat deck <paramref name="deckDepth"/> long behind the lip, all in metres.
    /// </summary>
    public static MeshData Build(string name, float width, float radius, float deckDepth, Rgba face, Rgba sides, int segments = 16)
    {
        var mb = new MeshBuilder();
        float hw = width / 2f;
        // The curved face: rows from the foot (tangent to the deck) up to the vertical lip.
        var left = new int[segments + 1];
        var right = new int[segments + 1];
        var profile = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI / 2f * i / segments;
            profile[i] = new Vector3(0f, radius * (1f - MathF.Cos(a)), radius * MathF.Sin(a));
            var n = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
            float v = radius * a * 0.25f;
            left[i] = mb.Vertex(profile[i] with { X = -hw }, n, new Vector2(0f, v), face);
            right[i] = mb.Vertex(profile[i] with { X = hw }, n, new Vector2(width * 0.25f, v), face);
        }
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.PI / 2f * (i + 0.5f) / segments;
            mb.Quad(left[i], right[i], right[i + 1], left[i + 1], new Vector3(0f, MathF.Cos(a), -MathF.Sin(a)));
        }

        // The cheeks: each side closed from the curve to the back.
        float back = radius + deckDepth;
        foreach (float x in new[] { -hw, hw })
        {
            var outward = new Vector3(MathF.Sign(x), 0f, 0f);
            for (int i = 0; i < segments; i++)
                mb.FlatQuad(profile[i] with { X = x }, profile[i + 1] with { X = x }, new Vector3(x, 0f, profile[i + 1].Z), new Vector3(x, 0f, profile[i].Z), outward, sides);
            mb.FlatQuad(new Vector3(x, radius, radius), new Vector3(x, radius, back), new Vector3(x, 0f, back), new Vector3(x, 0f, radius), outward, sides);
        }
        // The deck over the lip and the back.
        mb.FlatQuad(new Vector3(-hw, radius, radius), new Vector3(hw, radius, radius), new Vector3(hw, radius, back), new Vector3(-hw, radius, back), Vector3.UnitY, sides);
        mb.FlatQuad(new Vector3(-hw, 0f, back), new Vector3(hw, 0f, back), new Vector3(hw, radius, back), new Vector3(-hw, radius, back), Vector3.UnitZ, sides);
        return mb.Build(name);
    }
}
