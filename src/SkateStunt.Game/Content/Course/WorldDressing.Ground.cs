using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>The ground each sky stands over: city streets, plazas and rooftops; sand, rocks and mesas; snow fields, pines and rocks.</summary>
public static partial class WorldDressing
{
    /// <summary>Metres of a city block, street to street, and the width of a street.</summary>
    private const float Block = 64f;
    private const float Street = 12f;

    /// <summary>How near the course's line the ground keeps clear of anything standing, metres.</summary>
    private const float Clearance = 26f;

    /// <summary>The ground's texture and colour under <paramref name="sky"/>.</summary>
    public static (SurfaceTexture Texture, Rgba Color, Rgba Second) GroundSurface(SkyKind sky) => sky switch
    {
        SkyKind.DesertDusk => (SurfaceTexture.Sand, Palette.Sand, Palette.Sand),
        SkyKind.SnowMountains => (SurfaceTexture.Snow, Rgba.Hex(0xF4F8FC), Rgba.White),
        SkyKind.CityDay => (SurfaceTexture.Concrete, Rgba.Hex(0xB9BDC4), Rgba.White),
        _ => (SurfaceTexture.Grass, Palette.Grass, Palette.Grass),
    };

    /// <summary>
    /// What stands on the ground at <paramref name="groundY"/> over the area <paramref name="min"/>
    /// to <paramref name="max"/> (x, z) under <paramref name="sky"/>, kept clear of the course's
    /// <paramref name="line"/> (and of <paramref name="keepClear"/> areas), and the cliff down to
    /// <paramref name="cliffTo"/> along the area's far edge when the next ground lies lower.
    /// </summary>
    public static MeshData Ground(string name, SkyKind sky, float groundY, Vector2 min, Vector2 max, IReadOnlyList<Vector3> line,
        IReadOnlyList<(Vector2 Min, Vector2 Max)> keepClear, float cliffTo, int seed)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(keepClear);
        var mb = new MeshBuilder();
        var rng = new Random(seed);
        bool Clear(float x, float z, float r)
        {
            foreach (var p in line)
            {
                float dx = p.X - x, dz = p.Z - z;
                if (dx * dx + dz * dz < (Clearance + r) * (Clearance + r))
                    return false;
            }
            return Open(x, z, r);
        }
        // Outside the kept-clear areas (free ride's ramps and targets, which stand low): nothing
        // standing may reach up into them, not even a plaza's trees.
        bool Open(float x, float z, float r)
        {
            foreach (var (a, b) in keepClear)
                if (x + r > a.X && x - r < b.X && z + r > a.Y && z - r < b.Y)
                    return false;
            return true;
        }
        var (_, groundColor, _) = GroundSurface(sky);
        if (cliffTo < groundY - 0.5f)
        {
            var cliff = sky switch { SkyKind.CityDay => Rgba.Hex(0x8E8A84), SkyKind.SnowMountains => Rgba.Hex(0x8D98A6), _ => Palette.CanyonRock };
            float h = groundY - cliffTo;
            mb.Box(new Vector3((min.X + max.X) / 2f, cliffTo + h / 2f, max.Y - 1f), new Vector3(max.X - min.X, h, 2f), cliff);
            // A lighter band along the cliff's top edge, so the step reads from above.
            mb.Box(new Vector3((min.X + max.X) / 2f, groundY - 0.6f, max.Y - 2.5f), new Vector3(max.X - min.X, 1.2f, 3f), groundColor.Shade(0.92f));
        }
        switch (sky)
        {
            case SkyKind.CityDay:
                City(mb, rng, groundY, min, max, Clear, Open);
                break;
            case SkyKind.DesertDusk:
                Desert(mb, rng, groundY, min, max, Clear);
                break;
            case SkyKind.SnowMountains:
                Snow(mb, rng, groundY, min, max, Clear);
                break;
        }
        return mb.Build(name);
    }

    private static void City(MeshBuilder mb, Random rng, float y, Vector2 min, Vector2 max, Func<float, float, float, bool> clear, Func<float, float, float, bool> open)
    {
        var asphalt = Rgba.Hex(0x3C4048);
        var lane = Rgba.Hex(0xF2F2F2);
        float x0 = MathF.Floor(min.X / Block) * Block, z0 = MathF.Floor(min.Y / Block) * Block;
        // Streets both ways with a dashed middle line, then blocks of buildings with rooftops.
        for (float x = x0; x <= max.X; x += Block)
        {
            mb.Box(new Vector3(x, y + 0.05f, (min.Y + max.Y) / 2f), new Vector3(Street, 0.1f, max.Y - min.Y), asphalt);
            for (float z = min.Y; z < max.Y; z += 16f)
                mb.Box(new Vector3(x, y + 0.12f, z), new Vector3(0.4f, 0.05f, 6f), lane);
        }
        for (float z = z0; z <= max.Y; z += Block)
            if (z >= min.Y)
                mb.Box(new Vector3((min.X + max.X) / 2f, y + 0.06f, z), new Vector3(max.X - min.X, 0.1f, Street), asphalt);
        Rgba[] walls = [Rgba.Hex(0xD8CFC4), Rgba.Hex(0xA7B7C9), Rgba.Hex(0xE3B58F), Rgba.Hex(0x9FB7A4), Rgba.Hex(0xCFD6DE), Rgba.Hex(0xB08C7A), Rgba.Hex(0x7F93B0)];
        var glass = Rgba.Hex(0x5E86B5);
        for (float bx = x0; bx < max.X; bx += Block)
            for (float bz = z0; bz < max.Y; bz += Block)
            {
                float cx = bx + Block / 2f, cz = bz + Block / 2f;
                if (cx < min.X || cz < min.Y || cx > max.X || cz > max.Y)
                    continue;
                if (!clear(cx, cz, Block / 2f - Street / 2f))
                {
                    // A plaza where the course passes over: paving, a fountain, trees in tubs.
                    mb.Box(new Vector3(cx, y + 0.08f, cz), new Vector3(Block - Street - 4f, 0.15f, Block - Street - 4f), Rgba.Hex(0xD9D2C2));
                    if (open(cx + 14f, cz - 14f, 4f))
                    {
                        mb.Box(new Vector3(cx + 14f, y + 0.6f, cz - 14f), new Vector3(8f, 1.2f, 8f), Rgba.Hex(0xBFC5CC));
                        mb.Box(new Vector3(cx + 14f, y + 1.25f, cz - 14f), new Vector3(6.5f, 0.1f, 6.5f), Palette.Water);
                    }
                    for (int t = 0; t < 4; t++)
                        if (open(cx - 18f + t * 9f, cz + 18f, 2f))
                            Tree(mb, new Vector3(cx - 18f + t * 9f, y, cz + 18f), 6f, Rgba.Hex(0x3E9E4F));
                    continue;
                }
                // Four buildings a block, each its own height and colour, some with a tower or a water tank on the roof.
                float inner = (Block - Street) / 2f - 2f;
                for (int q = 0; q < 4; q++)
                    Building(mb, rng, y, cx + (q % 2 == 0 ? -1 : 1) * inner / 2f, cz + (q < 2 ? -1 : 1) * inner / 2f, inner, walls, glass);
            }
    }

    private static void Building(MeshBuilder mb, Random rng, float y, float qx, float qz, float inner, Rgba[] walls, Rgba glass)
    {
        float h = 8f + (float)rng.NextDouble() * 30f;
        var wall = walls[rng.Next(walls.Length)];
        float w = inner - 3f - (float)rng.NextDouble() * 6f, d = inner - 3f - (float)rng.NextDouble() * 6f;
        mb.Box(new Vector3(qx, y + h / 2f, qz), new Vector3(w, h, d), wall);
        // Glass on all four faces, from the first floor to below the roof.
        float gh = h - 4f, gy = y + 2.5f + gh / 2f;
        if (gh > 1f)
        {
            float gx = w / 2f + 0.05f, gz = d / 2f + 0.05f, hw = w / 2f - 1f, hd = d / 2f - 1f, lo = gy - gh / 2f, hi = gy + gh / 2f;
            mb.FlatQuad(new Vector3(qx - gx, lo, qz - hd), new Vector3(qx - gx, lo, qz + hd), new Vector3(qx - gx, hi, qz + hd), new Vector3(qx - gx, hi, qz - hd), -Vector3.UnitX, glass);
            mb.FlatQuad(new Vector3(qx + gx, lo, qz - hd), new Vector3(qx + gx, hi, qz - hd), new Vector3(qx + gx, hi, qz + hd), new Vector3(qx + gx, lo, qz + hd), Vector3.UnitX, glass);
            mb.FlatQuad(new Vector3(qx - hw, lo, qz - gz), new Vector3(qx - hw, hi, qz - gz), new Vector3(qx + hw, hi, qz - gz), new Vector3(qx + hw, lo, qz - gz), -Vector3.UnitZ, glass);
            mb.FlatQuad(new Vector3(qx - hw, lo, qz + gz), new Vector3(qx + hw, lo, qz + gz), new Vector3(qx + hw, hi, qz + gz), new Vector3(qx - hw, hi, qz + gz), Vector3.UnitZ, glass);
        }
        mb.Box(new Vector3(qx, y + h + 0.3f, qz), new Vector3(w + 0.6f, 0.6f, d + 0.6f), wall.Shade(0.8f));
        if (rng.NextDouble() < 0.4)
            mb.Box(new Vector3(qx + w * 0.2f, y + h + 2f, qz - d * 0.2f), new Vector3(3f, 3.4f, 3f), Rgba.Hex(0x8A6E55));
        else if (rng.NextDouble() < 0.5)
            mb.Box(new Vector3(qx - w * 0.15f, y + h + 1.2f, qz), new Vector3(w * 0.4f, 1.8f, d * 0.3f), Rgba.Hex(0xAEB4BB));
    }

    private static void Desert(MeshBuilder mb, Random rng, float y, Vector2 min, Vector2 max, Func<float, float, float, bool> clear)
    {
        Rgba[] rock = [Palette.CanyonRock, Palette.CanyonRockTop, Rgba.Hex(0xC9925E), Rgba.Hex(0x9C6441)];
        float area = (max.X - min.X) * (max.Y - min.Y);
        // Mesas: stacked flat-topped blocks, each layer a little narrower, in bands of rock colour.
        int mesas = (int)(area / 16000f);
        for (int i = 0; i < mesas; i++)
        {
            float x = Lerp(min.X, max.X, rng), z = Lerp(min.Y, max.Y, rng);
            float r = 14f + (float)rng.NextDouble() * 26f;
            if (!clear(x, z, r))
                continue;
            float h = 12f + (float)rng.NextDouble() * 26f;
            var turn = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * MathF.PI, 0f, 0f);
            float at = y;
            for (int layer = 0; layer < 3; layer++)
            {
                float lh = h / 3f, s = 1f - layer * 0.16f;
                mb.Box(new Vector3(x, at + lh / 2f, z), new Vector3(2f * r * s, lh, 1.4f * r * s), rock[(i + layer) % rock.Length], turn);
                at += lh;
            }
        }
        int rocks = (int)(area / 2500f);
        for (int i = 0; i < rocks; i++)
        {
            float x = Lerp(min.X, max.X, rng), z = Lerp(min.Y, max.Y, rng);
            float s = 1.5f + (float)rng.NextDouble() * 5f;
            if (!clear(x, z, s))
                continue;
            var turn = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6f, (float)rng.NextDouble() * 0.5f, (float)rng.NextDouble() * 0.5f);
            mb.Box(new Vector3(x, y + s * 0.3f, z), new Vector3(s * 1.4f, s, s * 1.1f), rock[rng.Next(rock.Length)], turn);
            if (rng.NextDouble() < 0.3)
                Cactus(mb, new Vector3(x + s * 2f, y, z + s), 3f + (float)rng.NextDouble() * 3f);
        }
    }

    private static void Snow(MeshBuilder mb, Random rng, float y, Vector2 min, Vector2 max, Func<float, float, float, bool> clear)
    {
        float area = (max.X - min.X) * (max.Y - min.Y);
        // Stands of pines, rocks with snow on top.
        int stands = (int)(area / 9000f);
        for (int i = 0; i < stands; i++)
        {
            float x = Lerp(min.X, max.X, rng), z = Lerp(min.Y, max.Y, rng);
            for (int t = 0; t < 7; t++)
            {
                float tx = x + ((float)rng.NextDouble() - 0.5f) * 30f, tz = z + ((float)rng.NextDouble() - 0.5f) * 30f;
                if (!clear(tx, tz, 3f))
                    continue;
                Tree(mb, new Vector3(tx, y, tz), 7f + (float)rng.NextDouble() * 9f, Rgba.Hex(0x1F5A3A), snowy: true);
            }
        }
        int rocks = (int)(area / 4000f);
        for (int i = 0; i < rocks; i++)
        {
            float x = Lerp(min.X, max.X, rng), z = Lerp(min.Y, max.Y, rng);
            float s = 2f + (float)rng.NextDouble() * 6f;
            if (!clear(x, z, s))
                continue;
            var turn = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6f, (float)rng.NextDouble() * 0.4f, 0f);
            mb.Box(new Vector3(x, y + s * 0.35f, z), new Vector3(s * 1.5f, s, s * 1.2f), Rgba.Hex(0x7E8894), turn);
            mb.Box(new Vector3(x, y + s * 0.85f, z), new Vector3(s * 1.3f, s * 0.2f, s * 1.05f), Rgba.White, turn);
        }
    }

    /// <summary>A tree: a trunk and three stacked tapering tiers (a pine), snow on the tiers when <paramref name="snowy"/>.</summary>
    private static void Tree(MeshBuilder mb, Vector3 foot, float height, Rgba leaves, bool snowy = false)
    {
        mb.Box(foot + Vector3.UnitY * (height * 0.15f), new Vector3(height * 0.08f, height * 0.3f, height * 0.08f), Rgba.Hex(0x6B4A2E));
        for (int i = 0; i < 3; i++)
        {
            float w = height * (0.5f - i * 0.12f);
            var c = foot + Vector3.UnitY * (height * (0.3f + i * 0.22f) + w * 0.3f);
            Spike(mb, c, w, height * 0.36f, leaves);
            if (snowy && i == 2)
                Spike(mb, c + Vector3.UnitY * (height * 0.2f), w * 0.45f, height * 0.16f, Rgba.White);
        }
    }

    private static void Cactus(MeshBuilder mb, Vector3 foot, float height)
    {
        var green = Rgba.Hex(0x4F8A3A);
        mb.Box(foot + Vector3.UnitY * (height / 2f), new Vector3(0.7f, height, 0.7f), green);
        mb.Box(foot + new Vector3(0.7f, height * 0.55f, 0f), new Vector3(0.9f, 0.5f, 0.5f), green);
        mb.Box(foot + new Vector3(1.05f, height * 0.7f, 0f), new Vector3(0.5f, height * 0.35f, 0.5f), green);
    }

    /// <summary>A six-sided cone of base width <paramref name="width"/> whose base centre is <paramref name="centre"/>.</summary>
    private static void Spike(MeshBuilder mb, Vector3 centre, float width, float height, Rgba color)
    {
        const int Sides = 6;
        var tip = centre + Vector3.UnitY * height;
        for (int i = 0; i < Sides; i++)
        {
            float a0 = 2f * MathF.PI * i / Sides, a1 = 2f * MathF.PI * (i + 1) / Sides;
            var p0 = centre + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * (width / 2f);
            var p1 = centre + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * (width / 2f);
            var mid = (p0 + p1) / 2f - centre;
            // No underside: the ground is only ever seen from above.
            mb.FlatTriangle(p0, p1, tip, Vector3.Normalize(mid + Vector3.UnitY * (width / (2f * height))), color);
        }
    }

    private static float Lerp(float a, float b, Random rng) => a + (b - a) * (float)rng.NextDouble();
}
