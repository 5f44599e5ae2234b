using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The level select's four pages (1000 x 360, one pixel per unit; the strip's pages stand 1000
/// apart and the view shows the middle 640 of a page at rest): the three chapters in full colour
/// and an ending page under a rainbow. Each has its chapter's word at the top and a soft haze
/// across the middle for the buttons. The side edges of every page fade
/// into one shared mist, so the pages join in any order and the scrolling strip's wrap shows no seam.
/// </summary>
public sealed class MenuPageSheet : Sheet
{
    public override string Name => "menu_pages";

    const int W = 1000, H = 360, Edge = 56, View = 640;

    public override void Build(SheetBuilder b)
    {
        b.PixelsPerUnit = 1;
        b.Frame("page_forest", W, H, c => Page(c, "FOREST", k => new ForestBackground().DrawInColour(k, W)));
        b.Frame("page_city", W, H, c => Page(c, "CITY", k => new CityBackground().DrawInColour(k, W)));
        b.Frame("page_factory", W, H, c => Page(c, "FACTORY", k => new FactoryBackground().DrawInColour(k, W)));
        b.Frame("page_ending", W, H, c => Page(c, "EXTRAS", k => new ForestBackground().DrawInColour(k, W, Rainbow)));
    }

    static void Page(SKCanvas c, string title, Action<SKCanvas> scene)
    {
        scene(c);
        Mist(c);
        // A soft haze behind the buttons, y from +110 to -120 units around the view's centre. It
        // runs the page's whole width and fades in and out only upwards and downwards, so it has no
        // edge that could read as a seam, and every page meets the next with the same haze.
        float top = H / 2f - 110, bottom = H / 2f + 120;
        var clear = SKColors.White.WithAlpha(0);
        using var down = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            new[] { clear, SKColors.White, SKColors.White, clear }, new[] { 0f, 0.25f, 0.75f, 1f }, SKShaderTileMode.Clamp);
        using (var fill = new SKPaint { Shader = down, Color = SKColors.White.WithAlpha(80) })
            c.DrawRect(new SKRect(0, top, W, bottom), fill);
        Lettering.Centred(c, title, W / 2f, 36, 2.3f);
    }

    /// <summary>Both side edges fade into the same vertical mist, whatever the page shows.</summary>
    static void Mist(SKCanvas c)
    {
        var top = new SKColor(0xdc, 0xea, 0xf6);
        var bottom = new SKColor(0xc8, 0xd6, 0xc8);
        foreach (var (x0, x1) in new[] { (0f, (float)Edge), ((float)W, (float)(W - Edge)) })
        {
            using var vertical = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
            using var fade = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0),
                new[] { SKColors.White, SKColors.White.WithAlpha(0) }, new[] { 0.08f, 1f }, SKShaderTileMode.Clamp);
            using var both = SKShader.CreateCompose(fade, vertical, SKBlendMode.SrcIn);
            using var p = new SKPaint { Shader = both, IsAntialias = false };
            c.DrawRect(new SKRect(Math.Min(x0, x1), 0, Math.Max(x0, x1), H), p);
        }
    }

    /// <summary>The colours come back to the sky: a rainbow of the six, in the game's order.</summary>
    static void Rainbow(SKCanvas c)
    {
        const float cx = W / 2f, cy = 330, r0 = 250, band = 11;
        for (int i = 0; i < Palette.Colours.Length; i++)
        {
            using var arc = Art.Stroke(Palette.Alpha(Palette.Colours[i].Colour, 0.8f), band);
            arc.StrokeCap = SKStrokeCap.Butt;
            float r = r0 - i * band;
            c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false, arc);
        }
    }
}
