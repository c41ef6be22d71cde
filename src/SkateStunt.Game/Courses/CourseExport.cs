/*
 * Turns the game's built-in course shapes into the CourseFile model that CourseJson serialises.
 * Level and Ramp each check a 1-based number, pick the layout data for it and hand every
 * CourseSection to Section. Section calls Drop, Feature and Jump, and Feature calls Bend for the
 * kinds that turn. Values are copied field by field, so a new shape property reaches the file only
 * once it is mapped here too. No state is kept between calls.
 */
using SkateStunt.Game.Content.Course;

namespace SkateStunt.Game.Courses;

/// <summary>The built-in layouts written as course files: the sections of level N (the level course's first N sections, as level N rides them).</summary>
public static class CourseExport
{
    public static CourseFile Level(int level)
    {
        // Take would accept a bad number silently: 0 gives an empty course, and one past the end
        // gives only the sections there are under a name that promises more.
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, LevelCourseLayout.Sections);
        // The index from Select starts at 0, so Level(3) paints its sections 1, 2 and 3. Finish
        // and Start stay null, which makes this a pad course.
        return new CourseFile
        {
            Format = CourseFile.CurrentFormat,
            Name = $"Level {level}",
            Author = "SkateStunt",
            Sky = "city",
            Sections = LevelCourseLayout.SectionShapes.Take(level).Select((s, i) => Section(s, i + 1)).ToList(),
        };
    }

    /// <summary>Free-ride ramp <paramref name="ramp"/> ending in the plane target; ridden, it stands in the first ramp's place.</summary>
    public static CourseFile Ramp(int ramp)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ramp, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(ramp, FreeRideLayout.Count);
        // Ramps are numbered from 1 but indexed from 0, so the range checks above keep this lookup
        // in bounds.
        var r = FreeRideLayout.Ramps[ramp - 1];
        // The drop covers only the height above the base deck: a start at 30 with a deck at 5
        // gives a drop of 25. The with expression copies the jump, so widening the landing to the
        // target leaves the shared layout as it was.
        var section = new CourseSection
        {
            Drop = new DropShape(r.StartHeight - r.BaseDeck, r.DropAngle, FreeRideLayout.DropTopRadius, r.DropBottomRadius) { Lead = FreeRideLayout.PlatformLength },
            Jumps = [new SectionJump(r.Flat, r.Jump with { LandingWidth = FreeRideLayout.TargetWidth })],
        };
        // A plane finish needs a Start, and its Height is the full StartHeight, not the shorter
        // drop above.
        return new CourseFile
        {
            Format = CourseFile.CurrentFormat,
            Name = $"Ramp {ramp}",
            Author = "SkateStunt",
            Sky = "city",
            Finish = "plane",
            Start = new CourseFileStart { Height = r.StartHeight, Width = r.Width },
            Sections = [Section(section, 1)],
        };
    }

    /// <summary>
    /// The caller chooses the paint. A missing feature or lower drop stays null, and the serialiser
    /// then leaves the field out.
    /// </summary>
    public static CourseFileSection Section(CourseSection s, int paint)
    {
        ArgumentNullException.ThrowIfNull(s);
        return new CourseFileSection
        {
            Paint = paint,
            Drop = Drop(s.Drop),
            Run = s.Run,
            Feature = s.Feature is { } f ? Feature(f) : null,
            LowerDrop = s.LowerDrop is { } l ? Drop(l) : null,
            Jumps = s.Jumps.Select(j => Jump(j.Approach, j.Shape)).ToList(),
        };
    }

    public static CourseFileDrop Drop(DropShape d) => new()
    {
        Lead = d.Lead,
        Height = d.Height,
        Angle = d.Angle,
        TopRadius = d.TopRadius,
        BottomRadius = d.BottomRadius,
    };

    /// <summary>
    /// The approach is a separate argument because it belongs to SectionJump, not JumpShape. A null
    /// or unlisted stunt tag is written as "none", with StuntAt still copied.
    /// </summary>
    public static CourseFileJump Jump(float approach, JumpShape j) => new()
    {
        Approach = approach,
        LipAngle = j.LipAngle,
        KickerRadius = j.KickerRadius,
        LandingAngle = j.LandingAngle,
        LandingLength = j.LandingLength,
        LandingAbove = j.LandingAbove,
        LandingWidth = j.LandingWidth,
        BottomRadius = j.BottomRadius,
        DesignShare = j.DesignShare,
        Stunt = CourseNames.Stunt(j.AirStunt),
        StuntAt = j.AirStuntAt,
    };

    private static CourseFileBend Bend(SwerveShape b) => new()
    {
        In = b.In,
        Radius = b.Radius,
        Degrees = b.Degrees,
        Bank = b.Bank,
        Between = b.Between,
        Out = b.Out,
    };

    /// <summary>
    /// Each arm fills only its own kind's fields, since the reader refuses a field of another kind.
    /// A water bend without an OutStyle repeats its main rail height. In a gated run, a FirstSide
    /// of -1 gives "left" while 0 or 1 gives "right", and props other than HazardPillar become
    /// "barrier". A feature type without an arm throws, so a new one needs its arm here.
    /// </summary>
    private static CourseFileFeature Feature(SectionFeature feature) => feature switch
    {
        WaterBend f => new()
        {
            Kind = "waterBend",
            RailHeight = f.Style.RailHeight,
            OutRailHeight = (f.OutStyle ?? f.Style).RailHeight,
            SkirtDepth = f.Style.SkirtDepth,
            Bend = Bend(f.Bend),
            WaterWidth = f.WaterWidth,
            WaterMargin = f.WaterMargin,
        },
        KinkedBridge f => new()
        {
            Kind = "kinkedBridge",
            RailHeight = f.Style.RailHeight,
            SkirtDepth = f.Style.SkirtDepth,
            DeckWidth = f.DeckWidth,
            EntryLength = f.EntryLength,
            ExitLength = f.ExitLength,
            Bend = Bend(f.Kink),
            WaterAhead = f.WaterAhead,
            WaterWidth = f.WaterWidth,
            WaterLength = f.WaterLength,
        },
        BankedTurns f => new() { Kind = "bankedTurns", RailHeight = f.Style.RailHeight, SkirtDepth = f.Style.SkirtDepth, Bend = Bend(f.Turns) },
        GatedRun f => new()
        {
            Kind = "gatedRun",
            RailHeight = f.Style.RailHeight,
            SkirtDepth = f.Style.SkirtDepth,
            Width = f.Width,
            EntryLength = f.EntryLength,
            ExitLength = f.ExitLength,
            TopRadius = f.TopRadius,
            Pitch = f.Pitch,
            Length = f.Length,
            BottomRadius = f.BottomRadius,
            Prop = f.Kind == PropKind.HazardPillar ? "pillar" : "barrier",
            FirstSide = f.FirstSide < 0f ? "left" : "right",
            Count = f.Count,
            Lead = f.Lead,
            Spacing = f.Spacing,
            Reach = f.Reach,
            PropHeight = f.Height,
            PropWidth = f.Size.X,
            PropTall = f.Size.Y,
            PropDepth = f.Size.Z,
            Swing = f.Swing,
            PathSpeed = f.PathSpeed,
        },
        CanyonBend f => new()
        {
            Kind = "canyonBend",
            RailHeight = f.Style.RailHeight,
            SkirtDepth = f.Style.SkirtDepth,
            DeckWidth = f.DeckWidth,
            EntryLength = f.EntryLength,
            ExitLength = f.ExitLength,
            Bend = Bend(f.Bend),
            RockPairs = f.RockPairs,
            RockStart = f.RockStart,
            RockSpacing = f.RockSpacing,
            RockDistance = f.RockDistance,
            RockSpread = f.RockSpread,
            RockWidth = f.RockWidth,
            RockDepth = f.RockDepth,
            RockHeight = f.RockHeight,
            RockHeightStep = f.RockHeightStep,
            RockTwist = f.RockTwist,
        },
        _ => throw new ArgumentException($"No course-file form for {feature.GetType().Name}.", nameof(feature)),
    };
}
