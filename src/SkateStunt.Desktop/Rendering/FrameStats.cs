namespace SkateStunt.Desktop.Rendering;

/// <summary>What one frame drew, for the benchmark's like-for-like comparison and for diagnostics.</summary>
internal sealed class FrameStats
{
    public int Meshes { get; set; }

    public int ShadowCasters { get; set; }

    public int Triangles { get; set; }

    public bool Sky { get; set; }

    /// <summary>Rectangles, panels and images of the interface.</summary>
    public int UiShapes { get; set; }

    /// <summary>Separate texts of the interface.</summary>
    public int Texts { get; set; }

    /// <summary>Glyphs of all texts together.</summary>
    public int Glyphs { get; set; }

    public void Clear()
    {
        Meshes = ShadowCasters = Triangles = UiShapes = Texts = Glyphs = 0;
        Sky = false;
    }
}
