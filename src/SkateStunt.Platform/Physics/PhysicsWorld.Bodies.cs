using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Collider became active: put its shapes into its rigid body, or into its object's static body.</summary>
    internal void Attach(Collider c)
    {
        if (c.Body is not null || !c.IsActiveAndEnabled)
            return;
        if (c.Id == 0)
            c.Id = nextColliderId++;
        var owner = FindRigidBody(c.SceneObject)?.Body ?? GetOrCreateStatic(c.SceneObject);
        c.Build(ToBodyFrame(c.SceneObject, owner.Owner));
        c.Body = owner;
        owner.Colliders.Add(c);
        if (c.Shapes.Count > 0)
            owner.Native.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        // Static shapes do not move by themselves: keep them out of the tree's per-step update,
        // which otherwise walks every triangle of every ramp each step.
        if (owner.IsStatic)
            for (int i = 0; i < c.Shapes.Count; i++)
                world.DynamicTree.DeactivateProxy(c.Shapes[i]);
        owner.RefreshMaterial();
        if (!owner.IsStatic)
            RefreshMass(owner);
    }

    /// <summary>A static body that game code moved takes part in the tree's update again, so its bounds follow.</summary>
    private void WakeStaticShapes(PhysicsBody body)
    {
        for (int c = 0; c < body.Colliders.Count; c++)
        {
            var shapes = body.Colliders[c].Shapes;
            for (int i = 0; i < shapes.Count; i++)
                world.DynamicTree.ActivateProxy(shapes[i]);
        }
    }

    /// <summary>Collider stopped: take its shapes out; its trigger contacts end at the next step.</summary>
    internal void Detach(Collider c)
    {
        var owner = c.Body;
        if (owner is null)
            return;
        EndContactsOf(c);
        if (c.Shapes.Count > 0)
            owner.Native.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
        owner.Colliders.Remove(c);
        c.Body = null;
        if (owner.IsStatic)
        {
            if (owner.Colliders.Count == 0)
            {
                world.Remove(owner.Native);
                staticBodies.Remove(owner);
                staticByObject.Remove(owner.Owner);
            }
            else
                owner.RefreshMaterial();
        }
        else
        {
            owner.RefreshMaterial();
            RefreshMass(owner);
        }
    }

    /// <summary>Rigid body became active: make its Jitter2 body and gather the colliders that move with it.</summary>
    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null)
            return;
        var native = world.CreateRigidBody();
        rb.ConfigureNative(native);
        var body = new PhysicsBody(rb.SceneObject, rb, native);
        body.PlaceAtTransform();
        rb.Body = body;
        movingBodies.Add(body);
        // Colliders already attached elsewhere (static, or to a parent's body) now belong here.
        foreach (var c in rb.SceneObject.FindAllInChildren<Collider>())
            if (c.IsActiveAndEnabled && FindRigidBody(c.SceneObject) == rb && c.Body != body)
            {
                Detach(c);
                Attach(c);
            }
        RefreshMass(body);
    }

    /// <summary>Rigid body stopped: its colliders leave with it; those still active fall back to another body or go static.</summary>
    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null)
            return;
        var colliders = body.Colliders.ToArray();
        foreach (var c in colliders)
            Detach(c);
        world.Remove(body.Native);
        movingBodies.Remove(body);
        rb.Body = null;
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled)
                Attach(c);
    }

    internal static void RefreshMass(PhysicsBody body)
    {
        var native = body.Native;
        float mass = body.Component!.Mass;
        try
        {
            native.SetMassInertia(mass);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            // Triangle meshes have no volume: take the inertia of the body's bounding box instead.
            var size = BoundsSize(body);
            float ix = mass / 12f * (size.Y * size.Y + size.Z * size.Z);
            float iy = mass / 12f * (size.X * size.X + size.Z * size.Z);
            float iz = mass / 12f * (size.X * size.X + size.Y * size.Y);
            var inertia = new JSymmetricMatrix(MathF.Max(ix, 1e-4f), 0, 0, MathF.Max(iy, 1e-4f), 0, MathF.Max(iz, 1e-4f));
            native.SetMassInertia(inertia, mass);
        }
    }

    private static Vector3 BoundsSize(PhysicsBody body)
    {
        var shapes = body.Native.Shapes;
        if (shapes.Count == 0)
            return Vector3.One;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int i = 0; i < shapes.Count; i++)
        {
            shapes[i].CalculateBoundingBox(identity, zero, out var box);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return Vector3.Max(max - min, new Vector3(0.01f));
    }

    private PhysicsBody GetOrCreateStatic(SceneObject obj)
    {
        if (staticByObject.TryGetValue(obj, out var existing))
            return existing;
        var native = world.CreateRigidBody();
        native.MotionType = MotionType.Static;
        var body = new PhysicsBody(obj, null, native);
        body.PlaceAtTransform();
        staticBodies.Add(body);
        staticByObject.Add(obj, body);
        return body;
    }

    /// <summary>The nearest active rigid body on the object or an ancestor.</summary>
    private static RigidBody? FindRigidBody(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var rb = o.FindFirst<RigidBody>();
            if (rb is not null && rb.Body is not null)
                return rb;
        }
        return null;
    }

    /// <summary>Maps the collider object's local space (with scale) into the body's frame (position and rotation only).</summary>
    private static Matrix4x4 ToBodyFrame(SceneObject colliderObject, SceneObject bodyObject)
    {
        var local = colliderObject.Transform.LocalToWorld;
        var bt = bodyObject.Transform;
        var bodyRigid = Matrix4x4.CreateFromQuaternion(bt.Rotation) * Matrix4x4.CreateTranslation(bt.Position);
        Matrix4x4.Invert(bodyRigid, out var toBodyInverse);
        return local * toBodyInverse;
    }
}
