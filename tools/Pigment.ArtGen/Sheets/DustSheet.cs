using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Dust puffs, drawn light so the renderer's colour (the pupil's colour) tints them. "walk" is a
/// puff kicked up behind a starting walk (drawn for walking right); "land" spreads to both sides.
/// </summary>
public sealed class DustSheet : Sheet
{
    public override string Name => "dust";

    public override void Build(SheetBuilder b)
    {
        b.Animation("walk", 6, 40, 32, (c, i) =>
        {
            float t = i / 5f;
            float alpha = 1 - t * 0.85f;
            Art.Puff(c, 24 - t * 10, 22 - t * 6, 5 + t * 4, Palette.White, Palette.Grey4, alpha);
            if (i < 5) Art.Puff(c, 14 - t * 8, 24 - t * 3, 3 + t * 2.5f, Palette.White, Palette.Grey4, alpha * 0.8f);
        });
        b.Animation("land", 6, 72, 32, (c, i) =>
        {
            float t = i / 5f;
            float alpha = 1 - t * 0.85f;
            for (int s = -1; s <= 1; s += 2)
            {
                Art.Puff(c, 36 + s * (10 + t * 18), 24 - t * 5, 4.5f + t * 3.5f, Palette.White, Palette.Grey4, alpha);
                Art.Puff(c, 36 + s * (4 + t * 8), 26 - t * 3, 3 + t * 2, Palette.White, Palette.Grey4, alpha * 0.7f);
            }
        });
    }
}
