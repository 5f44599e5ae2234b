using System.Diagnostics;
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Game;

namespace Pigment.Bench;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The fixed step of a level-sized world full of things on paths: 30 paths (loop platforms, switch
/// platforms whose switches are pressed and let go, lifts, crushers)
/// and 10 enemies on patrol (walkers along the ground, flyers in the air, some through walls)
/// and 3 follow clouds pouring their water, among a few hundred static bodies. Cost per step against the 16.7 ms frame and heap bytes per step.
/// </summary>
public static class MoversStepBench
{
    /// <summary>Presses and lets go of a switch platform's switch, as a crate or the player would.</summary>
    sealed class Presser : Component
    {
        public switchTarget target;
        public int period = 130, timer;

        public override void FixedUpdate()
        {
            if (++timer % period == 0) target.switchPressed = !target.switchPressed;
        }
    }

    /// <summary>Walks the player's body to and fro under a follow cloud, turning every 200 steps.</summary>
    sealed class Stroller : Component
    {
        public collider2 body;
        public float dir = 1;
        public int timer;

        public override void FixedUpdate()
        {
            if (++timer % 200 == 0) dir = -dir;
            body.vx = 2 * dir;
            if (!body.grounded) body.vy -= 0.25f;
            body.move();
        }
    }

    const int Width = 200, Height = 30, Statics = 260;

    /// <summary>The game's content folder (the clouds are made from its templates), found upwards from the binaries.</summary>
    static string ContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "build.json"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no content/build.json above " + AppContext.BaseDirectory);
    }

    public static void Run()
    {
        Measure(); // a first round only to get the code compiled at its final tier
        var (ms, bytes, bodies) = Measure();
        Console.WriteLine($"grid {Width} x {Height}; {bodies} bodies; 30 paths (12 loop platforms, 8 switch platforms, 5 lifts carrying crates, 5 crushers), 10 enemies (5 walkers, 5 flyers), 3 follow clouds");
        Console.WriteLine($"{ms:0.0000} ms per step, {ms / (1000.0 / 60.0):P2} of the 16.7 ms frame, {bytes:0.##} heap bytes per step");
    }

    static (double ms, double bytes, int bodies) Measure()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pigment-bench-movers-" + Environment.ProcessId);
        var options = new EngineOptions { ContentRoot = ContentRoot(), DataDir = dataDir, Log = new Log(capture: false) };
        GameBootstrap.Configure(options);
        using var runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
        GameBootstrap.Attach(runtime);
        var scene = runtime.Scenes.CreateEmptyScene("bench");
        scene.BeginBatch();
        var probes = Build(scene, runtime.Content);
        scene.EndBatch();
        runtime.FixedStep();
        // Red on: the crushers are solid and strike (the world's colour change itself is not measured).
        foreach (var b in runtime.FindObjectsOfType<blindobj>()) b.makevisible();

        for (int i = 0; i < 600; i++) runtime.FixedStep(); // starts, JIT, riders settling

        const int steps = 6000;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < steps; i++) runtime.FixedStep();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Check(runtime, probes);
        int bodies = runtime.FindObjectOfType<gameWorld>().colliders.Count;
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return (sw.Elapsed.TotalMilliseconds / steps, allocated / (double)steps, bodies);
    }

    sealed record Probes(List<(collider2 Body, float X0)> Riders, List<path> Paths, List<Component> Enemies, List<cloudspewer> Clouds);

    // The figures only mean something if everything still moves: riders carried, paths running, enemies alive.
    static void Check(EngineRuntime runtime, Probes probes)
    {
        foreach (var (body, x0) in probes.Riders)
            if (!body.grounded || body.y < 100)
                throw new InvalidOperationException($"a crate riding a platform fell off (at {body.x}, {body.y}; started at x {x0})");
        foreach (var e in probes.Enemies)
            if (e.IsDestroyed) throw new InvalidOperationException($"enemy '{e.Name}' died during the run; the figures would be wrong");
        var near = probes.Clouds[0];
        if (near.waterfallcount == 0 || Math.Abs(near.Transform.Position.X - 1000) < 1)
            throw new InvalidOperationException("the follow cloud over the player poured nothing or never moved");
        foreach (var p in probes.Paths)
            if (!p.Enabled) throw new InvalidOperationException($"path on '{p.Name}' stopped");
    }

    static Probes Build(Scene scene, ContentLibrary content)
    {
        var world = scene.CreateObject("world").AddComponent<gameWorld>();
        world.smanager = Template("soundmanager", "soundManager");
        world.uicogTemplate = Template("uicog");
        var grid = scene.CreateObject("grid").AddComponent<tilegrid>();
        grid.width = Width;
        grid.height = Height;
        for (int c = 0; c < Width; c++)
        {
            Tile(scene, c, 1);
            Tile(scene, c, 2);
            if (c % 20 == 10) Tile(scene, c, 12); // walls the ghosts fly through
        }
        var probes = new Probes(new(), new(), new(), new());
        int made = 0;
        SceneObject Obj(string name, float x, float y)
        {
            var o = scene.CreateObject(name + made++);
            o.Position = new Vector3(x, y, 0);
            return o;
        }
        collider2 Body(SceneObject o, float w, float h, Action<collider2> set)
        {
            var b = o.AddComponent<collider2>();
            b.width = w;
            b.height = h;
            set(b);
            return b;
        }
        path Path(SceneObject o, float[] nx, float[] ny, int timer, Action<path> set = null)
        {
            var p = o.AddComponent<path>();
            p.nodes_x = nx;
            p.nodes_y = ny;
            p.timer = timer;
            p.cursor = timer;
            set?.Invoke(p);
            probes.Paths.Add(p);
            return p;
        }
        float Stretch(int i, int n, float from, float to) => from + (to - from) * (i + 0.5f) / n;

        // Loop platforms.
        for (int i = 0; i < 12; i++)
        {
            var o = Obj("platform", Stretch(i, 12, 100, 1600), 150);
            Body(o, 75, 18, b => b.isSOLID = true);
            Path(o, new[] { 0f, 60f, 60f }, new[] { 0f, 0f, 30f }, 60);
            o.AddComponent<movingplat>();
        }
        // Switch platforms, pressed and let go in turn.
        for (int i = 0; i < 8; i++)
        {
            var o = Obj("switch platform", Stretch(i, 8, 1700, 3000), 200);
            Body(o, 50, 18, b => b.isSOLID = true);
            Path(o, new[] { 0f, 50f, 100f }, new[] { 0f, 25f, 25f }, 40, p => p.needsSwitch = true);
            var target = o.AddComponent<switchTarget>();
            var presser = o.AddComponent<Presser>();
            presser.target = target;
            presser.period = 100 + 10 * i;
        }
        // Lifts going up and down, each carrying a crate.
        for (int i = 0; i < 5; i++)
        {
            float x = Stretch(i, 5, 3100, 3600);
            var o = Obj("lift", x, 120);
            Body(o, 50, 18, b => b.isSOLID = true);
            Path(o, new[] { 0f, 0f }, new[] { 0f, 150f }, 75);
            var crateObject = Obj("rider", x, 141.5f);
            var crate = Body(crateObject, 25, 25, b => b.isCRATE = true);
            crateObject.AddComponent<crate>();
            probes.Riders.Add((crate, x));
        }
        // Red crushers striking the ground.
        for (int i = 0; i < 5; i++)
        {
            var o = Obj("crusher", Stretch(i, 5, 3700, 4400), 80);
            Body(o, 44, 46, b => b.isSOLID = true);
            o.AddComponent<SpriteRenderer>();
            var g = o.AddComponent<graphics>();
            g.images = Pictures;
            g.labelNames = new[] { "off", "on" };
            g.labelFrames = new[] { 0f, 1f };
            Path(o, new[] { 0f, 0f, 0f }, new[] { 0f, 60f, 60f }, 30);
            o.AddComponent<blindobj>().isred = true;
            o.AddComponent<crusher>();
        }
        // Walkers on the ground and flyers overhead, half of them through the walls.
        for (int i = 0; i < 5; i++)
        {
            var w = Obj("walker", Stretch(i, 5, 200, 3000), 12.5f + 50); // clear of the crushers, which would squash them
            Body(w, 22, 25, b => b.isMONSTER = true);
            Path(w, new[] { 0f, 150f }, new[] { 0f, 0f }, 90, p => p.autoface = true);
            probes.Enemies.Add(w.AddComponent<enm_walking>());
            var f = Obj("flyer", Stretch(i, 5, 150, 4750), 300);
            Body(f, 22, 18, b => b.isMONSTER = true);
            Path(f, new[] { 0f, 200f, 200f }, new[] { 0f, 40f, -40f }, 70, p => p.ignorecollision = i % 2 == 0);
            probes.Enemies.Add(f.AddComponent<enm_flying>());
        }

        // Three follow clouds pouring onto the ground, the player strolling under the first.
        var player = Body(Obj("player", 1000, 73), 25, 46, b => b.isPLAYER = true);
        // The passes and the clouds only need to know which body is the player's; the Stroller drives it.
        player.Object.AddComponent<Player>().Enabled = false;
        player.Object.AddComponent<Stroller>().body = player;
        foreach (var x in new[] { 1000f, 2300f, 4600f })
        {
            var cloud = content.Instantiate(scene, content.GetTemplate("cloud_follow"));
            cloud.Position = new Vector3(x, 400, 0);
            probes.Clouds.Add(cloud.GetComponent<cloudspewer>());
        }

        // Static bodies spread over the level: blocks, colour changers, enemies, coins, inert ones.
        for (int s = 0; s < Statics; s++)
        {
            float x = (s + 0.5f) * (Width * 25f / Statics);
            var o = Obj("static", x, 0);
            switch (s % 5)
            {
                case 0: o.Position = new Vector3(x, 450, 0); Body(o, 25, 25, b => b.isSOLID = true); break;
                case 1: o.Position = new Vector3(x, 500, 0); Body(o, 20, 40, b => b.isTOTEM = true); break;
                case 2: o.Position = new Vector3(x, 550, 0); Body(o, 25, 25, b => b.isMONSTER = true); break;
                case 3: o.Position = new Vector3(x, 600, 0); Body(o, 15, 15, b => b.isCOIN = true); break;
                default: o.Position = new Vector3(x, 650, 0); Body(o, 25, 25, _ => { }); break;
            }
        }
        return probes;
    }

    static readonly Sprite[] Pictures = MakePictures();

    static Sprite[] MakePictures()
    {
        var sheet = new SpriteSheet("bench", "bench.png", "bench.json");
        var list = new Sprite[2];
        for (int i = 0; i < 2; i++) sheet.Add(list[i] = new Sprite(sheet, "f" + i, i * 10, 0, 10, 10, new Vector2(0.5f, 0.5f), 2));
        return list;
    }

    static ObjectTemplate Template(string name, string component = null)
    {
        var root = new ObjectDescription { Name = name };
        if (component != null) root.Components.Add(new ComponentDescription { TypeName = component });
        return new ObjectTemplate(name, root);
    }

    static void Tile(Scene scene, int col, int row)
    {
        var o = scene.CreateObject("tile");
        o.Tag = "tile";
        o.Position = new Vector3(25 * col, 25 * row, 0);
        o.AddComponent<SpriteRenderer>();
    }
}
