using static Pigment.Game.Tests.PlayTests.ColourRoute;
using static Pigment.Game.Tests.PlayTests.RouteLegs;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Routes through level16 "Conveyor". Every shuttle and crusher runs a loop of equal segments
/// from the level's first step; the routes wait for them as a player watching them would: for a
/// shuttle to rest at the near edge, then at the far one, for a crusher to start rising.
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
        Go(+1, 820, new Jump(200, 215), new Jump(410, 425)),
        Until(Resting("dip shuttle a", 0, 3)),
        Go(+1, 900),
        Until(Resting("dip shuttle a", 2, 6)),
        Go(+1, 1335),
        Until(Resting("pit shuttle a", 0, 3)),
        Go(+1, 1400),
        Until(Resting("pit shuttle a", 2, 6)),
        Go(+1, 2200, new Jump(1985, 2000)),
        // Watch the first crusher come down once, then go as it starts to rise.
        Wait(90),
        Until(At("first crusher", 30)),
        Go(+1, 2640),
        Until(At("pair crusher a", 26)),
        Go(+1, 3630, new Jump(2930, 2950), new Jump(3205, 3220)),
        Until(Resting("trench shuttle a", 0, 6)),
        Go(+1, 3700),
        Until(Resting("trench shuttle a", 2, 6)),
        Go(+1, 4380),
        Until(Resting("conveyor a", 0, 6)),
        Go(+1, 4450),
        Until(Resting("conveyor a", 2, 6)),
        Go(+1, 5300),
        // The hall's first crusher rising with its grill, and the second's, cold for a while yet.
        Until(r => Between(r, "hall crusher a", 28, 40) && Cold(r, "hall grill a", 18, 62) && Cold(r, "hall grill b", 86, 126)),
        Go(+1, 5950, new Jump(5765, 5780)),
        Until(r => Between(r, "hall crusher c", 25, 35) && Cold(r, "hall grill d", 4, 60)),
        Go(+1, 6330),
        Until(Resting("lift a", 0, 4)),
        Go(+1, 6400),
        Until(Resting("lift a", 2, 6)),
        Go(+1, 6560),
        Until(At("shelf crusher a", 20)),
        Go(+1, 6725),
        Until(At("shelf crusher b", 25)),
        Go(+1, 8600, new Jump(7235, 7255), new Jump(7490, 7510), new Jump(7690, 7710), new Jump(8010, 8030), new Jump(8240, 8255)),
    };

    /// <summary>As the all-coin route, but along the long box and off its end, leaving the coin above it.</summary>
    public static Leg[] Finish => AllCoins[..^1]
        .Append(Go(+1, 8600, AllCoins[^1].Jumps.Where(j => j.From != 7690).ToArray())).ToArray();

    static path Mover(PlayRun run, string name) => run.Runtime.FindObjectsOfType<path>().First(p => p.Name == name);

    static bbq Grill(PlayRun run, string name) => run.Runtime.FindObjectsOfType<bbq>().First(g => g.Name == name);

    /// <summary>Steps into the mover's loop: its loops are made of equal segments.</summary>
    static int Phase(path p) => p.nodecur * p.timer + p.timer - p.cursor;

    /// <summary>The mover is exactly this many steps into its loop.</summary>
    static Func<PlayRun, bool> At(string mover, int phase) => run => Phase(Mover(run, mover)) == phase;

    static bool Between(PlayRun run, string mover, int from, int to) => Phase(Mover(run, mover)) is var p && p >= from && p <= to;

    /// <summary>The grill does not burn in any of the steps from <paramref name="from"/> to <paramref name="to"/> from now.</summary>
    static bool Cold(PlayRun run, string name, int from, int to)
    {
        var g = Grill(run, name);
        if (g.state == bbq.OFF) return true;
        // Its fire starts when the count reaches 60 and ends when it reaches 0; then a new count begins.
        int start = g.state == bbq.FIRING ? 0 : g.counter - 60, end = g.counter;
        for (; start <= to; start = end + g.countermax - 60, end += g.countermax)
            if (end >= from) return false;
        return true;
    }

    /// <summary>The shuttle has rested at the node (its segment to the next node goes nowhere) for exactly these steps.</summary>
    static Func<PlayRun, bool> Resting(string shuttle, int node, int since) => run =>
        Mover(run, shuttle) is var p && p.nodecur == node && p.timer - p.cursor == since;
}
