/*
 * Turns the bench's command line into calls to the bench classes. Build makes one tree of
 * commands, where a factory method for most commands creates the options, ties them to a lambda
 * and hands both to With. The lambda reads the parsed values and passes them to a static Run
 * method, whose int becomes the exit code. Validators and custom parsers don't throw on a bad
 * value: they add an error to the parse result. Run looks at those errors before it invokes
 * anything, so an action starts only once the whole line has been read without one.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SkateStunt.Game.Scenes;

namespace SkateStunt.Bench;

/// <summary>
/// The bench's commands and their options, read by System.CommandLine: a bad value is one line on
/// the error stream and exit code 2, as before.
/// </summary>
internal static class BenchCommandLine
{
    /// <summary>The commands this parser knows; any other first word goes to BenchmarkDotNet.</summary>
    public static readonly IReadOnlyList<string> Commands =
        ["frames", "window", "ride-sweep", "quality", "ghost", "load", "load-probe", "ride-probe", "bare-window", "step", "session", "recorder", "replay-fuzz", "shot"];

    /// <summary>
    /// A command added here needs its name in Commands too, since that list tells the parser's own
    /// words from those meant for BenchmarkDotNet. The names in the two places must match exactly.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("SkateStunt benchmarks; with no command, frames. Anything else (e.g. --filter *Sound*) goes to BenchmarkDotNet.");
        // The type is spelled out because the literal 3 would otherwise make this an int option,
        // and a value such as 0.5 would not parse. The same two option objects go on the root and
        // on "frames", so "--seconds 5" and "frames --seconds 5" reach FrameBench with the same
        // values.
        var seconds = Number<double>("--seconds", 3, "seconds of frames measured a scene", v => v > 0);
        var where = new Option<bool>("--where") { Description = "name the frames that allocate" };
        root.Options.Add(seconds);
        root.Options.Add(where);
        root.SetAction(p => FrameBench.Run(p.GetValue(seconds), p.GetValue(where)));
        root.Subcommands.Add(With(new Command("frames", "headless frames per second and bytes allocated per frame, per scene") { seconds, where },
            p => FrameBench.Run(p.GetValue(seconds), p.GetValue(where))));
        root.Subcommands.Add(Window());
        root.Subcommands.Add(RideSweepCommand());
        root.Subcommands.Add(Quality());
        root.Subcommands.Add(Ghost());
        root.Subcommands.Add(Load());
        root.Subcommands.Add(Probes());
        root.Subcommands.Add(RideProbeCommand());
        root.Subcommands.Add(With(new Command("bare-window", "a bare Raylib window's start-up to its first frame (for load)"), _ => BareWindow.RunStartup()));
        root.Subcommands.Add(Step());
        root.Subcommands.Add(Session());
        root.Subcommands.Add(Recorder());
        root.Subcommands.Add(Fuzz());
        root.Subcommands.Add(Shot());
        return root;
    }

    /// <summary>Parses and runs <paramref name="args"/>; 2 with the errors on the error stream when they do not read.</summary>
    public static int Run(string[] args)
    {
        // Parse only collects errors. They must be handled before Invoke, which would otherwise
        // answer them with the library's own report and exit code 1 instead of the single lines
        // and the 2 given here. Help requests carry no action of this class and are served by
        // Invoke.
        var result = Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
                Console.Error.WriteLine("bench: " + error.Message);
            return 2;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Scene names are not checked while parsing, so any text reaches WindowBench. The default
    /// factory supplies a name when the option is left out, which is why the value can be taken as
    /// not null.
    /// </summary>
    private static Command Window()
    {
        var frames = Number("--frames", 1000, "frames measured", v => v > 0);
        var warmup = Number("--warmup", 120, "warm-up frames before them", v => v >= 0);
        var quality = Number("--quality", 0, "quality level 0 to 3", v => v is >= 0 and <= 3);
        var scene = new Option<string>("--scene") { Description = "the scene (\"demo\": a 3D renderer scene)", DefaultValueFactory = _ => SceneNames.Main_Menu_Scene };
        var runs = Number("--runs", 3, "runs, a fresh process each", v => v > 0);
        var size = Size();
        return With(new Command("window", About(WindowBench.Usage)) { frames, warmup, quality, scene, runs, size }, p =>
        {
            // Size is one option but two arguments, so its tuple is taken apart first. The numbers
            // are all ints passed by position, in another order than the options are listed:
            // swapping two of them would still compile.
            var (w, h) = p.GetValue(size);
            return WindowBench.Run(p.GetValue(frames), p.GetValue(warmup), w, h, p.GetValue(quality), p.GetValue(scene)!, p.GetValue(runs));
        });
    }

    private static Command RideSweepCommand()
    {
        var plans = new Option<string>("--plans") { Description = "the bot plans, comma-separated (random:1-30 expands)", DefaultValueFactory = _ => RideSweep.DefaultPlans };
        // The default follows the machine but stops at 8: 4 processors give 4 games at a time, 16
        // give 8. A larger number can still be asked for.
        var jobs = Number("--jobs", Math.Min(8, Environment.ProcessorCount), "games at a time", v => v > 0);
        var output = new Option<string>("--out") { Description = "the folder of the runs", DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "skatestunt-sweep") };
        // The default looks for the game's dll beside the running bench, not in the current
        // directory.
        var game = new Option<string>("--game") { Description = "the game's dll", DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "SkateStunt.dll") };
        var quiet = new Option<bool>("--quiet") { Description = "the summary only" };
        var levelsOnly = new Option<bool>("--levels-only") { Description = "no ramps" };
        // The tuple is nullable and has no default factory, so leaving the option out gives null,
        // which RideSweep can tell apart from a chosen range. It is passed on separately from
        // --levels-only, and neither option excludes the other here.
        var levels = new Option<(int From, int To)?>("--levels")
        {
            HelpName = "N|A-B",
            Description = "a quick check of part of the course: levels N or A to B within 1-10, no ramps",
            CustomParser = ReadLevels,
        };
        return With(new Command("ride-sweep", "the headless game with the ride trace for many bot plans on every level and ramp, in parallel; outcomes, pins and slow motion judged from the traces")
            { plans, jobs, output, game, quiet, levelsOnly, levels },
            p => RideSweep.Run(p.GetValue(plans)!, p.GetValue(jobs), p.GetValue(output)!, p.GetValue(game)!, p.GetValue(quiet), p.GetValue(levelsOnly), p.GetValue(levels)));
    }

    private static Command Quality()
    {
        var frames = Number("--frames", 2400, "frames measured", v => v > 0);
        // A block must be longer than Settle; one of exactly that length is refused. The constant
        // is written into the description as well, so the help and the error text follow it if it
        // changes.
        var block = Number("--block", 40, $"frames a quality level, over {QualityBench.Settle}", v => v > QualityBench.Settle);
        var warmup = Number("--warmup", 300, "warm-up frames before them", v => v >= 0);
        var size = Size();
        return With(new Command("quality", About(QualityBench.Usage)) { frames, block, warmup, size }, p =>
        {
            var (w, h) = p.GetValue(size);
            return QualityBench.Run(p.GetValue(frames), p.GetValue(block), p.GetValue(warmup), w, h);
        });
    }

    private static Command Shot()
    {
        // Required makes a missing --out a parse error, so the command ends with code 2 before its
        // action runs, and the action can rely on having a path.
        var output = new Option<string>("--out") { HelpName = "FILE", Description = "the PNG to write", Required = true };
        var frame = Number("--frame", 240, "the frame saved", v => v > 0);
        var quality = Number("--quality", 0, "quality level 0 to 3", v => v is >= 0 and <= 3);
        var level = Number("--level", 1, "the level, 1 to 10", v => v is >= 1 and <= 10);
        var sky = Number("--sky", 0, "the sky: 0 city, 1 desert, 2 snow", v => v is >= 0 and <= 2);
        var size = Size();
        return With(new Command("shot", About(ShotBench.Usage)) { output, frame, quality, level, sky, size }, p =>
        {
            var (w, h) = p.GetValue(size);
            return ShotBench.Run(p.GetValue(output)!, p.GetValue(frame), p.GetValue(quality), p.GetValue(level), p.GetValue(sky), w, h);
        });
    }

    private static Command Ghost()
    {
        var frames = Number("--frames", 2400, "frames measured", v => v > 0);
        // As in the quality command, the block has to exceed the settling frames, here
        // GhostBench's own count, which may differ from QualityBench's.
        var block = Number("--block", 30, $"frames the ghost is shown or hidden, over {GhostBench.Settle}", v => v > GhostBench.Settle);
        var warmup = Number("--warmup", 200, "warm-up frames before them", v => v >= 0);
        var quality = Number("--quality", 0, "quality level 0 to 3", v => v is >= 0 and <= 3);
        var ramp = Number("--ramp", 5, "the free-ride ramp, 1 to 5", v => v is >= 1 and <= 5);
        var best = new Option<string>("--best") { Description = "the plan that rides the best", DefaultValueFactory = _ => "human:regular:2" };
        var size = Size();
        return With(new Command("ghost", About(GhostBench.Usage)) { frames, block, warmup, quality, ramp, best, size }, p =>
        {
            var (w, h) = p.GetValue(size);
            return GhostBench.Run(p.GetValue(frames), p.GetValue(block), p.GetValue(warmup), p.GetValue(quality), w, h, p.GetValue(ramp), p.GetValue(best)!);
        });
    }

    private static Command Load()
    {
        var runs = Number("--runs", 3, "runs", v => v > 0);
        var level = Number("--level", 10, "the level, 1 to 10", v => v is >= 1 and <= 10);
        var restarts = Number("--restarts", 3, "restarts a run", v => v > 0);
        var startOnly = new Option<bool>("--start-only") { Description = "the start-up alone" };
        var rideOnly = new Option<bool>("--ride-only") { Description = "the headless rides alone" };
        var aotProbe = ExistingFile("--aot-probe", "the ride probe published ahead of time");
        var aotGame = ExistingFile("--aot-game", "the game published ahead of time, whose start-up is timed beside the JIT build's");
        // Both paths are made absolute against the current directory, the one the validator
        // checked them in, so they still point to the same file if used from another working
        // directory. An option left out stays null.
        return With(new Command("load", About(LoadBench.Usage)) { runs, level, restarts, startOnly, rideOnly, aotProbe, aotGame },
            p => LoadBench.Run(p.GetValue(runs), p.GetValue(level), p.GetValue(restarts), p.GetValue(startOnly), p.GetValue(rideOnly),
                p.GetValue(aotProbe) is { } probe ? Path.GetFullPath(probe) : null, p.GetValue(aotGame) is { } game ? Path.GetFullPath(game) : null));
    }

    /// <summary>A file option whose file must be there.</summary>
    private static Option<string?> ExistingFile(string name, string description)
    {
        var option = new Option<string?>(name) { HelpName = "FILE", Description = description };
        option.Validators.Add(r =>
        {
            // The null test lets an absent option through. File.Exists is false for a folder too,
            // so naming a directory gives the same error as a missing file.
            if (r.GetValueOrDefault<string?>() is { } file && !File.Exists(file))
                r.AddError($"{name}: there is no file {file}");
        });
        return option;
    }

    private static Command Probes()
    {
        // These are positional, so order matters: "load-probe" alone means level 10 with 3
        // restarts, and "load-probe 4" changes only the level.
        var level = new Argument<int>("level") { Description = "the level", DefaultValueFactory = _ => 10 };
        var restarts = new Argument<int>("restarts") { Description = "restarts", DefaultValueFactory = _ => 3 };
        return With(new Command("load-probe", "one window load of the level and its restarts, for load") { level, restarts },
            p => LoadProbe.Run(p.GetValue(level), p.GetValue(restarts)));
    }

    private static Command RideProbeCommand()
    {
        var level = new Argument<int>("level") { Description = "the level", DefaultValueFactory = _ => 10 };
        // The word comes second, as in "ride-probe 10 warm". The comparison is exact: another
        // word, or "Warm" with a capital, still parses but rides without the unmeasured ride
        // first.
        var warm = new Argument<string?>("warm") { Description = "\"warm\": one unmeasured ride in this process first", Arity = ArgumentArity.ZeroOrOne };
        return With(new Command("ride-probe", "one headless ride of the level in this process, for load") { level, warm },
            p => RideProbe.Run(p.GetValue(level), p.GetValue(warm) == "warm"));
    }

    private static Command Step()
    {
        var level = Number("--level", 10, "the level, 1 to 10", v => v is >= 1 and <= 10);
        var runs = Number("--runs", 3, "runs", v => v > 0);
        return With(new Command("step", "the headless ride of a level: frames per second, and the physics step against a bare Jitter2 world with the same bodies (min/median/max of the runs)")
            { level, runs }, p => StepRuns.Run(p.GetValue(level), p.GetValue(runs)));
    }

    private static Command Session()
    {
        var laps = Number("--laps", 50, "rides, 3 or more", v => v >= 3);
        var level = Number("--level", 1, "the level, 1 to 10", v => v is >= 1 and <= 10);
        // The tuple is not nullable, so without --free the action gets (0, 0) and passes those
        // zeros on, which is how SessionBench receives a run on a level.
        var free = new Option<(int Ramp, int Target)>("--free")
        {
            // The list pattern wants exactly two pieces: "2:4" gives ramp 2 and target 4, while
            // "2" and "2:4:1" fail. Only the shape is checked here, not whether such a ramp or
            // target exists.
            HelpName = "R:K",
            Description = "free-ride ramp R onto target K (1 plane, 2 commode, 3 basket, 4 sink) instead of a level",
            CustomParser = r => r.Tokens.Single().Value.Split(':') is [var ramp, var target] && Whole(ramp) is int a && Whole(target) is int b
                ? (a, b)
                : Error<(int, int)>(r, "--free needs R:K, for example 2:4"),
        };
        return With(new Command("session", About(SessionBench.Usage)) { laps, level, free }, p =>
        {
            var (ramp, target) = p.GetValue(free);
            return SessionBench.Run(p.GetValue(laps), p.GetValue(level), ramp, target);
        });
    }

    private static Command Recorder()
    {
        var rounds = Number("--rounds", 5, "rounds measured", v => v > 0);
        var dir = new Option<string>("--dir") { Description = "where the recordings are written", DefaultValueFactory = _ => Path.GetTempPath() };
        return With(new Command("recorder", "the motion recorder: 50 objects x 1001 frames recorded and exported, against writing the output raw once") { rounds, dir },
            p => RecorderBench.Run(p.GetValue(rounds), p.GetValue(dir)!));
    }

    private static Command Fuzz()
    {
        var flips = new Argument<int>("flips") { Description = "bit flips", DefaultValueFactory = _ => 100 };
        return With(new Command("replay-fuzz", "hostile replay files through --headless --replay, a process each: every one refused with exit 2 in under a second or played to its end") { flips },
            p => ReplayFuzz.Run(p.GetValue(flips)));
    }

    /// <summary>A bench's usage text without its synopsis line, which the options' own help replaces.</summary>
    private static string About(string usage) =>
        string.Join(' ', usage.Split('\n').Skip(1).Select(static l => l.Trim()).Where(static l => l.Length > 0));

    /// <summary>
    /// Returns the command it was given, so that a command can be built, given its action and added
    /// to the root in one expression.
    /// </summary>
    private static Command With(Command command, Func<ParseResult, int> action)
    {
        command.SetAction(action);
        return command;
    }

    /// <summary>A number option with its default; a value <paramref name="valid"/> refuses is an error naming the option.</summary>
    private static Option<T> Number<T>(string name, T fallback, string description, Func<T, bool> valid)
    {
        var option = new Option<T>(name) { HelpName = "N", Description = description, DefaultValueFactory = _ => fallback };
        option.Validators.Add(r =>
        {
            // The description doubles as the explanation of the error, so it should state the
            // allowed range. For example, "--level 11" fails the check and Run prints "bench:
            // --level: 11 is out of range (the level, 1 to 10)".
            if (!valid(r.GetValueOrDefault<T>()))
                r.AddError($"{name}: {r.GetValueOrDefault<T>()} is out of range ({description})");
        });
        return option;
    }

    /// <summary>
    /// Each call makes a new option for the command that asks. The separator is a lower-case x, so
    /// "1920x1080" gives (1920, 1080) while "1920X1080" stays in one piece and is refused, as is a
    /// zero width or height.
    /// </summary>
    private static Option<(int Width, int Height)> Size() => new("--size")
    {
        HelpName = "WxH",
        Description = "the window's size",
        DefaultValueFactory = _ => (1280, 720),
        CustomParser = r => r.Tokens.Single().Value.Split('x') is [var w, var h] && Whole(w) is int width && Whole(h) is int height && width > 0 && height > 0
            ? (width, height)
            : Error<(int, int)>(r, "--size needs WxH, for example 1920x1080"),
    };

    /// <summary>
    /// The null returned for a bad range is the same value an absent option has. Only the added
    /// error keeps a mistyped range from running as if no levels had been chosen.
    /// </summary>
    private static (int From, int To)? ReadLevels(ArgumentResult r)
    {
        string range = r.Tokens.Single().Value;
        string[] ends = range.Split('-');
        // With a single number the first and last piece are the same one, so "3" gives (3, 3) and
        // "2-5" gives (2, 5). "5-2" fails on order, "0-3" and "8-11" on the limits, "1-2-3" on the
        // piece count, and "-3" because its first piece is empty.
        if (ends.Length <= 2 && Whole(ends[0]) is int from && Whole(ends[^1]) is int to && from >= 1 && to <= 10 && to >= from)
            return (from, to);
        r.AddError($"--levels takes N or A-B within 1-10, not \"{range}\"");
        return null;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: signs, spaces and separators give null, and so does a
    /// number too large for an int. A result is therefore zero or more, and callers that need at
    /// least 1 must test for it themselves.
    /// </summary>
    private static int? Whole(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>
    /// Returns a value only so that it can stand as the other branch of a conditional expression in
    /// a parser. For the tuples here that is (0, 0), which no action sees, because Run stops at the
    /// added error.
    /// </summary>
    private static T Error<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default!;
    }
}
