using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>The legs a route is written in: walking to a mark, standing a while, and waiting for the level.</summary>
public static class RouteLegs
{
    public static Leg Go(int dir, float to, params Jump[] jumps) => new(dir, to, jumps);

    /// <summary>Stand (or keep walking in Dir) until the condition holds.</summary>
    public static Leg Until(Func<PlayRun, bool> until, int dir = 0, params Jump[] jumps) => new(dir, 0, jumps) { Until = until };

    /// <summary>Stand still for some steps.</summary>
    public static Leg Wait(int steps) => new(0, steps);

    /// <summary>Stand still until the eye has been on the ground for some steps, so the next jump is not pressed in the air.</summary>
    public static Leg Settle(int steps = 8) => new(0, steps) { Settle = true };

    /// <summary>Stand until the named mover's path has just set off from <paramref name="node"/>, with at most <paramref name="within"/> steps of that segment gone.</summary>
    public static Leg WaitFor(string mover, int node, int within = 1) => Until(run =>
    {
        var p = Mover(run, mover);
        return p.nodecur == node && p.timer - p.cursor < within;
    });

    /// <summary>Stand until the named mover is at most <paramref name="left"/> steps from the end of the segment that starts at <paramref name="node"/>.</summary>
    public static Leg RideTo(string mover, int node, int left) => Until(run =>
    {
        var p = Mover(run, mover);
        return p.nodecur == node && p.cursor <= left;
    });

    /// <summary>Stand until the named mover is exactly <paramref name="left"/> steps from the end of the segment that starts at <paramref name="node"/>.</summary>
    public static Leg Arrives(string mover, int node, int left) => Until(run =>
    {
        var p = Mover(run, mover);
        return p.nodecur == node && p.cursor == left;
    });

    /// <summary>
    /// Stand on the named platform (the front one of a pair) while it runs the segment from
    /// <paramref name="node"/>, until walking on reaches its front edge just as it arrives.
    /// </summary>
    public static Leg RideOff(string mover, int node) => Until(run =>
    {
        var p = Mover(run, mover);
        if (p.nodecur != node) return false;
        float edge = p.hitRect.x + p.hitRect.width / 2 * Math.Sign(p.vx);
        return Math.Abs(edge - run.Player.hitRect.x) / 3.04f >= p.cursor - 4;
    });

    /// <summary>The named object's body, for conditions on where a platform or crate is.</summary>
    public static collider2 Body(PlayRun run, string name) =>
        run.Runtime.FindObjectsOfType<collider2>().First(c => c.Name == name);

    static path Mover(PlayRun run, string name) => run.Runtime.FindObjectsOfType<path>().First(x => x.Name == name);
}
