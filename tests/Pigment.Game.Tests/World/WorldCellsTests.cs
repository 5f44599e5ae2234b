namespace Pigment.Game.Tests.World;

public class WorldCellsTests
{
    // Columns round down and rows round up, also below zero: a row is named by its top edge.
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.01f, 0, 1)]
    [InlineData(24.99f, 0, 1)]
    [InlineData(25f, 1, 1)]
    [InlineData(25.01f, 1, 2)]
    [InlineData(-0.01f, -1, 0)]
    [InlineData(-25f, -1, -1)]
    [InlineData(-25.01f, -2, -1)]
    public void World_units_map_to_columns_by_floor_and_to_rows_by_ceiling(float v, int col, int row)
    {
        Assert.Equal(col, WorldCells.Col(v));
        Assert.Equal(row, WorldCells.Row(v));
    }

    [Fact]
    public void A_cell_edge_maps_back_to_its_own_cell()
    {
        for (int c = -3; c <= 40; c++)
        {
            Assert.Equal(c * 25, WorldCells.Edge(c));
            Assert.Equal(c, WorldCells.Col(WorldCells.Edge(c)));
            Assert.Equal(c, WorldCells.Row(WorldCells.Edge(c)));
        }
    }

    // Placed objects go to the nearest cell; exact halves go to the even one.
    [Theory]
    [InlineData(100f, 4)]
    [InlineData(62.5f, 2)]
    [InlineData(37.5f, 2)]
    [InlineData(12.5f, 0)]
    [InlineData(-12.5f, 0)]
    [InlineData(-37.5f, -2)]
    [InlineData(87.4f, 3)]
    public void A_placed_object_finds_its_nearest_cell_with_halves_to_even(float v, int cell)
    {
        Assert.Equal(cell, WorldCells.Nearest(v));
    }
}
