using System.Diagnostics;

namespace SkateStunt.Tests.Robustness;

/// <summary>
/// The built game (SkateStunt.dll, copied next to the tests) run as a child process, the way a
/// player or a script starts it: its exit code and what it printed.
/// </summary>
internal static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "SkateStunt.dll");

    /// <summary>
    /// Starts the game with <paramref name="args"/>. <paramref name="environment"/> entries with a null
    /// value are removed; <paramref name="unprivileged"/> runs it as user 65534 when the tests run as root.
    /// </summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool unprivileged = false)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        bool drop = unprivileged && UnprivilegedFactAttribute.IsRoot;
        var info = new ProcessStartInfo(drop ? UnprivilegedFactAttribute.Setpriv! : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (drop)
        {
            foreach (string a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", dotnet])
                info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(Dll);
        foreach (string a in args)
            info.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                info.Environment.Remove(key);
            else
                info.Environment[key] = value;
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Runs the game to its end (at most a minute).</summary>
    public static (int Exit, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool unprivileged = false)
    {
        using var process = Start(args, environment, unprivileged);
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new InvalidOperationException("the game did not end: " + output);
        }
        return (process.ExitCode, output, errors.Result);
    }
}
