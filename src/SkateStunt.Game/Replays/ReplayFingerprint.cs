using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Hashing;
using System.Numerics;
using System.Reflection;
using System.Text;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Replays;

/// <summary>
/// A hash of what decides how a built gameplay scene rides: the step, substeps, solver
/// iterations and gravity; and every object that takes part in the physics: its name, tag, layer,
/// activity and placement, and the settings of its colliders, bodies and board (sizes, friction,
/// masses, the board's tuning, the wheels, every collision mesh). A replay is only played on a scene that hashes the same,
/// so a change to the course or the physics refuses old replays instead of playing them wrong.
/// </summary>
public static class ReplayFingerprint
{
    private static readonly string[] Namespaces = [typeof(Collider).Namespace!, typeof(Vehicle).Namespace!];

    public static ulong Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hash = new XxHash64();
        Put(hash, GameClock.FixedStep);
        Put(hash, PhysicsWorld.DefaultSubsteps);
        Put(hash, PhysicsWorld.DefaultSolverIterations.Solver);
        Put(hash, PhysicsWorld.DefaultSolverIterations.Relaxation);
        if (scene.Engine.Physics is PhysicsWorld world)
            Put(hash, world.Gravity);
        foreach (var root in scene.Roots)
            Walk(hash, root);
        return hash.GetCurrentHashAsUInt64();
    }

    /// <summary>
    /// The same hash over <paramref name="roots"/> alone and only what is active in them: the bodies
    /// a ride meets on one course, to compare a course built two ways body for body.
    /// </summary>
    public static ulong OfActive(IEnumerable<SceneObject> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var hash = new XxHash64();
        foreach (var root in roots)
            Walk(hash, root, activeOnly: true);
        return hash.GetCurrentHashAsUInt64();
    }

    private static void Walk(XxHash64 hash, SceneObject o, bool activeOnly = false)
    {
        // Only what takes part in the physics: the interface and the scenery are laid out for the window they are shown in.
        bool physical = false;
        if (activeOnly && !o.Active)
            return;
        foreach (var c in o.Components)
            physical |= Array.IndexOf(Namespaces, c.GetType().Namespace) >= 0;
        if (physical)
        {
            Put(hash, o.Name);
            Put(hash, o.Tag);
            Put(hash, o.Layer);
            Put(hash, o.Active ? 1 : 0);
            var t = o.Transform;
            Put(hash, t.Position);
            Put(hash, t.Rotation);
            Put(hash, t.LossyScale);
            foreach (var c in o.Components)
                if (Array.IndexOf(Namespaces, c.GetType().Namespace) >= 0)
                    PutSettings(hash, c, c.GetType());
        }

        for (int i = 0; i < o.ChildCount; i++)
            Walk(hash, o.GetChild(i), activeOnly);
    }

    // Settings are what can be both read and written from outside; what only the physics writes (speeds, contacts) is state.
    private static void PutSettings(XxHash64 hash, object component, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
    {
        Put(hash, type.Name);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0)
                continue;
            if (p.DeclaringType == typeof(Behaviour) || p.DeclaringType == typeof(Component))
                continue;
            PutValue(hash, p.GetValue(component));
        }
        if (component is MeshCollider mesh)
        {
            foreach (var v in mesh.Positions)
                Put(hash, v);
            foreach (int i in mesh.Indices)
                Put(hash, i);
        }
        if (component is Vehicle board)
            foreach (var wheel in board.Wheels)
                PutSettings(hash, wheel, typeof(VehicleWheel));
    }

    private static void PutValue(XxHash64 hash, object? value)
    {
        switch (value)
        {
            case float f: Put(hash, f); break;
            case int i: Put(hash, i); break;
            case bool b: Put(hash, b ? 1 : 0); break;
            case Vector3 v: Put(hash, v); break;
            case Quaternion q: Put(hash, q); break;
            case Enum e: Put(hash, Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void Put(XxHash64 hash, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        hash.Append(b);
    }

    private static void Put(XxHash64 hash, float value) => Put(hash, BitConverter.SingleToInt32Bits(value));

    private static void Put(XxHash64 hash, Vector3 v)
    {
        Put(hash, v.X);
        Put(hash, v.Y);
        Put(hash, v.Z);
    }

    private static void Put(XxHash64 hash, Quaternion q)
    {
        Put(hash, q.X);
        Put(hash, q.Y);
        Put(hash, q.Z);
        Put(hash, q.W);
    }

    private static void Put(XxHash64 hash, string? text)
    {
        hash.Append(Encoding.UTF8.GetBytes(text ?? ""));
        Put(hash, -1);
    }
}
