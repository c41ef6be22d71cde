using SkateStunt.Desktop.Hosting;
using SkateStunt.Platform.App;

namespace SkateStunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before the window, the driver and the workers allocate: a long session gives back what it frees.
        NativeHeap.Configure();
        // From the first moment: a signal that comes before the window opens still ends the run through the game's quit.
        using var signals = QuitSignals.Listen();
        var crash = new CrashReport(args);
        return crash.Guard(() => Run(args, signals, crash));
    }

    private static int Run(string[] args, QuitSignals signals, CrashReport crash)
    {
        var options = CommandLine.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(error)}. See --help.");
            return 2;
        }
        if (options.Help)
        {
            CommandLine.WriteHelp(Console.Out);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(GameVersion.Line);
            return 0;
        }
        if (options.ExportCourse is { } export)
            return CourseCommands.Export(export.What, export.File, options.Files);
        if (options.Course is { } course && !CourseCommands.TryRead(course, options))
            return 2;
        EmbeddedNativeLibrary.Install();
        if (options.Replay is not null)
            return ReplayRun.Run(options);
        return options.Headless ? HeadlessRun.Run(options, signals, crash) : WindowRun.Run(options, signals, crash);
    }
}
