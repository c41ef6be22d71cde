using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.World.Props;

namespace SkateStunt.Game.Scenes.World;

/// <summary>
/// The four giant landing targets that end a free-ride ramp, built at the run-out's end (the
/// anchor: middle of the deck's end edge, facing on; the deck's width where it matters): a landing pad, a toilet, a basket and a
/// washbasin. Each is a container the board rolls or drops into, with its "Parking_Area" inside
/// and the ride bot's way in; each is built inactive.
/// </summary>
public static class LandingTargets
{
    public const string Parking_Area = "Parking_Area";

    /// <summary>Lowest a container's floor may be: clear of the deadly ground.</summary>
    public const float FloorClearance = 1.6f;

    /// <summary>How high a landing area reaches above the deck, metres: a rider thrown up off a wall comes back down inside it.</summary>
    public const float AreaHeight = 14f;

    public static SceneObject Plane(SceneObject parent, string name, Pose anchor, string route)
    {
        var root = Root(parent, name, anchor);
        float h = anchor.Position.Y;
        const float W = 16f, L = 28f;
        Part(root, "Pad", Primitive.Cube, new Vector3(0, -h / 2f, L / 2f), new Vector3(W, h, L), Palette.PadGrey, texture: SurfaceTexture.Concrete, solid: true,
            textureScale: new Vector2(4f, 7f));
        // Painted markings: border, threshold bars, a circled H and the centre line.
        var paint = Palette.PadMarking;
        Part(root, "Border_L", Primitive.Cube, new Vector3(-W / 2f + 0.5f, 0.01f, L / 2f), new Vector3(0.3f, 0.02f, L - 1f), paint);
        Part(root, "Border_R", Primitive.Cube, new Vector3(W / 2f - 0.5f, 0.01f, L / 2f), new Vector3(0.3f, 0.02f, L - 1f), paint);
        for (int i = 0; i < 6; i++)
            Part(root, "Threshold_" + i, Primitive.Cube, new Vector3(-5f + i * 2f, 0.01f, 2f), new Vector3(1.1f, 0.02f, 2.4f), paint);
        Part(root, "Target_Ring", Primitive.Torus, new Vector3(0, 0.01f, L * 0.55f), new Vector3(11f, 0.05f, 11f), Palette.StripeYellow);
        Part(root, "H_Left", Primitive.Cube, new Vector3(-1.6f, 0.02f, L * 0.55f), new Vector3(0.7f, 0.02f, 4.2f), paint);
        Part(root, "H_Right", Primitive.Cube, new Vector3(1.6f, 0.02f, L * 0.55f), new Vector3(0.7f, 0.02f, 4.2f), paint);
        Part(root, "H_Bar", Primitive.Cube, new Vector3(0, 0.02f, L * 0.55f), new Vector3(3.2f, 0.02f, 0.7f), paint);
        for (int i = 0; i < 3; i++)
            Part(root, "Centre_Dash_" + i, Primitive.Cube, new Vector3(0, 0.01f, 5.5f + i * 2.6f), new Vector3(0.35f, 0.02f, 1.4f), paint);
        // Low rails and a padded berm at the far end.
        foreach (int side in new[] { -1, 1 })
            Part(root, side < 0 ? "Rail_L" : "Rail_R", Primitive.Cube, new Vector3(side * (W / 2f - 0.15f), 0.3f, L / 2f), new Vector3(0.3f, 0.6f, L), Palette.RailRed,
                texture: SurfaceTexture.Stripes, secondary: Palette.StripeWhite, solid: true, textureScale: new Vector2(1f, 8f));
        Part(root, "Catch_Berm", Primitive.Wedge, new Vector3(0, 0.8f, L - 3f), new Vector3(W, 1.6f, 6f), Palette.FinishBlue, solid: true);
        Part(root, "End_Wall", Primitive.Cube, new Vector3(0, 1.2f, L + 0.4f), new Vector3(W, 2.4f, 0.8f), Palette.RailRed, texture: SurfaceTexture.Stripes,
            secondary: Palette.StripeWhite, solid: true, textureScale: new Vector2(6f, 1f));
        // Wind socks at the corners say "airfield".
        foreach (int side in new[] { -1, 1 })
        {
            Part(root, side < 0 ? "Sock_Pole_L" : "Sock_Pole_R", Primitive.Cylinder, new Vector3(side * (W / 2f + 1f), 2.5f, L - 2f), new Vector3(0.15f, 5f, 0.15f), Palette.Chrome);
            Part(root, side < 0 ? "Sock_L" : "Sock_R", Primitive.Cone, new Vector3(side * (W / 2f + 1f) + side * 0.9f, 4.6f, L - 2f), new Vector3(0.6f, 1.8f, 0.6f),
                Palette.WindSock, new Vector3(0, 0, side * 90f), SurfaceTexture.Stripes, Palette.StripeWhite);
        }
        // The area reaches from the pad's edge to the end wall and over the berm, rail to rail: a rider
        // who keeps pushing parks on the berm against the wall, and that still counts as landed.
        Volume(root, Parking_Area, Parking_Area, new Vector3(0, AreaHeight / 2f - 0.5f, L / 2f), new Vector3(W, AreaHeight, L));
        Path(root, route, anchor, new[] { new Vector3(0, 0, L * 0.55f) }, 12f);
        return root;
    }

    public static SceneObject Commode(SceneObject parent, string name, Pose anchor, float deckWidth, string route)
    {
        var root = Root(parent, name, anchor);
        float h = anchor.Position.Y;
        var bowl = new BowlShape
        {
            HalfWidth = 6f,
            HalfLength = 7.5f,
            Depth = MathF.Min(3.4f, h - FloorClearance),
            RimWidth = 1.3f,
            LipHeight = 2f,
            FrontHalfWidth = deckWidth / 2f,
            OuterDrop = h,
            OuterTaper = 0.5f,
        };
        float cz = bowl.HalfLength + bowl.RimWidth;
        Mesh(root, "Bowl", CourseContent.Bowl(root.Engine.Content, name + "_Bowl", bowl), new Vector3(0, 0, cz));
        // The cistern stands behind the bowl, the seat and lid raised against it.
        float tankZ = cz + bowl.HalfLength + bowl.RimWidth + 1.6f;
        Part(root, "Tank", Primitive.Cube, new Vector3(0, 3f, tankZ), new Vector3(9f, 8f, 3.6f), Palette.Porcelain, solid: true);
        Part(root, "Tank_Edge_L", Primitive.Cylinder, new Vector3(-4.5f, 3f, tankZ), new Vector3(3.6f, 8f, 3.6f), Palette.Porcelain);
        Part(root, "Tank_Edge_R", Primitive.Cylinder, new Vector3(4.5f, 3f, tankZ), new Vector3(3.6f, 8f, 3.6f), Palette.Porcelain);
        Part(root, "Tank_Foot", Primitive.Cube, new Vector3(0, -h / 2f, tankZ), new Vector3(5f, h, 3f), Palette.PorcelainShade, solid: true);
        Part(root, "Tank_Lid", Primitive.Cube, new Vector3(0, 7.2f, tankZ), new Vector3(13f, 0.5f, 4.2f), Palette.PorcelainShade);
        Part(root, "Flush_Handle", Primitive.Cube, new Vector3(-4.2f, 5.6f, tankZ - 1.95f), new Vector3(1.8f, 0.35f, 0.35f), Palette.Chrome);
        Part(root, "Flush_Base", Primitive.Cylinder, new Vector3(-5f, 5.6f, tankZ - 1.85f), new Vector3(0.6f, 0.3f, 0.6f), Palette.Chrome, new Vector3(90f, 0, 0));
        var seat = root.CreateChild("Seat");
        seat.Transform.LocalPosition = new Vector3(0, 0.2f, cz + bowl.HalfLength + 0.6f);
        seat.Transform.LocalEulerAngles = new Vector3(-78f, 0, 0);
        Part(seat, "Ring", Primitive.Torus, new Vector3(0, 0, -bowl.HalfLength), new Vector3(bowl.HalfWidth * 2.3f, 1.6f, bowl.HalfLength * 2.2f), Palette.SeatRing);
        Part(seat, "Lid", Primitive.Cylinder, new Vector3(0, 0.9f, -bowl.HalfLength), new Vector3(bowl.HalfWidth * 2.4f, 0.3f, bowl.HalfLength * 2.3f), Palette.SeatLid);
        foreach (int side in new[] { -1, 1 })
            Part(root, side < 0 ? "Hinge_L" : "Hinge_R", Primitive.Cylinder, new Vector3(side * 3f, 0.3f, cz + bowl.HalfLength + 0.7f), new Vector3(0.7f, 0.9f, 0.7f), Palette.Chrome, new Vector3(0, 0, 90f));
        CatchBasin(root, bowl, cz, anchor, route);
        return root;
    }

    public static SceneObject Basket(SceneObject parent, string name, Pose anchor, float deckWidth, string route)
    {
        var root = Root(parent, name, anchor);
        float h = anchor.Position.Y;
        var basket = new BowlShape
        {
            HalfWidth = 7f,
            HalfLength = 7f,
            Depth = MathF.Min(3.6f, h - FloorClearance),
            BottomShare = 0.6f,
            RimWidth = 0.7f,
            LipHeight = 1f,
            FrontHalfWidth = deckWidth / 2f,
            LipThickness = 0.35f,
            OuterDrop = h,
            OuterTaper = 0.88f,
            Inside = Palette.Wicker,
            Rim = Palette.WickerDark,
            Outside = Palette.Wicker,
            Rings = 6,
        };
        float cz = basket.HalfLength + basket.RimWidth;
        Mesh(root, "Weave", CourseContent.Bowl(root.Engine.Content, name + "_Weave", basket), new Vector3(0, -0.05f, cz), SurfaceTexture.Checker, Palette.WickerDark, textureScale: new Vector2(6f, 2f));
        // A woven roll along the top of the lip, open across the front like the lip itself.
        const int RollSegments = 40;
        float rollRadius = basket.HalfWidth + basket.RimWidth - basket.LipThickness / 2f;
        for (int i = 0; i < RollSegments; i++)
        {
            float a = 2f * MathF.PI * (i + 0.5f) / RollSegments;
            var at = new Vector3(MathF.Cos(a) * rollRadius, basket.LipHeight, MathF.Sin(a) * rollRadius);
            if (at.Z < 0f && MathF.Abs(at.X) <= basket.FrontHalfWidth + 0.5f)
                continue;
            Part(root, "Rim_Roll_" + i, Primitive.Cylinder, at + new Vector3(0, 0, cz), new Vector3(0.8f, 2f * MathF.PI * rollRadius / RollSegments + 0.15f, 0.8f),
                i % 2 == 0 ? Palette.WickerDark : Palette.Wicker, new Vector3(90f, -a * MathUtil.Rad2Deg, 0), SurfaceTexture.Stripes, Palette.Wicker, textureScale: new Vector2(1f, 2f));
        }
        // The big arched handle over the top says "basket" from far away; the rider drops in under it.
        const int ArchSegments = 16;
        const float ArchRadius = 7.3f;
        for (int i = 0; i < ArchSegments; i++)
        {
            float a0 = MathF.PI * i / ArchSegments, a1 = MathF.PI * (i + 1) / ArchSegments;
            var p0 = new Vector3(MathF.Cos(a0) * ArchRadius, MathF.Sin(a0) * ArchRadius, cz);
            var p1 = new Vector3(MathF.Cos(a1) * ArchRadius, MathF.Sin(a1) * ArchRadius, cz);
            var mid = (p0 + p1) / 2f;
            float tilt = MathF.Atan2(p1.Y - p0.Y, p1.X - p0.X) * MathUtil.Rad2Deg - 90f;
            Part(root, "Handle_" + i, Primitive.Cylinder, mid, new Vector3(0.7f, Vector3.Distance(p0, p1) + 0.1f, 0.7f), i % 2 == 0 ? Palette.WickerDark : Palette.Wicker,
                new Vector3(0, 0, tilt), SurfaceTexture.Stripes, Palette.Wicker, textureScale: new Vector2(1f, 3f));
        }
        foreach (int side in new[] { -1, 1 })
            Part(root, side < 0 ? "Handle_Knot_L" : "Handle_Knot_R", Primitive.Sphere, new Vector3(side * ArchRadius, 0.2f, cz), new Vector3(1.2f, 1.2f, 1.2f), Palette.WickerDark);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Part(root, "Band_" + i, Primitive.Cube, new Vector3(MathF.Cos(a) * 7.75f, -h * 0.45f, cz + MathF.Sin(a) * 7.75f), new Vector3(0.5f, h * 0.8f, 0.5f), Palette.WickerDark,
                new Vector3(0, -a * MathUtil.Rad2Deg, 0));
        }
        CatchBasin(root, basket, cz, anchor, route);
        return root;
    }

    public static SceneObject Sink(SceneObject parent, string name, Pose anchor, float deckWidth, string route)
    {
        var root = Root(parent, name, anchor);
        float h = anchor.Position.Y;
        var basin = new BowlShape
        {
            HalfWidth = 7f,
            HalfLength = 6f,
            Exponent = 4f,
            Depth = MathF.Min(2.8f, h - FloorClearance),
            BottomShare = 0.55f,
            RimWidth = 2.4f,
            LipHeight = 1f,
            FrontHalfWidth = deckWidth / 2f,
            OuterDrop = h,
            OuterTaper = 1f,
            Outside = Palette.SinkCabinet,
        };
        float cz = basin.HalfLength + basin.RimWidth;
        Mesh(root, "Basin", CourseContent.Bowl(root.Engine.Content, name + "_Basin", basin), new Vector3(0, 0, cz));
        Part(root, "Drain", Primitive.Cylinder, new Vector3(0, -basin.Depth + 0.02f, cz), new Vector3(1.4f, 0.04f, 1.4f), Palette.Drain);
        Part(root, "Drain_Ring", Primitive.Torus, new Vector3(0, -basin.Depth + 0.04f, cz), new Vector3(2f, 0.1f, 2f), Palette.Chrome);
        // The tap on the far rim: a pillar, a spout arching over the basin, two handles.
        float tz = cz + basin.HalfLength + basin.RimWidth * 0.5f;
        Part(root, "Tap_Base", Primitive.Cylinder, new Vector3(0, 1.4f, tz), new Vector3(1.2f, 2.8f, 1.2f), Palette.Chrome, solid: true);
        Part(root, "Tap_Neck", Primitive.Sphere, new Vector3(0, 2.9f, tz), new Vector3(1.3f, 1.3f, 1.3f), Palette.Chrome);
        Part(root, "Spout", Primitive.Cylinder, new Vector3(0, 3.15f, tz - 1.8f), new Vector3(0.75f, 3.6f, 0.75f), Palette.Chrome, new Vector3(-82f, 0, 0));
        Part(root, "Spout_Tip", Primitive.Cylinder, new Vector3(0, 3.0f, tz - 3.55f), new Vector3(0.9f, 0.7f, 0.9f), Palette.Chrome);
        Part(root, "Spout_Mouth", Primitive.Cylinder, new Vector3(0, 2.64f, tz - 3.55f), new Vector3(0.6f, 0.04f, 0.6f), Palette.Drain);
        foreach (int side in new[] { -1, 1 })
        {
            var handle = root.CreateChild(side < 0 ? "Handle_Hot" : "Handle_Cold");
            handle.Transform.LocalPosition = new Vector3(side * 2.6f, 0.8f, tz);
            Part(handle, "Stem", Primitive.Cylinder, Vector3.Zero, new Vector3(0.6f, 1.6f, 0.6f), Palette.Chrome);
            Part(handle, "Cross_A", Primitive.Cube, new Vector3(0, 0.85f, 0), new Vector3(1.8f, 0.3f, 0.35f), Palette.Chrome);
            Part(handle, "Cross_B", Primitive.Cube, new Vector3(0, 0.85f, 0), new Vector3(0.35f, 0.3f, 1.8f), Palette.Chrome);
            Part(handle, "Cap", Primitive.Sphere, new Vector3(0, 1.05f, 0), new Vector3(0.5f, 0.3f, 0.5f), side < 0 ? Palette.HazardRed : Palette.TapCold);
        }
        // A bar of soap and a towel make it a washbasin.
        Part(root, "Soap", Primitive.Capsule, new Vector3(6.6f, 0.3f, tz), new Vector3(1.6f, 0.6f, 1f), Palette.Soap, new Vector3(0, 0, 90f));
        Part(root, "Towel", Primitive.Cube, new Vector3(-basin.HalfWidth - basin.RimWidth - 0.1f, -1.4f, cz), new Vector3(0.15f, 3f, 5f), Palette.Towel,
            texture: SurfaceTexture.Stripes, secondary: Rgba.White, textureScale: new Vector2(1f, 3f));
        CatchBasin(root, basin, cz, anchor, route);
        return root;
    }

    private static SceneObject Root(SceneObject parent, string name, Pose anchor)
    {
        var root = parent.CreateChild(name);
        root.Transform.Position = anchor.Position;
        root.Transform.Rotation = anchor.Rotation;
        root.Active = false;
        return root;
    }

    /// <summary>The bot's way in: the deck's end at <paramref name="edgeSpeed"/>, then the stop (local points).</summary>
    private static void Path(SceneObject root, string route, Pose anchor, Vector3[] local, float edgeSpeed)
    {
        var path = root.AddComponent(new RidePath { Route = route, Order = 1 });
        path.Points.Add(new RidePoint(anchor.Position - anchor.Forward * 3f, edgeSpeed + 3f));
        path.Points.Add(new RidePoint(anchor.Position, edgeSpeed));
        for (int i = 0; i < local.Length; i++)
        {
            var world = anchor.Position + Vector3.Transform(local[i], anchor.Rotation);
            path.Points.Add(new RidePoint(world, 0f, i == local.Length - 1 ? RidePointKind.Stop : RidePointKind.Ride));
        }
    }

    /// <summary>
    /// The landing area over a bowl-shaped target: its whole opening out to the rim's edge, from
    /// below the floor to well above the rim, so that a rider carried up a wall and into the air
    /// over it stays landed; and the bot's way down into it.
    /// </summary>
    private static void CatchBasin(SceneObject root, BowlShape bowl, float cz, Pose anchor, string route)
    {
        float top = AreaHeight - 0.5f, bottom = -bowl.Depth - 0.5f;
        Volume(root, Parking_Area, Parking_Area, new Vector3(0, (top + bottom) / 2f, cz),
            new Vector3(2f * (bowl.HalfWidth + bowl.RimWidth), top - bottom, 2f * (bowl.HalfLength + bowl.RimWidth)));
        Path(root, route, anchor, new[] { new Vector3(0, -bowl.Depth, cz) }, 6f);
    }
}
