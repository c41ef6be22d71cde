using SkateStunt.Platform.Hosting;

namespace SkateStunt.Platform.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an activation flag, ordered children, a
/// transform and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int layer;

    internal SceneObject(Engine engine, Scene? scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    /// <summary>The scene that owns the object; null for objects kept alive across loads.</summary>
    public Scene? Scene { get; internal set; }

    public string Name { get; set; }

    /// <summary>A label compared by game code, "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31, used by ray-cast masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public int ChildCount => children.Count;

    public SceneObject ChildAt(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    public bool Active
    {
        get => activeSelf;
        set
        {
            if (activeSelf == value)
                return;
            activeSelf = value;
            RefreshHierarchy();
        }
    }

    /// <summary>Active itself and every ancestor active.</summary>
    public bool IsActiveInTree => activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept alive across scene loads.</summary>
    public bool KeptAlive => Scene is null;

    public bool HasTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Engine, Scene, name);
        child.parent = this;
        children.Add(child);
        child.RefreshHierarchy();
        return child;
    }

    /// <summary>Moves the object under <paramref name="newParent"/> (or to the top level when null).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        if (parent is not null)
            parent.children.Remove(this);
        else
            (Scene?.RootList ?? Engine.Scenes.KeptAliveList).Remove(this);
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.Scene);
        }
        else
            (Scene?.RootList ?? Engine.Scenes.KeptAliveList).Add(this);
        Transform.MarkDirty();
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        RefreshHierarchy();
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{Name} is destroyed.");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b)
        {
            BehaviourRegistry.ResolveHooks(b);
            RefreshBehaviourActivation(b);
        }
        else if (component is IHierarchyListener l)
            l.HierarchyRefreshed(activeInHierarchy);
        return component;
    }

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        return null;
    }

    public bool TryFindFirst<T>(out T component) where T : class
    {
        component = FindFirst<T>()!;
        return component is not null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed)
                results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = FindFirst<T>();
        if (own is not null)
            return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].FindInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? FindInParents<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.FindFirst<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Title").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.children.Count; i++)
                if (current.children[i].Name == part)
                {
                    next = current.children[i];
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name, depth first.</summary>
    public SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.Name == name)
                return c;
            var d = c.FindDeep(name);
            if (d is not null)
                return d;
        }
        return null;
    }

    /// <summary>
    /// Tells every active, enabled behaviour of this object that a trigger contact with
    /// <paramref name="other"/> began. The physics world calls it; tests may too. A hook that
    /// throws is logged and the others still run.
    /// </summary>
    public void SendTriggerBegin(SceneObject other) => SendTrigger(other, begin: true);

    /// <summary>As <see cref="SendTriggerBegin"/>, for the end of the contact.</summary>
    public void SendTriggerEnd(SceneObject other) => SendTrigger(other, begin: false);

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy() => Engine.Scenes.Destroy(this);

    public override string ToString() => Name;

    private void SendTrigger(SceneObject other, bool begin)
    {
        // By index: a hook may add components or deactivate this object.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.ActiveHooked || !b.IsActiveAndEnabled)
                continue;
            try
            {
                if (begin)
                    b.CallTriggerBegin(other);
                else
                    b.CallTriggerEnd(other);
            }
            catch (Exception e)
            {
                Engine.Log.Error($"{b} ({(begin ? "OnTriggerBegin" : "OnTriggerEnd")}): {e}");
            }
        }
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        FindAll(list);
        for (int i = 0; i < children.Count; i++)
            children[i].CollectInChildren(list, includeInactive);
    }

    internal void RefreshHierarchy()
    {
        bool now = activeSelf && !IsDestroyed && (parent is null ? IsRooted : parent.activeInHierarchy);
        activeInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                RefreshBehaviourActivation(b);
            else if (components[i] is IHierarchyListener l)
                l.HierarchyRefreshed(now && !components[i].IsDestroyed);
        }
        for (int i = 0; i < children.Count; i++)
            children[i].RefreshHierarchy();
    }

    /// <summary>Top-level objects are live once their scene is live (or they are kept alive).</summary>
    private bool IsRooted => Scene is null || Scene.IsLive;

    internal void RefreshBehaviourActivation(Behaviour b)
    {
        if (Engine.HooksDeferred)
            return;
        if (b.IsDestroyed)
            return;
        if (activeInHierarchy && !b.Created)
        {
            b.Created = true;
            Engine.SafeCall(b, static x => x.CallCreate());
        }
        bool shouldRun = b.Enabled && activeInHierarchy && !b.IsDestroyed;
        if (shouldRun == b.ActiveHooked)
            return;
        b.ActiveHooked = shouldRun;
        if (shouldRun)
        {
            Engine.Register(b);
            Engine.SafeCall(b, static x => x.CallActivate());
        }
        else
        {
            Engine.Unregister(b);
            Engine.Routines.StopAll(b);
            Engine.SafeCall(b, static x => x.CallDeactivate());
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void DetachFromParent()
    {
        if (parent is not null)
            parent.children.Remove(this);
        parent = null;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < children.Count; i++)
            children[i].SetSceneRecursive(scene);
    }
}
