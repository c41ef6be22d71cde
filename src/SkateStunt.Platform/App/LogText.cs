using System.Text;

namespace SkateStunt.Platform.App;

/// <summary>
/// Text as it may stand in one log line. Whatever a line carries (a push sender, an address, a
/// file or scene name, a command-line value) may come from outside: a line break or a terminal
/// escape inside it is written as <c>\uXXXX</c>, so that one call writes one line and nothing
/// reads as a line the game did not write.
/// </summary>
public static class LogText
{
    /// <summary><paramref name="text"/> with every character that could break or disguise a line shown as an escape; the same string when there is none.</summary>
    public static string Escape(string? text)
    {
        if (text is null)
            return "";
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first]))
            first++;
        if (first == text.Length)
            return text;
        var line = new StringBuilder(text.Length + 16);
        line.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (NeedsEscape(c))
                line.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                line.Append(c);
        }
        return line.ToString();
    }

    /// <summary>
    /// Control characters (line breaks, tabs, escape, the C1 set), the Unicode line and paragraph
    /// separators, and the marks that turn text around on screen.
    /// </summary>
    public static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || c is '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069'
        || c is '\u200E' or '\u200F' or '\u061C';
}
