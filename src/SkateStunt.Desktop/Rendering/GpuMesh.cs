using System.Numerics;
using Raylib_cs;

namespace SkateStunt.Desktop.Rendering;

/// <summary>A mesh living on the GPU (one part per 65,535 vertices) with its local bounding sphere.</summary>
internal sealed class GpuMesh(Mesh[] parts, Vector3 center, float radius)
{
    public Mesh[] Parts { get; } = parts;

    public Vector3 Center { get; } = center;

    public float Radius { get; } = radius;

    /// <summary>Frame in which the mesh was last drawn (unused meshes are unloaded).</summary>
    public long LastUsed { get; set; }

    /// <summary>The <see cref="SkateStunt.Platform.Rendering.MeshData.Version"/> the GPU copy holds.</summary>
    public int Version { get; set; }

    public void Unload()
    {
        foreach (var m in Parts)
            Raylib.UnloadMesh(m);
    }
}
