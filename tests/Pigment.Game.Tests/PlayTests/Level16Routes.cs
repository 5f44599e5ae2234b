using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Routes through level16 "Conveyor". Every mover runs from the level's first step, so the waits
/// are counted to meet them: a shuttle resting at the near edge, a crusher starting to rise.
/// </summary>
public static class Level16Routes
{
    /// <summary>
    /// Over the pillar for its coin; onto the dip shuttle while it rests and off when it rests at
    /// the far side, the pit shuttle likewise; pink, over its bridge leaping for the coin; under
    /// the first crusher as it rises and the second behind it, a wait for the pair; the grills
    /// leapt; the pink shuttle over the trench of grills; the conveyor under its two crushers; the
    /// hall's crushers over grills, the coin over the long grill; the lift to the shelf, its two
    /// fast crushers one at a time; off the shelf, over the grills and the long box, jumping from
    /// the box for its coin, to the exit.
    /// </summary>
    public static readonly Leg[] AllCoins =
    {
        new(+1, 820, new Jump(200, 215), new Jump(410, 425)),
        new(+1, 900),
        new(0, 63),
        new(+1, 1335),
        new(0, 105),
        new(+1, 1400),
        new(0, 61),
        new(+1, 2200, new Jump(1985, 2000)),
        new(0, 123),
        new(+1, 2640),
        new(0, 113),
        new(+1, 3630, new Jump(2930, 2950), new Jump(3205, 3220)),
        new(0, 74),
        new(+1, 3700),
        new(0, 128),
        new(+1, 4380),
        new(0, 230),
        new(+1, 4450),
        new(0, 230),
        new(+1, 5300),
        new(0, 187),
        new(+1, 5950, new Jump(5765, 5780)),
        new(0, 73),
        new(+1, 6330),
        new(0, 50),
        new(+1, 6400),
        new(0, 80),
        new(+1, 6560),
        new(0, 62),
        new(+1, 6725),
        new(0, 71),
        new(+1, 8600, new Jump(7235, 7255), new Jump(7490, 7510), new Jump(7690, 7710), new Jump(8010, 8030), new Jump(8240, 8255)),
    };

    /// <summary>As the all-coin route, but along the long box and off its end, leaving the coin above it.</summary>
    public static Leg[] Finish => AllCoins[..^1]
        .Append(new Leg(+1, 8600, AllCoins[^1].Jumps.Where(j => j.From != 7690).ToArray())).ToArray();
}
