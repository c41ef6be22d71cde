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
}
