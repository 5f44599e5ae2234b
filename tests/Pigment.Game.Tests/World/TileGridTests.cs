/*
 * Checks how tilegrid turns placed scene objects into its map and spikes arrays. Each test adds
 * tiles or spikes to a WorldFixture and then calls Start, which ends the batch and runs one fixed
 * step, so the grid is read only afterwards. In map, -1 is an empty cell, 1 a plain tile and 2 a
 * spike; spikes holds a body per cell, with nullcollider where no spike was written.
 */
namespace Pigment.Game.Tests.World;

public class TileGridTests
{
    /// <summary>
    /// An unturned sprite hangs right and down from its position, so (50, 75) gives column 50 / 25
    /// = 2 and row 75 / 25 = 3. Mirroring swings it about that point: flipX to column 1, flipY to
    /// row 4. A turn of 90 takes right-and-down to right-and-up, hence (2, 4).
    /// </summary>
    [Theory]
    [InlineData(50, 75, 0, false, false, 2, 3)]
    [InlineData(50, 75, 0, true, false, 1, 3)]
    [InlineData(50, 75, 0, false, true, 2, 4)]
    [InlineData(50, 75, 0, true, true, 1, 4)]
    [InlineData(50, 75, 90, false, false, 2, 4)]
    [InlineData(50, 75, 90, true, false, 2, 3)]
    [InlineData(50, 75, 90, false, true, 1, 4)]
    [InlineData(50, 75, 180, false, false, 1, 4)]
    [InlineData(50, 75, 180, true, true, 2, 3)]
    [InlineData(50, 75, 270, false, false, 1, 3)]
    [InlineData(50, 75, 270, true, false, 1, 4)]
    [InlineData(50, 75, -90, false, false, 1, 3)] // the same angle as 270
    [InlineData(50, 75, 45, true, true, 2, 3)] // odd angles are not corrected
    [InlineData(62.5f, 75, 0, false, false, 2, 3)] // 2.5 rounds to even
    [InlineData(87.5f, 75, 0, false, false, 4, 3)] // 3.5 rounds to even
    public void A_tile_fills_the_cell_its_rotation_and_mirroring_leave_it_in(float x, float y, float rot, bool fx, bool fy, int col, int row)
    {
        using var f = new WorldFixture(8, 8);
        f.TileAt("t", x, y, rot, fx, fy);
        f.Start();
        // Scanning the whole grid also catches a tile that marks a neighbouring cell as well as
        // its own.
        for (int c = 0; c < 8; c++)
            for (int r = 0; r < 8; r++)
                Assert.Equal(c == col && r == row ? 1 : -1, f.Grid.map[c, r]);
    }

    [Fact]
    public void An_empty_grid_is_all_empty_cells_pointing_at_the_far_away_null_body()
    {
        using var f = new WorldFixture(4, 3);
        var b = f.Body("anything", 50, 50);
        f.Start();
        var g = f.Grid;
        Assert.All(g.map.Cast<int>(), v => Assert.Equal(-1, v));
        Assert.All(g.spikes.Cast<collider2>(), s => Assert.Same(g.nullcollider, s));
        Assert.Equal(new System.Numerics.Vector3(-10000, -10000, -1), g.Transform.Position);
        Assert.Equal(-10000, g.xpos);
        Assert.Equal(0, g.nullcollider.properties);
        // The null body is registered like other bodies, so its remote position and zero
        // properties are what keep it out of their way.
        Assert.Contains(g.nullcollider, f.World.colliders);
        Assert.False(f.World.collision(b, g.nullcollider));
    }

    [Fact]
    public void Tiles_outside_the_grid_are_logged_without_a_separator_and_left_out()
    {
        using var f = new WorldFixture(4, 3);
        // Valid columns are 0..3 and rows 0..2; these three land one past an edge, at column -1,
        // column 4 and row 3.
        f.TileAt("left", -25, 25);
        f.TileAt("right", 100, 25);
        f.TileAt("above", 25, 75);
        f.Tile(3, 2);
        f.Start();
        Assert.Contains("leftis out of bounds.", f.Log.Lines);
        Assert.Contains("rightis out of bounds.", f.Log.Lines);
        Assert.Contains("aboveis out of bounds.", f.Log.Lines);
        Assert.Equal(1, f.Grid.map.Cast<int>().Count(v => v == 1));
        Assert.Equal(1, f.Grid.map[3, 2]);
    }

    [Fact]
    public void A_spike_tile_writes_a_hazard_cell_holding_its_own_body_and_later_tiles_overwrite_earlier_ones()
    {
        using var f = new WorldFixture(6, 6);
        var s = f.Spike(1, 2);
        // Creation order decides the result: in (3, 3) the spike comes last and leaves 2, in (4,
        // 4) the plain tile comes last and leaves 1.
        f.Tile(3, 3);
        f.Spike(3, 3);
        var late = f.Spike(4, 4);
        f.Tile(4, 4);
        f.Start();
        Assert.Equal(2, f.Grid.map[1, 2]);
        Assert.Same(s, f.Grid.spikes[1, 2]);
        Assert.Equal(2, f.Grid.map[3, 3]);
        Assert.Equal(1, f.Grid.map[4, 4]);
        // A body in spikes therefore does not prove a hazard; the code in map has to be 2 as well.
        Assert.Same(late, f.Grid.spikes[4, 4]); // a plain tile writes only the code
    }

    [Fact]
    public void A_spike_without_a_body_or_outside_the_grid_is_left_out_of_both_grids()
    {
        using var f = new WorldFixture(4, 4);
        // This tile has the spike component but no collider2, and it must not fall back to a plain
        // 1 in map.
        f.Tile(1, 1).AddComponent<spike>();
        f.Spike(9, 1);
        f.Start();
        Assert.All(f.Grid.map.Cast<int>(), v => Assert.Equal(-1, v));
        Assert.All(f.Grid.spikes.Cast<collider2>(), s => Assert.Same(f.Grid.nullcollider, s));
        Assert.Contains(f.Log.Lines, l => l.Contains("tile1,1") && l.Contains("spike"));
        Assert.Contains("tile9,1is out of bounds.", f.Log.Lines);
    }
}
