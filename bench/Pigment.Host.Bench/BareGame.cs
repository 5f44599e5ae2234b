/*
 * Replays one captured frame over and over. LoadContent reads the capture once and pairs each
 * sprite call with its texture, so Draw only walks a ready list and touches no files. Each
 * finished Draw raises FrameDrawn, which lets a subscriber follow the frames from outside.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Pigment.Host.Bench;

/// <summary>
/// The yardstick: a plain MonoGame window that draws a sprite list the game captured, with
/// SpriteBatch and nothing else. Paced, it holds 60 frames a second with MonoGame's own fixed step.
/// </summary>
public sealed class BareGame : Microsoft.Xna.Framework.Game
{
    readonly string capturePath;
    readonly GraphicsDeviceManager graphics;
    readonly Dictionary<string, Texture2D> textures = new();
    List<(Texture2D Texture, SpriteCall Call)> sprites;
    Color background;
    SpriteBatch batch;

    public BareGame(string capturePath, bool paced)
    {
        this.capturePath = capturePath;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = paced,
        };
        // Unpaced, both the fixed step and the wait for vertical retrace are off, so frames follow
        // each other without a 60 Hz limit.
        IsFixedTimeStep = paced;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.Title = "bare";
    }

    public event Action FrameDrawn;

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        var (bg, calls) = SpriteCall.Read(capturePath);
        background = new Color(bg.X, bg.Y, bg.Z);
        sprites = new List<(Texture2D, SpriteCall)>(calls.Count);
        foreach (var c in calls)
        {
            // Sprites naming the same image path share one texture, so each file is decoded once.
            if (!textures.TryGetValue(c.Image, out var t))
            {
                using var s = File.OpenRead(c.Image);
                // BlendState.AlphaBlend in Draw expects premultiplied colour; without this step,
                // translucent edges would come out too bright.
                textures[c.Image] = t = Texture2D.FromStream(GraphicsDevice, s, DefaultColorProcessors.PremultiplyAlpha);
            }
            sprites.Add((t, c));
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, background, 1f, 0);
        // Deferred keeps the order of the list, and with depth testing off later sprites cover
        // earlier ones.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var (t, c) in sprites)
        {
            var fx = (c.FlipX ? SpriteEffects.FlipHorizontally : 0) | (c.FlipY ? SpriteEffects.FlipVertically : 0);
            batch.Draw(t, new Vector2(c.X, c.Y), new Rectangle(c.SrcX, c.SrcY, c.SrcW, c.SrcH),
                new Color(c.Color.X, c.Color.Y, c.Color.Z, c.Color.W), c.Rotation, new Vector2(c.OriginX, c.OriginY),
                new Vector2(c.ScaleX, c.ScaleY), fx, 0f);
        }
        batch.End();
        base.Draw(gameTime);
        // Raised after the batch is submitted but before MonoGame presents the frame, which
        // happens once Draw has returned.
        FrameDrawn?.Invoke();
    }

    protected override void UnloadContent()
    {
        // The dictionary owns the textures; the sprite list only refers to them, so each is
        // disposed once.
        batch?.Dispose();
        foreach (var t in textures.Values) t.Dispose();
    }
}
