using Raylib_cs;
using SkateStunt.Platform.App;

namespace SkateStunt.Desktop.Ui;

/// <summary>
/// The interface's fonts: DejaVu Sans and its bold, rasterised on demand at the pixel sizes the
/// window needs (so text stays crisp at any window size), or Raylib's own font when DejaVu is
/// not installed. Only the first size is rasterised while the first frame waits; later sizes
/// are rasterised on worker threads and uploaded when done, the nearest size standing in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Largest size rasterised; bigger text scales this one up.</summary>
    public const int MaxRasterSize = 160;

    internal static readonly int[] Codepoints = BuildCodepoints();
    private static readonly int[] Ascii = Enumerable.Range(32, 95).ToArray();
    private readonly byte[]? regular;
    private readonly byte[]? bold;
    private readonly Dictionary<int, FontAtlas> regularAtlases = new();
    private readonly Dictionary<int, FontAtlas> boldAtlases = new();
    private readonly Dictionary<int, Pending> regularPending = new();
    private readonly Dictionary<int, Pending> boldPending = new();
    private readonly List<int> stale = new();
    private readonly List<FontAtlas> retired = new();
    private long frame;
    private FontAtlas? fallbackAtlas;

    /// <summary>The fonts of <paramref name="files"/>, or of the files found and read now when null.</summary>
    public FontLibrary(AppLog log, FontFiles? files = null)
    {
        files ??= FontFiles.Read(log);
        regular = files.Regular;
        bold = files.Bold ?? regular;
        if (regular is null)
            log.Info("DejaVu Sans was not found; the interface uses Raylib's built-in font.");
        else
            log.Info($"Interface font: {files.RegularPath}{(files.BoldPath is null ? " (no bold face found)" : "")}");
    }

    public bool HasTrueType => regular is not null;

    /// <summary>Wait for every size asked for instead of standing in a nearby one (a frame that is saved as a picture).</summary>
    public bool Synchronous { get; set; }

    /// <summary>The frame being drawn, which marks the atlases it uses; atlases replaced in the last frame are unloaded now that it is shown.</summary>
    public long Frame
    {
        get => frame;
        set
        {
            frame = value;
            foreach (var a in retired)
                a.Dispose();
            retired.Clear();
        }
    }

    /// <summary>Atlases held now (resizing the window makes new sizes; unused ones are dropped).</summary>
    public int AtlasCount => regularAtlases.Count + boldAtlases.Count;

    /// <summary>Texture bytes the atlases held now take (as uploaded, one byte a channel).</summary>
    public long AtlasBytes
    {
        get
        {
            long n = 0;
            foreach (var a in regularAtlases.Values)
                n += a.TextureBytes;
            foreach (var a in boldAtlases.Values)
                n += a.TextureBytes;
            return n;
        }
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text with, and the scale to draw it at.</summary>
    public FontAtlas Get(bool isBold, float pixelSize, out float scale)
    {
        if (regular is null)
        {
            fallbackAtlas ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);
            scale = pixelSize / fallbackAtlas.Size;
            return fallbackAtlas;
        }
        int size = RasterSize(pixelSize);
        var atlases = isBold ? boldAtlases : regularAtlases;
        if (atlases.TryGetValue(size, out var atlas))
        {
            if (regularPending.Count + boldPending.Count > 0 && Replacement(isBold, size) is { } full)
            {
                retired.Add(atlas);
                atlases[size] = atlas = full;
            }
        }
        else
        {
            atlas = Prepare(isBold, size);
            if (atlas is null)
            {
                // Drawn meanwhile with the nearest size there is, scaled: a frame or two of softer text.
                atlas = Nearest(isBold, size);
                scale = pixelSize / atlas.Size;
                return atlas;
            }
            atlases.Add(size, atlas);
        }
        atlas.LastUsed = Frame;
        scale = pixelSize / atlas.Size;
        return atlas;
    }

    /// <summary>
    /// The atlas of a size not held yet, once a worker has rasterised it; null while it works.
    /// The very first size, and every size when <see cref="Synchronous"/>, is waited for.
    /// </summary>
    private FontAtlas? Prepare(bool isBold, int size)
    {
        var pending = isBold ? boldPending : regularPending;
        if (!pending.TryGetValue(size, out var waiting))
        {
            byte[] ttf = isBold ? bold! : regular!;
            waiting = new Pending(Task.Run(() => FontRaster.Rasterise(ttf, size, Codepoints)));
            pending.Add(size, waiting);
        }
        waiting.Asked = Frame;
        var job = waiting.Job;
        if (!job.IsCompleted && !Synchronous)
        {
            if (AtlasCount > 0)
                return null;
            // The first text of all waits only for ASCII; the job goes on and its full set replaces this one.
            return new FontAtlas(FontRaster.Rasterise(isBold ? bold! : regular!, size, Ascii).Upload(), owned: true);
        }
        pending.Remove(size);
        try
        {
            return new FontAtlas(job.GetAwaiter().GetResult().Upload(), owned: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Rasterising on the worker failed: Raylib's own loader on this thread then.
            return Load(isBold ? bold! : regular!, size);
        }
    }

    /// <summary>The full atlas for a size drawn so far with the ASCII-only first one, once its worker is done.</summary>
    private FontAtlas? Replacement(bool isBold, int size)
    {
        var pending = isBold ? boldPending : regularPending;
        if (!pending.TryGetValue(size, out var waiting) || !waiting.Job.IsCompleted)
            return null;
        var job = waiting.Job;
        pending.Remove(size);
        try
        {
            return new FontAtlas(job.GetAwaiter().GetResult().Upload(), owned: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Load(isBold ? bold! : regular!, size);
        }
    }

    private FontAtlas Nearest(bool isBold, int size)
    {
        FontAtlas? best = null;
        int bestCost = int.MaxValue;
        Consider(isBold ? boldAtlases : regularAtlases, 0);
        Consider(isBold ? regularAtlases : boldAtlases, 1000);
        return best!;

        void Consider(Dictionary<int, FontAtlas> atlases, int penalty)
        {
            foreach (var (s, a) in atlases)
            {
                int cost = Math.Abs(s - size) + penalty;
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = a;
                }
            }
        }
    }

    /// <summary>
    /// The size to rasterise for <paramref name="pixelSize"/>: exact for small text, in steps of
    /// 2 and 4 pixels above that, so that resizing the window makes only a few atlases.
    /// </summary>
    public static int RasterSize(float pixelSize)
    {
        int px = Math.Max(6, (int)MathF.Round(pixelSize));
        if (px <= 40)
            return px;
        if (px <= 80)
            return (px + 1) / 2 * 2;
        return Math.Min(MaxRasterSize, (px + 3) / 4 * 4);
    }

    /// <summary>
    /// Unloads, while the atlases take more than <see cref="KeptAtlasBytes"/>, those no text has
    /// used for <paramref name="frames"/> frames, least recently used first (sizes left behind by
    /// a resize); and frees sizes rasterised for text that has not asked for them since.
    /// </summary>
    public void Sweep(long frames)
    {
        SweepAtlases(frames);
        Sweep(regularPending, frames);
        Sweep(boldPending, frames);
    }

    /// <summary>
    /// Atlas bytes kept for sizes no screen shows now: every screen's sizes at one window size
    /// (some 30 sizes of the two faces, ~40 MiB at full HD). Unloading a size as soon as its screen
    /// was left made a session's memory follow the screen on show, rasterising and freeing the same
    /// sizes over and over; the sizes of a window size left behind go once the budget is reached.
    /// </summary>
    public const long KeptAtlasBytes = 48L * 1024 * 1024;

    private readonly List<(bool Bold, int Size, long Bytes, long LastUsed)> held = new();

    private void SweepAtlases(long frames)
    {
        held.Clear();
        foreach (var (size, a) in regularAtlases)
            held.Add((false, size, a.TextureBytes, a.LastUsed));
        foreach (var (size, a) in boldAtlases)
            held.Add((true, size, a.TextureBytes, a.LastUsed));
        foreach (var (bold, size) in AtlasBudget.Evict(held, KeptAtlasBytes, Frame - frames))
        {
            var atlases = bold ? boldAtlases : regularAtlases;
            atlases[size].Dispose();
            atlases.Remove(size);
        }
    }

    /// <summary>Frees sizes rasterised for text that has not asked for them since (a size passed through while animating).</summary>
    private void Sweep(Dictionary<int, Pending> pending, long frames)
    {
        stale.Clear();
        foreach (var (size, waiting) in pending)
            if (waiting.Job.IsCompleted && Frame - waiting.Asked > frames)
                stale.Add(size);
        foreach (int size in stale)
        {
            Discard(pending[size].Job);
            pending.Remove(size);
        }
    }

    private static void Discard(Task<FontRaster> job)
    {
        try
        {
            job.GetAwaiter().GetResult().Discard();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing was made that needs freeing.
        }
    }

    /// <summary>A size being rasterised on a worker, and the frame that last asked for it.</summary>
    private sealed class Pending(Task<FontRaster> job)
    {
        public Task<FontRaster> Job { get; } = job;

        public long Asked { get; set; }
    }

    public void Dispose()
    {
        foreach (var a in regularAtlases.Values)
            a.Dispose();
        foreach (var a in boldAtlases.Values)
            a.Dispose();
        regularAtlases.Clear();
        boldAtlases.Clear();
        foreach (var a in retired)
            a.Dispose();
        retired.Clear();
        foreach (var waiting in regularPending.Values.Concat(boldPending.Values))
            Discard(waiting.Job);
        regularPending.Clear();
        boldPending.Clear();
    }

    private static FontAtlas Load(byte[] ttf, int size)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    /// <summary>ASCII, Latin-1 and Latin Extended-A, typographic punctuation and the symbols the interface uses.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122, 0x2212, 0x221E,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x266A, 0x266B,
            0x2713, 0x2714, 0x2715, 0x2716, 0x25A1, 0x25B3, 0x25CB,
        ]);
        return list.ToArray();
    }
}
