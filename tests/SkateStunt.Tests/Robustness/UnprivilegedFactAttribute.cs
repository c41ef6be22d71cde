namespace SkateStunt.Tests.Robustness;

/// <summary>
/// A test that needs a user who cannot read every file: as root it runs its checks through
/// <c>setpriv</c>, and is skipped, with the reason, when that is missing or the system has no such permissions.
/// </summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions are needed";
        else if (IsRoot && Setpriv is null)
            Skip = "running as root and setpriv (util-linux) is missing, so no child can drop root";
    }

    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>Full path of setpriv, or null.</summary>
    public static string? Setpriv { get; } =
        new[] { "/usr/bin/setpriv", "/bin/setpriv", "/usr/sbin/setpriv", "/sbin/setpriv" }.FirstOrDefault(File.Exists);
}
