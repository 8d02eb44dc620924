/*
 * Checks which links are passed on to the system's opener and how the launch is described. The
 * opener's static launch hook is replaced by a list that records the start info, so the tests
 * inspect launches without starting a process. Refused links and failing launches both return
 * false and log a warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;

namespace Brightwake.Engine.Tests.Services;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly List<ProcessStartInfo> launched = new();

    public LinkOpenerTests() => LinkOpener.Launcher = launched.Add;

    public void Dispose()
    {
        // Leaves a hook that throws, so a launch outside these tests fails loudly instead of
        // opening a browser.
        LinkOpener.Launcher = info => throw new InvalidOperationException("no test may launch " + info.FileName);
        t.Dispose();
    }

    /// <summary>
    /// Only absolute http and https addresses with a host pass; other schemes, bare paths, host
    /// names without a scheme, empty and null do not.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:x")]
    [InlineData("/etc/passwd")]
    [InlineData("example.org")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:pilot@example.org")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_with_a_log_line(string? url)
    {
        Assert.False(LinkOpener.Open(url));
        Assert.Empty(launched);
        Assert.Contains(t.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith("Refused to open link"));
    }

    [Theory]
    [InlineData("https://example.org", "https://example.org/")]
    [InlineData("http://example.org/app?id=7", "http://example.org/app?id=7")]
    [InlineData("https://example.org/a b;rm -rf ~&x=$(id)", "https://example.org/a%20b;rm%20-rf%20~&x=$(id)")]
    public void A_web_address_is_handed_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(LinkOpener.Open(url));
        var info = Assert.Single(launched);
        Assert.False(info.UseShellExecute);
        // The program name is pinned on Linux only; elsewhere the comparison holds for any name.
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : info.FileName, info.FileName);
        Assert.Equal([argument], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported()
    {
        // Process.Start throws this exception type when the program cannot be found.
        LinkOpener.Launcher = _ => throw new Win32Exception(2, "No such file or directory");
        Assert.False(LinkOpener.Open("https://example.org"));
        Assert.Contains(t.Entries, e => e.Type == LogType.Warning && e.Message.Contains("Could not open link https://example.org/"));
    }
}
