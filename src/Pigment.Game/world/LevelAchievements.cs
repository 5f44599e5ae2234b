namespace Pigment.Game.World;

/// <summary>
/// The level's part in the achievements: it counts finished levels and deaths on the tracker and
/// asks the award table what each count or scene is worth.
/// </summary>
internal sealed class LevelAchievements
{
    readonly gameWorld gw;

    public LevelAchievements(gameWorld world) => gw = world;

    /// <summary>A level finished: chapter and bonus achievements, and the coins banked once when all were taken.</summary>
    public void LevelCompletionChecks()
    {
        string scene = gw.Scene.Name;
        var finished = AchievementAwards.forChapterEnd(scene);
        if (finished == null && AchievementAwards.isBonusScene(scene))
            finished = AchievementAwards.forBonusFinish(gw.plr.Transform.Position.Y);
        if (finished != null) award(finished);

        if (!SavedProgress.BankCoins(gw.Runtime.Prefs, gw.levelnum, gw.coinscollected, gw.coinsmax)) return;
        var tracker = gw.achievementContainer;
        if (tracker == null) return;
        int k = tracker.levelsAllCoins;
        tracker.levelsAllCoins = k + 1;
        var key = AchievementAwards.forAllCoinLevel(k);
        if (key != null) award(key);
    }

    /// <summary>A death: the count-based achievements, and one for the kind ("burn", "electric", "crushed").</summary>
    public void DeathChecks(string deathtype)
    {
        var tracker = gw.achievementContainer;
        if (tracker == null) return;
        int k = tracker.deaths;
        tracker.deaths = k + 1;
        var counted = AchievementAwards.forDeathCount(k);
        if (counted != null) award(counted);
        var kind = AchievementAwards.forDeathKind(deathtype);
        if (kind != null) award(kind);
    }

    void award(string key)
    {
        var tracker = gw.achievementContainer;
        if (tracker != null) tracker.tryUnlockAchievement(key);
        else gw.Runtime.Log.Warning($"no achievement tracker in this run; {key} not awarded");
    }
}
