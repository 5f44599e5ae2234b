namespace Pigment.Game.World;

/// <summary>What the player collects, takes or is hurt by when its self-propelled move meets it, the same in both phases.</summary>
internal sealed class PlayerContacts
{
    readonly gameWorld gw;

    public PlayerContacts(gameWorld world) => gw = world;

    /// <summary>Coins, checkpoints, camera triggers and enemies: met by the player, they act on contact.</summary>
    public static bool isPickup(int p) =>
        Boxes.has(p, collider2.COIN) || Boxes.has(p, collider2.CHECKPOINT) || Boxes.has(p, collider2.CAMTRIGGER) || Boxes.has(p, collider2.MONSTER);

    /// <summary>The player meets a pickup. True when it was a coin: the coin has left the registry, so the walk steps back.</summary>
    public bool touch(collider2 c1, collider2 item)
    {
        int p = item.properties;
        if (Boxes.has(p, collider2.COIN))
        {
            gw.collectcoin(item);
            return true;
        }
        // A body marked as a checkpoint or trigger without its component was reported at its creation.
        if (Boxes.has(p, collider2.CHECKPOINT))
        {
            var chk = item.GetComponent<checkpoint>();
            if (chk != null && gw.plr.checkpointindex != item.checkpointIndex) gw.touchCheckpoint(chk);
        }
        else if (Boxes.has(p, collider2.CAMTRIGGER))
        {
            var trig = item.GetComponent<cameraSetTrigger>();
            var cam = gw.cam;
            if (trig != null && cam != null && cam.triggerID != item.triggerID) cam.ActivateTrigger(trig);
        }
        else
        {
            c1.flag |= p;
            if (item.isElectric) c1.isElectric = true;
            else if (item.isFire) c1.isFire = true;
        }
        return false;
    }
}
