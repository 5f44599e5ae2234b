using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>Routes through level13 "Neon".</summary>
public static class Level13Routes
{
    public static readonly Leg[] AllCoins = Route(ledge: true, flyerWait: 110, ferryWait: 112, walkerWait: 64, lastWait: 48);

    public static readonly Leg[] Finish = Route(ledge: false, flyerWait: 118, ferryWait: 215, walkerWait: 64, lastWait: 48);

    static Leg[] Route(bool ledge, int flyerWait, int ferryWait, int walkerWait, int lastWait)
    {
        var legs = new List<Leg>
        {
            new(+1, 1660, new Jump(395, 415), new Jump(880, 900), new Jump(1095, 1110), new Jump(1300, 1310)),
            new(0, 182),
            new(+1, 1725),
            new(0, 300),
            new(+1, 2250),
            new(0, 246),
            new(+1, 2345),
            new(0, 160),
        };
        if (ledge)
        {
            legs.Add(new(-1, 2150, new Jump(2300, 2330)));
            legs.Add(new(+1, 2600, new Jump(2262, 2275)));
        }
        else legs.Add(new(+1, 2600));
        legs.AddRange(new Leg[]
        {
            new(0, flyerWait),
            new(+1, 3610, new Jump(2825, 2840), new Jump(3120, 3140)),
            new(0, ferryWait),
            new(+1, 3672),
            new(0, 380),
            new(+1, 4150),
            new(0, walkerWait),
            new(+1, 5100, new Jump(4235, 4255), new Jump(4690, 4710), new Jump(4905, 4920)),
            new(0, 10),
            new(+1, 5560, new Jump(5110, 5125), new Jump(5315, 5330)),
            new(0, lastWait),
            new(+1, 6100, new Jump(5590, 5605)),
        });
        return legs.ToArray();
    }
}
