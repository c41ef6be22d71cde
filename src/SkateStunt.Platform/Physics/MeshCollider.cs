using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// A triangle mesh surface, for ramps, transitions and course pieces. Triangles are one-sided:
/// they stop what comes at their front face (wound clockwise seen from outside, as
/// <see cref="MeshData"/> is) and let the back face through, unless <see cref="TwoSided"/>.
/// A trigger, or a collider set <see cref="Convex"/>, is the solid convex hull of the vertices
/// instead, so that a volume reports what is inside it, not only what crosses its faces.
/// Surfaces are meant for static geometry; on a rigid body their mass comes from their bounds.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] positions = [];
    private int[] indices = [];
    private bool twoSided;
    private bool convex;

    /// <summary>Local vertex positions.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Also collide with the back faces (thin walls seen from both sides).</summary>
    public bool TwoSided
    {
        get => twoSided;
        set { twoSided = value; Rebuild(); }
    }

    /// <summary>Collide as the convex hull of the vertices (always so for triggers).</summary>
    public bool Convex
    {
        get => convex;
        set { convex = value; Rebuild(); }
    }

    /// <summary>Uses the triangles of a render mesh.</summary>
    public MeshCollider SetMesh(MeshData mesh) => SetTriangles(mesh.Positions, mesh.Indices);

    /// <summary>
    /// Uses raw triangles: local positions and three indices per triangle. The arrays are kept, not
    /// copied, and must not change after (a built mesh's never do): the physics' triangles made from
    /// them are kept for every collider that comes with the same arrays (the next load's).
    /// </summary>
    public MeshCollider SetTriangles(Vector3[] vertexPositions, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException("Index count must be a multiple of 3.", nameof(triangleIndices));
        for (int i = 0; i < triangleIndices.Length; i++)
            if ((uint)triangleIndices[i] >= (uint)vertexPositions.Length)
                throw new ArgumentOutOfRangeException(nameof(triangleIndices), $"Index {triangleIndices[i]} is outside the {vertexPositions.Length} vertices.");
        positions = vertexPositions;
        indices = triangleIndices;
        Rebuild();
        return this;
    }

    /// <summary>
    /// Makes, ahead (any thread; during a wait), the triangles a surface collider of <paramref name="mesh"/>
    /// gets when it is attached unscaled with its body on its own object at no turn, so that attaching it
    /// only hands them to the physics. Placed any other way, it is made on attaching as before.
    /// </summary>
    public static void PrepareSurface(MeshData mesh, bool twoSided = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Indices.Length > 0)
            ColliderTriangles.Get(mesh.Positions, mesh.Indices, Vector3.Zero, Matrix4x4.Identity, twoSided);
    }

    private protected override void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        if (indices.Length == 0)
            return;
        if (convex || IsTrigger)
        {
            var verts = new JVector[positions.Length];
            var offset = Center;
            for (int i = 0; i < positions.Length; i++)
                verts[i] = Vector3.Transform(positions[i] + offset, toBody);
            into.Add(new OwnedShape(this, new PointCloudShape((ReadOnlySpan<JVector>)verts), JVector.Zero, JMatrix.Identity));
            return;
        }
        var mesh = ColliderTriangles.Get(positions, indices, Center, toBody, twoSided);
        for (int i = 0; i < mesh.Indices.Length; i++)
            into.Add(new OwnedTriangle(this, mesh, i));
    }
}
