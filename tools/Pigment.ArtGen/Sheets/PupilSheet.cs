using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The player's pupil, drawn over the eye's body. "tint" and the per-colour frames are light so
/// the renderer's colour gives them their hue; the per-colour frames carry their colour's cue as
/// the shape of the dark centre. The "full_" frames are painted in their colour for places that
/// do not tint (menus, cutscenes).
/// </summary>
public sealed class PupilSheet : Sheet
{
    public override string Name => "pupil";

    const int Size = 32;
    const float Iris = 11f;

    public override void Build(SheetBuilder b)
    {
        b.Frame("tint", Size, Size, c => Draw(c, Palette.White, Palette.Grey4, Cue.Circle, false));
        b.Frame("grey", Size, Size, c => Draw(c, Palette.White, Palette.Grey4, Cue.Circle, true));
        foreach (var col in Palette.Colours)
            b.Frame(col.Name, Size, Size, c => Draw(c, Palette.White, Palette.Grey4, col.Cue, true));
        b.Frame("full_grey", Size, Size, c => Draw(c, Palette.Grey4, Palette.Grey2, Cue.Circle, true));
        foreach (var col in Palette.Colours)
            b.Frame("full_" + col.Name, Size, Size, c => Draw(c, Palette.Light(col.Colour, 0.25f), Palette.Dark(col.Colour, 0.25f), col.Cue, true));
        b.Tag("tinted", 1, 7);
        b.Tag("painted", 8, 14);
    }

    static void Draw(SKCanvas c, SKColor light, SKColor dark, Cue cue, bool cueCentre)
    {
        float cx = Size / 2f, cy = Size / 2f;
        using var iris = Art.Circle(cx, cy, Iris);
        Art.Shaded(c, iris, light, dark);
        // Fine radial streaks give the iris texture without hiding the colour.
        using (var streak = Art.Stroke(Palette.Alpha(dark, 0.55f), 0.9f))
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.PI / 8;
                c.DrawLine(cx + MathF.Cos(a) * 6.5f, cy + MathF.Sin(a) * 6.5f, cx + MathF.Cos(a) * 9.5f, cy + MathF.Sin(a) * 9.5f, streak);
            }
        Art.Outline(c, iris, 1.8f);
        var centreColour = new SKColor(0x1d, 0x1a, 0x26);
        if (cueCentre && cue != Cue.Circle)
            Art.CueMark(c, cue, cx, cy, 11f, centreColour, centreColour, 0);
        else
            using (var p = Art.Fill(centreColour)) c.DrawCircle(cx, cy, 5f, p);
        Art.Shine(c, cx - 3.5f, cy - 4f, 2.6f, 2f, 0.95f);
        Art.Shine(c, cx + 4f, cy + 3.5f, 1.1f, 1.1f, 0.6f);
    }
}
