using System.Collections.Concurrent;
using System.Reflection;

namespace SkateStunt.Platform.Scenes;

/// <summary>
/// The running behaviours, in activation order: one list of all of them and one per engine hook
/// holding only those that override it, so that a hook pass skips the behaviours it has nothing for.
/// </summary>
internal sealed class BehaviourRegistry
{
    /// <summary>One list per <see cref="EngineHook"/>, then the list of all.</summary>
    public const int ListCount = HookCount + 1;

    private const int HookCount = (int)EngineHook.Quit + 1;
    private const int AllSlot = HookCount;

    private static readonly ConcurrentDictionary<Type, int> OverrideMasks = new();

    private readonly HookList[] lists;

    public BehaviourRegistry()
    {
        lists = new HookList[ListCount];
        for (int i = 0; i < ListCount; i++)
            lists[i] = new HookList(i);
    }

    /// <summary>Every running behaviour's slot, holes included until the next compaction.</summary>
    public int Slots => lists[AllSlot].Count;

    public HookList For(EngineHook hook) => lists[(int)hook];

    /// <summary>
    /// Works out which hooks <paramref name="b"/> overrides, once. Done when it is attached, so
    /// that the reflection and the cache's growth fall in scene building rather than in a ride.
    /// </summary>
    public static void ResolveHooks(Behaviour b)
    {
        if (b.HookMask < 0)
            b.HookMask = OverrideMasks.GetOrAdd(b.GetType(), static t => FindOverrides(t));
    }

    public void Add(Behaviour b)
    {
        ResolveHooks(b);
        int mask = b.HookMask;
        lists[AllSlot].Add(b);
        for (int h = 0; h < HookCount; h++)
            if ((mask & (1 << h)) != 0)
                lists[h].Add(b);
    }

    public void Remove(Behaviour b)
    {
        lists[AllSlot].Remove(b);
        int mask = b.HookMask;
        for (int h = 0; h < HookCount; h++)
            if ((mask & (1 << h)) != 0)
                lists[h].Remove(b);
    }

    public void Compact()
    {
        for (int i = 0; i < ListCount; i++)
            lists[i].Compact();
    }

    /// <summary>A bit per hook that <paramref name="type"/> or a base class between it and Behaviour overrides.</summary>
    private static int FindOverrides(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        int mask = 0;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            for (int h = 0; h < HookCount; h++)
            {
                var m = t.GetMethod(Behaviour.HookMethodNames[h], Declared, Type.EmptyTypes);
                // A method that hides the hook with "new" is not called by the engine.
                if (m is { IsVirtual: true } && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                    mask |= 1 << h;
            }
        return mask;
    }
}
