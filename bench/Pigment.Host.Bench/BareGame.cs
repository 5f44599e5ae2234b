using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Pigment.Host.Bench;

/// <summary>The yardstick: a plain MonoGame game that draws the bench layout with SpriteBatch and nothing else.</summary>
public sealed class BareGame : Microsoft.Xna.Framework.Game
{
    readonly string imagePath;
    readonly GraphicsDeviceManager graphics;
    readonly List<(Rectangle Dest, Rectangle Source, Color Tint, SpriteEffects Fx)> sprites = new();
    SpriteBatch batch;
    Texture2D texture;

    public BareGame(string imagePath)
    {
        this.imagePath = imagePath;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "bare";
    }

    public event Action FrameDrawn;

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        using (var s = File.OpenRead(imagePath))
            texture = Texture2D.FromStream(GraphicsDevice, s, DefaultColorProcessors.PremultiplyAlpha);
        // Same placement as the engine's at 2 px per unit on a 1280 x 720 view: pivot at the centre.
        foreach (var p in BenchLayout.Sprites())
        {
            int x = (int)MathF.Round(640 + p.World.X * 2 - 25), y = (int)MathF.Round(360 - p.World.Y * 2 - 25);
            var tint = new Color(p.Tint.X * p.Tint.W, p.Tint.Y * p.Tint.W, p.Tint.Z * p.Tint.W, p.Tint.W);
            sprites.Add((new Rectangle(x, y, 50, 50), new Rectangle(p.Frame * 50, 0, 50, 50), tint,
                p.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None));
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0.5f, 0.5f, 0.5f));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var (dest, source, tint, fx) in sprites) batch.Draw(texture, dest, source, tint, 0f, Vector2.Zero, fx, 0f);
        batch.End();
        base.Draw(gameTime);
        FrameDrawn?.Invoke();
    }

    protected override void UnloadContent()
    {
        batch?.Dispose();
        texture?.Dispose();
    }
}
