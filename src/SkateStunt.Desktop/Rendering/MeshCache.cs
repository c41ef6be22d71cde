using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// Uploads meshes once and keeps them while they are drawn: the built-in primitives for the
/// whole run, the game's meshes until they have gone undrawn for a while, or until the scene that
/// built them is replaced. Holds at most the meshes of the scene on screen plus those hidden in
/// it for under <see cref="KeepFrames"/> frames.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a game mesh may go undrawn before it is unloaded.</summary>
    public const int KeepFrames = 600;

    private readonly GpuMesh[] primitives;
    private readonly Dictionary<MeshData, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> stale = new();

    public MeshCache()
    {
        var kinds = Enum.GetValues<Primitive>();
        primitives = new GpuMesh[kinds.Length];
        foreach (var k in kinds)
            primitives[(int)k] = Upload(PrimitiveMeshes.Build(k));
    }

    public int Count => meshes.Count;

    /// <summary>Bytes of vertex and index data the game's meshes hold on the GPU.</summary>
    public long Bytes
    {
        get
        {
            long n = 0;
            foreach (var gpu in meshes.Values)
                foreach (var part in gpu.Parts)
                    n += (long)part.VertexCount * 36 + (long)part.TriangleCount * 6;
            return n;
        }
    }

    public GpuMesh Get(ShapeRenderer shape, long frame)
    {
        GpuMesh gpu;
        if (shape.Mesh is { } data)
        {
            if (!meshes.TryGetValue(data, out gpu!))
            {
                gpu = Upload(data);
                gpu.Version = data.Version;
                meshes.Add(data, gpu);
            }
            else if (gpu.Version != data.Version)
                Refresh(data, gpu);
        }
        else
        {
            int i = (int)shape.Primitive;
            gpu = (uint)i < (uint)primitives.Length ? primitives[i] : primitives[0];
        }
        gpu.LastUsed = frame;
        return gpu;
    }

    /// <summary>Unloads game meshes that have not been drawn for <see cref="KeepFrames"/> frames.</summary>
    public void Sweep(long frame)
    {
        stale.Clear();
        foreach (var (data, gpu) in meshes)
            if (frame - gpu.LastUsed > KeepFrames)
                stale.Add(data);
        foreach (var data in stale)
        {
            meshes[data].Unload();
            meshes.Remove(data);
        }
        stale.Clear();
    }

    /// <summary>
    /// Unloads every game mesh not drawn in <paramref name="frame"/>: called on the first frame of
    /// a newly loaded scene, when what the last scene built is gone for good.
    /// </summary>
    public void DropUnused(long frame)
    {
        stale.Clear();
        foreach (var (data, gpu) in meshes)
            if (gpu.LastUsed < frame)
                stale.Add(data);
        foreach (var data in stale)
        {
            meshes[data].Unload();
            meshes.Remove(data);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
            gpu.Unload();
        meshes.Clear();
        foreach (var p in primitives)
            p.Unload();
    }

    /// <summary>Sends a reshaped mesh's positions and normals into its buffers (one part only: a skin stays under 65,535 vertices).</summary>
    private static unsafe void Refresh(MeshData data, GpuMesh gpu)
    {
        gpu.Version = data.Version;
        if (gpu.Parts.Length != 1)
            return;
        var mesh = gpu.Parts[0];
        fixed (Vector3* p = data.Positions)
            Raylib.UpdateMeshBuffer(mesh, 0, p, data.Positions.Length * sizeof(Vector3), 0);
        fixed (Vector3* n = data.Normals)
            Raylib.UpdateMeshBuffer(mesh, 2, n, data.Normals.Length * sizeof(Vector3), 0);
    }

    /// <summary>Puts <paramref name="data"/> on the GPU in chunks of 16-bit indices, as the renderer draws it (the bench's bare loop uploads the same way).</summary>
    internal static unsafe GpuMesh Upload(MeshData data)
    {
        var parts = MeshChunks.Split(data);
        var uploaded = new Mesh[parts.Count];
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var mesh = new Mesh(part.Positions.Length, part.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            part.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
            part.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
            part.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
            // The renderer mirrors Z to hand the left-handed world to OpenGL; the mirror keeps
            // the picture but turns clockwise front faces into counter-clockwise ones only if
            // the order is reversed here.
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < part.Indices.Length; i += 3)
            {
                indices[i] = part.Indices[i];
                indices[i + 1] = part.Indices[i + 2];
                indices[i + 2] = part.Indices[i + 1];
            }
            if (part.Colors is { } colors)
            {
                mesh.AllocColors();
                var dst = mesh.ColorsAs<byte>();
                for (int i = 0; i < colors.Length; i++)
                {
                    dst[i * 4] = colors[i].R;
                    dst[i * 4 + 1] = colors[i].G;
                    dst[i * 4 + 2] = colors[i].B;
                    dst[i * 4 + 3] = colors[i].A;
                }
            }
            // A mesh already reshaped once (a skin) will be written again every frame.
            Raylib.UploadMesh(&mesh, data.Version > 0);
            uploaded[p] = mesh;
        }
        var (center, radius) = MeshChunks.Bounds(data);
        return new GpuMesh(uploaded, center, radius);
    }
}
