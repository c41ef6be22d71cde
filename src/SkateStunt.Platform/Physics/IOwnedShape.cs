namespace SkateStunt.Platform.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for (layers, triggers, hits).</summary>
internal interface IOwnedShape
{
    Collider Owner { get; }
}
