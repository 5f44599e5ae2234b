using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Content;

/// <summary>
/// Every combination of Tiled's three flip flags, read from flips.tmx: the tile grid must find
/// each tile in the cell where Tiled draws it, and the picture's corners must land where Tiled
/// puts them. Row 0 holds the eight combinations; row 2 the same with the hexagonal bit set.
/// </summary>
public class TileFlipTests
{
    const uint H = 0x80000000, V = 0x40000000, D = 0x20000000;
    static readonly uint[] Combos = { 0, H, V, H | V, D, D | H, D | V, D | H | V };

    [Fact]
    public void EveryFlipCombinationLandsInItsCellAndDrawsAsTiledDoes()
    {
        using var f = new ContentFixture();
        var scene = f.Runtime.Scenes.LoadNow("Flips");
        var tiles = f.Runtime.FindObjectsWithTag("tile");
        Assert.Equal(16, tiles.Count);
        Span<Vector2> corners = stackalloc Vector2[4];

        foreach (int tiledRow in new[] { 0, 2 })
            for (int col = 0; col < 8; col++)
            {
                int gridRow = 3 - 1 - tiledRow;
                var tile = scene.FindObject($"Flips_{col}_{gridRow}");
                Assert.NotNull(tile);
                var r = tile.GetComponent<SpriteRenderer>();
                string what = $"flags {Combos[col]:X8} at column {col}, Tiled row {tiledRow}";

                Assert.True(ShiftTableCell(tile, r) == (col, gridRow), $"{what}: the grid finds it in {ShiftTableCell(tile, r)}");

                SpriteGeometry.Corners(r.sprite, tile.Transform, r.flipX, r.flipY, corners);
                var texture = new (float U, float V)[] { (0, 0), (1, 0), (1, 1), (0, 1) };
                for (int k = 0; k < 4; k++)
                {
                    var expected = TiledDraws(Combos[col], texture[k].U, texture[k].V, col, gridRow);
                    Assert.True(Vector2.Distance(expected, corners[k]) < 1e-3f,
                        $"{what}: picture corner {texture[k]} is at {corners[k]}, Tiled draws it at {expected}");
                }
            }
    }

    /// <summary>The tile grid's rule for the cell a tile object fills, from its rotation and mirroring.</summary>
    static (int, int) ShiftTableCell(SceneObject tile, SpriteRenderer r)
    {
        float z = tile.Transform.Rotation;
        int b(bool x) => x ? 1 : 0;
        var (sx, sy) = z switch
        {
            0 => (b(r.flipX), b(r.flipY)),
            90 => (b(r.flipY), b(!r.flipX)),
            180 => (b(!r.flipX), b(!r.flipY)),
            270 => (b(!r.flipY), b(r.flipX)),
            _ => (0, 0),
        };
        var p = tile.Transform.Position;
        return ((int)Math.Round(p.X / 25f, MidpointRounding.ToEven) - sx, (int)Math.Round(p.Y / 25f, MidpointRounding.ToEven) + sy);
    }

    /// <summary>
    /// Tiled's own description of a flagged tile: flip over the top-left/bottom-right diagonal
    /// first, then left-right, then top-bottom; (u, v) is a point of the picture, y down.
    /// </summary>
    static Vector2 TiledDraws(uint flags, float u, float v, int col, int gridRow)
    {
        if ((flags & D) != 0) (u, v) = (v, u);
        if ((flags & H) != 0) u = 1 - u;
        if ((flags & V) != 0) v = 1 - v;
        return new Vector2(25 * col + 25 * u, 25 * gridRow - 25 * v);
    }
}
