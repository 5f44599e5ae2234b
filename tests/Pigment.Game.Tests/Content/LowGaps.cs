namespace Pigment.Game.Tests.Content;

/// <summary>
/// Finds slots one cell high in a tile grid: floor below, ceiling above, and an open mouth beside
/// them where the eye could stand. Its body is taller than a cell, so it can never walk in, yet
/// the picture invites it to try; levels leave such slots out.
/// </summary>
public static class LowGaps
{
    const int SOLID = 1;

    public static List<(int Column, int Row)> Find(int[,] map)
    {
        int w = map.GetLength(0), h = map.GetLength(1);
        bool Solid(int i, int j) => i >= 0 && i < w && j >= 0 && j < h && map[i, j] == SOLID;
        bool Open(int i, int j) => i >= 0 && i < w && j >= 0 && j < h && map[i, j] != SOLID;
        var found = new List<(int, int)>();
        for (int i = 0; i < w; i++)
            for (int j = 1; j < h - 1; j++)
            {
                if (!Open(i, j) || !Solid(i, j - 1) || !Solid(i, j + 1)) continue;
                foreach (int side in new[] { i - 1, i + 1 })
                    if (Open(side, j) && Open(side, j + 1) && Solid(side, j - 1))
                    {
                        found.Add((i, j));
                        break;
                    }
            }
        return found;
    }
}
