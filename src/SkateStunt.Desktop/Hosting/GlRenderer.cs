namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// What draws the window: the GL_RENDERER string and whether it is a software rasteriser
/// (Mesa's llvmpipe, softpipe or swrast), where anisotropic filtering and large shadow maps cost
/// many times what they cost on a graphics card.
/// </summary>
internal sealed record GlRenderer(string Name, bool IsSoftware)
{
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    /// <summary>Classifies a GL_RENDERER string; an empty one (not readable) counts as hardware, as the window's own defaults do.</summary>
    public static GlRenderer FromName(string? name)
    {
        string n = name?.Trim() ?? "";
        foreach (var s in SoftwareNames)
            if (n.Contains(s, StringComparison.OrdinalIgnoreCase))
                return new GlRenderer(n, true);
        return new GlRenderer(n, false);
    }

    /// <summary>Reads the current context's renderer (once the window is open).</summary>
    public static GlRenderer Read() => FromName(GlSwitches.RendererName());

    /// <summary>The start-up log line.</summary>
    public string Describe() => IsSoftware
        ? $"GL renderer: {Name} (software): anisotropic filtering and large shadow maps off."
        : $"GL renderer: {(Name.Length == 0 ? "unknown" : Name)} (hardware).";
}
