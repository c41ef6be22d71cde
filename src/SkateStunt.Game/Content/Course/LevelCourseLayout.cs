using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The level course: ten sections of one long course that runs down from a start tower high
/// above the ground. Level n rides sections 1 to n and finishes on the pad at the end of
/// section n; when a later level is ridden the earlier pads are not there and the rider rolls on.
/// </summary>
public static class LevelCourseLayout
{
    public const int Sections = 10;

    /// <summary>Where the course starts: the back of the start tower's platform.</summary>
    public static readonly Vector3 Origin = new(-260f, 290f, -60f);

    /// <summary>Length of each section's finish pad, metres.</summary>
    public const float FinishLength = 26f;

    /// <summary>Width of the deck along each finish pad, metres.</summary>
    public const float FinishWidth = 8f;

    /// <summary>The run-out after each section: how long it takes to narrow to the pad, and the straight after the pad (longer after the last), metres.</summary>
    public const float RunInLength = 18f;
    public const float RunOnLength = 12f;
    public const float LastRunOnLength = 24f;

    /// <summary>The rider's start pose on the tower, facing down the course.</summary>
    public static Pose Start => new(Origin + new Vector3(0f, RideModel.RideHeight + 0.08f, 4f), Quaternion.Identity);

    /// <summary>Riding width of the course's plain ramps, metres; every feature opens out to it again.</summary>
    public const float DeckWidth = 8f;

    private static readonly TrackStyle Bridge = TrackStyle.Ramp with { RailHeight = 0f, Main = Palette.RampOrange, SkirtDepth = 0.8f };
    private static readonly TrackStyle LowRailed = Bridge with { RailHeight = 0.35f };

    /// <summary>Landing slope beyond the designed touchdown on the level course, metres: room for a rider who boosts into the kicker.</summary>
    private const float BoostedLanding = 34f;

    /// <summary>Width of the first landings, metres: a take-off still turning drifts sideways over a long flight.</summary>
    private const float WideLanding = 14f;

    /// <summary>Width of the landing after the kinked bridge, metres: a rider still correcting the kink takes off turning and drifts further over its long flight.</summary>
    private const float WiderLanding = 16f;

    /// <summary>Share of the modelled lip speed the first landings are designed for: a rider who braked for the bend before still lands.</summary>
    private const float EasedShare = 0.86f;
    private static readonly TrackStyle Banked = TrackStyle.Ramp with { RailHeight = 0.9f };
    private static readonly TrackStyle Narrow = TrackStyle.Ramp with { RailHeight = 0.4f, SkirtDepth = 0.9f };
    private static readonly TrackStyle Gated = TrackStyle.Ramp with { RailHeight = 0.55f };

    /// <summary>The ten sections, first to last.</summary>
    public static IReadOnlyList<CourseSection> SectionShapes { get; } =
    [
        // The drop-in from the start tower, one kicker over a short water gap.
        new()
        {
            Drop = new(24f, 36f, 12f, 30f) { Lead = 14f },
            // A long slope: a rider who boosts into the kicker flies far and still lands on it.
            Jumps = [new(16f, new JumpShape { LipAngle = 27f, KickerRadius = 13f, LandingAngle = 24f, LandingLength = BoostedLanding, LandingWidth = WideLanding, DesignShare = EasedShare, AirStunt = "Stunt_Revert" })],
        },
        // A gentle S-bend over a water tank, the first place a rider has to steer: wide enough to
        // take at speed, with low rails to lean on through both turns, none on the straight after
        // them, where a rider who never steers runs off into the water. A drop after it gives back
        // the speed a careful rider gave away, then a longer gap.
        new()
        {
            Drop = new(4f, 24f, 8f, 30f),
            Run = 6f,
            Feature = new WaterBend { Style = LowRailed, OutStyle = Bridge, Bend = new(4f, 64f, -18f, 3f, 8f, 16f), WaterWidth = 40f, WaterMargin = 10f },
            LowerDrop = new(4f, 22f, 8f, 26f),
            Jumps = [new(14f, new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, LandingLength = BoostedLanding, LandingWidth = WideLanding, DesignShare = EasedShare, LandingAbove = 16f, AirStunt = "Stunt_Revert" })],
        },
        // A narrow bridge with water on both sides, with a gentle kink a rider must follow; low
        // rails still catch a drift (the narrow ramps without them come later).
        new()
        {
            Drop = new(4f, 22f, 8f, 30f),
            Run = 6f,
            Feature = new KinkedBridge
            {
                Style = LowRailed, DeckWidth = 4.4f, EntryLength = 10f, ExitLength = 8f,
                Kink = new(10f, 60f, 9f, 0f, 6f, 6f),
                WaterAhead = 20f, WaterWidth = 34f, WaterLength = 56f,
            },
            LowerDrop = new(4f, 22f, 8f, 26f) { Lead = 6f },
            Jumps = [new(10f, new JumpShape { LipAngle = 29f, KickerRadius = 14f, LandingAngle = 25f, LandingWidth = WiderLanding, AirStunt = "Stunt_Roatate_High_Up" })],
        },
        // A banked S-turn between low walls.
        new()
        {
            Drop = new(4f, 22f, 8f, 30f),
            Feature = new BankedTurns { Style = Banked, Turns = new(8f, 48f, 45f, 12f, 6f, 8f) },
            LowerDrop = new(5f, 24f, 8f, 28f),
            Jumps = [new(12f, new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, AirStunt = "Stunt_Revert" })],
        },
        // The mega kicker over a wide gap.
        new()
        {
            Drop = new(9f, 34f, 8f, 34f),
            Jumps = [new(18f, new JumpShape { LipAngle = 35f, KickerRadius = 20f, LandingAngle = 30f, LandingWidth = 12f, AirStunt = "Stunt_Roatate_High_Up", AirStuntAt = 0.55f })],
        },
        // Barriers to steer round on a gentle downhill, then a drop to the kicker. Each reaches
        // over the middle: the open lane is on the far side.
        new()
        {
            Drop = new(4f, 22f, 8f, 30f),
            Feature = new GatedRun
            {
                Style = Gated, Width = 10f, EntryLength = 4f, ExitLength = 6f,
                TopRadius = 70f, Pitch = -3f, Length = 96f, BottomRadius = 60f,
                Kind = PropKind.Barrier, Count = 3, Lead = 8f, Spacing = 30f,
                FirstSide = 1f, Reach = 1.6f, Height = 0.6f, Size = new(4.8f, 1.2f, 0.8f),
                Swing = 2.4f, PathSpeed = 15f,
            },
            LowerDrop = new(6f, 26f, 8f, 28f),
            Jumps = [new(12f, new JumpShape { LipAngle = 29f, KickerRadius = 15f, LandingAngle = 25f, AirStunt = "Stunt_Revert" })],
        },
        // A downhill slalom between hazard pillars, then the kicker. The gates stand across the
        // middle, so a rider who rides straight meets every one.
        new()
        {
            Drop = new(3f, 20f, 8f, 30f),
            Feature = new GatedRun
            {
                Style = Gated, Width = 11f, EntryLength = 4f, ExitLength = 6f,
                TopRadius = 80f, Pitch = -6f, Length = 110f, BottomRadius = 60f,
                Kind = PropKind.HazardPillar, Count = 5, Lead = 6f, Spacing = 26f,
                FirstSide = -1f, Reach = 0.6f, Height = 1.6f, Size = new(1.4f, 3.2f, 1.4f),
                Swing = 2.6f, PathSpeed = 14f,
            },
            LowerDrop = new(5f, 24f, 8f, 28f),
            Jumps = [new(12f, new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, AirStunt = "Stunt_Roatate_High_Up" })],
        },
        // Two jumps in a row.
        new()
        {
            Drop = new(4f, 22f, 8f, 30f),
            Jumps =
            [
                new(12f, new JumpShape { LipAngle = 27f, KickerRadius = 14f, LandingAngle = 24f, AirStunt = "Stunt_Revert" }),
                new(14f, new JumpShape { LipAngle = 30f, KickerRadius = 16f, LandingAngle = 26f, AirStunt = "Stunt_Roatate_High_Up" }),
            ],
        },
        // A long narrow ramp over the canyon, bending round a spur of it and back.
        new()
        {
            Drop = new(4f, 22f, 8f, 30f),
            Run = 4f,
            Feature = new CanyonBend
            {
                Style = Narrow, DeckWidth = 3.4f, EntryLength = 8f, ExitLength = 8f,
                Bend = new(20f, 60f, 12f, 0f, 10f, 20f),
                RockPairs = 6, RockStart = 5f, RockSpacing = 13f, RockDistance = 26f, RockSpread = 7f,
                RockWidth = 18f, RockDepth = 16f, RockHeight = 60f, RockHeightStep = 25f, RockTwist = 0.7f,
            },
            LowerDrop = new(4f, 22f, 8f, 26f) { Lead = 6f },
            Jumps = [new(10f, new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, AirStunt = "Stunt_Revert" })],
        },
        // The final mega ramp: a huge drop and a giant jump.
        new()
        {
            Drop = new(30f, 40f, 8f, 40f),
            Jumps = [new(24f, new JumpShape { LipAngle = 36f, KickerRadius = 22f, LandingAngle = 31f, LandingWidth = 12f, AirStunt = "Stunt_Roatate_High_Up", AirStuntAt = 0.5f })],
        },
    ];

    /// <summary>Lays out all ten sections in order; each starts where the one before ends.</summary>
    public static IReadOnlyList<CourseLayout> Build() => Build(SectionShapes, SectionLook.All);

    /// <summary>
    /// Lays out <paramref name="shapes"/> in order from the start tower, each in its look and each
    /// ending in the run-out with its finish pad: the level course, or a course of the player's own.
    /// </summary>
    public static IReadOnlyList<CourseLayout> Build(IReadOnlyList<CourseSection> shapes, IReadOnlyList<SectionLook> looks, Action<int, CourseLayout>? sectionDone = null)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentNullException.ThrowIfNull(looks);
        var layouts = new List<CourseLayout>();
        var pose = new Pose(Origin, Quaternion.Identity);
        float speed = 0.5f;
        for (int n = 1; n <= shapes.Count; n++)
        {
            var w = new CourseWriter($"Section{n}", pose, DeckWidth, speed, TrackStyle.Ramp);
            SectionWriter.Write(shapes[n - 1], w, n);
            // The run-out narrows to the finish pad's width, so that its catch ramp spans the deck
            // rail to rail, and runs on at the width the next section starts with: opening out
            // again left open corners where the next drop began, and a rider along a rail fell off.
            w.Restyle(TrackStyle.RunOut);
            w.Straight(RunInLength, FinishWidth);
            w.Finish(FinishLength);
            // The tenth section's run-on is the level course's last; any course keeps it, so that a level ridden from a file is the level body for body.
            w.Straight(n == Sections ? LastRunOnLength : RunOnLength, DeckWidth);
            speed = w.Speed;
            var layout = w.Complete();
            var look = looks[n - 1];
            for (int i = 0; i < layout.Pieces.Count; i++)
                layout.Pieces[i] = layout.Pieces[i] with { Style = look.Paint(layout.Pieces[i].Style) };
            pose = layout.End;
            layouts.Add(layout);
            sectionDone?.Invoke(n - 1, layout);
        }
        RailEnds.Mark(layouts);
        return layouts;
    }
}
