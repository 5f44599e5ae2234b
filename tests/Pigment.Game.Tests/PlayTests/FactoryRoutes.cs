using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>The routes through the factory levels: one that takes every coin, one that finishes leaving some behind.</summary>
public static class FactoryRoutes
{
    public static Leg[] For(string scene) => scene switch
    {
        "level14" => Level14,
        _ => throw new ArgumentException(scene),
    };

    public static Leg[] FinishFor(string scene) => scene switch
    {
        "level14" => Level14Finish,
        _ => throw new ArgumentException(scene),
    };

    /// <summary>As the all-coin route up the stack, but off the top shelf to the right at once, leaving its coin.</summary>
    public static Leg[] Level14Finish => Level14[..^4].Append(new Leg(+1, 7300, new Jump(6420, 6440))).ToArray();

    /// <summary>
    /// Red lights the grills: hops over the first ones and up the red stair, a wait at the tunnel
    /// until its grill has burnt out, the pillars landed while their grills rest, the corridor
    /// crossed grill by grill, the red steps over the grill floor to the high shelf, the last three
    /// grills jumped, then the stack: along the floor and each shelf in turn, waiting out each
    /// shelf's grill, to the top shelf's coin and back, off the top to the exit.
    /// </summary>
    public static readonly Leg[] Level14 =
    {
        new(+1, 1295, new Jump(410, 425), new Jump(662, 677), new Jump(890, 905), new Jump(1040, 1065)),
        new(0, 227),
        new(+1, 1700),
        new(0, 48),
        new(+1, 2870, new Jump(1785, 1800), new Jump(2015, 2030), new Jump(2245, 2260), new Jump(2475, 2490)),
        new(0, 1),
        new(+1, 3012),
        new(0, 147),
        new(+1, 3162),
        new(0, 1),
        new(+1, 5960, new Jump(3535, 3550), new Jump(3760, 3775), new Jump(3985, 4000), new Jump(4210, 4225),
            new Jump(4400, 4415), new Jump(4962, 4977), new Jump(5200, 5215), new Jump(5437, 5452)),
        new(0, 100),
        new(+1, 6480),
        new(-1, 6170, new Jump(6440, 6485)),
        new(0, 73),
        new(-1, 5770),
        new(+1, 6075, new Jump(5760, 5800)),
        new(0, 34),
        new(+1, 6510),
        new(-1, 6090, new Jump(6480, 6515)),
        new(0, 92),
        new(-1, 5715),
        new(+1, 5920),
        new(0, 131),
        new(+1, 7300, new Jump(6420, 6440)),
    };
}
