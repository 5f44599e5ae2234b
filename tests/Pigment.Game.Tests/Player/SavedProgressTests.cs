/*
 * Checks how SavedProgress turns stored integers into settings and progress, and which of its
 * calls also write to disk. Each test works on prefs, the store of the running game, in a
 * temporary folder of its own. Open makes a second store over the same folder, which sees only
 * what has been saved, so a check through it proves a save while a check through prefs proves only
 * the value in memory. Tests that need stale or missing keys set them up on prefs first.
 */
using Pigment.Engine;
using Pigment.Engine.Storage;
using Pigment.Game;

namespace Pigment.Game.Tests.PlayerSuite;

public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// empty folder, even when classes run in parallel.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "pigment-prefs-" + Guid.NewGuid().ToString("N"));
    readonly PreferenceStore prefs;

    public SavedProgressTests() => prefs = Open();

    /// <summary>
    /// Reads the folder afresh, standing in for the next start of the game. Values set on prefs but
    /// not saved do not show here.
    /// </summary>
    PreferenceStore Open() => new(dir, new Log(capture: true));

    public void Dispose()
    {
        // A file still held open or a folder never created must not turn a passed test into a
        // failed one, so these errors are dropped.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A null leaves the key absent, which is a different case from a stored 0. Nothing is saved
    /// here, so the values stay in memory.
    /// </summary>
    void Set(int? music, int? sound)
    {
        if (music.HasValue) prefs.SetInt("music", music.Value);
        if (sound.HasValue) prefs.SetInt("sound", sound.Value);
    }

    // Each reader keeps its own way of treating missing or half-written settings.
    [Theory]
    //          music sound | world-music world-sound title cutscene boss-sound menu-sound menu-music
    [InlineData(null, null, true, true, true, true, true, false, false)]
    [InlineData(1, null, true, false, true, true, true, false, true)]
    [InlineData(0, 1, false, true, false, false, true, true, false)]
    [InlineData(1, 0, true, false, true, true, false, false, true)]
    [InlineData(null, 0, true, true, true, true, false, false, false)]
    [InlineData(1, 2, true, true, true, true, false, true, true)]
    public void Absent_and_half_written_settings_read_as_each_reader_expects(
        int? music, int? sound, bool worldMusic, bool worldSound, bool title, bool cutscene, bool bossSound, bool menuSound, bool menuMusic)
    {
        // The readers differ most on odd input. With music missing and sound 0, the level world
        // still reads sound as on, while boss and menus read it as off. With music 1 and sound
        // missing, only the boss has sound. A sound of 2 is on for the world and the menus but off
        // for the boss.
        Set(music, sound);
        Assert.Equal(worldMusic, SavedProgress.MusicOnForLevelWorld(prefs));
        Assert.Equal(worldSound, SavedProgress.SoundOnForLevelWorld(prefs));
        Assert.Equal(title, SavedProgress.MusicOnForTitle(prefs));
        Assert.Equal(cutscene, SavedProgress.MusicOnForCutscene(prefs));
        Assert.Equal(bossSound, SavedProgress.SoundOnForBoss(prefs));
        Assert.Equal(menuSound, SavedProgress.SoundOnForMenus(prefs));
        Assert.Equal(menuMusic, SavedProgress.MusicOnForMenus(prefs));
    }

    [Fact]
    public void A_level_started_on_an_emptied_store_writes_both_settings_on_and_saves()
    {
        // Zeros go to disk first, so that the later read can tell an unsaved deletion (0) from a
        // saved one (the fallback 7).
        Set(0, 0);
        prefs.Save();
        SavedProgress.DeleteAllUnsaved(prefs);
        // The emptying is not on disk until someone saves.
        Assert.Equal(0, Open().GetInt("music", 7));

        // The result tells whether anything was written: true on the emptied store, false on the
        // second call, when the keys exist.
        Assert.True(SavedProgress.WriteDefaultSettingsIfMissing(prefs));
        var disk = Open();
        Assert.Equal(1, disk.GetInt("music"));
        Assert.Equal(1, disk.GetInt("sound"));
        Assert.False(SavedProgress.WriteDefaultSettingsIfMissing(prefs));
    }

    [Fact]
    public void First_run_set_up_writes_every_key_and_saves_once_done()
    {
        Assert.True(SavedProgress.NeedsFirstRunSetup(prefs));
        // A left-over coin count is planted to show that the set-up overwrites old values: level 4
        // must read 0 afterwards.
        prefs.SetInt("levelcoins4", 10);
        SavedProgress.RunFirstRunSetup(prefs);

        var disk = Open();
        Assert.False(SavedProgress.NeedsFirstRunSetup(disk));
        Assert.Equal(1, SavedProgress.LevelsUnlocked(disk));
        // The fallback of -1 makes an absent key fail the check, so these lines prove that the
        // zeros were really written.
        Assert.Equal(0, disk.GetInt("coinscollected", -1));
        Assert.Equal(0, disk.GetInt("deaths", -1));
        Assert.Equal(0, disk.GetInt("glassesunlocked", -1));
        Assert.True(SavedProgress.MusicOnForLevelWorld(disk) && SavedProgress.SoundOnForMenus(disk));
        for (int n = 1; n <= 20; n++) Assert.Equal(0, disk.GetInt(SavedProgress.LevelCoinsKey(n), -1));
        // The coin keys run from 1 to 20, so neither neighbour of that range may appear.
        Assert.False(disk.HasKey("levelcoins21"));
        Assert.False(disk.HasKey("levelcoins0"));
    }

    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(7, 3, 7)]
    [InlineData(7, 7, 8)]
    [InlineData(20, 20, 21)]
    [InlineData(3, 5, 6)]
    public void Finishing_a_level_opens_the_next_but_never_closes_one(int? stored, int level, int expected)
    {
        // The result is the larger of the stored number and level + 1. With 7 stored, finishing
        // level 3 keeps 7 and finishing level 7 gives 8. Level 20 gives 21, one more than there
        // are coin keys.
        if (stored.HasValue) prefs.SetInt("levelsunlocked", stored.Value);
        SavedProgress.UnlockAfter(prefs, level);
        // The stored number is the fallback because a call that changes nothing need not save:
        // with 7 stored and level 3 finished, the disk may hold no key at all.
        Assert.Equal(expected, Open().GetInt("levelsunlocked", stored ?? 0));
        Assert.Equal(expected, SavedProgress.LevelsUnlocked(prefs));
    }

    [Fact]
    public void Coins_are_banked_once_and_only_for_a_full_collection()
    {
        // Eleven of twelve coins bank nothing, not even a part. The full twelve are saved at once,
        // and banking them again reports false.
        Assert.False(SavedProgress.BankCoins(prefs, 6, 11, 12));
        Assert.Equal(0, SavedProgress.BankedCoins(prefs, 6));
        Assert.True(SavedProgress.BankCoins(prefs, 6, 12, 12));
        Assert.Equal(12, Open().GetInt("levelcoins6"));
        Assert.False(SavedProgress.BankCoins(prefs, 6, 12, 12));
        Assert.Equal(12, SavedProgress.BankedCoins(prefs, 6));
    }

    [Theory]
    [InlineData(290, true)]
    [InlineData(289, false)]
    public void The_glasses_open_at_290_banked_coins_of_the_open_levels(int total, bool opens)
    {
        prefs.SetInt("levelsunlocked", 3);
        prefs.SetInt("levelcoins1", 100);
        prefs.SetInt("levelcoins2", 100);
        // Level 3 takes the remainder: 100 + 100 + 90 makes 290 and opens the glasses, 89 leaves
        // the total one short.
        prefs.SetInt("levelcoins3", total - 200);
        // A closed level's coins do not count towards the open levels' total.
        prefs.SetInt("levelcoins4", 50);

        Assert.Equal(total, SavedProgress.BankedCoinsOfOpenLevels(prefs));
        Assert.Equal(total + 50, SavedProgress.BankedCoinsOfAllLevels(prefs));
        Assert.Equal(opens, SavedProgress.UpdateGlassesUnlock(prefs));
        Assert.Equal(opens, SavedProgress.GlassesUnlocked(Open()));
        // False in both rows, for different reasons: the glasses are already open, or the total is
        // still too low. True is reported only by the call that opens them.
        Assert.False(SavedProgress.UpdateGlassesUnlock(prefs));
    }

    [Fact]
    public void Levels_past_twenty_do_not_widen_the_open_range()
    {
        // Finishing level 20 stores 21, so the sum has to stop at level 20 by itself. The 500
        // coins under key 21 would show up at once if it did not.
        prefs.SetInt("levelsunlocked", 21);
        prefs.SetInt("levelcoins20", 21);
        prefs.SetInt("levelcoins21", 500);
        Assert.Equal(21, SavedProgress.BankedCoinsOfOpenLevels(prefs));
    }

    [Fact]
    public void Readers_that_write_a_missing_key_write_zero()
    {
        // Both reads have a side effect: they create the missing key and save it, which the second
        // store confirms.
        Assert.Equal(0, SavedProgress.ReadDeathsForLevelSelect(prefs));
        Assert.False(SavedProgress.ReadDebugForButton(prefs));
        var disk = Open();
        Assert.True(disk.HasKey("deaths") && disk.HasKey("debug"));

        SavedProgress.SetDebugOn(prefs);
        Assert.True(SavedProgress.ReadDebugForButton(Open()));
    }
    [Theory]
    // setting, value written -> value read back in the next run
    [InlineData("displaymode", 2, 2)]
    [InlineData("displaymode", 1, 1)]
    [InlineData("integerscale", 1, 1)]
    [InlineData("vsync", 0, 0)]
    [InlineData("windowsize", 960, 960)]
    public void Each_display_setting_survives_a_restart(string setting, int value, int expected)
    {
        // The rows carry plain integers, so the on/off settings travel as 0 and 1. For the window
        // size the value is the width and the height follows as 16:9, so 960 is written with 540.
        Action write = setting switch
        {
            "displaymode" => () => SavedProgress.SetDisplayMode(prefs, value),
            "integerscale" => () => SavedProgress.SetIntegerScale(prefs, value != 0),
            "vsync" => () => SavedProgress.SetVsync(prefs, value != 0),
            _ => () => SavedProgress.SetWindowSize(prefs, value, value * 9 / 16),
        };
        write();
        var next = Open();
        int read = setting switch
        {
            "displaymode" => SavedProgress.DisplayMode(next),
            "integerscale" => SavedProgress.IntegerScale(next) ? 1 : 0,
            "vsync" => SavedProgress.Vsync(next) ? 1 : 0,
            _ => SavedProgress.WindowSize(next)?.Width ?? 0,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Missing_or_edited_display_settings_read_as_a_vsynced_window_of_the_default_size()
    {
        Assert.Equal((0, false, true), (SavedProgress.DisplayMode(prefs), SavedProgress.IntegerScale(prefs), SavedProgress.Vsync(prefs)));
        Assert.Null(SavedProgress.WindowSize(prefs));
        // A display mode of 7 reads as 2, the highest mode used here. A width of 20 makes the
        // whole size read as missing, although the height of 600 alone would do.
        prefs.SetInt("displaymode", 7);
        prefs.SetInt("windowwidth", 20);
        prefs.SetInt("windowheight", 600);
        Assert.Equal(2, SavedProgress.DisplayMode(prefs));
        Assert.Null(SavedProgress.WindowSize(prefs));
    }
}
