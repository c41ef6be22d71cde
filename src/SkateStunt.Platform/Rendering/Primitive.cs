namespace SkateStunt.Platform.Rendering;

/// <summary>Built-in unit shapes (1 x 1 x 1, centred), scaled by the object's transform.</summary>
public enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A flat 1 x 1 quad in the XZ plane, facing +Y.</summary>
    Plane,
    /// <summary>A ramp: full height at +Z, zero at -Z.</summary>
    Wedge,
    Cone,
    Torus,
}
