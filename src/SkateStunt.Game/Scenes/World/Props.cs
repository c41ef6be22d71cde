using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes.World;

/// <summary>Small helpers for props built in their parent's local space.</summary>
public static class Props
{
    /// <summary>A primitive shape at a local pose; with <paramref name="solid"/> it also gets a collider of its shape.</summary>
    public static ShapeRenderer Part(SceneObject parent, string name, Primitive primitive, Vector3 position, Vector3 scale, Rgba color,
        Vector3? euler = null, SurfaceTexture texture = SurfaceTexture.None, Rgba? secondary = null, bool solid = false, Vector2? textureScale = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        if (euler is { } e)
            o.Transform.LocalEulerAngles = e;
        o.Transform.LocalScale = scale;
        var r = o.Add(new ShapeRenderer
        {
            Primitive = primitive,
            Color = color,
            Texture = texture,
            SecondaryColor = secondary ?? Rgba.White,
            TextureScale = textureScale ?? Vector2.One,
        });
        if (solid)
        {
            Collider c = primitive switch
            {
                Primitive.Sphere => new SphereCollider(),
                Primitive.Wedge => new WedgeCollider(),
                _ => new BoxCollider(),
            };
            c.Friction = 0.4f;
            o.Add(c);
        }
        return r;
    }

    /// <summary>A mesh at a local position, drawn and (unless <paramref name="solid"/> is false) collided.</summary>
    public static SceneObject Mesh(SceneObject parent, string name, MeshData mesh, Vector3 position, SurfaceTexture texture = SurfaceTexture.None,
        Rgba? secondary = null, bool solid = true, Vector2? textureScale = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Add(new ShapeRenderer { Mesh = mesh, Color = Rgba.White, Texture = texture, SecondaryColor = secondary ?? Rgba.White, TextureScale = textureScale ?? Vector2.One });
        if (solid)
            o.Add(new MeshCollider { Friction = 0.4f }).SetMesh(mesh);
        return o;
    }

    /// <summary>A trigger box at a local pose with a tag.</summary>
    public static SceneObject Volume(SceneObject parent, string name, string tag, Vector3 position, Vector3 size)
    {
        var o = parent.CreateChild(name);
        o.Tag = tag;
        o.Layer = CourseKit.VolumeLayer;
        o.Transform.LocalPosition = position;
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
        SafeMarkings.Mark(o, size);
        return o;
    }
}
