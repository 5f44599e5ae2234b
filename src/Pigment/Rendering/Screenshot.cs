using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Pigment.Host.Rendering;

/// <summary>Reads what was drawn into the back buffer and saves it as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before the frame is presented.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            rgba[4 * i] = c.R;
            rgba[4 * i + 1] = c.G;
            rgba[4 * i + 2] = c.B;
            // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
            rgba[4 * i + 3] = 255;
        }
        AtomicFile.Write(path, stream => PngWriter.Write(stream, w, h, rgba));
    }
}
