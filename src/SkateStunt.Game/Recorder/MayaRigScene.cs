using System.Numerics;
using System.Text;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Recorder;

/// <summary>
/// A Maya ASCII scene of a rig, made from its objects: a joint for every bare node, a transform
/// for the root and for every shaped part, each in its rest pose (converted as the recorder
/// converts samples). It is the source scene that a recording of the rig is appended to.
/// </summary>
public static class MayaRigScene
{
    /// <summary>Joint display radius, metres: Maya's default of 1 unit would dwarf a rider.</summary>
    public const float JointRadius = 0.04f;

    /// <summary>The scene text for <paramref name="root"/> and its descendants that are switched on.</summary>
    public static string Text(SceneObject root, string fileName)
    {
        var text = new StringBuilder();
        text.Append("//Maya ASCII 2018 scene\n");
        text.Append("//Name: ").Append(fileName).Append('\n');
        text.Append("//Codeset: UTF-8\n");
        text.Append("requires maya \"2018\";\n");
        // Metres as the game measures, and a key per frame at the game's 60 frames a second.
        text.Append("currentUnit -l meter -a degree -t ntscf;\n");
        Node(text, root, parent: null);
        return text.ToString();
    }

    /// <summary>Writes the scene of <paramref name="root"/> to <paramref name="path"/> (UTF-8 without a byte-order mark).</summary>
    /// <remarks>Whole or not at all, through <paramref name="files"/> (the real disk when null).</remarks>
    public static void Write(SceneObject root, string path, DataFile? files = null) =>
        (files ?? DataFile.Default).WriteWhole(path, MayaFileIo.Encoding.GetBytes(Text(root, Path.GetFileName(path))));

    private static void Node(StringBuilder text, SceneObject obj, SceneObject? parent)
    {
        bool joint = parent is not null && obj.FindFirst<ShapeRenderer>() is null;
        text.Append("createNode ").Append(joint ? "joint" : "transform").Append(" -n \"").Append(obj.Name).Append('"');
        if (parent is not null)
            text.Append(" -p \"").Append(parent.Name).Append('"');
        text.Append(";\n");
        var t = obj.Transform;
        Double3(text, "t", ObjAnimationContainer.Export2MayaTranslation(t.LocalPosition));
        Double3(text, "r", ObjAnimationContainer.WikiQuaternionToRotation(t.LocalRotation));
        Double3(text, "s", t.LocalScale);
        if (joint)
        {
            // The recorded rotation is the whole local rotation: orients stay zero.
            Double3(text, "jo", Vector3.Zero);
            text.Append("\tsetAttr \".radi\" ");
            MayaCurveConatiner.AppendValue(text, JointRadius);
            text.Append(";\n");
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.ChildAt(i);
            if (child.Active)
                Node(text, child, obj);
        }
    }

    // Maya's own spacing: a space before the semicolon, which the joint orient rewrite relies on.
    private static void Double3(StringBuilder text, string attribute, Vector3 v)
    {
        text.Append("\tsetAttr \".").Append(attribute).Append("\" -type \"double3\" ");
        MayaCurveConatiner.AppendValue(text, v.X);
        text.Append(' ');
        MayaCurveConatiner.AppendValue(text, v.Y);
        text.Append(' ');
        MayaCurveConatiner.AppendValue(text, v.Z);
        text.Append(" ;\n");
    }
}
