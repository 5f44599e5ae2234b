using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>Factory chapter: riveted steel plates under a hazard-striped walkway.</summary>
public sealed class FactoryTiles : TileSheet
{
    protected override string Theme => "factory";

    protected override Materials Grey { get; } = new(
        new SKColor(0x7e, 0x83, 0x8b), new SKColor(0x5e, 0x63, 0x6b), new SKColor(0x4c, 0x50, 0x58),
        new SKColor(0xc0, 0xc3, 0xc8), new SKColor(0x8a, 0x8d, 0x93), Palette.Ink,
        new SKColor(0xe0, 0xe2, 0xe6), new SKColor(0x68, 0x6c, 0x74), new SKColor(0x50, 0x52, 0x58));

    protected override Materials Colour { get; } = new(
        new SKColor(0x5a, 0x86, 0x94), new SKColor(0x3c, 0x5e, 0x6c), new SKColor(0x2c, 0x46, 0x52),
        new SKColor(0xf2, 0xc0, 0x3a), new SKColor(0xc8, 0x8c, 0x1a), Palette.Ink,
        new SKColor(0xea, 0xee, 0xf2), new SKColor(0x60, 0x70, 0x7c), new SKColor(0x2b, 0x2d, 0x42));

    protected override void Texture(SKCanvas c, Materials m, int variant)
    {
        using var seam = Art.Stroke(Palette.Alpha(m.Detail, 0.9f), 1.6f);
        using var hi = Art.Stroke(Palette.Alpha(Palette.Light(m.FillLight, 0.3f), 0.6f), 1.2f);
        c.DrawRect(3, 3, T - 6, T - 6, seam);
        c.DrawLine(4, 4.5f, T - 4, 4.5f, hi);
        using var rivet = Art.Fill(m.Detail);
        using var rivetHi = Art.Fill(Palette.Alpha(Palette.Light(m.FillLight, 0.4f), 0.9f));
        foreach (var (x, y) in new[] { (8f, 8f), (T - 8f, 8f), (8f, T - 8f), (T - 8f, T - 8f) })
        {
            c.DrawCircle(x, y, 2.4f, rivet);
            c.DrawCircle(x - 0.7f, y - 0.7f, 1f, rivetHi);
        }
        if (variant == 1)
        {
            using var grate = Art.Stroke(Palette.Alpha(m.Detail, 0.8f), 2f);
            for (int k = 0; k < 4; k++) c.DrawLine(15, 16 + k * 6, 35, 16 + k * 6, grate);
        }
        else if (variant == 2)
        {
            using var scuff = Art.Stroke(Palette.Alpha(m.Detail, 0.5f), 1.2f);
            c.DrawLine(14, 30, 26, 22, scuff);
            c.DrawLine(18, 34, 32, 26, scuff);
        }
    }

    protected override void Cap(SKCanvas c, Materials m, bool leftOpen, bool rightOpen)
    {
        using var band = Art.RoundRect(leftOpen ? 0 : -6, 0, T + 12, 11, 2);
        Art.Vertical(c, band, m.CapLight, m.CapDark);
        c.Save();
        c.ClipRect(new SKRect(-5, 0, T + 5, 11));
        using var stripe = Art.Fill(Palette.Alpha(m.Accent, 0.85f));
        for (int k = -1; k < 6; k++)
        {
            float x = k * 12;
            using var s = Art.Poly(x, 11, x + 6, 11, x + 12, 0, x + 6, 0);
            c.DrawPath(s, stripe);
        }
        c.Restore();
        using var line = Art.Stroke(Palette.Dark(m.CapDark, 0.4f), 1.6f);
        c.DrawLine(-5, 11, T + 5, 11, line);
    }

    protected override void Deco(SKCanvas c, Materials m, int index)
    {
        switch (index)
        {
            case 0: // gear
            {
                using var pb = new SKPathBuilder();
                for (int k = 0; k < 16; k++)
                {
                    float a = k * MathF.PI / 8;
                    float r = k % 2 == 0 ? 17 : 13;
                    float x = 25 + MathF.Cos(a) * r, y = 28 + MathF.Sin(a) * r;
                    if (k == 0) pb.MoveTo(x, y); else pb.LineTo(x, y);
                }
                pb.Close();
                using var gear = pb.Detach();
                Art.Shaded(c, gear, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, gear, 1.8f);
                using var hole = Art.Fill(m.Detail);
                c.DrawCircle(25, 28, 5, hole);
                break;
            }
            case 1: // pipe
            {
                using var pipe = Art.RoundRect(-2, 20, T + 4, 14, 3);
                Art.Vertical(c, pipe, Palette.Light(m.SpikeLight, 0.2f), m.SpikeDark);
                Art.Outline(c, pipe, 1.8f);
                using var collar = Art.RoundRect(20, 17, 10, 20, 2);
                Art.Vertical(c, collar, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, collar, 1.8f);
                break;
            }
            case 2: // warning sign
            {
                using var sign = Art.Poly(25, 12, 43, 44, 7, 44);
                Art.Vertical(c, sign, Palette.Light(m.CapLight, 0.2f), m.CapDark);
                Art.Outline(c, sign, 2.2f);
                using var mark = Art.Stroke(Palette.Ink, 3.5f);
                c.DrawLine(25, 24, 25, 34, mark);
                using var dot = Art.Fill(Palette.Ink);
                c.DrawCircle(25, 39.5f, 2.2f, dot);
                break;
            }
            default: // barrel
            {
                using var barrel = Art.RoundRect(13, 20, 24, 29, 4);
                Art.Vertical(c, barrel, Palette.Light(m.FillLight, 0.25f), m.FillDark);
                Art.Outline(c, barrel, 1.8f);
                using var hoop = Art.Stroke(Palette.Dark(m.FillDark, 0.3f), 2f);
                c.DrawLine(13, 28, 37, 28, hoop);
                c.DrawLine(13, 41, 37, 41, hoop);
                break;
            }
        }
    }
}
