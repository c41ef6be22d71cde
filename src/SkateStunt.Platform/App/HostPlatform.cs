namespace SkateStunt.Platform.App;

/// <summary>The desktop platforms whose conventions (data folder, browser launcher) differ.</summary>
internal enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
