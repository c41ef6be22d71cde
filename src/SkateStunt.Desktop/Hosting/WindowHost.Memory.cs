namespace SkateStunt.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>Frames after a scene load before what the scene before left behind is given back: its meshes go on the new scene's first frame.</summary>
    private const int GiveBackAfterFrames = 3;

    private int giveBackIn = -1;

    /// <summary>Times the window gave memory back after a scene load.</summary>
    public int MemoryGivenBack { get; private set; }

    /// <summary>A watched replay's engine came or went: what the one before used is given back as after a load.</summary>
    protected override void GuestChanged() => giveBackIn = GiveBackAfterFrames;

    /// <summary>
    /// A few frames after every scene load of the game's own engine, the memory the last scene
    /// used and let go of is given back to the system: a full, compacting collection, then the C
    /// heap trimmed (Linux). Without it a long session's memory climbs in steps that it seldom
    /// comes down from, as freed space stays with the process between loads.
    /// </summary>
    private void GiveBackAfterLoad()
    {
        if (giveBackIn < 0 || --giveBackIn > 0)
            return;
        giveBackIn = -1;
        MemoryGivenBack++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Log.Info($"Memory after loading {Running.Scenes.Active?.Name}{(Guest is null ? "" : " (a watched replay)")}: {MemoryReport.Describe()}; held for drawing: {scene?.DescribeHeld()}, {ui?.DescribeHeld()}");
    }
}
