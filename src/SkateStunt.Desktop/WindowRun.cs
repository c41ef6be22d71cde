namespace SkateStunt.Desktop;

/// <summary>The window path.</summary>
public static class WindowRun
{
    // NOTE: replaced by the window host; until then the game runs headless only.
    public static int Run(GameOptions options)
    {
        Console.Error.WriteLine("SkateStunt: window mode is not available in this build; use --headless.");
        return 3;
    }
}
