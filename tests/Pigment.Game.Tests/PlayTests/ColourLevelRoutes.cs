using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>The routes through the forest levels that take every coin and leave by the exit.</summary>
public static class ColourLevelRoutes
{
    public static Leg[] For(string scene) => scene switch
    {
        "level1" => Level1,
        "level2" => Level2,
        "level3" => Level3,
        "level4" => Level4,
        "level5" => Level5,
        _ => throw new ArgumentException(scene),
    };

    /// <summary>The routes that finish a level the short way, leaving a coin or two behind.</summary>
    public static Leg[] FinishFor(string scene) => scene switch
    {
        "level1" => Level1Finish,
        "level2" => Level2Finish,
        "level3" => Level3Finish,
        "level4" => Level4Finish,
        "level5" => Level5Finish,
        _ => throw new ArgumentException(scene),
    };

    /// <summary>As the all-coin route, but straight from the start over the first coin and onto the step.</summary>
    public static Leg[] Level1Finish => new Leg[]
    {
        new(+1, 5000, Level1Route.ToTheEnd.Skip(1).Select(j => new Jump(j.From, j.To, j.Hold)).Prepend(new Jump(300, 320, 30)).ToArray()),
    };

    /// <summary>As the all-coin route, without the jump for the coin over the two-colour bridge.</summary>
    public static Leg[] Level2Finish => Level2[..^1].Append(new Leg(+1, 5000, Level2[^1].Jumps[..^1])).ToArray();

    /// <summary>As the all-coin route, but under the pink step instead of onto it.</summary>
    public static Leg[] Level5Finish => new[] { new Leg(+1, 8000, Level5[0].Jumps.Where(j => j.From != 5050).ToArray()) };

    /// <summary>As the all-coin route, but over the first yellow step and on along the ledge, under the stairs to the high coin.</summary>
    public static Leg[] Level3Finish => Level3[..^1]
        .Append(new Leg(+1, 5000, Level3[^1].Jumps.Where(j => j.From is not (2835 or 3060)).ToArray())).ToArray();

    /// <summary>The movement route's jumps, then on past the meadow: the changer, the bridge, the exit.</summary>
    public static readonly Leg[] Level1 =
    {
        new(+1, 5000, Level1Route.ToTheEnd.Select(j => new Jump(j.From, j.To, j.Hold)).ToArray()),
    };

    /// <summary>
    /// Green: the bridge, the steps to the ledge and down; the checkpoint; blue: the steps up the
    /// cliff, over its spikes and down; the crate pushed to the wall onto the switch, the crate as
    /// a step, green again, the two-colour bridge, the exit.
    /// </summary>
    public static readonly Leg[] Level2 =
    {
        new(+1, 2932, new Jump(735, 775, 30), new Jump(925, 945, 30), new Jump(1120, 1140, 30),
            new Jump(1645, 1680, 30), new Jump(1828, 1845, 30), new Jump(2015, 2035, 30), new Jump(2295, 2315, 30)),
        new(0, 20),
        new(+1, 5000, new Jump(2900, 2960, 12), new Jump(3130, 3170, 30), new Jump(3470, 3490, 30)),
    };

    /// <summary>
    /// Red: the crate pushed to the wall, a hop onto it from a standstill and up the wall, the red
    /// blocks over the spikes; yellow: the yellow crate the same way, the yellow stairs to the coin
    /// on the high block; red again: the two pillars over the last spike runs, the exit.
    /// </summary>
    public static readonly Leg[] Level3 =
    {
        new(+1, 563),
        new(0, 20),
        new(+1, 580, new Jump(540, 570, 12)),
        new(0, 40),
        new(+1, 2463, new Jump(575, 600, 30), new Jump(990, 1005, 30), new Jump(1265, 1280, 30),
            new Jump(1540, 1555, 30)),
        new(0, 20),
        new(+1, 2480, new Jump(2440, 2470, 12)),
        new(0, 40),
        new(+1, 5000, new Jump(2475, 2500, 30), new Jump(2600, 2620, 30), new Jump(2835, 2855, 30), new Jump(3060, 3080, 30),
            new Jump(3510, 3525, 30), new Jump(3758, 3775, 30), new Jump(4000, 4020, 30)),
    };

    /// <summary>
    /// Blue over the first bridge, through the first rain (it washes blue out) to the coin beside
    /// it, blue again, under the shelter across the second bridge; the checkpoint, green, up the
    /// green pillar, through the rain with the green changer in it and over the green bridge;
    /// pink, washed out, pink again, up the pink pillar and step, under the last shelter, the exit.
    /// </summary>
    public static readonly Leg[] Level5 =
    {
        new(+1, 8000, new Jump(2810, 2830, 30), new Jump(4810, 4830, 30), new Jump(5050, 5065, 30)),
    };

    /// <summary>
    /// Blue, over the dripping bridge across the dip; blue again, over the drippers across the pit
    /// with a hop for the coin above them; the checkpoint; the crate pushed onto the switch, over
    /// it and across the bridge it raised; the second crate onto the switch under the lift, the
    /// lift up the cliff; the checkpoint below it, blue, over the dripping steps, the ledge, the exit.
    /// </summary>
    public static readonly Leg[] Level4 =
    {
        new(+1, 1880, new Jump(1120, 1160, 30)),
        new(0, 40),
        new(+1, 2580, new Jump(1860, 1900, 30)),
        new(0, 60),
        new(+1, 2660, new Jump(2570, 2600, 30)),
        new(0, 30),
        new(+1, 8000, new Jump(2640, 2700, 30), new Jump(3660, 3690, 30), new Jump(4140, 4170, 30),
            new Jump(5430, 5460, 30), new Jump(5650, 5690, 30)),
    };

    /// <summary>As the all-coin route, but straight over the drippers in the pit, under the coin above them.</summary>
    public static Leg[] Level4Finish => Level4[..0]
        .Append(new Leg(+1, 1880)).Concat(Level4[1..]).ToArray();
}
