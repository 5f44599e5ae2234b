using System.Globalization;
using Pigment.Engine.Storage;

namespace Pigment.Game.Frontend;

/// <summary>
/// The one place that knows the names of the saved keys and how each reader treats a key that
/// is not there. Nothing here caches a value: every reader asks the store at the moment it
/// needs the answer, because the store outlives scenes and a delete-all may happen at any time.
/// </summary>
public static partial class SavedProgress
{
    public const string LevelsUnlockedKey = "levelsunlocked";
    /// <summary>Only its presence matters: it marks that the first-run set-up has run.</summary>
    public const string CoinsCollectedKey = "coinscollected";
    public const string GlassesUnlockedKey = "glassesunlocked";
    public const string DeathsKey = "deaths";
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string DebugKey = "debug";
    /// <summary>1 (or absent): the level pauses when the game's window loses focus; 0: it plays on.</summary>
    public const string PauseOnFocusKey = "pauseonfocus";

    // ---- desktop display and controls ----------------------------------------------------------
    /// <summary>0 (or absent) a window, 1 borderless full screen, 2 exclusive full screen.</summary>
    public const string DisplayModeKey = "displaymode";
    /// <summary>1: the 640 x 360 view only at whole multiples, sharp; 0 (or absent): as large as fits.</summary>
    public const string IntegerScaleKey = "integerscale";
    /// <summary>1 (or absent): frames wait for the display's refresh; 0: they do not.</summary>
    public const string VsyncKey = "vsync";
    /// <summary>The window's last size in pixels, for the next run (absent: the command line's or 1280 x 720).</summary>
    public const string WindowWidthKey = "windowwidth", WindowHeightKey = "windowheight";
    // The rebound controls live under "bindkey_ID" and "bindpad_ID" (see Pigment.Engine.Input.BoundControls).

    public const int Windowed = 0, BorderlessFullscreen = 1, ExclusiveFullscreen = 2;

    public static int DisplayMode(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(DisplayModeKey, Windowed), Windowed, ExclusiveFullscreen);
    public static void SetDisplayMode(PreferenceStore prefs, int mode) => Write(prefs, DisplayModeKey, Math.Clamp(mode, Windowed, ExclusiveFullscreen));
    public static bool IntegerScale(PreferenceStore prefs) => prefs.GetInt(IntegerScaleKey, 0) != 0;
    public static void SetIntegerScale(PreferenceStore prefs, bool on) => Write(prefs, IntegerScaleKey, on ? 1 : 0);
    public static bool Vsync(PreferenceStore prefs) => prefs.GetInt(VsyncKey, 1) != 0;
    public static void SetVsync(PreferenceStore prefs, bool on) => Write(prefs, VsyncKey, on ? 1 : 0);

    /// <summary>The stored window size, or null when none (or an unusable one) is stored.</summary>
    public static (int Width, int Height)? WindowSize(PreferenceStore prefs)
    {
        int w = prefs.GetInt(WindowWidthKey, 0), h = prefs.GetInt(WindowHeightKey, 0);
        return w >= 64 && h >= 64 && w <= 16384 && h <= 16384 ? (w, h) : null;
    }

    public static void SetWindowSize(PreferenceStore prefs, int width, int height)
    {
        prefs.SetInt(WindowWidthKey, width);
        prefs.SetInt(WindowHeightKey, height);
        prefs.Save();
    }

    /// <summary>Numbered levels that bank coins ("levelcoins1" … "levelcoins20").</summary>
    public const int NumberedLevels = 20;
    /// <summary>Banked coins that earn the glasses.</summary>
    public const int GlassesPrice = 290;

    /// <summary>"levelcoins" followed by the level number in decimal, no leading zeros.</summary>
    public static string LevelCoinsKey(int level) => "levelcoins" + level.ToString(CultureInfo.InvariantCulture);

    // ---- the music and sound settings -------------------------------------------------------
    // "music" and "sound" are always written together, so the presence of "music" stands for
    // both. Each reader keeps its own way of reading them; the differences only show when the
    // keys are missing or half-written.

    /// <summary>Whether the settings have been written at all.</summary>
    public static bool SettingsWritten(PreferenceStore prefs) => prefs.HasKey(MusicKey);

    /// <summary>
    /// Level world, title screen, pause menu, colour blocks, blink, checkpoints, switches: only
    /// when "music" exists is it read (default 0); a missing setting means on.
    /// </summary>
    public static bool MusicOnForLevelWorld(PreferenceStore prefs) =>
        !prefs.HasKey(MusicKey) || prefs.GetInt(MusicKey, 0) != 0;

    /// <summary>Same readers as <see cref="MusicOnForLevelWorld"/>: "sound" is read (default 0) only when "music" exists.</summary>
    public static bool SoundOnForLevelWorld(PreferenceStore prefs) =>
        !prefs.HasKey(MusicKey) || prefs.GetInt(SoundKey, 0) != 0;

    /// <summary>The title screen's music check: off only when "music" exists and reads 0.</summary>
    public static bool MusicOnForTitle(PreferenceStore prefs) =>
        !(prefs.HasKey(MusicKey) && prefs.GetInt(MusicKey) == 0);

    /// <summary>The cutscene controller: "music" with default 1.</summary>
    public static bool MusicOnForCutscene(PreferenceStore prefs) => prefs.GetInt(MusicKey, 1) != 0;

    /// <summary>The boss: plays its sounds only when "sound" (default 1) is exactly 1.</summary>
    public static bool SoundOnForBoss(PreferenceStore prefs) => prefs.GetInt(SoundKey, 1) == 1;

    /// <summary>Level select and end-of-level plate: "sound" with default 0, so a missing key means off.</summary>
    public static bool SoundOnForMenus(PreferenceStore prefs) => prefs.GetInt(SoundKey, 0) != 0;

    /// <summary>Level select: "music" with default 0, so a missing key means off.</summary>
    public static bool MusicOnForMenus(PreferenceStore prefs) => prefs.GetInt(MusicKey, 0) != 0;

    /// <summary>
    /// A level that starts with no settings stored writes both as on and saves. Returns true
    /// when it had to write them.
    /// </summary>
    public static bool WriteDefaultSettingsIfMissing(PreferenceStore prefs)
    {
        if (prefs.HasKey(MusicKey)) return false;
        prefs.SetInt(MusicKey, 1);
        prefs.SetInt(SoundKey, 1);
        prefs.Save();
        return true;
    }

    /// <summary>The desktop's focus pause: on unless the key says 0.</summary>
    public static bool PauseOnFocusLoss(PreferenceStore prefs) => prefs.GetInt(PauseOnFocusKey, 1) != 0;

    public static void SetPauseOnFocusLoss(PreferenceStore prefs, bool on) => Write(prefs, PauseOnFocusKey, on ? 1 : 0);

    public static void SetMusic(PreferenceStore prefs, bool on) => Write(prefs, MusicKey, on ? 1 : 0);
    public static void SetSound(PreferenceStore prefs, bool on) => Write(prefs, SoundKey, on ? 1 : 0);

    // ---- first run --------------------------------------------------------------------------

    /// <summary>The level select runs the first-run set-up while "coinscollected" is missing.</summary>
    public static bool NeedsFirstRunSetup(PreferenceStore prefs) => !prefs.HasKey(CoinsCollectedKey);

    /// <summary>Writes every key to its starting value in a fixed order, then saves once.</summary>
    public static void RunFirstRunSetup(PreferenceStore prefs)
    {
        prefs.SetInt(DeathsKey, 0);
        prefs.SetInt(MusicKey, 1);
        prefs.SetInt(SoundKey, 1);
        prefs.SetInt(CoinsCollectedKey, 0);
        for (int n = 1; n <= NumberedLevels; n++) prefs.SetInt(LevelCoinsKey(n), 0);
        prefs.SetInt(LevelsUnlockedKey, 1);
        prefs.SetInt(GlassesUnlockedKey, 0);
        prefs.Save();
    }

    // ---- levels and coins -------------------------------------------------------------------

    /// <summary>Highest level that may be started (0 when absent).</summary>
    public static int LevelsUnlocked(PreferenceStore prefs) => prefs.GetInt(LevelsUnlockedKey, 0);

    /// <summary>
    /// After finishing level <paramref name="levelnum"/>: opens the next one unless a later level
    /// is open already, so replaying an old level never closes anything. Returns true if it wrote.
    /// </summary>
    public static bool UnlockAfter(PreferenceStore prefs, int levelnum)
    {
        if (levelnum < LevelsUnlocked(prefs)) return false;
        Write(prefs, LevelsUnlockedKey, levelnum + 1);
        return true;
    }

    /// <summary>Coins banked for a level (0 when absent or never finished with every coin).</summary>
    public static int BankedCoins(PreferenceStore prefs, int levelnum) => prefs.GetInt(LevelCoinsKey(levelnum), 0);

    /// <summary>
    /// Banks a level's coins when it was finished with all of them and nothing is banked yet, so
    /// the banked value is written once and then stays. Returns true if it wrote. Only the
    /// numbered levels keep a record: the bonus level (number 0) has none, so it neither writes
    /// a key nobody reads nor counts as a level finished with every coin (the level select
    /// recounts those from levels 1 to 20 only).
    /// </summary>
    public static bool BankCoins(PreferenceStore prefs, int levelnum, int collected, int max)
    {
        if (levelnum < 1 || levelnum > NumberedLevels) return false;
        if (collected != max || BankedCoins(prefs, levelnum) != 0) return false;
        Write(prefs, LevelCoinsKey(levelnum), collected);
        return true;
    }

    /// <summary>Banked coins of the open levels, 1 to "levelsunlocked" but at most 20.</summary>
    public static int BankedCoinsOfOpenLevels(PreferenceStore prefs)
    {
        int open = Math.Min(LevelsUnlocked(prefs), NumberedLevels);
        int sum = 0;
        for (int n = 1; n <= open; n++) sum += BankedCoins(prefs, n);
        return sum;
    }

    /// <summary>Banked coins of all twenty levels, open or not.</summary>
    public static int BankedCoinsOfAllLevels(PreferenceStore prefs)
    {
        int sum = 0;
        for (int n = 1; n <= NumberedLevels; n++) sum += BankedCoins(prefs, n);
        return sum;
    }

    public static bool GlassesUnlocked(PreferenceStore prefs) => prefs.GetInt(GlassesUnlockedKey, 0) == 1;

    /// <summary>The level select's check on each visit: the glasses open once the open levels' coins reach the price.</summary>
    public static bool UpdateGlassesUnlock(PreferenceStore prefs)
    {
        if (BankedCoinsOfOpenLevels(prefs) < GlassesPrice || prefs.GetInt(GlassesUnlockedKey, 0) != 0) return false;
        Write(prefs, GlassesUnlockedKey, 1);
        return true;
    }

    // ---- deaths and debug -------------------------------------------------------------------

    /// <summary>Start value of the death counter; the level select writes 0 when the key is missing.</summary>
    public static int ReadDeathsForLevelSelect(PreferenceStore prefs)
    {
        if (!prefs.HasKey(DeathsKey)) Write(prefs, DeathsKey, 0);
        return prefs.GetInt(DeathsKey, 0);
    }

    /// <summary>The debug button's set-up: writes 0 when the key is missing, then reads it.</summary>
    public static bool ReadDebugForButton(PreferenceStore prefs)
    {
        if (!prefs.HasKey(DebugKey)) Write(prefs, DebugKey, 0);
        return prefs.GetInt(DebugKey, 0) == 1;
    }

    public static void SetDebugOn(PreferenceStore prefs) => Write(prefs, DebugKey, 1);

    /// <summary>
    /// The debug toggle's "off" empties the store without saving; the emptiness reaches the
    /// disk with the next save anyone makes.
    /// </summary>
    public static void DeleteAllUnsaved(PreferenceStore prefs) => prefs.DeleteAll();

    /// <summary>Empties the store and saves at once (level select's and debug object's reset).</summary>
    public static void DeleteAllAndSave(PreferenceStore prefs)
    {
        prefs.DeleteAll();
        prefs.Save();
    }

    // Every single write is saved at once, so a crash never loses a finished level.
    static void Write(PreferenceStore prefs, string key, int value)
    {
        prefs.SetInt(key, value);
        prefs.Save();
    }
}
