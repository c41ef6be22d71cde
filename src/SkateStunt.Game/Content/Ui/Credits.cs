namespace SkateStunt.Game.Content.Ui;

/// <summary>What the credits screen says: who made the game and what it is built on, with each library's licence.</summary>
public static class Credits
{
    /// <summary>The libraries a release carries, with their licences; the full texts are in THIRD-PARTY-NOTICES.md.</summary>
    public static readonly (string Name, string Licence, string Role)[] Libraries =
    [
        ("Jitter2", "MIT", "physics"),
        ("raylib and Raylib-cs", "zlib", "window, drawing, sound and controls"),
        ("System.CommandLine", "MIT", "the command line"),
        ("System.IO.Hashing", "MIT", "replay checksums"),
        (".NET", "MIT", "the runtime"),
    ];

    /// <summary>The credits' body text, one line a part.</summary>
    public static string Text()
    {
        var lines = new List<string>
        {
            "Made by the SkateStunt developers.",
            "Boards, ramps, riders, pictures and sounds are made by the game's own code.",
            "",
            "Built with",
        };
        foreach (var (name, licence, role) in Libraries)
            lines.Add($"{name} ({licence}): {role}");
        lines.Add("");
        lines.Add("The game's code is under the MIT licence (LICENSE); every library's licence text is in THIRD-PARTY-NOTICES.md beside the game.");
        return string.Join('\n', lines);
    }
}
