using System.Buffers.Binary;
using System.Collections.Concurrent;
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

    // The settings' properties of each component type, found once: looking them up by reflection on
    // every load cost more than the rest of the hash.
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> SettingsOf = new();

    public static ulong Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hash = new Hasher();
        hash.Put(GameClock.FixedStep);
        hash.Put(PhysicsWorld.DefaultSubsteps);
        hash.Put(PhysicsWorld.DefaultSolverIterations.Solver);
        hash.Put(PhysicsWorld.DefaultSolverIterations.Relaxation);
        if (scene.Engine.Physics is PhysicsWorld world)
            hash.Put(world.Gravity);
        foreach (var root in scene.Roots)
            Walk(hash, root);
        return hash.Finish();
    }

    /// <summary>
    /// The same hash over <paramref name="roots"/> alone and only what is active in them: the bodies
    /// a ride meets on one course, to compare a course built two ways body for body.
    /// </summary>
    public static ulong OfActive(IEnumerable<SceneObject> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var hash = new Hasher();
        foreach (var root in roots)
            Walk(hash, root, activeOnly: true);
        return hash.Finish();
    }

    private static void Walk(Hasher hash, SceneObject o, bool activeOnly = false)
    {
        // Only what takes part in the physics: the interface and the scenery are laid out for the window they are shown in.
        bool physical = false;
        if (activeOnly && !o.Active)
            return;
        foreach (var c in o.Components)
            physical |= Array.IndexOf(Namespaces, c.GetType().Namespace) >= 0;
        if (physical)
        {
            hash.Put(o.Name);
            hash.Put(o.Tag);
            hash.Put(o.Layer);
            hash.Put(o.Active ? 1 : 0);
            var t = o.Transform;
            hash.Put(t.Position);
            hash.Put(t.Rotation);
            hash.Put(t.LossyScale);
            foreach (var c in o.Components)
                if (Array.IndexOf(Namespaces, c.GetType().Namespace) >= 0)
                    PutSettings(hash, c, c.GetType());
        }

        for (int i = 0; i < o.ChildCount; i++)
            Walk(hash, o.ChildAt(i), activeOnly);
    }

    private static void PutSettings(Hasher hash, object component, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
    {
        hash.Put(type.Name);
        foreach (var p in SettingsOf.GetOrAdd(type, Settings))
            PutValue(hash, p.GetValue(component));
        if (component is MeshCollider mesh)
        {
            foreach (var v in mesh.Positions)
                hash.Put(v);
            foreach (int i in mesh.Indices)
                hash.Put(i);
        }
        if (component is Vehicle board)
            foreach (var wheel in board.Wheels)
                PutSettings(hash, wheel, typeof(VehicleWheel));
    }

    // Settings are what can be both read and written from outside; what only the physics writes (speeds, contacts) is state.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The types come from PutSettings, whose parameter keeps their public properties.")]
    private static PropertyInfo[] Settings(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .Where(p => p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            .Where(p => p.DeclaringType != typeof(Behaviour) && p.DeclaringType != typeof(Component))
            .ToArray();

    private static void PutValue(Hasher hash, object? value)
    {
        switch (value)
        {
            case float f: hash.Put(f); break;
            case int i: hash.Put(i); break;
            case bool b: hash.Put(b ? 1 : 0); break;
            case Vector3 v: hash.Put(v); break;
            case Quaternion q: hash.Put(q); break;
            case Enum e: hash.Put(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>Gathers the hashed bytes and hands them on in blocks: the collision meshes are tens of thousands of values, and one append per value was most of the time.</summary>
    private sealed class Hasher
    {
        private readonly XxHash64 hash = new();
        private readonly byte[] buffer = new byte[16 * 1024];
        private int used;

        public void Put(int value)
        {
            if (used + 4 > buffer.Length)
                Flush();
            BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(used), value);
            used += 4;
        }

        public void Put(float value) => Put(BitConverter.SingleToInt32Bits(value));

        public void Put(Vector3 v)
        {
            Put(v.X);
            Put(v.Y);
            Put(v.Z);
        }

        public void Put(Quaternion q)
        {
            Put(q.X);
            Put(q.Y);
            Put(q.Z);
            Put(q.W);
        }

        public void Put(string? text)
        {
            Flush();
            hash.Append(Encoding.UTF8.GetBytes(text ?? ""));
            Put(-1);
        }

        public ulong Finish()
        {
            Flush();
            return hash.GetCurrentHashAsUInt64();
        }

        private void Flush()
        {
            hash.Append(buffer.AsSpan(0, used));
            used = 0;
        }
    }
}
