/*
 * Checks the packaged icon files against the icon the window loads: each listed PNG must be as
 * wide and as high as its name says, and the window's pixels must equal those of the packaged file
 * named by AppIcon.ResourceName.
 */
using SkateStunt.Desktop.Hosting;

namespace SkateStunt.Tests.Desktop;

/// <summary>The launcher's icon set and the window's icon are one picture.</summary>
public class AppIconTests
{
    private static string IconFolder()
    {
        // Climbs from the test binaries' folder towards the root, whose Parent is null, which ends
        // the loop in the exception below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string icons = Path.Combine(dir.FullName, "packaging", "icons");
            if (Directory.Exists(icons))
                return icons;
        }
        throw new InvalidOperationException("no packaging/icons above the tests");
    }

    [Fact]
    public void TheIconSet_IsSquareAtEverySize_AndTheWindowWearsItsLargeOne()
    {
        string folder = IconFolder();
        foreach (int size in (int[])[16, 24, 32, 48, 64, 128, 256, 512])
        {
            var png = PngImage.Load(Path.Combine(folder, $"skatestunt-{size}.png"));
            Assert.Equal((size, size), (png.Width, png.Height));
        }
        Assert.True(File.Exists(Path.Combine(folder, "skatestunt.svg")));

        var window = AppIcon.Load();
        var large = PngImage.Load(Path.Combine(folder, AppIcon.ResourceName));
        Assert.Equal((large.Width, large.Height), (window.Width, window.Height));
        Assert.Equal(large.Rgba, window.Pixels);
    }
}
