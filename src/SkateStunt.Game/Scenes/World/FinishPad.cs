using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.World.Props;

namespace SkateStunt.Game.Scenes.World;

/// <summary>
/// A level's finish (`Level_Win`): a painted pad on its section's run-out under a chequered
/// gantry, with a catch ramp across its end and the "Parking_Area" over it. It is built
/// inactive; when a later level is ridden it stays away and the rider rolls on over bare deck.
/// </summary>
public static class FinishPad
{
    /// <summary>Radius of the catch ramp's curve, and so its lip's height, metres.</summary>
    public const float CatchRadius = 6.5f;

    /// <summary>Flat deck behind the catch ramp's lip, metres.</summary>
    public const float CatchDeck = 1.5f;

    /// <summary>
    /// How high the area reaches above the pad, metres: the fastest arrival rises some 20 m off
    /// the lip before it drops back.
    /// </summary>
    public const float AreaHeight = 32f;

    /// <summary>How far past the end of the run-out the slab that catches a rider thrown off it reaches, metres.</summary>
    public const float BeyondEnd = 40f;

    public static SceneObject Build(SceneObject parent, string name, Pose pad, float width, string route, int order)
    {
        var root = parent.CreateChild(name);
        root.Transform.Position = pad.Position;
        root.Transform.Rotation = pad.Rotation;
        float half = LevelCourseLayout.FinishLength / 2f;
        Part(root, "Pad_Paint", Primitive.Cube, new Vector3(0, 0.012f, 0), new Vector3(width - 1.2f, 0.02f, LevelCourseLayout.FinishLength - 2f), Palette.FinishBlue);
        Part(root, "Start_Line", Primitive.Cube, new Vector3(0, 0.025f, -half + 1.5f), new Vector3(width - 1.2f, 0.02f, 1.6f), Rgba.White, texture: SurfaceTexture.Checker,
            secondary: Palette.HazardBlack, textureScale: new Vector2(6f, 1f));
        Part(root, "Target_Ring", Primitive.Torus, new Vector3(0, 0.03f, 0), new Vector3(5.6f, 0.04f, 5.6f), Palette.StripeYellow);
        for (int i = 0; i < 4; i++)
            Part(root, "Chevron_" + i, Primitive.Cube, new Vector3(0, 0.025f, -half + 5f + i * 1.6f), new Vector3(2.2f, 0.02f, 0.5f), Rgba.White);
        // The gantry over the start of the pad.
        float postX = width / 2f + 0.7f;
        foreach (int side in new[] { -1, 1 })
            Part(root, side < 0 ? "Post_L" : "Post_R", Primitive.Cube, new Vector3(side * postX, 3f, -half + 1.5f), new Vector3(0.6f, 6.4f, 0.6f), Palette.RailWhite);
        Part(root, "Banner", Primitive.Cube, new Vector3(0, 6f, -half + 1.5f), new Vector3(width + 2.2f, 1.4f, 0.3f), Rgba.White, texture: SurfaceTexture.Checker,
            secondary: Palette.HazardBlack, textureScale: new Vector2(10f, 2f));
        foreach (int side in new[] { -1, 1 })
            Part(root, side < 0 ? "Flag_L" : "Flag_R", Primitive.Cube, new Vector3(side * (postX + 0.9f), 5.6f, -half + 1.5f), new Vector3(1.4f, 0.9f, 0.05f),
                Palette.StripeYellow);
        // A catch ramp across the end: a rider who comes in too fast rides up it, rises off its lip
        // and drops back down onto the pad, all inside the area.
        float foot = half - 0.5f;
        Mesh(root, "Catch_Ramp", CourseContent.QuarterPipe(root.Engine.Content, name + "_Catch_Ramp", width - 0.5f, CatchRadius, CatchDeck, Palette.FinishBlue, Rgba.White), new Vector3(0, -0.02f, foot));
        Part(root, "Coping", Primitive.Cylinder, new Vector3(0, CatchRadius - 0.1f, foot + CatchRadius), new Vector3(0.35f, width - 0.5f, 0.35f), Palette.Chrome, new Vector3(0, 0, 90f));
        // The area runs from the start line over the ramp and high above it, so that a rider thrown
        // up off the lip is still landed.
        float back = foot + CatchRadius + CatchDeck + 1f;
        Volume(root, LandingTargets.Parking_Area, LandingTargets.Parking_Area, new Vector3(0, AreaHeight / 2f - 0.5f, (back - half) / 2f),
            new Vector3(width, AreaHeight, back + half));
        // Past the end of the deck, where the next section is not there: a rider thrown over the
        // catch ramp has left the course and fails at once rather than at the ground.
        float end = half + LevelCourseLayout.RunOnLength;
        Volume(root, HazardNames.Off_Course, HazardNames.Dead, new Vector3(0, -CourseWriter.OffCourseDepth - CourseWriter.OffCourseThickness / 2f, end + BeyondEnd / 2f),
            new Vector3(width + 2f * CourseWriter.OffCourseReach, CourseWriter.OffCourseThickness, BeyondEnd));
        var path = root.Add(new RidePath { Route = route, Order = order });
        path.Points.Add(new RidePoint(pad.Position, 0f, RidePointKind.Stop));
        root.Active = false;
        return root;
    }
}
