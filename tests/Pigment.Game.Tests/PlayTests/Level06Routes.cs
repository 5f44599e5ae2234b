using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>Routes through level6, the canopy climb: one that takes every coin, one that only finishes.</summary>
public static class Level06Routes
{
    /// <summary>
    /// Green bridge, the floating coin, two steps, the crate against the trunk; red, the dip, the
    /// ledge over the spikes, through the waterfall and red again for the bridge; the crate onto
    /// the switch raises the lift; blue on the canopy, the tree tops, the spikes, the exit.
    /// </summary>
    public static readonly Leg[] AllCoins = Route(new Jump(615, 640, 20));

    /// <summary>The same climb without the jump for the floating coin and the step over the last rise.</summary>
    public static readonly Leg[] Finish = Route();

    /// <summary>The climb, with the extra jumps the coins ask for at its start.</summary>
    static Leg[] Route(params Jump[] coinJumps) =>
    [
        new(+1, 1562, [.. coinJumps, new Jump(905, 925, 20), new Jump(1200, 1220, 20)]),
        new(-1, 1522),
        new(+1, 3262, new Jump(1524, 1545, 12), new Jump(1560, 1600, 30), new Jump(1915, 1930, 30), new Jump(2150, 2165, 30)),
        new(-1, 3222),
        new(+1, 5862, new Jump(3224, 3245, 12), new Jump(3395, 3440, 30), new Jump(3510, 3550, 30), new Jump(4050, 4060, 30), new Jump(4400, 4410, 30), new Jump(5055, 5065, 30),
            new Jump(5305, 5320, 20)),
        new(-1, 5822),
        new(+1, 7000, new Jump(5824, 5845, 12), new Jump(5860, 5900, 30)),
    ];
}
