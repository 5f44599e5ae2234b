using System.Globalization;
using Pigment.Engine.Storage;

namespace Pigment.Game.Frontend;

/// <summary>
/// Per-level records kept at the exit: the best time in fixed steps and the fewest deaths, each
/// with a mark for a record set while an assist was on. A level with no record has no key.
/// </summary>
public static partial class SavedProgress
{
    /// <summary>Steps of the whole-game run so far: level 1's first step starts it, every exit adds its level.</summary>
    public const string RunStepsKey = "runsteps";

    public static string BestTimeKey(int level) => "besttime" + level.ToString(CultureInfo.InvariantCulture);
    public static string BestTimeAssistKey(int level) => "besttimeassist" + level.ToString(CultureInfo.InvariantCulture);
    public static string FewestDeathsKey(int level) => "fewestdeaths" + level.ToString(CultureInfo.InvariantCulture);
    public static string FewestDeathsAssistKey(int level) => "fewestdeathsassist" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Best time of a level in fixed steps, or -1 when it has never been finished.</summary>
    public static int BestTime(PreferenceStore prefs, int level) => prefs.GetInt(BestTimeKey(level), -1);

    /// <summary>Fewest deaths of a finished level, or -1 when it has never been finished.</summary>
    public static int FewestDeaths(PreferenceStore prefs, int level) => prefs.GetInt(FewestDeathsKey(level), -1);

    public static bool BestTimeAssisted(PreferenceStore prefs, int level) => prefs.GetInt(BestTimeAssistKey(level), 0) != 0;
    public static bool FewestDeathsAssisted(PreferenceStore prefs, int level) => prefs.GetInt(FewestDeathsAssistKey(level), 0) != 0;

    /// <summary>
    /// A level finished in <paramref name="steps"/> fixed steps with <paramref name="deaths"/>
    /// deaths. Each record is replaced only by a strictly better one (a tie keeps the old one and
    /// its mark); a stored value below zero counts as no record. Saves once when anything changed.
    /// Returns which records were written.
    /// </summary>
    public static (bool time, bool deaths) RecordFinish(PreferenceStore prefs, int level, int steps, int deaths, bool assisted)
    {
        if (level < 1 || level > NumberedLevels || steps < 0 || deaths < 0) return (false, false);
        int best = BestTime(prefs, level);
        bool newTime = best < 0 || steps < best;
        if (newTime)
        {
            prefs.SetInt(BestTimeKey(level), steps);
            prefs.SetInt(BestTimeAssistKey(level), assisted ? 1 : 0);
        }
        int fewest = FewestDeaths(prefs, level);
        bool newDeaths = fewest < 0 || deaths < fewest;
        if (newDeaths)
        {
            prefs.SetInt(FewestDeathsKey(level), deaths);
            prefs.SetInt(FewestDeathsAssistKey(level), assisted ? 1 : 0);
        }
        if (newTime || newDeaths) prefs.Save();
        return (newTime, newDeaths);
    }

    /// <summary>Steps of the whole-game run banked by the exits so far (0 when absent).</summary>
    public static int RunSteps(PreferenceStore prefs) => Math.Max(0, prefs.GetInt(RunStepsKey, 0));

    public static void SetRunSteps(PreferenceStore prefs, int steps) => Write(prefs, RunStepsKey, Math.Max(0, steps));

    /// <summary>
    /// A count of fixed steps as m:ss.cc (minutes as many digits as they need), rounded down to
    /// the hundredth so a time is never shown better than it was. Negative counts show as 0:00.00.
    /// </summary>
    public static string FormatTime(long steps, int stepsPerSecond)
    {
        if (stepsPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(stepsPerSecond), "steps per second must be positive");
        long cs = Math.Max(0, steps) * 100 / stepsPerSecond;
        long minutes = cs / 6000, seconds = cs / 100 % 60, hundredths = cs % 100;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}.{hundredths:00}");
    }
}
