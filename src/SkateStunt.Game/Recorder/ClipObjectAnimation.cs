using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Recorder;

/// <summary>The in-memory form of a recording: one object's local transform as ten keyframe curves.</summary>
public sealed class ClipObjectAnimation
{
    /// <summary>The properties, in the curves' order.</summary>
    public static readonly IReadOnlyList<string> PropertyNames =
    [
        "localPosition.x", "localPosition.y", "localPosition.z",
        "localRotation.x", "localRotation.y", "localRotation.z", "localRotation.w",
        "localScale.x", "localScale.y", "localScale.z",
    ];

    public ClipObjectAnimation(string hierarchyPath, SceneObject observeObj)
    {
        pathName = hierarchyPath;
        observeObject = observeObj;
        curves = new ClipCurveContainer[PropertyNames.Count];
        for (int i = 0; i < curves.Length; i++)
            curves[i] = new ClipCurveContainer(PropertyNames[i]);
    }

    public ClipCurveContainer[] curves { get; }

    public SceneObject observeObject { get; }

    public string pathName { get; }

    /// <summary>Adds a key at <paramref name="time"/> to every curve from the object's current local transform.</summary>
    public void AddFrame(float time)
    {
        var t = observeObject.Transform;
        var p = t.LocalPosition;
        var r = t.LocalRotation;
        var s = t.LocalScale;
        curves[0].AddValue(time, p.X);
        curves[1].AddValue(time, p.Y);
        curves[2].AddValue(time, p.Z);
        curves[3].AddValue(time, r.X);
        curves[4].AddValue(time, r.Y);
        curves[5].AddValue(time, r.Z);
        curves[6].AddValue(time, r.W);
        curves[7].AddValue(time, s.X);
        curves[8].AddValue(time, s.Y);
        curves[9].AddValue(time, s.Z);
    }
}
