using Pigment.Engine.Content;

namespace Pigment.Game.Presentation;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Makes, before play begins, what a level would otherwise make the first time something happens
/// in it: the dust puffs, coin puffs, checkpoint sparks and paint splashes in their pools, room
/// in the lists a colour switch fills, every text the coin counter will show and the end-of-level
/// plate. The world runs it at its start, when it has found the
/// player, coins, checkpoints and changers; the effects wait parked.
/// </summary>
public static class LevelPrewarm
{
    /// <summary>Puffs of one kind the player leaves at once: a landing and a few steps of walking.</summary>
    public const int DustPerKind = 4;
    /// <summary>Coin puffs at once: coins in a row are collected a few steps apart.</summary>
    public const int CoinPuffs = 3;

    public static void Run(gameWorld gw)
    {
        var plr = gw.plr;
        if (plr != null)
        {
            EffectPool.Prewarm(plr, plr.walkdust, DustPerKind);
            EffectPool.Prewarm(plr, plr.landdust, DustPerKind);
        }

        foreach (var c in gw.Runtime.FindObjectsOfType<coin>()) EffectPool.Prewarm(c, c.particleTemplate, CoinPuffs);

        // A checkpoint's burst throws all its sparks within one animation.
        foreach (var chk in gw.checkpoints) EffectPool.Prewarm(chk, chk.particleTemplate, checkpoint.BurstSize);

        // Every changer of a colour splashes at once when that colour comes back.
        var splashes = new Dictionary<ObjectTemplate, int>();
        foreach (var t in gw.tot)
        {
            var template = t.isBrush ? t.csplash_br : t.csplash;
            if (template != null) splashes[template] = splashes.GetValueOrDefault(template) + 1;
        }
        foreach (var (template, count) in splashes) EffectPool.Prewarm(gw, template, count);

        // The colour lists hold each thing once per colour switched on (twice for a block switched
        // on twice), and the pupil one entry per colour: room for that, so a switch grows none.
        gw.activegbs.EnsureCapacity(2 * gw.gbs.Count);
        gw.activetot.EnsureCapacity(2 * gw.tot.Length);
        gw.activeobj.EnsureCapacity(2 * gw.Runtime.FindObjectsOfType<blindobj>().Count);
        if (plr != null) plr.colCycleArray.EnsureCapacity(plr.PUPIL_COLS.Length + 1);

        gw.bookkeeping.PrepareCoinLabels();

        // The end-of-level plate, parked out of sight until the exit drops it in.
        endlevelPlate.Prewarm(gw);
    }
}
