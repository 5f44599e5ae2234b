using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// The 13-step squash, hop and fall with which menus and plates leave: rows 13 down to 2 move
/// the object along y and set its scale; the caller closes the eyelids at row 9 where it should.
/// </summary>
public static class dropAway
{
    public const int FirstRow = 13, BlinkRow = 9, LastRow = 2;

    // Indexed by row: (move along y, scale x, scale y).
    static readonly (float Move, float X, float Y)[] Rows =
    {
        default, default,
        (-8, 0.12f, 0.08f),   // 2
        (-7, 0.2f, 0.17f),    // 3
        (-6, 0.3f, 0.3f),     // 4
        (-5, 0.42f, 0.44f),   // 5
        (-4, 0.56f, 0.57f),   // 6
        (-3, 0.68f, 0.69f),   // 7
        (-3, 0.78f, 0.8f),    // 8
        (-2, 0.86f, 0.9f),    // 9
        (-1, 0.92f, 0.99f),   // 10
        (0, 0.96f, 1.06f),    // 11
        (1, 1.04f, 1.01f),    // 12
        (2, 1.1f, 0.97f),     // 13
    };

    /// <summary>Plays one row on the transform; rows outside 2 to 13 do nothing. True if it played.</summary>
    public static bool Row(Transform tr, int row)
    {
        if (row < LastRow || row > FirstRow) return false;
        var (move, x, y) = Rows[row];
        var p = tr.Position;
        p.Y += move;
        tr.Position = p;
        tr.LocalScale = new Vector3(x, y, 1);
        return true;
    }
}
