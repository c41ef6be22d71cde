using System.Text;

namespace SkateStunt.Platform.App;

/// <summary>The one rule for what an address opener may open: absolute http and https addresses.</summary>
public static class WebAddress
{
    /// <summary>
    /// Returns the parsed address when <paramref name="address"/> is an absolute http or https
    /// address with a host; otherwise writes a refusal line naming it to <paramref name="log"/>
    /// and returns null.
    /// </summary>
    public static Uri? Accept(string? address, AppLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (IsOpenable(address, out var uri))
            return uri;
        log.Error($"Address opener: refused \"{Printable(address)}\": only absolute http and https addresses are opened");
        return null;
    }

    /// <summary>True when <paramref name="address"/> is an absolute http or https address with a host.</summary>
    public static bool IsOpenable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>The address as it can stand in one log line: control characters shown as escapes.</summary>
    private static string Printable(string? address)
    {
        if (address == null)
            return "(null)";
        var text = new StringBuilder(address.Length);
        foreach (char c in address)
        {
            if (char.IsControl(c))
                text.Append($"\\u{(int)c:x4}");
            else
                text.Append(c);
        }
        return text.ToString();
    }
}
