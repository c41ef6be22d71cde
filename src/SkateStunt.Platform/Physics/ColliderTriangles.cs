using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// The Jitter2 triangle meshes of mesh colliders (vertices in the body's frame, each triangle's
/// neighbours found), kept beside the vertex array they were made from for as long as that array
/// lives: a course's collision meshes are kept content, so every load and restart attaches the
/// same ones, and a worker can make them during a wait. Made exactly as an attach makes them, from
/// the same vertices, placement and sides, so a collider rides the same on a kept mesh as on a new
/// one. The arrays are never changed once a collider has them (see <see cref="MeshCollider.SetTriangles"/>).
/// </summary>
internal static class ColliderTriangles
{
    /// <summary>Placements kept per vertex array: a mesh is attached in one place, now and then a few.</summary>
    public const int VariantsPerMesh = 4;

    private static readonly ConditionalWeakTable<Vector3[], List<Entry>> Kept = new();

    /// <summary>The triangle mesh of <paramref name="positions"/> and <paramref name="indices"/> offset by <paramref name="center"/> and placed by <paramref name="toBody"/>.</summary>
    public static TriangleMesh Get(Vector3[] positions, int[] indices, Vector3 center, Matrix4x4 toBody, bool twoSided)
    {
        var key = new Placement(indices, center, toBody, twoSided);
        var entries = Kept.GetValue(positions, static _ => new List<Entry>(1));
        lock (entries)
        {
            foreach (var e in entries)
                if (e.Key.Equals(key))
                    return e.Mesh;
            var mesh = Make(positions, indices, center, toBody, twoSided);
            if (entries.Count >= VariantsPerMesh)
                entries.RemoveAt(0);
            entries.Add(new Entry(key, mesh));
            return mesh;
        }
    }

    /// <summary>Held variants of <paramref name="positions"/> (for tests).</summary>
    public static int Variants(Vector3[] positions)
    {
        if (!Kept.TryGetValue(positions, out var entries))
            return 0;
        lock (entries)
            return entries.Count;
    }

    private static TriangleMesh Make(Vector3[] positions, int[] indices, Vector3 center, Matrix4x4 toBody, bool twoSided)
    {
        var verts = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            verts[i] = Vector3.Transform(positions[i] + center, toBody);
        // A mirroring scale turns the winding inside out; swap two corners to keep fronts outside.
        bool mirrored = toBody.GetDeterminant() < 0f;
        int n = indices.Length;
        var tris = new int[twoSided ? n * 2 : n];
        for (int i = 0; i < n; i += 3)
        {
            tris[i] = indices[i];
            tris[i + 1] = mirrored ? indices[i + 2] : indices[i + 1];
            tris[i + 2] = mirrored ? indices[i + 1] : indices[i + 2];
            if (twoSided)
            {
                tris[n + i] = tris[i];
                tris[n + i + 1] = tris[i + 2];
                tris[n + i + 2] = tris[i + 1];
            }
        }
        return new TriangleMesh(verts, tris, ignoreDegenerated: true);
    }

    /// <summary>What else a mesh is made from; compared bit for bit (a -0 is not a 0 here).</summary>
    private readonly record struct Placement(int[] Indices, Vector3 Center, Matrix4x4 ToBody, bool TwoSided)
    {
        public bool Equals(Placement other) =>
            ReferenceEquals(Indices, other.Indices) && TwoSided == other.TwoSided
            && Bits(Center).SequenceEqual(Bits(other.Center)) && Bits(ToBody).SequenceEqual(Bits(other.ToBody));

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(Indices);

        private static ReadOnlySpan<byte> Bits<T>(in T value) where T : unmanaged =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));
    }

    private sealed record Entry(Placement Key, TriangleMesh Mesh);
}
