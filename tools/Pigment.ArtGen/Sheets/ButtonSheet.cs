/*
 * Draws the two pictures of the jump button, both through Draw, which moves the face and its arrow
 * down and swaps the greys when pressed while the shadow stays put.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>The on-screen jump button: "up" (released) and "down" (pressed), in the button's frame order.</summary>
public sealed class ButtonSheet : Sheet
{
    public override string Name => "button";

    const int Size = 120;

    public override void Build(SheetBuilder b)
    {
        b.Frame("up", Size, Size, c => Draw(c, false));
        b.Frame("down", Size, Size, c => Draw(c, true));
    }

    static void Draw(SKCanvas c, bool pressed)
    {
        float m = Size / 2f;
        // The face's centre is at y 58 when released and 62 when pressed, against a fixed shadow
        // at 64, so pressing closes the gap.
        float lift = pressed ? 0 : 4;
        using (var shadow = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawCircle(m, m + 4, 50, shadow);
        using var face = Art.Circle(m, m - lift + 2, 48);
        if (pressed) Art.Shaded(c, face, Palette.Grey4, Palette.Grey2);
        else Art.Shaded(c, face, Palette.White, Palette.Grey4);
        Art.Outline(c, face, 3f);
        // The jump mark: an arrow up over a small arc of ground.
        float cy = m - lift + 2;
        // The arrow is placed from cy, which repeats the face's centre; both must change together
        // or the mark slides off the face.
        using var arrow = Art.Poly(m, cy - 26, m + 18, cy - 4, m + 8, cy - 4, m + 8, cy + 14, m - 8, cy + 14, m - 8, cy - 4, m - 18, cy - 4);
        using (var p = Art.Fill(pressed ? Palette.White : Palette.Grey3)) c.DrawPath(arrow, p);
        Art.Outline(c, arrow, 2.2f, pressed ? Palette.Ink : Palette.Grey2);
        using var ground = Art.Stroke(pressed ? Palette.White : Palette.Grey3, 4f);
        c.DrawLine(m - 22, cy + 24, m + 22, cy + 24, ground);
    }
}
