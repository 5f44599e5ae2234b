using static Pigment.Game.Tests.PlayTests.RouteLegs;
using Leg = Pigment.Game.Tests.PlayTests.ColourRoute.Leg;
using Jump = Pigment.Game.Tests.PlayTests.ColourRoute.Jump;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Routes up level9's skyline: along the street, through the arcade, up the shaft from ledge to
/// ledge (each jump waiting until the flyers in the middle are out of its way), then over the
/// roofs, jumping each gap while its flyer is down among the streets, pink's bridge over the third.
/// </summary>
public static class Level09Routes
{
    /// <summary>Every coin: the floating ones over the street and the third roof are jumped for.</summary>
    public static readonly Leg[] AllCoins = Route(new Jump(460, 480, 30), new Jump(2160, 2190, 30));

    /// <summary>The same climb without the two jumps for floating coins.</summary>
    public static readonly Leg[] Finish = Route(null, null);

    static Leg Landed() => Until(run => run.Player.state is Pigment.Game.Player.Player.IDLE or Pigment.Game.Player.Player.WALKING);

    /// <summary>
    /// Stand until no flyer whose name ends in <paramref name="kind"/> will be in the band from
    /// <paramref name="low"/> to <paramref name="high"/> above the eye's feet during the steps
    /// <paramref name="from"/> to <paramref name="to"/> from now: the part of a jump that crosses
    /// the flyer's column. The flyers here patrol up and down between two nodes.
    /// </summary>
    static Leg Clear(string kind, float low = 30, float high = 135, int from = 4, int to = 34) => Until(run =>
    {
        float feet = run.Player.hitRect.y - run.Player.hitRect.height / 2;
        foreach (var f in run.Runtime.FindObjectsOfType<enm_flying>().Where(f => f.Name.EndsWith(kind)))
        {
            var p = f.GetComponent<path>();
            float lo = f.hitRect.y - f.hitRect.height / 2, hi = f.hitRect.y + f.hitRect.height / 2, v = p.vy;
            for (int t = 1, left = p.cursor; t <= to; t++)
            {
                lo += v;
                hi += v;
                if (--left == 0)
                {
                    v = -v;
                    left = p.timer;
                }
                if (t >= from && hi > feet + low && lo < feet + high) return false;
            }
        }
        return true;
    });

    static Leg[] Shaft()
    {
        var steps = new List<Leg>();
        for (int k = 1; k <= 12; k++)
        {
            bool right = k % 2 == 0;
            steps.Add(Clear("shaft flyer"));
            steps.Add(right ? Go(+1, 1285, new Jump(1080, 1100, 30)) : Go(-1, 1015, new Jump(1200, 1220, 30)));
            steps.Add(Landed());
        }
        return [.. steps];
    }

    static Leg[] Route(Jump? street, Jump? roof) =>
    [
        Go(+1, 1040, street is { } s ? [s] : []),
        Clear("shaft flyer"),
        Go(+1, 1285, new Jump(1090, 1115, 30)),
        Landed(),
        .. Shaft(),
        Go(+1, 1320, new Jump(1260, 1300, 30)),
        Go(+1, 1500),
        Clear("first gap flyer", -60, 140, 4, 45),
        Go(+1, 1950, new Jump(1495, 1520, 30)),
        Clear("second gap flyer", -60, 140, 4, 45),
        Go(+1, 3240, [new Jump(1950, 1975, 30), .. roof is { } r ? [r] : Array.Empty<Jump>(), new Jump(2840, 2870, 30)]),
        Clear("third gap flyer", -60, 140, 4, 45),
        Go(+1, 3590, new Jump(3245, 3270, 30)),
        Clear("fourth gap flyer", -60, 140, 4, 45),
        Go(+1, 9000, new Jump(3595, 3620, 30)),
    ];
}
