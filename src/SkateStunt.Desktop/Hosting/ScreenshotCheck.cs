namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// Judges a saved screenshot for the smoke run: it must exist, be a PNG of the expected size,
/// and show more than one colour (a blank frame means nothing was drawn).
/// </summary>
public static class ScreenshotCheck
{
    /// <summary>What is wrong with the screenshot at <paramref name="path"/>, or null when it is fine.</summary>
    public static string? Problem(string path, int? width = null, int? height = null)
    {
        if (!File.Exists(path))
            return $"{path}: no screenshot was saved";
        PngImage image;
        try
        {
            image = PngImage.Load(path);
        }
        catch (InvalidDataException e)
        {
            return $"{path}: not a readable PNG ({e.Message})";
        }
        if ((width is int w && image.Width != w) || (height is int h && image.Height != h))
            return $"{path}: {image.Width}x{image.Height}, expected {width}x{height}";
        if (image.CountColors(stopAt: 2) < 2)
            return $"{path}: the picture is blank (one colour)";
        return null;
    }

    /// <summary>Command-line form: <c>FILE [--size WxH]</c>; prints the verdict and returns 0 when the screenshot is fine.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 0)
        {
            Console.Error.WriteLine("usage: FILE [--size WxH]");
            return 2;
        }
        int? w = null, h = null;
        if (args.Count >= 3 && args[1] == "--size")
        {
            var parts = args[2].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int pw) || !int.TryParse(parts[1], out int ph))
            {
                Console.Error.WriteLine($"--size needs WIDTHxHEIGHT, not {args[2]}");
                return 2;
            }
            (w, h) = (pw, ph);
        }
        string? problem = Problem(args[0], w, h);
        if (problem is not null)
        {
            Console.Error.WriteLine("Screenshot check failed: " + problem);
            return 1;
        }
        var image = PngImage.Load(args[0]);
        Console.WriteLine($"Screenshot check passed: {args[0]} ({image.Width}x{image.Height}, {image.CountColors(stopAt: 100_000)} colours).");
        return 0;
    }
}
