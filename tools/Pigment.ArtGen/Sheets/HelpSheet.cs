/*
 * Draws the pictures of the help pages and registers each one on the SheetBuilder as a named
 * frame. Build passes a size with a painter, and the painters work in the pixels of their own
 * frame, so a size and the coordinates inside its painter have to change together. Keys and Dots
 * paint one picture several times over, with an index choosing the part that is lit. The painters
 * keep no state between frames.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The help pages: the card each page sits on, its caption, the keys and pad buttons that light
/// up as the silhouette acts them out ("keys_idle", "keys_left", "keys_right", "keys_jump"), the
/// page dots of the pager ("dots_0" … "dots_4") and a waterfall for the page about water.
/// </summary>
public sealed class HelpSheet : Sheet
{
    public override string Name => "help";

    public override void Build(SheetBuilder b)
    {
        b.Frame("card", 1040, 520, Card);
        b.Frame("title", 460, 60, c => Lettering.Centred(c, "HOW TO PLAY", 230, 30, 3f));
        Caption(b, "caption_move", "ARROWS OR STICK TO WALK - SPACE OR A TO JUMP");
        Caption(b, "caption_colour", "TOUCH A COLOUR CHANGER TO BRING ITS COLOUR BACK");
        Caption(b, "caption_water", "WATERFALLS WASH YOUR COLOURS OUT");
        Caption(b, "caption_coins", "FINISH A LEVEL WITH EVERY COIN TO BANK THEM");
        Caption(b, "caption_glasses", "290 BANKED COINS EARN THE GLASSES");
        // The number is the index of the lit cap in Keys; -1 matches none of them, so keys_idle
        // shows everything unlit.
        foreach (var (name, lit) in new[] { ("idle", -1), ("left", 0), ("right", 1), ("jump", 2) })
            b.Frame("keys_" + name, 420, 120, c => Keys(c, lit));
        b.Animation("dots", 5, 160, 36, Dots);
        b.Frame("waterfall", 80, 300, Waterfall, 0.5f, 0f);
    }

    /// <summary>
    /// Measures the text first and fits the frame to it, leaving 15 pixels on each side. The width
    /// is rounded up so that no fraction is cut off: a text 400.2 wide gives a frame of 431,
    /// centred on 215.5.
    /// </summary>
    static void Caption(SheetBuilder b, string name, string text)
    {
        const float scale = 1.9f;
        int w = (int)MathF.Ceiling(Lettering.Width(text, scale) + 30);
        b.Frame(name, w, 48, c => Lettering.Centred(c, text, w / 2f, 24, scale));
    }

    static void Card(SKCanvas c)
    {
        // The plate's own shape moved 4 right and 12 down. It is drawn before the plate, which
        // would otherwise be darkened by it, and its far corner (1034, 512) stays inside the 1040
        // x 520 frame.
        using var shadow = Art.RoundRect(10, 18, 1024, 494, 40);
        using (var s = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shadow, s);
        using var plate = Art.RoundRect(6, 6, 1024, 494, 40);
        Art.Vertical(c, plate, new SKColor(0xfd, 0xf6, 0xe8), new SKColor(0xea, 0xdc, 0xc6));
        Art.Outline(c, plate, 4f);
        using var floor = Art.Stroke(Palette.Alpha(Palette.Ink, 0.25f), 4f);
        c.DrawLine(60, 360, 980, 360, floor);
    }

    /// <summary>Left, right and jump as key caps, the pad's A beside jump; one of them lit.</summary>
    static void Keys(SKCanvas c, int lit)
    {
        // Left edge, width and mark of each cap. The order matters, because lit is compared with
        // the index in this array.
        var caps = new (float X, float W, string Mark)[] { (16, 70, "<"), (96, 70, ">"), (186, 150, "SPACE") };
        for (int i = 0; i < caps.Length; i++)
        {
            var (x, w, mark) = caps[i];
            using var cap = Art.RoundRect(x, 24, w, 70, 14);
            bool on = i == lit;
            var light = on ? Palette.Light(Palette.Colours[5].Colour, 0.3f) : Palette.White;
            var dark = on ? Palette.Dark(Palette.Colours[5].Colour, 0.1f) : Palette.Shade;
            MenuFace.Draw(c, cap, on, light, dark, k =>
            {
                float cx = x + w / 2, cy = 59;
                if (mark == "<" || mark == ">")
                {
                    // The sign mirrors one triangle: for "<", centred on 51, the base is at 61 and
                    // the tip at 39.
                    float d = mark == "<" ? -1 : 1;
                    using var tri = Art.Poly(cx - 10 * d, cy - 14, cx + 12 * d, cy, cx - 10 * d, cy + 14);
                    using var ink = Art.Fill(Palette.Ink);
                    k.DrawPath(tri, ink);
                }
                else Lettering.Centred(k, mark, cx, cy, 1.6f);
            });
        }
        using var pad = Art.Circle(378, 59, 30);
        // Jump has two controls, so index 2 lights A together with SPACE.
        bool aOn = lit == 2;
        MenuFace.Draw(c, pad, aOn, aOn ? Palette.Light(Palette.Colours[1].Colour, 0.3f) : Palette.Light(Palette.Colours[1].Colour, 0.55f), Palette.Dark(Palette.Colours[1].Colour, 0.1f),
            k => Lettering.Centred(k, "A", 378, 59, 2f));
    }

    static void Dots(SKCanvas c, int lit)
    {
        for (int i = 0; i < 5; i++)
        {
            // The centres run 24, 52, 80, 108, 136, which puts the middle dot at the centre of the
            // 160 pixel frame. The loop count has to match the five frames asked for in Build.
            using var dot = Art.Circle(24 + i * 28, 18, i == lit ? 11 : 8);
            Art.Shaded(c, dot, i == lit ? Palette.Light(Palette.Colours[5].Colour, 0.3f) : Palette.Grey5, i == lit ? Palette.Colours[5].Colour : Palette.Grey3);
            Art.Outline(c, dot, 2f);
        }
    }

    static void Waterfall(SKCanvas c)
    {
        var blue = Palette.Colours[0].Colour;
        using var fall = Art.RoundRect(10, 0, 60, 290, 12);
        Art.Vertical(c, fall, Palette.Alpha(Palette.Light(blue, 0.55f), 0.85f), Palette.Alpha(blue, 0.85f));
        using var streak = Art.Stroke(Palette.Alpha(Palette.White, 0.7f), 3f);
        // The remainders scatter the streaks yet give the same picture on every run: the tops fall
        // at 10, 47, 24, 61, 38 and the ends at 90, 143, 196, 99, 152. A top stays below 70 and an
        // end is at least 90, so no streak turns upside down.
        for (int i = 0; i < 5; i++) c.DrawLine(20 + i * 10, 10 + i * 37 % 60, 20 + i * 10, 90 + i * 53 % 150, streak);
        // Drawn last, so that the foam covers the foot of the fall at 290.
        using var foam = Art.Oval(40, 288, 38, 10);
        Art.Shaded(c, foam, Palette.White, Palette.Shade);
    }
}
