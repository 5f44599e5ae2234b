using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// Which achievements this run has earned. Reports each new one to the game-services client
/// once; lives on the persistent services object, so the counters carry across levels.
/// </summary>
public class achievements : Component
{
    public bool[] achievementEarned = new bool[15];
    public int levelsAllCoins;
    public int deaths;
    public string androidID = "";
    public string platform;
    public string t_ach = "";

    public override void Awake()
    {
        platform = "android";
    }

    public void tryUnlockAchievement(string ach)
    {
        t_ach = ach;
        int index = AchievementTable.IndexOf(ach);
        if (index < 0)
        {
            Runtime.Log.Debug($"tried to unlock {ach} but there is no such achievement.");
            return;
        }
        androidID = AchievementTable.All[index].PlatformId;
        if (achievementEarned[index])
        {
            Runtime.Log.Debug("tried to unlock " + ach + " but it was already earned.");
            return;
        }
        unlockAchievement(platform == "android" ? androidID : ach);
    }

    public void unlockAchievement(string id)
    {
        var log = Runtime.Log;
        GameServices.Client(Runtime).ReportProgress(id, 100.0, ok =>
            log.Info(ok ? id + " achieved, reported successfully." : id + " achieved, but could not be reported."));
        // Earned for the rest of the run whether or not the report got through: reported once per run.
        int index = AchievementTable.IndexOf(t_ach);
        if (index >= 0) achievementEarned[index] = true;
    }

    public void ShowAchievements() => GameServices.Client(Runtime).ShowAchievementsUI();

    public bool canAffordAwesume() => SavedProgress.BankedCoinsOfAllLevels(Runtime.Prefs) >= SavedProgress.GlassesPrice;
}
