using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Recorded runs through the bonus gallery: leaving by the tower's high exit earns one
/// achievement, finding the hole down to the low exit the other; neither opens a level.
/// </summary>
public class Extra0PlayTests
{
    [Theory]
    [InlineData("extra0_high.jsonl", true)]
    [InlineData("extra0_low.jsonl", false)]
    public void Leaving_high_or_low_earns_its_own_achievement_and_only_that(string file, bool high)
    {
        var rec = ColourRoute.Replay("Extra0", file, high ? Extra0Routes.High : Extra0Routes.Low, 4000, LevelRun.Exited);
        using var run = new PlayRun();
        // The gallery opens after the ending, with every level open.
        run.Runtime.Prefs.SetInt("levelsunlocked", 21);
        bool died = false;
        int most = 0;
        ColourRoute.Play(run, rec, _ =>
        {
            died |= run.Player.state == Player.DEATH && run.Player.deathstate != Player.EXITLEVEL;
            most = Math.Max(most, System.Numerics.BitOperations.PopCount((uint)run.Runtime.FindObjectOfType<gameWorld>().colsactive));
        });

        Assert.False(died);
        Assert.Equal(Player.EXITLEVEL, run.Player.deathstate);
        // The gallery lights all six colours on the way.
        Assert.Equal(6, most);
        float y = run.Player.Transform.Position.Y;
        Assert.True(high ? y >= 200 : y < 200, $"left at height {y}");
        var client = GameServices.Client(run.Runtime);
        Assert.Equal(high, client.HasAchievement(GameServiceIds.achievement_picture_perfect));
        Assert.Equal(!high, client.HasAchievement(GameServiceIds.achievement_eagle_eye));
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        // The low way is the one that finds every coin: the last three lie under the tower.
        Assert.Equal(!high, world.coinscollected == world.coinsmax);
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(21, saved.GetInt("levelsunlocked"));
        // The bonus level keeps no coin record, even when every coin was found.
        Assert.False(saved.HasKey("levelcoins0"));
        Assert.NotNull(run.Runtime.FindObjectOfType<endlevelPlate>());
    }
}
