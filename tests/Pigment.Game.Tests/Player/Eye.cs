using System.Numerics;
using Pigment.Engine.Rendering;
using Pigment.Game.Tests.World;

namespace Pigment.Game.Tests.PlayerSuite;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// A level built in code with a live player on it: the body is the level1 player's (22 x 26),
/// its animation knows every label the player plays, each at a frame of its own, so a test can
/// read the label off the current frame. Input flags are set on the player before each step.
/// </summary>
public sealed class Eye : IDisposable
{
    public static readonly string[] Labels =
        { "float", "walk", "hang", "idle", "walkland", "land", "push", "jump", "deathelectric", "deathburn", "deathgeneric", "deathfall", "rage" };

    public const float Width = 22, Height = 26;

    public Eye(int width = 40, int height = 16)
    {
        F = new WorldFixture(width, height);
    }

    public WorldFixture F { get; }
    public Player P { get; private set; }
    public collider2 Body => P.hitRect;

    /// <summary>Solid ground over columns c0..c1, rows 0..top; its surface is at y = 25 × top.</summary>
    public Eye Ground(int c0, int c1, int top)
    {
        F.Tiles(c0, c1, 0, top);
        return this;
    }

    /// <summary>Puts the player's body centre at (x, y) and starts the level.</summary>
    public Eye Start(float x, float y, Action<Player> set = null)
    {
        var o = F.Scene.CreateObject("player");
        o.Position = new Vector3(x, y, 0);
        o.AddComponent<SpriteRenderer>();
        var g = o.AddComponent<graphics>();
        g.images = new Sprite[Labels.Length * 10];
        g.labelNames = Labels;
        g.labelFrames = Labels.Select((_, i) => (float)(i * 10)).ToArray();
        var b = o.AddComponent<collider2>();
        b.isPLAYER = true;
        b.width = Width;
        b.height = Height;
        P = o.AddComponent<Player>();
        set?.Invoke(P);
        F.Start();
        return this;
    }

    /// <summary>The label whose frames the animation shows now.</summary>
    public string Label => Labels[P.gfx.current_frame / 10];

    public void Input(int right = 0, int left = 0, int up = 0)
    {
        P.RIGHT = right;
        P.LEFT = left;
        P.UP = up;
    }

    /// <summary>Runs steps with the given input; returns the body's x after each.</summary>
    public float[] Steps(int n, int right = 0, int left = 0, int up = 0)
    {
        var xs = new float[n];
        for (int i = 0; i < n; i++)
        {
            Input(right, left, up);
            F.Runtime.RunFrame();
            xs[i] = Body.x;
        }
        return xs;
    }

    /// <summary>Settles the player on the ground.</summary>
    public Eye Land()
    {
        for (int i = 0; i < 200 && !(P.state == Player.IDLE && Body.grounded); i++) Steps(1);
        Assert.Equal(Player.IDLE, P.state);
        return this;
    }

    public void Dispose() => F.Dispose();
}
