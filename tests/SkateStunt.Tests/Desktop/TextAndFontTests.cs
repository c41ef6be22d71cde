/*
 * Covers text layout and font handling: line breaking and measuring, choice of raster size,
 * unloading of font atlases, and the search for font files. Layout runs on a fixed-width metric so
 * that expected widths can be worked out by hand. The locator tests build real folders in a
 * scratch directory and pass the environment in as a lookup, so that fonts and variables of the
 * machine have no say.
 */
using SkateStunt.Desktop.Ui;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Desktop;

public class TextAndFontTests
{
    /// <summary>Every character 10 pixels wide.</summary>
    private readonly struct Mono : IGlyphMetrics
    {
        public float Advance(int codepoint) => 10f;
    }

    private static List<string> Lines(string text, float width)
    {
        var lines = new List<TextLayout.Line>();
        // Break fills the list with start and end positions in the text, which are cut out below
        // to make the expected values readable.
        TextLayout.Break(text, width, new Mono(), 1f, lines);
        return lines.Select(l => text[l.Start..l.End]).ToList();
    }

    [Fact]
    public void Wrap_BreaksAtSpaces_KeepsShortTextWhole_AndHonoursLineFeeds()
    {
        Assert.Equal(["SKATE STUNT"], Lines("SKATE STUNT", 200));
        // "Your coins," is 11 characters, 110 wide, and a line exactly as wide as the limit still
        // fits. The space at a break belongs to neither line.
        Assert.Equal(["Your coins,", "boards and", "levels are", "saved."], Lines("Your coins, boards and levels are saved.", 110));
        Assert.Equal(["one", "", "two"], Lines("one\n\ntwo", 200));
        // A width of 0 turns wrapping off.
        Assert.Equal(["no wrap at all here"], Lines("no wrap at all here", 0));
    }

    [Fact]
    public void Wrap_BreaksAWordWiderThanTheLineBetweenCharacters()
    {
        // Four characters take 40 of the 45; a fifth would need 50.
        Assert.Equal(["abcd", "efgh", "ij"], Lines("abcdefghij", 45));
    }

    [Fact]
    public void Measure_CountsSurrogatePairsAsOneCharacter()
    {
        string text = "a\U0001F6F9b";
        // The string holds four chars but three characters, so 30 and not 40.
        Assert.Equal(30f, TextLayout.Measure(text, 0, text.Length, new Mono(), 1f));
        Assert.Equal(0x1F6F9, TextLayout.Codepoint(text, 1, out int len));
        // The length tells a caller how many chars to step over, so that it never lands on the
        // second half of a pair.
        Assert.Equal(2, len);
    }

    /// <summary>
    /// 12.4 goes to the whole size 12, while larger sizes are rounded up to a step: 41 to 42, 81 to
    /// 84. The ends are clamped, 2 up to 6 and 400 down to MaxRasterSize.
    /// </summary>
    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(40f, 40)]
    [InlineData(41f, 42)]
    [InlineData(76f, 76)]
    [InlineData(81f, 84)]
    [InlineData(400f, FontLibrary.MaxRasterSize)]
    [InlineData(2f, 6)]
    public void RasterSize_IsExactForSmallTextAndStepsAboveIt(float px, int expected)
    {
        Assert.Equal(expected, FontLibrary.RasterSize(px));
    }

    /// <summary>Four sizes of 10 bytes each, last used in frames 50, 10, 40 and 30 (the bold 32 at 30).</summary>
    private static List<(bool Bold, int Size, long Bytes, long LastUsed)> Held() =>
        [(false, 20, 10, 50), (false, 24, 10, 10), (false, 48, 10, 40), (true, 32, 10, 30)];

    /// <summary>
    /// The 40 bytes held are cut oldest first: a budget of 30 drops only 24, and 15 drops three to
    /// leave 10. With budget 0 and cut-off 35, only frames 10 and 30 are old enough, so 20 and 48
    /// stay.
    /// </summary>
    [Theory]
    // Within the budget nothing goes, however old.
    [InlineData(40, 100, "")]
    // Over it, the least recently used go until the rest fit.
    [InlineData(30, 100, "24")]
    [InlineData(15, 100, "24,b32,48")]
    // Sizes used since the cut-off stay even over the budget.
    [InlineData(0, 35, "24,b32")]
    [InlineData(0, 5, "")]
    public void AtlasBudget_UnloadsTheLeastRecentlyUsedSizesDownToTheBudget_SparingRecentOnes(long budget, long unusedBefore, string expected)
    {
        var gone = AtlasBudget.Evict(Held(), budget, unusedBefore);
        // Joining in list order checks the order of eviction too; "b" marks a bold size.
        Assert.Equal(expected, string.Join(",", gone.Select(g => (g.Bold ? "b" : "") + g.Size)));
    }

    [Fact]
    public void FontLocator_FindsDejaVuInNestedFontFolders_InSearchOrder()
    {
        using var tmp = new ScratchFolder();
        string first = Path.Combine(tmp.Path, "first"), second = Path.Combine(tmp.Path, "second", "truetype", "dejavu");
        Directory.CreateDirectory(first);
        Directory.CreateDirectory(second);
        File.WriteAllText(Path.Combine(second, FontLocator.RegularFile), "");
        File.WriteAllText(Path.Combine(second, FontLocator.BoldFile), "");
        // Bold now exists in both folders and regular only in the second, so the two files must be
        // looked for separately, each taking its first match.
        File.WriteAllText(Path.Combine(first, FontLocator.BoldFile), "");

        // The first folder does not exist and must be passed over without an exception.
        var (regular, bold) = FontLocator.Find([Path.Combine(tmp.Path, "missing"), first, Path.Combine(tmp.Path, "second")]);

        Assert.Equal(Path.Combine(second, FontLocator.RegularFile), regular);
        Assert.Equal(Path.Combine(first, FontLocator.BoldFile), bold);
    }

    [Fact]
    public void FontLocator_ReadsFontconfigDirs_AndBuildsUserFoldersFromTheEnvironment()
    {
        using var tmp = new ScratchFolder();
        string conf = tmp.File("fonts.conf");
        File.WriteAllText(conf, "<fontconfig><dir>/opt/fonts</dir><dir prefix=\"xdg\">fonts</dir><dir>~/.myfonts</dir></fontconfig>");
        Directory.CreateDirectory(tmp.File("conf.d"));
        File.WriteAllText(Path.Combine(tmp.Path, "conf.d", "10-extra.conf"), "<fontconfig><dir>/srv/fonts</dir></fontconfig>");

        var dirs = FontLocator.ReadFontconfigDirs(conf);
        // Entries come back as written, prefix and tilde unresolved, with those of the
        // neighbouring conf.d folder after the main file's.
        Assert.Equal(["/opt/fonts", "fonts", "~/.myfonts", "/srv/fonts"], dirs);

        var env = new Dictionary<string, string> { ["HOME"] = "/home/rider", ["XDG_DATA_DIRS"] = "/usr/share" };
        // Only HOME and XDG_DATA_DIRS are known to this lookup; every other variable reads as
        // null.
        var folders = FontLocator.SearchFolders(k => env.GetValueOrDefault(k), dirs);
        Assert.Equal("/opt/fonts", folders[0]);
        Assert.Contains(Path.Combine("/home/rider", ".myfonts"), folders);
        Assert.Contains(Path.Combine("/home/rider", ".local", "share", "fonts"), folders);
        Assert.Contains("/usr/share/fonts", folders);
        // A bare relative entry would be resolved against the working directory, so it must not
        // survive as it stands.
        Assert.DoesNotContain("fonts", folders);
    }
}
