using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Animation;

/// <summary>
/// A mesh skinned to joints on the CPU: each vertex follows up to two joints by its weights
/// (linear blend), from the pose the joints had when the mesh was built (the bind pose). The
/// result is written in place into <see cref="Mesh"/>, in the space of the object this sits on,
/// once per drawn frame; nothing is allocated after construction.
/// </summary>
public sealed class SkinnedMesh : Component, IMeshDeformer
{
    private readonly Vector3[] bindPositions;
    private readonly Vector3[] bindNormals;
    private readonly Transform[] joints;
    private readonly Matrix4x4[] inverseBind;
    private readonly Matrix4x4[] skin;
    private readonly int[] joint0;
    private readonly int[] joint1;
    private readonly float[] weight1;
    private long skinnedFrame = long.MinValue;

    /// <param name="mesh">The mesh in the bind pose, in the space of <paramref name="root"/>; its positions and normals are rewritten every frame.</param>
    /// <param name="root">The object the mesh is drawn on.</param>
    /// <param name="joints">The joints, in the bind pose now.</param>
    /// <param name="joint0">Per vertex: the first joint's index.</param>
    /// <param name="joint1">Per vertex: the second joint's index (may equal the first).</param>
    /// <param name="weight1">Per vertex: the second joint's share, 0 to 1; the first has the rest.</param>
    public SkinnedMesh(MeshData mesh, Transform root, IReadOnlyList<Transform> joints, int[] joint0, int[] joint1, float[] weight1)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int n = mesh.Positions.Length;
        if (joint0.Length != n || joint1.Length != n || weight1.Length != n)
            throw new ArgumentException($"Skin {mesh.Name}: joints and weights must match the vertices.");
        for (int i = 0; i < n; i++)
            if ((uint)joint0[i] >= (uint)joints.Count || (uint)joint1[i] >= (uint)joints.Count)
                throw new ArgumentException($"Skin {mesh.Name}: vertex {i} names a joint that is not there.");
        Mesh = mesh;
        Root = root;
        bindPositions = (Vector3[])mesh.Positions.Clone();
        bindNormals = (Vector3[])mesh.Normals.Clone();
        this.joints = joints.ToArray();
        this.joint0 = joint0;
        this.joint1 = joint1;
        this.weight1 = weight1;
        inverseBind = new Matrix4x4[this.joints.Length];
        skin = new Matrix4x4[this.joints.Length];
        Matrix4x4.Invert(root.LocalToWorld, out var rootInverse);
        for (int j = 0; j < this.joints.Length; j++)
        {
            Matrix4x4.Invert(this.joints[j].LocalToWorld * rootInverse, out inverseBind[j]);
        }
    }

    /// <summary>The skinned mesh (draw it with a shape renderer on <see cref="Root"/>).</summary>
    public MeshData Mesh { get; }

    public Transform Root { get; }

    public IReadOnlyList<Transform> Joints => joints;

    /// <summary>Poses the mesh after the joints as they stand now.</summary>
    public void Skin()
    {
        Matrix4x4.Invert(Root.LocalToWorld, out var rootInverse);
        for (int j = 0; j < joints.Length; j++)
            skin[j] = inverseBind[j] * joints[j].LocalToWorld * rootInverse;
        var positions = Mesh.Positions;
        var normals = Mesh.Normals;
        for (int i = 0; i < positions.Length; i++)
        {
            ref readonly var a = ref skin[joint0[i]];
            var p = bindPositions[i];
            var nrm = bindNormals[i];
            float w = weight1[i];
            if (w <= 0f)
            {
                positions[i] = Vector3.Transform(p, a);
                normals[i] = Vector3.Normalize(Vector3.TransformNormal(nrm, a));
                continue;
            }
            ref readonly var b = ref skin[joint1[i]];
            positions[i] = Vector3.Lerp(Vector3.Transform(p, a), Vector3.Transform(p, b), w);
            var blended = Vector3.Lerp(Vector3.TransformNormal(nrm, a), Vector3.TransformNormal(nrm, b), w);
            normals[i] = blended.LengthSquared() > 1e-12f ? Vector3.Normalize(blended) : nrm;
        }
        Mesh.MarkChanged();
    }

    /// <inheritdoc />
    public void Deform(long frame)
    {
        if (frame == skinnedFrame)
            return;
        skinnedFrame = frame;
        Skin();
    }
}
