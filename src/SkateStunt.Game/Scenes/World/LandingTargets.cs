using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.World.Props;

namespace SkateStunt.Game.Scenes.World;

/// <summary>
/// The four giant landing targets that stand under a free-ride jump's descent: a landing pad, a
/// toilet, a basket and a washbasin. Each is built on the ramp's target track (its landing slope,
/// floor and back wall: <see cref="CourseLayout.Target"/>) in its own look, with the body round it,
/// its "Parking_Area" over the whole of it from the floor to well above the rim (a clean flight
/// enters it before the wheels touch) and the ride bot's stop on its floor; each is built inactive.
/// </summary>
public static class LandingTargets
{
    public const string Parking_Area = "Parking_Area";

    /// <summary>
    /// How high a landing area reaches above the rim, and how far before the designed touchdown it
    /// begins, metres: a clean flight enters it a moment before its wheels touch, after its stunt's
    /// air volume, and the stunt's slow motion has ended on the slope before the landing fills.
    /// </summary>
    public const float AreaHeight = 10f;
    public const float AreaBeforeTouchdown = 3f;

    /// <summary>Builds target <paramref name="kind"/> (1 plane, 2 commode, 3 basket, 4 sink) on <paramref name="layout"/>'s target track.</summary>
    public static SceneObject Build(int kind, SceneObject parent, string name, CourseLayout layout, string route)
    {
        var look = TargetLook.All[kind - 1];
        var site = Site.Of(layout);
        var root = parent.CreateChild(name);
        root.Transform.Position = site.Anchor.Position;
        root.Transform.Rotation = site.Anchor.Rotation;
        root.Active = false;
        Body(root, layout.Target!, look, site, route);
        switch (kind)
        {
            case 1:
                Pad(root, site);
                break;
            case 2:
                Commode(root, site);
                break;
            case 3:
                Basket(root, site, look);
                break;
            default:
                Sink(root, site);
                break;
        }
        return root;
    }

    /// <summary>The target's track and body, its landing area and the bot's stop.</summary>
    private static void Body(SceneObject root, PieceLayout target, TargetLook look, Site site, string route)
    {
        var (track, shell) = CourseContent.Target(root.Engine.Content, target, look);
        var scale = new Vector2(look.TextureScale, look.TextureScale);
        float gloss = look.Texture == SurfaceTexture.None ? 0.6f : -1f;
        var inside = root.CreateChild("Inside");
        inside.Transform.Position = target.Track.First.Position;
        inside.Transform.Rotation = Quaternion.Identity;
        inside.Add(new ShapeRenderer { Mesh = track.Drawn, Color = look.First, SecondaryColor = look.Second, Texture = look.Texture, TextureScale = scale, Gloss = gloss });
        inside.Add(new MeshCollider { Friction = CourseKit.TrackFriction }).SetMesh(track.Collision);
        var body = root.CreateChild("Body");
        body.Add(new ShapeRenderer { Mesh = shell, Color = look.First, SecondaryColor = look.Second, Texture = look.Texture, TextureScale = scale, Gloss = gloss });
        body.Add(new MeshCollider { Friction = CourseKit.TrackFriction }).SetMesh(shell);

        float across = 2f * (MathF.Max(look.Shell.HalfWidth, FreeRideLayout.TargetWidth / 2f) + look.Shell.RimWidth);
        float bottom = site.FloorY - 1f, top = AreaHeight;
        float from = MathF.Max(-2f, site.Touchdown - AreaBeforeTouchdown), to = site.End + 1f;
        Volume(root, Parking_Area, Parking_Area, new Vector3(0f, (top + bottom) / 2f, (from + to) / 2f), new Vector3(across, top - bottom, to - from));
        // The stunt ends on the target's floor for a rider still bouncing when it gets there: the
        // slope's own end volumes hug the deck, and a board in the air passes over them.
        float endFrom = site.FloorStart - 6f;
        Volume(root, "Stunt_END_Point", "Stunt_END_Point", new Vector3(0f, site.FloorY + 2.5f, (endFrom + site.End) / 2f),
            new Vector3(FreeRideLayout.TargetWidth, 6f, site.End - endFrom));
        var path = root.Add(new RidePath { Route = route, Order = 1 });
        path.Points.Add(new RidePoint(site.World(new Vector3(0f, site.FloorY, site.FloorMiddle)), 0f, RidePointKind.Stop));
    }

    private static void Pad(SceneObject root, Site site)
    {
        var paint = Palette.PadMarking;
        float y = site.FloorY + 0.03f, z = site.FloorMiddle;
        Part(root, "Target_Ring", Primitive.Torus, new Vector3(0, y, z), new Vector3(9f, 0.06f, 9f), Palette.StripeYellow);
        Part(root, "H_Left", Primitive.Cube, new Vector3(-1.6f, y, z), new Vector3(0.7f, 0.04f, 4.2f), paint);
        Part(root, "H_Right", Primitive.Cube, new Vector3(1.6f, y, z), new Vector3(0.7f, 0.04f, 4.2f), paint);
        Part(root, "H_Bar", Primitive.Cube, new Vector3(0, y, z), new Vector3(3.2f, 0.04f, 0.7f), paint);
        for (int i = 0; i < 4; i++)
            Part(root, "Threshold_" + i, Primitive.Cube, new Vector3(-4.5f + i * 3f, y, site.FloorStart + 1.5f), new Vector3(1.4f, 0.04f, 2.4f), paint);
        // Lights on posts round the rim, and wind socks at the back corners, say "airfield".
        float half = FreeRideLayout.TargetWidth / 2f + 1.6f;
        for (int i = 0; i < 4; i++)
            foreach (int side in new[] { -1, 1 })
            {
                float lz = site.End * i / 3f;
                Part(root, $"Light_{i}_{(side < 0 ? 'L' : 'R')}", Primitive.Sphere, new Vector3(side * half, 0.5f, lz), new Vector3(0.7f, 0.7f, 0.7f), i % 2 == 0 ? Palette.BarrierLamp : Palette.HazardRed)
                    .Unlit = true;
            }
        foreach (int side in new[] { -1, 1 })
        {
            Part(root, side < 0 ? "Sock_Pole_L" : "Sock_Pole_R", Primitive.Cylinder, new Vector3(side * (half + 1f), 3f, site.End + 1f), new Vector3(0.2f, 6f, 0.2f), Palette.Chrome);
            Part(root, side < 0 ? "Sock_L" : "Sock_R", Primitive.Cone, new Vector3(side * (half + 2f), 5.6f, site.End + 1f), new Vector3(0.8f, 2.4f, 0.8f),
                Palette.WindSock, new Vector3(0, 0, side * 90f), SurfaceTexture.Stripes, Palette.StripeWhite);
        }
    }

    private static void Commode(SceneObject root, Site site)
    {
        // The water the rider splashes into: the back half of the floor, rippling (it is the target, not a hazard).
        float wz = (site.FloorMiddle + site.FloorEnd) / 2f, wl = site.FloorEnd - site.FloorMiddle + 4f;
        var water = Part(root, "Bowl_Water", Primitive.Plane, new Vector3(0, site.FloorY + 0.04f, wz), new Vector3(FreeRideLayout.TargetWidth - 1.2f, 1f, wl), Palette.Water,
            texture: SurfaceTexture.Water, secondary: Palette.WaterDeep, textureScale: new Vector2(2f, wl / 6f));
        water.CastShadows = false;
        water.Gloss = 0.9f;
        water.SceneObject.Add(new Texture_Mover_Script { scrollSpeed = 0.05f });
        // The cistern behind the bowl, and the seat and its lid raised in front of it: hinged on the
        // back rim and standing up over it (leaning back a little), never hanging into the bowl the
        // rider lands in. Seen from the approach the ring frames the lid in its own colour.
        var porcelain = Palette.Porcelain;
        float tz = site.Back + 4.8f;
        Gloss(Part(root, "Tank", Primitive.Cube, new Vector3(0, 5f, tz), new Vector3(16f, 10f, 5f), porcelain, solid: true));
        Gloss(Part(root, "Tank_Lid", Primitive.Cube, new Vector3(0, 10.3f, tz), new Vector3(17f, 0.8f, 5.8f), Palette.PorcelainShade));
        Gloss(Part(root, "Tank_Neck", Primitive.Cube, new Vector3(0, 0.2f, site.Back + 1.6f), new Vector3(12f, 1.2f, 2.6f), porcelain));
        Gloss(Part(root, "Tank_Foot", Primitive.Cylinder, new Vector3(0, -site.Anchor.Position.Y / 2f, tz), new Vector3(7f, site.Anchor.Position.Y, 4f), Palette.PorcelainShade));
        Gloss(Part(root, "Flush_Handle", Primitive.Cube, new Vector3(-6f, 8.2f, tz - 2.7f), new Vector3(2.6f, 0.5f, 0.5f), Palette.Chrome), 0.8f);
        var seat = root.CreateChild("Seat");
        seat.Transform.LocalPosition = new Vector3(0, 0.9f, site.Back + 0.4f);
        // Local +Z runs up the raised seat (leaning 6 degrees back), local +Y toward the bowl's front.
        seat.Transform.LocalEulerAngles = new Vector3(-84f, 0, 0);
        Gloss(Part(seat, "Lid", Primitive.Cylinder, new Vector3(0, -0.5f, 8.6f), new Vector3(21f, 0.5f, 17f), Palette.SeatLid));
        Gloss(Part(seat, "Ring", Primitive.Torus, new Vector3(0, 0.4f, 8f), new Vector3(20f, 1.8f, 16f), Palette.SeatRing));
        foreach (int side in new[] { -1, 1 })
            Gloss(Part(root, side < 0 ? "Hinge_L" : "Hinge_R", Primitive.Cylinder, new Vector3(side * 4f, 0.9f, site.Back + 0.4f), new Vector3(1f, 1.4f, 1f), Palette.Chrome,
                new Vector3(0, 0, 90f)), 0.8f);
    }

    private static void Basket(SceneObject root, Site site, TargetLook look)
    {
        // A woven roll round the rim and the big arched handle over the middle say "basket" from far away.
        const int RollSegments = 24;
        var shell = look.Shell;
        float a = MathF.Max(shell.HalfWidth, FreeRideLayout.TargetWidth / 2f + 0.4f) + shell.RimWidth - 0.4f;
        float b = MathF.Max(shell.HalfLength, site.End / 2f + 0.5f) + shell.RimWidth - 0.4f;
        float c = site.End / 2f;
        for (int i = 0; i < RollSegments; i++)
        {
            float t0 = 2f * MathF.PI * i / RollSegments, t1 = 2f * MathF.PI * (i + 1) / RollSegments;
            var p0 = new Vector3(MathF.Cos(t0) * a, shell.LipHeight + 0.3f, c + MathF.Sin(t0) * b);
            var p1 = new Vector3(MathF.Cos(t1) * a, shell.LipHeight + 0.3f, c + MathF.Sin(t1) * b);
            // Open across the front, as the lip is: the flight comes in over it.
            if (p0.Z <= 0f || p1.Z <= 0f)
                continue;
            Segment(root, "Rim_Roll_" + i, p0, p1, 1.1f, i % 2 == 0 ? Palette.WickerDark : Palette.Wicker);
        }
        const int ArchSegments = 12;
        float arch = a + 0.3f;
        for (int i = 0; i < ArchSegments; i++)
        {
            float t0 = MathF.PI * i / ArchSegments, t1 = MathF.PI * (i + 1) / ArchSegments;
            var p0 = new Vector3(MathF.Cos(t0) * arch, MathF.Sin(t0) * arch * 1.1f, c);
            var p1 = new Vector3(MathF.Cos(t1) * arch, MathF.Sin(t1) * arch * 1.1f, c);
            Segment(root, "Handle_" + i, p0, p1, 0.9f, i % 2 == 0 ? Palette.WickerDark : Palette.Wicker);
        }
    }

    private static void Sink(SceneObject root, Site site)
    {
        // The drain on the floor, just above it; the tap on the back rim with its spout over the basin and a drip.
        float y = site.FloorY;
        Part(root, "Drain", Primitive.Cylinder, new Vector3(0, y + 0.04f, site.FloorMiddle), new Vector3(2.2f, 0.06f, 2.2f), Palette.Drain);
        Gloss(Part(root, "Drain_Ring", Primitive.Torus, new Vector3(0, y + 0.06f, site.FloorMiddle), new Vector3(3f, 0.12f, 3f), Palette.Chrome), 0.9f);
        // A tall gooseneck, so that the approach sees it over the back rim and the spout over the basin.
        float tz = site.Back + 1.8f;
        Gloss(Part(root, "Tap_Base", Primitive.Cylinder, new Vector3(0, 3.6f, tz), new Vector3(2.6f, 7.2f, 2.6f), Palette.Chrome, solid: true), 0.9f);
        Gloss(Part(root, "Tap_Foot", Primitive.Cylinder, new Vector3(0, 0.3f, tz), new Vector3(4f, 0.6f, 4f), Palette.Chrome), 0.9f);
        Gloss(Part(root, "Tap_Neck", Primitive.Sphere, new Vector3(0, 7.4f, tz), new Vector3(2.8f, 2.8f, 2.8f), Palette.Chrome), 0.9f);
        Gloss(Part(root, "Spout", Primitive.Cylinder, new Vector3(0, 7.7f, tz - 3.8f), new Vector3(1.5f, 7.6f, 1.5f), Palette.Chrome, new Vector3(-86f, 0, 0)), 0.9f);
        Gloss(Part(root, "Spout_Tip", Primitive.Cylinder, new Vector3(0, 7.2f, tz - 7.5f), new Vector3(1.8f, 1.6f, 1.8f), Palette.Chrome), 0.9f);
        var drip = Part(root, "Drip", Primitive.Sphere, new Vector3(0, 6.2f, tz - 7.5f), new Vector3(0.6f, 0.9f, 0.6f), Palette.Water);
        drip.Gloss = 0.9f;
        drip.SceneObject.Add(new Falling_Drip { Top = 6.2f, Bottom = site.FloorY + 1.5f, Seconds = 1.4f });
        foreach (int side in new[] { -1, 1 })
        {
            var handle = root.CreateChild(side < 0 ? "Handle_Hot" : "Handle_Cold");
            handle.Transform.LocalPosition = new Vector3(side * 5f, 1.6f, tz);
            Gloss(Part(handle, "Stem", Primitive.Cylinder, Vector3.Zero, new Vector3(1.3f, 3.2f, 1.3f), Palette.Chrome), 0.9f);
            Gloss(Part(handle, "Cross", Primitive.Cube, new Vector3(0, 1.7f, 0), new Vector3(3.8f, 0.6f, 0.8f), Palette.Chrome), 0.9f);
            Part(handle, "Cap", Primitive.Sphere, new Vector3(0, 2.1f, 0), new Vector3(1.1f, 0.7f, 1.1f), side < 0 ? Palette.HazardRed : Palette.TapCold);
        }
        Part(root, "Soap", Primitive.Capsule, new Vector3(8f, 0.5f, tz), new Vector3(2.4f, 1f, 1.6f), Palette.Soap, new Vector3(0, 0, 90f));
    }

    private static ShapeRenderer Gloss(ShapeRenderer r, float gloss = 0.6f)
    {
        r.Gloss = gloss;
        return r;
    }

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Segment(SceneObject root, string name, Vector3 a, Vector3 b, float thickness, Rgba color)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = (a + b) / 2f;
        o.Transform.LocalRotation = FromUp(Vector3.Normalize(b - a));
        o.Transform.LocalScale = new Vector3(thickness, Vector3.Distance(a, b) + thickness * 0.3f, thickness);
        o.Add(new ShapeRenderer { Primitive = Primitive.Cylinder, Color = color, Texture = SurfaceTexture.Stripes, SecondaryColor = Palette.Wicker, TextureScale = new Vector2(1f, 2f) });
    }

    /// <summary>The rotation that turns +Y onto <paramref name="to"/>.</summary>
    private static Quaternion FromUp(Vector3 to)
    {
        var axis = Vector3.Cross(Vector3.UnitY, to);
        float dot = Vector3.Dot(Vector3.UnitY, to);
        if (axis.LengthSquared() < 1e-8f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>Where a target's parts go, in its local frame (the knuckle at the origin, +Z along the track, the rim at y = 0).</summary>
    private readonly record struct Site(Pose Anchor, float FloorY, float FloorStart, float FloorEnd, float End, float Back, float Touchdown)
    {
        public float FloorMiddle => (FloorStart + FloorEnd) / 2f;

        public Vector3 World(Vector3 local) => Anchor.Position + Vector3.Transform(local, Anchor.Rotation);

        public static Site Of(CourseLayout layout)
        {
            var target = layout.Target ?? throw new ArgumentException("The stretch ends in no landing target.", nameof(layout));
            var anchor = CourseContent.TargetAnchor(target);
            var inverse = Quaternion.Inverse(anchor.Rotation);
            Vector3 Local(Vector3 w) => Vector3.Transform(w - anchor.Position, inverse);
            float floorY = float.MaxValue, start = float.MaxValue, end = float.MinValue;
            foreach (var s in target.Track.Samples)
            {
                var p = Local(s.Position);
                if (p.Y < floorY - 1e-3f)
                    floorY = p.Y;
            }
            foreach (var s in target.Track.Samples)
            {
                var p = Local(s.Position);
                if (p.Y > floorY + 0.05f)
                    continue;
                start = MathF.Min(start, p.Z);
                end = MathF.Max(end, p.Z);
            }
            var last = Local(target.Track.Last.Position);
            float touchdown = layout.Jumps.Count > 0 ? Local(layout.Jumps[^1].Touchdown).Z : 0f;
            return new Site(anchor, floorY, start, end, last.Z, last.Z + 0.6f, touchdown);
        }
    }
}
