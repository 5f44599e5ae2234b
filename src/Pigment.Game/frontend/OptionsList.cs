using System.Globalization;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// The lines of the options page, each an option with the words it shows and a step left or
/// right through its values. A step writes the option at once and hands it to whatever reads it
/// continuously (the mixer's volumes); everything else reads the store when it needs it.
/// </summary>
public sealed class OptionsList
{
    public sealed record Entry(string label, Func<string> value, Action<int> step);

    readonly EngineRuntime rt;
    public readonly List<Entry> entries = new();

    public OptionsList(EngineRuntime runtime)
    {
        rt = runtime;
        var p = rt.Prefs;
        entries.Add(new("MUSIC VOLUME", () => Percent(SavedProgress.MusicVolume(p)), d => { SavedProgress.SetMusicVolume(p, SavedProgress.MusicVolume(p) + 10 * d); SavedProgress.ApplyVolumes(rt); }));
        entries.Add(new("EFFECTS VOLUME", () => Percent(SavedProgress.SoundVolume(p)), d => { SavedProgress.SetSoundVolume(p, SavedProgress.SoundVolume(p) + 10 * d); SavedProgress.ApplyVolumes(rt); }));
        entries.Add(new("SCREEN SHAKE", () => SavedProgress.ShakePercent(p) switch { 0 => "OFF", 50 => "HALF", _ => "FULL" },
            d => SavedProgress.SetShakePercent(p, Math.Clamp(SavedProgress.ShakePercent(p) + 50 * d, 0, 100))));
        entries.Add(new("REDUCE FLASHING", () => OnOff(SavedProgress.ReduceFlashing(p)), _ => SavedProgress.SetReduceFlashing(p, !SavedProgress.ReduceFlashing(p))));
        entries.Add(new("COLOUR CUES", () => OnOff(SavedProgress.ColourCues(p)), _ => SavedProgress.SetColourCues(p, !SavedProgress.ColourCues(p))));
        entries.Add(new("TIMER", () => SavedProgress.TimerMode(p) switch { 0 => "OFF", 1 => "LEVEL", _ => "LEVEL AND GAME" },
            d => SavedProgress.SetTimerMode(p, (SavedProgress.TimerMode(p) + d + SavedProgress.TimerModes) % SavedProgress.TimerModes)));
        entries.Add(new("JUMP BUFFER", () => OnOff(SavedProgress.JumpBuffer(p)), _ => SavedProgress.SetJumpBuffer(p, !SavedProgress.JumpBuffer(p))));
        entries.Add(new("LEDGE GRACE", () => OnOff(SavedProgress.LedgeGrace(p)), _ => SavedProgress.SetLedgeGrace(p, !SavedProgress.LedgeGrace(p))));
        entries.Add(new("GAME SPEED", () => Percent(SavedProgress.GameSpeed(p)), d => SavedProgress.SetGameSpeed(p, SavedProgress.GameSpeed(p) + 10 * d)));
        entries.Add(new("INVINCIBLE", () => OnOff(SavedProgress.Invincible(p)), _ => SavedProgress.SetInvincible(p, !SavedProgress.Invincible(p))));
    }

    // The letters have no percent sign: volumes and speed show as plain numbers out of 100.

    /// <summary>The line as shown: label and value.</summary>
    public string line(int i) => entries[i].label + "  " + entries[i].value();

    public void step(int i, int direction) => entries[i].step(Math.Sign(direction));

    static string OnOff(bool on) => on ? "ON" : "OFF";
    static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture);
}
