using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine;
using Pigment.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Pigment.Host.Rendering;

/// <summary>
/// Draws the engine's draw list through the main camera: black bars outside the letterboxed
/// view, the camera's background inside, then every sprite back to front. Masked sprites go
/// through the stencil buffer: each mask writes its own reference value where its sprite is
/// opaque, and the sprites it masks draw only where the stencil holds that value.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly TextureCache textures;
    readonly AlphaTestEffect maskEffect;
    readonly Texture2D white;
    readonly DrawList drawList = new();
    readonly DepthStencilState[] writeMask = new DepthStencilState[256];
    readonly DepthStencilState[] insideMask = new DepthStencilState[256];
    readonly BlendState noColor = new() { ColorWriteChannels = ColorWriteChannels.None };

    // Per frame: the view being drawn and the stencil values handed out so far.
    int viewWidth, viewHeight;
    SamplerState sampler = SamplerState.PointClamp;
    float pixelsPerUnit;
    System.Numerics.Vector3 cameraPosition;
    int nextStencil;

    public SceneDrawer(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        batch = new SpriteBatch(device);
        maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { XnaColor.White });
    }

    /// <summary>The player's integer-scaling setting: the view only at whole multiples of 640 x 360.</summary>
    public bool IntegerScale { get; set; }

    public void Draw(EngineRuntime runtime, int screenWidth, int screenHeight)
    {
        nextStencil = 0;
        device.Viewport = new Viewport(0, 0, screenWidth, screenHeight);
        var camera = runtime.MainCamera;
        var vp = camera == null ? default : Fit(camera, screenWidth, screenHeight);
        if (vp.Width <= 0 || vp.Height <= 0)
        {
            device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaColor.Black, 1f, 0);
            return;
        }
        var bg = camera.backgroundColor;
        var background = Premultiplied(new System.Numerics.Vector4(bg.X, bg.Y, bg.Z, 1f));
        bool bars = vp.Width < screenWidth || vp.Height < screenHeight;
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, bars ? XnaColor.Black : background, 1f, 0);
        device.Viewport = new Viewport(vp.X, vp.Y, vp.Width, vp.Height);
        viewWidth = vp.Width;
        viewHeight = vp.Height;
        // Whole multiples of the view stay sharp; anything between is smoothed rather than left with uneven pixels.
        sampler = ViewportFit.IsWholeScale(vp.Height) ? SamplerState.PointClamp : SamplerState.LinearClamp;
        pixelsPerUnit = camera.PixelsPerUnit;
        cameraPosition = camera.Transform.Position;
        maskEffect.Projection = Matrix.CreateOrthographicOffCenter(0, viewWidth, viewHeight, 0, 0, -1);

        drawList.Build(runtime);
        Begin(DepthStencilState.None);
        // A clear ignores the viewport, so with bars the view's background is a quad of its own.
        if (bars) batch.Draw(white, new XnaRectangle(0, 0, viewWidth, viewHeight), background);

        SpriteMask current = null;
        int currentStencil = 0;
        // By index: a foreach over the list's interface boxes its enumerator, 40 bytes a frame.
        var items = drawList.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i];
            var mask = r.mask;
            if (mask != current)
            {
                batch.End();
                current = mask;
                if (mask == null) Begin(DepthStencilState.None);
                else
                {
                    currentStencil = WriteMask(mask);
                    Begin(InsideMask(currentStencil));
                }
            }
            // A mask that is switched off or has nothing to show lets nothing of its sprites through.
            if (mask != null && currentStencil == 0) continue;
            DrawSprite(r.sprite, r.Transform, r.flipX, r.flipY, Premultiplied(r.color));
        }
        batch.End();
    }

    (int X, int Y, int Width, int Height) Fit(Camera camera, int width, int height)
    {
        camera.ScreenWidth = width;
        camera.ScreenHeight = height;
        camera.IntegerScale = IntegerScale;
        return camera.Viewport;
    }

    void Begin(DepthStencilState stencil, BlendState blend = null, Effect effect = null) =>
        batch.Begin(SpriteSortMode.Deferred, blend ?? BlendState.AlphaBlend, sampler, stencil, RasterizerState.CullNone, effect);

    /// <summary>Writes the mask's opaque texels into the stencil under a fresh value; 0 when the mask shows nothing.</summary>
    int WriteMask(SpriteMask mask)
    {
        if (mask.IsDestroyed || !mask.IsActiveAndEnabled || mask.sprite == null) return 0;
        if (textures.Get(mask.sprite.Sheet?.ImagePath) == null) return 0;
        if (nextStencil == 255)
        {
            // Out of values: start over (the sprites drawn so far are already on screen).
            device.Clear(ClearOptions.Stencil, XnaColor.Black, 1f, 0);
            nextStencil = 0;
        }
        int value = ++nextStencil;
        // Texels at or below the cutoff leave the stencil alone, so the mask has the sprite's shape.
        maskEffect.ReferenceAlpha = Math.Clamp((int)MathF.Round(mask.alphaCutoff * 255f), 0, 254);
        Begin(writeMask[value] ??= new DepthStencilState
        {
            StencilEnable = true,
            StencilFunction = CompareFunction.Always,
            StencilPass = StencilOperation.Replace,
            ReferenceStencil = value,
            DepthBufferEnable = false,
        }, noColor, maskEffect);
        DrawSprite(mask.sprite, mask.Transform, false, false, XnaColor.White);
        batch.End();
        return value;
    }

    DepthStencilState InsideMask(int value) => insideMask[value] ??= new DepthStencilState
    {
        StencilEnable = true,
        StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep,
        ReferenceStencil = value,
        DepthBufferEnable = false,
    };

    XnaVector2 ToView(System.Numerics.Vector2 world) => new(
        viewWidth / 2f + (world.X - cameraPosition.X) * pixelsPerUnit,
        viewHeight / 2f - (world.Y - cameraPosition.Y) * pixelsPerUnit);

    void DrawSprite(Sprite s, Transform t, bool flipX, bool flipY, XnaColor color)
    {
        var texture = textures.Get(s.Sheet?.ImagePath);
        if (texture == null) return;
        var source = new XnaRectangle(s.X, s.Y, s.Width, s.Height);
        float rotation = t.Rotation % 360f;
        if (rotation == 0f)
        {
            // Unrotated sprites snap their edges to whole pixels from the same world corners the
            // engine culls with, so neighbouring tiles share an edge and never leave a seam.
            Span<System.Numerics.Vector2> k = stackalloc System.Numerics.Vector2[4];
            SpriteGeometry.Corners(s, t, flipX, flipY, k);
            XnaVector2 tl = ToView(k[0]), tr = ToView(k[1]), bl = ToView(k[3]);
            int x0 = (int)MathF.Round(MathF.Min(tl.X, tr.X)), x1 = (int)MathF.Round(MathF.Max(tl.X, tr.X));
            int y0 = (int)MathF.Round(MathF.Min(tl.Y, bl.Y)), y1 = (int)MathF.Round(MathF.Max(tl.Y, bl.Y));
            if (x1 <= x0 || y1 <= y0) return;
            var effects = SpriteEffects.None;
            if (tr.X < tl.X) effects |= SpriteEffects.FlipHorizontally;
            if (bl.Y < tl.Y) effects |= SpriteEffects.FlipVertically;
            batch.Draw(texture, new XnaRectangle(x0, y0, x1 - x0, y1 - y0), source, color, 0f, XnaVector2.Zero, effects, 0f);
            return;
        }

        // Rotated: mirror about the pivot as the engine does (a negative scale mirrors too),
        // scale to screen pixels, then turn; the screen's y points down, so the angle flips sign.
        var scale = t.LossyScale;
        bool mirrorX = flipX ^ (scale.X < 0), mirrorY = flipY ^ (scale.Y < 0);
        float px = s.Pivot.X * s.Width, py = s.Pivot.Y * s.Height;
        var origin = new XnaVector2(mirrorX ? s.Width - px : px, mirrorY ? s.Height - py : py);
        float k2 = pixelsPerUnit / s.PixelsPerUnit;
        var pos = t.Position;
        var fx = SpriteEffects.None;
        if (mirrorX) fx |= SpriteEffects.FlipHorizontally;
        if (mirrorY) fx |= SpriteEffects.FlipVertically;
        batch.Draw(texture, ToView(new System.Numerics.Vector2(pos.X, pos.Y)), source, color,
            -rotation * MathF.PI / 180f, origin, new XnaVector2(MathF.Abs(scale.X) * k2, MathF.Abs(scale.Y) * k2), fx, 0f);
    }

    static XnaColor Premultiplied(System.Numerics.Vector4 c)
    {
        float a = Math.Clamp(c.W, 0f, 1f);
        return new XnaColor(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        batch.Dispose();
        maskEffect.Dispose();
        white.Dispose();
        noColor.Dispose();
        foreach (var s in writeMask) s?.Dispose();
        foreach (var s in insideMask) s?.Dispose();
    }
}
