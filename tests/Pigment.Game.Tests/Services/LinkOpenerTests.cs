/*
 * Checks which addresses LinkOpener hands to the system's opener and in what form. The launch is
 * passed in as a delegate, so the tests can inspect the ProcessStartInfo or simulate a failure
 * without starting a program.
 */
using System.Diagnostics;

namespace Pigment.Game.Tests.Services;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://pellwick.example/games", true)]
    [InlineData("http://pellwick.example/games?a=1&b=$(rm -rf ~)", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://pellwick.example/", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        // The delegate returns null instead of a process, and an accepted address must still count
        // as opened.
        bool result = LinkOpener.Open(url, null, info => { started.Add(info); return null; });

        Assert.Equal(opened, result);
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (!opened) return;
        // One argument, no shell: whatever the address holds, it cannot become a command.
        var info = started[0];
        Assert.False(info.UseShellExecute);
        Assert.Equal(LinkOpener.OpenerProgram, info.FileName);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void On_linux_the_opener_is_xdg_open()
    {
        // The opener differs by platform, so elsewhere the test ends here and passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("xdg-open", LinkOpener.StartInfoFor("https://pellwick.example/").FileName);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new Pigment.Engine.Log(capture: true);
        // Process.Start throws Win32Exception when the program is not found, so the delegate does
        // the same; Open must turn it into false and a log line.
        bool result = LinkOpener.Open("https://pellwick.example/", log,
            _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(result);
        Assert.Contains(log.Lines, l => l.Contains("cannot open https://pellwick.example/"));
    }
}
