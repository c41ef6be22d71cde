using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Course;

/// <summary>The tagged volumes and the water a jump lays down.</summary>
public sealed partial class CourseWriter
{
    private void StuntVolumes(TrackSample lip, LandingPlan plan, JumpShape shape, Vector3 heading)
    {
        var facing = MathUtil.LookRotation(heading, Vector3.UnitY);
        var right = Vector3.Cross(Vector3.UnitY, heading);
        // In the air just past the lip: only a board that has left the kicker reaches it, so a
        // rider too slow to jump, who rolls back down, never starts the slow motion.
        // Upright, so that no corner leans back over the kicker; centred on the designed flight.
        float startAlong = StartVolumeGap + StartVolumeDepth / 2f;
        var startCentre = plan.Flight[0];
        foreach (var p in plan.Flight)
        {
            startCentre = p;
            if (Vector3.Dot(p - lip.Position, heading) >= startAlong)
                break;
        }
        var mid = plan.Flight[plan.Flight.Count / 2];
        var cams = new List<Pose>
        {
            Look(lip.Position - heading * 9f + Vector3.UnitY * 3.5f, plan.Apex),
            Look(mid + right * 16f + Vector3.UnitY * 2f - heading * 2f, mid),
            Look(plan.Touchdown + heading * 14f + right * 7f + Vector3.UnitY * 3f, plan.Apex),
            Look(lip.Position - heading * 6f + Vector3.UnitY * 16f - right * 8f, plan.Touchdown),
        };
        Volume("Stunt_Started_Point", startCentre, new Vector3(lip.Width + 2f, 5f, StartVolumeDepth), facing, cams);
        if (shape.AirStunt is { } air)
        {
            var at = plan.Flight[Math.Clamp((int)(plan.Flight.Count * shape.AirStuntAt), 0, plan.Flight.Count - 1)];
            Volume(air, at, new Vector3(lip.Width + 4f, 7f, 4f), facing);
        }
    }

    /// <summary>
    /// "Stunt_END_Point" volumes hugging the landing from the foot of its slope over the
    /// transition and the start of the run-out: the slow motion lasts through the touchdown and
    /// ends a moment after it, and a rider who flies past the slope lands in them.
    /// </summary>
    private void EndVolumes(Track landing, float slopeFoot, JumpShape shape)
    {
        const float Thick = 2.5f, Block = 8f;
        float end = landing.Length + 16f;
        for (float d = slopeFoot + Block / 2f; d < end; d += Block)
        {
            var s = d <= landing.Length ? landing.At(d) : landing.Last with { Position = landing.Last.Position + landing.Last.Forward * (d - landing.Length) };
            Volume("Stunt_END_Point", s.Position + s.Up * (Thick / 2f), new Vector3(shape.LandingWidth + 1f, Thick, Block + 0.5f), MathUtil.LookRotation(s.Forward, s.Up));
        }
    }

    /// <summary>
    /// A wide "Stunt_END_Point" floor well below the jump: a rider who flies off its side falls
    /// through it, and the fall to the ground goes on at normal speed rather than in slow motion.
    /// </summary>
    private void FallVolume(TrackSample lip, Track landing, float deckY, Vector3 heading)
    {
        var end = landing.Last.Position;
        float y = MathF.Min(deckY, end.Y) - FallEndDepth;
        float back = 10f, ahead = Vector3.Dot(end - lip.Position, heading) + 30f;
        var centre = lip.Position + heading * ((ahead - back) / 2f);
        centre.Y = y;
        Volume("Stunt_END_Point", centre, new Vector3(FallEndWidth, 2f, ahead + back), MathUtil.LookRotation(heading, Vector3.UnitY), name: "Stunt_END_Point_Fall");
    }

    private void Water(TrackSample lip, Vector3 knuckle, float deckY, Vector3 heading, JumpShape shape, bool raised)
    {
        float gap = Vector3.Dot(knuckle - lip.Position, heading);
        float width = MathF.Max(lip.Width, shape.LandingWidth) + 8f;
        float surface = MathF.Min(deckY, knuckle.Y) - 3.5f;
        var mid = lip.Position + heading * (gap / 2f);
        mid.Y = raised ? surface : 0.35f;
        // The basin overlaps both ramps' feet so nothing falls between.
        Layout.Pools.Add(new PoolLayout($"{prefix}_Water_{Layout.Pools.Count}", mid, new Vector3(width, 3f, gap + 4f), MathUtil.LookRotation(heading, Vector3.UnitY), raised));
    }
}
