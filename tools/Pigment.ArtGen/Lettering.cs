using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Sets words onto art with the letters' own stroke shapes and the number font's digits, so a
/// word on a button or plate reads like every other letter in the game. Glyphs are designed 14
/// high; <c>scale</c> is pixels per design unit.
/// </summary>
public static class Lettering
{
    const float SpaceWidth = 5f, DigitWidth = 10f;

    static readonly Dictionary<char, (float Width, string[] Strokes)> Letters = LetterSheet.Glyphs()
        .Where(g => g.Name.Length == 1)
        .ToDictionary(g => g.Name[0], g => (g.Width, g.Strokes));

    static readonly Dictionary<char, string> Punctuation = new()
    {
        ['.'] = "dot", ['?'] = "question", ['!'] = "exclaim", ['-'] = "dash", ['\''] = "apostrophe",
        [':'] = "colon", [','] = "comma", ['_'] = "underscore",
    };

    /// <summary>True when every character of the text has a glyph (capitals, digits, space, . ? ! - ' : , _).</summary>
    public static bool CanSet(string text) => text.All(ch => ch == ' ' || char.IsAsciiDigit(ch) || Letters.ContainsKey(ch) || Punctuation.ContainsKey(ch));

    /// <summary>Width of the set text in pixels, tracking included.</summary>
    public static float Width(string text, float scale, float tracking = 0.4f)
    {
        float w = 0;
        foreach (char ch in text) w += (Advance(ch) + tracking) * scale;
        return text.Length == 0 ? 0 : w - tracking * scale;
    }

    /// <summary>Sets the text centred on (cx, cy): white strokes with a dark edge, as the letters are.</summary>
    public static void Centred(SKCanvas c, string text, float cx, float cy, float scale, SKColor? ink = null, float tracking = 0.4f)
    {
        float x = cx - Width(text, scale, tracking) / 2;
        using var builder = new SKPathBuilder();
        foreach (char ch in text)
        {
            using (var glyph = Glyph(ch))
            {
                if (glyph != null)
                {
                    var m = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(x, cy - 7 * scale));
                    builder.AddPath(glyph, in m);
                }
            }
            x += (Advance(ch) + tracking) * scale;
        }
        using var path = builder.Detach();
        float top = cy - 7 * scale, bottom = cy + 7 * scale;
        using (var edge = Art.Stroke(ink ?? Palette.Ink, 3.6f * scale)) c.DrawPath(path, edge);
        using var body = Art.Stroke(Palette.White, 1.8f * scale);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            new[] { SKColors.White, new SKColor(0xd6, 0xda, 0xe6) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, body);
    }

    static float Advance(char ch)
    {
        if (ch == ' ') return SpaceWidth;
        if (char.IsAsciiDigit(ch)) return DigitWidth;
        if (Letters.TryGetValue(ch, out var g)) return g.Width;
        if (Punctuation.TryGetValue(ch, out var name)) return LetterSheet.Glyphs().First(x => x.Name == name).Width;
        throw new ArgumentException($"no glyph for '{ch}'");
    }

    static SKPath Glyph(char ch)
    {
        if (ch == ' ') return null;
        if (char.IsAsciiDigit(ch)) return FontSheet.Glyph(ch - '0');
        if (Letters.TryGetValue(ch, out var g)) return LetterSheet.Path(g.Strokes);
        return LetterSheet.Path(LetterSheet.Glyphs().First(x => x.Name == Punctuation[ch]).Strokes);
    }
}
