using Pigment.Host.Audio;

namespace Pigment.Host.Tests;

/// <summary>
/// Starts the real host in a window (under Xvfb when there is no display), lets it draw the
/// smoke scene and checks the screenshot's pixels. The scene's camera looks at world (400, 100)
/// ((440, 120) in SmokeMoved); at 1280 x 720 a world unit is 2 pixels, so world (x, y) lands on
/// pixel (640 + 2 (x - cx), 360 - 2 (y - cy)).
/// </summary>
public sealed class WindowSmokeTests : IClassFixture<WindowSmokeFixture>
{
    static readonly (byte, byte, byte) Background = (51, 51, 77), Black = (0, 0, 0), Orange = (255, 128, 0),
        Green = (0, 255, 0), Yellow = (255, 255, 0);

    readonly WindowSmokeFixture fx;

    public WindowSmokeTests(WindowSmokeFixture fx) { this.fx = fx; }

    Screen Shoot(string scene, string window, string name)
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder(name);
        var shot = Path.Combine(dir, "shot.png");
        var r = HostProcess.Run(new[]
        {
            "--content", fx.Content, "--data-dir", Path.Combine(dir, "data"), "--scene", scene,
            "--window", window, "--screenshot", shot, "--frames", "5", "--verbose",
        }, fx.Display.Display);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(shot), r.ToString());
        var log = File.ReadAllText(Path.Combine(dir, "data", "pigment.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("no audio device, running silent"));
        // A run that must repeat records no start-up of its own.
        Assert.False(File.Exists(Path.Combine(dir, "data", JitProfile.FileName)));
        return new Screen(shot);
    }

    /// <summary>
    /// A player's window keeps the record of what its start compiled in the data folder, made on
    /// the first run too, so the next start can compile it ahead; closing by a stop signal writes it.
    /// </summary>
    [Fact]
    public async Task APlayersWindowLeavesItsStartUpCompileRecordInTheDataFolder()
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var data = Path.Combine(fx.NewFolder("jit-profile"), "data", "first-run");
        using var p = HostProcess.Start(new[] { "--content", fx.Content, "--data-dir", data, "--scene", "Smoke", "--window", "320x180" }, fx.Display.Display);
        var stderr = p.StandardError.ReadToEndAsync();
        var log = Path.Combine(data, "pigment.log");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("scene loaded")) && !p.HasExited && clock.Elapsed.TotalSeconds < 60)
            Thread.Sleep(50);
        Thread.Sleep(1000);
        Assert.False(p.HasExited, p.HasExited ? await stderr : "");
        Assert.Equal(0, kill(p.Id, 15));
        bool ended = p.WaitForExit(20_000);
        if (!ended) p.Kill(entireProcessTree: true);
        Assert.True(ended, await stderr);
        Assert.True(new FileInfo(Path.Combine(data, JitProfile.FileName)) is { Exists: true, Length: > 0 }, File.ReadAllText(log));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [Fact]
    public void TintMirrorMaskTilesAndCameraChildDrawWhereTheEngineSays()
    {
        var s = Shoot("Smoke", "1280x720", "plain");
        Assert.Equal((1280, 720), (s.Width, s.Height));
        s.Expect(640, 40, Background, "camera background");

        // "plain" at world (150, 200) -> pixel (140, 160): red left half, blue top right, clear bottom right.
        s.Expect(128, 148, SmokeContent.Red, "plain arrow, top left");
        s.Expect(152, 148, SmokeContent.Blue, "plain arrow, top right");
        s.Expect(152, 172, Background, "plain arrow, bottom right");
        // "mirrored" at (250, 200) -> (340, 160): the same picture turned left for right about its pivot.
        s.Expect(328, 148, SmokeContent.Blue, "mirrored arrow, top left");
        s.Expect(352, 148, SmokeContent.Red, "mirrored arrow, top right");
        s.Expect(328, 172, Background, "mirrored arrow, bottom left");
        s.Expect(352, 172, SmokeContent.Red, "mirrored arrow, bottom right");
        // "tinted": a white square times (1, 0.5, 0) at (350, 200) -> (540, 160), 50 px wide.
        s.Expect(540, 160, Orange, "tinted square");
        s.Expect(517, 137, Orange, "tinted square's corner");
        s.Expect(512, 160, Background, "left of the tinted square");

        // "masked": a green square 150 px wide at (500, 100) -> (840, 360), shown only inside a disc
        // of radius 40 px (a 20 px disc texture scaled 2 by its mask object).
        s.Expect(840, 360, Green, "masked square at the mask's centre");
        s.Expect(840 + 35, 360, Green, "masked square just inside the mask");
        s.Expect(840 + 45, 360, Background, "masked square just outside the mask");
        s.Expect(840 + 60, 360 - 60, Background, "masked square's corner, far outside the mask");

        // The camera's child "hud" sits at (-250, -130) from the camera -> (140, 620).
        s.Expect(140, 620, Yellow, "camera child");

        // Four tiles of the Ground layer side by side, cells (6..9, row 6) -> x 140..340, y 460..510, no seams.
        for (int x = 140; x < 340; x++) s.Expect(x, 485, SmokeContent.Tile, "tile row");
        s.Expect(139, 485, Background, "left of the tile row");
        s.Expect(340, 485, Background, "right of the tile row");
    }

    [Fact]
    public void WhenTheCameraMovesTheWorldMovesAndTheCameraChildStaysPut()
    {
        // The camera is 40 units right and 20 up of where it is in Smoke.
        var s = Shoot("SmokeMoved", "1280x720", "moved");
        s.Expect(140, 620, Yellow, "camera child");
        // "plain" moved by (-80, +40) pixels on screen: now around (60, 200).
        s.Expect(48, 188, SmokeContent.Red, "plain arrow, top left, after the camera moved");
        s.Expect(72, 188, SmokeContent.Blue, "plain arrow, top right, after the camera moved");
        s.Expect(128, 148, Background, "where the plain arrow was");
    }

    [Fact]
    public void ANarrowerWindowLetterboxesTheViewWithBlackBarsAndKeepsTilesSeamless()
    {
        // 1000 x 700 is taller than 16:9: the view is 1000 x 562 at y 69, one unit is 562/360 px.
        var s = Shoot("Smoke", "1000x700", "letterbox");
        Assert.Equal((1000, 700), (s.Width, s.Height));
        foreach (var x in new[] { 0, 500, 999 })
        {
            s.Expect(x, 0, Black, "top bar");
            s.Expect(x, 68, Black, "top bar's last row");
            s.Expect(x, 69, Background, "view's first row");
            s.Expect(x, 630, Background, "view's last row");
            s.Expect(x, 631, Black, "bottom bar's first row");
            s.Expect(x, 699, Black, "bottom bar");
        }
        const float ppu = 562f / 360f;
        int Px(float wx) => (int)MathF.Round(500 + (wx - 400) * ppu);
        int Py(float wy) => 69 + (int)MathF.Round(281 - (wy - 100) * ppu);
        s.Expect(Px(500), Py(100), Green, "masked square at the mask's centre");
        s.Expect(Px(150), Py(-30), Yellow, "camera child");
        // At a scale that is not a whole number the tile edges are rounded alike: no gap, no overlap.
        for (int x = Px(150) + 1; x < Px(250) - 1; x++) s.Expect(x, Py(37.5f), SmokeContent.Tile, "tile row");
    }

    [Fact]
    public void WithASoundCardTheMixStreamsThroughItAndNothingSaysSilent()
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder("device");
        var wav = Path.Combine(dir, "out.wav");
        // OpenAL's null driver is a sound card that plays to nowhere, present on every machine.
        var r = HostProcess.Run(new[]
        {
            "--content", fx.Content, "--data-dir", Path.Combine(dir, "data"), "--scene", "Smoke",
            "--window", "320x180", "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "30", "--capture-audio", wav,
        }, fx.Display.Display, audioDriver: "null");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("running silent", File.ReadAllText(Path.Combine(dir, "data", "pigment.log")));
        // What the card pulled is the scene's looping beep at half volume.
        var s = HeadlessSmokeTests.Samples(wav);
        Assert.True(s.Length >= 2 * AudioOutput.BlockFrames * AudioOutput.MaxQueuedBlocks, $"{s.Length} samples");
        Assert.InRange(s.Max(v => Math.Abs((int)v)), 12500, 13200);
    }

    // ---- the front end, on the game's own content --------------------------------------------

    Screen ShootGame(string name, params string[] args)
    {
        if (fx.Display.Display == null) Assert.Fail(fx.Display.Problem);
        var dir = fx.NewFolder(name);
        var shot = Path.Combine(dir, "shot.png");
        var r = HostProcess.Run(new[] { "--content", GameContent, "--data-dir", Path.Combine(dir, "data"), "--window", "1280x720", "--screenshot", shot, "--verbose" }
            .Concat(args), fx.Display.Display, timeoutMs: 300_000);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(shot), r.ToString());
        return new Screen(shot);
    }

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    static string GameContent
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "content", "build.json"))) return Path.Combine(d.FullName, "content");
            throw new DirectoryNotFoundException("no content/build.json above " + AppContext.BaseDirectory);
        }
    }

    static void ExpectHue(Screen s, int x, int y, Func<(byte R, byte G, byte B), bool> hue, string what)
    {
        var c = s.At(x, y);
        Assert.True(hue(c), $"{what} at ({x}, {y}) is {c}");
    }

    static bool IsBlue((byte R, byte G, byte B) c) => c.B > c.R + 60 && c.B > c.G + 30;
    static bool IsGrey((byte R, byte G, byte B) c) => Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 24 && c.R > 60;
    static bool IsGreen((byte R, byte G, byte B) c) => c.G > c.R + 50 && c.G > c.B + 40;
    static bool IsRed((byte R, byte G, byte B) c) => c.R > c.G + 80 && c.R > c.B + 80;
    static bool IsInk((byte R, byte G, byte B) c) => c.R < 110 && c.G < 110 && c.B < 130 && c.B >= c.R;

    [Fact]
    public void TheGameOpensOnTheStudioSplashAndACutsceneShowsItsStory()
    {
        // No --scene: the first scene of the build order, the studio splash, its badge landed.
        var s = ShootGame("splash", "--frames", "200");
        ExpectHue(s, 450, 360, IsTeal, "the studio's badge");
        ExpectHue(s, 100, 100, IsCream, "the splash's cream");
        // The intro's first beat: the forest in full colour under a blue sky.
        s = ShootGame("intro", "--scene", "cutscene_intro", "--frames", "100");
        ExpectHue(s, 40, 20, IsBlue, "the intro's sky");
        ExpectHue(s, 640, 612, IsGreen, "the forest's grass");
    }

    static bool IsTeal((byte R, byte G, byte B) c) => c.G > c.R + 50 && c.B > c.R + 40;
    static bool IsCream((byte R, byte G, byte B) c) => c.R > 230 && c.G > 225 && c.B > 200 && c.R > c.B;

    [Fact]
    public void TheLevelSelectOpensWithLevelOneOpenAndTheRestLocked()
    {
        // A fresh data folder is a fresh install.
        var s = ShootGame("levelselect", "--scene", "LevelSelect", "--frames", "40");
        // The first page: level 1 open (blue) at world (-40, 35) from the view's middle, level 2 locked (grey) beside it.
        ExpectHue(s, 640 - 80, 360 - 70 + 10, IsBlue, "level 1's open face");
        ExpectHue(s, 640 + 80, 360 - 70 + 10, IsGrey, "level 2's locked face");
        ExpectHue(s, 640 + 240, 360 - 70 + 10, IsGrey, "level 3's locked face");
        // The eyelids have opened: the top of the view is the page's sky, not black.
        Assert.NotEqual(Black, s.At(640, 20));
    }

    [Fact]
    public void TheTitleShowsTheColouredWorldTheGemsAndTheMenuOnceItsCoinsHaveRung()
    {
        // By frame 900 the six coins have rung and the menu has bounced into place.
        var s = ShootGame("title", "--scene", "TitleScreen", "--frames", "900");
        ExpectHue(s, 640, 20, IsBlue, "the sky, back in colour");
        ExpectHue(s, 640 - 250, 378, IsBlue, "the blue gem");
        ExpectHue(s, 640 + 268, 396, c => c.R > 200 && c.G > 160 && c.B < 120, "the yellow gem");
        ExpectHue(s, 640, 700, IsInk, "the menu plate at the foot of the view");
        Assert.NotEqual(Black, s.At(640, 20));
    }

    [Fact]
    public void ThePauseMenuOpensOverLevelOneWithItsTogglesAndResume()
    {
        // A recorded start press 80 steps into level1, then 50 steps with the menu up.
        var dir = fx.NewFolder("pause-replay");
        var replay = Path.Combine(dir, "pause.jsonl");
        var lines = new List<string> { "{\"format\":\"pigment-input\",\"version\":1,\"seed\":7,\"fixedRate\":60,\"scene\":\"level1\"}" };
        for (int i = 0; i < 150; i++) lines.Add(i is 80 or 81 ? "{\"buttons\":[\"Android Start\",\"Start\"]}" : "{}");
        File.WriteAllLines(replay, lines);
        var s = ShootGame("pause", "--scene", "level1", "--replay", replay, "--frames", "130");
        ExpectHue(s, 640, 420, IsInk, "the pause panel");
        ExpectHue(s, 640 - 268, 296, c => c.R > 140 && c.B > 200 && c.G < 160, "the music toggle (on)");
        ExpectHue(s, 640 - 150, 310, IsBlue, "the sound toggle (on)");
        ExpectHue(s, 640 - 18, 318, c => c.R > 200 && c.G > 160 && c.B < 120, "the focus-pause toggle (on)");
        ExpectHue(s, 640 + 75, 440, IsGreen, "RESUME");
        // The level behind is dimmed: the grey ground at the foot of the view is darker than it is unpaused.
        var ground = s.At(100, 700);
        Assert.True(ground.R < 100, $"the dimmed ground is {ground}");
    }

    [Fact]
    public void TheEndOfLevelPlateCountsTheRecordedRunsCoinsOverTheLevel()
    {
        var replay = Path.Combine(Path.GetDirectoryName(GameContent), "tests", "Pigment.Game.Tests", "Replays", "colour_level1.jsonl");
        int steps = File.ReadLines(replay).Count() - 1;
        // The run ends as the plate comes up; then its entrance and eight coins of seven steps.
        var s = ShootGame("plate", "--scene", "level1", "--replay", replay, "--frames", (steps + 90).ToString());
        ExpectHue(s, 640, 300, IsInk, "the plate");
        ExpectHue(s, 640 - 210, 512, IsGreen, "CONTINUE");
        ExpectHue(s, 640 + 210, 512, IsRed, "RETRY");
        ExpectHue(s, 640, 225, IsBlue, "the plate's title band");
    }
}
