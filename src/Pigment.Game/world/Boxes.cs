namespace Pigment.Game.World;

/// <summary>The box tests every pass shares. Overlap is strict on all four edges: boxes that only share an edge do not touch.</summary>
internal static class Boxes
{
    public static bool overlap(collider2 g1, collider2 g2) =>
        g1.x - g1.width / 2 < g2.x + g2.width / 2 &&
        g1.x + g1.width / 2 > g2.x - g2.width / 2 &&
        g1.y - g1.height / 2 < g2.y + g2.height / 2 &&
        g1.y + g1.height / 2 > g2.y - g2.height / 2;

    public static bool overlap(WorldRect rect, collider2 g2) =>
        rect.x - rect.width / 2 < g2.x + g2.width / 2 &&
        rect.x + rect.width / 2 > g2.x - g2.width / 2 &&
        rect.y - rect.height / 2 < g2.y + g2.height / 2 &&
        rect.y + rect.height / 2 > g2.y - g2.height / 2;

    public static bool has(int bits, int bit) => (bits & bit) != 0;
}
