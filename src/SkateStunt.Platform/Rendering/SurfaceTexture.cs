namespace SkateStunt.Platform.Rendering;

/// <summary>Procedural textures the renderer can paint on a shape.</summary>
public enum SurfaceTexture
{
    None,
    Checker,
    Stripes,
    Concrete,
    Wood,
    Water,
    Grass,
    Sand,
    Snow,
    Metal,

    /// <summary>A plain weave of strips, two to a tile each way, in a shape's two colours (light across, dark along).</summary>
    Weave,
}
