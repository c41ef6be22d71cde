using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Engine;

/// <summary>
/// For tests of the store's file: a scratch folder and a log of their own per test, and a store
/// over that folder whose clock stands at <c>moment</c> (the timestamp of a copy set aside).
/// </summary>
public abstract class StoreFileScratch(DateTime moment) : IDisposable
{
    protected ScratchFolder Folder { get; } = new();

    protected AppLog Log { get; } = new() { EchoToConsole = false };

    protected string PrefsPath => Folder.File("prefs.json");

    protected FilePreferenceStore Open() => new(Folder.Path, Log, () => moment);

    /// <summary>The texts of the error lines logged so far.</summary>
    protected string[] Errors() => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    public void Dispose()
    {
        Log.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
