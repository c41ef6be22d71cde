using System.Runtime.CompilerServices;

namespace SkateStunt.Platform.Scenes;

/// <summary>A behaviour's place in each of the engine's hook lists, inline so that registering allocates nothing.</summary>
[InlineArray(BehaviourRegistry.ListCount)]
internal struct HookSlots
{
    private int first;
}
