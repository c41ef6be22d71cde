namespace SkateStunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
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
        if (options.Replay is not null)
            return ReplayRun.Run(options);
        return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
    }
}
