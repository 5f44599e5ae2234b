using System.Diagnostics;
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Game;

namespace Pigment.Bench;

/// <summary>
/// The fixed step of a level-sized world: a 200 x 30 tile grid with ground and ledges, a few
/// hundred registered bodies of which some move every step through both collision passes (a
/// walking player that pushes crates, falling and sliding crates, platforms sweeping to and
/// fro). Cost per step against the 16.7 ms frame budget and heap bytes per step, for a few sizes.
/// </summary>
public static class WorldStepBench
{
    /// <summary>Walks to and fro under gravity like the player, turning at walls and every 150 steps.</summary>
    sealed class Walker : Component
    {
        public collider2 body;
        public float dir = 1;
        public int timer;
        public float leftmost = float.MaxValue, rightmost = float.MinValue;
        public int pushes;

        public override void FixedUpdate()
        {
            if (++timer % 150 == 0) dir = -dir;
            if ((body.touching & collider2.RSIDE) != 0) dir = -1;
            if ((body.touching & collider2.LSIDE) != 0) dir = 1;
            body.vx = body.vx * 0.38f + 4.96f * 0.38f * dir;
            if (!body.grounded) body.vy = body.vy * 0.99f - 0.25f;
            body.move();
            leftmost = MathF.Min(leftmost, body.x);
            rightmost = MathF.Max(rightmost, body.x);
            if ((body.flag & collider2.CRATE) != 0) pushes++;
        }
    }

    /// <summary>Falls and slides like a crate.</summary>
    sealed class Slider : Component
    {
        public collider2 body;

        public override void FixedUpdate()
        {
            body.move();
            if (body.grounded) body.vy = 0;
            else body.vy -= 0.25f;
            if (body.vx != 0) body.vx *= body.vy != 0 || body.pushed ? 0.6f : 0.8f;
        }
    }

    /// <summary>A solid platform sweeping back and forth.</summary>
    sealed class Sweeper : Component
    {
        public collider2 body;
        public int timer, period = 120;
        public float speed = 1;

        public override void FixedUpdate()
        {
            if (++timer % period == 0) speed = -speed;
            body.vx = speed;
            body.vy = 0;
            body.move();
        }
    }

    const int Width = 200, Height = 30;

    public static void Run()
    {
        Console.WriteLine($"grid {Width} x {Height}; bodies include the movers (and the grid's null body besides); per fixed step");
        Console.WriteLine("bodies  movers   ms/step   budget   bytes/step   against 300 x 20 (goal: bodies x movers)");
        var sizes = new[] { (300, 20), (150, 10), (600, 20), (300, 40), (600, 40), (1200, 20) };
        Measure(300, 20); // a first round only to get the code compiled at its final tier
        double baseMs = 0;
        foreach (var (bodies, movers) in sizes)
        {
            var (ms, bytes) = Measure(bodies, movers);
            if (bodies == 300 && movers == 20) baseMs = ms;
            double expected = bodies * movers / (300.0 * 20);
            double ratio = ms / baseMs;
            // Within half again of the product: the passes walk the registry once or twice per move.
            string verdict = expected <= 1 ? "" : ratio <= expected * 1.5 ? " met" : " NOT met";
            string growth = $"{ratio:0.00}x (product {expected:0.##}x){verdict}";
            Console.WriteLine($"{bodies,6}  {movers,6}  {ms,8:0.0000}  {ms / (1000.0 / 60.0),7:P2}  {bytes,10:0.##}   {growth}");
        }
        Console.WriteLine($"level size (300 bodies, 20 movers): {baseMs:0.0000} ms, {baseMs / (1000.0 / 60.0):P2} of the frame budget");
    }

    static (double ms, double bytes) Measure(int bodyCount, int moverCount)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pigment-bench-world-" + Environment.ProcessId);
        var options = new EngineOptions { ContentRoot = Path.GetTempPath(), DataDir = dataDir, Log = new Log(capture: false) };
        GameBootstrap.Configure(options);
        using var runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
        GameBootstrap.Attach(runtime);
        var scene = runtime.Scenes.CreateEmptyScene("bench");
        scene.BeginBatch();
        Build(scene, bodyCount, moverCount);
        scene.EndBatch();

        for (int i = 0; i < 600; i++) runtime.FixedStep(); // starts, JIT, crates settling

        const int steps = 6000;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < steps; i++) runtime.FixedStep();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Check(runtime);
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return (sw.Elapsed.TotalMilliseconds / steps, allocated / (double)steps);
    }

    // The figures only mean something if the level is still live: the player walking, crates resting on the ground.
    static void Check(EngineRuntime runtime)
    {
        var world = runtime.FindObjectOfType<gameWorld>();
        var player = world.plr.GetComponent<collider2>();
        var walker = world.plr.GetComponent<Walker>();
        if ((player.properties & collider2.PLAYER) == 0 || player.y < 50 || walker.rightmost - walker.leftmost < 40 || walker.pushes == 0)
            throw new InvalidOperationException($"the benchmark's player died, fell or stood still (at {player.x}, {player.y}, {walker.pushes} pushes); the figures would be wrong");
        foreach (var c in world.colliders)
            if ((c.properties & collider2.CRATE) != 0 && !c.grounded)
                throw new InvalidOperationException($"a crate at ({c.x}, {c.y}) is still falling after the run");
    }

    static ObjectTemplate Template(string name, string component = null)
    {
        var root = new ObjectDescription { Name = name };
        if (component != null) root.Components.Add(new ComponentDescription { TypeName = component });
        return new ObjectTemplate(name, root);
    }

    static void Build(Scene scene, int bodyCount, int moverCount)
    {
        var world = scene.CreateObject("world").AddComponent<gameWorld>();
        world.smanager = Template("soundmanager", "soundManager");
        world.uicogTemplate = Template("uicog");
        var grid = scene.CreateObject("grid").AddComponent<tilegrid>();
        grid.width = Width;
        grid.height = Height;

        // Ground two rows deep, and a ledge every 10 columns.
        for (int c = 0; c < Width; c++)
        {
            Tile(scene, c, 1);
            Tile(scene, c, 2);
            if (c % 10 == 5) Tile(scene, c, 8);
        }

        int made = 0;
        collider2 Body(string name, float x, float y, float w, float h, Action<collider2> set)
        {
            var o = scene.CreateObject(name + made++);
            o.Position = new Vector3(x, y, 0);
            var b = o.AddComponent<collider2>();
            b.width = w;
            b.height = h;
            set(b);
            return b;
        }

        // Movers: one walking player in its own walled room of 10 columns, with a crate to shove
        // against a wall; the others, half crates and half platforms, each in its own stretch of the rest.
        var player = Body("player", 62.5f, 73, 25, 46, b => b.isPLAYER = true);
        // The passes only need to know which body is the player's; the Walker below drives it.
        player.Object.AddComponent<Player>().Enabled = false;
        player.Object.AddComponent<Walker>().body = player;
        foreach (int wallColumn in new[] { 0, 9 })
        {
            Tile(scene, wallColumn, 3);
            Tile(scene, wallColumn, 4);
        }
        var pushed = Body("pushed crate", 137.5f, 62.5f, 25, 25, b => b.isCRATE = true);
        pushed.Object.AddComponent<Slider>().body = pushed;

        float room = 250, stretch = (Width * 25f - room) / Math.Max(1, moverCount - 2);
        for (int m = 1; m < moverCount - 1; m++)
        {
            float x0 = room + (m - 1) * stretch + stretch / 2;
            if (m % 2 == 1)
            {
                var crate = Body("crate", x0, 80, 25, 25, b => b.isCRATE = true);
                crate.Object.AddComponent<Slider>().body = crate;
            }
            else
            {
                var platform = Body("platform", x0, 150, 75, 20, b => b.isSOLID = true);
                platform.Object.AddComponent<Sweeper>().body = platform;
            }
        }

        // Static bodies spread over the level: blocks, colour changers, enemies, coins, triggers.
        int statics = bodyCount - moverCount;
        for (int s = 0; s < statics; s++)
        {
            float x = (s + 0.5f) * (Width * 25f / statics);
            switch (s % 5)
            {
                case 0: Body("block", x, 250, 25, 25, b => b.isSOLID = true); break;
                case 1: Body("totem", x, 300, 20, 40, b => b.isTOTEM = true); break;
                case 2: Body("enemy", x, 400, 25, 25, b => b.isMONSTER = true); break;
                case 3: Body("coin", x, 500, 15, 15, b => b.isCOIN = true); break;
                default: Body("inert", x, 350, 25, 25, _ => { }); break;
            }
        }
    }

    static void Tile(Scene scene, int col, int row)
    {
        var o = scene.CreateObject("tile");
        o.Tag = "tile";
        o.Position = new Vector3(25 * col, 25 * row, 0);
        o.AddComponent<SpriteRenderer>();
    }
}
