/*
 * Draws menu pictures straight onto a canvas out of Art's fills, shades and outlines, layered back
 * to front, so the order of the draw calls decides what covers what. Most methods that take a
 * centre and scale go through At, which lets their bodies use design units around (0, 0). Play,
 * Leaf, Houses, Cog and Cloud take just a canvas and set no transform: they fit FilmFrame's
 * picture parameter and draw in the units the caller has set up. Colours come mainly from Palette
 * by index, so reordering Palette.Colours recolours these pictures.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The small pictures of the menus (padlock, coin bag, film frame, chapter pictures, marks), each
/// drawn centred on (cx, cy) at <c>s</c> pixels per design unit; a design is about 20 units across.
/// Outlines are given in pixels so they match the rest of the art at any size.
/// </summary>
public static class MenuIcons
{
    static readonly SKColor GoldLight = new(0xff, 0xe0, 0x6a), Gold = new(0xf5, 0xb8, 0x28), GoldDark = new(0xb8, 0x76, 0x10);

    /// <summary>
    /// Moves the origin to (cx, cy) and then scales, in that order, so the centre stays in pixels
    /// while draw works in design units. Save and Restore keep the transform from leaking into
    /// later drawing.
    /// </summary>
    static void At(SKCanvas c, float cx, float cy, float s, Action draw)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        draw();
        c.Restore();
    }

    public static void Padlock(SKCanvas c, float cx, float cy, float s, float outline = 2f, bool open = false) => At(c, cx, cy, s, () =>
    {
        // The canvas scale multiplies stroke widths too, so pixels are divided by s first: an
        // outline of 2 at s = 4 is 0.5 units and comes out 2 pixels wide.
        float w = outline / s;
        // The same path is stroked twice, wide in ink and then narrower in grey, which leaves 1.6
        // units of dark edge on both sides. The body comes later and covers the feet of the closed
        // shackle.
        using (var shackle = Art.Stroke(Palette.Ink, 6.4f)) DrawShackle(c, open, shackle);
        using (var steel = Art.Stroke(Palette.Grey4, 3.2f)) DrawShackle(c, open, steel);
        using var body = Art.RoundRect(-9, -2, 18, 14, 3);
        Art.Vertical(c, body, new SKColor(0xf2, 0xc9, 0x4c), new SKColor(0xc4, 0x86, 0x1a));
        Art.Outline(c, body, w);
        using var hole = Art.Poly(-1.6f, 7.5f, 1.6f, 7.5f, 0.9f, 3.6f, -0.9f, 3.6f);
        using (var ink = Art.Fill(Palette.Ink)) { c.DrawCircle(0, 3.6f, 2.2f, ink); c.DrawPath(hole, ink); }
    });

    static void DrawShackle(SKCanvas c, bool open, SKPaint p)
    {
        using var b = new SKPathBuilder();
        float lift = open ? -4 : 0;
        // The body's top is at y = -2. Open, the left foot rises to -4 and its round ink cap still
        // reaches the body, while the right foot rises to -6 and hangs free.
        b.MoveTo(-5.5f, -2 + (open ? -2 : 0));
        b.LineTo(-5.5f, -6 + lift);
        b.CubicTo(-5.5f, -12.5f + lift, 5.5f, -12.5f + lift, 5.5f, -6 + lift);
        b.LineTo(5.5f, -2 + lift);
        using var path = b.Detach();
        c.DrawPath(path, p);
    }

    /// <summary>A tied sack: gold with a star when full, grey and slack when empty.</summary>
    public static void CoinBag(SKCanvas c, float cx, float cy, float s, bool full, float outline = 2f) => At(c, cx, cy, s, () =>
    {
        float w = outline / s;
        var (light, dark) = full ? (new SKColor(0xe9, 0xc0, 0x7a), new SKColor(0xa8, 0x6e, 0x32)) : (Palette.Grey4, Palette.Grey2);
        using var sack = new SKPathBuilder();
        // This places curve control points, not the edge itself: a full sack's side is 8.5 units
        // from the middle halfway along the curve.
        float belly = full ? 10.5f : 8.5f;
        sack.MoveTo(-3.5f, -5.5f);
        sack.CubicTo(-belly, -2, -belly - 0.5f, 10.5f, 0, 10.5f);
        sack.CubicTo(belly + 0.5f, 10.5f, belly, -2, 3.5f, -5.5f);
        sack.Close();
        using var body = sack.Detach();
        Art.Shaded(c, body, light, dark);
        Art.Outline(c, body, w);
        // The gathered neck and its tie.
        using var frill = new SKPathBuilder();
        // The neck starts and ends at y = -5.5, where the sack opens, and the tie drawn afterwards
        // hides the seam.
        frill.MoveTo(-3.2f, -5.5f);
        frill.QuadTo(-5.5f, -7.5f, -6, -10);
        frill.QuadTo(-4, -11.6f, -2, -10);
        frill.QuadTo(0, -11.8f, 2, -10);
        frill.QuadTo(4, -11.6f, 6, -10);
        frill.QuadTo(5.5f, -7.5f, 3.2f, -5.5f);
        frill.Close();
        using var neck = frill.Detach();
        Art.Shaded(c, neck, light, dark);
        Art.Outline(c, neck, w);
        using (var tie = Art.Stroke(full ? new SKColor(0xe0, 0x3c, 0x3c) : Palette.Grey1, 2f)) c.DrawLine(-4, -5.5f, 4, -5.5f, tie);
        if (full)
        {
            using var coin = Art.Circle(0, 3.5f, 4.6f);
            Art.Shaded(c, coin, GoldLight, Gold);
            Art.Outline(c, coin, w * 0.8f, GoldDark);
            Art.CueMark(c, Cue.Star, 0, 3.7f, 5.4f, GoldLight, GoldDark, w * 0.5f);
        }
        else
        {
            using var crease = Art.Stroke(Palette.Alpha(Palette.Grey1, 0.7f), w * 0.8f);
            c.DrawLine(-3, 2, 2, 5, crease);
        }
    });

    /// <summary>A strip of film with sprocket holes; <paramref name="picture"/> draws inside its window (centre 0,0, ±7 units).</summary>
    public static void FilmFrame(SKCanvas c, float cx, float cy, float s, Action<SKCanvas> picture, float outline = 2f) => At(c, cx, cy, s, () =>
    {
        float w = outline / s;
        using var strip = Art.RoundRect(-13, -11, 26, 22, 3);
        using (var dark = Art.Fill(Palette.Ink)) c.DrawPath(strip, dark);
        using (var hole = Art.Fill(Palette.Grey5))
            for (int i = 0; i < 5; i++)
            {
                // Holes are 2.3 wide at a pitch of 4.6, so the row runs from -10.5 to 10.2.
                c.DrawRoundRect(new SKRect(-10.5f + i * 4.6f, -9.6f, -8.2f + i * 4.6f, -7.6f), 0.6f, 0.6f, hole);
                c.DrawRoundRect(new SKRect(-10.5f + i * 4.6f, 7.6f, -8.2f + i * 4.6f, 9.6f), 0.6f, 0.6f, hole);
            }
        using var window = Art.RoundRect(-10.5f, -6, 21, 12, 1.5f);
        Art.Vertical(c, window, Palette.Light(Palette.Colours[0].Colour, 0.65f), Palette.Light(Palette.Colours[0].Colour, 0.35f));
        c.Save();
        // The clip keeps the picture off the sprocket holes: what shows is x within 10.5 and y
        // within 6 of the centre. With a null picture the window shows just its gradient.
        c.ClipPath(window, SKClipOperation.Intersect, true);
        picture?.Invoke(c);
        c.Restore();
        Art.Outline(c, strip, w);
    });

    public static void Play(SKCanvas c)
    {
        using var tri = Art.Poly(-3.5f, -4.5f, 5, 0, -3.5f, 4.5f);
        using (var p = Art.Fill(Palette.White)) c.DrawPath(tri, p);
        Art.Outline(c, tri, 0.9f);
    }

    public static void Leaf(SKCanvas c)
    {
        var green = Palette.Colours[1].Colour;
        // The hill is 28 wide and reaches down to y = 15, so it relies on the film window's clip
        // to trim it.
        using (var hill = Art.Oval(0, 9, 14, 6)) Art.Shaded(c, hill, Palette.Light(green, 0.3f), Palette.Dark(green, 0.2f));
        using var b = new SKPathBuilder();
        b.MoveTo(-5, 4);
        b.CubicTo(-6, -3, 0, -6, 6, -5);
        b.CubicTo(6, 1, 1, 5, -5, 4);
        b.Close();
        using var leaf = b.Detach();
        Art.Shaded(c, leaf, Palette.Light(green, 0.35f), Palette.Dark(green, 0.15f));
        Art.Outline(c, leaf, 0.8f);
        using var vein = Art.Stroke(Palette.Dark(green, 0.4f), 0.7f);
        c.DrawLine(-5, 4, 3, -3, vein);
    }

    public static void Houses(SKCanvas c)
    {
        var pink = Palette.Colours[2].Colour;
        // Centre x, width and height of each house. The bases all lie at y = 7.5, below the film
        // window's edge at 6, which hides the rounded bottom corners.
        foreach (var (x, w, h) in new[] { (-8f, 6f, 9f), (-1.5f, 6.5f, 12f), (5.5f, 6f, 7f) })
        {
            using var house = Art.RoundRect(x - w / 2, 6.5f - h, w, h + 1, 0.8f);
            Art.Vertical(c, house, Palette.Light(pink, 0.3f), Palette.Dark(pink, 0.25f));
            Art.Outline(c, house, 0.7f);
            using var window = Art.Fill(Palette.Alpha(Palette.White, 0.9f));
            // Window rows start 2 units below the roof and repeat every 3, so heights 9, 12 and 7
            // get two, three and one row.
            for (float wy = 8.5f - h; wy < 4.5f; wy += 3) c.DrawRect(x - 1.2f, wy, 2.4f, 1.5f, window);
        }
    }

    public static void Cog(SKCanvas c)
    {
        var grey = Palette.Grey3;
        using var b = new SKPathBuilder();
        const int Teeth = 8;
        for (int i = 0; i < Teeth * 4; i++)
        {
            float a = i * MathF.PI * 2 / (Teeth * 4);
            // Four points make a tooth: two on the outer radius, two on the inner, 11.25 degrees
            // apart.
            float r = (i % 4) < 2 ? 6.6f : 4.8f;
            // The 0.5 shift must match the hub's centre below.
            float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r + 0.5f;
            if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
        }
        b.Close();
        using var cog = b.Detach();
        Art.Shaded(c, cog, Palette.Grey5, grey);
        Art.Outline(c, cog, 0.8f);
        using (var hub = Art.Fill(Palette.Colours[4].Colour)) c.DrawCircle(0, 0.5f, 2.2f, hub);
    }

    public static void Cloud(SKCanvas c)
    {
        Art.Puff(c, 0, -0.5f, 4.4f, Palette.Grey4, Palette.Grey2);
        using var rain = Art.Stroke(Palette.Colours[0].Colour, 1f);
        // Three drops, each slanting 1 unit left as it falls 2.5.
        for (int i = -1; i <= 1; i++) c.DrawLine(i * 3.2f, 4, i * 3.2f - 1, 6.5f, rain);
        // A rainbow peeks out: the colours coming back.
        for (int k = 0; k < 3; k++)
        {
            // The inner array picks palette indexes from the outside in. Radii go 7, 6, 5 with
            // strokes 1 wide, so the bands touch without a gap.
            using var band = Art.Stroke(Palette.Colours[new[] { 4, 5, 1 }[k]].Colour, 1f);
            // From 180 degrees, a 90 degree sweep draws the upper left quarter, from (1, 1) to (8,
            // -6) for the outer band.
            c.DrawArc(new SKRect(1 + k, -6 + k, 15 - k, 8 - k), 180, 90, false, band);
        }
    }

    /// <summary>
    /// Centred places and scales the glyph itself, so At is not needed; s is pixels per lettering
    /// unit here.
    /// </summary>
    public static void Question(SKCanvas c, float cx, float cy, float s) => Lettering.Centred(c, "?", cx, cy, s);

    /// <summary>
    /// Takes the width across in pixels, not a scale, and passes the outline on undivided because
    /// the canvas is not scaled.
    /// </summary>
    public static void Heart(SKCanvas c, float cx, float cy, float size, float outline = 2.2f)
        => Art.CueMark(c, Cue.Heart, cx, cy, size, Palette.White, Palette.Ink, outline);

    public static void Medal(SKCanvas c, float cx, float cy, float s, float outline = 2f) => At(c, cx, cy, s, () =>
    {
        float w = outline / s;
        // The ribbons cross, blue over red, and both end at y = -3. The disc is drawn after them
        // to cover those ends; at x = 3 its edge is at about -3.9.
        using var ribbonL = Art.Poly(-6, -11, -1, -11, 2, -3, -3, -3);
        using var ribbonR = Art.Poly(6, -11, 1, -11, -2, -3, 3, -3);
        using (var red = Art.Fill(Palette.Colours[4].Colour)) c.DrawPath(ribbonL, red);
        using (var blue = Art.Fill(Palette.Colours[0].Colour)) c.DrawPath(ribbonR, blue);
        Art.Outline(c, ribbonL, w * 0.8f);
        Art.Outline(c, ribbonR, w * 0.8f);
        using var disc = Art.Circle(0, 3, 7.5f);
        Art.Shaded(c, disc, GoldLight, Gold);
        Art.Outline(c, disc, w);
        Art.CueMark(c, Cue.Star, 0, 3.3f, 9, Palette.White, GoldDark, w * 0.6f);
    });

    /// <summary>The one-lens glasses of the game, its rim in the six colours.</summary>
    public static void Glasses(SKCanvas c, float cx, float cy, float s, float outline = 2f) => At(c, cx, cy, s, () =>
    {
        float w = outline / s;
        using (var strap = Art.Stroke(Palette.Ink, 2.6f)) c.DrawLine(-11, -1, -6.5f, 0, strap);
        using (var strap2 = Art.Stroke(Palette.Ink, 2.6f)) c.DrawLine(6.5f, 0, 11, -1, strap2);
        for (int i = 0; i < 6; i++)
        {
            using var seg = Art.Stroke(Palette.Colours[i].Colour, 3.2f);
            // Art.Stroke gives round caps, which would spill over the neighbouring colours; butt
            // caps make the six 60 degree arcs meet cleanly.
            seg.StrokeCap = SKStrokeCap.Butt;
            c.DrawArc(new SKRect(-7, -7, 7, 7), -90 + i * 60, 60, false, seg);
        }
        using var lens = Art.Circle(0, 0, 5.4f);
        using (var glass = Art.Fill(new SKColor(0xcf, 0xea, 0xff, 0xe0))) c.DrawPath(lens, glass);
        // The coloured rim has radius 7 and width 3.2, so its borders lie at 5.4 and 8.6, where
        // these two circles run. Change the numbers together.
        using (var edge = Art.Stroke(Palette.Ink, w)) { c.DrawCircle(0, 0, 8.6f, edge); c.DrawCircle(0, 0, 5.4f, edge); }
        Art.Shine(c, -2, -2.2f, 1.8f, 1.1f, 0.9f);
    });

    /// <summary>A bold arrow pointing left (dir -1) or right (dir 1), white with a dark edge.</summary>
    public static void Arrow(SKCanvas c, float cx, float cy, float s, int dir, float outline = 2.2f) => At(c, cx, cy, s, () =>
    {
        // The points describe a right arrow, and -1 mirrors it. The value is used as a scale, so
        // anything but 1 or -1 would also stretch the arrow.
        c.Scale(dir, 1);
        using var arrow = Art.Poly(9, 0, 0, -8.5f, 0, -4, -8, -4, -8, 4, 0, 4, 0, 8.5f);
        using (var p = Art.Fill(Palette.White)) c.DrawPath(arrow, p);
        Art.Outline(c, arrow, outline / s);
    });

    /// <summary>A round arrow coming back on itself: go again.</summary>
    public static void RoundBack(SKCanvas c, float cx, float cy, float s, float outline = 2f) => At(c, cx, cy, s, () =>
    {
        using var b = new SKPathBuilder();
        // Runs clockwise from -60 to 230 degrees, leaving a 70 degree gap at the top.
        b.AddArc(new SKRect(-7, -7, 7, 7), -60, 290);
        using var arc = b.Detach();
        using (var edge = Art.Stroke(Palette.Ink, 4.4f)) c.DrawPath(arc, edge);
        using (var white = Art.Stroke(Palette.White, 2.4f)) c.DrawPath(arc, white);
        // The head sits on the arc's starting point, about (3.5, -6.1), so this angle and the
        // radius 7 must follow the arc above.
        float a = -60 * MathF.PI / 180;
        float hx = MathF.Cos(a) * 7, hy = MathF.Sin(a) * 7;
        using var head = Art.Poly(hx - 4.2f, hy - 2.4f, hx + 3.4f, hy - 3.6f, hx + 1.2f, hy + 3.8f);
        using (var p = Art.Fill(Palette.White)) c.DrawPath(head, p);
        Art.Outline(c, head, outline / s);
    });
}
