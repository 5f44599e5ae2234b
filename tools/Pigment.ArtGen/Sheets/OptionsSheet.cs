using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The round "options" button of the pause menu and the level select (button_up and
/// button_down): the raised face every menu button shares, in blue, carrying three sliders, so
/// it reads apart from the purple pad of the controls button beside it by its picture alone.
/// </summary>
public sealed class OptionsSheet : Sheet
{
    public override string Name => "options";

    // Same size as the controls button, so the two sit as a pair.
    const int Round = 88;

    public override void Build(SheetBuilder b)
    {
        b.Frame("button_up", Round, Round, c => RoundButton(c, false));
        b.Frame("button_down", Round, Round, c => RoundButton(c, true));
    }

    static void RoundButton(SKCanvas c, bool down)
    {
        var blue = Palette.Colours[0].Colour;
        using var shape = Art.Circle(Round / 2f, Round / 2f - 2, 38);
        MenuFace.Draw(c, shape, down, Palette.Light(blue, 0.35f), Palette.Dark(blue, 0.15f), Sliders);
    }

    /// <summary>Three slider tracks, each knob at its own place.</summary>
    static void Sliders(SKCanvas c)
    {
        float cx = Round / 2f, cy = Round / 2f - 1;
        float[] knobs = { 0.3f, 0.75f, 0.5f };
        for (int i = 0; i < 3; i++)
        {
            float y = cy + (i - 1) * 14f;
            using var track = Art.RoundRect(cx - 24, y - 3, 48, 6, 3);
            using (var p = Art.Fill(Palette.White)) c.DrawPath(track, p);
            Art.Outline(c, track, 1.8f);
            float x = cx - 24 + 48 * knobs[i];
            using var knob = Art.Circle(x, y, 6.5f);
            Art.Shaded(c, knob, Palette.White, Palette.Grey4);
            Art.Outline(c, knob, 2.2f);
        }
    }
}
