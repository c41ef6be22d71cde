/*
 * Checks how camera viewpoints are chosen: four slots hold the points, a press steps to the next
 * slot, and entering a stunt volume puts the volume's children into the slots. The Switcher helper
 * builds a rider with the switcher and a follow script, a camera, and a volume of the wanted size,
 * name and tag. Tests call the trigger and press methods directly, then read the slots, the chosen
 * index or the camera's position after some frames.
 */
using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

public class CameraSwitchingTests
{
    /// <summary>A switcher with four slots (set to "Start_0".."Start_3"), a camera it moves, and a stunt volume with <paramref name="volumeChildren"/> camera points.</summary>
    private static (HeadlessHost Host, Multi_Camera_Script Switcher, SceneObject Volume) Switcher(int volumeChildren, string volumeName = "Stunt_Started_Point", string tag = "Stunt_Started_Point")
    {
        Multi_Camera_Script switcher = null!;
        SceneObject volume = null!;
        var host = TestGame.Launch(catalogue: TestGame.OneScene(scene =>
        {
            var camera = scene.Create("Camera");
            var starts = new SceneObject?[4];
            for (int i = 0; i < 4; i++)
            {
                starts[i] = scene.Create("Start_" + i);
                // Starting points lie along x and the volume's points above y = 10, so the
                // camera's position alone tells which set it is using.
                starts[i]!.Transform.Position = new Vector3(i, 0, 0);
            }
            var carrier = scene.Create("Rider");
            carrier.Add(new ThirdPersonFollow { Target = camera });
            switcher = carrier.Add(new Multi_Camera_Script { Camera = camera, Total_Cameras_Points = starts });
            volume = scene.Create(volumeName);
            volume.Tag = tag;
            for (int i = 0; i < volumeChildren; i++)
            {
                var c = volume.CreateChild("Point_" + i);
                c.Transform.Position = new Vector3(0, 10 + i, 0);
            }
        }));
        host.Start();
        host.Frame();
        return (host, switcher, volume);
    }

    /// <summary>
    /// Reads the slot at the switcher's current index; an empty slot would throw here.
    /// </summary>
    private static string Selected(Multi_Camera_Script s) => s.Total_Cameras_Points[s.changer_int]!.Name;

    [Fact]
    public void PressesStepThroughTheVolumesChildren_FromSlotOne()
    {
        var (host, s, volume) = Switcher(4);
        using var _ = host;
        s.SceneObject.SendTriggerBegin(volume);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // The index moves before the slot is used, so from 0 the first press gives slot 1, and
            // slot 0 comes only on the fourth press, after the wrap.
            s.Change_Camera_Pressed();
            seen.Add(Selected(s));
        }
        Assert.Equal(["Point_1", "Point_2", "Point_3", "Point_0", "Point_1"], seen);
        Assert.Same(volume, s.Child_Getter_Object);
    }

    [Fact]
    public void AVolumeWithFewerChildren_FillsOnlyItsSlots_AndOneWithMoreFillsThemAll()
    {
        var (host, s, volume) = Switcher(2);
        using var _ = host;
        s.SceneObject.SendTriggerBegin(volume);
        // Slots beyond the volume's two children keep what they held before; they are not cleared.
        Assert.Equal(["Point_0", "Point_1", "Start_2", "Start_3"], s.Total_Cameras_Points.Select(p => p!.Name));

        var (host6, s6, volume6) = Switcher(6);
        using var _6 = host6;
        s6.SceneObject.SendTriggerBegin(volume6);
        // Children past the fourth are left out, so the slot array does not grow.
        Assert.Equal(["Point_0", "Point_1", "Point_2", "Point_3"], s6.Total_Cameras_Points.Select(p => p!.Name));
    }

    /// <summary>
    /// One row has the right name with another tag, the other the right tag with another name, so
    /// only a check by name satisfies both.
    /// </summary>
    [Theory]
    [InlineData("Stunt_Started_Point", "Untagged", true)]
    [InlineData("Kicker", "Stunt_Started_Point", false)]
    public void TheVolumeIsKnownByItsName_NotItsTag(string name, string tag, bool fills)
    {
        var (host, s, volume) = Switcher(4, name, tag);
        using var _ = host;
        s.SceneObject.SendTriggerBegin(volume);
        Assert.Equal(fills, s.Total_Cameras_Points[0]!.Name == "Point_0");
    }

    [Fact]
    public void FirstPress_StopsTheFollowers_AndPullsTheCameraToTheViewpointEveryFrame()
    {
        var (host, s, volume) = Switcher(4);
        using var _ = host;
        var follow = s.FindFirst<ThirdPersonFollow>()!;
        Assert.True(follow.Enabled);
        // Before any volume: the scene's own slots.
        s.Change_Camera_Pressed();
        Assert.False(follow.Enabled);
        Assert.True(s.update_Started);
        Assert.Equal("Start_1", Selected(s));
        host.Frames(10);
        Assert.Equal(new Vector3(1, 0, 0), s.Camera!.Transform.Position, new Vector3Comparer(0.01f));
        s.SceneObject.SendTriggerBegin(volume);
        // No second press: the index stays at 1 while the trigger swaps Start_1 for Point_1 in
        // that slot. The camera must therefore look the slot up again on later frames to reach (0,
        // 11, 0).
        host.Frames(10);
        Assert.Equal(new Vector3(0, 11, 0), s.Camera.Transform.Position, new Vector3Comparer(0.01f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
