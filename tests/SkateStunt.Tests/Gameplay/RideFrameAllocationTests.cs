using SkateStunt.Bots;

namespace SkateStunt.Tests.Gameplay;

public class RideFrameAllocationTests
{
    /// <summary>
    /// On the level's first drop nothing happens but the ride itself (no stunt, no panel, no
    /// message), so its frames allocate nothing: a per-frame closure or string shows up here.
    /// </summary>
    [Fact]
    public void QuietRideFrames_AllocateNothing()
    {
        using var host = GamePlayRun.Level(1, RidePlan.Hold);
        host.Frames(150);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"60 quiet ride frames allocated {allocated} B");
    }
}
