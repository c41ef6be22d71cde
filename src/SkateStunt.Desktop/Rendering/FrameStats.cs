using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// What one frame drew: counts for diagnostics and, when <see cref="Record"/> is on, every
/// interface shape and text run, so that a benchmark can have bare Raylib draw exactly the same.
/// </summary>
internal sealed class FrameStats
{
    private ShapeDraw[] shapes = new ShapeDraw[64];
    private TextDraw[] texts = new TextDraw[32];

    /// <summary>One interface quad batch: a rounded rectangle (or picture when textured) in window pixels.</summary>
    public readonly record struct ShapeDraw(Rect Rect, float Radius, Rgba Color, bool Picture);

    /// <summary>One line of text: where it starts, its pixel size and how many glyphs it has.</summary>
    public readonly record struct TextDraw(float X, float Y, float Size, int Glyphs, Rgba Color);

    public int Meshes { get; set; }

    public int ShadowCasters { get; set; }

    public int Triangles { get; set; }

    public bool Sky { get; set; }

    /// <summary>Distinct surface textures the lit shapes were drawn with.</summary>
    public int Textures { get; private set; }

    /// <summary>Directional lights the lit shading used (the sun; the sky's ambient and the fog come with it).</summary>
    public int Lights { get; set; }

    private ulong textureKinds;

    /// <summary>Counts surface texture <paramref name="kind"/> once a frame.</summary>
    public void NoteTexture(int kind)
    {
        ulong bit = 1UL << (kind & 63);
        if ((textureKinds & bit) == 0)
        {
            textureKinds |= bit;
            Textures++;
        }
    }

    /// <summary>Particles and trail segments drawn (the effects pass).</summary>
    public int Particles { get; set; }

    /// <summary>Rectangles, panels, shadows, outlines and pictures of the interface.</summary>
    public int UiShapes { get; set; }

    /// <summary>Separate texts of the interface.</summary>
    public int Texts { get; set; }

    /// <summary>Glyphs of all texts together.</summary>
    public int Glyphs { get; set; }

    /// <summary>Keep every shape and text run of the frame (benchmarks).</summary>
    public bool Record { get; set; }

    public ReadOnlySpan<ShapeDraw> Shapes => shapes.AsSpan(0, ShapeCount);

    public ReadOnlySpan<TextDraw> TextRuns => texts.AsSpan(0, TextRunCount);

    public int ShapeCount { get; private set; }

    public int TextRunCount { get; private set; }

    public void AddShape(Rect rect, float radius, Rgba color, bool picture)
    {
        UiShapes++;
        if (!Record)
            return;
        if (ShapeCount == shapes.Length)
            Array.Resize(ref shapes, shapes.Length * 2);
        shapes[ShapeCount++] = new ShapeDraw(rect, radius, color, picture);
    }

    public void AddText(float x, float y, float size, int glyphs, Rgba color)
    {
        Glyphs += glyphs;
        if (!Record)
            return;
        if (TextRunCount == texts.Length)
            Array.Resize(ref texts, texts.Length * 2);
        texts[TextRunCount++] = new TextDraw(x, y, size, glyphs, color);
    }

    /// <summary>Starts the interface's part of a frame.</summary>
    public void ClearInterface()
    {
        UiShapes = Texts = Glyphs = 0;
        ShapeCount = TextRunCount = 0;
    }

    public void Clear()
    {
        Meshes = ShadowCasters = Triangles = Particles = Textures = Lights = 0;
        textureKinds = 0;
        Sky = false;
        ClearInterface();
    }

    /// <summary>The 3D part of the frame from the scene renderer's figures.</summary>
    public void TakeScene(FrameStats scene)
    {
        Meshes = scene.Meshes;
        Triangles = scene.Triangles;
        ShadowCasters = scene.ShadowCasters;
        Sky = scene.Sky;
        Particles = scene.Particles;
        Textures = scene.Textures;
        textureKinds = scene.textureKinds;
        Lights = scene.Lights;
    }

    public void CopyTo(FrameStats other)
    {
        other.Meshes = Meshes;
        other.ShadowCasters = ShadowCasters;
        other.Triangles = Triangles;
        other.Sky = Sky;
        other.Particles = Particles;
        other.Textures = Textures;
        other.textureKinds = textureKinds;
        other.Lights = Lights;
        other.ClearInterface();
        other.Record = true;
        foreach (var s in Shapes)
            other.AddShape(s.Rect, s.Radius, s.Color, s.Picture);
        foreach (var t in TextRuns)
            other.AddText(t.X, t.Y, t.Size, t.Glyphs, t.Color);
        other.UiShapes = UiShapes;
        other.Texts = Texts;
        other.Glyphs = Glyphs;
    }
}
