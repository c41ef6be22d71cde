using System.Numerics;

namespace SkateStunt.Platform.Rendering;

/// <summary>A triangle mesh in local space. Front faces wind clockwise seen from outside (left-handed).</summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Rgba32[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh {name}: positions, normals and uvs must have the same length.");
        // Three indices make one triangle: 36 pass and give a TriangleCount of 12, while 37 throw.
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh {name}: index count must be a multiple of 3.");
        if (colors is not null && colors.Length != positions.Length)
            throw new ArgumentException($"Mesh {name}: colours must match positions.");
        Name = name;
        // The arrays are kept by reference, not copied, so a later write by the caller changes
        // this mesh without passing the checks above again.
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    /// <summary>Optional per-vertex colours, multiplied with the renderer's colour.</summary>
    public Rgba32[]? Colors { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Counts changes to the positions and normals made after the mesh was built (a skin's frames); the renderer uploads them again when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Says the positions and normals were rewritten in place.</summary>
    public void MarkChanged() => Version++;
}

/// <summary>A packed vertex colour.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255);
