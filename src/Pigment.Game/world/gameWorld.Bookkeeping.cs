namespace Pigment.Game;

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
            activegbs.Remove(block);
            gbs.Remove(block);
        }
        colliders.Remove(coin);
        coin.Object.Destroy();
        cam?.ui_coin?.sprfr?.setstring($"{coinscollected}/{coinsmax}");
        if (coinscollected == coinsmax) sm.playsound(sm.last_coin, false, 0.3f);
        else sm.playsound(sm.righteye_coin, false, 0.2f);
    }

    public void touchCheckpoint(checkpoint chk)
    {
        checkpointcurrent = chk;
        chk.activate();
    }

    /// <summary>
    /// Makes `checkpointcurrent` the player's respawn point. Filled in with the respawn: the
    /// particle colours, the checkpoint's animation, the player's checkpoint index and spawn
    /// position and the camera's spawn values.
    /// </summary>
    public void activateCheckpoint()
    {
    }

    /// <summary>At respawn nothing may still think the player rides on it.</summary>
    public void resetRiders()
    {
        foreach (var c in colliders) c.rider = null;
    }
}
