using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Rendering;

/// <summary>Draws its object as a primitive or a mesh, coloured and optionally textured.</summary>
public sealed class ShapeRenderer : Component
{
    public Primitive Primitive { get; set; } = Primitive.Cube;

    /// <summary>When set, drawn instead of <see cref="Primitive"/>.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>When set, reshapes <see cref="Mesh"/> before each frame it is drawn in.</summary>
    public IMeshDeformer? Deformer { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public SurfaceTexture Texture { get; set; } = SurfaceTexture.None;

    /// <summary>Texture repeats per unit of the shape's UVs.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Texture offset in UV units; scrolling it animates water and belts.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Second colour for two-tone textures (checker, stripes).</summary>
    public Rgba SecondaryColor { get; set; } = Rgba.White;

    public bool CastShadows { get; set; } = true;

    /// <summary>Unlit shapes ignore the sun (glows, sky props).</summary>
    public bool Unlit { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>How glossy the surface is, 0 (matt) to 1 (porcelain, chrome); below 0 the texture decides.</summary>
    public float Gloss { get; set; } = -1f;
}
