/*
 * Starts the built game headless, waits until its output says the menu scene is loaded, sends it a
 * signal with the kill command and checks how it ends. Evidence comes from four places: the exit
 * code, standard output, the store file and the log file. Ignores reads the child's signal mask
 * first, because a child that ignores SIGINT can only be tested with SIGTERM.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

/// <summary>SIGTERM and SIGINT end the built game through its own quit: the quit is logged, the store written, exit 0.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task ASignal_QuitsThroughTheGamesQuitPath_AndExits0(string signal)
    {
        using var scratch = new ScratchFolder();
        string data = Path.Combine(scratch.Path, "data");
        using var game = GameProcess.Start(["--headless", "--data-dir", data, "--scene", "Main_Menu_Scene", "--set", "Total_Earning=4321"]);
        // Read in the background while standard output is read below; if nobody drained this pipe,
        // a full buffer could block the game.
        var errors = game.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // Holds the signal back until the scene is loaded. A null line means the game closed its
        // output early, which also ends the loop.
        for (string? l; (l = game.StandardOutput.ReadLine()) is not null;)
        {
            lines.Add(l);
            if (l.Contains("Scene loaded: Main_Menu_Scene", StringComparison.Ordinal))
                break;
        }
        // A child that inherited an ignored SIGINT (a background job's) rightly keeps ignoring it.
        if (signal == "INT" && Ignores(game.Id, 2))
            signal = "TERM";
        Send(game.Id, signal);
        lines.AddRange(game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        if (!game.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            game.Kill();
            Assert.Fail("the game did not end on SIG" + signal);
        }

        string stderr = await errors;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr}");
        Assert.Contains(lines, l => l.EndsWith($"INFO SIG{signal} received: quitting.", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("INFO Application quit requested.", StringComparison.Ordinal));
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The value came in through --set, so finding it in the file shows that the store was
        // written.
        Assert.Equal(4321, store.RootElement.GetProperty("Total_Earning").GetInt32());
        Assert.Contains("SIG" + signal + " received", File.ReadAllText(Path.Combine(data, "logs", "game.log")), StringComparison.Ordinal);
    }

    private static void Send(int pid, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// Linux lists ignored signals as a hexadecimal mask in which signal n is bit n - 1. SIGINT is
    /// 2, so its mask is 1 &lt;&lt; 1 = 2: a value ending in 1002 has it, one ending in 1000 does
    /// not. Where /proc has no such file the answer is false.
    /// </summary>
    private static bool Ignores(int pid, int signal)
    {
        if (!File.Exists($"/proc/{pid}/status"))
            return false;
        string? line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }
}
