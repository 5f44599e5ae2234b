/*
 * Runs the real executable to check what a user or script sees: mistakes end with code 2 and a
 * reason on stderr, while --help ends with 0 and prints to stdout.
 */
namespace Pigment.Host.Tests;

/// <summary>The executable's answers to command lines it cannot run; no window is needed for these.</summary>
public class HostCommandLineProcessTests
{
    [Theory]
    [InlineData("--frames", "option --frames needs a value (N)")]
    [InlineData("--no-such-thing", "unknown option --no-such-thing")]
    [InlineData("--content /nonexistent/pigment", "has no build.json")]
    public void AWrongCommandLineExitsWithCode2AndSaysWhy(string line, string message)
    {
        var r = HostProcess.Run(line.Split(' '));
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
        // Whatever the mistake, the answer must also point to --help.
        Assert.Contains("--help", r.Stderr);
    }

    [Fact]
    public void HelpPrintsTheOptionsAndSucceeds()
    {
        var r = HostProcess.Run(new[] { "--help" });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("--screenshot FILE", r.Stdout);
    }
}
