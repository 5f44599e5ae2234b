namespace Pigment.Host.Tests;

/// <summary>Fullscreen on a bare X server, and the window's start-up noise.</summary>
public sealed class WindowModeTests : IClassFixture<WindowSmokeFixture>
{
    readonly WindowSmokeFixture fx;

    public WindowModeTests(WindowSmokeFixture fx) { this.fx = fx; }

    [Fact]
    public void FullscreenWithoutAWindowManagerCoversTheDisplayAndSaysHow()
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder("fullscreen");
        var shot = Path.Combine(dir, "shot.png");
        var r = HostProcess.Run(new[]
        {
            "--content", fx.Content, "--data-dir", Path.Combine(dir, "data"), "--scene", "Smoke",
            "--fullscreen", "--screenshot", shot, "--frames", "8",
        }, fx.Display.Display);
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(Path.Combine(dir, "data", "pigment.log"));

        // The Xvfb these tests start is 1280 x 720 and runs no window manager.
        bool ownServer = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (ownServer)
        {
            Assert.Contains("window: fullscreen 1280x720 (a borderless window over the display", log);
            var s = new Screen(shot);
            Assert.Equal((1280, 720), (s.Width, s.Height));
        }
        else Assert.Contains("window: fullscreen", log);

        // No sound card here: one line of the game's, none of the audio library's.
        Assert.DoesNotContain("ALSA lib", r.Stderr);
        Assert.Single(r.Stderr.Split('\n'), l => l == "pigment: no sound card found; sound is off");
    }
}
