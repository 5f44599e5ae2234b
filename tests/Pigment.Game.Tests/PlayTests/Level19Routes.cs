using static Pigment.Game.Tests.PlayTests.ColourRoute;
using static Pigment.Game.Tests.PlayTests.RouteLegs;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Assembly's routes: red over its grills and bridge and through the gun corridor close behind a
/// ball; yellow up the stair to the shelf, a wait before each press until it has lifted, the
/// shuttle ridden over the spikes; the rain that washes the grill floor cold, yellow again and the
/// press on the bridge; red over the rained-on bridge by the changer in the water, the second gun
/// corridor with its press; the lift up (and for every coin back along the catwalk to the corridor
/// roof), the following rain left behind on the shelter, purple washed off at the wall and taken
/// again, the wave of presses passed in one walk, and the chasing cannon outrun to the exit.
/// </summary>
public static class Level19Routes
{
    /// <summary>Straight over the top of the tower, leaving the two coins on the corridor roof.</summary>
    public static readonly Leg[] Finish = Route(roof: false);

    /// <summary>Every coin, with the walk back along the catwalk to the corridor roof and its coins.</summary>
    public static readonly Leg[] AllCoins = Route(roof: true);

    static Leg[] Route(bool roof)
    {
        var legs = new List<Leg>
        {
            Go(+1, 2100, new Jump(395, 420, 14), new Jump(827, 850, 14), new Jump(1025, 1040, 14),
                new Jump(1339, 1360, 14), new Jump(1539, 1560, 14), new Jump(1712, 1730, 30)),
            // Up the yellow stair: stopped in the air over the step, then onto the shelf.
            Go(+1, 2240, new Jump(2150, 2170, 14)),
            Settle(),
            Go(+1, 2262),
            Go(+1, 2470, new Jump(2262, 2280, 30)),
            Settle(),
            Go(+1, 2548), Lifted("press 1"),
            Go(+1, 2698), Lifted("press 2"),
            Go(+1, 2848), Lifted("press 3"),
            Go(+1, 2950), WaitFor("shuttle a", 3, 3),
            Go(+1, 3025), WaitFor("shuttle a", 1, 3),
            Go(+1, 4248), Lifted("bridge press"),
            Go(+1, 5348, new Jump(5160, 5180, 14)), Lifted("corridor press"),
            Go(+1, 6100, new Jump(5500, 5520, 14), new Jump(5712, 5730, 30)), WaitFor("lift a", 3, 3),
            Go(+1, 6175), WaitFor("lift a", 1, 3),
        };
        if (roof) legs.Add(Go(-1, 5262));
        legs.AddRange(new[]
        {
            Go(+1, 8274, new Jump(5700, 5720, 14), new Jump(6095, 6110, 30), new Jump(6727, 6745, 14), new Jump(6952, 6970, 14)),
            Lifted("wave press 1"),
            Go(+1, 9800, new Jump(8930, 8960, 14), new Jump(9127, 9145, 14), new Jump(9340, 9360, 14), new Jump(9540, 9560, 14)),
        });
        return legs.ToArray();
    }

    /// <summary>Stand until the named press has been rising for a while, so walking on passes under it lifted.</summary>
    static Leg Lifted(string press) => Until(run =>
    {
        var p = run.Runtime.FindObjectsOfType<path>().First(x => x.Name == press);
        return p.nodecur == 0 && p.timer - p.cursor == 19;
    });
}
