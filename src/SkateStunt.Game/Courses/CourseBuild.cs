using System.Text;
using SkateStunt.Game.Content.Course;

namespace SkateStunt.Game.Courses;

/// <summary>Turns a course file into the records the level course is written from, and lays it out; a course that cannot be built says which section and why.</summary>
public static class CourseBuild
{
    /// <summary>The lowest a deck may run, metres above the ground: below it the rider meets the ground's deadly floor.</summary>
    public const float LowestDeck = 12f;

    /// <summary>Checks and lays out <paramref name="course"/>; throws <see cref="CourseFileException"/> with the one line that says what is wrong.</summary>
    public static CourseDesign Design(CourseFile course)
    {
        ArgumentNullException.ThrowIfNull(course);
        if (CourseChecks.Fault(course) is { } fault)
            throw new CourseFileException(fault);
        var sections = course.Sections!.Select(Section).ToArray();
        var looks = course.Sections!.Select(s => SectionLook.All[(int)s.Paint!.Value - 1]).ToArray();
        int done = -1;
        int target = Math.Max(0, Array.IndexOf(CourseSchema.Finishes, course.Finish ?? "pad"));
        IReadOnlyList<CourseLayout> layouts;
        try
        {
            layouts = target == 0
                ? LevelCourseLayout.Build(sections, looks, (i, _) => done = i)
                : [Ramp(sections[0], course.Start!)];
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            throw new CourseFileException($"sections[{done + 1}]: cannot be built: {Reason(e.Message)}");
        }
        for (int i = 0; i < layouts.Count; i++)
        {
            float lowest = layouts[i].Pieces.SelectMany(p => p.Track.Samples).Min(s => s.Position.Y);
            // A ramp that ends in a landing target stands on the ground; a pad course runs high above it.
            if (lowest < (target == 0 ? LowestDeck : 2f))
                throw new CourseFileException($"sections[{i}]: cannot be built: the course runs down into the ground (its deck reaches {lowest:F0} m, the lowest is {LowestDeck:F0} m); drop less before it");
        }
        return new CourseDesign(course.Name!, course.Author!, Array.IndexOf(CourseSchema.Skies, course.Sky), sections, looks, layouts)
        {
            Key = Encoding.UTF8.GetString(CourseJson.Write(WithoutProof(course))),
            Gold = course.Verified?.Gold,
            Target = target,
        };
    }

    /// <summary>
    /// A course that ends in a landing target, laid out as free ride's ramps are and where the first
    /// stands: a solid ramp from the ground, its section, and the target's own track after the last jump.
    /// </summary>
    private static CourseLayout Ramp(CourseSection section, CourseFileStart start)
    {
        var origin = FreeRideLayout.Origin(1) with { Y = start.Height!.Value };
        var w = new CourseWriter("Ramp1", new Pose(origin, System.Numerics.Quaternion.Identity), start.Width!.Value, 0.5f, TrackStyle.SolidRamp);
        SectionWriter.Write(section, w, 1, raisedWater: false);
        // The bot brakes to a stop on the target's floor, and never rides its back wall.
        w.PathSpeed = 0f;
        w.Straight(FreeRideLayout.TargetFloor);
        int kept = w.Layout.Path.Count;
        w.Curve(FreeRideLayout.BackRadius, FreeRideLayout.BackAngle);
        w.Layout.Path.RemoveRange(kept, w.Layout.Path.Count - kept);
        return w.CompleteInTarget();
    }

    // The writer's messages start with the stretch's name; the path already says which section.
    private static string Reason(string message)
    {
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        return (colon > 0 && message.StartsWith("Section", StringComparison.Ordinal) ? message[(colon + 2)..] : message).TrimEnd('.');
    }

    // The proof, the name and the author do not change the course: a verified course and its draft,
    // or a renamed copy, ride on the same content. Its finish and start platform do.
    private static CourseFile WithoutProof(CourseFile course) => new()
    {
        Format = course.Format,
        Name = "",
        Author = "",
        Sky = course.Sky,
        Sections = course.Sections,
        Finish = course.Finish is null or "pad" ? null : course.Finish,
        Start = course.Start,
    };

    public static CourseSection Section(CourseFileSection s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return new CourseSection
        {
            Drop = Drop(s.Drop!),
            Run = s.Run!.Value,
            Feature = s.Feature is { } f ? Feature(f) : null,
            LowerDrop = s.LowerDrop is { } l ? Drop(l) : null,
            Jumps = s.Jumps!.Select(j => new SectionJump(j.Approach!.Value, Jump(j))).ToArray(),
        };
    }

    private static DropShape Drop(CourseFileDrop d) =>
        new(d.Height!.Value, d.Angle!.Value, d.TopRadius!.Value, d.BottomRadius!.Value) { Lead = d.Lead!.Value };

    private static JumpShape Jump(CourseFileJump j) => new()
    {
        LipAngle = j.LipAngle!.Value,
        KickerRadius = j.KickerRadius!.Value,
        LandingAngle = j.LandingAngle!.Value,
        LandingLength = j.LandingLength!.Value,
        LandingAbove = j.LandingAbove!.Value,
        LandingWidth = j.LandingWidth!.Value,
        BottomRadius = j.BottomRadius!.Value,
        DesignShare = j.DesignShare!.Value,
        AirStunt = CourseNames.StuntTag(j.Stunt!),
        AirStuntAt = j.StuntAt!.Value,
    };

    private static TrackStyle Style(CourseFileFeature f, float? rail = null) =>
        TrackStyle.Ramp with { RailHeight = rail ?? f.RailHeight!.Value, SkirtDepth = f.SkirtDepth!.Value };

    private static SwerveShape Bend(CourseFileBend b) =>
        new(b.In!.Value, b.Radius!.Value, b.Degrees!.Value, b.Bank!.Value, b.Between!.Value, b.Out!.Value);

    private static SectionFeature Feature(CourseFileFeature f) => f.Kind switch
    {
        "waterBend" => new WaterBend
        {
            Style = Style(f),
            OutStyle = Style(f, f.OutRailHeight!.Value),
            Bend = Bend(f.Bend!),
            WaterWidth = f.WaterWidth!.Value,
            WaterMargin = f.WaterMargin!.Value,
        },
        "kinkedBridge" => new KinkedBridge
        {
            Style = Style(f),
            DeckWidth = f.DeckWidth!.Value,
            EntryLength = f.EntryLength!.Value,
            ExitLength = f.ExitLength!.Value,
            Kink = Bend(f.Bend!),
            WaterAhead = f.WaterAhead!.Value,
            WaterWidth = f.WaterWidth!.Value,
            WaterLength = f.WaterLength!.Value,
        },
        "bankedTurns" => new BankedTurns { Style = Style(f), Turns = Bend(f.Bend!) },
        "gatedRun" => new GatedRun
        {
            Style = Style(f),
            Width = f.Width!.Value,
            EntryLength = f.EntryLength!.Value,
            ExitLength = f.ExitLength!.Value,
            TopRadius = f.TopRadius!.Value,
            Pitch = f.Pitch!.Value,
            Length = f.Length!.Value,
            BottomRadius = f.BottomRadius!.Value,
            Kind = f.Prop == "pillar" ? PropKind.HazardPillar : PropKind.Barrier,
            Count = (int)f.Count!.Value,
            Lead = f.Lead!.Value,
            Spacing = f.Spacing!.Value,
            FirstSide = f.FirstSide == "left" ? -1f : 1f,
            Reach = f.Reach!.Value,
            Height = f.PropHeight!.Value,
            Size = new(f.PropWidth!.Value, f.PropTall!.Value, f.PropDepth!.Value),
            Swing = f.Swing!.Value,
            PathSpeed = f.PathSpeed!.Value,
        },
        "canyonBend" => new CanyonBend
        {
            Style = Style(f),
            DeckWidth = f.DeckWidth!.Value,
            EntryLength = f.EntryLength!.Value,
            ExitLength = f.ExitLength!.Value,
            Bend = Bend(f.Bend!),
            RockPairs = (int)f.RockPairs!.Value,
            RockStart = f.RockStart!.Value,
            RockSpacing = f.RockSpacing!.Value,
            RockDistance = f.RockDistance!.Value,
            RockSpread = f.RockSpread!.Value,
            RockWidth = f.RockWidth!.Value,
            RockDepth = f.RockDepth!.Value,
            RockHeight = f.RockHeight!.Value,
            RockHeightStep = f.RockHeightStep!.Value,
            RockTwist = f.RockTwist!.Value,
        },
        _ => throw new CourseFileException($"feature.kind: \"{f.Kind}\" has no writer"),
    };
}
