using System.Globalization;

namespace Pigment.Game.World;

// The score of a visit: coins and checkpoints, as the body pass meets them.
public partial class gameWorld
{
    /// <summary>The player touched a coin's body: puff, count, and the coin leaves the level.</summary>
    public void collectcoin(collider2 coin)
    {
        coin.GetComponent<coin>()?.Poof();
        coinscollected += 1;
        // A coin can also be a colour block; once collected no colour change may touch it.
        var block = coin.GetComponent<greenbox>();
        if (block != null)
        {
            // Every entry: a block switched on twice is listed twice, and none may outlive the coin.
            activegbs.RemoveAll(b => b == block);
            gbs.Remove(block);
        }
        colliders.Remove(coin);
        coin.Object.Destroy();
        cam?.ui_coin?.sprfr?.setstring(coinscollected.ToString(CultureInfo.InvariantCulture) + "/" + coinsmax.ToString(CultureInfo.InvariantCulture));
        if (coinscollected == coinsmax) sm.playsound(sm.last_coin, false, 0.3f);
        else sm.playsound(sm.righteye_coin, false, 0.2f);
    }

    public void touchCheckpoint(checkpoint chk)
    {
        checkpointcurrent = chk;
        chk.activate();
    }

    /// <summary>Makes `checkpointcurrent` the player's respawn point, with the camera as it is now.</summary>
    public void activateCheckpoint()
    {
        var chk = checkpointcurrent;
        // The same list as the player's: the burst shows the colours collected so far, and later ones too.
        chk.particlecolors = plr.colCycleArray;
        chk.animate();
        plr.checkpointindex = chk.hitRect.checkpointIndex;
        plr.spawnposition = chk.spawnposition;
        cam?.SetSpawnValues();
    }

    /// <summary>At respawn no body stands on any other any more.</summary>
    public void resetRiders()
    {
        foreach (var c in colliders) c.rider = null;
    }

    /// <summary>A level finished: chapter and bonus achievements, and the coins banked once when all were taken.</summary>
    public void LevelCompletionChecks()
    {
        switch (Scene.Name)
        {
            case "level6": Award("levels.forest"); break;
            case "level13": Award("levels.city"); break;
            case "level20": Award("levels.factory"); break;
            case "Extra0": Award(plr.Transform.Position.Y < 200 ? "bonus.secret" : "bonus.complete"); break;
        }

        if (SavedProgress.BankCoins(Runtime.Prefs, levelnum, coinscollected, coinsmax))
        {
            if (achievementContainer != null)
            {
                int k = achievementContainer.levelsAllCoins;
                achievementContainer.levelsAllCoins = k + 1;
                switch (k)
                {
                    case 0: Award("allcoins.1"); break;
                    case 4: Award("allcoins.5"); break;
                    case 9: Award("allcoins.10"); break;
                    case 19: Award("allcoins.20"); break;
                }
            }
        }
    }

    /// <summary>A death: the count-based achievements, and one for the kind ("burn", "electric", "crushed").</summary>
    public void DeathChecks(string deathtype)
    {
        if (achievementContainer == null) return;
        int k = achievementContainer.deaths;
        achievementContainer.deaths = k + 1;
        if (k == 49) Award("deaths.50");
        else if (k == 99) Award("deaths.100");
        switch (deathtype)
        {
            case "burn": Award("deaths.toasted"); break;
            case "electric": Award("deaths.shocked"); break;
            case "crushed": Award("deaths.crushed"); break;
        }
    }

    void Award(string key)
    {
        if (achievementContainer != null) achievementContainer.tryUnlockAchievement(key);
        else Runtime.Log.Warning($"no achievement tracker in this run; {key} not awarded");
    }
}
