namespace Pigment.Game.Services;

/// <summary>
/// Which finished scene, which count and which kind of death earns which achievement key. The
/// level keeps the counts; this table only says what a count or a scene is worth.
/// </summary>
internal static class AchievementAwards
{
    /// <summary>The bonus scene, whose award depends on where the player finishes it.</summary>
    public const string BONUS_SCENE = "Extra0";

    /// <summary>Finishing the bonus scene below this height is the secret ending.</summary>
    public const float BONUS_SECRET_BELOW = 200f;

    static readonly Dictionary<string, string> chapterEnds = new(StringComparer.Ordinal)
    {
        ["level6"] = "levels.forest",
        ["level13"] = "levels.city",
        ["level20"] = "levels.factory",
    };

    // Keyed by the count before this one: the 1st, 5th, 10th and 20th level finished with every coin.
    static readonly Dictionary<int, string> allCoinLevels = new()
    {
        [0] = "allcoins.1", [4] = "allcoins.5", [9] = "allcoins.10", [19] = "allcoins.20",
    };

    // Keyed by the count before this one: the 50th and the 100th death.
    static readonly Dictionary<int, string> deathCounts = new()
    {
        [49] = "deaths.50", [99] = "deaths.100",
    };

    static readonly Dictionary<string, string> deathKinds = new(StringComparer.Ordinal)
    {
        ["burn"] = "deaths.toasted", ["electric"] = "deaths.shocked", ["crushed"] = "deaths.crushed",
    };

    /// <summary>The key for finishing the last level of a chapter; null for any other scene.</summary>
    public static string forChapterEnd(string scene) => scene != null ? chapterEnds.GetValueOrDefault(scene) : null;

    public static bool isBonusScene(string scene) => scene == BONUS_SCENE;

    /// <summary>The key for finishing the bonus scene with the player at this height.</summary>
    public static string forBonusFinish(float playerY) => playerY < BONUS_SECRET_BELOW ? "bonus.secret" : "bonus.complete";

    /// <summary>The key earned when the count of all-coin levels goes up from <paramref name="before"/>; null when none.</summary>
    public static string forAllCoinLevel(int before) => allCoinLevels.GetValueOrDefault(before);

    /// <summary>The key earned when the death count goes up from <paramref name="before"/>; null when none.</summary>
    public static string forDeathCount(int before) => deathCounts.GetValueOrDefault(before);

    /// <summary>The key for a kind of death ("burn", "electric", "crushed"); null for any other.</summary>
    public static string forDeathKind(string deathtype) => deathtype != null ? deathKinds.GetValueOrDefault(deathtype) : null;
}
