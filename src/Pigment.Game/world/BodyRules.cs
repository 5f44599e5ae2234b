namespace Pigment.Game.World;

/// <summary>What every collision pass does the same way: roles, stops and landings, contact bits, enemy kills.</summary>
internal static class BodyRules
{
    // Self-propelled moves count blind crates as crates (they still fall and land); pushes do not.
    public static MoverRole roleOf(collider2 c1, bool blindCratesCount)
    {
        int p = c1.properties;
        if (Boxes.has(p, collider2.PLAYER)) return MoverRole.Player;
        if (Boxes.has(p, collider2.CRATE) || (blindCratesCount && Boxes.has(p, collider2.BLINDCRATE))) return MoverRole.Crate;
        if (Boxes.has(p, collider2.SOLID)) return MoverRole.SolidMover;
        if (Boxes.has(p, collider2.MONSTER)) return MoverRole.Enemy;
        return MoverRole.Plain;
    }

    public static bool solidOrCrate(int p) => Boxes.has(p, collider2.SOLID) || Boxes.has(p, collider2.CRATE);

    /// <summary>Horizontal stop: the mover's leading edge (from its start E) on the item's near edge.</summary>
    public static float stopAt(float E, float w, collider2 item, float itemHalfWidth, bool movingLeft) =>
        movingLeft ? item.x + itemHalfWidth - (E - w / 2) : item.x - itemHalfWidth - (E + w / 2);

    public static float landOn(float F, float h, collider2 item, float itemHalfHeight) => item.y + itemHalfHeight - (F - h / 2);
    public static float stopUnder(float F, float h, collider2 item, float itemHalfHeight) => item.y - itemHalfHeight - (F + h / 2);

    /// <summary>The mover took in everything the item is and every colour it carries.</summary>
    public static void takeContact(collider2 c1, collider2 item)
    {
        c1.flag |= item.properties;
        c1.colflag |= item.colflag;
    }

    /// <summary>An enemy killed by tiles or a falling crate: its own Death, or its object goes.</summary>
    public static void kill(collider2 c1)
    {
        var fly = c1.GetComponent<enm_flying>();
        if (fly != null) { fly.Death(); return; }
        var walk = c1.GetComponent<enm_walking>();
        if (walk != null) { walk.Death(); return; }
        c1.Object.Destroy();
    }

    /// <summary>An enemy squashed by a solid mover dies by its own Death; one with neither kind is left alone.</summary>
    public static void squash(collider2 item)
    {
        var fly = item.GetComponent<enm_flying>();
        if (fly != null) { fly.Death(); return; }
        item.GetComponent<enm_walking>()?.Death();
    }

    /// <summary>The player squeezed by a solid mover: the crushed death, with the line saying which push did it.</summary>
    public static void crush(gameWorld gw, string line)
    {
        gw.Runtime.Log.Debug(line);
        gw.plr.death(3);
    }
}
