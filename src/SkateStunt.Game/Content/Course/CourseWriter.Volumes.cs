using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Course;

/// <summary>The tagged volumes and the water a jump lays down.</summary>
public sealed partial class CourseWriter
{
    /// <summary>
    /// The stunt-start and air volumes of a jump, timed on the <paramref name="ridden"/> flight (lip
    /// to touchdown, one point a frame); returns how long after that touchdown its slow motion
    /// should end, seconds of game time.
    /// </summary>
    private float StuntVolumes(TrackSample lip, List<Vector3> ridden, LandingPlan plan, JumpShape shape, Vector3 heading)
    {
        var facing = MathUtil.LookRotation(heading, Vector3.UnitY);
        var right = Vector3.Cross(Vector3.UnitY, heading);
        // In the air past the lip: only a board that has left the kicker reaches it, so a rider too
        // slow to jump, who rolls back down, never starts the slow motion. A long flight starts it
        // further out, so that the slow motion lasts the same on every jump. Upright, so that no
        // corner leans back over the kicker; centred on the designed flight.
        float startAlong = StartVolumeGap + StartVolumeDepth / 2f;
        int touch = ridden.Count - 1;
        int earliest = 0;
        while (earliest < touch && Vector3.Dot(ridden[earliest] - lip.Position, heading) < startAlong)
            earliest++;
        int latest = (int)MathF.Round(touch + (TouchdownSeconds - StuntSeconds) * RideModel.FlightRate);
        int start = Math.Max(earliest, latest);
        // The flight the landing was designed for (a slower rider's) crosses the same place lower
        // down: the volume stands over both.
        var startCentre = ridden[start];
        float startX = Vector3.Dot(startCentre - lip.Position, heading);
        var designed = plan.Flight[^1];
        foreach (var p in plan.Flight)
            if (Vector3.Dot(p - lip.Position, heading) >= startX)
            {
                designed = p;
                break;
            }
        float spread = MathF.Abs(startCentre.Y - designed.Y);
        startCentre = (startCentre + designed) / 2f;
        var mid = plan.Flight[plan.Flight.Count / 2];
        var cams = new List<Pose>
        {
            Look(lip.Position - heading * 9f + Vector3.UnitY * 3.5f, plan.Apex),
            Look(mid + right * 16f + Vector3.UnitY * 2f - heading * 2f, mid),
            Look(plan.Touchdown + heading * 14f + right * 7f + Vector3.UnitY * 3f, plan.Apex),
            Look(lip.Position - heading * 6f + Vector3.UnitY * 16f - right * 8f, plan.Touchdown),
        };
        float height = (start > earliest ? StartVolumeHeightInFlight : StartVolumeHeight) + spread;
        Volume("Stunt_Started_Point", startCentre, new Vector3(lip.Width + 2f, height, StartVolumeDepth), facing, cams);
        if (shape.AirStunt is { } air)
        {
            int at = (int)(ridden.Count * shape.AirStuntAt);
            at = Math.Max(at, start + (int)(AirStuntLead * RideModel.FlightRate));
            at = Math.Clamp(at, 0, Math.Max(0, touch - (int)(AirStuntTail * RideModel.FlightRate)));
            Volume(air, ridden[at], new Vector3(lip.Width + 4f, 7f, 4f), facing);
        }
        float inAir = (touch - start) / RideModel.FlightRate;
        return MathF.Max(TouchdownSeconds, StuntSeconds - inAir);
    }

    /// <summary>
    /// "Stunt_END_Point" volumes hugging the landing from <paramref name="from"/> metres along it
    /// over the rest of the slope, the transition and the start of the run-out: the slow motion
    /// lasts through the touchdown and ends a moment after it, and a rider who flies past the
    /// designed touchdown lands in them.
    /// </summary>
    private void EndVolumes(Track landing, float from, JumpShape shape)
    {
        // Thin, from under the deck to a little above a riding board: a board coming down at the
        // landing's shallow angle enters it only a moment before its wheels touch.
        const float Below = 0.5f, Above = 0.6f, Block = 8f;
        float end = landing.Length + 16f;
        for (float d = from + Block / 2f; d < end; d += Block)
        {
            var s = d <= landing.Length ? landing.At(d) : landing.Last with { Position = landing.Last.Position + landing.Last.Forward * (d - landing.Length) };
            Volume("Stunt_END_Point", s.Position + s.Up * ((Above - Below) / 2f), new Vector3(shape.LandingWidth + 1f, Above + Below, Block + 0.5f), MathUtil.LookRotation(s.Forward, s.Up));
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

    private static float WaterWidth(TrackSample lip, JumpShape shape) => MathF.Max(lip.Width, shape.LandingWidth) + 8f;

    private void Water(TrackSample lip, Vector3 knuckle, float deckY, Vector3 heading, JumpShape shape, bool raised)
    {
        float gap = Vector3.Dot(knuckle - lip.Position, heading);
        float width = WaterWidth(lip, shape);
        float surface = MathF.Min(deckY, knuckle.Y) - 3.5f;
        var mid = lip.Position + heading * (gap / 2f);
        mid.Y = raised ? surface : 0.35f;
        // The basin overlaps both ramps' feet so nothing falls between.
        Layout.Pools.Add(new PoolLayout($"{prefix}_Water_{Layout.Pools.Count}", mid, new Vector3(width, 3f, gap + 4f), MathUtil.LookRotation(heading, Vector3.UnitY), raised));
    }
}
