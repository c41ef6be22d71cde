using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SkateStunt.Bots;

namespace SkateStunt.Desktop;

/// <summary>How each flag's values are read and checked.</summary>
public static partial class CommandLine
{
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// A flag with a value. It takes the next word unless that is itself a flag, and it may be
    /// given more than once: every value is checked, the last one counts.
    /// </summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, string missing, Reader<T> read) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = r =>
        {
            T value = default!;
            if (!HasEveryValue(r))
                return Refused<T>(r, missing);
            foreach (var token in r.Tokens)
            {
                // A reader's own message names the flag; a plain "no" is the flag's general one.
                if (read(token.Value, out value) is { } why)
                    return Refused<T>(r, why.Length > 0 ? why : missing);
            }
            return value;
        },
    };

    private static List<KeyValuePair<string, int>> ReadSets(ArgumentResult r)
    {
        var sets = new List<KeyValuePair<string, int>>();
        if (!HasEveryValue(r))
            return Refused<List<KeyValuePair<string, int>>>(r, "--set needs KEY=VALUE");
        foreach (var token in r.Tokens)
        {
            string pair = token.Value;
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
                return Refused<List<KeyValuePair<string, int>>>(r, "--set needs KEY=VALUE");
            if (!TryInt(pair[(eq + 1)..], out int value))
                return Refused<List<KeyValuePair<string, int>>>(r, $"--set {pair}: the value must be a 32-bit whole number");
            sets.Add(new KeyValuePair<string, int>(pair[..eq], value));
        }
        return sets;
    }

    /// <summary>Each time the flag was given, a word that is no flag (and not empty) followed it.</summary>
    private static bool HasEveryValue(ArgumentResult r) =>
        r.Parent is OptionResult option && r.Tokens.Count >= option.IdentifierTokenCount
        && r.Tokens.All(t => t.Value.Length > 0 && !t.Value.StartsWith("--", StringComparison.Ordinal));

    private static string? Text(string text, out string? value)
    {
        value = text;
        return null;
    }

    private static Reader<int?> Whole(int least) => (string text, out int? value) =>
    {
        value = TryInt(text, out int n) && n >= least ? n : null;
        return value is null ? "" : null;
    };

    private static string? ReadScene(string scene, out string? value)
    {
        value = scene;
        return Catalogue.TryGet(scene, out _)
            ? null
            : $"--scene {scene}: no such scene; scenes are {string.Join(", ", Catalogue.Entries.Select(e => e.Name))}";
    }

    private static string? ReadBot(string plan, out string? value)
    {
        value = plan;
        return BotPlans.Check(plan, out string why) ? null : "--bot " + why;
    }

    private static string[]? ReadExport(ArgumentResult r)
    {
        const string Needs = "--export-course needs level:N (1 to 10) or ramp:R (1 to 5) and a file name";
        if (r.Tokens.Count != 2 || r.Tokens.Any(t => t.Value.Length == 0 || t.Value.StartsWith("--", StringComparison.Ordinal)))
            return Refused<string[]?>(r, Needs);
        string what = r.Tokens[0].Value;
        int colon = what.IndexOf(':', StringComparison.Ordinal);
        int most = colon < 0 ? 0 : what[..colon] switch
        {
            "level" => Game.Content.Course.LevelCourseLayout.Sections,
            "ramp" => Game.Content.Course.FreeRideLayout.Count,
            _ => 0,
        };
        if (most == 0 || !TryInt(what[(colon + 1)..], out int n) || n < 1 || n > most)
            return Refused<string[]?>(r, Needs);
        return [what, r.Tokens[1].Value];
    }

    private static string? ReadWindowSize(string size, out (int Width, int Height)? value)
    {
        var parts = size.Split('x', 'X');
        value = null;
        if (parts is not { Length: 2 } || !TryInt(parts[0], out int w) || !TryInt(parts[1], out int h) || w < 160 || h < 160 || w > 16384 || h > 16384)
            return "";
        value = (w, h);
        return null;
    }

    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static T Refused<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default!;
    }

    /// <summary>Reads one value of a flag: null when it reads, else why not ("" for the flag's general message).</summary>
    private delegate string? Reader<T>(string text, out T value);
}
