/*
 * Runs a one-scene engine headless for the physics tests and supplies the pieces they put in it. A
 * test hands PhysicsHost.Start a build callback that fills the scene, mostly with TestWorld's
 * objects, then advances time with Frames or Seconds and reads transforms, bodies and logs back by
 * object name. The host owns the engine, so the test has to dispose it. A TriggerLog added to an
 * object turns its trigger hooks into an ordered list of strings.
 */
using System.Numerics;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Physics;

/// <summary>A headless engine running one scene built by the test.</summary>
internal sealed class PhysicsHost : IDisposable
{
    private PhysicsHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Platform.Hosting.Engine Engine => Host.Engine;

    public PhysicsWorld World => Host.Engine.Physics;

    public static PhysicsHost Start(Action<Scene> build)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Physics_Test", build));
        host.Start();
        return new PhysicsHost(host);
    }

    public SceneObject Find(string name) => Host.Object(name);

    /// <summary>
    /// A missing component throws with the object's name and the type, so a scene built wrongly
    /// fails here and not as a null reference further on.
    /// </summary>
    public T Get<T>(string name) where T : class =>
        Find(name).FindFirst<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}.");

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float gameSeconds) => Host.Advance(gameSeconds);

    public void Dispose() => Host.Dispose();
}

/// <summary>Scene pieces for physics tests.</summary>
internal static class TestWorld
{
    /// <summary>
    /// The size goes into the transform's scale while the collider keeps its default dimensions. No
    /// RigidBody is added, so the box is static.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        o.Add(new BoxCollider { IsTrigger = trigger });
        return o;
    }

    /// <summary>
    /// Tests work out expected speeds from the fixed 2 kg mass: 12 N gives 6 m/s², or 0.1 m/s in a
    /// frame of 1/60 s.
    /// </summary>
    public static SceneObject Ball(Scene scene, string name, Vector3 position, Vector3 velocity, bool gravity = false, float radius = 0.5f)
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Add(new SphereCollider { Radius = radius });
        o.Add(new RigidBody { Mass = 2f, UseGravity = gravity, AngularDrag = 0f, Velocity = velocity });
        return o;
    }

    /// <summary>A flat quad of <paramref name="size"/> metres at height 0, facing up, as a mesh collider.</summary>
    public static SceneObject FlatGround(Scene scene, string name, float size, Vector3 center = default)
    {
        var o = scene.Create(name);
        o.Transform.Position = center;
        float h = size / 2f;
        o.Add(new MeshCollider()).SetMesh(Quad(name, new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)));
        return o;
    }

    /// <summary>
    /// A mesh of one quad a, b, c, d (clockwise seen from its front, as render meshes wind).
    /// </summary>
    public static MeshData Quad(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // One normal, taken from a, b and c, serves all four corners, so d must lie in their
        // plane. If a, b and c are in line the cross product is zero and the normal becomes NaN.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return new MeshData(name, [a, b, c, d], [n, n, n, n], [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX], [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A closed box of 12 triangles, fronts outward, centred on the origin.</summary>
    public static MeshData BoxMesh(string name, Vector3 size)
    {
        var h = size / 2f;
        Vector3 P(int x, int y, int z) => new(x * h.X, y * h.Y, z * h.Z);
        Vector3[] p = [P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1)];
        // Four corner indices per face, in the winding Quad uses; each face is split along its
        // first-to-third diagonal, giving 6 × 6 = 36 indices.
        int[] quads = [0, 3, 2, 1, 5, 6, 7, 4, 4, 7, 3, 0, 1, 2, 6, 5, 3, 7, 6, 2, 4, 0, 1, 5];
        var idx = new List<int>();
        for (int q = 0; q < quads.Length; q += 4)
            idx.AddRange([quads[q], quads[q + 1], quads[q + 2], quads[q], quads[q + 2], quads[q + 3]]);
        // Three faces share each corner, so its normal points from the centre through the corner
        // and matches no face's own normal.
        var normals = p.Select(v => Vector3.Normalize(v)).ToArray();
        return new MeshData(name, p, normals, new Vector2[8], idx.ToArray());
    }
}

/// <summary>Records the trigger hooks of its object.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = new();

    protected override void OnTriggerBegin(SceneObject other) => Events.Add($"begin {other.Name}");

    protected override void OnTriggerEnd(SceneObject other) => Events.Add($"end {other.Name}");
}
