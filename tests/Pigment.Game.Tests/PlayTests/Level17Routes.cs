using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Live Wire's routes: over single cables, pairs, threes and a trench of them; up a step with a
/// cable on it, over a pillar between two trenches; pillar to pillar over a floor of live cable;
/// over a wall and down past the cables at its foot; across dead yellow cables, then yellow on
/// and over the yellow cables on its bridge; past dead blue and live yellow cables; blue on, its
/// bridge; yellow again, pillars over a floor of every kind; the shelf over the path, the exit.
/// </summary>
public static class Level17Routes
{
    /// <summary>As the all-coin route, but over the box without the shelf and its coin.</summary>
    public static Leg[] Finish => AllCoins.Where((_, i) => i is not (1 or 2)).ToArray();

    /// <summary>Every coin, with a trip back from the box to the shelf over the path.</summary>
    public static readonly Leg[] AllCoins =
    {
        new(+1, 11040,
            new Jump(372, 386, 14), new Jump(695, 710, 14), new Jump(995, 1010, 14), new Jump(1310, 1328, 14),
            new Jump(1680, 1700, 30), new Jump(1895, 1910, 14),
            new Jump(2318, 2332, 20), new Jump(2522, 2538, 14),
            new Jump(3003, 3017, 30), new Jump(3205, 3217, 14), new Jump(3400, 3412, 20), new Jump(3595, 3607, 14),
            new Jump(3795, 3807, 14),
            new Jump(4183, 4197, 30), new Jump(4413, 4427, 30), new Jump(4820, 4835, 14),
            new Jump(6020, 6035, 14), new Jump(6593, 6608, 14), new Jump(6870, 6885, 14),
            new Jump(7545, 7560, 14), new Jump(7758, 7772, 14),
            new Jump(8203, 8217, 30), new Jump(8405, 8417, 14), new Jump(8595, 8607, 14), new Jump(8785, 8797, 14),
            new Jump(9258, 9272, 14), new Jump(9483, 9497, 14), new Jump(9720, 9734, 14), new Jump(9983, 9997, 14),
            new Jump(10238, 10252, 14), new Jump(10862, 10876, 30)),
        new(-1, 10612, new Jump(10935, 10950, 30)),
        new(+1, 11040, new Jump(10828, 10840, 8)),
        new(+1, 11800),
    };
}
