using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine;

namespace Pigment.Host.Rendering;

/// <summary>
/// Sheet images as textures, loaded from PNG on first use (or taken ready decoded from the
/// prefetch). PNGs hold straight alpha while the sprite batch blends premultiplied, so every
/// texel is premultiplied as it loads.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice device;
    readonly Log log;
    readonly SheetPrefetch prefetch;
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, Log log, SheetPrefetch prefetch = null)
    {
        this.device = device;
        this.log = log;
        this.prefetch = prefetch;
    }

    /// <summary>The texture of an image file, or null (logged once) when it cannot be read.</summary>
    public Texture2D Get(string path)
    {
        if (path == null) return null;
        if (textures.TryGetValue(path, out var t)) return t;
        try
        {
            var pixels = prefetch?.Take(path) ?? SheetPixels.TryDecode(path);
            if (pixels != null)
            {
                t = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
                t.SetData(pixels.Rgba);
            }
            else
            {
                // Kinds of PNG the sheets do not use go through MonoGame's own decoder.
                using var stream = File.OpenRead(path);
                t = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            }
        }
        // The image decoder throws plain exceptions for broken files; none of them may end the game.
        catch (Exception e)
        {
            log.Error($"cannot load sprite image {path}: {e.Message}");
            t = null;
        }
        textures[path] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t?.Dispose();
        textures.Clear();
    }
}
