namespace Pigment.Host.Tests;

/// <summary>The display settings the last run stored, taken up by the next one's window.</summary>
public sealed class DisplaySettingsTests : IClassFixture<WindowSmokeFixture>
{
    static readonly (byte, byte, byte) Black = (0, 0, 0);
    readonly WindowSmokeFixture fx;

    public DisplaySettingsTests(WindowSmokeFixture fx) { this.fx = fx; }

    [Theory]
    // integer scaling -> the view's left edge on a 1000 x 600 window (1x is 640 wide, centred; the plain fit fills the width)
    [InlineData(1, 180)]
    [InlineData(0, 0)]
    public void The_stored_window_size_and_integer_scaling_shape_the_next_runs_window(int integer, int left)
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder("display" + integer);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"windowwidth\": 1000, \"windowheight\": 600, \"integerscale\": {integer}, \"vsync\": 0}}");
        var shot = Path.Combine(dir, "shot.png");
        var r = HostProcess.Run(new[] { "--content", fx.Content, "--data-dir", data, "--scene", "Smoke", "--screenshot", shot, "--frames", "8" }, fx.Display.Display);
        Assert.True(r.ExitCode == 0, r.ToString());
        var s = new Screen(shot);
        Assert.Equal((1000, 600), (s.Width, s.Height));
        if (left > 0) Assert.Equal(Black, s.At(left - 4, 300));
        Assert.NotEqual(Black, s.At(left + 4, 300));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "window: fullscreen")]
    [InlineData(2, "window: fullscreen")]
    public void A_stored_screen_mode_opens_the_window_in_it_and_the_screenshot_still_comes_out(int mode, string logged)
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder("mode" + mode);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"displaymode\": {mode}}}");
        var shot = Path.Combine(dir, "shot.png");
        var r = HostProcess.Run(new[] { "--content", fx.Content, "--data-dir", data, "--scene", "Smoke", "--window", "800x450", "--screenshot", shot, "--frames", "8" }, fx.Display.Display);
        Assert.True(r.ExitCode == 0, r.ToString());
        if (logged != null) Assert.Contains(logged, File.ReadAllText(Path.Combine(data, "pigment.log")));
        var s = new Screen(shot);
        Assert.NotEqual(Black, s.At(s.Width / 2, s.Height / 2));
        if (mode == 0) Assert.Equal((800, 450), (s.Width, s.Height));
        // The test's own X server is 1280 x 720 with no window manager: full screen is a borderless window over it.
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Assert.Equal((1280, 720), (s.Width, s.Height));
    }
}
