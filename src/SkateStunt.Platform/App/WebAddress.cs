namespace SkateStunt.Platform.App;

/// <summary>
/// The one rule for what an address opener may open: absolute http and https addresses with a
/// host, with no whitespace or control character anywhere in them. A user name and password
/// (<c>user:pw@</c>) are taken out before the address is opened or logged.
/// </summary>
public static class WebAddress
{
    /// <summary>
    /// Returns the address to open (without user info) when <paramref name="address"/> may be
    /// opened; otherwise writes a refusal line naming it (without user info) to
    /// <paramref name="log"/> and returns null.
    /// </summary>
    public static Uri? Accept(string? address, AppLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (IsOpenable(address, out var uri))
            return uri;
        log.Error($"Address opener: refused \"{Shown(address)}\": only absolute http and https addresses without spaces are opened");
        return null;
    }

    /// <summary>True when <paramref name="address"/> may be opened; <paramref name="uri"/> is then the address to open, without user info.</summary>
    public static bool IsOpenable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address))
            return false;
        foreach (char c in address)
            if (char.IsWhiteSpace(c) || LogText.NeedsEscape(c))
                return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
            return false;
        if (parsed.UserInfo.Length > 0)
            parsed = new UriBuilder(parsed) { UserName = "", Password = "" }.Uri;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// The address as it may be logged: what stands between <c>//</c> and an <c>@</c> of its
    /// authority (a user name and password) is left out, also in an address that is refused.
    /// </summary>
    public static string Shown(string? address)
    {
        if (address is null)
            return "(null)";
        // Browsers read a backslash in an address as a slash; so does this.
        int start = 0;
        while (start + 1 < address.Length && !(IsSlash(address[start]) && IsSlash(address[start + 1])))
            start++;
        if (start + 1 >= address.Length)
            return address;
        start += 2;
        int end = start;
        while (end < address.Length && !IsSlash(address[end]) && address[end] is not ('?' or '#'))
            end++;
        int at = address.LastIndexOf('@', end - 1, end - start);
        return at < 0 ? address : address[..start] + address[(at + 1)..];
    }

    private static bool IsSlash(char c) => c is '/' or '\\';
}
