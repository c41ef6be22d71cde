using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Gameplay;

/// <summary>The world under the course is the drawn sky's: its ground, and only its buildings, rocks or pines.</summary>
public class WorldGroundTests
{
    [Theory]
    [InlineData(0, SkyKind.CityDay, 1)]
    [InlineData(1, SkyKind.DesertDusk, 1)]
    [InlineData(2, SkyKind.SnowMountains, 1)]
    [InlineData(1, SkyKind.DesertDusk, 2)]
    public void TheGroundAndItsDressing_FollowTheSkyTheRunDrew(int draw, SkyKind sky, int mode)
    {
        using var host = GamePlayRun.Start(mode == 1 ? [(PrefKeys.Level_Mode, 1)] : [(PrefKeys.Level_Mode, 2), (PrefKeys.Free_Mode, 3), (PrefKeys.Parking_Point, 1)],
            level: mode == 1 ? 3 : 0, sky: () => draw);
        host.Frame();
        host.Frame();
        Assert.Equal(sky, host.Engine.Scenes.Active!.Sky!.Kind);
        var dresser = host.Engine.Scenes.FindFirst<Ground_By_Sky>()!;
        var (texture, _, _) = WorldDressing.GroundSurface(sky);
        Assert.All(dresser.Surfaces, s => Assert.Equal(texture, s.Texture));
        foreach (var (kind, objects) in dresser.Dressings)
            Assert.All(objects, o => Assert.Equal(kind == sky, o.Active));
        // Only the ground of the mode's own world is shown: the sections' under level mode, the ramps' surroundings in free ride.
        var shown = dresser.Dressings[sky].Where(o => o.IsActiveInTree).Select(o => o.Parent!.Name).ToList();
        if (mode == 1)
        {
            Assert.Equal(["Mission_1", "Mission_2", "Mission_3"], shown);
            Assert.All(dresser.Free_Ride_Only, o => Assert.False(o.Active));
        }
        else
            Assert.Equal(["Free_Ride_Ground"], shown);
    }

    [Theory]
    [InlineData(SkyKind.CityDay)]
    [InlineData(SkyKind.DesertDusk)]
    [InlineData(SkyKind.SnowMountains)]
    public void FreeRideGround_NothingStandsUpIntoARampOrItsTarget(SkyKind sky)
    {
        // Free ride's ramps and targets stand low: a plaza tree under a target came up through its floor.
        var library = new ContentLibrary();
        var ground = CourseContent.FreeRideGround(library, sky);
        var standing = ground.Positions.Where(p => p.Y > 0.5f).ToList();
        for (int ramp = 1; ramp <= FreeRideLayout.Count; ramp++)
        {
            var layout = CourseContent.FreeRide(library, ramp);
            foreach (var piece in layout.Pieces.Append(layout.Target!))
                foreach (var s in piece.Track.Samples)
                {
                    float reach = s.Width / 2f + 2f;
                    foreach (var p in standing)
                    {
                        float dx = p.X - s.Position.X, dz = p.Z - s.Position.Z;
                        if (dx * dx + dz * dz < reach * reach)
                            Assert.True(p.Y < s.Position.Y - 2f, $"ramp {ramp} {piece.Name}: ground at {p} under the deck at {s.Position}");
                    }
                }
        }
    }
}
