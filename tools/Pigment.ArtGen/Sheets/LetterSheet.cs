/*
 * Turns short stroke descriptions into letter frames, and adds digits and a slash borrowed from
 * FontSheet at the same height. Build walks the table from Glyphs and sizes a frame for each
 * entry; Draw then has Path parse the strokes and paints the result twice, dark and then white.
 * Coordinates in the table are grid units, which Draw alone converts to pixels. Path and Glyphs
 * are internal, so a change to the path language or the table can reach other classes in the
 * assembly.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Capital letters, digits and a little punctuation for the words of the services' screens,
/// in the number font's style (white strokes with a dark outline). Frames "A" … "Z", "0" … "9",
/// "dot", "question", "exclaim", "slash", "dash", "apostrophe", "colon", "comma", "underscore";
/// pivot at the left of the middle line, and each frame as wide as its letter, so a line of them
/// sets itself.
/// </summary>
public sealed class LetterSheet : Sheet
{
    public override string Name => "letters";

    // Letters are designed on a grid 10 wide (narrow ones less) and 14 high, like the digits.
    const float Scale = 1.5f, Pad = 2.5f;
    /// <summary>
    /// 14 grid rows at 1.5 make 21 pixels, and 2.5 of padding above and below make 26. Changing
    /// Scale or Pad means working this out again.
    /// </summary>
    const int H = 26;

    public override void Build(SheetBuilder b)
    {
        foreach (var (name, width, strokes) in Glyphs())
        {
            // Rounded up so the right edge is not cut: A, 10 units wide, needs 20 pixels, and I, 6
            // wide, needs 14.
            int w = (int)MathF.Ceiling(width * Scale + 2 * Pad);
            var s = strokes;
            b.Frame(name, w, H, c => Draw(c, s), 0, 0.5f);
        }
        // The digits are the number font's own, scaled to the letters.
        var font = new SheetBuilder("font");
        // This builder only collects the number font's frames so they can be picked from below; it
        // is not part of the letters sheet.
        new FontSheet().Build(font);
        // One-character names are how the digits are recognised, so any other frame in FontSheet
        // with such a name would be taken too.
        foreach (var f in font.Frames.Where(f => f.Name.Length == 1 || f.Name == "slash"))
        {
            var frame = f;
            // The cast matters: dividing two whole numbers would drop the fraction and could give
            // a scale of 0. The same factor is used for width and height, which keeps the
            // proportions.
            float k = (float)H / frame.Height;
            b.Frame(frame.Name, (int)MathF.Ceiling(frame.Width * k), H, c => { c.Scale(k); frame.Draw(c); }, 0, 0.5f);
        }
    }

    static void Draw(SKCanvas c, string[] strokes)
    {
        c.Save();
        // Moves before scaling, so the offset is in pixels. Vertically it comes to (26 - 21) / 2 =
        // 2.5, the same as Pad.
        c.Translate(Pad, (H - 14 * Scale) / 2);
        c.Scale(Scale);
        using var path = Path(strokes);
        // The whole letter is inked before any white goes on, so strokes that cross join up with
        // no dark line between them. The ink is 5.4 pixels wide and the white 2.7, leaving an
        // outline of 1.35 on each side.
        using (var ink = Art.Stroke(Palette.Ink, 3.6f)) c.DrawPath(path, ink);
        using (var body = Art.Stroke(Palette.White, 1.8f))
        {
            // The end points are grid units, since the canvas is already scaled; 0 to 14 spans the
            // height of the grid.
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 14),
                new[] { SKColors.White, new SKColor(0xd6, 0xda, 0xe6) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(path, body);
        }
        c.Restore();
    }

    /// <summary>Stroke lists in a tiny path language: "M x,y", "L x,y", "C x1,y1 x2,y2 x,y", "O x0,y0 x1,y1" (an oval).</summary>
    internal static SKPath Path(string[] strokes)
    {
        // All strokes go into one path, so each should open with M or O; one opening with L would
        // carry on from the end of the stroke before it.
        using var b = new SKPathBuilder();
        foreach (var stroke in strokes)
        {
            var parts = stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // No step in the header, because reading an operator or a point moves i on. An
            // operator is never implied: in "M 1,2 3,4" the second pair is read as an operator and
            // throws, and a missing point runs off the end of the array.
            for (int i = 0; i < parts.Length;)
            {
                string op = parts[i++];
                SKPoint P() => Point(parts[i++]);
                switch (op)
                {
                    case "M": b.MoveTo(P()); break;
                    case "L": b.LineTo(P()); break;
                    case "C": { var p1 = P(); var p2 = P(); var p3 = P(); b.CubicTo(p1, p2, p3); break; }
                    // The two points are opposite corners of the box, not a centre and radii: "O
                    // 1.5,1.5 9,12.5" is 7.5 wide and 11 high.
                    case "O": { var a = P(); var z = P(); b.AddOval(new SKRect(a.X, a.Y, z.X, z.Y), SKPathDirection.Clockwise); break; }
                    default: throw new InvalidOperationException($"letters: unknown path op '{op}'");
                }
            }
        }
        // The caller owns the path and has to dispose it.
        return b.Detach();
    }

    static SKPoint Point(string xy)
    {
        var v = xy.Split(',');
        // The comma separates x from y, so decimals must use a point whatever the culture of the
        // machine.
        return new SKPoint(float.Parse(v[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(v[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Shared by C and G; the extra stroke of G starts at 8.5,10.8, exactly where this curve ends.
    /// </summary>
    const string CurveC = "M 8.5,3 C 7.5,1.8 6.3,1.5 5.2,1.5 C 2.8,1.5 1.5,4 1.5,7 C 1.5,10 2.8,12.5 5.2,12.5 C 6.4,12.5 7.7,12 8.5,10.8";
    /// <summary>
    /// Shared by P and R; the leg of R starts on the line at y 7.5 that closes the bowl.
    /// </summary>
    const string BowlP = "M 1.5,12.5 L 1.5,1.5 L 5.8,1.5 C 7.8,1.5 8.5,2.8 8.5,4.5 C 8.5,6.2 7.8,7.5 5.8,7.5 L 1.5,7.5";

    /// <summary>
    /// Width is the advance in grid units, from which Build sizes the frame. Dots are strokes 0.05
    /// long, so that the pen has a segment to draw. The table is built afresh on each call.
    /// </summary>
    internal static IEnumerable<(string Name, float Width, string[] Strokes)> Glyphs() => new (string, float, string[])[]
    {
        ("A", 10, new[] { "M 1.5,12.5 L 5,1.5 L 8.5,12.5", "M 2.8,8.6 L 7.2,8.6" }),
        ("B", 10, new[] { "M 1.5,1.5 L 1.5,12.5 L 6,12.5 C 8,12.5 8.8,11.2 8.8,9.7 C 8.8,8 7.8,6.9 5.8,6.9 L 1.5,6.9", "M 1.5,1.5 L 5.6,1.5 C 7.4,1.5 8.2,2.6 8.2,4.2 C 8.2,5.8 7.4,6.9 5.8,6.9" }),
        ("C", 10, new[] { CurveC }),
        ("D", 10, new[] { "M 1.5,1.5 L 1.5,12.5 L 4.6,12.5 C 7.4,12.5 8.5,10 8.5,7 C 8.5,4 7.4,1.5 4.6,1.5 L 1.5,1.5" }),
        ("E", 9.5f, new[] { "M 8,1.5 L 1.5,1.5 L 1.5,12.5 L 8,12.5", "M 1.5,7 L 6.5,7" }),
        ("F", 9.5f, new[] { "M 8,1.5 L 1.5,1.5 L 1.5,12.5", "M 1.5,7 L 6.5,7" }),
        ("G", 10, new[] { CurveC, "M 8.5,10.8 L 8.5,7.6 L 5.6,7.6" }),
        ("H", 10, new[] { "M 1.5,1.5 L 1.5,12.5", "M 8.5,1.5 L 8.5,12.5", "M 1.5,7 L 8.5,7" }),
        ("I", 6, new[] { "M 3,1.5 L 3,12.5", "M 1,1.5 L 5,1.5", "M 1,12.5 L 5,12.5" }),
        ("J", 9, new[] { "M 7,1.5 L 7,9.5 C 7,11.5 6,12.5 4.3,12.5 C 2.8,12.5 1.8,11.6 1.5,10.2" }),
        ("K", 10, new[] { "M 1.5,1.5 L 1.5,12.5", "M 8.5,1.5 L 1.5,8.2", "M 3.9,6 L 8.5,12.5" }),
        ("L", 9, new[] { "M 1.5,1.5 L 1.5,12.5 L 7.8,12.5" }),
        ("M", 11, new[] { "M 1.5,12.5 L 1.5,1.5 L 5.5,8.2 L 9.5,1.5 L 9.5,12.5" }),
        ("N", 10, new[] { "M 1.5,12.5 L 1.5,1.5 L 8.5,12.5 L 8.5,1.5" }),
        ("O", 10.5f, new[] { "O 1.5,1.5 9,12.5" }),
        ("P", 10, new[] { BowlP }),
        ("Q", 10.5f, new[] { "O 1.5,1.5 9,12.5", "M 6.2,9.4 L 9.2,13" }),
        ("R", 10, new[] { BowlP, "M 5,7.5 L 8.5,12.5" }),
        ("S", 10, new[] { "M 8.3,3 C 7.5,1.9 6.3,1.5 5,1.5 C 3,1.5 1.7,2.6 1.7,4.2 C 1.7,6 3.4,6.6 5,7 C 6.8,7.4 8.5,8.2 8.5,10 C 8.5,11.6 7,12.5 5,12.5 C 3.6,12.5 2.3,12 1.5,10.8" }),
        ("T", 10, new[] { "M 1.5,1.5 L 8.5,1.5", "M 5,1.5 L 5,12.5" }),
        ("U", 10, new[] { "M 1.5,1.5 L 1.5,9 C 1.5,11.3 2.8,12.5 5,12.5 C 7.2,12.5 8.5,11.3 8.5,9 L 8.5,1.5" }),
        ("V", 10, new[] { "M 1.5,1.5 L 5,12.5 L 8.5,1.5" }),
        ("W", 12, new[] { "M 1.5,1.5 L 3.6,12.5 L 6,5 L 8.4,12.5 L 10.5,1.5" }),
        ("X", 10, new[] { "M 1.5,1.5 L 8.5,12.5", "M 8.5,1.5 L 1.5,12.5" }),
        ("Y", 10, new[] { "M 1.5,1.5 L 5,7 L 8.5,1.5", "M 5,7 L 5,12.5" }),
        ("Z", 10, new[] { "M 1.5,1.5 L 8.5,1.5 L 1.5,12.5 L 8.5,12.5" }),
        ("dot", 4, new[] { "M 2,12 L 2,12.05" }),
        ("question", 9.5f, new[] { "M 1.8,4 C 1.8,2.3 3.1,1.5 4.8,1.5 C 6.6,1.5 7.8,2.6 7.8,4.2 C 7.8,6.5 4.8,6.8 4.8,9", "M 4.8,12.2 L 4.8,12.25" }),
        ("exclaim", 4, new[] { "M 2,1.5 L 2,9", "M 2,12.2 L 2,12.25" }),
        ("dash", 8, new[] { "M 1.5,7.5 L 6.5,7.5" }),
        ("apostrophe", 4, new[] { "M 2.2,1.5 L 1.8,4.5" }),
        ("colon", 4, new[] { "M 2,5.2 L 2,5.25", "M 2,12 L 2,12.05" }),
        ("comma", 4, new[] { "M 2.3,11.8 L 1.5,14" }),
        ("underscore", 9, new[] { "M 1.5,13.3 L 7.5,13.3" }),
    };
}
