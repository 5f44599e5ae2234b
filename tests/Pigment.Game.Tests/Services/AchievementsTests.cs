/*
 * Drives the achievements tracker against a FakeServices client, then checks the coin total behind
 * the glasses, the achievement table and the sign-in. UseClient has to run before an unlock, so
 * that the report lands in the fake where it can be counted. The tracker finds a key's place in
 * AchievementTable, uses that place as the index of its earned flag, and reports either the
 * platform identifier or the key. Reordering the table therefore breaks the numeric indices used
 * in these tests.
 */
namespace Pigment.Game.Tests.Services;

public class AchievementsTests
{
    [Fact]
    public void An_achievement_is_reported_once_per_run_by_its_platform_identifier()
    {
        using var rt = new ServicesRuntime();
        var fake = new FakeServices();
        GameServices.UseClient(rt.Runtime, fake);
        var tracker = rt.Tracker();

        tracker.tryUnlockAchievement("deaths.crushed");
        // The second call finds the flag already set, so it only writes the "already earned" line
        // and sends no report.
        tracker.tryUnlockAchievement("deaths.crushed");

        Assert.Equal(new[] { GameServiceIds.achievement_eyeball_pancakes }, fake.Reports);
        // Zero-based place of deaths.crushed in the table: four coin keys, the glasses, two death
        // counts and three chapters come before it.
        Assert.True(tracker.achievementEarned[10]);
        Assert.Contains(GameServiceIds.achievement_eyeball_pancakes + " achieved, reported successfully.", rt.Log.Lines);
        Assert.Contains("tried to unlock deaths.crushed but it was already earned.", rt.Log.Lines);
    }

    [Fact]
    public void A_refused_report_still_counts_as_earned_for_the_run()
    {
        using var rt = new ServicesRuntime();
        // The fake still records the identifier and then calls back with false, so the attempt can
        // be told apart from no attempt.
        var fake = new FakeServices { Accept = false };
        GameServices.UseClient(rt.Runtime, fake);
        var tracker = rt.Tracker();

        tracker.tryUnlockAchievement("levels.forest");
        tracker.tryUnlockAchievement("levels.forest");

        // One report after two calls: the flag is set whatever the outcome, so a refusal is not
        // retried within the run.
        Assert.Single(fake.Reports);
        Assert.True(tracker.achievementEarned[7]);
        Assert.Contains(GameServiceIds.achievement_see_the_forest_for_the_trees + " achieved, but could not be reported.", rt.Log.Lines);
    }

    [Fact]
    public void Off_android_the_key_itself_is_reported()
    {
        using var rt = new ServicesRuntime();
        var fake = new FakeServices();
        GameServices.UseClient(rt.Runtime, fake);
        var tracker = rt.Tracker();
        // The other tests leave the platform as it is and see Android identifiers reported, so it
        // has to be changed before the unlock.
        tracker.platform = "desktop";

        tracker.tryUnlockAchievement("bonus.secret");

        Assert.Equal(new[] { "bonus.secret" }, fake.Reports);
        // The identifier is still looked up and stored even though the key was what went out.
        Assert.Equal(GameServiceIds.achievement_eagle_eye, tracker.androidID);
        Assert.True(tracker.achievementEarned[14]);
    }

    [Fact]
    public void An_unknown_key_is_logged_and_reports_nothing()
    {
        using var rt = new ServicesRuntime();
        var fake = new FakeServices();
        GameServices.UseClient(rt.Runtime, fake);
        var tracker = rt.Tracker();

        tracker.tryUnlockAchievement("deaths.drowned");

        Assert.Empty(fake.Reports);
        // An unknown key has no place in the table, so no flag may change.
        Assert.DoesNotContain(true, tracker.achievementEarned);
        Assert.Contains("tried to unlock deaths.drowned but there is no such achievement.", rt.Log.Lines);
    }

    [Theory]
    [InlineData(new[] { 289 }, false)]
    [InlineData(new[] { 290 }, true)]
    [InlineData(new[] { 8, 9, 10, 10, 11, 12, 12, 13, 14, 14, 15, 16, 16, 16, 17, 18, 19, 19, 20, 20 }, false)]
    [InlineData(new[] { 8, 9, 10, 10, 11, 12, 12, 13, 14, 14, 15, 16, 16, 16, 17, 18, 19, 19, 20, 21 }, true)]
    public void The_glasses_are_affordable_from_290_banked_coins_over_all_twenty_levels(int[] banked, bool affordable)
    {
        using var rt = new ServicesRuntime();
        var tracker = rt.Tracker();
        // One level holding everything, or the levels' real totals (289 and 290 in all).
        for (int i = 0; i < banked.Length; i++) rt.Runtime.Prefs.SetInt("levelcoins" + (banked.Length == 1 ? 20 : i + 1), banked[i]);

        // The sum runs over levelcoins1 to levelcoins20. A single value is stored under level 20,
        // which proves that the last level is included. The two long rows differ only in that
        // level, 20 against 21 coins, which moves the total from 289 to 290 and across the price.
        Assert.Equal(affordable, tracker.canAffordAwesume());
    }

    [Fact]
    public void The_table_holds_fifteen_distinct_keys_and_identifiers()
    {
        var all = AchievementTable.All;
        Assert.Equal(15, all.Length);
        // Counting distinct keys, and identifiers below, catches a row copied without being
        // changed, which the plain length would let through.
        Assert.Equal(15, all.Select(a => a.Key).Distinct().Count());
        Assert.Equal(15, all.Select(a => a.PlatformId).Distinct().Count());
        // The earned flags are indexed by this order, and each key reports its own identifier.
        Assert.Equal(new[]
        {
            ("allcoins.1", GameServiceIds.achievement_lunch_money),
            ("allcoins.5", GameServiceIds.achievement_nest_egg),
            ("allcoins.10", GameServiceIds.achievement_trust_fund),
            ("allcoins.20", GameServiceIds.achievement_retirement),
            ("awesumeglasses", GameServiceIds.achievement_eye_can_see_clearly_now),
            ("deaths.50", GameServiceIds.achievement_practice_makes_perfect),
            ("deaths.100", GameServiceIds.achievement_rinse_and_repeat),
            ("levels.forest", GameServiceIds.achievement_see_the_forest_for_the_trees),
            ("levels.city", GameServiceIds.achievement_bright_lights_big_city),
            ("levels.factory", GameServiceIds.achievement_nothing_but_blue_skies),
            ("deaths.crushed", GameServiceIds.achievement_eyeball_pancakes),
            ("deaths.shocked", GameServiceIds.achievement_switched_on),
            ("deaths.toasted", GameServiceIds.achievement_medium_rare),
            ("bonus.complete", GameServiceIds.achievement_picture_perfect),
            ("bonus.secret", GameServiceIds.achievement_eagle_eye),
        }, all.Select(a => (a.Key, a.PlatformId)));
        // Indices start at zero, so the fourteenth of the fifteen rows is 13.
        Assert.Equal(13, AchievementTable.IndexOf("bonus.complete"));
    }

    [Fact]
    public void Sign_in_starts_only_when_not_signed_in()
    {
        using var rt = new ServicesRuntime();
        var fake = new FakeServices();
        GameServices.UseClient(rt.Runtime, fake);

        GameCenterSingleton.Instance.Initialize(rt.Runtime);
        // The first call signs in and the fake then says it is authenticated, so this second call
        // must find that and leave the count at one.
        GameCenterSingleton.Instance.Initialize(rt.Runtime);

        Assert.Equal(1, fake.SignIns);
    }
}
