/*
 * Works out how far a body shoved or carried by another may go, stopping players and crates at
 * what blocks them and passing the shove on to crates and the player. worldColliders tries the
 * sideways part first, then the vertical part at the x that came out, or looks for footing when
 * there is no vertical part. Each phase puts the body at a trial position, walks the world's
 * shared collider list and puts the body back, so the caller gets only a displacement. The
 * contacts stay behind in flag, colflag, touching, colgrounded and the rider links.
 */
using System.Numerics;

namespace Pigment.Game.World;

/// <summary>
/// The body pass of a push or a carry: another body moves this one by a given displacement,
/// knowing or not which body pushes. Pushed crates push on at a quarter of the speed each.
/// </summary>
internal sealed class PushMovePass
{
    const float PUSH_ON = collider2.PUSH_DAMPING;
    /// <summary>
    /// Overlap is strict, so a body resting exactly on a floor only shares an edge with it. With
    /// feet and floor top both at 10, the probe lowers the feet to 6 and the floor is found.
    /// </summary>
    const float STANDING_PROBE = 4f;

    readonly gameWorld gw;

    public PushMovePass(gameWorld world) => gw = world;

    List<collider2> colliders => gw.colliders;

    /// <summary>The displacement the mover may make; a known pusher changes how the player meets it vertically.</summary>
    public Vector2 worldColliders(collider2 c1, float vx_temp, float vy_temp, collider2 pusher, bool knowsPusher)
    {
        float E = c1.x, F = c1.y;
        // A blind crate with no other role bit comes out as Plain here, so nothing stops it and it
        // gets the full displacement.
        var role = BodyRules.roleOf(c1, blindCratesCount: false);
        // Colours are gathered afresh in each pass, while flag and touching are only added to.
        c1.colflag = 0;
        float dx = vx_temp, dy = 0;

        if (vx_temp != 0) dx = horizontal(c1, role, E, vx_temp, vy_temp);

        if (vy_temp != 0) dy = vertical(c1, role, E, F, dx, vy_temp, pusher, knowsPusher);
        else standing(c1, E, F, dx);
        c1.x = E;
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// Overlaps are tested at the full trial step even after dx was cut, and each stop overwrites
    /// dx, so the last one in list order decides.
    /// </summary>
    float horizontal(collider2 c1, MoverRole role, float E, float vx_temp, float vy_temp)
    {
        float w = c1.width;
        bool playerOrCrate = role == MoverRole.Player || role == MoverRole.Crate;
        float dx = vx_temp;
        c1.x = E + vx_temp;
        float c = vx_temp; // the push speed, cut down by every crate pushed on
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0 || !Boxes.overlap(c1, it)) continue;
            int p = it.properties;
            float f = c * PUSH_ON;
            bool left = c < 0;
            int side = left ? collider2.LSIDE : collider2.RSIDE;
            if (playerOrCrate && Boxes.has(p, collider2.SOLID))
            {
                c1.flag |= collider2.SOLID;
                // The solid that carries the player leaves its flag but does not block it
                // sideways.
                if (role == MoverRole.Player && it.rider == c1) continue;
                c1.touching |= side;
                dx = BodyRules.stopAt(E, w, it, it.width / 2, left);
            }
            else if (playerOrCrate && Boxes.has(p, collider2.CRATE))
            {
                // The crate moves first, so the stop is measured from where it ends up. With a
                // damping of a quarter, a push of 4 and two bodies 10 wide at 0 and 12, the crate
                // gets 1; if it reaches 13, dx is 13 - 5 - (0 + 5) = 3. The next crate in the list
                // would get 0.25.
                it.vx = f;
                it.move();
                c = f;
                dx = BodyRules.stopAt(E, w, it, it.width / 2, f < 0);
                BodyRules.takeContact(c1, it);
            }
            else if (role == MoverRole.Player && Boxes.has(p, collider2.COIN))
            {
                gw.collectcoin(it);
                // The coin has left the list and the next body now sits at this index; without the
                // step back it would be skipped.
                i--;
            }
            else if (playerOrCrate) BodyRules.takeContact(c1, it);
            else if (role == MoverRole.SolidMover && Boxes.has(p, collider2.PLAYER))
            {
                // The player gets what is left of the push after the crates met earlier in the
                // list, and is crushed if it carries the SOLID flag afterwards.
                it.move(c, vy_temp);
                it.touching |= c1.x > it.x ? collider2.RSIDE : collider2.LSIDE;
                if (Boxes.has(it.flag, collider2.SOLID)) BodyRules.crush(gw, "death during x portion of push move");
            }
            else if (role == MoverRole.SolidMover && Boxes.has(p, collider2.CRATE))
            {
                it.vx = f;
                it.move();
                c = f;
                dx = BodyRules.stopAt(E, w, it, it.width / 2, f < 0);
            }
        }
        c1.x = E;
        return dx;
    }

    float vertical(collider2 c1, MoverRole role, float E, float F, float dx, float vy_temp, collider2 pusher, bool knowsPusher)
    {
        float h = c1.height;
        bool playerOrCrate = role == MoverRole.Player || role == MoverRole.Crate;
        bool falling = vy_temp < 0;
        c1.colgrounded = false;
        // At the x the sideways phase allowed, a wall that stopped the mover is only edge to edge
        // with it, so it is not taken for a floor or ceiling.
        c1.x = E + dx;
        c1.y = F + vy_temp;
        float dy = vy_temp;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0 || !Boxes.overlap(c1, it)) continue;
            int p = it.properties;
            if (role == MoverRole.Player && Boxes.has(p, collider2.COIN))
            {
                gw.collectcoin(it);
                i--;
            }
            else if (playerOrCrate && BodyRules.solidOrCrate(p))
            {
                if (role == MoverRole.Player && knowsPusher) dy = againstPusher(c1, it, pusher, falling, F, h, dy);
                else if (!falling)
                {
                    c1.touching |= collider2.TSIDE;
                    dy = BodyRules.stopUnder(F, h, it, it.height / 2);
                }
                else
                {
                    c1.touching |= collider2.BSIDE;
                    c1.colgrounded = true;
                    dy = BodyRules.landOn(F, h, it, it.height / 2);
                }
                c1.colflag |= it.colflag;
            }
            else if (role == MoverRole.Crate && Boxes.has(p, collider2.MONSTER))
            {
                it.move(0, vy_temp);
                if (!falling)
                {
                    c1.touching |= collider2.TSIDE;
                    // Dividing by 1.9 makes the half height slightly larger: 10 instead of 9.5 for
                    // an enemy 19 high, which keeps the crate 0.5 away from it.
                    dy = BodyRules.stopUnder(F, h, it, it.height / 1.9f);
                }
                else
                {
                    c1.colgrounded = true;
                    c1.touching |= collider2.BSIDE;
                    dy = BodyRules.landOn(F, h, it, it.height / 1.9f);
                }
                c1.colflag |= it.colflag;
            }
            else if (playerOrCrate) BodyRules.takeContact(c1, it);
            else if (Boxes.has(c1.properties, collider2.MONSTER) && falling && Boxes.has(p, collider2.SOLID))
            {
                // An enemy carried down into something solid is done for.
                c1.Object.Destroy();
            }
        }
        c1.y = F;
        return dy;
    }

    // Standing still under a push: whatever is underfoot carries the mover from now on.
    void standing(collider2 c1, float E, float F, float dx)
    {
        c1.x = E + dx;
        c1.y = F - STANDING_PROBE;
        bool support = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0) continue;
            if (Boxes.overlap(c1, it))
            {
                if (BodyRules.solidOrCrate(it.properties)) support = true;
                // Horizontal moves read this link to let a player slide along its support, and
                // Carrying.takeRiderDown uses it to lower the rider.
                it.rider = c1;
            }
            else it.rider = null;
        }
        c1.colgrounded = support;
        if (support) c1.touching |= collider2.BSIDE;
        c1.y = F;
    }

    /// <summary>
    /// A pushed or carried player against a solid or crate when the pusher is known: lifted clear
    /// of a rising pusher 1 unit at a time, never landed on the pusher itself. Returns the new dy.
    /// </summary>
    static float againstPusher(collider2 c1, collider2 it, collider2 pusher, bool falling, float F, float h, float dy)
    {
        if (!falling)
        {
            if (it != pusher) return BodyRules.stopUnder(F, h, it, it.height / 2);
            int steps = 0;
            // The overlap is already known, so at least one step is taken. The raised c1.y holds
            // for the rest of the walk, until vertical restores F.
            do
            {
                c1.y += 1;
                steps++;
            } while (Boxes.overlap(c1, it));
            return steps;
        }
        // Landing on the pusher would set BSIDE, which Carrying.player takes as crushed after a
        // downward carry; only other bodies underneath may set it.
        if (it == pusher) return dy;
        c1.colgrounded = true;
        c1.touching |= collider2.BSIDE;
        return BodyRules.landOn(F, h, it, it.height / 2);
    }
}
