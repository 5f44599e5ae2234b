namespace Pigment.Game.World;

/// <summary>
/// Reads the level's tile grid for the passes. Probes may reach past the grid; outside cells
/// read as empty, so nothing there stops or hurts.
/// </summary>
internal sealed class TileCells
{
    public const int EMPTY = -1, SOLID = 1, HAZARD = 2;

    readonly gameWorld gw;

    public TileCells(gameWorld world) => gw = world;

    public int width => gw.gametiles.width;
    public int height => gw.gametiles.height;

    public int at(int c, int r)
    {
        var g = gw.gametiles;
        return c >= 0 && r >= 0 && c < g.width && r < g.height ? g.map[c, r] : EMPTY;
    }

    public bool solid(int c, int r) => at(c, r) == SOLID;
    public bool hazard(int c, int r) => at(c, r) == HAZARD;

    /// <summary>The hazard body of a cell; the grid's far-away null body where there is none.</summary>
    public collider2 spike(int c, int r)
    {
        var g = gw.gametiles;
        return c >= 0 && r >= 0 && c < g.width && r < g.height ? g.spikes[c, r] : g.nullcollider;
    }
}
