/*
 * Draws a d-pad once per direction state, varying only which arms look pressed. Build walks the
 * Frames table in order and hands each entry's four flags to Draw, which paints shadow, cross,
 * arrows and hub from back to front. Arrow draws one arm's marker in upward-facing coordinates and
 * relies on rotation for the other three.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The on-screen d-pad, nine frames in the order of the d-pad's direction constants: center,
/// up, upright, right, rightdown, down, downleft, left, upleft. Drawn light; the input reader
/// tints it and fades it in.
/// </summary>
public sealed class DpadSheet : Sheet
{
    public override string Name => "dpad";

    const int Size = 160;
    const float Arm = 27f, Reach = 74f;

    /// <summary>
    /// Build adds frames in this order, so moving an entry changes its place in the sheet. A
    /// diagonal simply sets two flags.
    /// </summary>
    static readonly (string Name, bool Up, bool Right, bool Down, bool Left)[] Frames =
    {
        ("center", false, false, false, false),
        ("up", true, false, false, false),
        ("upright", true, true, false, false),
        ("right", false, true, false, false),
        ("rightdown", false, true, true, false),
        ("down", false, false, true, false),
        ("downleft", false, false, true, true),
        ("left", false, false, false, true),
        ("upleft", true, false, false, true),
    };

    public override void Build(SheetBuilder b)
    {
        foreach (var f in Frames)
            b.Frame(f.Name, Size, Size, c => Draw(c, f.Up, f.Right, f.Down, f.Left));
    }

    static void Draw(SKCanvas c, bool up, bool right, bool down, bool left)
    {
        // With the centre at 80, the arms run from 6 to 154 and are 54 wide, leaving room in the
        // 160-pixel frame for the outline and the lowered shadow.
        float m = Size / 2f;
        using var cross = new SKPathBuilder();
        cross.AddRoundRect(new SKRect(m - Arm, m - Reach, m + Arm, m + Reach), 12, 12, SKPathDirection.Clockwise);
        cross.AddRoundRect(new SKRect(m - Reach, m - Arm, m + Reach, m + Arm), 12, 12, SKPathDirection.Clockwise);
        using var crossPath = cross.Detach();
        // Merges the two bars into one silhouette; otherwise the outline would also trace their
        // edges across the middle. If simplifying yields null, the unmerged path is used.
        using var union = crossPath.Simplify() ?? crossPath;

        // A soft drop shadow keeps the pad readable over bright backgrounds.
        c.Save();
        c.Translate(0, 3);
        using (var shadow = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(union, shadow);
        c.Restore();
        Art.Shaded(c, union, Palette.White, Palette.Grey4);
        Art.Outline(c, union, 3f);

        Arrow(c, m, m - Reach + 22, 0, up);
        Arrow(c, m + Reach - 22, m, 90, right);
        Arrow(c, m, m + Reach - 22, 180, down);
        Arrow(c, m - Reach + 22, m, 270, left);
        using (var hub = Art.Fill(Palette.Grey5)) c.DrawCircle(m, m, 13, hub);
        using (var hubEdge = Art.Stroke(Palette.Alpha(Palette.Grey3, 0.8f), 2f)) c.DrawCircle(m, m, 13, hubEdge);
    }

    static void Arrow(SKCanvas c, float x, float y, float degrees, bool pressed)
    {
        // Save and Restore confine the move and turn to this arrow, so the next one starts from
        // unrotated coordinates.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        if (pressed)
        {
            // The well reaches 22 pixels outward from the arrow's origin, which itself sits 22
            // inside the arm's tip, so it ends flush with the tip. Its sides stay 4 pixels inside
            // the arm.
            using var well = Art.RoundRect(-Arm + 4, -22, 2 * Arm - 8, 40, 9);
            Art.Vertical(c, well, Palette.Grey3, Palette.Grey2);
        }
        using var tri = Art.Poly(0, -12, 12, 6, -12, 6);
        using (var p = Art.Fill(pressed ? Palette.White : Palette.Grey3)) c.DrawPath(tri, p);
        Art.Outline(c, tri, 2f, pressed ? Palette.Ink : Palette.Grey2);
        c.Restore();
    }
}
