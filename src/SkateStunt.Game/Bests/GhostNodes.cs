using SkateStunt.Game.Content.Rider;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>
/// The parts of a rider rig that the eye sees move, in a fixed order: the rig itself (its world
/// pose), then the stunt pivot, the board model, the rider's body, the skater and its joints (their
/// local poses). A ridden rig and a ghost rig built alike list the same parts, so a pose taken from
/// one can be put on the other part for part.
/// </summary>
public static class GhostNodes
{
    /// <summary>The rig, the pivot, the board, the body, the skater, and the skater's joints.</summary>
    public static readonly int Count = 5 + SkaterModel.Joints.Length;

    /// <summary>The parts of <paramref name="rig"/> in order; null when it is not built as a rider rig is.</summary>
    public static Transform[]? Of(SceneObject rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var pivot = Child(rig, SkaterClips.Rider_Pivot);
        SceneObject? board = null;
        if (pivot is not null)
            foreach (var c in pivot.Children)
                if (c.Name.StartsWith("Skateboard_", StringComparison.Ordinal))
                    board = c;
        var body = pivot is null ? null : Child(pivot, "Rider_Body");
        var skater = body is null ? null : Child(body, "Skater");
        if (pivot is null || board is null || body is null || skater is null)
            return null;
        var nodes = new Transform[Count];
        nodes[0] = rig.Transform;
        nodes[1] = pivot.Transform;
        nodes[2] = board.Transform;
        nodes[3] = body.Transform;
        nodes[4] = skater.Transform;
        for (int j = 0; j < SkaterModel.Joints.Length; j++)
        {
            if (skater.FindDeep(SkaterModel.Joints[j]) is not { } joint)
                return null;
            nodes[5 + j] = joint.Transform;
        }
        return nodes;
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        foreach (var c in parent.Children)
            if (c.Name == name)
                return c;
        return null;
    }
}
