using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Recorder;

/// <summary>Names of recorded objects.</summary>
public static class AnimationRecorderHelper
{
    /// <summary>
    /// The names from the root's child down to <paramref name="targetTransform"/>, separated by
    /// "/", without the root's own name; empty for the root itself.
    /// </summary>
    public static string GetTransformPathName(Transform rootTransform, Transform targetTransform)
    {
        if (targetTransform == rootTransform)
            return "";
        string path = targetTransform.Owner.Name;
        var t = targetTransform;
        while (t.Parent is { } parent && parent != rootTransform)
        {
            path = parent.Owner.Name + "/" + path;
            t = parent;
        }
        return path;
    }
}
