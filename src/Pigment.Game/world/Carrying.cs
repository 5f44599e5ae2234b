namespace Pigment.Game.World;

/// <summary>A solid mover going up or down with bodies on it: it lifts and lowers them, squashes enemies and crushes the player against what is in the way.</summary>
internal sealed class Carrying
{
    // A little extra so a player carried down is really pressed into whatever is under it.
    const float PRESS_DOWN = 0.05f;

    readonly gameWorld gw;

    public Carrying(gameWorld world) => gw = world;

    public void enemy(collider2 c1, collider2 it, float vy, bool falling)
    {
        it.move(0, vy);
        if (!falling)
        {
            c1.rider = it;
            it.grounded = true;
            it.vy = 0;
            it.touching |= collider2.BSIDE;
            if (Boxes.has(it.touching, collider2.TSIDE)) BodyRules.squash(it);
        }
        else if (Boxes.has(it.touching, collider2.BSIDE)) BodyRules.squash(it);
    }

    public void player(collider2 c1, collider2 it, float vy, bool falling)
    {
        if (!falling)
        {
            it.move(0, vy, c1);
            c1.rider = it;
            it.grounded = true;
            it.vy = 0;
            it.touching |= collider2.BSIDE;
            if (Boxes.has(it.touching, collider2.TSIDE)) BodyRules.crush(gw, "death during y portion of pusher, y>0");
        }
        else
        {
            it.move(0, vy - PRESS_DOWN, c1);
            if (Boxes.has(it.touching, collider2.BSIDE)) BodyRules.crush(gw, "death during y portion of pusher, y<0");
        }
    }

    /// <summary>A body going down takes its rider along, if the rider still stands; otherwise the link is dropped.</summary>
    public static void takeRiderDown(collider2 c1)
    {
        var rider = c1.rider;
        if (c1.vy < 0 && rider != null)
        {
            if (rider.grounded)
            {
                rider.move(0, c1.vy);
                rider.grounded = true;
            }
            else c1.rider = null;
        }
    }
}
