using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// One-shot effects of the level objects, drawn white so their renderer's colour tints them:
/// the colour changer's paint splash ("splash", 150 x 150 pixels, pivot top-left, bursting
/// about the orb), the coin's sparkle puff ("puff", centred) and the checkpoint's spark
/// ("spark", centred, a star that pops and fades) and the glasses' shot ("shot", centred, a
/// bright bolt flying right).
/// </summary>
public sealed class EffectSheet : Sheet
{
    public override string Name => "effects";

    public const int SplashFrames = 7, PuffFrames = 6, SparkFrames = 8, ShotFrames = 2;

    public override void Build(SheetBuilder b)
    {
        b.Animation("splash", SplashFrames, 150, 150, Splash, 0, 0);
        b.Animation("puff", PuffFrames, 48, 48, Puff);
        b.Animation("spark", SparkFrames, 24, 24, Spark);
        b.Animation("shot", ShotFrames, 28, 14, Shot);
    }

    static void Shot(SKCanvas c, int frame)
    {
        using var trail = Art.Fill(Palette.Alpha(new SKColor(0xff, 0xf0, 0xa0), 0.55f));
        c.DrawOval(new SKRect(2, 4 - frame * 0.5f, 18, 10 + frame * 0.5f), trail);
        using var core = Art.Oval(18, 7, 7, 4.5f);
        Art.Shaded(c, core, Palette.White, new SKColor(0xff, 0xd3, 0x3a));
        Art.Outline(c, core, 1.4f);
    }

    // Blobs thrown out from the centre: angle (degrees), distance at the end, size.
    static readonly (float Angle, float Reach, float Size)[] Blobs =
    {
        (-90, 52, 11), (-40, 60, 9), (10, 48, 12), (55, 58, 8), (100, 50, 10),
        (145, 62, 9), (190, 50, 11), (235, 58, 8), (-130, 46, 7), (30, 66, 6),
    };

    static void Splash(SKCanvas c, int frame)
    {
        float t = frame / (float)(SplashFrames - 1);
        float grow = 1 - (1 - t) * (1 - t);
        float alpha = frame < 4 ? 1 : 1 - (frame - 3) / 4f;
        const float cx = 75, cy = 60;
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        c.SaveLayer(layer);
        if (frame < 3)
        {
            using var core = Art.Circle(cx, cy, 16 + grow * 18);
            Art.Shaded(c, core, Palette.White, Palette.Shade);
        }
        foreach (var (angle, reach, size) in Blobs)
        {
            float a = angle * MathF.PI / 180;
            float d = 14 + reach * grow;
            float s = size * (1.1f - t * 0.55f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d + t * t * 16;
            using var blob = Art.Oval(x, y, s, s * 0.9f);
            Art.Shaded(c, blob, Palette.White, Palette.Shade);
            // A trail back towards the centre while the paint flies.
            if (frame is > 0 and < 5)
            {
                using var trail = Art.Stroke(Palette.Alpha(Palette.White, 0.85f), s * 0.9f);
                float back = d - 10 - 8 * (1 - t);
                c.DrawLine(cx + MathF.Cos(a) * back, cy + MathF.Sin(a) * back + t * t * 10, x, y, trail);
            }
        }
        c.Restore();
    }

    static void Puff(SKCanvas c, int frame)
    {
        float t = frame / (float)(PuffFrames - 1);
        float alpha = 1 - t * 0.8f;
        Art.Puff(c, 24, 26 - t * 6, 6 + t * 6, Palette.White, Palette.Shade, alpha * 0.9f);
        using var star = Art.Fill(Palette.Alpha(new SKColor(0xff, 0xf0, 0xa0), alpha));
        for (int k = 0; k < 4; k++)
        {
            float a = (45 + k * 90) * MathF.PI / 180;
            float d = 6 + t * 14;
            using var p = CueShapes.Path(Cue.Star, 24 + MathF.Cos(a) * d, 24 + MathF.Sin(a) * d, 7 - t * 3);
            c.DrawPath(p, star);
        }
    }

    static void Spark(SKCanvas c, int frame)
    {
        float t = frame / (float)(SparkFrames - 1);
        float size = frame < 3 ? 8 + frame * 4 : 16 - (frame - 2) * 2.2f;
        float alpha = frame < 5 ? 1 : 1 - (frame - 4) / 4f;
        Art.CueMark(c, Cue.Star, 12, 12 - t * 4, size, Palette.Alpha(Palette.White, alpha), Palette.Alpha(Palette.Grey2, alpha), 1f);
    }
}
