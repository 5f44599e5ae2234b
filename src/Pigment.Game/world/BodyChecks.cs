namespace Pigment.Game.World;

/// <summary>The small questions asked of the registry: what an idle body stands on, whether a switch is down, whether the glasses shot hit.</summary>
internal sealed class BodyChecks
{
    const int SWITCH_PRESSERS = collider2.SOLID | collider2.CRATE | collider2.BLINDCRATE | collider2.PLAYER | collider2.MONSTER;
    const float HIT_VOLUME = 0.5f;

    readonly gameWorld gw;

    public BodyChecks(gameWorld world) => gw = world;

    List<collider2> colliders => gw.colliders;

    /// <summary>The body check of a body standing still (`idle`): what it stands on, and everything it touches.</summary>
    public void checkColliders(collider2 c1)
    {
        float F = c1.y;
        c1.y = F - 1;
        c1.colgrounded = false;
        bool grounded = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0) continue;
            if (Boxes.overlap(c1, it))
            {
                if (BodyRules.solidOrCrate(it.properties)) grounded = true;
                c1.flag |= it.properties;
                it.rider = c1;
            }
            else it.rider = null;
        }
        c1.colgrounded = grounded;
        if (grounded) c1.touching |= collider2.BSIDE;
        c1.y = F;
    }

    /// <summary>A switch is down while anything with weight overlaps it: solids, crates (blind ones too), the player, enemies.</summary>
    public bool checkSwitch(collider2 c1)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0) continue;
            if ((it.properties & SWITCH_PRESSERS) != 0 && Boxes.overlap(c1, it)) return true;
        }
        return false;
    }

    /// <summary>The glasses shot against enemies: the first enemy it overlaps dies. True on a hit.</summary>
    public bool shotcheck(collider2 c2)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (!Boxes.has(it.properties, collider2.MONSTER) || !Boxes.overlap(c2, it)) continue;
            var fly = it.GetComponent<enm_flying>();
            if (fly != null)
            {
                fly.Death();
                playHit();
            }
            else
            {
                var walk = it.GetComponent<enm_walking>();
                if (walk != null)
                {
                    walk.Death();
                    playHit();
                }
            }
            return true;
        }
        return false;
    }

    void playHit()
    {
        var sm = gw.sm;
        sm.playsound(sm.eghit, false, HIT_VOLUME, gw.Runtime.Random.Range(0.8f, 1.2f));
    }
}
