using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// A chapter's parallax background, one picture per layer, 640 units wide and seamless side to
/// side (the game repeats it across the level), drawn at one pixel per unit since it is soft and
/// far. Pivot bottom-left, so a layer's height in the view is where its foot sits. The grey
/// layers always show; each colour's layer covers part of them once that colour is back: "blue"
/// the sky, "yellow" the sun, "purple" the far distance, "green" the hills, "pink" the middle
/// row, "red" the foreground. Frame names: sky, hills, middle (grey) and the six colour names.
/// </summary>
public abstract class BackgroundSheet : Sheet
{
    public const int W = 640;
    protected const int SkyH = 360, FarH = 220, HillsH = 200, MiddleH = 240, FrontH = 120;

    protected abstract string Theme { get; }
    public override string Name => "bg_" + Theme;

    /// <summary>Far silhouettes behind the hills (the purple layer uses them in colour).</summary>
    protected abstract void Far(SKCanvas c, SKColor light, SKColor dark);
    protected abstract void Hills(SKCanvas c, SKColor light, SKColor dark, SKColor detail);
    /// <summary>The middle row (trees, houses, machines); pink replaces its accents.</summary>
    protected abstract void Middle(SKCanvas c, SKColor body, SKColor accent, SKColor accentDark);
    /// <summary>Small things along the foot of the view, only in red.</summary>
    protected abstract void Front(SKCanvas c, SKColor red, SKColor redDark);

    public override void Build(SheetBuilder b)
    {
        b.PixelsPerUnit = 1;
        var blue = Palette.Colours[0].Colour;
        var green = Palette.Colours[1].Colour;
        var pink = Palette.Colours[2].Colour;
        var purple = Palette.Colours[3].Colour;
        var red = Palette.Colours[4].Colour;
        var yellow = Palette.Colours[5].Colour;

        Layer(b, "sky", SkyH, c => Sky(c, Palette.Grey5, Palette.Grey4, Palette.White));
        // The grey layers stay pale and close in tone to the sky, so the level in front reads first.
        Layer(b, "hills", HillsH, c => Wrap(c, k => Hills(k, Palette.Mix(Palette.Grey5, Palette.Grey4, 0.4f), Palette.Grey4, Palette.Grey3)));
        Layer(b, "middle", MiddleH, c => Wrap(c, k => Middle(k, Palette.Grey3, Palette.Mix(Palette.Grey4, Palette.Grey5, 0.3f), Palette.Mix(Palette.Grey3, Palette.Grey4, 0.5f))));
        Layer(b, "blue", SkyH, c => Sky(c, Palette.Light(blue, 0.55f), Palette.Light(blue, 0.15f), Palette.White));
        Layer(b, "yellow", SkyH, Sun(yellow));
        Layer(b, "purple", FarH, c => Wrap(c, k => Far(k, Palette.Light(purple, 0.35f), purple)));
        Layer(b, "green", HillsH, c => Wrap(c, k => Hills(k, Palette.Light(green, 0.2f), Palette.Dark(green, 0.1f), Palette.Dark(green, 0.35f))));
        Layer(b, "pink", MiddleH, c => Wrap(c, k => Middle(k, Palette.Grey3, pink, Palette.Dark(pink, 0.3f))));
        Layer(b, "red", FrontH, c => Wrap(c, k => Front(k, red, Palette.Dark(red, 0.3f))));
    }

    static void Layer(SheetBuilder b, string name, int h, Action<SKCanvas> draw) => b.Frame(name, W, h, draw, 0, 1);

    /// <summary>
    /// The chapter with every colour back, as one picture <paramref name="width"/> wide (at least
    /// 640) and 360 high: the layers stacked on their feet at the bottom, the far row a little
    /// higher, the 640 of the layers centred. <paramref name="overSky"/> draws between the sky and
    /// the far row.
    /// </summary>
    public void DrawInColour(SKCanvas c, int width = W, Action<SKCanvas> overSky = null)
    {
        var blue = Palette.Colours[0].Colour;
        var green = Palette.Colours[1].Colour;
        var pink = Palette.Colours[2].Colour;
        var purple = Palette.Colours[3].Colour;
        var red = Palette.Colours[4].Colour;
        var yellow = Palette.Colours[5].Colour;
        float shift = (width - W) / 2f;
        void At(int foot, int h, float dx, Action<SKCanvas> draw)
        {
            c.Save();
            c.ClipRect(new SKRect(0, foot - h, width, foot));
            c.Translate(shift + dx, foot - h);
            draw(c);
            c.Restore();
        }
        // The sky's gradient is level, so copies side by side fill a wider picture seamlessly.
        for (int k = -1; k <= 1; k++) At(SkyH, SkyH, k * W, q => Sky(q, Palette.Light(blue, 0.55f), Palette.Light(blue, 0.15f), Palette.White));
        // Rays long enough to run off a wide picture's edges as they run off a layer's.
        At(SkyH, SkyH, 0, Sun(yellow, 160 + 2 * (width - W)));
        if (overSky != null)
        {
            c.Save();
            c.ClipRect(new SKRect(0, 0, width, SkyH));
            overSky(c);
            c.Restore();
        }
        At(SkyH - 50, FarH, 0, k => Wrap(k, q => Far(q, Palette.Light(purple, 0.35f), purple)));
        At(SkyH, HillsH, 0, k => Wrap(k, q => Hills(q, Palette.Light(green, 0.2f), Palette.Dark(green, 0.1f), Palette.Dark(green, 0.35f))));
        At(SkyH, MiddleH, 0, k => Wrap(k, q => Middle(q, Palette.Grey3, pink, Palette.Dark(pink, 0.3f))));
        At(SkyH, FrontH, 0, k => Wrap(k, q => Front(q, red, Palette.Dark(red, 0.3f))));
    }

    /// <summary>Draws a shape set three times, a width apart, so the picture joins up with itself.</summary>
    protected static void Wrap(SKCanvas c, Action<SKCanvas> draw)
    {
        for (int k = -1; k <= 1; k++)
        {
            c.Save();
            c.Translate(k * W, 0);
            draw(c);
            c.Restore();
        }
    }

    static void Sky(SKCanvas c, SKColor top, SKColor bottom, SKColor cloud)
    {
        using (var fill = Art.Fill(top))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SkyH), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, SkyH, fill);
        }
        Wrap(c, k =>
        {
            foreach (var (x, y, r) in new[] { (90f, 70f, 16f), (300f, 40f, 12f), (470f, 95f, 18f), (600f, 55f, 10f) })
                Art.Puff(k, x, y, r, cloud, Palette.Mix(cloud, bottom, 0.5f), 0.85f);
        });
    }

    static Action<SKCanvas> Sun(SKColor yellow, float rayLength = 160) => c =>
    {
        const float cx = 470, cy = 80;
        using var rays = Art.Fill(Palette.Alpha(Palette.Light(yellow, 0.5f), 0.35f));
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 6;
            using var ray = Art.Poly(cx, cy, cx + MathF.Cos(a - 0.09f) * rayLength, cy + MathF.Sin(a - 0.09f) * rayLength,
                cx + MathF.Cos(a + 0.09f) * rayLength, cy + MathF.Sin(a + 0.09f) * rayLength);
            c.DrawPath(ray, rays);
        }
        using (var halo = Art.Fill(Palette.Alpha(Palette.Light(yellow, 0.6f), 0.5f))) c.DrawCircle(cx, cy, 48, halo);
        using var sun = Art.Circle(cx, cy, 34);
        Art.Shaded(c, sun, Palette.Light(yellow, 0.5f), yellow);
        Art.Outline(c, sun, 2f, Palette.Dark(yellow, 0.3f));
    };

    /// <summary>A rolling ridge line across the layer, filled down to its foot.</summary>
    protected static SKPath Ridge(int h, float baseY, params (float X, float Amp, float Freq)[] waves)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(0, h);
        for (int x = 0; x <= W; x += 4)
        {
            float y = baseY;
            foreach (var (phase, amp, freq) in waves) y -= amp * MathF.Sin((x + phase) * freq * 2 * MathF.PI / W);
            pb.LineTo(x, y);
        }
        pb.LineTo(W, h);
        pb.Close();
        return pb.Detach();
    }
}
