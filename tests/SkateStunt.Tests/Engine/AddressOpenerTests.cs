using System.ComponentModel;
using System.Diagnostics;
using SkateStunt.Platform.App;

namespace SkateStunt.Tests.Engine;

public sealed class AddressOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log and the list of
    /// starts begin empty every time.
    /// </summary>
    private readonly AppLog log = new() { EchoToConsole = false };
    private readonly List<ProcessStartInfo> started = new();

    public void Dispose() => log.Dispose();

    private SystemAddressOpener SystemOpener(HostPlatform platform = HostPlatform.Linux) =>
        new(log, started.Add, platform);

    public static TheoryData<string, bool> Addresses => new()
    {
        { "http://example.com", true },
        { "https://example.com/games?id=7&ref=menu", true },
        { "HTTPS://EXAMPLE.COM/Rate", true },
        { "https://example.com/a b", false },
        { "https://example.com/a%20b", true },
        { "https://example.com/\tpage", false },
        { " https://example.com/", false },
        { "file:///etc/passwd", false },
        { "/etc/passwd", false },
        { "javascript:alert(1)", false },
        { "example.com/games", false },
        { "../relative/page.html", false },
        { "", false },
        { "   ", false },
        { "ftp://example.com/file", false },
        { "mailto:someone@example.com", false },
        { "http://", false },
        { "https://example.com/\n; rm -rf ~", false },
        { "https://example.com/\u0085page", false },
        { "https://example.com/\u202Eevil", false },
        { "data:text/html,<script>alert(1)</script>", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Openers_AcceptOnlyAbsoluteHttpAndHttps(string address, bool accepted)
    {
        var recording = new RecordingAddressOpener(log);

        Assert.Equal(accepted, SystemOpener().Open(address));
        Assert.Equal(accepted, recording.Open(address));

        Assert.Equal(accepted ? 1 : 0, started.Count);
        Assert.Equal(accepted ? new[] { address } : [], recording.Opened);
        if (!accepted)
        {
            Assert.Equal(2, log.Lines.Count);
            Assert.All(log.Lines, l =>
            {
                Assert.Equal(LogLevel.Error, l.Level);
                Assert.Contains($"\"{LogText.Escape(address)}\"", l.Text, StringComparison.Ordinal);
            });
        }
        else
        {
            Assert.All(log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
        }
    }

    [Theory]
    [InlineData("Linux", "xdg-open", new[] { "https://example.com/a%20b?x=1&y=2" })]
    [InlineData("MacOS", "open", new[] { "https://example.com/a%20b?x=1&y=2" })]
    [InlineData("Windows", "rundll32", new[] { "url.dll,FileProtocolHandler", "https://example.com/a%20b?x=1&y=2" })]
    public void SystemOpener_StartsThePlatformLauncherWithoutAShell(string platform, string program, string[] arguments)
    {
        Assert.True(SystemOpener(Enum.Parse<HostPlatform>(platform)).Open("https://example.com/a%20b?x=1&y=2"));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(program, info.FileName);
        Assert.Equal(arguments, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("https://rider:hunter2@example.com/deck", "https://example.com/deck")]
    [InlineData("https://hunter2@example.com:8443/deck?x=1", "https://example.com:8443/deck?x=1")]
    public void Openers_TakeTheUserInfoOut_BeforeOpeningOrLogging(string address, string opened)
    {
        var recording = new RecordingAddressOpener(log);

        Assert.True(SystemOpener().Open(address));
        Assert.True(recording.Open(address));

        Assert.Equal(opened, Assert.Single(started).ArgumentList.Last());
        Assert.Equal([opened], recording.Opened);
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.DoesNotContain("hunter2", l.Text, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ftp://rider:hunter2@example.com/deck", "ftp://example.com/deck")]
    [InlineData("http://a:b@c:hunter2@example.com/", "http://example.com/")]
    [InlineData("https://rider:hunter2@example.com/a b", "https://example.com/a b")]
    [InlineData("https:\\\\rider:hunter2@example.com\\deck x", "https:\\\\example.com\\deck x")]
    public void ARefusedAddress_IsLoggedWithoutItsUserInfo(string address, string shown)
    {
        Assert.False(SystemOpener().Open(address));

        var line = Assert.Single(log.Lines);
        Assert.Contains($"\"{shown}\"", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void SystemOpener_LogsAndReturnsFalseWhenTheLauncherCannotStart()
    {
        // Throws what Process.Start throws when the program is not found. The opener has to turn
        // it into a false result and a single error line naming the launcher, the address and the
        // cause.
        var opener = new SystemAddressOpener(log, _ => throw new Win32Exception(2, "No such file or directory"), HostPlatform.Linux);

        Assert.False(opener.Open("https://example.com/more"));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("xdg-open", line.Text, StringComparison.Ordinal);
        Assert.Contains("https://example.com/more", line.Text, StringComparison.Ordinal);
        Assert.Contains("No such file or directory", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void RecordingOpener_FailWithThrowsForTheCallerToHandle()
    {
        var opener = new RecordingAddressOpener(log);
        opener.Failure.FailWith("no browser");

        Assert.Equal("no browser", Assert.Throws<InvalidOperationException>(() => opener.Open("https://example.com")).Message);

        opener.Failure.Recover();
        Assert.True(opener.Open("https://example.com"));
        Assert.Equal(["https://example.com"], opener.Opened);
    }
}
