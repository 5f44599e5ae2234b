using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The rain cloud and its waterfall. The cloud's pivot is the top-left corner of the column it
/// pours (so the water's 25-unit column sits under its middle); the water parts are one cell,
/// pivoted at their top-left, in four frames of flowing streaks; the topper is the part that
/// leaves the cloud; the mask is an opaque cell cut from the top; the splash sits on the floor
/// under the column's middle.
/// </summary>
public sealed class WaterfallSheet : Sheet
{
    public override string Name => "waterfall";

    public const int CloudFrames = 4, WaterFrames = 4, SplashFrames = 4;
    const int Cell = 50;

    static readonly SKColor WaterLight = new(0xcf, 0xe9, 0xfb), WaterMid = new(0x8c, 0xc6, 0xf2), WaterDark = new(0x4f, 0x97, 0xd8);
    static readonly SKColor CloudLight = new(0xb4, 0xba, 0xc8), CloudDark = new(0x5d, 0x63, 0x75);

    public override void Build(SheetBuilder b)
    {
        // 100 x 64: the column's middle 25 px right of the pivot; the cloud fills its own row, its belly where the water starts.
        b.Animation("cloud", CloudFrames, 100, 64, Cloud, 0.25f, 0.3f);
        b.Animation("water", WaterFrames, Cell, Cell, (c, f) => Water(c, f, false), 0, 0);
        b.Animation("water_top", WaterFrames, Cell, Cell, (c, f) => Water(c, f, true), 0, 0);
        b.Frame("mask", Cell, Cell, c => { using var p = Art.Fill(SKColors.White); c.DrawRect(0, 0, Cell, Cell, p); }, 0, 0);
        // 80 x 40: the column's middle 25 px right of the pivot, the floor at 80 % down.
        b.Animation("splash", SplashFrames, 80, 40, Splash, 0.1875f, 0.8f);
    }

    static void Cloud(SKCanvas c, int frame)
    {
        float bob = MathF.Sin(frame * MathF.PI / 2) * 1.5f;
        using var builder = new SKPathBuilder();
        builder.AddCircle(50, 30 + bob, 20, SKPathDirection.Clockwise);
        builder.AddCircle(30, 38 + bob, 15, SKPathDirection.Clockwise);
        builder.AddCircle(72, 37 + bob, 16, SKPathDirection.Clockwise);
        builder.AddRoundRect(new SKRect(16, 38 + bob, 86, 54 + bob), 8, 8, SKPathDirection.Clockwise);
        using var body = builder.Detach();
        using var merged = body.Simplify() ?? body;
        Art.Shaded(c, merged, CloudLight, CloudDark);
        Art.Outline(c, merged, 2.4f);
        Art.Shine(c, 44, 18 + bob, 8, 4, 0.35f);
        // Heavy drops hanging from its belly over the column.
        using var drop = Art.Fill(WaterMid);
        for (int k = 0; k < 3; k++)
        {
            float x = 38 + k * 12, y = 56 + bob + ((k + frame) % 2) * 2;
            using var d = CueShapes.Path(Cue.Drop, x, y, 5);
            c.DrawPath(d, drop);
        }
    }

    static void Water(SKCanvas c, int frame, bool top)
    {
        using var sheet = top ? Art.Poly(4, 0, 46, 0, 49, Cell, 1, Cell) : Art.Poly(1, 0, 49, 0, 49, Cell, 1, Cell);
        using (var fill = Art.Fill(Palette.Alpha(WaterMid, 0.78f))) c.DrawPath(sheet, fill);
        using (var edge = Art.Stroke(Palette.Alpha(WaterDark, 0.9f), 2f))
        {
            c.DrawLine(top ? 4 : 1, 0, 1, Cell, edge);
            c.DrawLine(top ? 46 : 49, 0, 49, Cell, edge);
        }
        // Streaks that move down a quarter cell each frame, so the four frames loop.
        using var streak = Art.Stroke(Palette.Alpha(WaterLight, 0.95f), 3f);
        float[] xs = { 9, 20, 31, 41 };
        for (int k = 0; k < xs.Length; k++)
            for (int rep = -1; rep < 2; rep++)
            {
                float y = ((k * 13 + frame * 12.5f) % Cell) + rep * Cell;
                c.DrawLine(xs[k], y, xs[k], y + 14, streak);
            }
        if (top)
        {
            using var foam = Art.Fill(Palette.Alpha(SKColors.White, 0.8f));
            c.DrawOval(new SKRect(6, -4, 44, 8), foam);
        }
    }

    static void Splash(SKCanvas c, int frame)
    {
        const float cx = 40, floor = 32;
        float lift = frame % 2 == 0 ? 0 : 3;
        using var pool = Art.Oval(cx, floor, 24, 5);
        Art.Shaded(c, pool, WaterLight, WaterDark);
        for (int k = -2; k <= 2; k++)
        {
            float x = cx + k * 9 + (frame - 1.5f) * k * 0.8f;
            float y = floor - 8 - (2 - Math.Abs(k)) * 5 - lift;
            using var droplet = Art.Circle(x, y, 3.2f - Math.Abs(k) * 0.4f);
            Art.Shaded(c, droplet, SKColors.White, WaterMid);
        }
        Art.Puff(c, cx, floor - 4, 7 + (frame % 2), SKColors.White, WaterLight, 0.85f);
    }
}
