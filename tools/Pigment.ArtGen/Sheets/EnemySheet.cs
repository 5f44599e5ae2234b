using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The walking and flying enemies, as a Tiled tileset ("enemies", one cell each) whose first
/// walker and flyer frames name their templates. Both face left (paths mirror them to face
/// right), are dark and spiky so they read as harmful in the grey world and in every colour,
/// and burst into a puff of soot and sparks when they die. The walker and its puff pivot at the
/// top centre, 2.5 units down (the walker is drawn 10 units above its body's centre); the flyer
/// and its puff at their top-left corner, as the tile.
/// </summary>
public sealed class EnemySheet : Sheet
{
    public override string Name => "enemies";

    const int T = 50;
    public const int WalkFrames = 4, FlapFrames = 4, PoofFrames = 6;
    const float WalkerPivotX = 0.5f, WalkerPivotY = 0.1f;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("enemies", T, 8);
        b.Grid.Types[b.Count] = "enm_walker";
        b.Animation("walker", WalkFrames, T, T, Walker, WalkerPivotX, WalkerPivotY);
        b.Animation("walkerpoof", PoofFrames, T, T, Poof, WalkerPivotX, WalkerPivotY);
        b.Grid.Types[b.Count] = "enm_flyer";
        b.Animation("flyer", FlapFrames, T, T, Flyer, 0, 0);
        b.Animation("flyerpoof", PoofFrames, T, T, Poof, 0, 0);
    }

    static readonly SKColor Body = new(0x4a, 0x3f, 0x5c), BodyDark = new(0x24, 0x1e, 0x30);
    static readonly SKColor Spike = new(0xe8, 0xe2, 0xf0), Eye = new(0xff, 0xe6, 0x6a);

    /// <summary>A spiky soot ball on two stubby feet, glaring to the left; it bobs as it steps.</summary>
    static void Walker(SKCanvas c, int frame)
    {
        float bob = frame % 2 == 0 ? 0 : -1.5f;
        float step = frame switch { 0 => 0, 1 => 3, 2 => 0, _ => -3 };
        using (var foot = Art.Fill(BodyDark))
        {
            c.DrawOval(new SKRect(12 + step, 41, 22 + step, 48), foot);
            c.DrawOval(new SKRect(28 - step, 41, 38 - step, 48), foot);
        }
        Spikes(c, 25, 26 + bob, 17);
        using var body = Art.Circle(25, 27 + bob, 15);
        Art.Shaded(c, body, Palette.Light(Body, 0.25f), BodyDark);
        Art.Outline(c, body, 2f);
        Face(c, 19, 25 + bob);
    }

    /// <summary>A soot ball on two bat wings, glaring to the left; the wings beat through four frames.</summary>
    static void Flyer(SKCanvas c, int frame)
    {
        float lift = frame switch { 0 => -10, 1 => -3, 2 => 6, _ => -3 };
        float bob = frame == 2 ? 1.5f : 0;
        foreach (var side in new[] { -1f, 1f })
        {
            float root = 25 + side * 7;
            using var wing = Art.Poly(root, 24 + bob, root + side * 16, 18 + bob + lift, root + side * 13, 27 + bob + lift * 0.4f,
                root + side * 9, 24 + bob + lift * 0.6f, root + side * 5, 30 + bob);
            Art.Vertical(c, wing, Palette.Light(Body, 0.15f), BodyDark);
            Art.Outline(c, wing, 1.6f);
        }
        Spikes(c, 25, 26 + bob, 13);
        using var body = Art.Circle(25, 27 + bob, 11.5f);
        Art.Shaded(c, body, Palette.Light(Body, 0.25f), BodyDark);
        Art.Outline(c, body, 2f);
        Face(c, 20, 25.5f + bob);
    }

    static void Spikes(SKCanvas c, float cx, float cy, float r)
    {
        using var fill = Art.Fill(Spike);
        using var edge = Art.Stroke(Palette.Ink, 1.4f);
        for (int i = 0; i < 7; i++)
        {
            float a = (200 + i * 23) * MathF.PI / 180;
            float a0 = a - 0.18f, a1 = a + 0.18f;
            using var spike = Art.Poly(cx + MathF.Cos(a0) * (r - 4), cy + MathF.Sin(a0) * (r - 4),
                cx + MathF.Cos(a) * (r + 5), cy + MathF.Sin(a) * (r + 5),
                cx + MathF.Cos(a1) * (r - 4), cy + MathF.Sin(a1) * (r - 4));
            c.DrawPath(spike, fill);
            c.DrawPath(spike, edge);
        }
    }

    /// <summary>One glaring eye under a slanted brow, looking left.</summary>
    static void Face(SKCanvas c, float x, float y)
    {
        using var white = Art.Oval(x, y, 6, 5);
        Art.Shaded(c, white, Eye, Palette.Dark(Eye, 0.25f));
        Art.Outline(c, white, 1.4f);
        using var pupil = Art.Fill(Palette.Ink);
        c.DrawCircle(x - 2, y + 0.5f, 2.4f, pupil);
        using var brow = Art.Stroke(Palette.Ink, 2.6f);
        c.DrawLine(x - 7, y - 7, x + 7, y - 3.5f, brow);
    }

    /// <summary>The death: a puff of soot that swells and fades, throwing out star sparks.</summary>
    static void Poof(SKCanvas c, int frame)
    {
        float t = frame / (float)(PoofFrames - 1);
        float alpha = 1 - t * 0.85f;
        Art.Puff(c, 25, 28 - t * 4, 8 + t * 9, Palette.Light(Body, 0.45f), Body, alpha);
        using var star = Art.Fill(Palette.Alpha(Eye, alpha));
        for (int k = 0; k < 5; k++)
        {
            float a = (-90 + k * 72) * MathF.PI / 180;
            float d = 6 + t * 16;
            using var p = CueShapes.Path(Cue.Star, 25 + MathF.Cos(a) * d, 27 + MathF.Sin(a) * d, 8 - t * 4);
            c.DrawPath(p, star);
        }
    }
}
