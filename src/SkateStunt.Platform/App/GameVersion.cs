using System.Reflection;

namespace SkateStunt.Platform.App;

/// <summary>The build's version, one for the whole game: the release number with the commit as build metadata (<c>0.9.0+1a2b3c4</c>).</summary>
public static class GameVersion
{
    /// <summary>The version as the build stamped it; "unknown" only for an assembly built without one.</summary>
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The release number alone, without the commit (what a release archive is named by).</summary>
    public static string Release => Current.Split('+')[0];

    /// <summary>The line <c>--version</c> prints and the log starts with.</summary>
    public static string Line => "SkateStunt " + Current;
}
