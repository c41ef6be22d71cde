using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Platform.Scenes;

/// <summary>A loaded scene: its top-level objects and its scene-wide settings.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position of the scene in the catalogue.</summary>
    public int BuildIndex { get; }

    /// <summary>The sky drawn behind everything; null draws the renderer's clear colour.</summary>
    public SkyMaterial? Sky { get; set; }

    /// <summary>Scene lighting and fog.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>False while the builder runs; hooks start once the scene is live.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal List<SceneObject> RootList => roots;

    /// <summary>Creates a top-level object in this scene.</summary>
    public SceneObject Create(string name)
    {
        var o = new SceneObject(Engine, this, name);
        roots.Add(o);
        o.RefreshHierarchy();
        return o;
    }

    /// <summary>Creates an object under <paramref name="parent"/>, or at the top level when null.</summary>
    public SceneObject Create(string name, SceneObject? parent) => parent is null ? Create(name) : parent.CreateChild(name);
}
