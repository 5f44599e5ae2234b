/*
 * Paints the studio's art: an eight-frame mascot animation, a name badge, a burst of rays, a card
 * of three games and a close button in two states. Build holds the mascot's motion in tables and
 * passes one frame's values to Tumbit, which works out the whole figure from them. Card lays out
 * its tiles in a loop and calls Mole, Kite or Shell through a delegate with the tile's centre.
 * Close leaves the button's face to MenuFace.Draw and supplies the cross.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The studio's own art: Tumbit the mascot (a round burrowing critter with a leaf sprout) popping
/// up and waving ("tumbit_0" … "tumbit_7"), the PELLWICK badge, the burst behind it, and the
/// studio card of its other games with its close button.
/// </summary>
public sealed class StudioSheet : Sheet
{
    public override string Name => "studio";

    static readonly SKColor Fur = new(0xf2, 0xa6, 0x5a), FurDark = new(0xc0, 0x6a, 0x2c);
    static readonly SKColor Teal = new(0x2f, 0xb5, 0xa8), TealDark = new(0x1b, 0x73, 0x6c);
    static readonly SKColor Leaf = new(0x6c, 0xcf, 0x5a);

    public override void Build(SheetBuilder b)
    {
        // Rise from below (0-2), then a wave (3-7).
        float[] rise = { 60, 24, -6, 0, 0, 0, 0, 0 };
        // A height factor despite its name: above 1 stretches the body, below 1 flattens it. Like
        // rise and wave it is indexed by frame, so it needs an entry for all eight frames passed
        // to Animation.
        float[] squash = { 0.8f, 1.15f, 0.92f, 1, 1, 1, 1, 1 };
        float[] wave = { 0, 0, 0, 0, -25, -45, -25, -45 };
        b.Animation("tumbit", 8, 140, 140, (c, i) => Tumbit(c, rise[i], squash[i], wave[i], i >= 3), 0.5f, 1f);
        b.Frame("badge", 460, 130, Badge);
        b.Frame("burst", 300, 300, Burst);
        b.Frame("card", 820, 520, Card);
        b.Frame("close_up", 88, 88, c => Close(c, false));
        b.Frame("close_down", 88, 88, c => Close(c, true));
    }

    static void Tumbit(SKCanvas c, float rise, float squash, float waveAngle, bool waving)
    {
        // In frame 0 the foot is at 196, well below the 140-pixel frame, and the body is 70.4
        // high, so only the sprout, the ears and the top of the head reach into view. At rest the
        // foot stands at 136.
        float cx = 70, foot = 136 + rise;
        // Dividing the width by the square root of the height factor keeps height times width
        // squared constant, as for a round body of fixed volume: 0.8 gives about 70 by 103, and
        // 1.15 about 101 by 86.
        float h = 88 * squash, w = 92 / MathF.Sqrt(squash);
        float cy = foot - h / 2;
        // Arm behind the body for the wave.
        if (waving)
        {
            // The arm is drawn in its own coordinates with the shoulder at the origin, near the
            // rectangle's lower end, so it turns about the shoulder. Restore must come before the
            // ears, or they would be moved and rotated too.
            c.Save();
            c.Translate(cx + w * 0.38f, cy + 4);
            c.RotateDegrees(waveAngle);
            using var arm = Art.RoundRect(-7, -34, 14, 36, 7);
            Art.Shaded(c, arm, Palette.Light(Fur, 0.2f), FurDark);
            Art.Outline(c, arm, 2f);
            c.Restore();
        }
        // Ears and sprout come before the body, which then covers the ears' inner parts and the
        // sprout's base, set 2 pixels inside its top edge.
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = Art.Oval(cx + side * w * 0.3f, cy - h * 0.42f, 11, 14);
            Art.Shaded(c, ear, Palette.Light(Fur, 0.2f), FurDark);
            Art.Outline(c, ear, 2f);
        }
        using var sprout = Art.Poly(cx, cy - h / 2 + 2, cx + 4, cy - h / 2 - 18, cx + 20, cy - h / 2 - 22, cx + 10, cy - h / 2 - 6);
        Art.Shaded(c, sprout, Palette.Light(Leaf, 0.3f), Palette.Dark(Leaf, 0.2f));
        Art.Outline(c, sprout, 1.8f);
        using var body = Art.Oval(cx, cy, w / 2, h / 2);
        Art.Shaded(c, body, Palette.Light(Fur, 0.25f), FurDark);
        Art.Outline(c, body, 2.4f);
        using var belly = Art.Oval(cx, cy + h * 0.16f, w * 0.28f, h * 0.26f);
        using var cream = Art.Fill(new SKColor(0xff, 0xe8, 0xc8));
        c.DrawPath(belly, cream);
        foreach (float side in new[] { -1f, 1f })
        {
            using var eye = Art.Oval(cx + side * 13, cy - h * 0.12f, 8, 10);
            Art.Shaded(c, eye, Palette.White, Palette.Shade);
            Art.Outline(c, eye, 1.8f);
            using var dot = Art.Fill(Palette.Ink);
            // Both pupils shift 2 pixels to the right instead of mirroring, so the eyes look the
            // same way.
            c.DrawCircle(cx + side * 13 + 2, cy - h * 0.1f, 4.2f, dot);
            Art.Shine(c, cx + side * 13 + 3.5f, cy - h * 0.14f, 1.6f, 1.4f, 0.95f);
        }
        using var nose = Art.Oval(cx + 1, cy + 2, 5, 3.5f);
        using var pink = Art.Fill(new SKColor(0xe8, 0x5a, 0x7c));
        c.DrawPath(nose, pink);
        using var smile = Art.Stroke(Palette.Ink, 2f);
        using var mouth = Art.Line(cx - 7, cy + 8, cx + 1, cy + 13, cx + 9, cy + 8);
        c.DrawPath(mouth, smile);
    }

    static void Badge(SKCanvas c)
    {
        using var plate = Art.RoundRect(10, 10, 440, 110, 55);
        Art.Shaded(c, plate, Palette.Light(Teal, 0.25f), TealDark);
        Art.Outline(c, plate, 3.4f);
        Lettering.Centred(c, "PELLWICK", 230, 65, 4.2f);
    }

    static void Burst(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart and are about 12.9 degrees wide, leaving about 17.1
            // degrees clear; ray 1 runs from 30 to 42.9.
            float a = i * MathF.PI / 6, a2 = a + MathF.PI / 14;
            using var ray = Art.Poly(150, 150, 150 + MathF.Cos(a) * 150, 150 + MathF.Sin(a) * 150, 150 + MathF.Cos(a2) * 150, 150 + MathF.Sin(a2) * 150);
            using var p = Art.Fill(Palette.Alpha(Palette.Light(Palette.Colours[5].Colour, 0.5f), 0.55f));
            c.DrawPath(ray, p);
        }
    }

    /// <summary>The studio card: a header and three of the studio's other games, each a tile and a name.</summary>
    static void Card(SKCanvas c)
    {
        using var shadow = Art.RoundRect(14, 22, 796, 490, 36);
        using (var s = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shadow, s);
        using var plate = Art.RoundRect(10, 10, 796, 490, 36);
        Art.Vertical(c, plate, new SKColor(0xfd, 0xf6, 0xe8), new SKColor(0xec, 0xdc, 0xc4));
        Art.Outline(c, plate, 3.6f);
        using var band = Art.RoundRect(40, 34, 736, 84, 42);
        Art.Shaded(c, band, Palette.Light(Teal, 0.25f), TealDark);
        Art.Outline(c, band, 3f);
        Lettering.Centred(c, "MORE FROM PELLWICK", 408, 76, 3f);
        // An icon painter receives the tile's centre and is not clipped to the tile, so it has to
        // keep within 92 pixels of that point; the kite's tail reaches 80 below it.
        var games = new (string Name, SKColor Colour, Action<SKCanvas, float, float> Icon)[]
        {
            ("MOLE PATROL", Palette.Colours[1].Colour, Mole),
            ("KITE HOLIDAY", Palette.Colours[0].Colour, Kite),
            ("TIDE POOLS", Palette.Colours[3].Colour, Shell),
        };
        for (int i = 0; i < games.Length; i++)
        {
            // Centres fall at 150, 408 and 666, with the middle one on the plate's centre (10 +
            // 398). A fourth would land at 924, beyond the 820-pixel card.
            float x = 150 + i * 258, y = 260;
            using var tile = Art.RoundRect(x - 92, y - 92, 184, 184, 34);
            Art.Shaded(c, tile, Palette.Light(games[i].Colour, 0.35f), Palette.Dark(games[i].Colour, 0.2f));
            Art.Outline(c, tile, 3f);
            games[i].Icon(c, x, y);
            Lettering.Centred(c, games[i].Name, x, 400, 1.9f);
        }
    }

    static void Mole(SKCanvas c, float x, float y)
    {
        using var mound = Art.Oval(x, y + 50, 70, 22);
        Art.Shaded(c, mound, new SKColor(0xa8, 0x72, 0x48), new SKColor(0x6c, 0x44, 0x28));
        Art.Outline(c, mound, 2.4f);
        using var head = Art.Oval(x, y + 6, 40, 44);
        Art.Shaded(c, head, new SKColor(0x8c, 0x7a, 0x9a), new SKColor(0x52, 0x46, 0x60));
        Art.Outline(c, head, 2.4f);
        using var nose = Art.Fill(new SKColor(0xff, 0x86, 0xa8));
        c.DrawCircle(x, y + 10, 8, nose);
        using var eye = Art.Fill(Palette.Ink);
        c.DrawCircle(x - 15, y - 8, 4.5f, eye);
        c.DrawCircle(x + 15, y - 8, 4.5f, eye);
        using var cap = Art.Poly(x - 36, y - 18, x, y - 52, x + 36, y - 18);
        Art.Shaded(c, cap, Palette.Light(Palette.Colours[5].Colour, 0.2f), Palette.Colours[5].Colour);
        Art.Outline(c, cap, 2.4f);
    }

    static void Kite(SKCanvas c, float x, float y)
    {
        using var kite = Art.Poly(x, y - 62, x + 44, y - 6, x, y + 40, x - 44, y - 6);
        Art.Shaded(c, kite, Palette.Light(Palette.Colours[4].Colour, 0.3f), Palette.Colours[4].Colour);
        Art.Outline(c, kite, 2.6f);
        using var cross = Art.Stroke(Palette.Alpha(Palette.Ink, 0.6f), 2f);
        c.DrawLine(x, y - 62, x, y + 40, cross);
        c.DrawLine(x - 44, y - 6, x + 44, y - 6, cross);
        using var tail = Art.Stroke(Palette.Ink, 2.2f);
        using var t = Art.Line(x, y + 40, x - 14, y + 56, x + 8, y + 66, x - 10, y + 80);
        c.DrawPath(t, tail);
    }

    static void Shell(SKCanvas c, float x, float y)
    {
        using var shell = Art.Poly(x - 56, y + 30, x - 40, y - 30, x, y - 54, x + 40, y - 30, x + 56, y + 30);
        Art.Shaded(c, shell, new SKColor(0xff, 0xe0, 0xd0), new SKColor(0xf0, 0x98, 0x80));
        Art.Outline(c, shell, 2.6f);
        using var rib = Art.Stroke(Palette.Alpha(Palette.Ink, 0.55f), 2f);
        // The ribs fan out from one point and end lower towards the sides, following the shell's
        // edge: y - 36 in the middle, y - 28.8 at 18 and y - 21.6 at 36. The foot, drawn next,
        // hides their shared start at y + 34.
        foreach (float dx in new[] { -36f, -18f, 0f, 18f, 36f }) c.DrawLine(x, y + 34, x + dx, y - 36 + MathF.Abs(dx) * 0.4f, rib);
        using var foot = Art.RoundRect(x - 20, y + 28, 40, 14, 6);
        Art.Shaded(c, foot, new SKColor(0xff, 0xe0, 0xd0), new SKColor(0xf0, 0x98, 0x80));
        Art.Outline(c, foot, 2.2f);
    }

    static void Close(SKCanvas c, bool down)
    {
        using var face = Art.Circle(44, 42, 36);
        MenuFace.Draw(c, face, down, Palette.Light(Palette.Colours[4].Colour, 0.25f), Palette.Dark(Palette.Colours[4].Colour, 0.2f), k =>
        {
            // The ink cross is finished before the narrower white one goes over it, which leaves a
            // 2-pixel dark border, (9 - 5) / 2, and no ink line across the white where the strokes
            // meet.
            using var x = Art.Stroke(Palette.Ink, 9f);
            k.DrawLine(30, 28, 58, 56, x);
            k.DrawLine(58, 28, 30, 56, x);
            using var w = Art.Stroke(Palette.White, 5f);
            k.DrawLine(30, 28, 58, 56, w);
            k.DrawLine(58, 28, 30, 56, w);
        });
    }
}
