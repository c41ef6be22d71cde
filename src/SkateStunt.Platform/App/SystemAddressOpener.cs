using System.Diagnostics;

namespace SkateStunt.Platform.App;

/// <summary>
/// Opens web addresses in the system's browser through the platform's launcher (<c>xdg-open</c>,
/// <c>open</c>, or <c>rundll32 url.dll,FileProtocolHandler</c>), started directly and never
/// through a shell, with the address as a single argument.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    private readonly AppLog log;
    private readonly Action<ProcessStartInfo> start;
    private readonly HostPlatform platform;

    /// <param name="log">Receives a line for every opened, refused or failed address.</param>
    /// <param name="start">Starts the launcher; throws when it cannot. Tests pass one that records instead.</param>
    public SystemAddressOpener(AppLog log, Action<ProcessStartInfo>? start = null)
        : this(log, start, CurrentPlatform())
    {
    }

    internal SystemAddressOpener(AppLog log, Action<ProcessStartInfo>? start, HostPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.start = start ?? StartProcess;
        this.platform = platform;
    }

    public bool Open(string address)
    {
        var uri = WebAddress.Accept(address, log);
        if (uri == null)
            return false;

        var info = LauncherFor(uri, platform);
        try
        {
            start(info);
        }
        catch (Exception e)
        {
            log.Error($"Address opener: could not start {info.FileName} for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
        log.Info($"Address opener: opened {uri.AbsoluteUri}");
        return true;
    }

    internal static ProcessStartInfo LauncherFor(Uri uri, HostPlatform platform)
    {
        // AbsoluteUri is escaped: no spaces or quotes that a launcher could split on.
        var info = new ProcessStartInfo { UseShellExecute = false };
        switch (platform)
        {
            case HostPlatform.Windows:
                info.FileName = "rundll32";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case HostPlatform.MacOS:
                info.FileName = "open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static void StartProcess(ProcessStartInfo info)
    {
        // The launcher hands the address to the browser and exits; nothing waits for it.
        using var process = Process.Start(info);
    }

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;
}
