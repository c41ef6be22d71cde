using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// Lays out a stretch of course like a turtle riding it: straights, drops, turns and jumps,
/// splitting the surface into solid pieces, designing each landing from the flight the board
/// takes off its kicker, and writing the ride bot's path and the stunt volumes as it goes.
/// It tracks the speed a rider who keeps pushing has at its head (<see cref="RideModel"/>).
/// </summary>
public sealed partial class CourseWriter
{
    /// <summary>Angle by which a designed flight meets its landing slope, degrees: steep enough to touch down, soft enough to ride away.</summary>
    public const float ImpactAngle = 10f;

    /// <summary>Share of the modelled lip speed a landing is designed for, and how many degrees lower than the lip the board takes off (measured on the board).</summary>
    public const float DesignSpeedShare = 0.97f;
    public const float DesignLaunchDrop = 0.5f;

    /// <summary>Share of the modelled lip speed of the flight the slow motion is timed on.</summary>
    public const float RiddenSpeedShare = 1.04f;

    /// <summary>How far the flight must pass above the landing slope before its touchdown, metres.</summary>
    public const float Clearance = 0.35f;

    /// <summary>How far past the lip the stunt-start volume begins at the earliest, and how deep it is along the launch, metres (the board's nose reaches 0.5 m ahead of its centre).</summary>
    public const float StartVolumeGap = 1.4f;
    public const float StartVolumeDepth = 3f;

    /// <summary>
    /// Seconds of game time a stunt's slow motion is sized to, from its start volume to its end
    /// volumes along the designed flight: at the stunt's 0.3 that is some 6.7 s on screen, whatever
    /// the jump's air time. A long flight starts it later in the air, a short one ends it later on the slope.
    /// </summary>
    public const float StuntSeconds = 1.9f;

    /// <summary>Least game time the slow motion goes on after the designed touchdown: the touchdown is part of the moment.</summary>
    public const float TouchdownSeconds = 0.35f;

    /// <summary>Height of the stunt-start volume at the lip, and when it stands further out in the flight (the flights of faster and slower riders spread), metres.</summary>
    public const float StartVolumeHeight = 5f;
    public const float StartVolumeHeightInFlight = 8f;

    /// <summary>Least game time between the stunt's start and its air volume, and between the air volume and the touchdown.</summary>
    public const float AirStuntLead = 0.6f;
    public const float AirStuntTail = 0.4f;

    /// <summary>How far below a jump's lower deck the floor that ends a fall's slow motion lies, and how wide it is, metres.</summary>
    public const float FallEndDepth = 12f;
    public const float FallEndWidth = 80f;

    /// <summary>Metres between two points of the ride bot's path.</summary>
    public const float PathSpacing = 2f;

    private readonly string prefix;
    private Track? open;
    private TrackStyle openStyle;
    private bool openFlatFloor;
    private int pieceIndex;
    private int pathSample;
    private float pathNext;
    private int speedSample;

    public CourseWriter(string prefix, Pose start, float width, float speed, TrackStyle style)
    {
        this.prefix = prefix;
        var f = start.Forward;
        Yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        Width = width;
        Speed = speed;
        openStyle = style;
        Begin(start.Position, 0f);
    }

    public CourseLayout Layout { get; } = new();

    /// <summary>Estimated speed at the head, m/s.</summary>
    public float Speed { get; private set; }

    public float Yaw { get; private set; }

    public float Width { get; private set; }

    /// <summary>The head: where the surface ends so far.</summary>
    public Vector3 Head => open!.Position;

    public float Pitch => open!.Pitch;

    /// <summary>Speed limit written into the bot's path from now on, m/s.</summary>
    public float PathSpeed { get; set; } = RidePoint.Free;

    /// <summary>Sideways offset of the bot's path from the middle, metres (positive right).</summary>
    public Func<float, float>? PathOffset { get; set; }

    /// <summary>The open track piece, for reading samples back.</summary>
    public Track Open => open!;

    /// <summary>The head as a pose facing along the track.</summary>
    public Pose HeadPose => new(Head, Quaternion.CreateFromYawPitchRoll(Yaw * MathUtil.Deg2Rad, 0f, 0f));

    public CourseWriter Straight(float length, float? toWidth = null)
    {
        open!.Straight(length, toWidth);
        Width = open.Width;
        return Advance();
    }

    public CourseWriter Curve(float radius, float toPitch)
    {
        open!.Curve(radius, toPitch);
        return Advance();
    }

    public CourseWriter Turn(float radius, float degrees, float bank)
    {
        open!.Turn(radius, degrees, bank);
        Yaw = open.Yaw;
        return Advance();
    }

    /// <summary>Rolls over into a slope of <paramref name="angle"/> degrees and back to the flat <paramref name="height"/> metres lower.</summary>
    /// <remarks>
    /// The roll-over at the top is widened so that a rider arriving at the head's speed stays on
    /// it (a tight one at speed would throw the board into the air), and the angle is eased when
    /// the two curves alone would drop further than <paramref name="height"/>.
    /// </remarks>
    public CourseWriter Drop(float height, float angle, float topRadius = 6f, float bottomRadius = 30f)
    {
        // The board stays on a convex curve while v²/R is below the pull of gravity into it; the
        // rider also speeds up over the curve. Keep 30% in hand at the curve's end.
        const float g = RideModel.Gravity;
        float a = angle * MathUtil.Deg2Rad;
        float hold = 0.7f * g * MathF.Cos(a) - 2f * g * (1f - MathF.Cos(a));
        while (hold < 0.5f && angle > 12f)
        {
            angle -= 2f;
            a = angle * MathUtil.Deg2Rad;
            hold = 0.7f * g * MathF.Cos(a) - 2f * g * (1f - MathF.Cos(a));
        }
        topRadius = MathF.Max(topRadius, MathF.Max(Speed, 3f) * MathF.Max(Speed, 3f) / hold);
        float most = MathF.Acos(Math.Clamp(1f - 0.8f * height / (topRadius + bottomRadius), -1f, 1f)) * MathUtil.Rad2Deg;
        angle = MathF.Min(angle, most);
        a = angle * MathUtil.Deg2Rad;
        float arcs = (topRadius + bottomRadius) * (1f - MathF.Cos(a));
        float straight = MathF.Max(0f, height - arcs) / MathF.Sin(a);
        Curve(topRadius, -angle);
        if (straight > 0f)
            Straight(straight);
        return Curve(bottomRadius, 0f);
    }

    /// <summary>Ends the piece here and goes on with a new one in <paramref name="style"/>.</summary>
    public CourseWriter Restyle(TrackStyle style, bool flatFloor = true)
    {
        var head = Head;
        float pitch = Pitch;
        Close();
        openStyle = style;
        openFlatFloor = flatFloor;
        Begin(head, pitch);
        return this;
    }

    /// <summary>Marks the next <paramref name="length"/> metres as the place for a finish pad.</summary>
    public CourseWriter Finish(float length)
    {
        var start = HeadPose;
        Straight(length);
        Layout.Finish = new Pose(start.Position + start.Forward * (length / 2f), start.Rotation);
        return this;
    }

    /// <summary>A kicker, the gap after it with water below, and a landing designed for the flight; the writer goes on from the landing's foot.</summary>
    public LandingPlan Jump(JumpShape shape, bool raisedWater = true)
    {
        float deckY = Head.Y;
        Curve(shape.KickerRadius, shape.LipAngle);
        var lip = open!.Last;
        float lipSpeed = Speed;
        var kickerStyle = openStyle;
        Close();

        // The flight of the board's centre from the lip, for a rider a little slower than the
        // model's: a faster one lands further down the slope, which is long; one who fell short
        // of the slope would hit its front.
        var centre = lip.Position + lip.Up * RideModel.RideHeight;
        var launch = Vector3.Transform(lip.Forward, Quaternion.CreateFromAxisAngle(lip.Right, DesignLaunchDrop * MathUtil.Deg2Rad));
        var flight = RideModel.Flight(centre, launch, lipSpeed * shape.DesignShare, floorY: deckY - 80f);
        var heading = Vector3.Normalize(new Vector3(lip.Forward.X, 0f, lip.Forward.Z));
        var slope = LandingSlopeUnder(flight, lip, heading, shape);
        var plan = new LandingPlan(slope.Knuckle, new Vector3(flight[slope.Touch].X, slope.SurfaceY, flight[slope.Touch].Z),
            slope.Touch / RideModel.FlightRate, Apex(flight), flight.GetRange(0, slope.Touch + 1));
        Layout.Jumps.Add(plan);

        // The flight of a rider a little faster than the model's, who lands further down the slope:
        // the slow motion is timed on it, so that a rider who keeps pushing still touches down in it.
        var ridden = RideModel.Flight(centre, lip.Forward, lipSpeed * RiddenSpeedShare, floorY: deckY - 80f);
        int riddenTouch = RiddenTouch(ridden, lip, heading, slope);
        float endAfter = StuntVolumes(lip, ridden.GetRange(0, riddenTouch + 1), plan, shape, heading);
        Water(lip, slope.Knuckle, deckY, heading, shape, raisedWater);
        OffCourseGap(lip, slope.Knuckle, deckY, MathF.Max(lip.Width, shape.LandingWidth), raisedWater ? null : WaterWidth(lip, shape));

        // The bot lets go over the gap.
        for (int i = 0; i <= slope.Touch; i += 6)
            Layout.Path.Add(new RidePoint(flight[i] - new Vector3(0, RideModel.RideHeight, 0), RidePoint.Free, RidePointKind.Air));

        float riddenDown = MathF.Max(Along(ridden[riddenTouch], lip, heading) - slope.TopX, slope.TouchX - slope.TopX) / MathF.Cos(slope.Phi);
        Landing(shape, kickerStyle, plan, flight, slope, riddenDown, endAfter, lip, deckY, heading);
        return plan;
    }

    /// <summary>
    /// Where a landing slope of the jump's angle meets the flight: the touchdown,
    /// the slope's surface height under it, and the knuckle it reaches back up to.
    /// </summary>
    private readonly record struct LandingSlope(int Touch, float TouchX, float SurfaceY, float TopX, Vector3 Knuckle, float Phi)
    {
        public float Tan => MathF.Tan(Phi);
    }

    private static float Along(Vector3 p, TrackSample lip, Vector3 heading) => Vector3.Dot(p - lip.Position, heading);

    private static Vector3 Apex(List<Vector3> flight)
    {
        var apex = flight[0];
        foreach (var p in flight)
            if (p.Y > apex.Y)
                apex = p;
        return apex;
    }

    private LandingSlope LandingSlopeUnder(List<Vector3> flight, TrackSample lip, Vector3 heading, JumpShape shape)
    {
        float phi = shape.LandingAngle * MathUtil.Deg2Rad;
        float wanted = (shape.LandingAngle + ImpactAngle) * MathUtil.Deg2Rad;
        int touch = -1;
        for (int i = 1; i < flight.Count; i++)
        {
            var d = flight[i] - flight[i - 1];
            float h = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (d.Y < 0f && MathF.Atan2(-d.Y, h) >= wanted)
            {
                touch = i;
                break;
            }
        }
        if (touch < 0)
            throw new InvalidOperationException($"{prefix}: the flight off the kicker never falls at {shape.LandingAngle + ImpactAngle}°.");

        // The slope passes under the touchdown point (wheels touching) at the slope's angle. It
        // reaches back up toward the kicker as far as the flight stays clear above it, so a slower
        // rider still lands on it; in front of it is the gap.
        var touchCentre = flight[touch];
        float touchX = Along(touchCentre, lip, heading);
        float surfaceY = touchCentre.Y - RideModel.TouchHeight / MathF.Cos(phi);
        float tan = MathF.Tan(phi);
        float topX = touchX;
        bool cleared = false;
        for (int i = touch - 1; i > 0; i--)
        {
            float x = Along(flight[i], lip, heading);
            float gap = flight[i].Y - RideModel.TouchHeight - (surfaceY + (touchX - x) * tan);
            if (gap <= 0f || touchX - x > shape.LandingAbove * MathF.Cos(phi))
                break;
            if (gap >= Clearance)
            {
                cleared = true;
                topX = x;
            }
            else if (cleared)
                break;
        }
        if (topX < 3f)
            throw new InvalidOperationException($"{prefix}: the landing would start {topX:F1} m after the lip; the jump is too short.");
        var knuckle = lip.Position + heading * topX;
        knuckle.Y = surfaceY + (touchX - topX) * tan;
        return new LandingSlope(touch, touchX, surfaceY, topX, knuckle, phi);
    }

    /// <summary>Where the faster rider's flight <paramref name="ridden"/> meets the slope (the design's touchdown when it never does).</summary>
    private static int RiddenTouch(List<Vector3> ridden, TrackSample lip, Vector3 heading, LandingSlope slope)
    {
        float tan = slope.Tan;
        for (int i = 1; i < ridden.Count; i++)
        {
            float x = Along(ridden[i], lip, heading);
            if (x > slope.TopX && ridden[i].Y - RideModel.TouchHeight / MathF.Cos(slope.Phi) <= slope.SurfaceY + (slope.TouchX - x) * tan)
                return i;
        }
        return slope.Touch;
    }

    /// <summary>The landing: knuckle deck, round-over, slope, transition, with its volumes and the speed a rider rolls on with.</summary>
    private void Landing(JumpShape shape, TrackStyle kickerStyle, LandingPlan plan, List<Vector3> flight, LandingSlope slope, float riddenDown, float endAfter,
        TrackSample lip, float deckY, Vector3 heading)
    {
        Width = shape.LandingWidth;
        openStyle = kickerStyle;
        openFlatFloor = true;
        Begin(slope.Knuckle, -shape.LandingAngle);
        float below = shape.LandingLength + (slope.TouchX - slope.TopX) / MathF.Cos(slope.Phi);
        open!.Straight(below).Curve(shape.BottomRadius, 0f);
        // Speed after the touchdown: the flight's speed along the slope, then the ride down it.
        var vTouch = (flight[slope.Touch] - flight[slope.Touch - 1]) * RideModel.FlightRate;
        int touchSample = NearestSample(open, plan.Touchdown);
        float vAlong = vTouch.Length() * MathF.Cos(ImpactAngle * MathUtil.Deg2Rad);
        Speed = RideModel.Along(open.Samples, touchSample, open.Samples.Count - 1, vAlong);
        // The slow motion ends this long after the designed touchdown, at the speed the rider rolls on with.
        EndVolumes(open, riddenDown + vAlong * endAfter, shape);
        FallVolume(lip, open, deckY, heading);
        speedSample = open.Samples.Count - 1;
        pathSample = touchSample;
        pathNext = open.Samples[touchSample].Distance;
        WritePath();
    }

    /// <summary>Closes the last piece and records the end pose.</summary>
    public CourseLayout Complete()
    {
        var end = HeadPose;
        Close();
        Layout.End = end;
        return Layout;
    }

    /// <summary>Closes the last piece as the track of the landing target that ends the stretch (<see cref="CourseLayout.Target"/>) and records the end pose.</summary>
    public CourseLayout CompleteInTarget()
    {
        var end = HeadPose;
        int pieces = Layout.Pieces.Count;
        Close();
        if (Layout.Pieces.Count > pieces)
        {
            Layout.Target = Layout.Pieces[^1];
            Layout.Pieces.RemoveAt(Layout.Pieces.Count - 1);
        }
        Layout.End = end;
        return Layout;
    }

    /// <summary>Adds a tagged volume to the layout.</summary>
    public void Volume(string tag, Vector3 center, Vector3 size, Quaternion rotation, IReadOnlyList<Pose>? children = null, string? name = null) =>
        Layout.Volumes.Add(new VolumeLayout(name ?? tag, tag, center, size, rotation, children ?? []));

    /// <summary>Adds a prop to the layout.</summary>
    public void Prop(PropKind kind, Vector3 center, Vector3 size, Quaternion rotation) =>
        Layout.Props.Add(new PropLayout($"{prefix}_{kind}_{Layout.Props.Count}", kind, center, size, rotation));

    private CourseWriter Advance()
    {
        var samples = open!.Samples;
        Speed = RideModel.Along(samples, speedSample, samples.Count - 1, Speed);
        // The bot keeps to the path's limit; the jumps after are laid out for that speed (a
        // rider who does not brake lands further down the slope).
        Speed = MathF.Min(Speed, PathSpeed);
        speedSample = samples.Count - 1;
        WritePath();
        return this;
    }

    private void WritePath()
    {
        var samples = open!.Samples;
        for (int i = pathSample; i < samples.Count; i++)
        {
            var s = samples[i];
            if (s.Distance + 1e-3f < pathNext)
                continue;
            float offset = PathOffset?.Invoke(s.Distance) ?? 0f;
            Layout.Path.Add(new RidePoint(s.Position + s.Right * offset, PathSpeed));
            pathNext = s.Distance + PathSpacing;
        }
        pathSample = samples.Count;
    }

    private void Begin(Vector3 at, float pitch)
    {
        open = new Track(at, Yaw, Width, pitch);
        pathSample = 1;
        pathNext = PathSpacing;
        speedSample = 0;
    }

    private void Close()
    {
        if (open is null || open.Samples.Count < 2)
            return;
        float? floor = null;
        if (openFlatFloor && !float.IsPositiveInfinity(openStyle.SkirtDepth))
        {
            float min = float.MaxValue;
            foreach (var s in open.Samples)
                min = MathF.Min(min, s.Position.Y);
            floor = min - openStyle.SkirtDepth;
        }
        Layout.Pieces.Add(new PieceLayout($"{prefix}_Piece_{pieceIndex++}", open, openStyle, floor));
        OffCourse(open);
        open = null;
    }

    private static int NearestSample(Track track, Vector3 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < track.Samples.Count; i++)
        {
            float d = Vector3.DistanceSquared(track.Samples[i].Position, p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private static Pose Look(Vector3 from, Vector3 at) => new(from, MathUtil.LookRotation(at - from, Vector3.UnitY));
}
