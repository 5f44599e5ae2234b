using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Smelter's routes: blue over its bridges through a rain with a changer in it and under a
/// shelter; green up to the high floor, pink from the changer in its rain, the pink bridge; red
/// over its bridge, washed off by the rain so the grill floor lies cold, red again for the last
/// red bridge; purple kept under a shelter, yellow after it, their bridge; the yellow climb to
/// the last shelf and its rain, purple again, the last bridge, the exit.
/// </summary>
public static class Level18Routes
{
    /// <summary>As the all-coin route, but straight under the shelter, leaving the coin on its wet top.</summary>
    public static Leg[] Finish => AllCoins.Where((_, i) => i is not (1 or 2)).ToArray();

    /// <summary>Every coin, with a trip back from the shelter's wet top to the changer in the first rain for blue.</summary>
    public static readonly Leg[] AllCoins =
    {
        new(+1, 1700, new Jump(1065, 1085, 14)),
        new(-1, 1560, new Jump(1655, 1690, 14)),
        new(-1, 860, new Jump(1230, 1260, 30)),
        new(+1, 3760,
            new Jump(1065, 1085, 14), new Jump(1765, 1785, 14),
            new Jump(2120, 2150, 14), new Jump(2275, 2310, 8), new Jump(2990, 3010, 14)),
        new(0, 1),
        new(+1, 10200, new Jump(3770, 3790, 20),
            new Jump(4190, 4210, 12), new Jump(4700, 4718, 14),
            new Jump(5900, 5930, 14), new Jump(6060, 6105, 14), new Jump(6722, 6745, 12),
            new Jump(8070, 8100, 14), new Jump(8220, 8260, 14), new Jump(8975, 8995, 12)),
    };
}
