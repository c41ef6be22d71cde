using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Scenes.World;

/// <summary>
/// Colour-blind safe markings (the player's setting): what fails a run and what wins it are told
/// apart by shape and pattern as well as colour. Every hazard carries crosses in black and yellow
/// stripes over it; every landing area stands between hoops in a black and white chequer. The
/// marks are drawn only: no collider, so the ride is the same with them or without.
/// </summary>
public static class SafeMarkings
{
    /// <summary>The marks' object names.</summary>
    public const string HazardMark = "Hazard_Mark";
    public const string TargetMark = "Target_Mark";

    /// <summary>Volumes larger than this across (metres) get a cross at each corner rather than one over the middle.</summary>
    private const float WideVolume = 6f;

    private const float CrossSize = 3f;
    private const float HoopSize = 3f;

    /// <summary>Marks the trigger volume <paramref name="volume"/> of <paramref name="size"/> (its own space) when the setting is on and it is a hazard or a landing area.</summary>
    public static void Mark(SceneObject volume, Vector3 size)
    {
        if (!PlayerSettings.ColourBlind(volume.Engine))
            return;
        if (volume.Tag == HazardNames.Dead && volume.Name is not (HazardNames.Off_Course or HazardNames.Ground))
            Hazard(volume, size);
        else if (volume.Tag == LandingTargets.Parking_Area)
            Target(volume, size);
    }

    private static void Hazard(SceneObject volume, Vector3 size)
    {
        float y = size.Y / 2f + CrossSize * 0.6f;
        if (MathF.Max(size.X, size.Z) <= WideVolume)
        {
            Cross(volume, 0, new Vector3(0, y, 0));
            return;
        }
        int i = 0;
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
                Cross(volume, i++, new Vector3(sx * size.X / 2f, y, sz * size.Z / 2f));
    }

    /// <summary>An upright cross facing along the course (the rider comes from -Z).</summary>
    private static void Cross(SceneObject volume, int index, Vector3 at)
    {
        var o = volume.CreateChild(HazardMark + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.Transform.LocalPosition = at;
        foreach (int side in new[] { -1, 1 })
        {
            var bar = Props.Part(o, side < 0 ? "Bar_A" : "Bar_B", Primitive.Cube, Vector3.Zero, new Vector3(CrossSize, CrossSize * 0.2f, 0.12f), Palette.HazardYellow,
                new Vector3(0, 0, side * 45f), SurfaceTexture.Stripes, Palette.HazardBlack, textureScale: new Vector2(4f, 1f));
            bar.Unlit = true;
            bar.CastShadows = false;
        }
    }

    private static void Target(SceneObject volume, Vector3 size)
    {
        float y = -size.Y / 2f + HoopSize * 1.1f;
        int i = 0;
        foreach (int side in new[] { -1, 1 })
        {
            var o = volume.CreateChild(TargetMark + "_" + (i++).ToString(System.Globalization.CultureInfo.InvariantCulture));
            o.Transform.LocalPosition = new Vector3(side * (size.X / 2f + HoopSize * 0.3f), y, 0);
            // Upright, facing the rider; a flat chequered disc in the middle reads as a bullseye.
            var hoop = Props.Part(o, "Hoop", Primitive.Torus, Vector3.Zero, new Vector3(HoopSize, 0.5f, HoopSize), Palette.StripeWhite, new Vector3(90f, 0, 0),
                SurfaceTexture.Checker, Palette.HazardBlack, textureScale: new Vector2(8f, 2f));
            hoop.Unlit = true;
            hoop.CastShadows = false;
            var eye = Props.Part(o, "Bullseye", Primitive.Cylinder, Vector3.Zero, new Vector3(HoopSize * 0.35f, 0.06f, HoopSize * 0.35f), Palette.HazardBlack,
                new Vector3(90f, 0, 0), SurfaceTexture.Checker, Palette.StripeWhite, textureScale: new Vector2(2f, 2f));
            eye.Unlit = true;
            eye.CastShadows = false;
        }
    }
}
