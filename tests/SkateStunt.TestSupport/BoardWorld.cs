using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.TestSupport;

/// <summary>Courses for the board: ground, ramps with curved transitions, wedge kickers.</summary>
public static class BoardWorld
{
    /// <summary>A strip <paramref name="width"/> wide along +Z following a side profile of (z, y) points, facing up.</summary>
    public static MeshData Profile(string name, float width, IReadOnlyList<Vector2> zy)
    {
        var pos = new List<Vector3>();
        var idx = new List<int>();
        float h = width / 2f;
        for (int i = 0; i + 1 < zy.Count; i++)
        {
            int b = pos.Count;
            pos.Add(new(-h, zy[i].Y, zy[i].X));
            pos.Add(new(-h, zy[i + 1].Y, zy[i + 1].X));
            pos.Add(new(h, zy[i + 1].Y, zy[i + 1].X));
            pos.Add(new(h, zy[i].Y, zy[i].X));
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new MeshData(name, pos.ToArray(), pos.Select(_ => Vector3.UnitY).ToArray(), new Vector2[pos.Count], idx.ToArray());
    }

    /// <summary>Flat ground at y = 0 in 20 m tiles, from z = -100 to <paramref name="length"/>.</summary>
    public static SceneObject Ground(Scene scene, float length = 400f, float width = 60f)
    {
        var pts = new List<Vector2>();
        for (float z = -100f; z <= length; z += 20f)
            pts.Add(new Vector2(z, 0f));
        var g = scene.Create("Ground");
        g.Add(new MeshCollider()).SetMesh(Profile("ground", width, pts));
        return g;
    }

    /// <summary>
    /// A drop-in ramp: a start deck at <paramref name="topY"/> from z = -10 to 0, a slope of
    /// <paramref name="angle"/> degrees between curved transitions, and a run-out at y = 0.
    /// Returns the z where the straight slope starts and ends. Named <paramref name="name"/>, set
    /// <paramref name="x"/> to the side (several ramps side by side).
    /// </summary>
    public static (float SlopeStart, float SlopeEnd) Ramp(Scene scene, float topY, float angle, float width = 14f, float runout = 250f, float radius = 15f,
        string name = "Ramp", float x = 0f)
    {
        float a = angle * MathUtil.Deg2Rad;
        const int seg = 10;
        var pts = new List<Vector2> { new(-10f, topY), new(0f, topY) };
        for (int i = 1; i <= seg; i++)
        {
            float t = a * i / seg;
            pts.Add(new(radius * MathF.Sin(t), topY - radius * (1f - MathF.Cos(t))));
        }
        var top = pts[^1];
        float yLow = radius * (1f - MathF.Cos(a));
        var low = new Vector2(top.X + (top.Y - yLow) / MathF.Tan(a), yLow);
        pts.Add(low);
        for (int i = 1; i <= seg; i++)
        {
            float t = a * (1f - (float)i / seg);
            pts.Add(new(low.X + radius * (MathF.Sin(a) - MathF.Sin(t)), radius * (1f - MathF.Cos(t))));
        }
        for (int i = 1; i <= (int)(runout / 20f); i++)
            pts.Add(new(pts[^1].X + 20f, 0f));
        var ramp = scene.Create(name);
        ramp.Transform.Position = new Vector3(x, 0f, 0f);
        ramp.Add(new MeshCollider()).SetMesh(Profile(name.ToLowerInvariant(), width, pts));
        return (top.X, low.X);
    }

    /// <summary>A solid wedge kicker of <paramref name="angle"/> degrees and <paramref name="length"/> metres whose base starts at z = <paramref name="baseZ"/>.</summary>
    public static float Kicker(Scene scene, float baseZ, float angle, float length = 4f)
    {
        float height = length * MathF.Tan(angle * MathUtil.Deg2Rad);
        var k = scene.Create("Kicker");
        k.Transform.Position = new Vector3(0f, height / 2f, baseZ + length / 2f);
        k.Add(new WedgeCollider { Size = new Vector3(4f, height, length) });
        return baseZ + length;
    }

    public static Vehicle Board(Scene scene, Vector3 position, float speed = 0f)
    {
        var o = scene.Create("Board");
        o.Transform.Position = position;
        var v = Vehicle.AddSkateboard(o);
        o.FindFirst<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        return v;
    }

    /// <summary>Tilt of the board's up axis away from <paramref name="normal"/>, degrees.</summary>
    public static float TiltFrom(Vehicle v, Vector3 normal) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(v.Body!.Up, normal), -1f, 1f)) * MathUtil.Rad2Deg;
}
