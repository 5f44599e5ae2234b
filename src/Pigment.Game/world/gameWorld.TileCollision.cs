using System.Numerics;

namespace Pigment.Game.World;
using Player = Pigment.Game.Player.Player;

// Bodies against the tile grid: horizontal first, then vertical with the horizontal result.
// Everything works on cells; only spikes get an exact box test against their own body.
public partial class gameWorld
{
    static int col(float v) => (int)MathF.Floor(v / 25f);
    static int row(float v) => (int)MathF.Ceiling(v / 25f);

    // Probes may reach past the grid; outside cells read as empty, so nothing there stops or hurts.
    int cellAt(int c, int r)
    {
        var g = gametiles;
        return c >= 0 && r >= 0 && c < g.width && r < g.height ? g.map[c, r] : -1;
    }

    bool solidAt(int c, int r) => cellAt(c, r) == 1;
    bool hazardAt(int c, int r) => cellAt(c, r) == 2;

    collider2 spikeAt(int c, int r)
    {
        var g = gametiles;
        return c >= 0 && r >= 0 && c < g.width && r < g.height ? g.spikes[c, r] : g.nullcollider;
    }

    /// <summary>Strict overlap: boxes that only share an edge do not touch.</summary>
    public bool collision(collider2 g1, collider2 g2) =>
        g1.x - g1.width / 2 < g2.x + g2.width / 2 &&
        g1.x + g1.width / 2 > g2.x - g2.width / 2 &&
        g1.y - g1.height / 2 < g2.y + g2.height / 2 &&
        g1.y + g1.height / 2 > g2.y - g2.height / 2;

    public bool collision(WorldRect rect, collider2 g2) =>
        rect.x - rect.width / 2 < g2.x + g2.width / 2 &&
        rect.x + rect.width / 2 > g2.x - g2.width / 2 &&
        rect.y - rect.height / 2 < g2.y + g2.height / 2 &&
        rect.y + rect.height / 2 > g2.y - g2.height / 2;

    static void killEnemy(collider2 c1)
    {
        var fly = c1.GetComponent<enm_flying>();
        if (fly != null) { fly.Death(); return; }
        var walk = c1.GetComponent<enm_walking>();
        if (walk != null) { walk.Death(); return; }
        c1.Object.Destroy();
    }

    static void copyFire(collider2 c1, collider2 hazard)
    {
        if (hazard.isFire) c1.isFire = true;
    }

    static bool has(int bits, int bit) => (bits & bit) != 0;

    /// <summary>The tile pass of a self-propelled move: returns the body's new velocity.</summary>
    public Vector2 worldCollide(collider2 c1)
    {
        float x = c1.x, y = c1.y, w = c1.width, h = c1.height;
        float vx = c1.vx;
        bool isPlayer = has(c1.properties, PLAYER);
        bool isEnemy = has(c1.properties, MONSTER);
        float vxr = 0;

        if (vx != 0)
        {
            int lead = vx > 0 ? col(x + w / 2 + vx) : col(x - w / 2 + vx);
            // Nobody leaves the grid sideways.
            if (lead >= 0 && lead < gametiles.width)
            {
                int top = row(y + h / 2.1f), bottom = row(y - h / 2.1f), centre = row(y);
                if (isPlayer && hazardAt(lead, bottom))
                {
                    var hz = spikeAt(lead, bottom);
                    if (collision(c1, hz))
                    {
                        copyFire(c1, hz);
                        plr.death();
                        c1.flag |= MONSTER;
                        return Vector2.Zero;
                    }
                }
                if (isEnemy && (hazardAt(lead, top) || hazardAt(lead, bottom) || hazardAt(lead, centre)))
                    killEnemy(c1);
                if (solidAt(lead, top) || solidAt(lead, bottom) || solidAt(lead, centre))
                {
                    c1.touching |= vx < 0 ? LSIDE : RSIDE;
                    // The leading edge ends flush with the column's face.
                    vxr = vx < 0 ? 25 * lead + 25 + w / 2 - x : 25 * lead - w / 2 - x;
                }
                else vxr = vx;
            }
        }

        float vy = c1.vy;
        if (vy == 0) return new Vector2(vxr, standOnTiles(c1, vxr, w / 2, hazardTest: true));

        c1.mapgrounded = false;
        int vlead = vy > 0 ? row(y + h / 2 + vy) : row(y - h / 2 + vy);
        if (vlead < minYMAP)
        {
            // Below the camera's range: the player falls to its death, path followers keep going.
            if (isPlayer)
            {
                plr.death(0);
                return new Vector2(vxr, 3.5f);
            }
            if (c1.GetComponent<path>() != null) return new Vector2(vxr, vy);
            return new Vector2(vxr, 0);
        }
        if (vlead >= gametiles.height) return new Vector2(vxr, vy);

        int right = col(x + vxr + w / 2.1f), left = col(x + vxr - w / 2.1f), middle = (left + right) / 2;
        if (isEnemy && (hazardAt(right, vlead) || hazardAt(left, vlead)))
        {
            killEnemy(c1);
            return new Vector2(vxr, 0);
        }
        if (isPlayer && (hazardAt(left, vlead + 1) || hazardAt(right, vlead + 1) || hazardAt(middle, vlead + 1)))
        {
            var hz = firstOverlap(c1, spikeAt(left, vlead + 1), spikeAt(middle, vlead + 1), spikeAt(right, vlead + 1));
            if (hz != null)
            {
                copyFire(c1, hz);
                plr.death();
                c1.flag |= MONSTER;
                return Vector2.Zero;
            }
        }
        return new Vector2(vxr, stopOnTiles(c1, vy, vlead, left, right));
    }

    /// <summary>The tile pass of a push or a carry: returns the allowed displacement.</summary>
    public Vector2 worldCollide(collider2 c1, float vx_temp, float vy_temp)
    {
        float x = c1.x, y = c1.y, w = c1.width, h = c1.height;
        bool isPlayer = has(c1.properties, PLAYER);
        bool isEnemy = has(c1.properties, MONSTER);
        float dx = 0;

        if (vx_temp != 0)
        {
            int lead = vx_temp > 0 ? col(x + w / 2 + vx_temp) : col(x - w / 2 + vx_temp);
            if (lead >= 0 && lead < gametiles.width)
            {
                int top = row(y + h / 2.1f), bottom = row(y - h / 2.1f), centre = row(y);
                if (hazardAt(lead, top + 1) || hazardAt(lead, bottom + 1) || hazardAt(lead, centre + 1))
                {
                    // A hazard in the way hurts, but never blocks.
                    c1.x = x + vx_temp;
                    var hz = firstOverlap(c1, spikeAt(lead, top + 1), spikeAt(lead, bottom + 1), spikeAt(lead, centre + 1));
                    if (hz != null)
                    {
                        copyFire(c1, hz);
                        c1.GetComponent<Player>()?.death();
                    }
                    c1.x = x;
                    dx = vx_temp;
                }
                else if (solidAt(lead, top) || solidAt(lead, bottom) || solidAt(lead, centre))
                {
                    c1.touching |= vx_temp < 0 ? LSIDE : RSIDE;
                    dx = vx_temp < 0 ? 25 * lead + 25 + w / 2 - x : 25 * lead - w / 2 - x;
                }
                else dx = vx_temp;
            }
        }

        if (vy_temp == 0) return new Vector2(dx, standOnTiles(c1, dx, w / 2.1f, hazardTest: false));

        c1.mapgrounded = false;
        int vlead = vy_temp > 0 ? row(y + h / 2 + vy_temp) : row(y - h / 2 + vy_temp);
        if (vlead < 0)
        {
            if (isPlayer)
            {
                Runtime.Log.Debug("fell off screen or went above the top of the screen");
                plr.death();
            }
            return new Vector2(dx, vy_temp);
        }
        if (vlead >= gametiles.height) return new Vector2(dx, vy_temp);

        int right = col(x + dx + w / 2.1f), left = col(x + dx - w / 2.1f), middle = (left + right) / 2;
        if (isEnemy && (hazardAt(right, vlead) || hazardAt(left, vlead)))
        {
            killEnemy(c1);
            return new Vector2(dx, 0);
        }
        if (isPlayer && (hazardAt(left, vlead + 1) || hazardAt(right, vlead + 1) || hazardAt(middle, vlead + 1)))
        {
            c1.x = x + dx;
            c1.y = y + vy_temp;
            var hz = firstOverlap(c1, spikeAt(left, vlead + 1), spikeAt(middle, vlead + 1), spikeAt(right, vlead + 1));
            c1.x = x;
            c1.y = y;
            if (hz != null)
            {
                copyFire(c1, hz);
                c1.GetComponent<Player>()?.death();
                c1.flag |= MONSTER;
            }
        }
        return new Vector2(dx, stopOnTiles(c1, vy_temp, vlead, left, right));
    }

    collider2 firstOverlap(collider2 c1, collider2 a, collider2 b, collider2 c)
    {
        if (collision(c1, a)) return a;
        if (collision(c1, b)) return b;
        if (collision(c1, c)) return c;
        return null;
    }

    /// <summary>
    /// The solid check of the vertical step: lands a falling body on row `lead`, or stops a rising
    /// one under it. Returns the vertical result, `vy` itself when no solid cell is in the way.
    /// </summary>
    float stopOnTiles(collider2 c1, float vy, int lead, int left, int right)
    {
        float x = c1.x, y = c1.y, h = c1.height;
        bool L = solidAt(left, lead), R = solidAt(right, lead);
        if (!L && !R) return vy;
        float result;
        if (vy < 0)
        {
            c1.mapgrounded = true;
            c1.touching |= BSIDE;
            result = 25 * lead + h / 2 - y;
        }
        else
        {
            c1.vy = 0;
            result = 25 * lead - 25 - h / 2 - y;
            // Only a ceiling over the central 25 units counts as a head bump; a corner just stops it.
            if ((L && x - 12.5f < 25 * left + 25) || (R && x + 12.5f > 25 * right)) c1.touching |= TSIDE;
        }
        c1.flag |= SOLID;
        return result;
    }

    /// <summary>
    /// The standing step, for a body without vertical speed: sets `leaning` on an edge and `BSIDE`
    /// on ground, and (self-propelled moves only) reports a spike under the feet. The vertical result is always 0.
    /// </summary>
    float standOnTiles(collider2 c1, float dx, float halfWidth, bool hazardTest)
    {
        float x = c1.x, y = c1.y, h = c1.height;
        int below = row(y - h / 2 - 4);
        if (below < 0 || below >= gametiles.height) return 0;
        int left = col(x + dx - halfWidth), right = col(x + dx + halfWidth);
        if (hazardTest && (hazardAt(left, below + 1) || hazardAt(right, below + 1)))
        {
            if (collision(c1, spikeAt(left, below + 1)) || collision(c1, spikeAt(right, below + 1)))
                c1.flag |= MONSTER;
        }
        bool ls = solidAt(left, below), rs = solidAt(right, below);
        if (ls && rs)
        {
            c1.leaning = false;
            c1.touching |= BSIDE;
        }
        else if (ls || rs)
        {
            c1.leaning = true;
            c1.touching |= BSIDE;
        }
        else
        {
            // Landing sets mapgrounded; standing never does, it only clears it.
            c1.mapgrounded = false;
            c1.leaning = false;
        }
        return 0;
    }

    /// <summary>The tile check of bodies that do not move through tiles: ground under the player, hazards under enemies.</summary>
    public void checkWorld(collider2 c1)
    {
        float x = c1.x, y = c1.y, w = c1.width, h = c1.height;
        c1.mapgrounded = false;
        int left = col(x - w / 2.3f), right = col(x + w / 2.3f), top = row(y + h / 2.3f), bottom = row(y - h / 2.3f);
        if (c1.isPLAYER)
        {
            if (hazardAt(left, top) || hazardAt(left, bottom))
            {
                if (collision(c1, spikeAt(left, top)) || collision(c1, spikeAt(left, bottom))) c1.flag |= MONSTER;
            }
            else if (hazardAt(right, bottom) || hazardAt(right, top))
            {
                if (collision(c1, spikeAt(right, bottom)) || collision(c1, spikeAt(right, top))) c1.flag |= MONSTER;
            }
            else if (solidAt(left, bottom - 1) || solidAt(right, bottom - 1))
            {
                c1.mapgrounded = true;
                c1.flag |= SOLID;
                c1.touching |= BSIDE;
            }
        }
        if (c1.isMONSTER && (hazardAt(left, bottom) || hazardAt(right, bottom))) c1.flag |= SPIKE;
    }

    /// <summary>True when the point's cell is solid or a hazard, or a solid body covers it.</summary>
    public bool checktileforSolid(float tx, float ty)
    {
        // The nearest cell, halves to even (MathF.Round's default).
        int c = cellAt((int)MathF.Round(tx / 25f), (int)MathF.Round(ty / 25f));
        if (c == 1 || c == 2) return true;
        return intersectingColliders(new WorldRect(tx, ty, 2, 2)).Count > 0;
    }

    /// <summary>Solid bodies overlapping the rectangle, in the shared list (valid until the next query).</summary>
    public List<collider2> intersectingColliders(WorldRect rect) => intersecting(rect, SOLID);

    /// <summary>Enemy bodies overlapping the rectangle, in the shared list (valid until the next query).</summary>
    public List<collider2> intersectingMonsters(WorldRect rect) => intersecting(rect, MONSTER);

    List<collider2> intersecting(WorldRect rect, int bit)
    {
        intersectingContainer.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (has(c.properties, bit) && collision(rect, c)) intersectingContainer.Add(c);
        }
        return intersectingContainer;
    }
}
