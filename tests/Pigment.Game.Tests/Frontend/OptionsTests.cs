/*
 * Covers the saved options from the stored number to what the game does with it. The first tests
 * read SavedProgress over a bare PreferenceStore in a temporary folder, for the defaults and for
 * odd stored values. The others use a PlayRun: one works the options list and reads the copied
 * save file as a restart would, and two set an option directly and look at the camera shake or the
 * colour cues.
 */
using Pigment.Engine;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and no
    /// stored value leaks into another.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "pigment-options-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each call makes a new store over the same folder, so it starts from what is on disk there.
    /// </summary>
    PreferenceStore Open() => new(dir, new Log(capture: true));

    public void Dispose()
    {
        // A folder that was never created raises a kind of IOException, so tests that wrote
        // nothing pass through here quietly.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Every_option_starts_at_the_value_that_plays_as_before()
    {
        var p = Open();
        Assert.Equal(0, SavedProgress.TimerMode(p));
        Assert.Equal(100, SavedProgress.ShakePercent(p));
        Assert.False(SavedProgress.ReduceFlashing(p));
        Assert.Equal((100, 100), (SavedProgress.MusicVolume(p), SavedProgress.SoundVolume(p)));
        Assert.False(SavedProgress.AnyAssist(p));
        Assert.Equal(100, SavedProgress.GameSpeed(p));
        Assert.False(SavedProgress.ColourCues(p));
    }

    /// <summary>
    /// Shake knows 0, 50 and 100. Volume and game speed drop to the ten below, so 47 reads as 40
    /// and 75 as 70, and game speed does not go under 50. The timer mode ends at 2.
    /// </summary>
    [Theory]
    // key, stored value, what the reader makes of it
    [InlineData(SavedProgress.ShakeKey, 70, 50)]
    [InlineData(SavedProgress.ShakeKey, -3, 0)]
    [InlineData(SavedProgress.ShakeKey, 250, 100)]
    [InlineData(SavedProgress.MusicVolumeKey, 47, 40)]
    [InlineData(SavedProgress.MusicVolumeKey, 400, 100)]
    [InlineData(SavedProgress.GameSpeedKey, 20, 50)]
    [InlineData(SavedProgress.GameSpeedKey, 75, 70)]
    [InlineData(SavedProgress.TimerKey, 9, 2)]
    public void Out_of_range_stored_values_snap_to_the_nearest_allowed_step(string key, int stored, int read)
    {
        var p = Open();
        p.SetInt(key, stored);
        // The last arm takes the timer key, so a row with a new key needs its own arm or it would
        // be read as a timer mode.
        int got = key switch
        {
            SavedProgress.ShakeKey => SavedProgress.ShakePercent(p),
            SavedProgress.MusicVolumeKey => SavedProgress.MusicVolume(p),
            SavedProgress.GameSpeedKey => SavedProgress.GameSpeed(p),
            _ => SavedProgress.TimerMode(p),
        };
        Assert.Equal(read, got);
    }

    [Fact]
    public void Changes_made_on_the_options_page_reach_the_mixer_at_once_and_survive_a_restart()
    {
        string data;
        using (var run = new PlayRun())
        {
            data = run.Runtime.Prefs.DataDir;
            var list = new OptionsList(run.Runtime);
            // Finds a line by its label, so the test does not depend on the order of the list; an
            // unknown label gives -1.
            int Line(string label) => list.entries.FindIndex(e => e.label == label);
            list.step(Line("MUSIC VOLUME"), -1);
            list.step(Line("MUSIC VOLUME"), -1);
            list.step(Line("EFFECTS VOLUME"), -1);
            list.step(Line("EFFECTS VOLUME"), 1);     // back up to 100, not past it
            list.step(Line("EFFECTS VOLUME"), -1);
            list.step(Line("SCREEN SHAKE"), -1);
            list.step(Line("REDUCE FLASHING"), 1);
            list.step(Line("COLOUR CUES"), 1);
            list.step(Line("TIMER"), -1);             // wraps from off to level and game
            list.step(Line("JUMP BUFFER"), 1);
            list.step(Line("LEDGE GRACE"), 1);
            for (int i = 0; i < 9; i++) list.step(Line("GAME SPEED"), -1);   // stops at 50
            list.step(Line("INVINCIBLE"), 1);
            // No step is run between the changes and this check: the list itself must pass the
            // volume on. Two steps down from 100 give 80, or 0.8 in the mixer.
            Assert.Equal(0.8f, run.Runtime.Mixer.MusicVolume, 4);
            Assert.Equal(0.9f, run.Runtime.Mixer.EffectsVolume, 4);
            Assert.Equal("GAME SPEED  50", list.line(Line("GAME SPEED")));
            // Copy the store before the run's folder goes.
            File.Copy(Path.Combine(data, PreferenceStore.FileName), Path.Combine(Directory.CreateDirectory(dir).FullName, PreferenceStore.FileName));
        }
        // Only the file was carried over, so whatever reads back here had really been written to
        // disk.
        var p = Open();
        Assert.Equal((80, 90), (SavedProgress.MusicVolume(p), SavedProgress.SoundVolume(p)));
        Assert.Equal(50, SavedProgress.ShakePercent(p));
        Assert.True(SavedProgress.ReduceFlashing(p));
        Assert.True(SavedProgress.ColourCues(p));
        Assert.Equal(2, SavedProgress.TimerMode(p));
        Assert.True(SavedProgress.JumpBuffer(p) && SavedProgress.LedgeGrace(p) && SavedProgress.Invincible(p));
        Assert.Equal(50, SavedProgress.GameSpeed(p));
        Assert.True(SavedProgress.AnyAssist(p));
    }

    [Theory]
    [InlineData(100, 4f, -4f)]
    [InlineData(50, 2f, -2f)]
    [InlineData(0, 0f, 0f)]
    public void The_screen_shake_follows_its_option(int percent, float x, float y)
    {
        using var run = new PlayRun();
        SavedProgress.SetShakePercent(run.Runtime.Prefs, percent);
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        // The shake is scaled when it is asked for: at 50 percent, (4, -4) becomes (2, -2). It is
        // read back before any further step.
        run.Camera.shake(4, -4);
        Assert.Equal(new System.Numerics.Vector2(x, y), run.Camera.shake2d);
    }

    [Fact]
    public void Colour_cues_show_on_every_coloured_object_exactly_while_the_option_is_on()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level2");
        run.Runner.Run(3);
        var cues = run.Runtime.FindObjectsOfType<colourCue>();
        var blocks = run.Runtime.FindObjectsOfType<greenbox>();
        Assert.NotEmpty(blocks);
        // A lower bound, because other coloured objects may carry a cue besides the boxes and
        // totems.
        Assert.True(cues.Count >= blocks.Count + run.Runtime.FindObjectsOfType<coltotem>().Count);
        Assert.All(blocks, b => Assert.Equal(colourCue.IndexOf(b.colflag), b.GetComponent<colourCue>().colourIndex));
        Assert.All(cues, c => Assert.False(c.shown));
        // The option changes while the level runs, and one step must be enough for the cues to
        // follow, without loading the scene again.
        SavedProgress.SetColourCues(run.Runtime.Prefs, true);
        run.Runner.Run(1);
        Assert.All(cues, c => Assert.True(c.shown));
        Assert.All(cues, c => Assert.Equal(colourCue.ColourNames[c.colourIndex], c.badge.sprite.Name));
        SavedProgress.SetColourCues(run.Runtime.Prefs, false);
        run.Runner.Run(1);
        Assert.All(cues, c => Assert.False(c.shown));
    }
}
