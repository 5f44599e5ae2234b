using System.Globalization;

namespace Pigment.Game.World;

/// <summary>The score of a visit: coins and checkpoints, as the body pass meets them.</summary>
internal sealed class LevelBookkeeping
{
    const float LAST_COIN_VOLUME = 0.3f;
    const float COIN_VOLUME = 0.2f;

    readonly gameWorld gw;

    public LevelBookkeeping(gameWorld world) => gw = world;

    public void collectcoin(collider2 coin)
    {
        coin.GetComponent<coin>()?.Poof();
        gw.coinscollected += 1;
        // A coin can also be a colour block; once collected no colour change may touch it.
        var block = coin.GetComponent<greenbox>();
        if (block != null)
        {
            // Every entry: a block switched on twice is listed twice, and none may outlive the coin.
            // (A loop, not a lambda: the lambda's captured block cost an object at every pickup.)
            var active = gw.activegbs;
            for (int i = active.Count - 1; i >= 0; i--)
                if (active[i] == block) active.RemoveAt(i);
            gw.gbs.Remove(block);
        }
        gw.colliders.Remove(coin);
        coin.Object.Destroy();
        gw.cam?.ui_coin?.sprfr?.setstring(CoinLabel(gw.coinscollected));
        var sm = gw.sm;
        if (gw.coinscollected == gw.coinsmax) sm.playsound(sm.last_coin, false, LAST_COIN_VOLUME);
        else sm.playsound(sm.righteye_coin, false, COIN_VOLUME);
    }

    string[] coinLabels = Array.Empty<string>();
    int labelsTotal;

    /// <summary>Makes every text the coin counter can show in this level, so a pickup makes none.</summary>
    public void PrepareCoinLabels()
    {
        labelsTotal = gw.coinsmax;
        coinLabels = new string[Math.Max(0, gw.coinsmax) + 1];
        for (int i = 0; i < coinLabels.Length; i++) coinLabels[i] = MakeCoinLabel(i);
    }

    /// <summary>The count "collected/total" of this level, from the prepared texts where it can.</summary>
    internal string CoinLabel(int collected) =>
        collected >= 0 && collected < coinLabels.Length && labelsTotal == gw.coinsmax ? coinLabels[collected] : MakeCoinLabel(collected);

    string MakeCoinLabel(int collected) =>
        collected.ToString(CultureInfo.InvariantCulture) + "/" + gw.coinsmax.ToString(CultureInfo.InvariantCulture);

    public void touchCheckpoint(checkpoint chk)
    {
        gw.checkpointcurrent = chk;
        chk.activate();
    }

    /// <summary>Makes `checkpointcurrent` the player's respawn point, with the camera as it is now.</summary>
    public void activateCheckpoint()
    {
        var chk = gw.checkpointcurrent;
        var plr = gw.plr;
        // The same list as the player's: the burst shows the colours collected so far, and later ones too.
        chk.particlecolors = plr.colCycleArray;
        chk.animate();
        plr.checkpointindex = chk.hitRect.checkpointIndex;
        plr.spawnposition = chk.spawnposition;
        gw.cam?.SetSpawnValues();
    }
}
