using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine.Storage;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Pigment.Host.Rendering;

/// <summary>
/// Draws one frame into an offscreen target of the window's size and saves it as a PNG. The
/// window's own buffers may be replaced while it is still being mapped or resized; an offscreen
/// target holds exactly what was drawn.
/// </summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, Action draw, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        using (var target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8))
        {
            device.SetRenderTarget(target);
            try { draw(); }
            finally { device.SetRenderTarget(null); }
            target.GetData(pixels);
        }
        Write(path, pixels, w, h);
    }

    /// <summary>What the back buffer holds now; call after drawing and before the frame is presented.</summary>
    public static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        Write(path, pixels, w, h);
    }

    public static void Write(string path, XnaColor[] pixels, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            rgba[4 * i] = c.R;
            rgba[4 * i + 1] = c.G;
            rgba[4 * i + 2] = c.B;
            // Alpha is whatever blending left there; a screenshot is opaque.
            rgba[4 * i + 3] = 255;
        }
        DurableFile.Write(path, stream => PngWriter.Write(stream, w, h, rgba));
    }
}
