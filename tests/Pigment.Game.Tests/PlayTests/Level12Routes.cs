using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>Routes through level12 "Traffic": stand clear of each crusher, go when it has struck and lifts.</summary>
public static class Level12Routes
{
    public static readonly int[] Waits = { 208, 56, 90, 90, 68, 42, 80, 155, 76, 72, 101, 42, 50, 68, 68, 80, 76, 41 };

    public static Leg[] AllCoins => Route(Waits[0], new Jump(320, 345));

    public static Leg[] Finish => Route(Waits[0] - 9);

    static Leg[] Route(int firstWait, params Jump[] start) => new Leg[]
    {
        new(+1, 730, start),
        new(0, firstWait),
        new(+1, 925),
        new(0, Waits[1]),
        new(+1, 1050),
        new(0, Waits[2]),
        new(+1, 1200),
        new(0, Waits[3]),
        new(+1, 1750, new Jump(1525, 1555)),
        new(0, Waits[4]),
        new(+1, 1875),
        new(0, Waits[5]),
        new(+1, 2175),
        new(0, Waits[6]),
        new(+1, 2475),
        new(0, Waits[7]),
        new(+1, 3075),
        new(0, Waits[8]),
        new(+1, 3200),
        new(0, Waits[9]),
        new(+1, 3350),
        new(0, Waits[10]),
        new(+1, 3500),
        new(0, Waits[11]),
        new(+1, 4325, new Jump(3620, 3650)),
        new(0, Waits[12]),
        new(+1, 4425),
        new(0, Waits[13]),
        new(+1, 4525),
        new(0, Waits[14]),
        new(+1, 5025, new Jump(4770, 4800)),
        new(0, Waits[15]),
        new(+1, 5675),
        new(0, Waits[16]),
        new(+1, 5800),
        new(0, Waits[17]),
        new(+1, 6500),
    };
}
