namespace Pigment.Host.Tests;

/// <summary>
/// The whole-level picture of level1: 207 x 24 cells drawn at a pixel per unit, so world (x, y)
/// lands on pixel (x, 575 - y). Its red bridge (cells 175..186 of row 3, y 50..75) is a dashed
/// ghost until every colour is on.
/// </summary>
public sealed class OverviewTests : IClassFixture<WindowSmokeFixture>
{
    readonly WindowSmokeFixture fx;

    public OverviewTests(WindowSmokeFixture fx) { this.fx = fx; }

    Screen Overview(string name, params string[] more)
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder(name);
        var png = Path.Combine(dir, "level1.png");
        var r = HostProcess.Run(new[] { "--data-dir", Path.Combine(dir, "data"), "--scene", "level1", "--overview", png }.Concat(more),
            fx.Display.Display);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("overview written", File.ReadAllText(Path.Combine(dir, "data", "pigment.log")));
        return new Screen(png);
    }

    static bool Reddish((byte R, byte G, byte B) c) => c.R > 180 && c.G < 140 && c.B < 140;

    [Fact]
    public void The_whole_level_fits_one_picture_and_all_colours_build_the_red_bridge()
    {
        var plain = Overview("plain");
        var all = Overview("all", "--colours", "all");
        Assert.Equal((5175, 600), (plain.Width, plain.Height));
        Assert.Equal((plain.Width, plain.Height), (all.Width, all.Height));
        int redPlain = 0, redAll = 0;
        for (int x = 4375; x < 4675; x += 3)
            for (int y = 500; y < 525; y += 3)
            {
                if (Reddish(plain.At(x, y))) redPlain++;
                if (Reddish(all.At(x, y))) redAll++;
            }
        Assert.Equal(0, redPlain);
        Assert.True(redAll > 150, $"only {redAll} red samples where the bridge stands");
        // The eye at its spawn (312, 63) is in the picture, the coin counter riding the camera is not.
        Assert.NotEqual(plain.At(312, 575 - 63), plain.At(312, 300));
    }

    [Theory]
    [InlineData("--colours all", "--colours only goes with --overview")]
    [InlineData("--overview a.png --colours some", "option --colours: 'some' is not a choice (the one choice is 'all')")]
    [InlineData("--overview a.png --screenshot b.png --frames 2", "--overview and --screenshot cannot be used together")]
    [InlineData("--headless --steps 5 --overview a.png", "--overview needs a window")]
    public void Overview_options_that_cannot_work_are_refused(string args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }
}
