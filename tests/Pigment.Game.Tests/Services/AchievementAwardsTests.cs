/*
 * Pins the rules that turn game events into achievement keys: a scene name, a finishing height, a
 * count or a kind of death goes in, and a key or null comes out. The last test runs the same rules
 * over wide ranges of input and looks up each key in AchievementTable, so an award whose key is
 * missing from the table fails here.
 */
namespace Pigment.Game.Tests.Services;

public class AchievementAwardsTests
{
    [Theory]
    [InlineData("level6", "levels.forest")]
    [InlineData("level13", "levels.city")]
    [InlineData("level20", "levels.factory")]
    [InlineData("level7", null)]
    [InlineData("Level6", null)]
    [InlineData("Extra0", null)]
    public void Only_the_last_level_of_a_chapter_awards_its_chapter(string scene, string key)
    {
        // The comparison is case-sensitive: "Level6" earns nothing where "level6" earns the forest
        // key.
        Assert.Equal(key, AchievementAwards.forChapterEnd(scene));
    }

    [Theory]
    [InlineData(150f, "bonus.secret")]
    [InlineData(199.99f, "bonus.secret")]
    [InlineData(200f, "bonus.complete")]
    [InlineData(250f, "bonus.complete")]
    public void The_bonus_scene_awards_by_where_the_player_finishes(float y, string key)
    {
        Assert.True(AchievementAwards.isBonusScene("Extra0"));
        // The boundary belongs to the upper award: 199.99 still gives the secret, exactly 200
        // gives the completion.
        Assert.Equal(key, AchievementAwards.forBonusFinish(y));
    }

    // Counts are given as they stood before this level or death was added.
    [Theory]
    [InlineData(0, "allcoins.1")]
    [InlineData(1, null)]
    [InlineData(4, "allcoins.5")]
    [InlineData(9, "allcoins.10")]
    [InlineData(19, "allcoins.20")]
    [InlineData(20, null)]
    public void All_coin_levels_award_at_the_first_fifth_tenth_and_twentieth(int before, string key)
    {
        // With 4 levels done before, this one is the fifth and earns allcoins.5; with 20 before,
        // it is the twenty-first and earns nothing.
        Assert.Equal(key, AchievementAwards.forAllCoinLevel(before));
    }

    [Theory]
    [InlineData(48, null)]
    [InlineData(49, "deaths.50")]
    [InlineData(50, null)]
    [InlineData(99, "deaths.100")]
    public void Deaths_award_at_the_fiftieth_and_the_hundredth(int before, string key)
    {
        // The award falls on one exact count: 49 before makes the fiftieth death, while 50 before
        // is already past it and gives null.
        Assert.Equal(key, AchievementAwards.forDeathCount(before));
    }

    [Theory]
    [InlineData("burn", "deaths.toasted")]
    [InlineData("electric", "deaths.shocked")]
    [InlineData("crushed", "deaths.crushed")]
    [InlineData(" ", null)]
    [InlineData(null, null)]
    public void A_kind_of_death_awards_its_own_achievement(string kind, string key)
    {
        // A blank or null kind yields null instead of throwing, so a death without a known cause
        // simply has no award.
        Assert.Equal(key, AchievementAwards.forDeathKind(kind));
    }

    [Fact]
    public void Every_key_the_awards_hand_out_is_in_the_achievement_table()
    {
        var keys = new[] { "level6", "level13", "level20" }.Select(AchievementAwards.forChapterEnd)
            .Concat(new[] { AchievementAwards.forBonusFinish(0), AchievementAwards.forBonusFinish(500) })
            .Concat(Enumerable.Range(0, 120).Select(AchievementAwards.forAllCoinLevel))
            .Concat(Enumerable.Range(0, 120).Select(AchievementAwards.forDeathCount))
            .Concat(new[] { "burn", "electric", "crushed" }.Select(AchievementAwards.forDeathKind))
            .Where(k => k != null).ToList();

        // Three chapters, two bonus finishes, four coin counts, two death counts and three kinds
        // of death make 14. The table's remaining key, awesumeglasses, comes from none of these
        // methods.
        Assert.Equal(14, keys.Distinct().Count());
        Assert.All(keys, k => Assert.True(AchievementTable.IndexOf(k) >= 0, k));
    }
}
