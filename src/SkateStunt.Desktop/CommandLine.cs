using System.Globalization;
using SkateStunt.Game.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Desktop;

/// <summary>Parses the command line; every flag is listed in <see cref="Usage"/>.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: SkateStunt [options]

          --data-dir DIR      where the store, logs, analytics and recordings go
                              (default: the per-user data folder, e.g. ~/.local/share/SkateStunt)
          --headless          no window and no sound; each frame advances 1/60 s at once
          --frames N          quit after N frames
          --scene NAME        start in that scene of the catalogue instead of the first
          --set KEY=VALUE     store an integer preference before start (repeatable)
          --level N           the level the gameplay scene rides, for runs that start there
          --bot PLAN          play by itself through the real buttons and controls:
                              level:N, free:R:KIND (through the menus into a ride);
                              ride, crash, hold, random:SEED (in the gameplay scene;
                              the run ends by itself shortly after its outcome);
                              laps:N (rides on through the result panels, N rides);
                              monkey:SEED (random buttons and keys on every screen,
                              until --frames or forever)
          --trace FILE        the ride trace: one CSV row per gameplay frame
          --screenshot FILE   save the last frame as PNG at exit (window mode)
          --window WxH        window size in pixels (default 1280x720)
          --fullscreen        start in fullscreen (F11 toggles)
          --uncapped          no frame cap (for measuring)
          --mute              no sound
          --help              this text

        Exit codes: 0 done; 1 a bot's plan could not be played, or the run failed
        (a scene that would not load, a screenshot not saved); 2 a bad option or
        value, an unusable data folder or no display (one line, nothing written).
        SIGTERM and SIGINT quit as the game's own quit does (store written), exit 0.
        """;

    /// <summary>Parses <paramref name="args"/>; on a bad flag or value returns null with the message in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new GameOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                return args[++i];
            }

            switch (flag)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                        return Fail(out error, "--data-dir needs a folder");
                    o.DataDir = dir;
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene)
                        return Fail(out error, "--scene needs a scene name");
                    if (!Catalogue.TryGet(scene, out _))
                        return Fail(out error, $"--scene {scene}: no such scene; scenes are {string.Join(", ", Catalogue.Entries.Select(e => e.Name))}");
                    o.Scene = scene;
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot)
                        return Fail(out error, "--screenshot needs a file name");
                    o.Screenshot = shot;
                    break;
                case "--bot":
                    if (Value() is not { Length: > 0 } plan)
                        return Fail(out error, "--bot needs a plan (" + BotPlans.Forms + ")");
                    if (!BotPlans.Check(plan, out string why))
                        return Fail(out error, "--bot " + why);
                    o.Bot = plan;
                    break;
                case "--trace":
                    if (Value() is not { Length: > 0 } trace)
                        return Fail(out error, "--trace needs a file name");
                    o.Trace = trace;
                    break;
                case "--frames":
                    if (!TryInt(Value(), out int frames) || frames < 0)
                        return Fail(out error, "--frames needs a whole number of frames, 0 or more");
                    o.Frames = frames;
                    break;
                case "--level":
                    if (!TryInt(Value(), out int level) || level < 1)
                        return Fail(out error, "--level needs a level number, 1 or more");
                    o.Level = level;
                    break;
                case "--set":
                {
                    string? pair = Value();
                    int eq = pair?.IndexOf('=') ?? -1;
                    if (pair is null || eq <= 0)
                        return Fail(out error, "--set needs KEY=VALUE");
                    if (!TryInt(pair[(eq + 1)..], out int value))
                        return Fail(out error, $"--set {pair}: the value must be a 32-bit whole number");
                    o.Sets.Add(new KeyValuePair<string, int>(pair[..eq], value));
                    break;
                }
                case "--window":
                {
                    string? size = Value();
                    var parts = size?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !TryInt(parts[0], out int w) || !TryInt(parts[1], out int h) || w < 160 || h < 160 || w > 16384 || h > 16384)
                        return Fail(out error, "--window needs WIDTHxHEIGHT, for example 1280x720 (each 160 to 16384)");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                }
                default:
                    return Fail(out error, $"unknown option {flag}");
            }
        }
        return o;
    }

    // Names only: building the catalogue builds no scene.
    private static readonly SceneCatalogue Catalogue = GameCatalogue.Create();

    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static GameOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
