using Pigment.Engine;
using Pigment.Engine.Storage;

namespace Pigment.Game.Frontend;

/// <summary>
/// The player's options beyond music and sound: each is one integer under its own key, read at
/// the moment it matters so a change applies at once. Every default leaves the game as it plays
/// without the option, so a store without these keys plays exactly as before.
/// </summary>
public static partial class SavedProgress
{
    /// <summary>0 (or absent): no timer; 1: the level's time; 2: the level's and the whole game's.</summary>
    public const string TimerKey = "speedruntimer";
    /// <summary>Screen shake in percent: 100 (or absent) full, 50 half, 0 off.</summary>
    public const string ShakeKey = "shake";
    /// <summary>1: the blink's white and the muzzle flash are softened.</summary>
    public const string ReduceFlashingKey = "reduceflashing";
    /// <summary>Music and effects loudness in percent, 0–100 in steps of 10 (absent: 100).</summary>
    public const string MusicVolumeKey = "musicvolume";
    public const string SoundVolumeKey = "soundvolume";
    /// <summary>Assists, each 0 (or absent) off and 1 on.</summary>
    public const string JumpBufferKey = "assistjumpbuffer";
    public const string LedgeGraceKey = "assistledgegrace";
    public const string InvincibleKey = "assistinvincible";
    /// <summary>Game speed in percent, 50–100 in steps of 10 (absent: 100).</summary>
    public const string GameSpeedKey = "assistgamespeed";
    /// <summary>1: every coloured object also shows its colour's pattern and symbol.</summary>
    public const string ColourCuesKey = "colourcues";

    public const int TimerModes = 3;
    /// <summary>Fixed steps in a second of play at full speed; records and timers count in these.</summary>
    public const int StepsPerSecond = 60;

    public static int TimerMode(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(TimerKey, 0), 0, TimerModes - 1);
    public static void SetTimerMode(PreferenceStore prefs, int mode) => Write(prefs, TimerKey, Math.Clamp(mode, 0, TimerModes - 1));

    /// <summary>Shake strength in percent: anything stored snaps to off, half or full.</summary>
    public static int ShakePercent(PreferenceStore prefs) => prefs.GetInt(ShakeKey, 100) switch
    {
        <= 0 => 0,
        < 100 => 50,
        _ => 100,
    };
    public static void SetShakePercent(PreferenceStore prefs, int percent) => Write(prefs, ShakeKey, percent <= 0 ? 0 : percent < 100 ? 50 : 100);

    public static bool ReduceFlashing(PreferenceStore prefs) => prefs.GetInt(ReduceFlashingKey, 0) != 0;
    public static void SetReduceFlashing(PreferenceStore prefs, bool on) => Write(prefs, ReduceFlashingKey, on ? 1 : 0);

    public static int MusicVolume(PreferenceStore prefs) => Tens(prefs.GetInt(MusicVolumeKey, 100), 0);
    public static int SoundVolume(PreferenceStore prefs) => Tens(prefs.GetInt(SoundVolumeKey, 100), 0);
    public static void SetMusicVolume(PreferenceStore prefs, int percent) => Write(prefs, MusicVolumeKey, Tens(percent, 0));
    public static void SetSoundVolume(PreferenceStore prefs, int percent) => Write(prefs, SoundVolumeKey, Tens(percent, 0));

    /// <summary>Hands the two volume sliders to the mixer; the on/off switches still mute as they always did.</summary>
    public static void ApplyVolumes(EngineRuntime runtime)
    {
        runtime.Mixer.MusicVolume = MusicVolume(runtime.Prefs) / 100f;
        runtime.Mixer.EffectsVolume = SoundVolume(runtime.Prefs) / 100f;
    }

    public static bool JumpBuffer(PreferenceStore prefs) => prefs.GetInt(JumpBufferKey, 0) != 0;
    public static bool LedgeGrace(PreferenceStore prefs) => prefs.GetInt(LedgeGraceKey, 0) != 0;
    public static bool Invincible(PreferenceStore prefs) => prefs.GetInt(InvincibleKey, 0) != 0;
    public static int GameSpeed(PreferenceStore prefs) => Tens(prefs.GetInt(GameSpeedKey, 100), 50);
    public static void SetJumpBuffer(PreferenceStore prefs, bool on) => Write(prefs, JumpBufferKey, on ? 1 : 0);
    public static void SetLedgeGrace(PreferenceStore prefs, bool on) => Write(prefs, LedgeGraceKey, on ? 1 : 0);
    public static void SetInvincible(PreferenceStore prefs, bool on) => Write(prefs, InvincibleKey, on ? 1 : 0);
    public static void SetGameSpeed(PreferenceStore prefs, int percent) => Write(prefs, GameSpeedKey, Tens(percent, 50));

    /// <summary>Whether any assist is on now; a record set while one is on carries a mark.</summary>
    public static bool AnyAssist(PreferenceStore prefs) =>
        JumpBuffer(prefs) || LedgeGrace(prefs) || Invincible(prefs) || GameSpeed(prefs) < 100;

    public static bool ColourCues(PreferenceStore prefs) => prefs.GetInt(ColourCuesKey, 0) != 0;
    public static void SetColourCues(PreferenceStore prefs, bool on) => Write(prefs, ColourCuesKey, on ? 1 : 0);

    // A percentage snapped down to a multiple of ten within [min, 100].
    static int Tens(int percent, int min) => Math.Clamp(percent / 10 * 10, min, 100);
}
