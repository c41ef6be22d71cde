using System.Numerics;
using SkateStunt.Platform.Scenes;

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
    public static readonly Vector3 Origin = new(-260f, 260f, -60f);

    /// <summary>Length of each section's finish pad, metres.</summary>
    public const float FinishLength = 26f;

    /// <summary>Width of the deck along each finish pad, metres.</summary>
    public const float FinishWidth = 8f;

    /// <summary>The rider's start pose on the tower, facing down the course.</summary>
    public static Pose Start => new(Origin + new Vector3(0f, RideModel.RideHeight + 0.08f, 4f), Quaternion.Identity);

    private static readonly TrackStyle Bridge = TrackStyle.Ramp with { RailHeight = 0f, Main = Palette.RampOrange, SkirtDepth = 0.8f };
    private static readonly TrackStyle Banked = TrackStyle.Ramp with { RailHeight = 0.9f };
    private static readonly TrackStyle Narrow = TrackStyle.Ramp with { RailHeight = 0.4f, SkirtDepth = 0.9f };

    /// <summary>Lays out all ten sections in order; each starts where the one before ends.</summary>
    public static IReadOnlyList<CourseLayout> Build()
    {
        var layouts = new List<CourseLayout>();
        var pose = new Pose(Origin, Quaternion.Identity);
        float speed = 0.5f;
        for (int n = 1; n <= Sections; n++)
        {
            var w = new CourseWriter($"Section{n}", pose, 8f, speed, TrackStyle.Ramp);
            Section(n, w);
            // The run-out narrows to the finish pad's width, so that its catch ramp spans the deck
            // rail to rail, then opens out again for the next section.
            float width = w.Width;
            w.Restyle(TrackStyle.RunOut);
            w.Straight(18f, FinishWidth);
            w.Finish(FinishLength);
            w.Straight(n == Sections ? 24f : 12f, width);
            speed = w.Speed;
            var layout = w.Complete();
            pose = layout.End;
            layouts.Add(layout);
        }
        return layouts;
    }

    private static void Section(int n, CourseWriter w)
    {
        switch (n)
        {
            case 1:
                // The drop-in from the start tower, one kicker over a short water gap.
                w.Straight(14f).Drop(24f, 36f, 12f, 30f).Straight(16f);
                w.Jump(new JumpShape { LipAngle = 27f, KickerRadius = 13f, LandingAngle = 24f, AirStunt = "Stunt_Revert" });
                break;
            case 2:
            {
                // An S-bend without rails over a water tank, then a longer gap: the first place a
                // rider has to steer.
                w.Drop(4f, 24f, 8f, 30f).Straight(6f);
                w.Restyle(Bridge, flatFloor: false);
                var bendStart = w.HeadPose;
                w.Straight(4f).Turn(36f, -30f, 4f).Straight(8f).Turn(36f, 30f, 4f).Straight(4f);
                var bendEnd = w.HeadPose;
                var middle = (bendStart.Position + bendEnd.Position) / 2f;
                float length = Vector3.Dot(bendEnd.Position - bendStart.Position, bendStart.Forward);
                w.Layout.Pools.Add(new PoolLayout("Section2_Bend_Water", middle - new Vector3(0, 3.5f, 0), new Vector3(40f, 3f, length + 10f), bendStart.Rotation, true));
                // Room to line up for the kicker after the bend.
                w.Restyle(TrackStyle.Ramp);
                w.Straight(26f);
                w.Jump(new JumpShape { LipAngle = 31f, KickerRadius = 15f, LandingAngle = 27f, AirStunt = "Stunt_Revert" });
                break;
            }
            case 3:
            {
                // A narrow bridge with water on both sides, with a kink a rider must follow.
                w.Drop(4f, 22f, 8f, 30f).Straight(6f);
                w.Restyle(Bridge, flatFloor: false);
                w.Straight(8f, 2.8f);
                var bridgeStart = w.HeadPose;
                w.Straight(10f).Turn(40f, 14f, 0f).Straight(6f).Turn(40f, -14f, 0f).Straight(6f);
                w.Layout.Pools.Add(new PoolLayout("Section3_Bridge_Water", bridgeStart.Position + bridgeStart.Forward * 20f - new Vector3(0, 3.5f, 0),
                    new Vector3(34f, 3f, 56f), bridgeStart.Rotation, true));
                w.Straight(8f, 8f);
                w.Restyle(TrackStyle.Ramp);
                w.Straight(6f).Drop(4f, 22f, 8f, 26f).Straight(10f);
                w.Jump(new JumpShape { LipAngle = 29f, KickerRadius = 14f, LandingAngle = 25f, AirStunt = "Stunt_Roatate_High_Up" });
                break;
            }
            case 4:
                // A banked S-turn between low walls.
                w.Drop(4f, 22f, 8f, 30f);
                w.Restyle(Banked, flatFloor: false);
                w.Straight(8f).Turn(48f, 45f, 12f).Straight(6f).Turn(48f, -45f, 12f).Straight(8f);
                w.Restyle(TrackStyle.Ramp);
                w.Drop(5f, 24f, 8f, 28f).Straight(12f);
                w.Jump(new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, AirStunt = "Stunt_Revert" });
                break;
            case 5:
                // The mega kicker over a wide gap.
                w.Drop(9f, 34f, 8f, 34f).Straight(18f);
                w.Jump(new JumpShape { LipAngle = 35f, KickerRadius = 20f, LandingAngle = 30f, LandingWidth = 12f, AirStunt = "Stunt_Roatate_High_Up", AirStuntAt = 0.55f });
                break;
            case 6:
                Obstacles(w);
                break;
            case 7:
                Slalom(w);
                break;
            case 8:
                // Two jumps in a row.
                w.Drop(4f, 22f, 8f, 30f).Straight(12f);
                w.Jump(new JumpShape { LipAngle = 27f, KickerRadius = 14f, LandingAngle = 24f, AirStunt = "Stunt_Revert" });
                w.Straight(14f);
                w.Jump(new JumpShape { LipAngle = 30f, KickerRadius = 16f, LandingAngle = 26f, AirStunt = "Stunt_Roatate_High_Up" });
                break;
            case 9:
            {
                // A long narrow ramp over the canyon.
                w.Drop(4f, 22f, 8f, 30f).Straight(4f);
                w.Restyle(Narrow, flatFloor: false);
                w.Straight(8f, 3.4f);
                var start = w.HeadPose;
                // It bends round a spur of the canyon and back.
                w.Straight(20f).Turn(60f, 12f, 0f).Straight(10f).Turn(60f, -12f, 0f).Straight(20f);
                for (int i = 0; i < 6; i++)
                {
                    var at = start.Position + start.Forward * (5f + i * 13f);
                    foreach (int side in new[] { -1, 1 })
                        w.Prop(PropKind.Rock, new Vector3(at.X, 0f, at.Z) + start.Right * (side * (26f + 7f * (i % 3))), new Vector3(18f, 60f + 25f * ((i + side + 2) % 3), 16f),
                            Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0f, 0f));
                }
                w.Straight(8f, 8f);
                w.Restyle(TrackStyle.Ramp);
                w.Straight(6f).Drop(4f, 22f, 8f, 26f).Straight(10f);
                w.Jump(new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, AirStunt = "Stunt_Revert" });
                break;
            }
            default:
                // The final mega ramp: a huge drop and a giant jump.
                w.Drop(30f, 40f, 8f, 40f).Straight(24f);
                w.Jump(new JumpShape { LipAngle = 36f, KickerRadius = 22f, LandingAngle = 31f, LandingWidth = 12f, AirStunt = "Stunt_Roatate_High_Up", AirStuntAt = 0.5f });
                break;
        }
    }

    /// <summary>Barriers to steer round on a gentle downhill, then a drop to the kicker.</summary>
    private static void Obstacles(CourseWriter w)
    {
        w.Drop(4f, 22f, 8f, 30f);
        w.Restyle(TrackStyle.Ramp with { RailHeight = 0.55f }, flatFloor: false);
        w.Straight(4f, 10f);
        float start = w.Open.Length;
        const float Spacing = 30f, Swing = 2.4f;
        w.PathSpeed = 15f;
        // Barriers alternate sides; the bot's line swings to the open side of each.
        w.PathOffset = d => -Swing * MathF.Sin(MathF.PI * MathF.Max(0f, d - start - 8f) / Spacing);
        w.Curve(70f, -3f).Straight(96f).Curve(60f, 0f);
        w.PathOffset = null;
        w.PathSpeed = RidePoint.Free;
        for (int i = 0; i < 3; i++)
        {
            float along = 8f + Spacing * (i + 0.5f);
            var s = w.Open.At(start + along);
            float side = i % 2 == 0 ? 1f : -1f;
            // Each barrier reaches over the middle: the open lane is on the far side.
            w.Prop(PropKind.Barrier, s.Position + s.Right * (side * 1.6f) + s.Up * 0.6f, new Vector3(4.8f, 1.2f, 0.8f), MathUtil.LookRotation(s.Forward, s.Up));
        }
        w.Straight(6f, 8f);
        w.Restyle(TrackStyle.Ramp);
        w.Drop(6f, 26f, 8f, 28f).Straight(12f);
        w.Jump(new JumpShape { LipAngle = 29f, KickerRadius = 15f, LandingAngle = 25f, AirStunt = "Stunt_Revert" });
    }

    /// <summary>A downhill slalom between hazard pillars, then the kicker.</summary>
    private static void Slalom(CourseWriter w)
    {
        w.Drop(3f, 20f, 8f, 30f);
        w.Restyle(TrackStyle.Ramp with { RailHeight = 0.55f }, flatFloor: false);
        w.Straight(4f, 11f);
        float start = w.Open.Length;
        const float Spacing = 26f, Swing = 2.6f;
        w.PathSpeed = 14f;
        w.PathOffset = d => Swing * MathF.Sin(MathF.PI * MathF.Max(0f, d - start - 6f) / Spacing);
        w.Curve(80f, -6f).Straight(110f).Curve(60f, 0f);
        w.PathOffset = null;
        w.PathSpeed = RidePoint.Free;
        for (int i = 0; i < 5; i++)
        {
            float along = 6f + Spacing * (i + 0.5f);
            var s = w.Open.At(start + along);
            float side = i % 2 == 0 ? -1f : 1f;
            // The gates stand across the middle, so a rider who rides straight meets every one.
            w.Prop(PropKind.HazardPillar, s.Position + s.Right * (side * 0.6f) + s.Up * 1.6f, new Vector3(1.4f, 3.2f, 1.4f), MathUtil.LookRotation(s.Forward, s.Up));
        }
        w.Straight(6f, 8f);
        w.Restyle(TrackStyle.Ramp);
        w.Drop(5f, 24f, 8f, 28f).Straight(12f);
        w.Jump(new JumpShape { LipAngle = 30f, KickerRadius = 15f, LandingAngle = 26f, AirStunt = "Stunt_Roatate_High_Up" });
    }
}
