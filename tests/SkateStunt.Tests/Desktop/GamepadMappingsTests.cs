/*
 * Checks how a controller mapping file is parsed, how a pad's name picks its button glyphs, and
 * how the file is loaded from the data folder. Parse works on text alone, while Load finds the
 * file under GamepadMappings.FileName and reports to the log. Load gives null both for a missing
 * file and for an unreadable one, and only the log tells the two apart.
 */
using SkateStunt.Desktop.Input;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Desktop;

public class GamepadMappingsTests
{
    /// <summary>
    /// Contains hex letters, so that looking it up in upper case really tests that case is ignored.
    /// </summary>
    private const string PadId = "030000004c050000c405000011810000";

    /// <summary>Two pads this system maps, one for another system, and what is no mapping at all.</summary>
    private static readonly string File = string.Join('\n',
        "# Game controller mappings, community format",
        "",
        $"{PadId},PS4 Controller,a:b0,b:b1,x:b3,y:b2,start:b9,platform:Linux,",
        "03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,x:b2,y:b3,",
        "030000005e0400008e02000000007801,Xbox 360 Controller,a:b0,platform:Windows,",
        "not-a-guid,Broken Pad,a:b0,platform:Linux,",
        "0300000057696920552047616d654300,",
        "");

    [Fact]
    public void Parse_CountsThePadsMappedHere_AndMapsAPadIdFromTheFile()
    {
        var mappings = GamepadMappings.Parse(File);
        // The expected numbers below hold for Linux only, since lines marked with another platform
        // are not counted.
        if (!OperatingSystem.IsLinux())
            return;
        // The PS4 line names Linux and the Steam line names no platform, which makes 2; the
        // Windows pad, the bad id and the line without a mapping are left out.
        Assert.Equal(2, mappings.Count);
        Assert.Equal("PS4 Controller", mappings.NameOf(PadId));
        Assert.Equal("PS4 Controller", mappings.NameOf(PadId.ToUpperInvariant()));
        Assert.Null(mappings.NameOf("030000005e0400008e02000000007801"));
        Assert.Equal(File, mappings.Text);
    }

    [Theory]
    [InlineData("PS4 Controller", PadKind.Shapes)]
    [InlineData("Sony DualSense Wireless Controller", PadKind.Shapes)]
    [InlineData("Nintendo Switch Pro Controller", PadKind.SwappedLetters)]
    [InlineData("Xbox Series X Controller", PadKind.Letters)]
    [InlineData("Generic USB Joystick", PadKind.Letters)]
    public void APadsName_SetsItsGlyphs(string name, PadKind kind) => Assert.Equal(kind, GamepadMappings.KindOf(name));

    [Fact]
    public void Load_ReadsTheDataFoldersFile_WithOneLogLine_AndPassesOverAMissingOne()
    {
        string folder = TestGame.TempFolder();
        using var log = new AppLog { EchoToConsole = false };
        Assert.Null(GamepadMappings.Load(folder, DataFile.Default, log));
        Assert.Empty(log.Lines);
        // Written with its namespace because the File field of this class hides System.IO.File.
        System.IO.File.WriteAllText(Path.Combine(folder, GamepadMappings.FileName), File);
        var mappings = GamepadMappings.Load(folder, DataFile.Default, log);
        Assert.NotNull(mappings);
        Assert.Equal($"Gamepad mappings: read {mappings.Count} from gamecontrollerdb.txt.", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Load_OfAFolderInPlaceOfTheFile_SaysSo_AndGoesOnWithTheBuiltInMappings()
    {
        string folder = TestGame.TempFolder();
        // A folder under the file's name exists but cannot be read as a file, which brings out the
        // failure path on any system.
        Directory.CreateDirectory(Path.Combine(folder, GamepadMappings.FileName));
        using var log = new AppLog { EchoToConsole = false };
        Assert.Null(GamepadMappings.Load(folder, DataFile.Default, log));
        Assert.Contains("could not be read", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }
}
