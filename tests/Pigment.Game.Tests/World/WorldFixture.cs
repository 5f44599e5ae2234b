using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// A level built in code: a world, a tile grid and whatever bodies a test adds, all made in one
/// batch so every creation runs before any start, as in a loaded level. <see cref="Start"/>
/// ends the batch and runs one fixed step, after which every body is registered.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    readonly GameTestRuntime test;

    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "World");

    public WorldFixture(int width = 20, int height = 12)
    {
        test = new GameTestRuntime(FixtureContent);
        (Runtime, Log) = (test.Runtime, test.Log);
        Scene = Runtime.Scenes.CreateEmptyScene("level");
        Scene.BeginBatch();
        World = Scene.CreateObject("world").AddComponent<gameWorld>();
        World.smanager = SoundManagerTemplate();
        World.uicogTemplate = Template("uicog");
        Grid = Scene.CreateObject("grid").AddComponent<tilegrid>();
        Grid.width = width;
        Grid.height = height;
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public Scene Scene { get; }
    public gameWorld World { get; }
    public tilegrid Grid { get; }

    public static ObjectTemplate Template(string name, params string[] components)
    {
        var root = new ObjectDescription { Name = name };
        foreach (var c in components) root.Components.Add(new ComponentDescription { TypeName = c });
        return new ObjectTemplate(name, root);
    }

    /// <summary>A sound manager whose music tracks and the effects the world plays are short silent clips of their own.</summary>
    public static ObjectTemplate SoundManagerTemplate()
    {
        var sm = new ComponentDescription("soundManager");
        foreach (var name in new[] { "blindmusic", "colormusic", "bossmusic", "eghit", "last_coin", "righteye_coin" })
            sm.SetValue(name, new AudioClip(name, new float[4410], 1, 44100));
        var root = new ObjectDescription { Name = "soundmanager" };
        root.Components.Add(sm);
        return new ObjectTemplate("soundmanager", root);
    }

    /// <summary>The first music voice playing the clip.</summary>
    public soundObject Music(AudioClip clip) => World.sm.musics.Find(v => v.sound.clip == clip);

    /// <summary>A plain tile object whose unrotated sprite covers cell (col, row).</summary>
    public SceneObject Tile(int col, int row) => TileAt($"tile{col},{row}", 25 * col, 25 * row);

    public SceneObject TileAt(string name, float x, float y, float rotation = 0, bool flipX = false, bool flipY = false)
    {
        var o = Scene.CreateObject(name);
        o.Tag = "tile";
        o.Position = new Vector3(x, y, 0);
        o.Transform.LocalRotation = rotation;
        var spr = o.AddComponent<SpriteRenderer>();
        spr.flipX = flipX;
        spr.flipY = flipY;
        return o;
    }

    /// <summary>Solid tiles over columns c0..c1 and rows r0..r1 (inclusive).</summary>
    public void Tiles(int c0, int c1, int r0, int r1)
    {
        for (int c = c0; c <= c1; c++)
            for (int r = r0; r <= r1; r++)
                Tile(c, r);
    }

    /// <summary>A spike tile in cell (col, row) whose hurt box fills the cell, shrunk by `inset` on every side.</summary>
    public collider2 Spike(int col, int row, float inset = 0, bool fire = false, bool electric = false)
    {
        var o = Tile(col, row);
        o.AddComponent<spike>();
        var b = o.AddComponent<collider2>();
        b.x_offset = 12.5f;
        b.y_offset = -12.5f;
        b.width = b.height = 25 - 2 * inset;
        b.isFire = fire;
        b.isElectric = electric;
        return b;
    }

    /// <summary>A body centred on (x, y).</summary>
    public collider2 Body(string name, float x, float y, float w = 25, float h = 25, Action<collider2> set = null)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.width = w;
        b.height = h;
        set?.Invoke(b);
        return b;
    }

    public collider2 Solid(string name, float x, float y, float w = 25, float h = 25) => Body(name, x, y, w, h, b => b.isSOLID = true);
    public collider2 Crate(string name, float x, float y) => Body(name, x, y, 25, 25, b => b.isCRATE = true);

    /// <summary>The level's player: its body centred on (x, y).</summary>
    public collider2 Player(float x, float y, float w = 25, float h = 25)
    {
        var b = Body("player", x, y, w, h, c => c.isPLAYER = true);
        b.Object.AddComponent<graphics>();
        // The pass tests move the body themselves, so the player's own step stays off; its
        // death operations still work, which is what the passes call.
        b.Object.AddComponent<Player>().Enabled = false;
        return b;
    }

    public Player ThePlayer => World.plr;

    /// <summary>Ends the building batch and runs one step, so every body starts and registers.</summary>
    public void Start()
    {
        Scene.EndBatch();
        Runtime.FixedStep();
    }

    public void Dispose() => test.Dispose();
}
