/*
 * Starts a level mode run with the colour-blind preference off or on, then searches the built
 * scene for the marks by their name prefixes. Off must leave no marks at all; on must give marks
 * without colliders.
 */
using SkateStunt.Game.Scenes.World;
using SkateStunt.Game.State;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Tests.Gameplay;

public class SafeMarkingsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ColourBlindMarkings_CrossTheHazards_AndHoopTheLandingArea_OnlyWhenChosen_WithoutColliders(int on)
    {
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Settings_Colour_Blind, on)], level: 1);
        // Shapes are children of the named mark, so each renderer leads to its parent, and
        // Distinct folds a mark of several shapes into one entry.
        var marks = host.Engine.Scenes.FindAll<ShapeRenderer>().Select(r => r.SceneObject.Parent!).Distinct().ToList();
        var hazards = marks.Where(o => o.Name.StartsWith(SafeMarkings.HazardMark, StringComparison.Ordinal)).ToList();
        var targets = marks.Where(o => o.Name.StartsWith(SafeMarkings.TargetMark, StringComparison.Ordinal)).ToList();
        if (on == 0)
        {
            Assert.Empty(hazards);
            Assert.Empty(targets);
            return;
        }
        // On the water gap's tank and beside the finish's landing area, drawn only.
        Assert.Contains(hazards, m => m.Parent!.Tag == "Dead");
        // One mark under a parent with the right tag is enough for either check; the others may
        // sit elsewhere.
        Assert.Contains(targets, m => m.Parent!.Tag == LandingTargets.Parking_Area);
        Assert.All(hazards.Concat(targets), m => Assert.Empty(m.FindAllInChildren<Collider>()));
    }
}
