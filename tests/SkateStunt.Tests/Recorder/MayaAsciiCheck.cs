/*
 * Checks exported Maya text line by line with three regular expressions: createNode, the ".ktv"
 * key list and connectAttr. Problems makes one pass that remembers the current animation curve,
 * hands key lines to CheckKeys, and judges connections only once the whole text has been read.
 * CurveKeyCounts walks the same lines but just collects the declared counts, so its numbers mean
 * something only for text that Problems finds no fault in. A line that ends with ";" and fits none
 * of the three patterns passes without a remark.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace SkateStunt.Tests.Recorder;

/// <summary>
/// A small reader of the Maya ASCII the game writes, apart from the writer's code: every statement
/// ends with ";", every animation curve's ".ktv" count matches its keys (frame and value pairs,
/// numbers both), and every connectAttr joins nodes created in the file.
/// </summary>
internal static partial class MayaAsciiCheck
{
    /// <summary>What is wrong with <paramref name="text"/>; empty when it reads well.</summary>
    public static List<string> Problems(string text)
    {
        var problems = new List<string>();
        var nodes = new HashSet<string>(StringComparer.Ordinal);
        var connections = new List<(int Line, string From, string To)>();
        string? curve = null;
        // A text that ends with a line feed splits into its lines plus one empty last piece:
        // "a;\n" gives "a;" and "". The loop below stops before that piece, so an unfinished last
        // line is reported here and not looked at again.
        var lines = text.Split('\n');
        if (lines[^1].Length != 0)
            problems.Add("the file does not end with a line feed");
        for (int n = 0; n < lines.Length - 1; n++)
        {
            string line = lines[n];
            if (line.StartsWith("//", StringComparison.Ordinal))
                continue;
            // A blank line inside the text is reported too, as it has no ";".
            if (!line.EndsWith(';'))
            {
                problems.Add($"line {n + 1}: statement without \";\": {Clip(line)}");
                continue;
            }
            if (CreateNode().Match(line) is { Success: true } node)
            {
                nodes.Add(node.Groups["name"].Value);
                // A node of another type clears the curve, so a key list that follows it is
                // reported as standing outside a curve.
                curve = node.Groups["type"].Value.StartsWith("animCurve", StringComparison.Ordinal) ? node.Groups["name"].Value : null;
            }
            else if (Keys().Match(line) is { Success: true } keys)
                CheckKeys(problems, n + 1, curve, keys);
            else if (Connect().Match(line) is { Success: true } c)
                connections.Add((n + 1, c.Groups["from"].Value, c.Groups["to"].Value));
        }
        // Connections wait until here because a connectAttr may name a node that is created
        // further down.
        foreach (var (line, from, to) in connections)
        {
            if (!nodes.Contains(from))
                problems.Add($"line {line}: connectAttr from \"{from}\", which no createNode makes");
            if (!nodes.Contains(to))
                problems.Add($"line {line}: connectAttr to \"{to}\", which no createNode makes");
        }
        return problems;
    }

    /// <summary>The names of the animation curve nodes in <paramref name="text"/>, with their key counts.</summary>
    public static Dictionary<string, int> CurveKeyCounts(string text)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string? curve = null;
        foreach (var line in text.Split('\n'))
        {
            if (CreateNode().Match(line) is { Success: true } node)
                curve = node.Groups["name"].Value;
            else if (curve is not null && Keys().Match(line) is { Success: true } keys)
                counts[curve] = int.Parse(keys.Groups["count"].Value, CultureInfo.InvariantCulture);
        }
        return counts;
    }

    /// <summary>
    /// Holds one key line against itself: a count of 3 needs a last index of 2 and 6 words, a frame
    /// and a value for each key. An empty curve has count 0, last index -1 and no words, and
    /// passes.
    /// </summary>
    private static void CheckKeys(List<string> problems, int line, string? curve, Match keys)
    {
        if (curve is null)
        {
            problems.Add($"line {line}: a key list outside an animation curve");
            return;
        }
        int count = int.Parse(keys.Groups["count"].Value, CultureInfo.InvariantCulture);
        int last = int.Parse(keys.Groups["last"].Value, CultureInfo.InvariantCulture);
        var words = keys.Groups["keys"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (last != count - 1)
            problems.Add($"line {line}: {curve} counts {count} keys but indexes them up to {last}");
        if (words.Length != 2 * count)
            problems.Add($"line {line}: {curve} counts {count} keys but lists {words.Length} numbers");
        // TryParse accepts "NaN" and infinities as doubles, so the IsFinite test is what catches
        // them.
        foreach (var w in words)
            if (!double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
                problems.Add($"line {line}: {curve} has the key word \"{w}\", no number");
    }

    private static string Clip(string line) => line.Length > 80 ? line[..80] + "..." : line;

    [GeneratedRegex("^createNode (?<type>\\w+) -n \"(?<name>[^\"]+)\"( -p \"[^\"]+\")?;$")]
    private static partial Regex CreateNode();

    /// <summary>
    /// Only one space is fixed before the keys; a second falls into the group and is dropped when
    /// it is split. The optional minus lets the "[0:-1]" of an empty curve match.
    /// </summary>
    [GeneratedRegex("^\tsetAttr -s (?<count>\\d+) \"\\.ktv\\[0:(?<last>-?\\d+)\\]\" (?<keys>[^;]*);$")]
    private static partial Regex Keys();

    /// <summary>
    /// Each name stops at the first dot, so "Hips_translateX.o" yields the node "Hips_translateX".
    /// </summary>
    [GeneratedRegex("^connectAttr \"(?<from>[^\".]+)\\.\\w+\" \"(?<to>[^\".]+)\\.\\w+\";$")]
    private static partial Regex Connect();
}
