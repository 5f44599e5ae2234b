/*
 * Links the keys that game code passes to the identifiers reported to the game services and the
 * titles drawn on the achievements screen. IndexOf turns a key into a position in All, which the
 * achievements component uses both to fetch the PlatformId and to index its own earned flags. The
 * screen walks the same array from top to bottom.
 */
namespace Pigment.Game.Services;

/// <summary>The fifteen achievements: the key game code passes, the account's identifier, the title shown.</summary>
public static class AchievementTable
{
    public readonly record struct Entry(string Key, string PlatformId, string Title);

    /// <summary>
    /// Positions also index achievementEarned, which has 15 slots, so a sixteenth entry needs a
    /// longer array there. Rows are drawn 18 units apart from y 112, putting the fifteenth at -140.
    /// </summary>
    public static readonly Entry[] All =
    {
        new("allcoins.1", GameServiceIds.achievement_lunch_money, "LUNCH MONEY"),
        new("allcoins.5", GameServiceIds.achievement_nest_egg, "NEST EGG"),
        new("allcoins.10", GameServiceIds.achievement_trust_fund, "TRUST FUND"),
        new("allcoins.20", GameServiceIds.achievement_retirement, "RETIREMENT"),
        new("awesumeglasses", GameServiceIds.achievement_eye_can_see_clearly_now, "EYE CAN SEE CLEARLY NOW"),
        new("deaths.50", GameServiceIds.achievement_practice_makes_perfect, "PRACTICE MAKES PERFECT"),
        new("deaths.100", GameServiceIds.achievement_rinse_and_repeat, "RINSE AND REPEAT"),
        new("levels.forest", GameServiceIds.achievement_see_the_forest_for_the_trees, "SEE THE FOREST FOR THE TREES"),
        new("levels.city", GameServiceIds.achievement_bright_lights_big_city, "BRIGHT LIGHTS BIG CITY"),
        new("levels.factory", GameServiceIds.achievement_nothing_but_blue_skies, "NOTHING BUT BLUE SKIES"),
        new("deaths.crushed", GameServiceIds.achievement_eyeball_pancakes, "EYEBALL PANCAKES"),
        new("deaths.shocked", GameServiceIds.achievement_switched_on, "SWITCHED ON"),
        new("deaths.toasted", GameServiceIds.achievement_medium_rare, "MEDIUM RARE"),
        new("bonus.complete", GameServiceIds.achievement_picture_perfect, "PICTURE PERFECT"),
        new("bonus.secret", GameServiceIds.achievement_eagle_eye, "EAGLE EYE"),
    };

    /// <summary>Index of a key in the table, or -1.</summary>
    public static int IndexOf(string key)
    {
        // The match is exact and case-sensitive: "allcoins.5" gives 1, while "AllCoins.5" or null
        // gives -1.
        for (int i = 0; i < All.Length; i++)
            if (All[i].Key == key) return i;
        return -1;
    }
}
