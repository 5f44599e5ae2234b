namespace Pigment.Game.World;

/// <summary>The lighter tile checks: bodies that do not move through tiles, and the glasses shot's point test.</summary>
internal sealed class TileChecks
{
    const float PROBE_DIVISOR = 2.3f;

    readonly TileCells cells;
    readonly BodyRegistry registry;

    public TileChecks(TileCells cells, BodyRegistry registry)
    {
        this.cells = cells;
        this.registry = registry;
    }

    /// <summary>Ground under the player, hazards beside it, spikes under enemies. Sets `mapgrounded`, `flag`, `touching`.</summary>
    public void checkWorld(collider2 c1)
    {
        float x = c1.x, y = c1.y, w = c1.width, h = c1.height;
        c1.mapgrounded = false;
        int left = WorldCells.Col(x - w / PROBE_DIVISOR), right = WorldCells.Col(x + w / PROBE_DIVISOR);
        int top = WorldCells.Row(y + h / PROBE_DIVISOR), bottom = WorldCells.Row(y - h / PROBE_DIVISOR);
        if (c1.isPLAYER)
        {
            if (cells.hazard(left, top) || cells.hazard(left, bottom))
            {
                if (Boxes.overlap(c1, cells.spike(left, top)) || Boxes.overlap(c1, cells.spike(left, bottom))) c1.flag |= collider2.MONSTER;
            }
            else if (cells.hazard(right, bottom) || cells.hazard(right, top))
            {
                if (Boxes.overlap(c1, cells.spike(right, bottom)) || Boxes.overlap(c1, cells.spike(right, top))) c1.flag |= collider2.MONSTER;
            }
            else if (cells.solid(left, bottom - 1) || cells.solid(right, bottom - 1))
            {
                c1.mapgrounded = true;
                c1.flag |= collider2.SOLID;
                c1.touching |= collider2.BSIDE;
            }
        }
        if (c1.isMONSTER && (cells.hazard(left, bottom) || cells.hazard(right, bottom))) c1.flag |= collider2.SPIKE;
    }

    /// <summary>True when the point's cell is solid or a hazard, or a solid body covers it.</summary>
    public bool checktileforSolid(float tx, float ty)
    {
        int c = cells.at(WorldCells.Nearest(tx), WorldCells.Nearest(ty));
        if (c == TileCells.SOLID || c == TileCells.HAZARD) return true;
        return registry.intersecting(new WorldRect(tx, ty, 2, 2), collider2.SOLID).Count > 0;
    }
}
