using Pigment.Engine;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

/// <summary>A level loaded from a Tiled map under Fixtures/World/scenes, started and ready to move bodies in.</summary>
public sealed class TiledLevel : IDisposable
{
    readonly GameTestRuntime test;

    public TiledLevel(string scene)
    {
        test = new GameTestRuntime(WorldFixture.FixtureContent);
        (Runtime, Log) = (test.Runtime, test.Log);
        Scene = Runtime.Scenes.LoadNow(scene);
        World = Runtime.FindObjectOfType<gameWorld>();
        // The tests move the bodies themselves; the player's own step would move it too.
        if (World.plr != null) World.plr.Enabled = false;
        Grid = World.gametiles;
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public Scene Scene { get; }
    public gameWorld World { get; }
    public tilegrid Grid { get; }
    public Player ThePlayer => World.plr;

    /// <summary>The body of the map object of that name.</summary>
    public collider2 Body(string name) =>
        (Scene.FindObject(name) ?? throw new ArgumentException($"the map has no object '{name}'")).GetComponent<collider2>();

    public void Dispose() => test.Dispose();
}
