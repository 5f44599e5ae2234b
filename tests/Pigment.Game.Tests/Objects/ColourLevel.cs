using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Game.Tests.World;

namespace Pigment.Game.Tests.Objects;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// A level built in code for the level objects: a world, a tile grid, a player, a camera with a
/// coin counter, and helpers for colour blocks, colour objects, changers, coins, crates and
/// switches. Everything is made in one batch; <see cref="Start"/> ends it and runs one step.
/// </summary>
public sealed class ColourLevel : IDisposable
{
    readonly GameTestRuntime test;
    public const int RED = collider2.RED, BLUE = collider2.BLUE, GREEN = collider2.GREEN, YELLOW = collider2.YELLOW;

    public ColourLevel(string sceneName = "level", int width = 20, int height = 12, bool withServices = true)
    {
        test = new GameTestRuntime(WorldFixture.FixtureContent);
        (Runtime, Log) = (test.Runtime, test.Log);
        if (withServices)
        {
            var services = Runtime.Persistent.CreateObject("services");
            services.AddComponent<Interstitial>();
            Tracker = services.AddComponent<achievements>();
            Services = new Tests.Services.FakeServices();
            GameServices.UseClient(Runtime, Services);
        }
        Scene = Runtime.Scenes.CreateEmptyScene(sceneName);
        Scene.BeginBatch();
        World = Scene.CreateObject("world").AddComponent<gameWorld>();
        World.smanager = SoundManager();
        World.uicogTemplate = WorldFixture.Template("uicog");
        World.levelnum = 6;
        Grid = Scene.CreateObject("grid").AddComponent<tilegrid>();
        Grid.width = width;
        Grid.height = height;

        var camObject = Scene.CreateObject("camera");
        camObject.Position = new Vector3(200, 150, -10);
        View = camObject.AddComponent<Camera>();
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public Scene Scene { get; }
    public gameWorld World { get; }
    public tilegrid Grid { get; }
    public Camera View { get; }
    /// <summary>The game camera, made with the coin counter (it follows the level's player).</summary>
    public camera GameCamera { get; private set; }
    public achievements Tracker { get; }
    public Tests.Services.FakeServices Services { get; }

    public static readonly string[] Clips = { "blindmusic", "colormusic", "bossmusic", "paintsplash", "waterfall", "crate_land", "last_coin", "righteye_coin", "eghit", "switch_on", "switch_off", "checkpoint" };
    static readonly Dictionary<string, AudioClip> clipObjects = Clips.ToDictionary(n => n, n => new AudioClip(n, new float[44100 * 2], 1, 44100));
    public static AudioClip Clip(string name) => clipObjects[name];

    static ObjectTemplate SoundManager()
    {
        var sm = new ComponentDescription("soundManager");
        foreach (var name in Clips.Take(9)) sm.SetValue(name, Clip(name));
        var root = new ObjectDescription { Name = "soundmanager" };
        root.Components.Add(sm);
        return new ObjectTemplate("soundmanager", root);
    }

    /// <summary>Voices made for a clip (looping or not) that are still alive.</summary>
    public List<soundObject> Voices(string clip) =>
        Runtime.FindObjectsOfType<soundObject>().Where(v => v.sound != null && v.sound.clip == Clip(clip)).ToList();

    public soundObject Music(string clip) => World.sm.musics.Find(v => v.sound.clip == Clip(clip));

    public static Sprite[] Sprites(int count) => Presentation.PresentationRuntime.Sprites(count);

    /// <summary>A renderer and an animation of `frames` pictures with labels at the given frames.</summary>
    public static graphics Animate(SceneObject o, int frames, params (string Label, int Frame)[] labels)
    {
        o.AddComponent<SpriteRenderer>();
        var g = o.AddComponent<graphics>();
        g.images = Sprites(frames);
        g.labelNames = labels.Select(l => l.Label).ToArray();
        g.labelFrames = labels.Select(l => (float)l.Frame).ToArray();
        return g;
    }

    /// <summary>Ticks the editor colour flags of a component for the given colour bits.</summary>
    public static void Paint(object target, int colour)
    {
        foreach (var (bit, field) in new[] { (BLUE, "isblue"), (GREEN, "isgreen"), (collider2.PINK, "ispink"), (collider2.PURPLE, "ispurple"), (RED, "isred"), (YELLOW, "isyellow") })
            if ((colour & bit) != 0) target.GetType().GetField(field).SetValue(target, true);
    }

    /// <summary>A colour block in the tile grid at cell (col, row), with "blind" at frame 0 and "visible" at 1.</summary>
    public greenbox TileBlock(int col, int row, int colour, bool spikeBlock = false)
    {
        var o = Scene.CreateObject($"block {col},{row}");
        o.Position = new Vector3(25 * col, 25 * row, 0);
        Animate(o, 2, ("blind", 0), ("visible", 1));
        if (spikeBlock) o.AddComponent<spike>();
        var g = o.AddComponent<greenbox>();
        Paint(g, colour);
        return g;
    }

    /// <summary>A colour block that is a body, not a cell: solid while its colour is on.</summary>
    public greenbox BodyBlock(string name, float x, float y, int colour, Action<collider2> body = null)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.isSOLID = true;
        body?.Invoke(b);
        Animate(o, 2, ("blind", 0), ("visible", 1));
        var g = o.AddComponent<greenbox>();
        g.isTile = false;
        Paint(g, colour);
        return g;
    }

    /// <summary>A colour object ("off" at frame 0, "on" at 1) with a solid body.</summary>
    public blindobj ColourObject(string name, float x, float y, int colour)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        o.AddComponent<collider2>().isSOLID = true;
        Animate(o, 2, ("off", 0), ("on", 1));
        var b = o.AddComponent<blindobj>();
        Paint(b, colour);
        return b;
    }

    /// <summary>A dripper: its colour object has "off" at frame 0 and "on" at 5 of eight frames.</summary>
    public dripper Dripper(string name, float x, float y, int colour)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        o.AddComponent<collider2>().isMONSTER = true;
        Animate(o, 8, ("off", 0), ("on", 5));
        Paint(o.AddComponent<blindobj>(), colour);
        return o.AddComponent<dripper>();
    }

    public static readonly Vector4 SplashRed = new(1, 0, 0, 1), SplashBlue = new(0, 0, 1, 1), SplashGreen = new(0, 1, 0, 1);

    /// <summary>A colour changer ("off" at frame 0, "on" at 1) whose splash is tinted by its walkdust.</summary>
    public coltotem Changer(string name, float x, float y, int colour)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        o.AddComponent<collider2>().isTOTEM = true;
        Animate(o, 2, ("off", 0), ("on", 1));
        var t = o.AddComponent<coltotem>();
        Paint(t, colour);
        var splash = new ObjectDescription { Name = "splash" };
        splash.Components.Add(new ComponentDescription("SpriteRenderer"));
        var dust = new ComponentDescription("walkdust");
        dust.SetValue("colred", SplashRed);
        dust.SetValue("colblue", SplashBlue);
        dust.SetValue("colgreen", SplashGreen);
        splash.Components.Add(dust);
        t.csplash = new ObjectTemplate("splash", splash);
        return t;
    }

    /// <summary>The background: one layer per entry, shown by the given colour bits (0 = always).</summary>
    public bg_controller Background(params int[] layerColours)
    {
        var bg = Scene.CreateObject("background").AddComponent<bg_controller>();
        bg.bglayers = layerColours.Select((c, i) =>
        {
            var layer = new ComponentDescription("bglayer");
            layer.SetValue("spr", Sprites(1)[0]);
            foreach (var (bit, field) in new[] { (BLUE, "isblue"), (GREEN, "isgreen"), (RED, "isred"), (YELLOW, "isyellow") })
                if ((c & bit) != 0) layer.SetValue(field, true);
            var spec = new ObjectDescription { Name = "layer" + i };
            spec.Components.Add(layer);
            return new ObjectTemplate("layer" + i, spec);
        }).ToArray();
        World.bg = bg;
        return bg;
    }

    public collider2 Player(float x, float y, float w = 22, float h = 26)
    {
        var o = Scene.CreateObject("player");
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.isPLAYER = true;
        b.width = w;
        b.height = h;
        o.AddComponent<SpriteRenderer>();
        var g = o.AddComponent<graphics>();
        var labels = PlayerSuite.Eye.Labels;
        g.images = new Sprite[labels.Length * 10];
        g.labelNames = labels;
        g.labelFrames = labels.Select((_, i) => (float)(i * 10)).ToArray();
        var player = o.AddComponent<Player>();
        player.PUPIL_COLS = PupilColours;
        var pupilSpec = new ObjectDescription { Name = "pupil" };
        pupilSpec.Components.Add(new ComponentDescription("SpriteRenderer"));
        pupilSpec.Components.Add(new ComponentDescription("pupil"));
        player.pupilGfx = new ObjectTemplate("pupil", pupilSpec);
        return b;
    }

    /// <summary>The pupil colours: base, then blue, green, pink, purple, red, yellow.</summary>
    public static readonly Vector4[] PupilColours =
    {
        new(0.2f, 0.2f, 0.2f, 1), new(0, 0, 1, 1), new(0, 1, 0, 1), new(1, 0.5f, 0.8f, 1),
        new(0.5f, 0, 0.8f, 1), new(1, 0, 0, 1), new(1, 1, 0, 1),
    };

    /// <summary>A hazard body (an enemy's, say) of the given kind.</summary>
    public collider2 Hazard(string name, float x, float y, bool electric = false, bool fire = false)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.isMONSTER = true;
        b.isElectric = electric;
        b.isFire = fire;
        return b;
    }

    /// <summary>A spike tile in cell (col, row) whose hurt box fills the cell, of the given kind: a hazard cell, met by the tile pass.</summary>
    public collider2 Spike(int col, int row, bool electric = false, bool fire = false)
    {
        var o = Scene.CreateObject($"spike{col},{row}");
        o.Tag = "tile";
        o.Position = new Vector3(25 * col, 25 * row, 0);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<spike>();
        var b = o.AddComponent<collider2>();
        b.x_offset = 12.5f;
        b.y_offset = -12.5f;
        b.width = b.height = 25;
        b.isElectric = electric;
        b.isFire = fire;
        return b;
    }

    public coin Coin(string name, float x, float y)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.isCOIN = true;
        return o.AddComponent<coin>();
    }

    /// <summary>The camera's coin counter, a sprite font over glyphs made in code.</summary>
    public uiCoin Counter()
    {
        var o = Scene.CreateObject("ui coin");
        o.AddComponent<SpriteRenderer>();
        var font = o.AddComponent<spritefont>();
        font.sprites = Sprites(11);
        font.spritewidth = 11;
        var glyph = new ObjectDescription { Name = "glyph" };
        glyph.Components.Add(new ComponentDescription("SpriteRenderer"));
        font.glyphTemplate = new ObjectTemplate("glyph", glyph);
        var counter = o.AddComponent<uiCoin>();
        GameCamera = View.Object.AddComponent<camera>();
        GameCamera.ui_coin = counter;
        return counter;
    }

    /// <summary>Solid tiles over columns c0..c1 and rows r0..r1 (inclusive).</summary>
    public void Ground(int c0, int c1, int r0, int r1)
    {
        for (int c = c0; c <= c1; c++)
            for (int r = r0; r <= r1; r++)
            {
                var o = Scene.CreateObject($"tile{c},{r}");
                o.Tag = "tile";
                o.Position = new Vector3(25 * c, 25 * r, 0);
                o.AddComponent<SpriteRenderer>();
            }
    }

    public int Cell(int col, int row) => Grid.map[col, row];

    /// <summary>Ends the building batch and runs one step, so everything starts and bodies register.</summary>
    public void Start()
    {
        Scene.EndBatch();
        Runtime.FixedStep();
    }

    public int LogCount(string line) => Log.Lines.Count(l => l.Contains(line));

    public void Dispose() => test.Dispose();
}
