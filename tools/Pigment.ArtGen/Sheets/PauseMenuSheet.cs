/*
 * Registers the pause menu's pictures as named frames, each a size and a drawing callback handed
 * to the SheetBuilder. A round button runs from Pair, which makes its up and down frames, through
 * RoundButton to MenuFace.Draw, which takes the button's mark as a further callback. The marks use
 * fixed coordinates worked out for the 88-pixel frame, so changing Round alone would leave them
 * off centre. Nothing is kept from one drawing to the next; what they share is Palette and the
 * size constants.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The pause menu of a level: the cog in the corner, the panel with its title, the music and
/// sound toggles in both states, restart and resume, the game's small logo and the square the
/// dimmed background is stretched from.
/// </summary>
public sealed class PauseMenuSheet : Sheet
{
    public override string Name => "pausemenu";

    const int Round = 88, WideW = 256, WideH = 80;

    /// <summary>
    /// Indices 0 to 5 are used below, so the palette needs at least six entries, and reordering it
    /// recolours these buttons.
    /// </summary>
    static SKColor C(int i) => Palette.Colours[i].Colour;

    public override void Build(SheetBuilder b)
    {
        Pair(b, "cog", (c, d) => RoundButton(c, d, Palette.Grey4, Palette.Grey2, CogMark));
        Pair(b, "music_on", (c, d) => RoundButton(c, d, Palette.Light(C(3), 0.35f), Palette.Dark(C(3), 0.15f), k => Note(k, false)));
        // An off state swaps the coloured face for grey as well as striking the mark through, so
        // the two states differ in more than one way.
        Pair(b, "music_off", (c, d) => RoundButton(c, d, Palette.Grey4, Palette.Grey2, k => Note(k, true)));
        Pair(b, "sound_on", (c, d) => RoundButton(c, d, Palette.Light(C(0), 0.35f), Palette.Dark(C(0), 0.15f), k => Speaker(k, false)));
        Pair(b, "sound_off", (c, d) => RoundButton(c, d, Palette.Grey4, Palette.Grey2, k => Speaker(k, true)));
        Pair(b, "focus_on", (c, d) => RoundButton(c, d, Palette.Light(C(5), 0.2f), Palette.Dark(C(5), 0.2f), k => FocusMark(k, false)));
        Pair(b, "focus_off", (c, d) => RoundButton(c, d, Palette.Grey4, Palette.Grey2, k => FocusMark(k, true)));
        Pair(b, "restart", (c, d) => RoundButton(c, d, Palette.Light(C(4), 0.3f), Palette.Dark(C(4), 0.15f), k => MenuIcons.RoundBack(k, 44, 44, 2.3f)));
        b.Frame("resume_up", WideW, WideH, c => Resume(c, false));
        b.Frame("resume_down", WideW, WideH, c => Resume(c, true));
        // 24 pixels larger than the resume frames each way, so centred on one it reaches 12 past
        // every side. The radius 46 is half the height 92, which makes the ends full half circles.
        b.Frame("focus_wide", 280, 104, c => { using var s = Art.RoundRect(6, 6, 268, 92, 46); MenuFace.Ring(c, s); });
        b.Frame("panel", 760, 500, Panel);
        b.Frame("logo", 250, 90, Logo);
        b.Frame("dim", 32, 32, c => { using var p = Art.Fill(SKColors.White); c.DrawRect(0, 0, 32, 32, p); });
    }

    /// <summary>
    /// Calls the same drawing with false for "_up" and true for "_down", so both frames have one
    /// size and differ only by that flag.
    /// </summary>
    static void Pair(SheetBuilder b, string name, Action<SKCanvas, bool> draw)
    {
        b.Frame(name + "_up", Round, Round, c => draw(c, false));
        b.Frame(name + "_down", Round, Round, c => draw(c, true));
    }

    static void RoundButton(SKCanvas c, bool down, SKColor light, SKColor dark, Action<SKCanvas> mark)
    {
        // Centre (44, 42) and radius 38 span 4 to 80 down the frame, leaving 8 pixels below
        // against 4 above. OptionsSheet uses the same circle, so keep the two in step.
        using var shape = Art.Circle(Round / 2f, Round / 2f - 2, 38);
        MenuFace.Draw(c, shape, down, light, dark, mark);
    }

    static void CogMark(SKCanvas c)
    {
        c.Save();
        // Translate must come before Scale: the other way round the offset would be scaled too, 44
        // * 4.2 = 184.8, outside the frame.
        c.Translate(44, 43);
        c.Scale(4.2f);
        MenuIcons.Cog(c);
        c.Restore();
    }

    // Two notes on a beam; switched off they are struck through.
    static void Note(SKCanvas c, bool off)
    {
        using var beam = Art.Poly(38, 22, 62, 16, 62, 24, 38, 30);
        using var stemL = Art.Poly(35, 26, 40, 26, 40, 58, 35, 58);
        using var stemR = Art.Poly(59, 20, 64, 20, 64, 52, 59, 52);
        using var headL = Art.Oval(32, 59, 8, 6);
        using var headR = Art.Oval(56, 53, 8, 6);
        // Each part is filled and outlined before the next, so the heads, drawn last, cover the
        // feet of the stems.
        foreach (var p in new[] { beam, stemL, stemR, headL, headR })
        {
            using var fill = Art.Fill(Palette.White);
            c.DrawPath(p, fill);
            Art.Outline(c, p, 2.2f);
        }
        if (off) Strike(c);
    }

    static void Speaker(SKCanvas c, bool off)
    {
        using var body = Art.Poly(22, 36, 32, 36, 46, 24, 46, 64, 32, 52, 22, 52);
        using (var fill = Art.Fill(Palette.White)) c.DrawPath(body, fill);
        Art.Outline(c, body, 2.2f);
        if (!off)
        {
            for (int i = 0; i < 2; i++)
            {
                // Radii 10 and 19 about (46, 44), the speaker's mouth; 90 degrees from -45 opens
                // to the right. White 3 over ink 6 leaves a 1.5 edge on both sides.
                float r = 10 + i * 9;
                var box = new SKRect(46 - r, 44 - r, 46 + r, 44 + r);
                using (var edge = Art.Stroke(Palette.Ink, 6f)) c.DrawArc(box, -45, 90, false, edge);
                using (var w = Art.Stroke(Palette.White, 3f)) c.DrawArc(box, -45, 90, false, w);
            }
        }
        else Strike(c);
    }

    // A window with the pause bars in it: the game pauses when its window is left.
    static void FocusMark(SKCanvas c, bool off)
    {
        using var frame = Art.RoundRect(20, 24, 48, 38, 6);
        using (var fill = Art.Fill(Palette.White)) c.DrawPath(frame, fill);
        Art.Outline(c, frame, 2.2f);
        // Drawn after the outline, so its square corners cover the frame's rounded top ones.
        using (var bar = Art.Fill(Palette.Ink)) c.DrawRect(20, 24, 48, 8, bar);
        using (var bars = Art.Fill(Palette.Ink))
        {
            c.DrawRoundRect(new SKRect(36, 38, 42, 56), 2, 2, bars);
            c.DrawRoundRect(new SKRect(46, 38, 52, 56), 2, 2, bars);
        }
        if (off) Strike(c);
    }

    static void Strike(SKCanvas c)
    {
        using (var edge = Art.Stroke(Palette.Ink, 9f)) c.DrawLine(24, 66, 66, 22, edge);
        using var red = Art.Stroke(C(4), 5f);
        c.DrawLine(24, 66, 66, 22, red);
    }

    static void Resume(SKCanvas c, bool down)
    {
        using var shape = Art.RoundRect(6, 6, WideW - 12, WideH - 16, 30);
        MenuFace.Draw(c, shape, down, Palette.Light(C(1), 0.3f), Palette.Dark(C(1), 0.15f), k =>
        {
            // Centred on 110, not the button's middle at 128, to leave room for the triangle from
            // 198 to 226.
            Lettering.Centred(k, "RESUME", 110, WideH / 2f - 2, 1.85f);
            using var tri = Art.Poly(WideW - 58, 24, WideW - 30, 38, WideW - 58, 52);
            using (var p = Art.Fill(Palette.White)) k.DrawPath(tri, p);
            Art.Outline(k, tri, 2.2f);
        });
    }

    static void Panel(SKCanvas c)
    {
        using (var shadow = Art.RoundRect(14, 20, 740, 470, 44))
        using (var soft = Art.Fill(Palette.Alpha(Palette.Ink, 0.4f))) c.DrawPath(shadow, soft);
        // The body spans 6 to 746, so its middle is 376; the title, inner line and shelves share
        // that centre and must move with it.
        using var body = Art.RoundRect(6, 6, 740, 470, 44);
        Art.Vertical(c, body, new SKColor(0x5c, 0x61, 0x80), new SKColor(0x38, 0x3b, 0x55));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 4f))
            c.DrawRoundRect(new SKRect(22, 22, 730, 460), 32, 32, inner);
        Art.Outline(c, body, 5f);
        Lettering.Centred(c, "PAUSED", 376, 62, 3.2f);
        // A soft shelf under each row of buttons.
        using var shelf = Art.Fill(Palette.Alpha(Palette.Ink, 0.18f));
        c.DrawRoundRect(new SKRect(56, 130, 696, 250), 50, 50, shelf);
        c.DrawRoundRect(new SKRect(56, 282, 696, 418), 50, 50, shelf);
    }

    /// <summary>The word PIGMENT over a band of the six colours, each with its cue.</summary>
    static void Logo(SKCanvas c)
    {
        const float W = 230;
        using var band = Art.RoundRect(10, 52, W, 28, 14);
        using (var ink = Art.Fill(Palette.Ink)) c.DrawPath(band, ink);
        for (int i = 0; i < 6; i++)
        {
            using var seg = Art.Fill(C(i));
            c.Save();
            c.ClipPath(band, antialias: true);
            // Each segment is 38.33 wide plus 1 of overlap, which hides hairline gaps; the next
            // segment covers the extra, and the clip trims the last at the band's rounded end.
            c.DrawRect(10 + i * W / 6f, 52, W / 6f + 1, 28, seg);
            c.Restore();
            Art.CueMark(c, Palette.Colours[i].Cue, 10 + (i + 0.5f) * W / 6f, 66, 13, Palette.White, Palette.Ink, 1f);
        }
        Art.Outline(c, band, 3f);
        Lettering.Centred(c, "PIGMENT", 125, 28, 2.3f);
    }
}
