/*
 * Starts the built game as a child process for each refusal case and checks that it gives up
 * cleanly. A case in the table supplies a function that prepares a scratch folder and returns the
 * arguments, an optional environment, and a fragment of the expected error line. The theory runs
 * that set-up, snapshots the folder, runs the game through GameProcess and compares the folder
 * again afterwards. The permission test builds its folders by hand, because it needs Unix modes
 * and a child without root's rights. Both tests leave the verdict on exit code and streams to
 * AssertRefused.
 */
using System.Runtime.Versioning;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

/// <summary>
/// A machine the game cannot run on, or a command line it cannot read, gets one line on the error
/// stream and exit code 2 before anything is written: through the built game, as a player starts it.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class MachineCaseTests
{
    /// <summary>
    /// A null value makes GameProcess remove the variable from the child's environment, so a
    /// display inherited from the desktop running the tests can't turn this case into a normal
    /// start.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Case → (set-up of the scratch folder returning the arguments, environment, what the line says).</summary>
    private static readonly Dictionary<string, (Func<string, string[]> Args, Dictionary<string, string?>? Environment, string Message)> Cases = new()
    {
        ["data folder is a file"] = (s => Headless(Touch(s, "file")), null, "is a file, not a folder"),
        ["data folder is blank"] = (_ => Headless(" "), null, "the data folder path is blank"),
        ["data folder under a file"] = (s => Headless(Path.Combine(Touch(s, "file"), "data")), null, "cannot be created: "),
        ["logs is a file"] = (s => { Touch(s, Path.Combine("data", "logs")); return Headless(Path.Combine(s, "data")); }, null, "logs is a file, not a folder"),
        ["the game log is a folder"] = (s => { Directory.CreateDirectory(Path.Combine(s, "data", "logs", "game.log")); return Headless(Path.Combine(s, "data")); }, null, "game.log is a folder, not a file"),
        ["no display"] = (s => Window(s), NoDisplay, "no display: neither DISPLAY nor WAYLAND_DISPLAY is set"),
        ["Wayland only"] = (s => Window(s), new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-9" }, "no X11 display"),
        ["a display that does not answer"] = (s => Window(s), new() { ["DISPLAY"] = ":59001", ["WAYLAND_DISPLAY"] = null }, "DISPLAY=:59001 does not answer"),
        ["unknown bot plan"] = (s => [.. Headless(Path.Combine(s, "data")), "--bot", "dance"], null, "unknown bot plan \"dance\""),
        ["menu plan that cannot be read"] = (s => [.. Headless(Path.Combine(s, "data")), "--bot", "free:2:boat"], null, "unknown landing target \"boat\""),
        ["ride plan that cannot be read"] = (s => [.. Headless(Path.Combine(s, "data")), "--bot", "random:x"], null, "a random plan is random:SEED"),
        ["monkey plan that cannot be read"] = (s => [.. Headless(Path.Combine(s, "data")), "--bot", "monkey:-1"], null, "a monkey plan is monkey:SEED"),
        ["unknown scene"] = (s => [.. Headless(Path.Combine(s, "data")), "--scene", "Moon_Scene"], null, "--scene Moon_Scene: no such scene"),
        ["unknown option"] = (s => [.. Headless(Path.Combine(s, "data")), "--versions"], null, "unknown option --versions"),
        ["a value that is no number"] = (s => [.. Headless(Path.Combine(s, "data")), "--frames", "ten"], null, "--frames needs a whole number"),
        ["a flag with no value"] = (s => [.. Headless(Path.Combine(s, "data")), "--set"], null, "--set needs KEY=VALUE"),
        ["a bad flag beside --help"] = (s => [.. Headless(Path.Combine(s, "data")), "--help", "--window", "big"], null, "--window needs WIDTHxHEIGHT"),
    };

    /// <summary>
    /// Only the names are theory data, and the test looks the rest up in Cases, so a failing case
    /// shows up under its readable key.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AMachineOrCommandLineTheGameCannotUse_GetsOneLine_AndExitCode2_BeforeAnythingIsWritten(string name)
    {
        var (args, environment, message) = Cases[name];
        using var scratch = new ScratchFolder();
        // The set-up creates files of its own, so it has to run before the snapshot; otherwise
        // those files would count as written by the game.
        string[] argv = args(scratch.Path);
        var before = Tree(scratch.Path);

        var (exit, output, errors) = GameProcess.Run(argv, environment);

        AssertRefused(exit, output, errors, message);
        Assert.Equal(before, Tree(scratch.Path));
    }

    [UnprivilegedFact]
    public void AFolderThePlayerCannotWrite_GetsOneLine_AndExitCode2()
    {
        using var scratch = new ScratchFolder();
        string readOnly = Path.Combine(scratch.Path, "ro");
        Directory.CreateDirectory(readOnly);
        string withLogs = Path.Combine(scratch.Path, "logs-ro");
        string logs = Path.Combine(withLogs, "logs");
        Directory.CreateDirectory(logs);
        // The folder itself may be written by anyone; only its logs/ may not.
        File.SetUnixFileMode(withLogs, (UnixFileMode)0b111_111_111);
        // Mode 555 leaves read and enter but no write. It is set only after the folders exist, and
        // logs-ro keeps 777, so its case can fail only on the logs folder inside it.
        foreach (string dir in (string[])[readOnly, logs])
            File.SetUnixFileMode(dir, (UnixFileMode)0b101_101_101);
        var before = Tree(scratch.Path);
        // Three different refusals: an existing folder without write permission, a missing folder
        // whose parent refuses the creation, and a writable folder whose logs folder is not.
        foreach (var (dir, message) in new[]
        {
            (readOnly, $"the data folder {readOnly} is not writable (permission denied)"),
            (Path.Combine(readOnly, "data"), "cannot be created (permission denied)"),
            (withLogs, $"the log folder {logs} is not writable (permission denied)"),
        })
        {
            // Root ignores the mode bits, so under root the child has to drop to the unprivileged
            // user for the refusal to happen at all.
            var (exit, output, errors) = GameProcess.Run(Headless(dir), unprivileged: true);
            AssertRefused(exit, output, errors, message);
            Assert.Equal(before, Tree(scratch.Path));
        }
    }

    private static void AssertRefused(int exit, string output, string errors, string message)
    {
        Assert.True(exit == 2, $"exit {exit}; stderr: {errors}; stdout: {output}");
        Assert.Equal("", output);
        // Dropping empty entries removes the piece after the final line break, so "SkateStunt:
        // x\n" counts as one line while a stack trace below it would fail.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("SkateStunt: ", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Cases add their own flags after these, so the case with "--frames ten" passes --frames twice
    /// and the bad value comes second.
    /// </summary>
    private static string[] Headless(string dataDir) => ["--headless", "--frames", "5", "--data-dir", dataDir];

    /// <summary>
    /// Leaves out --headless, so the game needs a display. The data folder lies inside the scratch
    /// folder, where creating it too early would show in the snapshot.
    /// </summary>
    private static string[] Window(string scratch) => ["--frames", "5", "--mute", "--data-dir", Path.Combine(scratch, "data")];

    /// <summary>
    /// Creates missing parents first, so "data/logs" yields a folder named data holding an empty
    /// file named logs. The full path is returned for use as an argument.
    /// </summary>
    private static string Touch(string scratch, string name)
    {
        string path = Path.Combine(scratch, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    /// <summary>
    /// Lists files and folders at every depth by path. The sort matters because the file system
    /// promises no order and the two snapshots are compared element by element.
    /// </summary>
    private static string[] Tree(string root) =>
        [.. Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
}
