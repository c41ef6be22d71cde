using System.Numerics;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Rider;

/// <summary>
/// A skinned mesh as <see cref="SkinBuilder"/> made it, in the bind pose and in the skin root's
/// space: plain arrays, made once (on a worker, during a wait) and turned into a mesh and its skin
/// for each model that wears it. Never changed once made.
/// </summary>
public sealed class SkinTemplate
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly Rgba32[] colors;
    private readonly int[] indices;
    private readonly int[] joint0;
    private readonly int[] joint1;
    private readonly float[] weight1;

    internal SkinTemplate(Vector3[] positions, Vector3[] normals, Rgba32[] colors, int[] indices, int[] joint0, int[] joint1, float[] weight1)
    {
        this.positions = positions;
        this.normals = normals;
        uvs = new Vector2[positions.Length];
        this.colors = colors;
        this.indices = indices;
        this.joint0 = joint0;
        this.joint1 = joint1;
        this.weight1 = weight1;
    }

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>
    /// A mesh of its own on <paramref name="root"/>'s object and its skin over <paramref name="joints"/>
    /// (standing in the bind pose now). Positions and normals are copied, as the skin rewrites them every
    /// frame; what it only reads is shared.
    /// </summary>
    public (MeshData Mesh, SkinnedMesh Skin) Instantiate(string name, Transform root, IReadOnlyList<Transform> joints)
    {
        var mesh = new MeshData(name, (Vector3[])positions.Clone(), (Vector3[])normals.Clone(), uvs, indices, colors);
        return (mesh, new SkinnedMesh(mesh, root, joints, joint0, joint1, weight1));
    }
}
