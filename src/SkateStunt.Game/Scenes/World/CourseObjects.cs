using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Scenes.World;

/// <summary>Builds the objects of a <see cref="CourseLayout"/>: solid pieces, volumes with their camera points, water, hazards, props and the bot's path.</summary>
public static class CourseObjects
{
    /// <summary>
    /// Tag put on the water, barrier and pillar volumes made here; volumes from the layout bring
    /// their own tags.
    /// </summary>
    public const string Dead = "Dead";

    public static void Build(SceneObject parent, CourseLayout layout, string route, int order)
    {
        foreach (var piece in layout.Pieces)
            CourseKit.TrackPiece(parent, piece.Name, piece.Track, piece.Style, piece.FloorY, ends: piece.Ends);
        foreach (var volume in layout.Volumes)
        {
            var o = CourseKit.Volume(parent, volume.Name, volume.Tag, volume.Center, volume.Size, volume.Rotation);
            if (volume.Name != volume.Tag)
                o.Name = volume.Name;
            for (int i = 0; i < volume.Children.Count; i++)
            {
                var c = o.CreateChild($"Camera_Point_{i}");
                c.Transform.Position = volume.Children[i].Position;
                c.Transform.Rotation = volume.Children[i].Rotation;
            }
        }
        foreach (var pool in layout.Pools)
            Water(parent, pool);
        foreach (var prop in layout.Props)
            Prop(parent, prop);
        var path = parent.Add(new RidePath { Route = route, Order = order });
        path.Points.AddRange(layout.Path);
    }

    /// <summary>A basin of water that scrolls, deadly to fall into; a raised one is a tank on pillars.</summary>
    public static SceneObject Water(SceneObject parent, PoolLayout pool)
    {
        var o = parent.CreateChild(pool.Name);
        o.Transform.Position = pool.Surface;
        o.Transform.Rotation = pool.Rotation;
        var size = pool.Size;
        var water = o.CreateChild("Water_Surface");
        water.Transform.LocalScale = new Vector3(size.X, 1f, size.Z);
        water.Add(new ShapeRenderer
        {
            Primitive = Primitive.Plane,
            Color = Palette.Water,
            SecondaryColor = Palette.WaterDeep,
            Texture = SurfaceTexture.Water,
            TextureScale = new Vector2(size.X / 8f, size.Z / 8f),
            CastShadows = false,
        });
        water.Add(new Texture_Mover_Script { scrollSpeed = 0.06f });
        // The tank: a floor and four walls just above the water line.
        float depth = size.Y;
        var concrete = Palette.ConcreteSide;
        Props.Part(o, "Tank_Floor", Primitive.Cube, new Vector3(0, -depth - 0.25f, 0), new Vector3(size.X + 1f, 0.5f, size.Z + 1f), concrete, texture: SurfaceTexture.Concrete);
        foreach (int side in new[] { -1, 1 })
        {
            Props.Part(o, side < 0 ? "Wall_L" : "Wall_R", Primitive.Cube, new Vector3(side * (size.X / 2f + 0.25f), -depth / 2f + 0.2f, 0), new Vector3(0.5f, depth + 0.4f, size.Z + 1f),
                concrete, texture: SurfaceTexture.Concrete);
            Props.Part(o, side < 0 ? "Wall_B" : "Wall_F", Primitive.Cube, new Vector3(0, -depth / 2f + 0.2f, side * (size.Z / 2f + 0.25f)), new Vector3(size.X + 1f, depth + 0.4f, 0.5f),
                concrete, texture: SurfaceTexture.Concrete);
        }
        if (pool.Raised && pool.Surface.Y - depth > 1f)
        {
            float h = pool.Surface.Y - depth;
            for (int i = 0; i < 4; i++)
            {
                float x = (i % 2 == 0 ? -1 : 1) * size.X * 0.35f;
                float z = (i < 2 ? -1 : 1) * size.Z * 0.3f;
                var p = o.CreateChild("Tank_Pillar_" + i);
                p.Transform.LocalPosition = new Vector3(x, -depth - h / 2f, z);
                p.Transform.LocalScale = new Vector3(1.2f, h, 1.2f);
                p.Add(new ShapeRenderer { Primitive = Primitive.Cube, Color = Palette.Pillar, Texture = SurfaceTexture.Concrete, CastShadows = false });
            }
        }
        // The whole tank is deadly, from its floor to just above the water.
        Props.Volume(o, HazardNames.Water, Dead, new Vector3(0, (0.7f - depth) / 2f, 0), new Vector3(size.X, depth + 0.7f, size.Z));
        return o;
    }

    private static void Prop(SceneObject parent, PropLayout prop)
    {
        var o = parent.CreateChild(prop.Name);
        o.Transform.Position = prop.Center;
        o.Transform.Rotation = prop.Rotation;
        var s = prop.Size;
        switch (prop.Kind)
        {
            case PropKind.Barrier:
                Props.Part(o, "Block", Primitive.Cube, Vector3.Zero, s, Palette.HazardRed, texture: SurfaceTexture.Stripes, secondary: Palette.StripeWhite, solid: true,
                    textureScale: new Vector2(3f, 1f));
                Props.Part(o, "Lamp_L", Primitive.Sphere, new Vector3(-s.X / 2f + 0.3f, s.Y / 2f + 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), Palette.BarrierLamp);
                Props.Part(o, "Lamp_R", Primitive.Sphere, new Vector3(s.X / 2f - 0.3f, s.Y / 2f + 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f), Palette.BarrierLamp);
                Props.Volume(o, HazardNames.Barrier, Dead, Vector3.Zero, s + new Vector3(0.3f, 0.4f, 0.5f));
                break;
            case PropKind.HazardPillar:
                Props.Part(o, "Pillar", Primitive.Cylinder, Vector3.Zero, s, Palette.HazardYellow, texture: SurfaceTexture.Stripes, secondary: Palette.HazardBlack, solid: true,
                    textureScale: new Vector2(1f, 4f));
                Props.Part(o, "Cap", Primitive.Cone, new Vector3(0, s.Y / 2f + 0.3f, 0), new Vector3(s.X, 0.6f, s.Z), Palette.HazardRed);
                Props.Volume(o, HazardNames.Pillar, Dead, Vector3.Zero, s + new Vector3(0.4f, 0.2f, 0.4f));
                break;
            case PropKind.Rock:
                Props.Part(o, "Rock", Primitive.Cube, new Vector3(0, s.Y / 2f, 0), s, Palette.CanyonRock, texture: SurfaceTexture.Sand, textureScale: new Vector2(3f, 6f));
                Props.Part(o, "Rock_Top", Primitive.Sphere, new Vector3(0, s.Y, 0), new Vector3(s.X * 1.1f, s.X * 0.6f, s.Z * 1.1f), Palette.CanyonRockTop, texture: SurfaceTexture.Sand);
                break;
            case PropKind.Flag:
                Props.Part(o, "Pole", Primitive.Cylinder, new Vector3(0, s.Y / 2f, 0), new Vector3(0.12f, s.Y, 0.12f), Palette.Chrome);
                Props.Part(o, "Cloth", Primitive.Cube, new Vector3(0.6f, s.Y - 0.5f, 0), new Vector3(1.2f, 0.8f, 0.04f), s.X > 1f ? Palette.StripeYellow : Palette.HazardRed);
                break;
            default:
                Props.Part(o, "Panel", Primitive.Cube, Vector3.Zero, s, Palette.FinishBlue, texture: SurfaceTexture.Stripes, secondary: Palette.StripeWhite);
                break;
        }
    }
}
