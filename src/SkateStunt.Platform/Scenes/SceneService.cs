using SkateStunt.Platform.Hosting;

namespace SkateStunt.Platform.Scenes;

/// <summary>
/// Loads scenes from the catalogue (at the end of the frame), keeps objects alive across loads,
/// finds objects and destroys them.
/// </summary>
public sealed class SceneService
{
    private readonly Engine engine;
    private readonly List<SceneObject> keptAlive = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private SceneCatalogue.Entry? pendingLoad;
    private bool shutDown;

    internal SceneService(Engine engine, SceneCatalogue catalogue)
    {
        this.engine = engine;
        Catalogue = catalogue;
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The scene that is running; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Name of the scene requested this frame, if any.</summary>
    public string? PendingSceneName => pendingLoad?.Name;

    public IReadOnlyList<SceneObject> KeptAlive => keptAlive;

    internal List<SceneObject> KeptAliveList => keptAlive;

    /// <summary>Raised with the scene's name once the old scene is gone and before the new one is built: the state it will be built from.</summary>
    public event Action<string>? SceneBuilding;

    /// <summary>Raised after a new scene is built and live.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for the scene named <paramref name="name"/>; it replaces the current one at the end of the frame.</summary>
    public bool Load(string name)
    {
        if (!Catalogue.TryGet(name, out var entry))
        {
            engine.Log.Error($"Scene \"{name}\" is not in the scene catalogue; staying in {Active?.Name ?? "no scene"}.");
            return false;
        }
        pendingLoad = entry;
        return true;
    }

    /// <summary>Asks for the scene at build position <paramref name="buildIndex"/>.</summary>
    public bool Load(int buildIndex)
    {
        if (!Catalogue.TryGet(buildIndex, out var entry))
        {
            engine.Log.Error($"No scene at build position {buildIndex} in the scene catalogue; staying in {Active?.Name ?? "no scene"}.");
            return false;
        }
        pendingLoad = entry;
        return true;
    }

    /// <summary>Creates an object that is kept alive across scene loads.</summary>
    public SceneObject CreateKeptAlive(string name)
    {
        var o = new SceneObject(engine, null, name);
        keptAlive.Add(o);
        o.RefreshHierarchy();
        return o;
    }

    /// <summary>Moves a top-level object (with its children) out of its scene so that loads keep it.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.Scene is null)
            return;
        root.Scene.RootList.Remove(root);
        root.SetSceneRecursive(null);
        keptAlive.Add(root);
        root.RefreshHierarchy();
    }

    /// <summary>Destroys the object and its children at the end of the frame (deactivating them first).</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || pendingDestroy.Contains(obj))
            return;
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys one component at once.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour b)
        {
            b.Enabled = false;
            component.IsDestroyed = true;
            if (b.Created)
                engine.SafeCall(b, static x => x.CallDestroy());
            engine.Scheduler.CancelAll(b);
        }
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        if (component is IHierarchyListener l)
            l.HierarchyRefreshed(false);
    }

    /// <summary>The first active object with that name, in the scene and then among kept-alive objects.</summary>
    public SceneObject? Find(string name)
    {
        SceneObject? hit = null;
        Visit(o => { if (hit is null && o.IsActiveInTree && o.Name == name) hit = o; return hit is null; }, false);
        return hit;
    }

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindTagged(string tag)
    {
        SceneObject? hit = null;
        Visit(o => { if (hit is null && o.IsActiveInTree && o.HasTag(tag)) hit = o; return hit is null; }, false);
        return hit;
    }

    public List<SceneObject> FindAllTagged(string tag)
    {
        var list = new List<SceneObject>();
        Visit(o => { if (o.IsActiveInTree && o.HasTag(tag)) list.Add(o); return true; }, false);
        return list;
    }

    /// <summary>An object by name, also among inactive ones.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        SceneObject? hit = null;
        Visit(o => { if (hit is null && o.Name == name) hit = o; return hit is null; }, true);
        return hit;
    }

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        T? hit = null;
        Visit(o =>
        {
            if (includeInactive || o.IsActiveInTree)
                hit ??= o.FindFirst<T>();
            return hit is null;
        }, includeInactive);
        return hit;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Visit(o => { if (includeInactive || o.IsActiveInTree) o.FindAll(list); return true; }, includeInactive);
        return list;
    }

    /// <summary>Every top-level object: the active scene's, then the kept-alive ones.</summary>
    public void CollectRoots(List<SceneObject> into)
    {
        if (Active is not null)
            into.AddRange(Active.RootList);
        into.AddRange(keptAlive);
    }

    /// <summary>Depth-first walk over the scene's objects and the kept-alive ones; stops when the visitor returns false.</summary>
    public void Visit(Func<SceneObject, bool> visitor, bool includeInactive)
    {
        // A lookup after shutdown is a fault of the caller's, not an empty scene.
        ObjectDisposedException.ThrowIf(shutDown, this);
        if (Active is not null)
            for (int i = 0; i < Active.RootList.Count; i++)
                if (!VisitTree(Active.RootList[i], visitor, includeInactive))
                    return;
        for (int i = 0; i < keptAlive.Count; i++)
            if (!VisitTree(keptAlive[i], visitor, includeInactive))
                return;
    }

    private static bool VisitTree(SceneObject o, Func<SceneObject, bool> visitor, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.IsActiveInTree))
            return true;
        if (!visitor(o))
            return false;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!VisitTree(children[i], visitor, includeInactive))
                return false;
        return true;
    }

    /// <summary>Destroys what was asked for this frame.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < pendingDestroy.Count; i++)
            DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    /// <summary>Performs the load asked for this frame, if any. Returns true when a new scene went live.</summary>
    internal bool ApplyPendingLoad()
    {
        if (pendingLoad is not { } entry)
            return false;
        pendingLoad = null;
        Unload();
        SceneBuilding?.Invoke(entry.Name);
        var scene = new Scene(engine, entry.Name, entry.BuildIndex);
        Active = scene;
        entry.Build(scene);
        scene.IsLive = true;
        // Objects built while the scene was not live saw no hooks; wake them in hierarchy order.
        // A copy: an object woken here may move itself out of the scene (kept alive).
        foreach (var root in scene.RootList.ToArray())
            root.RefreshHierarchy();
        engine.Log.Info($"Scene loaded: {scene.Name}");
        SceneLoaded?.Invoke(scene);
        return true;
    }

    /// <summary>Deactivates, then destroys, every object of the current scene.</summary>
    internal void Unload()
    {
        var old = Active;
        if (old is null)
            return;
        var roots = old.RootList.ToArray();
        old.IsLive = false;
        foreach (var r in roots)
            r.RefreshHierarchy();
        foreach (var r in roots)
            DestroyNow(r);
        old.RootList.Clear();
        Active = null;
    }

    /// <summary>Destroys everything, kept-alive objects included (engine shutdown).</summary>
    internal void UnloadAll()
    {
        Unload();
        foreach (var o in keptAlive.ToArray())
            DestroyNow(o);
        keptAlive.Clear();
        shutDown = true;
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Deactivate first (deactivation hooks), then destroy depth first.
        obj.IsDestroyed = true;
        obj.RefreshHierarchy();
        DestroyTree(obj);
        if (obj.Parent is not null)
            obj.DetachFromParent();
        else if (obj.Scene is not null)
            obj.Scene.RootList.Remove(obj);
        else
            keptAlive.Remove(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            DestroyTree(children[i]);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
                continue;
            c.IsDestroyed = true;
            if (c is Behaviour b)
            {
                engine.Unregister(b);
                engine.Routines.StopAll(b);
                engine.Scheduler.CancelAll(b);
                if (b.Created)
                    engine.SafeCall(b, static x => x.CallDestroy());
            }
            if (c is IDestroyListener l)
                l.OnComponentDestroyed();
        }
    }
}
