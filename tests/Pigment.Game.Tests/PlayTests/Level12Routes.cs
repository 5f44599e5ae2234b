using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Routes through level12 "Traffic". The eye stops clear of each crusher (about 50 units short of
/// its head, or on the island between two) and waits there until walking on takes it under the
/// head in the middle of the span of steps that it stays up; a player watches one strike and goes.
/// </summary>
public static class Level12Routes
{
    /// <summary>
    /// Steps stood at each stop, in order: the first crusher (watched twice), the row of three,
    /// the two on the roof, the two travellers, the four of the mixed row, the three of the rush,
    /// the roof traveller, the last two. Every crusher keeps its own rhythm from the level's first
    /// step, so a wait is fixed once the walk up to it is: changing one shifts all that follow.
    /// </summary>
    public static readonly int[] Waits = { 208, 56, 90, 90, 68, 42, 80, 155, 76, 72, 101, 42, 50, 68, 68, 80, 76, 41 };

    /// <summary>Every coin: the jump for the one over the start, then the streets.</summary>
    public static Leg[] AllCoins => Route(Waits[0], new Jump(320, 345));

    /// <summary>
    /// The same streets without that jump, leaving its coin. Walking is slower than flying, so the
    /// eye comes to the first crusher 9 steps later and stands 9 fewer: from there on both runs
    /// keep the same time.
    /// </summary>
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
