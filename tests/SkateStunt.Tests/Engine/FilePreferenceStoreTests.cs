using System.Text.Json;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Engine;

public sealed class FilePreferenceStoreTests() : StoreFileScratch(Moment)
{
    private static readonly DateTime Moment = new(2026, 12, 23, 10, 0, 5, DateTimeKind.Utc);

    private string[] AsideFiles() =>
        Directory.GetFiles(Folder.Path, "prefs.json.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Store_RoundTripsThroughTheFile()
    {
        var store = Open();
        Assert.False(store.HasKey("Total_Earning"));
        Assert.Equal(0, store.GetInt("Total_Earning"));
        Assert.Equal(7, store.GetInt("Total_Earning", 7));
        Assert.False(store.IsDirty);

        store.SetInt("Total_Earning", 1000);
        store.SetInt("car_Buyed0", 1);
        store.SetInt("zero", 0);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("with \"quotes\" and ünïcode", -5);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        var reopened = Open();
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.True(reopened.HasKey("zero"));
        Assert.Equal(0, reopened.GetInt("zero", 9));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(-5, reopened.GetInt("with \"quotes\" and ünïcode"));
        Assert.Empty(Log.Lines);

        // The file is the documented format: one object, key -> integer.
        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        Assert.Equal(1000, document.RootElement.GetProperty("Total_Earning").GetInt32());
        Assert.Equal(["prefs.json"], Directory.GetFiles(Folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Store_IsDirtyOnlyForRealChanges()
    {
        var store = Open();
        store.SetInt("Level_To_Load", 1);
        store.Flush();
        store.SetInt("Level_To_Load", 1);
        Assert.False(store.IsDirty);
        store.SetInt("Level_To_Load", 2);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(2, Open().GetInt("Level_To_Load"));
    }

    [Fact]
    public void Store_MissingFileIsAnEmptyStoreWithoutComplaint()
    {
        var store = Open();
        Assert.Empty(store.Snapshot());
        Assert.Empty(Log.Lines);
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Store_NeverOverwritesAnEarlierAsideFile()
    {
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, "broken " + i);
            Open();
        }

        Assert.Equal(
            ["prefs.json.corrupt-20261223T100005Z", "prefs.json.corrupt-20261223T100005Z-1", "prefs.json.corrupt-20261223T100005Z-2"],
            AsideFiles());
        Assert.Equal("broken 0", File.ReadAllText(Folder.File("prefs.json.corrupt-20261223T100005Z")));
        Assert.Equal("broken 2", File.ReadAllText(Folder.File("prefs.json.corrupt-20261223T100005Z-2")));
        Assert.Contains("prefs.json.corrupt-20261223T100005Z-2", Log.Lines[2].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Store_IgnoresAndRemovesATempFileLeftByACrash()
    {
        File.WriteAllText(PrefsPath, "{\"Level_To_Load\": 3}");
        File.WriteAllText(PrefsPath + ".tmp", "{\"Level_To_Load\": 9, \"half");

        var store = Open();

        Assert.Equal(3, store.GetInt("Level_To_Load"));
        Assert.Empty(Log.Lines);
        Assert.Empty(AsideFiles());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Flush_FailureKeepsTheValuesAndALaterFlushRetries()
    {
        // A file where the store's folder should be makes every write fail.
        string blocked = Folder.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var store = new FilePreferenceStore(blocked, Log);
        store.SetInt("Total_Earning", 1500);

        store.Flush();
        store.SetInt("car_Buyed1", 1);
        store.Flush();

        // Unsaved, but the frame loop does not retry until something changes; an explicit flush does.
        Assert.False(store.IsDirty);
        Assert.NotNull(store.SaveError);
        Assert.Equal(1500, store.GetInt("Total_Earning"));
        var error = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Path.Combine(blocked, "prefs.json"), error.Text, StringComparison.Ordinal);

        File.Delete(blocked);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveError);
        var reopened = new FilePreferenceStore(blocked, Log);
        Assert.Equal(1500, reopened.GetInt("Total_Earning"));
        Assert.Equal(1, reopened.GetInt("car_Buyed1"));
        Assert.Equal(LogLevel.Info, Log.Lines[^1].Level);
    }

    [Fact]
    public void Flush_FromAQuitHandlerWhileTheGameFlushesLeavesAWholeFile()
    {
        var store = Open();
        bool stop = false;
        int flushes = 0;
        var quitHandler = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                store.Flush();
                Interlocked.Increment(ref flushes);
            }
        });
        quitHandler.Start();
        // The game keeps changing and flushing too, so both threads write at the same time.
        int written = 0;
        while (Volatile.Read(ref flushes) < 200 || written < 200)
        {
            written++;
            store.SetInt("key" + written, 2 * written);
            store.Flush();
        }
        Volatile.Write(ref stop, true);
        quitHandler.Join();
        store.Flush();

        Assert.Empty(Log.Lines);
        var reopened = Open().Snapshot();
        Assert.Equal(written, reopened.Count);
        Assert.All(Enumerable.Range(1, written), i => Assert.Equal(2 * i, reopened["key" + i]));
    }
}
