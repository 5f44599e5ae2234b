using static Pigment.Game.Tests.PlayTests.ColourRoute;
using static Pigment.Game.Tests.PlayTests.RouteLegs;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Routes through level13 "Neon". Pink: the coin over the start, the bridge, over the walker,
/// up the pink steps; the shuttle; the checkpoint, blue, the lift; the flyer on the high roof
/// let rise before passing under it, the jump down to the yellow roof; the checkpoint, yellow,
/// the ferry; over the second walker as it turns back; the checkpoint, pink and yellow again,
/// the steps over the spikes with the flyer in the gap let sink first; over the last walker to
/// the exit.
/// </summary>
public static class Level13Routes
{
    /// <summary>Every coin: from the top of the lift a hop onto the ledge over the checkpoint, then over the shaft to the roof.</summary>
    public static readonly Leg[] AllCoins = Route(ledge: true);

    /// <summary>Off the lift straight onto the high roof, leaving the ledge's two coins.</summary>
    public static readonly Leg[] Finish = Route(ledge: false);

    static path Mover(PlayRun run, string name) => run.Runtime.FindObjectsOfType<path>().First(p => p.Name == name);

    static Leg[] Route(bool ledge)
    {
        var legs = new List<Leg>
        {
            Go(+1, 1660, new Jump(395, 415), new Jump(880, 900), new Jump(1095, 1110), new Jump(1300, 1310)),
            // The shuttle comes back to the roof and rests there: on, and off at the far side.
            WaitFor("shuttle a", 0, 5),
            Go(+1, 1725),
            WaitFor("shuttle a", 2, 3),
            Go(+1, 2250),
            WaitFor("lift a", 0, 5),
            Go(+1, 2345),
            WaitFor("lift a", 2, 5),
        };
        if (ledge)
        {
            legs.Add(Go(-1, 2150, new Jump(2300, 2330)));
            legs.Add(Go(+1, 2600, new Jump(2262, 2275)));
        }
        else legs.Add(Go(+1, 2600));
        legs.AddRange(new[]
        {
            // Under the roof's flyer once it has risen past the eye's height.
            Until(run => Mover(run, "roof flyer").vy > 0 && Mover(run, "roof flyer").hitRect.y > 225),
            Go(+1, 3610, new Jump(2825, 2840), new Jump(3120, 3140)),
            WaitFor("ferry a", 0, 5),
            Go(+1, 3672),
            WaitFor("ferry a", 2, 3),
            Go(+1, 4150),
            // Off while the second walker heads for the far end of its beat: it has turned by the jump.
            Until(run => Mover(run, "second walker").vx > 0 && Mover(run, "second walker").hitRect.x > 4395),
            Go(+1, 5100, new Jump(4235, 4255), new Jump(4690, 4710), new Jump(4905, 4920)),
            // The flyer in the gap on its way down, then over it.
            Until(run => Mover(run, "gap flyer").vy < 0 && Mover(run, "gap flyer").hitRect.y < 200),
            Go(+1, 5560, new Jump(5110, 5125), new Jump(5315, 5330)),
            // The last walker on its way back towards the eye: over it as it comes.
            Until(run => Mover(run, "last walker").vx < 0 && Mover(run, "last walker").hitRect.x < 5750),
            Go(+1, 6100, new Jump(5590, 5605)),
        });
        return legs.ToArray();
    }
}
