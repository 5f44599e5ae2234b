/*
 * Calls CommandLine.Parse directly, with no host process or window, and checks the options object
 * it returns or the CommandLineException it throws. The tests cover the defaults of an empty line,
 * the values given options leave in their properties, the message for each kind of refused line,
 * and the usage text. They share no state, so they can run in any order.
 */
namespace Pigment.Host.Tests;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsMeansPlayTheFirstSceneInA1280By720Window()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.Null(o.Scene);
        Assert.False(o.Headless);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Seed);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void EveryOptionReachesItsField()
    {
        // Both ways of giving a value are mixed here: most follow their option as the next
        // argument, while --seed=-5 carries its value after the equals sign.
        var o = CommandLine.Parse(new[]
        {
            "--scene", "Level3", "--screenshot", "shot.png", "--frames", "30", "--window", "1000x700",
            "--record", "run.rec", "--data-dir", "/tmp/d", "--content", "c", "--seed=-5", "--mute",
            "--capture-audio", "a.wav", "--fullscreen", "--verbose", "--debug",
        });
        Assert.Equal("Level3", o.Scene);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal(30, o.Frames);
        Assert.Equal((1000, 700), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("run.rec", o.Record);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("c", o.Content);
        Assert.Equal(-5, o.Seed);
        Assert.True(o.Mute && o.Fullscreen && o.Verbose && o.Debug);
        Assert.Equal("a.wav", o.CaptureAudio);

        // These need a parse of their own, because the line above asks for a screenshot, full
        // screen and a recording: --headless refuses the first two and --replay refuses the third.
        var h = CommandLine.Parse(new[] { "--headless", "--steps", "120", "--replay", "in.rec" });
        Assert.True(h.Headless);
        Assert.Equal(120, h.Steps);
        Assert.Equal("in.rec", h.Replay);
        // Asking for help is never an error, even beside options that would not run together.
        Assert.True(CommandLine.Parse(new[] { "--help", "--headless" }).Help);
    }

    /// <summary>
    /// A value may start with one dash but not two: "--steps -3" is read as a number and fails the
    /// range check, while "--scene --mute" counts as a missing value. The rows for bad step counts
    /// also give --headless, since --steps without it is refused for another reason.
    /// </summary>
    [Theory]
    [InlineData("--sceen Title", "unknown option --sceen")]
    [InlineData("Title", "unexpected argument 'Title'")]
    [InlineData("--scene", "option --scene needs a value (NAME)")]
    [InlineData("--scene --mute", "option --scene needs a value (NAME)")]
    [InlineData("--scene=", "option --scene needs a value (NAME)")]
    [InlineData("--mute=yes", "option --mute takes no value")]
    [InlineData("--seed 1 --seed 2", "option --seed is given more than once")]
    [InlineData("--seed x1", "option --seed: 'x1' is not a whole number")]
    [InlineData("--headless --steps 0", "option --steps: 0 must be at least 1")]
    [InlineData("--headless --steps -3", "option --steps: -3 must be at least 1")]
    [InlineData("--headless --steps 99999999999", "option --steps: '99999999999' is not a whole number")]
    [InlineData("--headless", "--headless needs --steps N")]
    [InlineData("--steps 10", "--steps only goes with --headless")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--frames 3", "--frames only goes with --screenshot")]
    [InlineData("--headless --steps 5 --screenshot a.png --frames 2", "--screenshot needs a window")]
    [InlineData("--headless --steps 5 --fullscreen", "--fullscreen needs a window")]
    [InlineData("--replay a --record b", "--replay and --record cannot be used together")]
    [InlineData("--window 1000", "option --window: '1000' is not a size like 1280x720")]
    [InlineData("--window 10x10", "option --window: '10x10' is not a size")]
    [InlineData("--window -800x600", "option --window: '-800x600' is not a size")]
    public void BadCommandLinesSayWhatIsWrong(string line, string message)
    {
        // Splitting at each space means no argument in the table can hold a space itself.
        // Assert.Throws wants exactly this exception type, so a derived one fails too.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheUsageTextListsEveryOptionTheParserKnows()
    {
        // The list is kept by hand, so an option added to the parser is checked here only once its
        // name is added too.
        foreach (var option in new[] { "--scene", "--headless", "--steps", "--screenshot", "--frames", "--window", "--replay",
                     "--record", "--data-dir", "--content", "--seed", "--mute", "--capture-audio", "--fullscreen", "--verbose", "--debug", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
