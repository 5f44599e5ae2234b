/*
 * Supplies the identifiers that AchievementTable pairs with game keys and that the achievements
 * component reports while its platform is "android", the value Awake sets.
 */
namespace Pigment.Game.Services;

/// <summary>
/// The game-services account's identifier of each achievement. On the desktop they name the
/// entries of the local achievement record.
/// </summary>
public static class GameServiceIds
{
    /// <summary>
    /// On the desktop these values are written to the record file and matched there by exact,
    /// case-sensitive comparison, so after a change an achievement saved under the old value is no
    /// longer found by its identifier.
    /// </summary>
    public const string achievement_lunch_money = "pigment.achievement.lunch_money";
    public const string achievement_nest_egg = "pigment.achievement.nest_egg";
    public const string achievement_trust_fund = "pigment.achievement.trust_fund";
    public const string achievement_retirement = "pigment.achievement.retirement";
    public const string achievement_eye_can_see_clearly_now = "pigment.achievement.eye_can_see_clearly_now";
    public const string achievement_practice_makes_perfect = "pigment.achievement.practice_makes_perfect";
    public const string achievement_rinse_and_repeat = "pigment.achievement.rinse_and_repeat";
    public const string achievement_see_the_forest_for_the_trees = "pigment.achievement.see_the_forest_for_the_trees";
    public const string achievement_bright_lights_big_city = "pigment.achievement.bright_lights_big_city";
    public const string achievement_nothing_but_blue_skies = "pigment.achievement.nothing_but_blue_skies";
    /// <summary>
    /// Names follow the displayed titles rather than the game keys: this one belongs to
    /// "deaths.crushed".
    /// </summary>
    public const string achievement_eyeball_pancakes = "pigment.achievement.eyeball_pancakes";
    public const string achievement_switched_on = "pigment.achievement.switched_on";
    public const string achievement_medium_rare = "pigment.achievement.medium_rare";
    public const string achievement_picture_perfect = "pigment.achievement.picture_perfect";
    public const string achievement_eagle_eye = "pigment.achievement.eagle_eye";
}
