/*
 * Takes each course layout as plain data, with no running game, and finds the highest point of
 * each designed flight. From there it works out the zoom of each section camera and the share of
 * the view height the rider takes.
 */
using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

/// <summary>At the peak of every stunt the rider is big on screen from every viewpoint the course gives its jump.</summary>
public class StuntFramingTests
{
    private const float RiderHeight = 1.8f;
    private const float LeastShare = 0.15f;

    public static TheoryData<string> Stretches() => CourseLayoutTests.Stretches();

    [Theory]
    [MemberData(nameof(Stretches))]
    public void AtEveryPeak_TheRiderFillsAtLeastAShareOfTheView_FromEachOfTheJumpsViewpoints(string name)
    {
        var layout = CourseLayoutTests.Layout(name);
        var starts = layout.Volumes.Where(v => v.Tag == "Stunt_Started_Point").ToList();
        // Jumps and start volumes are paired by index below, so the counts must match.
        Assert.Equal(layout.Jumps.Count, starts.Count);
        for (int j = 0; j < layout.Jumps.Count; j++)
        {
            var jump = layout.Jumps[j];
            var flight = jump.Flight;
            int peak = 0;
            // The strict comparison keeps the first of several equally high points.
            for (int i = 1; i < flight.Count; i++)
                if (flight[i].Y > flight[peak].Y)
                    peak = i;
            var apex = flight[peak];
            // Flight points follow the board's centre: going down by the ride height reaches the
            // ground level under it, and up again the rider's middle.
            var middle = apex - Vector3.UnitY * RideModel.RideHeight + Vector3.UnitY * Player_Car_Script.RiderMiddleHeight;
            // The section's fixed cameras zoom to frame the rider, down to their narrowest view.
            foreach (var point in starts[j].Children)
            {
                float distance = Vector3.Distance(point.Position, middle);
                // The angle that fits the frame height at this distance. Inside the limits the
                // share is simply the rider's height over the frame height; only a clamped angle
                // makes it depend on distance.
                float fov = Math.Clamp(2f * MathF.Atan(GamePlayScene.SectionFrameHeight / (2f * distance)) * (180f / MathF.PI),
                    GamePlayScene.SectionMinFieldOfView, new CameraSightGuard().MaxFieldOfView);
                Assert.True(Share(point.Position, middle, fov) >= LeastShare,
                    $"{name} jump {j + 1}: from the section camera at {point.Position} the rider fills {Share(point.Position, middle, fov):P0} of the view");
            }
        }
    }

    /// <summary>
    /// Rider height over the height of the view at that distance; degrees times pi/360 give half
    /// the angle in radians. At 10 m and 60 degrees the view is about 11.5 m high, so the share is
    /// about 0.16.
    /// </summary>
    private static float Share(Vector3 camera, Vector3 rider, float fovDegrees) =>
        RiderHeight / (2f * Vector3.Distance(camera, rider) * MathF.Tan(fovDegrees * MathF.PI / 360f));
}
