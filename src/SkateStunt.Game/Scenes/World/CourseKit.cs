using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes.World;

/// <summary>Turns course layouts into scene objects: solid track pieces, trigger volumes, water and hazards.</summary>
public static class CourseKit
{
    /// <summary>Layer of the riding surfaces and solid props.</summary>
    public const int GroundLayer = 0;

    /// <summary>Layer of the trigger volumes, which nothing stands on.</summary>
    public const int VolumeLayer = 2;

    /// <summary>
    /// Friction of the track's collider: low, so that the walls guide a board pressed against
    /// them instead of catching it. The wheels' grip is the board's own and does not depend on it;
    /// this only acts where the deck or its edge touches.
    /// </summary>
    public const float TrackFriction = 0.2f;

    /// <summary>A solid track piece: its mesh drawn and collided, with pillars under a raised deck.</summary>
    public static SceneObject TrackPiece(SceneObject parent, string name, Track track, TrackStyle style, float? floorY = null, float groundY = 0f, RailEnds ends = default)
    {
        var origin = track.First.Position;
        var o = parent.CreateChild(name);
        o.Transform.Position = origin;
        var meshes = CourseContent.Meshes(parent.Engine.Content, name, track, style, floorY, groundY, ends);
        o.Add(new ShapeRenderer { Mesh = meshes.Drawn, Color = Rgba.White, Texture = style.Texture, TextureScale = Vector2.One });
        o.Add(new MeshCollider { Friction = TrackFriction }).SetMesh(meshes.Collision);
        if (style.PillarSpacing > 0f && !float.IsPositiveInfinity(style.SkirtDepth))
            Pillars(o, track, style, floorY, groundY);
        return o;
    }

    /// <summary>
    /// A wall across the start of a course's first piece, as high as its side walls: the brake
    /// backs a board at rest up, and nothing is joined on behind a start deck to catch it.
    /// </summary>
    public static SceneObject BackStop(SceneObject parent, CourseLayout layout)
    {
        var piece = layout.Pieces[0];
        var s = piece.Track.First;
        float h = MathF.Max(piece.Style.RailHeight, 0.55f), t = MathF.Max(piece.Style.RailThickness, 0.2f);
        var centre = s.Position - s.Forward * (t / 2f) + s.Up * (h / 2f);
        var o = Block(parent, "Back_Stop", centre, new Vector3(s.Width, h, t), MathUtil.LookRotation(s.Forward, s.Up), piece.Style.Rail);
        o.FindFirst<BoxCollider>()!.Friction = TrackFriction;
        // Its corners with the side walls are cut off: a board pushed into a square corner has
        // no wall to turn along.
        float rail = piece.Style.RailHeight > 0f ? piece.Style.RailThickness : 0f;
        foreach (int side in new[] { -1, 1 })
        {
            var corner = s.Position + s.Right * (side * (s.Width / 2f - rail));
            var a = corner + s.Forward * CornerCut;
            var b = corner - s.Right * (side * CornerCut);
            var toCorner = Vector3.Normalize(s.Right * side - s.Forward);
            var fillet = Block(o, side < 0 ? "Corner_L" : "Corner_R", (a + b) / 2f + toCorner * (t / 2f) + s.Up * (h / 2f),
                new Vector3(t, h, Vector3.Distance(a, b) + t), MathUtil.LookRotation(b - a, s.Up), piece.Style.Rail);
            fillet.FindFirst<BoxCollider>()!.Friction = TrackFriction;
        }
        return o;
    }

    /// <summary>How far along each wall the back stop's corners are cut off, metres.</summary>
    public const float CornerCut = 1.2f;

    /// <summary>A box volume that reports contacts and pushes nothing.</summary>
    public static SceneObject Volume(SceneObject parent, string name, string tag, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var o = parent.CreateChild(name);
        o.Tag = tag;
        o.Layer = VolumeLayer;
        o.Transform.Position = center;
        o.Transform.Rotation = rotation;
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
        SafeMarkings.Mark(o, size);
        return o;
    }

    /// <summary>A plain coloured box, solid unless <paramref name="solid"/> is false.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 center, Vector3 size, Quaternion rotation, Rgba color,
        SurfaceTexture texture = SurfaceTexture.None, bool solid = true, Rgba? secondary = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.Position = center;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = size;
        o.Add(new ShapeRenderer
        {
            Primitive = Primitive.Cube,
            Color = color,
            Texture = texture,
            SecondaryColor = secondary ?? Rgba.White,
            TextureScale = new Vector2(MathF.Max(1f, size.X / 4f), MathF.Max(1f, size.Y / 4f)),
        });
        if (solid)
            o.Add(new BoxCollider { Friction = 0.4f });
        return o;
    }

    private static void Pillars(SceneObject piece, Track track, TrackStyle style, float? floorY, float groundY)
    {
        var samples = track.Samples;
        float next = 4f;
        int k = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (s.Distance < next)
                continue;
            next = s.Distance + style.PillarSpacing;
            float top = MathF.Min(s.Position.Y - style.SkirtDepth, floorY ?? float.MaxValue);
            float height = top - groundY;
            if (height < 0.5f)
                continue;
            for (int side = -1; side <= 1; side += 2)
            {
                var at = s.Position + s.Right * (side * (s.Width / 2f - 0.6f));
                var p = piece.CreateChild("Pillar_" + k++);
                p.Transform.Position = new Vector3(at.X, groundY + height / 2f, at.Z);
                p.Transform.LocalScale = new Vector3(0.7f, height, 0.7f);
                p.Add(new ShapeRenderer { Primitive = Primitive.Cube, Color = Palette.Pillar, Texture = SurfaceTexture.Concrete, CastShadows = false });
            }
        }
    }
}
