using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The controls page: its card, a row band and its focused form, the keyboard key cap and the
/// pad button that carry a bound control's name (the letters are set on top), the focus ring of
/// a cap, and the round "controls" button of the level select and the pause menu (NAME_up and
/// NAME_down). Keys are square-shouldered light caps, pad buttons dark rounded pills with a
/// stick dot, so the two read apart without colour.
/// </summary>
public sealed class ControlsSheet : Sheet
{
    public override string Name => "controls";

    // Frame sizes in pixels (2 per unit).
    const int CardW = 1200, CardH = 680, RowW = 1000, RowH = 38, CapW = 120, CapH = 34, Round = 88;

    static SKColor C(int i) => Palette.Colours[i].Colour;

    public override void Build(SheetBuilder b)
    {
        b.Frame("card", CardW, CardH, Card);
        b.Frame("row", RowW, RowH, c => Row(c, false));
        b.Frame("row_focus", RowW, RowH, c => Row(c, true));
        b.Frame("keycap", CapW, CapH, KeyCap);
        b.Frame("padbutton", CapW, CapH, PadButton);
        b.Frame("cap_focus", CapW + 16, CapH + 16, CapFocus);
        b.Frame("button_up", Round, Round, c => RoundButton(c, false));
        b.Frame("button_down", Round, Round, c => RoundButton(c, true));
    }

    static void Card(SKCanvas c)
    {
        using var shape = Art.RoundRect(8, 8, CardW - 16, CardH - 20, 36);
        c.Save();
        c.Translate(0, 6);
        using (var shadow = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shape, shadow);
        c.Restore();
        Art.Vertical(c, shape, Palette.Grey1, Palette.Dark(Palette.Grey1, 0.35f));
        Art.Outline(c, shape, 4f);
    }

    static void Row(SKCanvas c, bool focused)
    {
        using var shape = Art.RoundRect(2, 2, RowW - 4, RowH - 4, 14);
        using var fill = Art.Fill(focused ? Palette.Alpha(Palette.Light(C(0), 0.2f), 0.55f) : Palette.Alpha(Palette.White, 0.08f));
        c.DrawPath(shape, fill);
        if (focused) Art.Outline(c, shape, 2.5f, Palette.Light(C(0), 0.5f));
    }

    static void KeyCap(SKCanvas c)
    {
        // A key: light, nearly square corners, a deeper lower lip where the cap meets the board.
        using var lip = Art.RoundRect(3, 5, CapW - 6, CapH - 7, 6);
        using (var p = Art.Fill(Palette.Grey3)) c.DrawPath(lip, p);
        using var face = Art.RoundRect(3, 2, CapW - 6, CapH - 9, 6);
        Art.Shaded(c, face, Palette.White, Palette.Grey5);
        Art.Outline(c, lip, 2f);
    }

    static void PadButton(SKCanvas c)
    {
        // A pad button: a dark pill with a stick-like dot at its left end.
        using var pill = Art.RoundRect(3, 3, CapW - 6, CapH - 6, (CapH - 6) / 2f);
        Art.Shaded(c, pill, Palette.Grey2, Palette.Ink);
        Art.Outline(c, pill, 2f);
        using var dot = Art.Circle(CapH / 2f, CapH / 2f, 6);
        Art.Shaded(c, dot, Palette.Grey4, Palette.Grey2);
    }

    static void CapFocus(SKCanvas c)
    {
        using var ring = Art.RoundRect(4, 4, CapW + 8, CapH + 8, 12);
        using var glow = Art.Stroke(Palette.Alpha(SKColors.White, 0.95f), 4f);
        c.DrawPath(ring, glow);
    }

    static void RoundButton(SKCanvas c, bool down)
    {
        using var shape = Art.Circle(Round / 2f, Round / 2f - 2, 38);
        MenuFace.Draw(c, shape, down, Palette.Light(C(3), 0.35f), Palette.Dark(C(3), 0.15f), Mark);
    }

    /// <summary>A small pad: a rounded body with a cross on the left and two buttons on the right.</summary>
    static void Mark(SKCanvas c)
    {
        float cx = Round / 2f, cy = Round / 2f - 1;
        using var body = Art.RoundRect(cx - 26, cy - 13, 52, 26, 13);
        using (var p = Art.Fill(Palette.White)) c.DrawPath(body, p);
        Art.Outline(c, body, 2f);
        using var ink = Art.Fill(Palette.Ink);
        c.DrawRect(cx - 18, cy - 2.5f, 13, 5, ink);
        c.DrawRect(cx - 14, cy - 6.5f, 5, 13, ink);
        c.DrawCircle(cx + 10, cy + 3, 3.5f, ink);
        c.DrawCircle(cx + 17, cy - 3, 3.5f, ink);
    }
}
