namespace Pigment.Game.World;

/// <summary>
/// World units to tile cells and back. A cell is <see cref="tilegrid.SCALE"/> units square and y
/// grows upwards, so a row is found by rounding up and a column by rounding down.
/// </summary>
internal static class WorldCells
{
    public const int SIZE = tilegrid.SCALE;

    /// <summary>The column an x lies in: floor(x / 25).</summary>
    public static int Col(float x) => (int)MathF.Floor(x / SIZE);

    /// <summary>The row a y lies in: ceil(y / 25).</summary>
    public static int Row(float y) => (int)MathF.Ceiling(y / SIZE);

    /// <summary>The world coordinate of cell index <paramref name="cell"/>, the way back from <see cref="Col"/> and <see cref="Row"/>.</summary>
    public static int Edge(int cell) => cell * SIZE;

    /// <summary>The cell nearest to a placed object's coordinate, halves to even: how tiles and blocks find their cell.</summary>
    public static int Nearest(float v) => (int)MathF.Round(v / SIZE, MidpointRounding.ToEven);
}
