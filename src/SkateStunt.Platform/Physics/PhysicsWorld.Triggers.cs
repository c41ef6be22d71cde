using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Trigger contacts as sorted pairs of colliders (lower id first): those reported as begun,
    // those found touching during the current step, those ended by deactivation.
    private List<ContactPair> contacts = new();
    private List<ContactPair> touching = new();
    private readonly List<ContactPair> pendingEnds = new();
    private readonly List<(ContactPair Pair, bool Begin)> events = new();

    private static readonly Comparison<ContactPair> ByIds = static (x, y) =>
        x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);

    /// <summary>Trigger contacts currently begun (for tests and tools).</summary>
    public int TriggerContactCount => contacts.Count;

    private readonly record struct ContactPair(Collider A, Collider B)
    {
        public static ContactPair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);

        public bool Involves(Collider c) => A == c || B == c;
    }

    /// <summary>
    /// Jitter2 asks about every pair of shapes whose bounds overlap, each step. Layers that do
    /// not meet are refused; a pair with a trigger is tested for overlap, recorded and refused,
    /// so it never pushes.
    /// </summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IOwnedShape ownedA || proxyB is not IOwnedShape ownedB)
                return true;
            var a = ownedA.Owner;
            var b = ownedB.Owner;
            if (a.Body is null || b.Body is null || !owner.LayersMeet(a.SceneObject.Layer, b.SceneObject.Layer))
                return false;
            if (!a.IsTrigger && !b.IsTrigger)
                return true;
            var shapeA = (RigidBodyShape)proxyA;
            var shapeB = (RigidBodyShape)proxyB;
            var bodyA = shapeA.RigidBody;
            var bodyB = shapeB.RigidBody;
            if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static)
                return false;
            var oa = bodyA.Orientation;
            var ob = bodyB.Orientation;
            var pa = bodyA.Position;
            var pb = bodyB.Position;
            if (NarrowPhase.Overlap(shapeA, shapeB, oa, ob, pa, pb))
                owner.touching.Add(ContactPair.Of(a, b));
            return false;
        }
    }

    /// <summary>After a step: what touches now and did not before begins, what touched before and does not now ends.</summary>
    private void ReportTriggers()
    {
        if (contacts.Count == 0 && touching.Count == 0 && pendingEnds.Count == 0)
            return;
        touching.Sort(ByIds);
        // A mesh trigger touches through many triangles: one contact per pair of colliders.
        int w = 0;
        for (int r = 0; r < touching.Count; r++)
            if (w == 0 || touching[r] != touching[w - 1])
                touching[w++] = touching[r];
        touching.RemoveRange(w, touching.Count - w);

        events.Clear();
        for (int i = 0; i < pendingEnds.Count; i++)
            events.Add((pendingEnds[i], false));
        pendingEnds.Clear();
        int beginsFrom = events.Count;
        int p = 0, c = 0;
        while (p < contacts.Count || c < touching.Count)
        {
            int cmp = p == contacts.Count ? 1 : c == touching.Count ? -1 : ByIds(contacts[p], touching[c]);
            if (cmp < 0)
                events.Insert(beginsFrom++, (contacts[p++], false));
            else if (cmp > 0)
                events.Add((touching[c++], true));
            else
            {
                p++;
                c++;
            }
        }
        (contacts, touching) = (touching, contacts);
        touching.Clear();

        // Hooks may deactivate colliders (their contacts move to pendingEnds) or start new ones.
        for (int i = 0; i < events.Count; i++)
        {
            var (pair, begin) = events[i];
            Send(pair.A, pair.B.SceneObject, begin);
            Send(pair.B, pair.A.SceneObject, begin);
        }
        events.Clear();
    }

    /// <summary>Tells the collider's object, and its rigid body's object when that is another one.</summary>
    private static void Send(Collider to, SceneObject other, bool begin)
    {
        var target = to.SceneObject;
        if (!target.IsDestroyed)
        {
            if (begin)
                target.SendTriggerBegin(other);
            else
                target.SendTriggerEnd(other);
        }
        var bodyObject = to.Body?.Component?.SceneObject ?? to.LastBodyObject;
        if (bodyObject is not null && bodyObject != target && !bodyObject.IsDestroyed)
        {
            if (begin)
                bodyObject.SendTriggerBegin(other);
            else
                bodyObject.SendTriggerEnd(other);
        }
    }

    /// <summary>A collider leaves the world: its begun contacts end, reported with the next step's.</summary>
    private void EndContactsOf(Collider c)
    {
        c.LastBodyObject = c.Body?.Component?.SceneObject;
        for (int i = contacts.Count - 1; i >= 0; i--)
            if (contacts[i].Involves(c))
            {
                pendingEnds.Add(contacts[i]);
                contacts.RemoveAt(i);
            }
    }
}
