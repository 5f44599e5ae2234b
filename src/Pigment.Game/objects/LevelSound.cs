using Pigment.Engine;

namespace Pigment.Game;

/// <summary>How level objects read the effects setting at their start.</summary>
internal static class LevelSound
{
    /// <summary>
    /// Effects are off only when the settings were written once ("music" exists) and "sound"
    /// reads 0; a first launch has no keys and plays sound.
    /// </summary>
    public static bool EffectsOff(EngineRuntime runtime) =>
        runtime.Prefs.HasKey("music") && runtime.Prefs.GetInt("sound", 0) == 0;
}
