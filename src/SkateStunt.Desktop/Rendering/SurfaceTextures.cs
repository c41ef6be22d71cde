using Raylib_cs;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

/// <summary>The procedural surface textures on the GPU, painted ahead on workers or on first use, uploaded on first use, mipmapped and repeating.</summary>
internal sealed class SurfaceTextures : IDisposable
{
    private readonly Texture2D?[] textures = new Texture2D?[Enum.GetValues<SurfaceTexture>().Length];
    private readonly bool[] twoTone = new bool[Enum.GetValues<SurfaceTexture>().Length];
    private readonly Task<SurfacePixels>?[] painting = new Task<SurfacePixels>?[Enum.GetValues<SurfaceTexture>().Length];
    private TextureFilter filter = TextureFilter.Trilinear;

    /// <summary>Starts painting every kind not painted yet on worker threads (pure pixel work); each is uploaded the first time it is drawn.</summary>
    public void PaintAhead()
    {
        for (int i = 0; i < painting.Length; i++)
            if (textures[i] is null)
                Paint(i);
    }

    private Task<SurfacePixels> Paint(int i)
    {
        var kind = (SurfaceTexture)i;
        return painting[i] ??= Task.Run(() => SurfacePixels.Generate(kind));
    }

    public Texture2D Get(SurfaceTexture kind, out bool isTwoTone)
    {
        int i = (uint)kind < (uint)textures.Length ? (int)kind : 0;
        if (textures[i] is not { } tex)
        {
            var px = Paint(i).GetAwaiter().GetResult();
            painting[i] = null;
            tex = Upload(px.Rgba, px.Size, px.Size, mipmaps: true);
            Raylib.SetTextureFilter(tex, filter);
            textures[i] = tex;
            twoTone[i] = px.TwoTone;
        }
        isTwoTone = twoTone[i];
        return tex;
    }

    /// <summary>Sharper textures at grazing angles on the higher quality levels.</summary>
    public void SetFilter(TextureFilter value)
    {
        filter = value;
        foreach (var t in textures)
            if (t is { } tex)
                Raylib.SetTextureFilter(tex, value);
    }

    /// <summary>Uploads RGBA pixels (top row first) as a repeating texture.</summary>
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height, bool mipmaps)
    {
        Texture2D tex;
        int levels = 1;
        var pixels = mipmaps ? MipChain.Build(rgba, width, height, out levels) : rgba;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        Raylib.SetTextureFilter(tex, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i] is { } t)
                Raylib.UnloadTexture(t);
            textures[i] = null;
        }
    }
}
