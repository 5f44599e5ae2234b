using static Pigment.Game.Tests.PlayTests.ColourRoute;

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
    public static readonly Leg[] Finish = Route(roof: false, wave: 72);

    /// <summary>Every coin, with the walk back along the catwalk to the corridor roof and its coins.</summary>
    public static readonly Leg[] AllCoins = Route(roof: true, wave: 26);

    static Leg[] Route(bool roof, int wave)
    {
        var legs = new List<Leg>
        {
            new(+1, 2100, new Jump(395, 420, 14), new Jump(827, 850, 14), new Jump(1025, 1040, 14),
                new Jump(1339, 1360, 14), new Jump(1539, 1560, 14), new Jump(1712, 1730, 30)),
            new(+1, 2240, new Jump(2150, 2170, 14)),
            new(0, 20),
            new(+1, 2262),
            new(+1, 2470, new Jump(2262, 2280, 30)),
            new(0, 35),
            new(+1, 2548),
            new(0, 42),
            new(+1, 2698),
            new(0, 42),
            new(+1, 2848),
            new(0, 42),
            new(+1, 2950),
            new(0, 109),
            new(+1, 3025),
            new(0, 76),
            new(+1, 4248),
            new(0, 74),
            new(+1, 5348, new Jump(5160, 5180, 14)),
            new(0, 8),
            new(+1, 6100, new Jump(5500, 5520, 14), new Jump(5712, 5730, 30)),
            new(0, 114),
            new(+1, 6175),
            new(0, 63),
        };
        if (roof) legs.Add(new(-1, 5262));
        legs.AddRange(new Leg[]
        {
            new(+1, 8274, new Jump(5700, 5720, 14), new Jump(6095, 6110, 30), new Jump(6727, 6745, 14), new Jump(6952, 6970, 14)),
            new(0, wave),
            new(+1, 8928),
            new(0, 1),
            new(+1, 9800, new Jump(8930, 8960, 14), new Jump(9127, 9145, 14), new Jump(9340, 9360, 14), new Jump(9540, 9560, 14)),
        });
        return legs.ToArray();
    }
}
