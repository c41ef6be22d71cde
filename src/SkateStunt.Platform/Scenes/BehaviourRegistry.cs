using System.Collections.Concurrent;

namespace SkateStunt.Platform.Scenes;

/// <summary>
/// The running behaviours, in activation order: one list of all of them and one per engine hook
/// holding only those that override it, so that a hook pass skips the behaviours it has nothing for.
/// A behaviour joins every list until its type is known not to override a hook: the hook's empty
/// default says so the first time it is called, and the pass drops the behaviour from that list.
/// </summary>
internal sealed class BehaviourRegistry
{
    /// <summary>One list per <see cref="EngineHook"/>, then the list of all.</summary>
    public const int ListCount = HookCount + 1;

    private const int HookCount = (int)EngineHook.Quit + 1;
    private const int AllSlot = HookCount;

    private const int AllHooks = (1 << HookCount) - 1;

    // Per type, the hooks it is known not to override: learnt once, kept for the process, like a type's method table.
    private static readonly ConcurrentDictionary<Type, int> NotOverridden = new();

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

    /// <summary>Gives <paramref name="b"/> the hooks its type may override (all but those known not to), once, when it is attached.</summary>
    public static void ResolveHooks(Behaviour b)
    {
        if (b.HookMask < 0)
            b.HookMask = NotOverridden.TryGetValue(b.GetType(), out int skipped) ? AllHooks & ~skipped : AllHooks;
    }

    /// <summary>Notes that <paramref name="type"/> leaves <paramref name="hook"/> as the empty default.</summary>
    public static void NoteNotOverridden(Type type, EngineHook hook)
    {
        int bit = 1 << (int)hook;
        if (!NotOverridden.TryGetValue(type, out int known) || (known & bit) == 0)
            NotOverridden.AddOrUpdate(type, static (_, b) => b, static (_, m, b) => m | b, bit);
    }

    /// <summary>Drops <paramref name="b"/> from the list of <paramref name="hook"/> once it has said it does not override it.</summary>
    public void DropIfNotTaken(Behaviour b, EngineHook hook)
    {
        if (!b.Takes(hook))
            lists[(int)hook].Remove(b);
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
}
