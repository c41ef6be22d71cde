/*
 * Checks where a host keeps its log, preferences and analytics, whether muting reaches the audio,
 * and when a host hears that its guest changed. The storage tests run the same one-scene game with
 * and without a folder, reading files back in one case and the host's in-memory lists in the
 * other. The guest test uses a host subclass that counts calls to its change hook.
 */
using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Engine;

public sealed class GameHostTests
{
    [Fact]
    public void AHostOverADataFolder_PutsTheLogStoreAndAnalyticsThere()
    {
        using var scratch = new ScratchFolder();
        // The host is disposed at the end of this block, so the files are read only once it has
        // finished with them.
        using (var host = new HeadlessHost(TestGame.OneScene(_ => { }), scratch.Path))
        {
            Assert.Equal(scratch.Path, host.Data!.Root);
            Assert.Equal(scratch.Path, host.Engine.Options.DataFolder);
            host.Log.Info("host test line");
            host.Prefs.SetInt("Total_Earning", 42);
            host.Prefs.Flush();
            host.Engine.Analytics.Submit("host_test_event");
        }
        var data = new DataFolder(scratch.Path);
        Assert.Contains("host test line", File.ReadAllText(data.LogFile), StringComparison.Ordinal);
        // A second store opened on the same folder has to load the value from disk, so 42 cannot
        // come from the first store's memory.
        Assert.Equal(42, new FilePreferenceStore(data.Root, new AppLog()).GetInt("Total_Earning"));
        Assert.Contains("host_test_event", File.ReadAllText(data.AnalyticsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void AHostWithNoDataFolder_KeepsEverythingInMemory()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        Assert.Null(host.Data);
        Assert.Null(host.Engine.Options.DataFolder);
        Assert.IsType<MemoryPreferenceStore>(host.Prefs);
        host.Engine.Analytics.Submit("memory_event");
        Assert.Equal(["memory_event"], host.AnalyticsEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mute_SilencesTheWholeRun(bool mute)
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }), mute: mute);
        Assert.Equal(mute, host.Engine.Audio.Muted);
        Assert.Equal(mute, host.Engine.Audio.OutputVolume == 0f);
    }

    /// <summary>A host that counts the guest changes it is told of (the window gives memory back on each).</summary>
    private sealed class GuestWatchingHost() : GameHost<RecordingAudioBackend>(
        new HostSetup { Catalogue = TestGame.OneScene(_ => { }), InMemory = true, Headless = true },
        static _ => new RecordingAudioBackend(), static log => new RecordingAddressOpener(log))
    {
        public int Changes { get; private set; }

        protected override void GuestChanged() => Changes++;
    }

    [Fact]
    public void AGuestsStartAndEnd_AreEachToldOnce_AndSettingTheSameGuestAgainIsNot()
    {
        using var host = new GuestWatchingHost();
        using var guest = host.CreateGuest(new Dictionary<string, int>());
        // Going from null to the guest counts 1 and the repeat adds nothing; going back to null
        // makes 2, and again the repeat adds nothing.
        host.Guest = guest;
        host.Guest = guest;
        Assert.Equal(1, host.Changes);
        host.Guest = null;
        host.Guest = null;
        Assert.Equal(2, host.Changes);
        Assert.Same(host.Engine, host.Running);
    }
}
