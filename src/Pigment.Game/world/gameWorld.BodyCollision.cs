/*
 * Works out how far one body may travel past the other bodies in `colliders` and returns that
 * displacement without applying it; the `move` methods of `collider2` apply it afterwards. The
 * horizontal phase comes first, and its result sets the x at which the vertical or standing phase
 * tests. During a pass the body's own `x` and `y` hold trial positions and are put back before the
 * return, while bodies it pushes are really moved. Results also go out through `touching`, `flag`,
 * `colflag`, `colgrounded` and `rider`. `touching` and `flag` are only added to here, so callers
 * clear them first.
 */
using System.Numerics;

namespace Pigment.Game.World;

// Bodies against bodies: the player walks on and against solids, pushes crates, picks things up
// and gets hurt; crates push crates; solid movers push, carry and crush. Pushing another body
// runs that body's whole move at once inside this pass, so the passes nest.
public partial class gameWorld
{
    /// <summary>
    /// The role picks the branch a moving body takes through the passes. The body it meets is
    /// judged by its property bits instead, so one contact can be handled differently depending on
    /// which of the two is moving.
    /// </summary>
    enum Role { Player, Crate, SolidMover, Enemy, Plain }

    // Self-propelled moves count blind crates as crates (they still fall and land); pushes do not.
    static Role roleOf(collider2 c1, bool blindCratesCount)
    {
        // The order of the tests settles bodies with several bits: SOLID together with CRATE acts
        // as a crate, SOLID together with MONSTER as a solid mover. Reordering them changes which
        // branch such a body takes.
        int p = c1.properties;
        if (has(p, PLAYER)) return Role.Player;
        if (has(p, CRATE) || (blindCratesCount && has(p, BLINDCRATE))) return Role.Crate;
        if (has(p, SOLID)) return Role.SolidMover;
        if (has(p, MONSTER)) return Role.Enemy;
        return Role.Plain;
    }

    /// <summary>
    /// What a player or crate can land on or bump its head against. BLINDCRATE alone does not
    /// count, so a blind crate can fall and land itself but gives no footing to others.
    /// </summary>
    static bool solidOrCrate(int p) => has(p, SOLID) || has(p, CRATE);

    // Horizontal stop: the mover's leading edge (from its start E) on the item's near edge.
    static float stopAt(float E, float w, collider2 item, float itemHalfWidth, bool movingLeft) =>
        movingLeft ? item.x + itemHalfWidth - (E - w / 2) : item.x - itemHalfWidth - (E + w / 2);

    /// <summary>
    /// Gives a displacement from the start height F, not from the trial height. With F = 100, h =
    /// 25 and an item at y = 70 with half height 12.5, the feet are at 87.5 and the top at 82.5, so
    /// the result is -5, even if the body was falling by 8.
    /// </summary>
    static float landOn(float F, float h, collider2 item, float itemHalfHeight) => item.y + itemHalfHeight - (F - h / 2);
    static float stopUnder(float F, float h, collider2 item, float itemHalfHeight) => item.y - itemHalfHeight - (F + h / 2);

    // A squashed enemy dies by its own Death; an enemy with neither kind is left alone here.
    static void squashEnemy(collider2 item)
    {
        // The flying component is looked for first and ends the method, so an object with both
        // kinds gets a single Death call.
        var fly = item.GetComponent<enm_flying>();
        if (fly != null) { fly.Death(); return; }
        item.GetComponent<enm_walking>()?.Death();
    }

    void crushPlayer(string line)
    {
        // The text reaches only the debug log. Each call site passes a different one, which tells
        // the squeezes apart when tracing a death.
        Runtime.Log.Debug(line);
        plr.death(3);
    }

    // What a player collects, takes or is hurt by on contact, the same in both phases.
    // True when the item was a coin: it has left the registry, so the walk steps back.
    bool playerTouches(collider2 c1, collider2 item)
    {
        // The tests run in order and stop at the first match: a coin is only collected, and a
        // checkpoint or camera trigger never adds its bits to `flag`. Everything else falls
        // through to the last branch.
        int p = item.properties;
        if (has(p, COIN))
        {
            collectcoin(item);
            return true;
        }
        // A body marked as a checkpoint or trigger without its component was reported at its creation.
        if (has(p, collider2.CHECKPOINT))
        {
            // The index comparison keeps a checkpoint the player already holds from being touched
            // again on every step spent inside it.
            var chk = item.GetComponent<checkpoint>();
            if (chk != null && plr.checkpointindex != item.checkpointIndex) touchCheckpoint(chk);
        }
        else if (has(p, CAMTRIGGER))
        {
            var trig = item.GetComponent<cameraSetTrigger>();
            if (trig != null && cam != null && cam.triggerID != item.triggerID) cam.ActivateTrigger(trig);
        }
        else
        {
            // Enemies end up here, so being hurt is only recorded, not acted on. An item that is
            // both electric and on fire sets only `isElectric`.
            c1.flag |= p;
            if (item.isElectric) c1.isElectric = true;
            else if (item.isFire) c1.isFire = true;
        }
        return false;
    }

    /// <summary>
    /// MONSTER is in this list so that an enemy goes through `playerTouches`: it marks the player's
    /// `flag` but neither stops the player nor passes on its `colflag`.
    /// </summary>
    static bool isPickup(int p) => has(p, COIN) || has(p, collider2.CHECKPOINT) || has(p, CAMTRIGGER) || has(p, MONSTER);

    /// <summary>The body pass of a self-propelled move, from the body's own velocity. Returns the displacement.</summary>
    public Vector2 worldColliders(collider2 c1)
    {
        // The start position is kept because `c1.x` and `c1.y` are overwritten with trial
        // positions, and the stop distances are measured from the start. Moves nested in this pass
        // see the body at its trial position.
        float E = c1.x, F = c1.y, w = c1.width, h = c1.height;
        var role = roleOf(c1, blindCratesCount: true);
        float dx = c1.vx, dy = c1.vy;
        // `moveObj` does not clear `colflag` itself and depends on this reset.
        c1.colflag = 0;

        if (c1.vx != 0)
        {
            bool left = c1.vx < 0;
            int side = left ? LSIDE : RSIDE;
            c1.x = E + c1.vx;
            // A solid mover looks 1 unit higher, so what stands on the floor beside it is not pushed by the floor line.
            if (role == Role.SolidMover) c1.y = F + 1;
            // Walked by index because a collected coin leaves the list in mid-loop; `i--` then
            // keeps the body that slid into its slot from being skipped. A body with no property
            // bits takes no part.
            for (int i = 0; i < colliders.Count; i++)
            {
                var it = colliders[i];
                if (it == c1 || it.properties == 0 || !collision(c1, it)) continue;
                int p = it.properties;
                switch (role)
                {
                    case Role.Player:
                        if (has(p, SOLID))
                        {
                            // The side bit is set even for the platform being ridden; only the
                            // stop below is withheld from it.
                            c1.touching |= side;
                            // The platform the player rides does not stop it.
                            if (it.rider != c1) dx = stopAt(E, w, it, it.width / 2, left);
                        }
                        else if (has(p, CRATE))
                        {
                            // The player drops to a quarter speed and the crate gets a little more
                            // than that: a `vx` of 4 becomes 1 and the crate moves at 1.1. The cut
                            // stays in `c1.vx`, so a second crate met in the same pass starts from
                            // 1 and gets 0.275.
                            c1.vx = c1.vx * 0.25f;
                            it.vx = c1.vx * 1.1f;
                            it.move();
                            // Has to follow `move()`, which sets `pushed` to false at its start.
                            it.pushed = true;
                            // Measured against the crate's place after its own move. Dividing by
                            // 1.9 instead of 2 leaves a small gap: a 25 wide crate counts as 13.16
                            // to the side instead of 12.5, so the player halts about 0.66 short of
                            // it.
                            dx = stopAt(E, w, it, it.width / 1.9f, left);
                            c1.flag |= it.properties;
                        }
                        else if (isPickup(p))
                        {
                            if (playerTouches(c1, it)) i--;
                        }
                        else
                        {
                            // Other bodies do not stop the player. An exit is remembered in
                            // `plr.exitcur` in place of passing on its `colflag`.
                            c1.flag |= p;
                            if (has(p, EXIT_WALL)) plr.exitcur = it.GetComponent<stamp_goal_carpet>();
                            else c1.colflag |= it.colflag;
                        }
                        break;

                    case Role.Crate:
                        if (has(p, SOLID))
                        {
                            // Looked at 2 units higher, the floor under the crate does not stop it.
                            float py = c1.y;
                            c1.y = py + 2;
                            if (collision(c1, it))
                            {
                                c1.touching |= side;
                                dx = stopAt(E, w, it, it.width / 2, left);
                            }
                            c1.y = py;
                        }
                        else if (has(p, CRATE))
                        {
                            it.vx = c1.vx * 1.3f;
                            it.move();
                            it.pushed = true;
                            c1.vx = c1.vx * 0.25f;
                            // The crate advances at a quarter speed at most and stays 1 unit short
                            // of the next one. Take E = 100, both widths 25, `vx` 4 and the other
                            // crate at 126. If that crate is blocked, the gap is 113.5 - 112.5 - 1
                            // = 0 and this one stays put; if it moves on by 5.2, the smaller value
                            // 1 wins.
                            dx = left
                                ? MathF.Max(c1.vx, it.x + it.width / 2 - (E - w / 2) + 1)
                                : MathF.Min(c1.vx, it.x - it.width / 2 - (E + w / 2) - 1);
                            c1.flag |= it.properties;
                        }
                        else
                        {
                            c1.flag |= p;
                            c1.colflag |= it.colflag;
                        }
                        break;

                    case Role.SolidMover:
                        if (has(p, PLAYER))
                        {
                            float py = c1.y;
                            // Takes back the 1 unit raise for the player, so the push and the
                            // overlap test after it run at the mover's real height. The raised
                            // height returns before the next body is looked at.
                            c1.y = py - 1;
                            it.move(c1.vx, 0, c1);
                            // `it.move` has just cleared `touching` and set the bits of what the
                            // player ran into. The side facing the mover is added afterwards, for
                            // a mover going left the player's right; done earlier, it would be
                            // wiped and the squeeze test below could not see it.
                            if (collision(c1, it)) it.touching |= left ? RSIDE : LSIDE;
                            c1.y = py;
                            // Pressed from both sides at once: squeezed between the mover and something else.
                            if (has(it.touching, LSIDE) && has(it.touching, RSIDE))
                                crushPlayer("death during x portion of pusher");
                        }
                        else if (has(p, CRATE))
                        {
                            // A crate riding on top is carried, not pushed; one beside the mover is pushed.
                            float iy = it.y;
                            it.y = iy + 2;
                            if (collision(c1, it))
                            {
                                it.move(c1.vx, 0, c1);
                                it.y -= 2;
                            }
                            else it.y = iy;
                        }
                        break;

                    case Role.Enemy:
                        if (has(p, SOLID))
                        {
                            // The contact is recorded even when `ignorecollision` lets the enemy
                            // pass through, so `flag` still shows the solid.
                            c1.flag |= SOLID;
                            if (!c1.ignorecollision)
                            {
                                c1.touching |= side;
                                dx = stopAt(E, w, it, it.width / 1.9f, left);
                            }
                        }
                        break;

                    default:
                        c1.flag |= p;
                        break;
                }
            }
            // Back to the start before the vertical phase; the horizontal result lives on only in
            // `dx`.
            c1.x = E;
            if (role == Role.SolidMover) c1.y = F;
        }

        if (c1.vy != 0)
        {
            float vy = c1.vy;
            bool falling = vy < 0;
            c1.colgrounded = false;
            // Uses the resolved `dx`, not the full velocity. Otherwise a wall that has just
            // stopped the body would still overlap it here and be taken for a floor or ceiling.
            c1.x = E + dx;
            c1.y = F + vy;
            for (int i = 0; i < colliders.Count; i++)
            {
                var it = colliders[i];
                if (it == c1 || it.properties == 0 || !collision(c1, it)) continue;
                int p = it.properties;
                switch (role)
                {
                    case Role.Player:
                        if (solidOrCrate(p))
                        {
                            if (!falling)
                            {
                                c1.touching |= TSIDE;
                                dy = stopUnder(F, h, it, it.height / 2);
                            }
                            else if (c1.y > it.y)
                            {
                                c1.colgrounded = true;
                                c1.touching |= BSIDE;
                                // The link has two uses: the horizontal phase lets the player pass
                                // the body it rides, and a descending body takes its `rider` down
                                // with it. It holds one body, so the latest contact replaces the
                                // one before.
                                it.rider = c1;
                                dy = landOn(F, h, it, it.height / 2);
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
                        else if (isPickup(p))
                        {
                            if (playerTouches(c1, it)) i--;
                        }
                        else
                        {
                            // Exits are only taken sideways or standing.
                            c1.flag |= p;
                            c1.colflag |= it.colflag;
                        }
                        break;

                    case Role.Crate:
                        if (solidOrCrate(p))
                        {
                            // Crates have no centre test: a falling crate lands on whatever solid
                            // or crate it overlaps, and a rising one stops beneath it.
                            if (falling)
                            {
                                c1.colgrounded = true;
                                c1.touching |= BSIDE;
                                it.rider = c1;
                                dy = landOn(F, h, it, it.height / 2);
                            }
                            else
                            {
                                c1.touching |= TSIDE;
                                dy = stopUnder(F, h, it, it.height / 2);
                            }
                            c1.colflag |= it.colflag;
                        }
                        else if (has(p, MONSTER))
                        {
                            // The enemy is shifted by the crate's speed through `moveObj`, which
                            // tiles do not stop, and the heights are compared after that shift.
                            // `dy` stays untouched, so a self-propelled crate does not come to
                            // rest on an enemy, unlike in `explicitColliders`.
                            it.moveObj(0, vy);
                            if (falling && c1.y > it.y) killEnemy(it);
                            c1.colflag |= it.colflag;
                        }
                        else
                        {
                            c1.flag |= p;
                            c1.colflag |= it.colflag;
                        }
                        break;

                    case Role.Enemy:
                        if (has(p, SOLID))
                        {
                            c1.flag |= SOLID;
                            // Only `dy` changes: no contact bit and no `colgrounded` is set, so
                            // after `move()` an enemy's `grounded` depends on the tile pass.
                            if (!c1.ignorecollision)
                                dy = falling ? landOn(F, h, it, it.height / 1.9f) : stopUnder(F, h, it, it.height / 1.9f);
                        }
                        break;

                    case Role.SolidMover:
                        if (has(p, MONSTER) && !it.ignorecollision)
                        {
                            // `move` clears the enemy's `touching`, so the bits read below belong
                            // to this shove. Going up, a TSIDE contact means it is pressed from
                            // above as well; going down, BSIDE means there is something beneath
                            // it.
                            it.move(0, vy);
                            if (!falling)
                            {
                                c1.rider = it;
                                it.grounded = true;
                                it.vy = 0;
                                it.touching |= BSIDE;
                                if (has(it.touching, TSIDE)) squashEnemy(it);
                            }
                            else if (has(it.touching, BSIDE)) squashEnemy(it);
                        }
                        else if (has(p, PLAYER))
                        {
                            if (!falling)
                            {
                                // Passing the mover lets `againstPusher` lift the player clear of
                                // it. The grounded state is written after the call because `move`
                                // ends by setting `grounded` from its own findings.
                                it.move(0, vy, c1);
                                c1.rider = it;
                                it.grounded = true;
                                it.vy = 0;
                                it.touching |= BSIDE;
                                if (has(it.touching, TSIDE)) crushPlayer("death during y portion of pusher, y>0");
                            }
                            else
                            {
                                // A little extra so the player is really pressed into whatever is under it.
                                it.move(0, vy - 0.05f, c1);
                                if (has(it.touching, BSIDE)) crushPlayer("death during y portion of pusher, y<0");
                            }
                        }
                        break;
                }
            }

            // A body going down takes its rider along, if the rider still stands.
            var rider = c1.rider;
            // Runs while this body is still at its lowered trial position, so the rider's nested
            // move meets it where it is going and not where it was. Restoring `x` and `y` earlier
            // would hold the rider up at the old height.
            if (c1.vy < 0 && rider != null)
            {
                if (rider.grounded)
                {
                    rider.move(0, c1.vy);
                    // Set by hand so that the ride does not break when the nested move finds no
                    // ground; the next descent would otherwise drop the link.
                    rider.grounded = true;
                }
                else c1.rider = null;
            }
            c1.x = E;
            c1.y = F;
            return new Vector2(dx, dy);
        }

        // Standing: what is under the feet carries the body; the player leaves whatever it no longer stands on.
        c1.x = E + dx;
        // Probes 4 units down and snaps to what it finds. With feet at 87.5 and a top at 85, `dy`
        // becomes -2.5, which keeps a player or crate on a support that has sunk slightly. Other
        // roles keep `dy` at 0 and get no ground here.
        c1.y = F - 4;
        bool grounded = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1) continue;
            if (collision(c1, it))
            {
                if (!solidOrCrate(it.properties)) continue;
                if (role == Role.Crate)
                {
                    grounded = true;
                    dy = landOn(F, h, it, it.height / 2);
                }
                else if (role == Role.Player)
                {
                    it.rider = c1;
                    grounded = true;
                    dy = landOn(F, h, it, it.height / 2);
                }
            }
            else if (role == Role.Player) it.rider = null;
        }
        c1.colgrounded = grounded;
        if (grounded) c1.touching |= BSIDE;
        c1.x = E;
        c1.y = F;
        return new Vector2(dx, dy);
    }

    /// <summary>The body pass of a push or a carry by the given displacement.</summary>
    public Vector2 worldColliders(collider2 c1, float vx_temp, float vy_temp) => explicitColliders(c1, vx_temp, vy_temp, null, false);

    /// <summary>As <see cref="worldColliders(collider2, float, float)"/>, knowing which body pushes.</summary>
    public Vector2 worldColliders(collider2 c1, float vx_temp, float vy_temp, collider2 pusher) => explicitColliders(c1, vx_temp, vy_temp, pusher, true);

    Vector2 explicitColliders(collider2 c1, float vx_temp, float vy_temp, collider2 pusher, bool knowsPusher)
    {
        float E = c1.x, F = c1.y, w = c1.width, h = c1.height;
        var role = roleOf(c1, blindCratesCount: false);
        bool playerOrCrate = role == Role.Player || role == Role.Crate;
        c1.colflag = 0;
        // The displacement comes from the arguments; the body's own `vx` and `vy` are not read.
        // `dy` stays 0 unless a vertical displacement is given, so the support probe at the end
        // reports ground but does not snap to it.
        float dx = vx_temp, dy = 0;

        if (vx_temp != 0)
        {
            c1.x = E + vx_temp;
            float c = vx_temp; // the push speed, cut down by every crate pushed on
            for (int i = 0; i < colliders.Count; i++)
            {
                var it = colliders[i];
                if (it == c1 || it.properties == 0 || !collision(c1, it)) continue;
                int p = it.properties;
                float f = c * 0.25f;
                bool left = c < 0;
                int side = left ? LSIDE : RSIDE;
                if (playerOrCrate && has(p, SOLID))
                {
                    // Set before the rider test, so a ridden platform shows in `flag` although it
                    // does not stop the player. A solid mover's push reads this bit afterwards to
                    // decide on a crush.
                    c1.flag |= SOLID;
                    if (role == Role.Player && it.rider == c1) continue;
                    c1.touching |= side;
                    dx = stopAt(E, w, it, it.width / 2, left);
                }
                else if (playerOrCrate && has(p, CRATE))
                {
                    // Each crate takes a quarter of the speed left over by the one before: a push
                    // of 4 gives the first crate 1 and the next 0.25. The crate runs its full
                    // self-propelled move, its own `vy` included, before `dx` is measured to its
                    // new edge.
                    it.vx = f;
                    it.move();
                    c = f;
                    dx = stopAt(E, w, it, it.width / 2, f < 0);
                    c1.flag |= it.properties;
                    c1.colflag |= it.colflag;
                }
                else if (role == Role.Player && has(p, COIN))
                {
                    collectcoin(it);
                    i--;
                }
                else if (playerOrCrate)
                {
                    c1.flag |= p;
                    c1.colflag |= it.colflag;
                }
                else if (role == Role.SolidMover && has(p, PLAYER))
                {
                    // The player gets the vertical part too. `move` clears `flag` first, so a
                    // SOLID bit found below comes from this push and not from an earlier contact.
                    it.move(c, vy_temp);
                    it.touching |= c1.x > it.x ? RSIDE : LSIDE;
                    if (has(it.flag, SOLID)) crushPlayer("death during x portion of push move");
                }
                else if (role == Role.SolidMover && has(p, CRATE))
                {
                    it.vx = f;
                    it.move();
                    c = f;
                    dx = stopAt(E, w, it, it.width / 2, f < 0);
                }
            }
            c1.x = E;
        }

        if (vy_temp != 0)
        {
            bool falling = vy_temp < 0;
            c1.colgrounded = false;
            c1.x = E + dx;
            c1.y = F + vy_temp;
            dy = vy_temp;
            for (int i = 0; i < colliders.Count; i++)
            {
                var it = colliders[i];
                if (it == c1 || it.properties == 0 || !collision(c1, it)) continue;
                int p = it.properties;
                if (role == Role.Player && has(p, COIN))
                {
                    collectcoin(it);
                    i--;
                }
                else if (playerOrCrate && solidOrCrate(p))
                {
                    // `knowsPusher` is separate from `pusher` so that the choice depends on which
                    // overload was called, not on a null test. Crates take the ordinary branches
                    // even when a pusher is passed.
                    if (role == Role.Player && knowsPusher) dy = againstPusher(c1, it, pusher, falling, F, h, dy);
                    else if (!falling)
                    {
                        c1.touching |= TSIDE;
                        dy = stopUnder(F, h, it, it.height / 2);
                    }
                    else
                    {
                        c1.touching |= BSIDE;
                        c1.colgrounded = true;
                        dy = landOn(F, h, it, it.height / 2);
                    }
                    c1.colflag |= it.colflag;
                }
                else if (role == Role.Crate && has(p, MONSTER))
                {
                    // The enemy is shoved by the same amount first, then serves as floor or
                    // ceiling for the crate at its new position, with the slightly enlarged half
                    // height leaving a small gap.
                    it.move(0, vy_temp);
                    if (!falling)
                    {
                        c1.touching |= TSIDE;
                        dy = stopUnder(F, h, it, it.height / 1.9f);
                    }
                    else
                    {
                        c1.colgrounded = true;
                        c1.touching |= BSIDE;
                        dy = landOn(F, h, it, it.height / 1.9f);
                    }
                    c1.colflag |= it.colflag;
                }
                else if (playerOrCrate)
                {
                    c1.flag |= p;
                    c1.colflag |= it.colflag;
                }
                else if (has(c1.properties, MONSTER) && falling && has(p, SOLID))
                {
                    // An enemy carried down into something solid is done for.
                    c1.Object.Destroy();
                }
            }
            c1.y = F;
        }
        else
        {
            // With no vertical displacement the pass only looks for support 4 units down. Any
            // overlapped body with property bits gets the `rider` link, but only solids and crates
            // count as ground.
            c1.x = E + dx;
            c1.y = F - 4;
            bool support = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var it = colliders[i];
                if (it == c1 || it.properties == 0) continue;
                if (collision(c1, it))
                {
                    if (solidOrCrate(it.properties)) support = true;
                    it.rider = c1;
                }
                else it.rider = null;
            }
            c1.colgrounded = support;
            if (support) c1.touching |= BSIDE;
            c1.y = F;
        }
        c1.x = E;
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// A pushed or carried player against a solid or crate when the pusher is known: lifted clear
    /// of a rising pusher 1 unit at a time, never landed on the pusher itself. Returns the new dy.
    /// </summary>
    float againstPusher(collider2 c1, collider2 it, collider2 pusher, bool falling, float F, float h, float dy)
    {
        if (!falling)
        {
            if (it != pusher) return stopUnder(F, h, it, it.height / 2);
            int steps = 0;
            // The caller has already found the overlap, so the first step needs no test. An
            // overlap of 2.4 takes three steps. `c1.y` is left raised, and the caller puts it back
            // once its loop is done.
            do
            {
                c1.y += 1;
                steps++;
            } while (collision(c1, it));
            return steps;
        }
        // A pusher coming down from above is no floor, so the displacement stays as it was and no
        // ground is reported.
        if (it == pusher) return dy;
        c1.colgrounded = true;
        c1.touching |= BSIDE;
        return landOn(F, h, it, it.height / 2);
    }

    /// <summary>The body check of a body standing still (`idle`): what it stands on, and everything it touches.</summary>
    public void checkColliders(collider2 c1)
    {
        float F = c1.y;
        // Looks just 1 unit down, against 4 in the moving passes, and moves nothing. `flag`
        // collects the bits of whatever overlaps, while only solids and crates set the grounded
        // state.
        c1.y = F - 1;
        c1.colgrounded = false;
        bool grounded = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0) continue;
            if (collision(c1, it))
            {
                if (solidOrCrate(it.properties)) grounded = true;
                c1.flag |= it.properties;
                it.rider = c1;
            }
            else it.rider = null;
        }
        c1.colgrounded = grounded;
        if (grounded) c1.touching |= BSIDE;
        c1.y = F;
    }

    const int SWITCH_PRESSERS = SOLID | CRATE | BLINDCRATE | PLAYER | MONSTER;

    /// <summary>A switch is down while anything with weight overlaps it: solids, crates (blind ones too), the player, enemies.</summary>
    public bool checkSwitch(collider2 c1)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (it == c1 || it.properties == 0) continue;
            // One matching bit of the mask is enough. The test uses current positions and stops at
            // the first presser, so the result does not tell which body it was.
            if ((it.properties & SWITCH_PRESSERS) != 0 && collision(c1, it)) return true;
        }
        return false;
    }

    /// <summary>The glasses shot against enemies: the first enemy it overlaps dies. True on a hit.</summary>
    public bool shotcheck(collider2 c2)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var it = colliders[i];
            if (!has(it.properties, MONSTER) || !collision(c2, it)) continue;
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
            // Reached for an enemy with neither component too: the shot is used up without a Death
            // call or a sound, because `moveShot` explodes on true.
            return true;
        }
        return false;
    }

    void playHit() => sm.playsound(sm.eghit, false, 0.5f, Runtime.Random.Range(0.8f, 1.2f));
}
