using Jitter2.Collision.Shapes;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// One triangle of a mesh collider. Kept a <see cref="TriangleShape"/> (not wrapped) so that
/// Jitter2's triangle edge filter still removes the bumps at inner edges.
/// </summary>
internal sealed class OwnedTriangle : TriangleShape, IOwnedShape
{
    public OwnedTriangle(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }
}
