/*
 * Turns a mesh's wide indices into 16-bit ones, in a single part when its vertices fit and
 * otherwise by filling parts triangle by triangle. Each part numbers its vertices from 0, so a
 * vertex used in two parts is copied into both. The bounding sphere is measured separately, on the
 * unsplit mesh.
 */
using System.Numerics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// Splits a mesh into parts that 16-bit indices can address (at most 65,535 vertices each),
/// keeping every triangle whole, and measures its bounding sphere.
/// </summary>
internal static class MeshChunks
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>One uploadable part: its own vertices and 16-bit indices.</summary>
    public sealed record Part(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Rgba32[]? Colors, ushort[] Indices);

    public static List<Part> Split(MeshData mesh, int maxVertices = MaxVertices)
    {
        var parts = new List<Part>();
        if (mesh.Positions.Length <= maxVertices)
        {
            var idx = new ushort[mesh.Indices.Length];
            // An index that does not fit 16 bits throws here instead of wrapping to another
            // vertex.
            for (int i = 0; i < idx.Length; i++)
                idx[i] = checked((ushort)mesh.Indices[i]);
            // The part shares the mesh's own vertex arrays; only the indices are new.
            parts.Add(new Part(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors, idx));
            return parts;
        }
        var remap = new Dictionary<int, ushort>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = mesh.Colors is null ? null : new List<Rgba32>();
        var ind = new List<ushort>();
        void Flush()
        {
            if (ind.Count == 0)
                return;
            parts.Add(new Part(pos.ToArray(), nrm.ToArray(), uv.ToArray(), col?.ToArray(), ind.ToArray()));
            remap.Clear();
            pos.Clear();
            nrm.Clear();
            uv.Clear();
            col?.Clear();
            ind.Clear();
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Vertices the triangle would add are counted before any is stored, so a flush never
            // cuts it in two. With a limit of 4, triangles (0,1,2) and (2,3,4) need 3 + 2 = 5
            // vertices: the second starts a new part, where 2, 3, 4 become 0, 1, 2.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(mesh.Indices[t + k]))
                    fresh++;
            if (pos.Count + fresh > maxVertices)
                Flush();
            for (int k = 0; k < 3; k++)
            {
                int src = mesh.Indices[t + k];
                if (!remap.TryGetValue(src, out ushort dst))
                {
                    dst = (ushort)pos.Count;
                    remap[src] = dst;
                    pos.Add(mesh.Positions[src]);
                    nrm.Add(mesh.Normals[src]);
                    uv.Add(mesh.Uvs[src]);
                    col?.Add(mesh.Colors![src]);
                }
                ind.Add(dst);
            }
        }
        Flush();
        return parts;
    }

    /// <summary>Centre and radius of a sphere around every vertex (the box's centre and half diagonal).</summary>
    public static (Vector3 Center, float Radius) Bounds(MeshData mesh)
    {
        if (mesh.Positions.Length == 0)
            return (Vector3.Zero, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var c = (min + max) / 2f;
        // Holds the squared distance until the return, so one square root serves all vertices.
        float r = 0;
        foreach (var p in mesh.Positions)
            r = MathF.Max(r, Vector3.DistanceSquared(p, c));
        return (c, MathF.Sqrt(r));
    }
}
