/*
 * Works out how far a self-moving body may travel when other bodies are in its way. The entry
 * method sorts the body into a role, resolves the horizontal part, then passes that result to the
 * vertical step or, for a body without vertical speed, to the standing step. Each step puts the
 * body at a trial position, walks the shared collider list for overlaps and adjusts dx or dy. The
 * starting position is back in place on return, so the answer is the returned vector, with
 * contacts left in fields such as touching, colgrounded and rider. Pushed bodies, in contrast,
 * really move during the walk.
 */
using System.Numerics;

namespace Pigment.Game.World;

/// <summary>
/// The body pass of a self-propelled move, from the body's own velocity: the player walks on and
/// against solids, pushes crates, picks things up and gets hurt; crates push crates; solid movers
/// push, carry and crush. A push runs the pushed body's whole move at once, so passes nest.
/// </summary>
internal sealed class SelfMovePass
{
    const float PUSH_SLOWDOWN = collider2.PUSH_DAMPING;
    /// <summary>
    /// Multiplies the player's speed after the slowdown has been applied, unlike the crate factor
    /// below, which takes the speed before it.
    /// </summary>
    const float PLAYER_PUSH_CRATE = 1.1f;
    /// <summary>
    /// A crate moving at 10 gives the next crate 13, so the pushed one pulls ahead of the pusher.
    /// </summary>
    const float CRATE_PUSH_CRATE = 1.3f;
    const float STANDING_PROBE = 4f;

    readonly gameWorld gw;
    readonly PlayerContacts contacts;
    readonly Carrying carrying;

    public SelfMovePass(gameWorld world)
    {
        gw = world;
        contacts = new PlayerContacts(world);
        carrying = new Carrying(world);
    }

    List<collider2> colliders => gw.colliders;

    /// <summary>
    /// Returns the allowed displacement and does not apply it: c1.x and c1.y end as they began.
    /// c1.vx may still come back reduced, because pushing a crate slows the pusher itself.
    /// </summary>
    public Vector2 worldColliders(collider2 c1)
    {
        float E = c1.x, F = c1.y;
        var role = BodyRules.roleOf(c1, blindCratesCount: true);
        float dx = c1.vx, dy = c1.vy;
        // Cleared here because the vertical step only ORs bits in from the bodies it meets.
        c1.colflag = 0;

        if (c1.vx != 0) dx = horizontal(c1, role, E, F, dx);

        if (c1.vy != 0)
        {
            // Takes the resolved dx, not c1.vx, so a body stopped by a wall is tested for floors
            // where it really ends up. The position is restored here because vertical leaves c1 at
            // its trial place.
            dy = vertical(c1, role, E, F, dx, dy);
            c1.x = E;
            c1.y = F;
            return new Vector2(dx, dy);
        }

        dy = standing(c1, role, E, F, dx, dy);
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// The trial position stays at the full c1.vx for the whole loop. When several bodies block, dx
    /// is overwritten rather than combined, so the last one in list order decides.
    /// </summary>
    float horizontal(collider2 c1, MoverRole role, float E, float F, float dx)
    {
        float w = c1.width;
        bool left = c1.vx < 0;
        int side = left ? collider2.LSIDE : collider2.RSIDE;
        c1.x = E + c1.vx;
        // A solid mover looks 1 unit higher, so what stands on the floor beside it is not pushed by the floor line.
        if (role == MoverRole.SolidMover) c1.y = F + 1;
        // Indexed rather than foreach, since a pickup can make the loop step back and look at the
        // same slot again.
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0 || !Boxes.overlap(c1, it)) continue;
            int p = it.properties;
            switch (role)
            {
                case MoverRole.Player:
                    if (Boxes.has(p, collider2.SOLID))
                    {
                        c1.touching |= side;
                        // The platform the player rides does not stop it.
                        if (it.rider != c1) dx = BodyRules.stopAt(E, w, it, it.width / 2, left);
                    }
                    else if (Boxes.has(p, collider2.CRATE))
                    {
                        // The reduced speed is written to c1 itself, so a second crate met in the
                        // same loop is pushed from the already slowed value.
                        c1.vx = c1.vx * PUSH_SLOWDOWN;
                        it.vx = c1.vx * PLAYER_PUSH_CRATE;
                        it.move();
                        it.pushed = true;
                        // Measured after the crate's move, so the player stops against its new
                        // place. Dividing by 1.9 passes 20 instead of 19 for a crate 38 wide, a
                        // slightly wider half than solids use.
                        dx = BodyRules.stopAt(E, w, it, it.width / 1.9f, left);
                        c1.flag |= it.properties;
                    }
                    else if (PlayerContacts.isPickup(p))
                    {
                        if (contacts.touch(c1, it)) i--;
                    }
                    else if (Boxes.has(p, collider2.EXIT_WALL))
                    {
                        // An exit wall leaves dx alone, so it is noted without blocking the
                        // player.
                        c1.flag |= p;
                        gw.plr.exitcur = it.GetComponent<stamp_goal_carpet>();
                    }
                    else BodyRules.takeContact(c1, it);
                    break;

                case MoverRole.Crate:
                    if (Boxes.has(p, collider2.SOLID))
                    {
                        // Looked at 2 units higher, the floor under the crate does not stop it.
                        float py = c1.y;
                        c1.y = py + 2;
                        if (Boxes.overlap(c1, it))
                        {
                            c1.touching |= side;
                            dx = BodyRules.stopAt(E, w, it, it.width / 2, left);
                        }
                        // Puts back the trial height, which the remaining bodies in the loop are
                        // tested against.
                        c1.y = py;
                    }
                    else if (Boxes.has(p, collider2.CRATE))
                    {
                        it.vx = c1.vx * CRATE_PUSH_CRATE;
                        it.move();
                        it.pushed = true;
                        c1.vx = c1.vx * PUSH_SLOWDOWN;
                        // The limit is the gap to the crate's near face after its move, less 1
                        // unit. Going left from E = 100 with width 20, the left edge is 90; a face
                        // at 85 gives 85 - 90 + 1 = -4, so a speed of -10 becomes -4.
                        dx = left
                            ? MathF.Max(c1.vx, it.x + it.width / 2 - (E - w / 2) + 1)
                            : MathF.Min(c1.vx, it.x - it.width / 2 - (E + w / 2) - 1);
                        c1.flag |= it.properties;
                    }
                    else BodyRules.takeContact(c1, it);
                    break;

                case MoverRole.SolidMover:
                    if (Boxes.has(p, collider2.PLAYER))
                    {
                        float py = c1.y;
                        // Undoes the 1 unit lift, so the player is pushed and retested with the
                        // mover at its true height.
                        c1.y = py - 1;
                        it.move(c1.vx, 0, c1);
                        // A player still overlapping after the push could not get away, so the
                        // side facing the mover is marked: its right side when the mover goes
                        // left.
                        if (Boxes.overlap(c1, it)) it.touching |= left ? collider2.RSIDE : collider2.LSIDE;
                        c1.y = py;
                        // Pressed from both sides at once: squeezed between the mover and something else.
                        if (Boxes.has(it.touching, collider2.LSIDE) && Boxes.has(it.touching, collider2.RSIDE))
                            BodyRules.crush(gw, "death during x portion of pusher");
                    }
                    else if (Boxes.has(p, collider2.CRATE))
                    {
                        // A crate riding on top is carried, not pushed; one beside the mover is pushed.
                        float iy = it.y;
                        // A crate resting flush on top overlaps the lifted mover by 1 unit; raised
                        // by 2 it clears it, while a crate beside the mover still overlaps.
                        it.y = iy + 2;
                        if (Boxes.overlap(c1, it))
                        {
                            it.move(c1.vx, 0, c1);
                            // Subtracts the lift instead of restoring iy, which keeps any height
                            // change made by the move.
                            it.y -= 2;
                        }
                        else it.y = iy;
                    }
                    break;

                case MoverRole.Enemy:
                    if (Boxes.has(p, collider2.SOLID))
                    {
                        // The contact is reported even for an enemy that ignores collisions; only
                        // the stop is skipped.
                        c1.flag |= collider2.SOLID;
                        if (!c1.ignorecollision)
                        {
                            c1.touching |= side;
                            dx = BodyRules.stopAt(E, w, it, it.width / 1.9f, left);
                        }
                    }
                    break;

                default:
                    c1.flag |= p;
                    break;
            }
        }
        c1.x = E;
        if (role == MoverRole.SolidMover) c1.y = F;
        return dx;
    }

    /// <summary>
    /// Leaves c1 at the trial position for the caller to restore. Enemies are stopped by solids but
    /// not by crates, and landing does not set colgrounded for them.
    /// </summary>
    float vertical(collider2 c1, MoverRole role, float E, float F, float dx, float dy)
    {
        float w = c1.width, h = c1.height;
        float vy = c1.vy;
        bool falling = vy < 0;
        c1.colgrounded = false;
        c1.x = E + dx;
        c1.y = F + vy;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0 || !Boxes.overlap(c1, it)) continue;
            int p = it.properties;
            switch (role)
            {
                case MoverRole.Player:
                    if (BodyRules.solidOrCrate(p))
                    {
                        if (!falling)
                        {
                            c1.touching |= collider2.TSIDE;
                            dy = BodyRules.stopUnder(F, h, it, it.height / 2);
                        }
                        else if (c1.y > it.y)
                        {
                            c1.colgrounded = true;
                            c1.touching |= collider2.BSIDE;
                            // The horizontal step reads this link to let the player move freely
                            // against the platform it rides.
                            it.rider = c1;
                            dy = BodyRules.landOn(F, h, it, it.height / 2);
                        }
                        else
                        {
                            // Falling past a body's side with the centre below its centre: shove it clear.
                            it.vx = c1.x < it.x
                                ? (it.x - it.width / 2) - (c1.x + w / 2) + 1
                                : (it.x + it.width / 2) - (c1.x - w / 2) - 1;
                            it.move();
                        }
                        c1.colflag |= it.colflag;
                    }
                    else if (PlayerContacts.isPickup(p))
                    {
                        if (contacts.touch(c1, it)) i--;
                    }
                    // Exits are only taken sideways or standing.
                    else BodyRules.takeContact(c1, it);
                    break;

                case MoverRole.Crate:
                    if (BodyRules.solidOrCrate(p))
                    {
                        if (falling)
                        {
                            c1.colgrounded = true;
                            c1.touching |= collider2.BSIDE;
                            it.rider = c1;
                            dy = BodyRules.landOn(F, h, it, it.height / 2);
                        }
                        else
                        {
                            c1.touching |= collider2.TSIDE;
                            dy = BodyRules.stopUnder(F, h, it, it.height / 2);
                        }
                        c1.colflag |= it.colflag;
                    }
                    else if (Boxes.has(p, collider2.MONSTER))
                    {
                        // The enemy is shifted by the crate's full vy and dy stays unchanged, so
                        // it does not hold the crate up. Only a falling crate whose centre is
                        // higher than the enemy's kills it.
                        it.moveObj(0, vy);
                        if (falling && c1.y > it.y) BodyRules.kill(it);
                        c1.colflag |= it.colflag;
                    }
                    else BodyRules.takeContact(c1, it);
                    break;

                case MoverRole.Enemy:
                    if (Boxes.has(p, collider2.SOLID))
                    {
                        c1.flag |= collider2.SOLID;
                        if (!c1.ignorecollision)
                            dy = falling ? BodyRules.landOn(F, h, it, it.height / 1.9f) : BodyRules.stopUnder(F, h, it, it.height / 1.9f);
                    }
                    break;

                case MoverRole.SolidMover:
                    if (Boxes.has(p, collider2.MONSTER) && !it.ignorecollision) carrying.enemy(c1, it, vy, falling);
                    else if (Boxes.has(p, collider2.PLAYER)) carrying.player(c1, it, vy, falling);
                    break;
            }
        }

        // Runs before the caller restores the position, so c1 is still at its trial place here.
        Carrying.takeRiderDown(c1);
        return dy;
    }

    // Standing: what is under the feet carries the body; the player leaves whatever it no longer stands on.
    float standing(collider2 c1, MoverRole role, float E, float F, float dx, float dy)
    {
        float h = c1.height;
        c1.x = E + dx;
        // Without vertical speed a resting body need not overlap its floor, so the feet are
        // lowered by the probe distance to find it.
        c1.y = F - STANDING_PROBE;
        bool grounded = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1) continue;
            if (Boxes.overlap(c1, it))
            {
                // An overlapping body that is neither solid nor crate is skipped with its rider
                // untouched; the clearing below is for bodies the probe misses.
                if (!BodyRules.solidOrCrate(it.properties)) continue;
                if (role == MoverRole.Crate)
                {
                    grounded = true;
                    dy = BodyRules.landOn(F, h, it, it.height / 2);
                }
                else if (role == MoverRole.Player)
                {
                    it.rider = c1;
                    grounded = true;
                    // Computed from the real height F, not the lowered one, so the probe distance
                    // does not enter dy.
                    dy = BodyRules.landOn(F, h, it, it.height / 2);
                }
            }
            else if (role == MoverRole.Player) it.rider = null;
        }
        // Roles other than player and crate never set grounded, so they leave with colgrounded
        // false and dy as passed in.
        c1.colgrounded = grounded;
        if (grounded) c1.touching |= collider2.BSIDE;
        c1.x = E;
        c1.y = F;
        return dy;
    }
}
