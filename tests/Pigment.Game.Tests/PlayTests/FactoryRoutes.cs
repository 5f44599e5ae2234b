using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>The routes through the factory levels: one that takes every coin, one that finishes leaving some behind.</summary>
public static class FactoryRoutes
{
    public static Leg[] For(string scene) => scene switch
    {
        "level14" => Level14,
        "level15" => Level15,
        _ => throw new ArgumentException(scene),
    };

    public static Leg[] FinishFor(string scene) => scene switch
    {
        "level14" => Level14Finish,
        "level15" => Level15Finish,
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

    /// <summary>As the all-coin route, but under the alley's ledge instead of over it, leaving its two coins.</summary>
    public static Leg[] Level15Finish => Level15[..^1]
        .Append(new Leg(+1, 9200, Level15[^1].Jumps.Where(j => j.From != 5390).ToArray())).ToArray();

    /// <summary>
    /// Yellow wakes the cannons: under the high cannon's balls, over the floor cannon with its balls
    /// at the eye's back and over two pits; along the tower's floor, up the yellow steps once a
    /// ball has gone by, back along the first gallery leaping each ball its cannon rolls at the
    /// eye, over the cannon and up onto the top gallery, along it with the top cannon's balls
    /// behind; down the steps past their cannons, and along the gun alley, leaping its pits and
    /// cannons just before each fires, to the exit.
    /// </summary>
    public static readonly Leg[] Level15 =
    {
        new(+1, 3140, new Jump(820, 835), new Jump(1080, 1095), new Jump(1355, 1370), new Jump(3010, 3025)),
        new(0, 48),
        new(-1, 1870, new Jump(3140, 3200), new Jump(2950, 2970), new Jump(2750, 2770), new Jump(2520, 2540), new Jump(2300, 2320), new Jump(2080, 2100)),
        new(-1, 1770, new Jump(1850, 1900)),
        new(0, 30),
        new(+1, 9200, new Jump(1815, 1835), new Jump(2440, 2455), new Jump(2820, 2835), new Jump(4225, 4240), new Jump(4725, 4740), new Jump(4930, 4945), new Jump(5160, 5175), new Jump(5390, 5405),
            new Jump(5770, 5785), new Jump(6010, 6025), new Jump(6235, 6250), new Jump(6470, 6485), new Jump(6720, 6735),
            new Jump(6970, 6985), new Jump(7215, 7230), new Jump(7450, 7465), new Jump(7700, 7715), new Jump(7925, 7940),
            new Jump(8160, 8175), new Jump(8400, 8415), new Jump(8635, 8650)),
    };
}
