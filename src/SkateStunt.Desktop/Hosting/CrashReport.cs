using System.Globalization;
using System.Reflection;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// What an exception that nothing caught leaves behind: one error line with its stack in the
/// game log, a <c>crash-&lt;UTC&gt;.txt</c> beside the log (version, command line, the last log
/// lines and the stack), one line on stderr, and exit code <see cref="ExitCode"/>. Covers the main
/// thread (through <see cref="Guard"/>) and every other thread (through the runtime's
/// unhandled-exception event, after which the process ends at once).
/// </summary>
public sealed class CrashReport
{
    /// <summary>The exit code of a crash (EX_SOFTWARE: an internal fault).</summary>
    public const int ExitCode = 70;

    /// <summary>How many of the last log lines the crash file keeps.</summary>
    public const int LogLinesKept = 50;

    private readonly string commandLine;
    private readonly Func<DateTime> utcNow;
    private readonly TextWriter errors;
    private AppLog? log;
    private string? folder;
    private DataFile files = DataFile.Default;
    private int written;

    /// <summary>A report for a run started with <paramref name="args"/>.</summary>
    public CrashReport(IEnumerable<string> args, Func<DateTime>? utcNow = null, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        commandLine = string.Join(' ', args.Select(Quote));
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.errors = errors ?? Console.Error;
    }

    /// <summary>The game's version, as the crash file gives it.</summary>
    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashReport).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The crash file written, once there is one.</summary>
    public string? WrittenTo { get; private set; }

    /// <summary>From here on a crash is logged to <paramref name="appLog"/> and its file goes into <paramref name="logFolder"/> (the log's folder).</summary>
    public void Follow(AppLog appLog, string? logFolder, DataFile? fileLayer = null)
    {
        log = appLog;
        folder = logFolder;
        files = fileLayer ?? DataFile.Default;
    }

    /// <summary>Runs <paramref name="run"/>; what it throws is reported and becomes <see cref="ExitCode"/>. Exceptions on other threads end the process with the same report.</summary>
    public int Guard(Func<int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return run();
        }
        catch (Exception e)
        {
            return Report(e);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Writes the report of <paramref name="fault"/> (once per process: a second fault while reporting adds nothing) and returns <see cref="ExitCode"/>.</summary>
    public int Report(Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        if (Interlocked.Exchange(ref written, 1) != 0)
            return ExitCode;
        string stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            log?.Error($"Crash: {fault}");
        }
        catch (Exception)
        {
            // The report still goes to its file and stderr.
        }
        string? path = folder is null ? null : WriteFile(Path.Combine(folder, $"crash-{stamp}.txt"), fault);
        WrittenTo = path;
        try
        {
            errors.WriteLine(path is null
                ? $"SkateStunt: crashed ({fault.GetType().Name}: {fault.Message}): {fault.StackTrace?.Trim()}"
                : $"SkateStunt: crashed ({fault.GetType().Name}: {fault.Message}); the report is in {path}.");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nobody reads stderr any more.
        }
        return ExitCode;
    }

    private string? WriteFile(string path, Exception fault)
    {
        var text = new System.Text.StringBuilder();
        text.Append("SkateStunt ").Append(Version).Append('\n');
        text.Append("Command line: ").Append(commandLine).Append('\n');
        text.Append("Time: ").Append(utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Exception: ").Append(fault).Append('\n');
        text.Append('\n').Append("Last ").Append(LogLinesKept).Append(" log lines:\n");
        if (log is not null)
        {
            var lines = log.Lines;
            foreach (var line in lines.Skip(Math.Max(0, lines.Count - LogLinesKept)))
                text.Append(line.Format()).Append('\n');
        }
        try
        {
            files.WriteWhole(path, System.Text.Encoding.UTF8.GetBytes(text.ToString()), DataFile.PrivateFileMode);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        Report(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()));
        Environment.Exit(ExitCode);
    }

    private static string Quote(string arg) =>
        arg.Length > 0 && !arg.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'') ? arg : "'" + arg.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
