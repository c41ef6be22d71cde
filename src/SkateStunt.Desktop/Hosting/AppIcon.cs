using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// The game's square icon, the one a launcher shows (packaging/icons), built into the program so
/// that the window wears the same picture wherever the executable is copied.
/// </summary>
internal static class AppIcon
{
    /// <summary>The name the 256-pixel icon is built in under.</summary>
    public const string ResourceName = "skatestunt-256.png";

    /// <summary>The icon as RGBA pixels, read from the program itself.</summary>
    public static Sprite Load()
    {
        using var stream = typeof(AppIcon).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the program was built without its icon {ResourceName}");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var png = PngImage.Decode(bytes.ToArray());
        return new Sprite("app-icon", png.Width, png.Height, png.Rgba);
    }
}
