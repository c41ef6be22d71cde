using System.Globalization;
using System.Net.Sockets;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// Whether a window can open here at all. Raylib's window start carries on after its windowing
/// library failed and the process then dies on a null pointer (exit 139), so on Linux the X11
/// display is looked for, and knocked on, before the window is asked for. The bundled native
/// library speaks X11 only: a Wayland desktop serves it through XWayland's DISPLAY.
/// </summary>
internal static class DisplayCheck
{
    private const string Advice = "; run with --headless to play without a window";

    /// <summary>Why no window can open, or null when one can (or when this system is not checked).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable, CanReach)
            : null;

    /// <summary>The check over an environment and a way to reach an X server, for tests.</summary>
    internal static string? Problem(Func<string, string?> environment, Func<XServer, bool> reach)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set" + Advice
                : "no X11 display: WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs X11 (XWayland)" + Advice;
        }
        // A form we do not know is left to the windowing library to judge.
        if (XServer.Parse(display) is not { } server)
            return null;
        return reach(server) ? null : $"the display DISPLAY={display} does not answer (no X server there)" + Advice;
    }

    private static bool CanReach(XServer server)
    {
        try
        {
            if (server.Host is null)
            {
                string path = "/tmp/.X11-unix/X" + server.Number.ToString(CultureInfo.InvariantCulture);
                // Servers listen on the socket file, on Linux often also on the abstract name of the same path.
                return TryUnix(path) || (OperatingSystem.IsLinux() && TryUnix("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(server.Host, 6000 + server.Number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>An X display name, <c>[host]:number[.screen]</c>; a null host is this machine's socket.</summary>
    internal readonly record struct XServer(string? Host, int Number)
    {
        public static XServer? Parse(string display)
        {
            int colon = display.LastIndexOf(':');
            if (colon < 0)
                return null;
            string host = display[..colon];
            string rest = display[(colon + 1)..];
            int dot = rest.IndexOf('.');
            if (dot >= 0)
                rest = rest[..dot];
            if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 59535)
                return null;
            // "host::n" is DECnet, "/path:n" a launchd socket: not ours to judge.
            if (host.EndsWith(':') || host.Contains('/'))
                return null;
            return new XServer(host is "" or "unix" ? null : host, number);
        }
    }
}
