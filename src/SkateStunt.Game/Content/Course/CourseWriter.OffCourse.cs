using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The "Dead" slabs that end a fall off the course quickly: a rider who has left the deck sideways
/// and dropped a few metres below it can no longer land anywhere, so the run fails there rather
/// than after a long fall to the ground.
/// </summary>
public sealed partial class CourseWriter
{
    /// <summary>How far below the deck the slabs' top lies, metres: below the water beside a deck (so a fall into it reads as water) and out of reach of any riding line.</summary>
    public const float OffCourseDepth = 4f;

    /// <summary>How far the slabs reach out beyond each edge of the deck, and how thick they are, metres.</summary>
    public const float OffCourseReach = 40f;
    public const float OffCourseThickness = 6f;

    /// <summary>
    /// How far the deck may stray from a slab's middle line, up or down and sideways, metres: one slab
    /// covers a whole straight piece, and as long a stretch of a bend or a vertical curve as stays within
    /// this (a deck above the line means a longer fall, one below it less clearance).
    /// </summary>
    public const float OffCourseSag = 1f;
    public const float OffCourseStray = 3f;

    /// <summary>
    /// The most the track may turn under one slab, degrees, and the most its slope may change: each end
    /// reaches on to close the wedge between neighbours in a turn (a wider turn would reach too far), and
    /// the ends of two slabs at different slopes part below the deck.
    /// </summary>
    public const float OffCourseBend = 20f;
    public const float OffCourseSlopeChange = 16f;

    /// <summary>Slabs under the piece just closed: one for each stretch the deck runs nearly straight over.</summary>
    private void OffCourse(Track track)
    {
        var s = track.Samples;
        int a = 0;
        while (a < s.Count - 1)
        {
            int b = a + 1;
            while (b < s.Count - 1 && Covers(s, a, b + 1))
                b++;
            float width = 0f;
            for (int i = a; i <= b; i++)
                width = MathF.Max(width, s[i].Width);
            var along = Flat(s[b].Position - s[a].Position);
            // The deck turns away from the slab at its ends by up to this much, and the neighbour's end
            // may not reach into the wedge on the outside: this slab closes it alone.
            float turn = along.LengthSquared() < 1e-6f ? 0f : MathF.Max(Bend(along, Flat(s[a].Forward)), Bend(along, Flat(s[b].Forward)));
            // Where the slope changes the end faces of two neighbours part below the joint: each reaches on across it.
            float slope = Slope(s[b].Position - s[a].Position);
            float tilt = MathF.Max(MathF.Abs(slope - Slope(s[a].Forward)), MathF.Abs(slope - Slope(s[b].Forward)));
            Slab(s[a].Position, s[b].Position, width, 2f * turn, 2f * (OffCourseDepth + OffCourseThickness) * MathF.Tan(tilt * MathUtil.Deg2Rad));
            a = b;
        }
    }

    /// <summary>Whether one slab from sample <paramref name="a"/> to sample <paramref name="b"/> lies under every sample between them closely enough.</summary>
    private static bool Covers(IReadOnlyList<TrackSample> s, int a, int b)
    {
        var along = s[b].Position - s[a].Position;
        if (along.LengthSquared() < 1e-4f)
            return true;
        var rotation = MathUtil.LookRotation(along, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var flat = Flat(along);
        float slope = Slope(along);
        // Neighbours meet where the deck runs between their directions, each within half the most.
        if (MathF.Abs(slope - Slope(s[a].Forward)) > OffCourseSlopeChange / 2f || MathF.Abs(slope - Slope(s[b].Forward)) > OffCourseSlopeChange / 2f)
            return false;
        for (int i = a; i <= b; i++)
        {
            if (flat.LengthSquared() > 1e-6f && Bend(flat, Flat(s[i].Forward)) > OffCourseBend / 2f)
                return false;
            var d = s[i].Position - s[a].Position;
            if (MathF.Abs(Vector3.Dot(d, up)) > OffCourseSag || MathF.Abs(Vector3.Dot(d, right)) > OffCourseStray)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A slab under the gap of a jump, from its lip to its knuckle, below the lower of the two decks.
    /// Raised water lies above it; water on the ground is left open (<paramref name="waterWidth"/>
    /// wide), with a slab each side of it, so that a jump that falls short reads as water.
    /// </summary>
    private void OffCourseGap(TrackSample lip, Vector3 knuckle, float deckY, float width, float? waterWidth)
    {
        float y = MathF.Min(deckY, knuckle.Y);
        var from = lip.Position with { Y = y };
        var to = knuckle with { Y = y };
        if (waterWidth is not { } open)
        {
            Slab(from, to, width, 0f, 0f);
            return;
        }
        var heading = Vector3.Normalize(Flat(to - from));
        var right = Vector3.Cross(Vector3.UnitY, heading);
        float side = width / 2f + OffCourseReach - open / 2f;
        foreach (int sign in new[] { -1, 1 })
        {
            var shift = right * (sign * (open / 2f + side / 2f));
            SlabOf(from + shift, to + shift, side, 0f);
        }
    }

    /// <summary>
    /// A slab from the head on for <paramref name="length"/> metres, <paramref name="depth"/> metres
    /// below it: under what stands beyond the end of the course (landing targets), clear of it.
    /// </summary>
    public void OffCourseAhead(float length, float depth, float width)
    {
        var head = HeadPose;
        var centre = head.Position + head.Forward * (length / 2f) - Vector3.UnitY * (depth + OffCourseThickness / 2f);
        Volume(HazardNames.Dead, centre, new Vector3(width + 2f * OffCourseReach, OffCourseThickness, length), head.Rotation, name: HazardNames.Off_Course);
    }

    /// <summary>A slab under the deck from <paramref name="from"/> to <paramref name="to"/>, reaching out beyond both edges of a deck <paramref name="width"/> wide.</summary>
    private void Slab(Vector3 from, Vector3 to, float width, float yawDegrees, float reachOn) => SlabOf(from, to, width + 2f * OffCourseReach, yawDegrees, reachOn);

    private void SlabOf(Vector3 from, Vector3 to, float across, float yawDegrees, float reachOn = 0f)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 0.05f)
            return;
        var rotation = MathUtil.LookRotation(along / length, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // In a turn the outer ends of two slabs fan apart: each reaches on far enough to close the wedge.
        float extra = across * MathF.Tan(yawDegrees * MathUtil.Deg2Rad / 2f) + reachOn + 1f;
        var centre = (from + to) / 2f - up * (OffCourseDepth + OffCourseThickness / 2f);
        Volume(HazardNames.Dead, centre, new Vector3(across, OffCourseThickness, length + extra), rotation, name: HazardNames.Off_Course);
    }

    private static float Bend(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * MathUtil.Rad2Deg;

    private static float Slope(Vector3 forward) => MathF.Asin(Math.Clamp(Vector3.Normalize(forward).Y, -1f, 1f)) * MathUtil.Rad2Deg;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
