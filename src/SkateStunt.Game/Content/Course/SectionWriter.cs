/*
 * Lays one course section onto a CourseWriter in riding order: a drop, a run, at most one feature,
 * an optional second drop, then the jumps. The public Write runs these steps and picks a private
 * overload by the feature's runtime type. Pieces go on at the writer's head, so call order is
 * track order, and a routine that needs the feature's starting point must save it before laying
 * more. Each feature routine puts on its own style, lays its pieces and goes back to the plain
 * ramp style, which the next step relies on.
 */
using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Course;

/// <summary>Writes a <see cref="CourseSection"/> onto a course: one small routine for each kind of <see cref="SectionFeature"/>.</summary>
public static class SectionWriter
{
    /// <summary>How far a water surface lies below the deck beside it, and how deep its basin is, metres.</summary>
    public const float WaterBelowDeck = 3.5f;
    public const float BasinDepth = 3f;

    /// <summary>Writes section <paramref name="n"/> (it names the water) from the writer's head; every feature ends on a plain ramp of the course's width.</summary>
    public static void Write(CourseSection section, CourseWriter w, int n, bool raisedWater = true)
    {
        Drop(w, section.Drop);
        Straight(w, section.Run);
        // A null feature is allowed and lays nothing. An unknown kind throws only after the drop
        // and the run are already on the course.
        switch (section.Feature)
        {
            case WaterBend bend:
                Write(bend, w, n);
                break;
            case KinkedBridge bridge:
                Write(bridge, w, n);
                break;
            case BankedTurns turns:
                Write(turns, w);
                break;
            case GatedRun gates:
                Write(gates, w);
                break;
            case CanyonBend canyon:
                Write(canyon, w);
                break;
            case null:
                break;
            default:
                throw new ArgumentException($"No writer for {section.Feature.GetType().Name}.", nameof(section));
        }
        if (section.LowerDrop is { } lower)
            Drop(w, lower);
        foreach (var jump in section.Jumps)
        {
            Straight(w, jump.Approach);
            w.Jump(jump.Shape, raisedWater);
        }
    }

    private static void Write(WaterBend f, CourseWriter w, int n)
    {
        w.Restyle(f.Style, flatFloor: false);
        var bendStart = w.HeadPose;
        var b = f.Bend;
        w.Straight(b.In).Turn(b.Radius, b.Degrees, b.Bank).Straight(b.Between).Turn(b.Radius, -b.Degrees, b.Bank);
        if (f.OutStyle is { } straight)
            w.Restyle(straight, flatFloor: false);
        w.Straight(b.Out);
        var bendEnd = w.HeadPose;
        var middle = (bendStart.Position + bendEnd.Position) / 2f;
        // Measured along the entry heading, so the sideways shift of the bend does not lengthen
        // the pool: an end 40 m ahead and 10 m across gives 40, not 41.2.
        float length = Vector3.Dot(bendEnd.Position - bendStart.Position, bendStart.Forward);
        w.Layout.Pools.Add(new PoolLayout($"Section{n}_Bend_Water", middle - new Vector3(0, WaterBelowDeck, 0),
            new Vector3(f.WaterWidth, BasinDepth, length + f.WaterMargin), bendStart.Rotation, true));
        w.Restyle(TrackStyle.Ramp);
    }

    private static void Write(KinkedBridge f, CourseWriter w, int n)
    {
        w.Restyle(f.Style, flatFloor: false);
        w.Straight(f.EntryLength, f.DeckWidth);
        var bridgeStart = w.HeadPose;
        Swerve(w, f.Kink);
        // Placed from the pose saved before the kink and along that heading, so the kink's own
        // shape does not move the water.
        w.Layout.Pools.Add(new PoolLayout($"Section{n}_Bridge_Water", bridgeStart.Position + bridgeStart.Forward * f.WaterAhead - new Vector3(0, WaterBelowDeck, 0),
            new Vector3(f.WaterWidth, BasinDepth, f.WaterLength), bridgeStart.Rotation, true));
        w.Straight(f.ExitLength, LevelCourseLayout.DeckWidth);
        w.Restyle(TrackStyle.Ramp);
    }

    private static void Write(BankedTurns f, CourseWriter w)
    {
        w.Restyle(f.Style, flatFloor: false);
        Swerve(w, f.Turns);
        w.Restyle(TrackStyle.Ramp);
    }

    private static void Write(GatedRun f, CourseWriter w)
    {
        w.Restyle(f.Style, flatFloor: false);
        w.Straight(f.EntryLength, f.Width);
        float start = w.Open.Length;
        w.PathSpeed = f.PathSpeed;
        // The line swings away from the side of the first prop, and back and forth past the others.
        float swing = -f.FirstSide * f.Swing;
        // Peaks beside each prop. With a lead of 4 and a spacing of 10, the props stand at 9 and
        // 19, where the sine is 1 and -1, and the line crosses the middle at 14. Max holds the
        // offset at zero until the lead is past.
        w.PathOffset = d => swing * MathF.Sin(MathF.PI * MathF.Max(0f, d - start - f.Lead) / f.Spacing);
        w.Curve(f.TopRadius, f.Pitch).Straight(f.Length).Curve(f.BottomRadius, 0f);
        // Offset and speed stay set on the writer, so both are cleared before the exit straight,
        // which would otherwise be laid with them.
        w.PathOffset = null;
        w.PathSpeed = RidePoint.Free;
        for (int i = 0; i < f.Count; i++)
        {
            float along = f.Lead + f.Spacing * (i + 0.5f);
            // Sampled from the finished track, so the pieces must be laid first; the sample's axes
            // tilt the prop with the slope.
            var s = w.Open.At(start + along);
            float side = i % 2 == 0 ? f.FirstSide : -f.FirstSide;
            w.Prop(f.Kind, s.Position + s.Right * (side * f.Reach) + s.Up * f.Height, f.Size, MathUtil.LookRotation(s.Forward, s.Up));
        }
        w.Straight(f.ExitLength, LevelCourseLayout.DeckWidth);
        w.Restyle(TrackStyle.Ramp);
    }

    private static void Write(CanyonBend f, CourseWriter w)
    {
        w.Restyle(f.Style, flatFloor: false);
        w.Straight(f.EntryLength, f.DeckWidth);
        var start = w.HeadPose;
        Swerve(w, f.Bend);
        for (int i = 0; i < f.RockPairs; i++)
        {
            // Rocks follow the straight entry heading, not the bend, and stand at world height 0
            // whatever the deck's height.
            var at = start.Position + start.Forward * (f.RockStart + i * f.RockSpacing);
            // The two rocks of a pair take different height steps: 1 and 0 for the first pair, 2
            // and 1 for the second. The added 2 keeps the remainder from going negative at i = 0
            // on side -1.
            for (int side = -1; side <= 1; side += 2)
                w.Prop(PropKind.Rock, new Vector3(at.X, 0f, at.Z) + start.Right * (side * (f.RockDistance + f.RockSpread * (i % 3))),
                    new Vector3(f.RockWidth, f.RockHeight + f.RockHeightStep * ((i + side + 2) % 3), f.RockDepth),
                    Quaternion.CreateFromYawPitchRoll(i * f.RockTwist, 0f, 0f));
        }
        w.Straight(f.ExitLength, LevelCourseLayout.DeckWidth);
        w.Restyle(TrackStyle.Ramp);
    }

    private static void Drop(CourseWriter w, DropShape d)
    {
        Straight(w, d.Lead);
        w.Drop(d.Height, d.Angle, d.TopRadius, d.BottomRadius);
    }

    /// <summary>
    /// The turns are equal and opposite, so 30 degrees and then -30 leaves the heading as it was
    /// and the track shifted sideways.
    /// </summary>
    private static void Swerve(CourseWriter w, SwerveShape s) =>
        w.Straight(s.In).Turn(s.Radius, s.Degrees, s.Bank).Straight(s.Between).Turn(s.Radius, -s.Degrees, s.Bank).Straight(s.Out);

    // A zero straight would still add a sample to the track.
    private static void Straight(CourseWriter w, float length)
    {
        if (length > 0f)
            w.Straight(length);
    }
}
