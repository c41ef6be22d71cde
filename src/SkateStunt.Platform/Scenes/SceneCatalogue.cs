namespace SkateStunt.Platform.Scenes;

/// <summary>The scenes the game can load: build position, name, and the builder that fills a new scene.</summary>
public sealed class SceneCatalogue
{
    private readonly List<Entry> entries = new();

    public readonly record struct Entry(int BuildIndex, string Name, Action<Scene> Build);

    public IReadOnlyList<Entry> Entries => entries;

    public int Count => entries.Count;

    /// <summary>Appends a scene at the next build position.</summary>
    public SceneCatalogue Add(string name, Action<Scene> build)
    {
        if (TryGet(name, out _))
            throw new ArgumentException($"Scene \"{name}\" is already in the catalogue.", nameof(name));
        entries.Add(new Entry(entries.Count, name, build));
        return this;
    }

    public bool TryGet(string name, out Entry entry)
    {
        foreach (var e in entries)
            if (e.Name == name)
            {
                entry = e;
                return true;
            }
        entry = default;
        return false;
    }

    public bool TryGet(int buildIndex, out Entry entry)
    {
        if (buildIndex >= 0 && buildIndex < entries.Count)
        {
            entry = entries[buildIndex];
            return true;
        }
        entry = default;
        return false;
    }
}
