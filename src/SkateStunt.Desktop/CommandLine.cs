/*
 * Holds the declaration of each flag as a static option, and Build gathers these into one root
 * command when the class is first used. Parse runs the arguments through that command, where the
 * readers from the other half of the class check each value, then applies a stricter check of its
 * own on how flags are spelled. It yields either a filled GameOptions or null with a one-line
 * message, and it prints nothing and starts nothing itself. WriteHelp goes through the same
 * command, so a flag added to Build's list is both parsed and documented.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using SkateStunt.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Desktop;

/// <summary>Reads the command line into <see cref="GameOptions"/>; the help text is made from the same options.</summary>
public static partial class CommandLine
{
    private const string About = """
        SkateStunt, a skateboard stunt game.

        Exit codes: 0 done; 1 a bot's plan could not be played, or the run failed (a scene that
        would not load, a screenshot not saved); 2 a bad option or value, an unusable data folder
        or no display (one line, nothing written). SIGTERM and SIGINT quit as the game's own quit
        does (store written), exit 0.
        """;

    // Names only: building the catalogue builds no scene.
    private static readonly SceneCatalogue Catalogue = GameCatalogue.Create();

    /// <summary>
    /// Kept in a field because Parse needs it twice: to see whether help was asked for, and to
    /// strip its name and alias before reading the rest.
    /// </summary>
    private static readonly HelpOption Help = new HelpOption("--help", "-h") { Description = "this text" };

    /// <summary>
    /// Text accepts whatever it is given, so the only checks are those made on every valued flag:
    /// the word must be there, not be empty and not start with "--". Whether the folder can be used
    /// is not looked at here.
    /// </summary>
    private static readonly Option<string?> DataDir = Valued<string?>("--data-dir", "DIR",
        "where the store, logs, analytics and recordings go (default: the per-user data folder, e.g. ~/.local/share/SkateStunt)",
        "--data-dir needs a folder", Text);

    private static readonly Option<bool> Headless = Flag("--headless", "no window and no sound; each frame advances 1/60 s at once");

    /// <summary>
    /// Null when the flag is absent, which differs from a given 0. "-1" or "ten" makes Whole(0)
    /// answer with an empty reason, and so the general message below is shown.
    /// </summary>
    private static readonly Option<int?> Frames = Valued<int?>("--frames", "N", "quit after N frames",
        "--frames needs a whole number of frames, 0 or more", Whole(0));

    /// <summary>
    /// The name is looked up in the catalogue while parsing, so an unknown scene is refused with
    /// the list of valid names before any options exist.
    /// </summary>
    private static readonly Option<string?> Scene = Valued<string?>("--scene", "NAME", "start in that scene of the catalogue instead of the first",
        "--scene needs a scene name", ReadScene);

    /// <summary>
    /// Not made with Valued, which would keep the last value alone: here every pair is kept in the
    /// order given. "--set A=1 --set A=2" yields both pairs, so for a repeated key the outcome
    /// depends on whoever applies them in turn.
    /// </summary>
    private static readonly Option<List<KeyValuePair<string, int>>> Sets = new("--set")
    {
        HelpName = "KEY=VALUE",
        Description = "store an integer preference before start (repeatable)",
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = ReadSets,
    };

    /// <summary>
    /// Only the lower bound is checked: 0 is refused, while a number beyond the built-in levels
    /// still parses.
    /// </summary>
    private static readonly Option<int?> Level = Valued<int?>("--level", "N", "the level the gameplay scene rides, for runs that start there",
        "--level needs a level number, 1 or more", Whole(1));

    /// <summary>
    /// BotPlans.Check judges the plan during parsing, and its reason is shown after "--bot " in
    /// place of the general message, which is left for a missing value.
    /// </summary>
    private static readonly Option<string?> Bot = Valued<string?>("--bot", "PLAN",
        "play by itself through the real buttons and controls: level:N, free:R:KIND (through the menus into a ride); " +
        "ride, crash, hold, random:SEED, human:SKILL:SEED (SKILL novice, regular or expert: the model player) (in the gameplay scene; the run ends by itself shortly after its outcome); " +
        "laps:N (rides on through the result panels, N rides); monkey:SEED (random buttons and keys on every screen, until --frames or forever)",
        "--bot needs a plan (" + BotPlans.Forms + ")", ReadBot);

    private static readonly Option<bool> Record = Flag("--record",
        "put the motion recorder on the skater rig: F9 starts and F10 stops it (a ride bot records its run by itself); " +
        "the Maya ASCII scene goes to recordings/ in the data folder");

    private static readonly Option<int?> RecordFrames = Valued<int?>("--record-frames", "N", "with --record (implied): stop recording by itself after frame N (frames 0 to N)",
        "--record-frames needs a whole number of frames, 0 or more", Whole(0));

    private static readonly Option<string?> Trace = Valued<string?>("--trace", "FILE", "the ride trace: one CSV row per gameplay frame",
        "--trace needs a file name", Text);

    private static readonly Option<string?> SaveReplay = Valued<string?>("--save-replay", "FILE", "save the run's replay to FILE when its result panel opens",
        "--save-replay needs a file name", Text);

    private static readonly Option<string?> Replay = Valued<string?>("--replay", "FILE",
        "watch a saved replay (window), or re-run it and print \"replay: won|failed at frame N, x y z\" (--headless); exit 2 when it cannot be played; " +
        "with --record the skater is recorded from its first frame to its outcome into recordings/ of the data folder, and the run ends once that is written",
        "--replay needs a file name", Text);

    /// <summary>
    /// Parsing takes the file name alone; CourseCommands.TryRead opens and checks the file later.
    /// </summary>
    private static readonly Option<string?> Course = Valued<string?>("--course", "FILE",
        "ride a course file (*.skcourse) in the gameplay scene, as level mode rides a level (any ride bot may ride it); exit 2 when it cannot be ridden",
        "--course needs a course file", Text);

    /// <summary>
    /// One flag takes two words, hence the arity of exactly 2 and the permission for several
    /// arguments after one flag. "level:3 out.skcourse" becomes a two-element array, which Parse
    /// unpacks into a pair.
    /// </summary>
    private static readonly Option<string[]?> ExportCourse = new("--export-course")
    {
        HelpName = "level:N|ramp:R FILE",
        Description = "write the built-in level N (its sections 1 to N) or free-ride ramp R (ending in the plane target) as a course file and exit",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ReadExport,
    };

    private static readonly Option<string?> Screenshot = Valued<string?>("--screenshot", "FILE", "save the last frame as PNG at exit (window mode)",
        "--screenshot needs a file name", Text);

    private static readonly Option<string?> Moments = Valued<string?>("--moments", "DIR",
        "save every run's photo moments into DIR as PNG, run1-start.png, run1-peak.png and so on (start, push, stunt, revert, spin, " +
        "peak, touchdown, landing, celebration, won or failed) (window mode)",
        "--moments needs a folder", Text);

    /// <summary>
    /// Both sides come from one word, so they are either both set or both absent. "1280X720" reads
    /// as well as "1280x720"; "100x720" is refused because each side must be at least 160.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Window = Valued<(int Width, int Height)?>("--window", "WxH",
        "window size in pixels (default 1280x720)", "--window needs WIDTHxHEIGHT, for example 1280x720 (each 160 to 16384)", ReadWindowSize);

    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start in fullscreen (F11 toggles)");

    private static readonly Option<bool> Uncapped = Flag("--uncapped", "no frame cap (for measuring)");

    private static readonly Option<bool> Mute = Flag("--mute", "no sound");

    /// <summary>
    /// A plain switch that prints nothing by itself; Parse just passes it on in
    /// GameOptions.Version.
    /// </summary>
    private static readonly Option<bool> VersionFlag = new("--version", "-V", "-v")
    {
        Description = "print \"SkateStunt VERSION\" and exit",
        Arity = ArgumentArity.Zero,
    };

    /// <summary>
    /// Must stay below the option fields: static initialisers run in textual order, and Build would
    /// otherwise find Help and the other options still null.
    /// </summary>
    private static readonly RootCommand Root = Build();

    // No response files: an argument that starts with @ is a value like any other.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>Parses <paramref name="args"/>; on a bad flag or value returns null with the message in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var result = Root.Parse(args, Parsing);
        bool help = result.GetResult(Help) is not null;
        // Beside --help the parser reports nothing; a bad flag there still fails the run, so the rest is read on its own.
        if (help)
            result = Root.Parse([.. args.Where(a => a != Help.Name && !Help.Aliases.Contains(a))], Parsing);
        if (result.Errors.Count > 0)
        {
            // A word no option takes is an unknown option; every other message is the option's own.
            var first = result.Errors[0];
            // A stray word such as "foo" is reported against the command itself and is left in
            // UnmatchedTokens, giving "unknown option foo". A refused value belongs to its option,
            // so the reader's message is passed through.
            error = first.SymbolResult is CommandResult && result.UnmatchedTokens.Count > 0
                ? $"unknown option {result.UnmatchedTokens[0]}"
                : first.Message;
            return null;
        }
        // Only the flags as written: the parser alone would also take "--frames=5", "--frames:5" and a bare "--".
        if (args.FirstOrDefault(a => a.StartsWith("--", StringComparison.Ordinal) && !IsFlagName(a)) is { } unknown)
        {
            // "--frames=5" gets this far without a parser error, but as a whole word it equals no
            // flag name, so it is refused here. Words with a single dash are not examined by this
            // check.
            error = $"unknown option {unknown}";
            return null;
        }
        error = "";
        // Flags not given come out as null or false. Record is also switched on by --record-frames
        // alone, including "--record-frames 0", since the test is for null and not for zero.
        var o = new GameOptions
        {
            Help = help,
            Version = result.GetValue(VersionFlag),
            DataDir = result.GetValue(DataDir),
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            Scene = result.GetValue(Scene),
            Level = result.GetValue(Level),
            Bot = result.GetValue(Bot),
            Trace = result.GetValue(Trace),
            Record = result.GetValue(Record) || result.GetValue(RecordFrames) is not null,
            RecordFrames = result.GetValue(RecordFrames),
            SaveReplay = result.GetValue(SaveReplay),
            Replay = result.GetValue(Replay),
            Screenshot = result.GetValue(Screenshot),
            Course = result.GetValue(Course),
            ExportCourse = result.GetValue(ExportCourse) is [var what, var file] ? (what, file) : null,
            Moments = result.GetValue(Moments),
            Fullscreen = result.GetValue(Fullscreen),
            Uncapped = result.GetValue(Uncapped),
            Mute = result.GetValue(Mute),
            WindowWidth = result.GetValue(Window)?.Width,
            WindowHeight = result.GetValue(Window)?.Height,
        };
        // Adds to the list the new options already hold; without any --set there is nothing to
        // add.
        o.Sets.AddRange(result.GetValue(Sets) ?? []);
        return o;
    }

    /// <summary>
    /// Exact, case-sensitive comparison with the full word, against the options Build registered.
    /// </summary>
    private static bool IsFlagName(string word) => Root.Options.Any(o => o.Name == word || o.Aliases.Contains(word));

    /// <summary>Writes the help text, made from the options, to <paramref name="output"/>.</summary>
    public static void WriteHelp(TextWriter output) =>
        Root.Parse(["--help"], Parsing).Invoke(new InvocationConfiguration { Output = output });

    private static RootCommand Build()
    {
        var root = new RootCommand(About);
        // Only the game's own flags: the parser's own --version and directives go, --help is -h too.
        root.Options.Clear();
        // Otherwise a leading word in square brackets could be taken as a parser directive instead
        // of being reported as unknown.
        root.Directives.Clear();
        // Wrapped as in a terminal also when the output goes to a file.
        ((HelpAction)Help.Action!).MaxWidth = 100;
        // An option missing from this list is unknown to the parser and absent from the help, even
        // though its field exists. The order here is the order in which the help lists the flags.
        foreach (Option option in (Option[])[DataDir, Headless, Frames, Scene, Sets, Level, Bot, Record, RecordFrames, Trace, SaveReplay, Replay, Course, ExportCourse, Screenshot, Moments, Window, Fullscreen, Uncapped, Mute, VersionFlag, Help])
            root.Options.Add(option);
        return root;
    }
}
