using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.Scenes.World;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

/// <summary>At the peak of every stunt the rider is big on screen from every viewpoint it can be watched from.</summary>
public class StuntFramingTests
{
    private const float RiderHeight = 1.8f;
    private const float LeastShare = 0.15f;

    public static TheoryData<string> Stretches() => CourseLayoutTests.Stretches();

    [Theory]
    [MemberData(nameof(Stretches))]
    public void AtEveryPeak_TheRiderFillsAtLeastAShareOfTheView_FromTheStuntAndSectionViewpoints(string name)
    {
        var layout = CourseLayoutTests.Layout(name);
        var starts = layout.Volumes.Where(v => v.Tag == "Stunt_Started_Point").ToList();
        Assert.Equal(layout.Jumps.Count, starts.Count);
        for (int j = 0; j < layout.Jumps.Count; j++)
        {
            var jump = layout.Jumps[j];
            var flight = jump.Flight;
            int peak = 0;
            for (int i = 1; i < flight.Count; i++)
                if (flight[i].Y > flight[peak].Y)
                    peak = i;
            var apex = flight[peak];
            var middle = apex - Vector3.UnitY * RideModel.RideHeight + Vector3.UnitY * Player_Car_Script.RiderMiddleHeight;
            var velocity = (flight[Math.Min(peak + 1, flight.Count - 1)] - flight[Math.Max(peak - 1, 0)]) * (RideModel.FlightRate / 2f);
            var along = Vector3.Normalize(velocity with { Y = 0f });
            var rig = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), 0f, 0f);

            // The stunt's sweep eases toward each of the rider's viewpoints and trails it by the
            // flight's speed over its rate; the speed feel has widened the chase view all it can.
            float lag = velocity.Length() / Player_Car_Script.SweepRate;
            float sweepFov = GamePlayScene.ChaseFieldOfView + Speed_Effects.MaxFieldOfViewKick;
            foreach (var point in RiderRig.Viewpoints)
            {
                var camera = apex + Vector3.Transform(point, rig) - along * lag;
                Assert.True(Share(camera, middle, sweepFov) >= LeastShare,
                    $"{name} jump {j + 1}: from the stunt viewpoint {point} the rider fills {Share(camera, middle, sweepFov):P0} of the view");
            }
            // The section's fixed cameras zoom to frame the rider, down to their narrowest view.
            foreach (var point in starts[j].Children)
            {
                float distance = Vector3.Distance(point.Position, middle);
                float fov = Math.Clamp(2f * MathF.Atan(GamePlayScene.SectionFrameHeight / (2f * distance)) * (180f / MathF.PI),
                    GamePlayScene.SectionMinFieldOfView, new CameraSightGuard().MaxFieldOfView);
                Assert.True(Share(point.Position, middle, fov) >= LeastShare,
                    $"{name} jump {j + 1}: from the section camera at {point.Position} the rider fills {Share(point.Position, middle, fov):P0} of the view");
            }
        }
    }

    private static float Share(Vector3 camera, Vector3 rider, float fovDegrees) =>
        RiderHeight / (2f * Vector3.Distance(camera, rider) * MathF.Tan(fovDegrees * MathF.PI / 360f));
}
