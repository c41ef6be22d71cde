namespace SkateStunt.Platform.Sdk;

/// <summary>One call the ad service received: the operation, its placement number and slot (when it has them) and what became of it.</summary>
public readonly record struct AdRequest(AdOperation Operation, int? Placement, string? Slot, AdRequestResult Result)
{
    public override string ToString() =>
        $"{Operation}{(Placement is { } p ? $"({p})" : "")}{(Slot is null ? "" : $" on {Slot}")} {Result}";
}
