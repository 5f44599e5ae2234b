using System.Numerics;

namespace Pigment.Game.World;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Bodies against the tile grid: horizontal first, then vertical with the horizontal result.
/// Everything works on cells; only spikes get an exact box test against their own body.
/// </summary>
internal sealed class TilePass
{
    const float PROBE_DIVISOR = 2.1f;     // rows and columns probed just inside the body's half size
    const float LEDGE_PROBE = 4f;         // how far under the feet the standing step looks
    const float CEILING_HALF_SPAN = 12.5f; // a head bump needs a ceiling over the central 25 units
    const float FALL_DEATH_RISE = 3.5f;

    readonly gameWorld gw;
    readonly TileCells cells;

    public TilePass(gameWorld world, TileCells cells)
    {
        gw = world;
        this.cells = cells;
    }

    static int col(float v) => WorldCells.Col(v);
    static int row(float v) => WorldCells.Row(v);
    static int edge(int cell) => WorldCells.Edge(cell);

    /// <summary>The tile pass of a self-propelled move: returns the body's new velocity.</summary>
    public Vector2 worldCollide(collider2 c1)
    {
        float x = c1.x, y = c1.y, w = c1.width, h = c1.height;
        float vx = c1.vx;
        bool isPlayer = Boxes.has(c1.properties, collider2.PLAYER);
        bool isEnemy = Boxes.has(c1.properties, collider2.MONSTER);
        float vxr = 0;

        if (vx != 0)
        {
            int lead = vx > 0 ? col(x + w / 2 + vx) : col(x - w / 2 + vx);
            // Nobody leaves the grid sideways.
            if (lead >= 0 && lead < cells.width)
            {
                int top = row(y + h / PROBE_DIVISOR), bottom = row(y - h / PROBE_DIVISOR), centre = row(y);
                if (isPlayer && cells.hazard(lead, bottom))
                {
                    var hz = cells.spike(lead, bottom);
                    if (Boxes.overlap(c1, hz))
                    {
                        hurtPlayer(c1, hz, gw.plr);
                        return Vector2.Zero;
                    }
                }
                if (isEnemy && (cells.hazard(lead, top) || cells.hazard(lead, bottom) || cells.hazard(lead, centre)))
                    BodyRules.kill(c1);
                if (cells.solid(lead, top) || cells.solid(lead, bottom) || cells.solid(lead, centre))
                {
                    c1.touching |= vx < 0 ? collider2.LSIDE : collider2.RSIDE;
                    vxr = flushWith(lead, vx < 0, w, x);
                }
                else vxr = vx;
            }
        }

        float vy = c1.vy;
        if (vy == 0) return new Vector2(vxr, standOnTiles(c1, vxr, w / 2, hazardTest: true));

        c1.mapgrounded = false;
        int vlead = vy > 0 ? row(y + h / 2 + vy) : row(y - h / 2 + vy);
        if (vlead < gw.minYMAP)
        {
            // Below the camera's range: the player falls to its death, path followers keep going.
            if (isPlayer)
            {
                gw.plr.death(0);
                return new Vector2(vxr, FALL_DEATH_RISE);
            }
            if (c1.GetComponent<path>() != null) return new Vector2(vxr, vy);
            return new Vector2(vxr, 0);
        }
        if (vlead >= cells.height) return new Vector2(vxr, vy);

        int right = col(x + vxr + w / PROBE_DIVISOR), left = col(x + vxr - w / PROBE_DIVISOR), middle = (left + right) / 2;
        if (isEnemy && (cells.hazard(right, vlead) || cells.hazard(left, vlead)))
        {
            BodyRules.kill(c1);
            return new Vector2(vxr, 0);
        }
        if (isPlayer && (cells.hazard(left, vlead + 1) || cells.hazard(right, vlead + 1) || cells.hazard(middle, vlead + 1)))
        {
            var hz = firstOverlap(c1, cells.spike(left, vlead + 1), cells.spike(middle, vlead + 1), cells.spike(right, vlead + 1));
            if (hz != null)
            {
                hurtPlayer(c1, hz, gw.plr);
                return Vector2.Zero;
            }
        }
        return new Vector2(vxr, stopOnTiles(c1, vy, vlead, left, right));
    }

    /// <summary>The tile pass of a push or a carry: returns the allowed displacement.</summary>
    public Vector2 worldCollide(collider2 c1, float vx_temp, float vy_temp)
    {
        float x = c1.x, y = c1.y, w = c1.width, h = c1.height;
        bool isPlayer = Boxes.has(c1.properties, collider2.PLAYER);
        bool isEnemy = Boxes.has(c1.properties, collider2.MONSTER);
        float dx = 0;

        if (vx_temp != 0)
        {
            int lead = vx_temp > 0 ? col(x + w / 2 + vx_temp) : col(x - w / 2 + vx_temp);
            if (lead >= 0 && lead < cells.width)
            {
                int top = row(y + h / PROBE_DIVISOR), bottom = row(y - h / PROBE_DIVISOR), centre = row(y);
                if (cells.hazard(lead, top + 1) || cells.hazard(lead, bottom + 1) || cells.hazard(lead, centre + 1))
                {
                    // A hazard in the way hurts, but never blocks.
                    c1.x = x + vx_temp;
                    var hz = firstOverlap(c1, cells.spike(lead, top + 1), cells.spike(lead, bottom + 1), cells.spike(lead, centre + 1));
                    if (hz != null)
                    {
                        copyFire(c1, hz);
                        c1.GetComponent<Player>()?.death();
                    }
                    c1.x = x;
                    dx = vx_temp;
                }
                else if (cells.solid(lead, top) || cells.solid(lead, bottom) || cells.solid(lead, centre))
                {
                    c1.touching |= vx_temp < 0 ? collider2.LSIDE : collider2.RSIDE;
                    dx = flushWith(lead, vx_temp < 0, w, x);
                }
                else dx = vx_temp;
            }
        }

        if (vy_temp == 0) return new Vector2(dx, standOnTiles(c1, dx, w / PROBE_DIVISOR, hazardTest: false));

        c1.mapgrounded = false;
        int vlead = vy_temp > 0 ? row(y + h / 2 + vy_temp) : row(y - h / 2 + vy_temp);
        if (vlead < 0)
        {
            if (isPlayer)
            {
                gw.Runtime.Log.Debug("fell off screen or went above the top of the screen");
                gw.plr.death();
            }
            return new Vector2(dx, vy_temp);
        }
        if (vlead >= cells.height) return new Vector2(dx, vy_temp);

        int right = col(x + dx + w / PROBE_DIVISOR), left = col(x + dx - w / PROBE_DIVISOR), middle = (left + right) / 2;
        if (isEnemy && (cells.hazard(right, vlead) || cells.hazard(left, vlead)))
        {
            BodyRules.kill(c1);
            return new Vector2(dx, 0);
        }
        if (isPlayer && (cells.hazard(left, vlead + 1) || cells.hazard(right, vlead + 1) || cells.hazard(middle, vlead + 1)))
        {
            c1.x = x + dx;
            c1.y = y + vy_temp;
            var hz = firstOverlap(c1, cells.spike(left, vlead + 1), cells.spike(middle, vlead + 1), cells.spike(right, vlead + 1));
            c1.x = x;
            c1.y = y;
            if (hz != null) hurtPlayer(c1, hz, c1.GetComponent<Player>());
        }
        return new Vector2(dx, stopOnTiles(c1, vy_temp, vlead, left, right));
    }

    // The leading edge ends flush with the face of column `lead`.
    static float flushWith(int lead, bool movingLeft, float w, float x) =>
        movingLeft ? edge(lead) + WorldCells.SIZE + w / 2 - x : edge(lead) - w / 2 - x;

    static void copyFire(collider2 c1, collider2 hazard)
    {
        if (hazard.isFire) c1.isFire = true;
    }

    // A hazard body reached: the player dies of it (burnt when it is fire) and the move reports a monster.
    static void hurtPlayer(collider2 c1, collider2 hazard, Player player)
    {
        copyFire(c1, hazard);
        player?.death();
        c1.flag |= collider2.MONSTER;
    }

    static collider2 firstOverlap(collider2 c1, collider2 a, collider2 b, collider2 c)
    {
        if (Boxes.overlap(c1, a)) return a;
        if (Boxes.overlap(c1, b)) return b;
        if (Boxes.overlap(c1, c)) return c;
        return null;
    }

    /// <summary>
    /// The solid check of the vertical step: lands a falling body on row `lead`, or stops a rising
    /// one under it. Returns the vertical result, `vy` itself when no solid cell is in the way.
    /// </summary>
    float stopOnTiles(collider2 c1, float vy, int lead, int left, int right)
    {
        float x = c1.x, y = c1.y, h = c1.height;
        bool L = cells.solid(left, lead), R = cells.solid(right, lead);
        if (!L && !R) return vy;
        float result;
        if (vy < 0)
        {
            c1.mapgrounded = true;
            c1.touching |= collider2.BSIDE;
            result = edge(lead) + h / 2 - y;
        }
        else
        {
            c1.vy = 0;
            result = edge(lead) - WorldCells.SIZE - h / 2 - y;
            // Only a ceiling over the central 25 units counts as a head bump; a corner just stops it.
            if ((L && x - CEILING_HALF_SPAN < edge(left) + WorldCells.SIZE) || (R && x + CEILING_HALF_SPAN > edge(right)))
                c1.touching |= collider2.TSIDE;
        }
        c1.flag |= collider2.SOLID;
        return result;
    }

    /// <summary>
    /// The standing step, for a body without vertical speed: sets `leaning` on an edge and `BSIDE`
    /// on ground, and (self-propelled moves only) reports a spike under the feet. The vertical result is always 0.
    /// </summary>
    float standOnTiles(collider2 c1, float dx, float halfWidth, bool hazardTest)
    {
        float x = c1.x, y = c1.y, h = c1.height;
        int below = row(y - h / 2 - LEDGE_PROBE);
        if (below < 0 || below >= cells.height) return 0;
        int left = col(x + dx - halfWidth), right = col(x + dx + halfWidth);
        if (hazardTest && (cells.hazard(left, below + 1) || cells.hazard(right, below + 1)))
        {
            if (Boxes.overlap(c1, cells.spike(left, below + 1)) || Boxes.overlap(c1, cells.spike(right, below + 1)))
                c1.flag |= collider2.MONSTER;
        }
        bool ls = cells.solid(left, below), rs = cells.solid(right, below);
        if (ls && rs)
        {
            c1.leaning = false;
            c1.touching |= collider2.BSIDE;
        }
        else if (ls || rs)
        {
            c1.leaning = true;
            c1.touching |= collider2.BSIDE;
        }
        else
        {
            // Landing sets mapgrounded; standing never does, it only clears it.
            c1.mapgrounded = false;
            c1.leaning = false;
        }
        return 0;
    }
}
