using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Services;

/// <summary>
/// A line of capital letters, digits and a little punctuation drawn from the letters sheet, one
/// glyph object per character. The menu screens of the services use it for their words.
/// </summary>
public class TextLine : Component
{
    public const string Sheet = "letters";

    internal string text = "";
    internal bool centered;
    public Vector4 color = Vector4.One;
    internal int sortingOrder;
    /// <summary>Extra room between letters, in world units.</summary>
    internal float tracking = 1f;

    readonly List<SceneObject> glyphs = new();

    /// <summary>Width of the line as laid out, in world units.</summary>
    public float Width { get; private set; }

    public static TextLine Create(SceneObject parent, string text, Vector3 localPosition, bool centered, int sortingOrder, Vector4 color)
    {
        var o = parent.Scene.CreateObject("text " + text, parent);
        o.LocalPosition = localPosition;
        var t = o.AddComponent<TextLine>();
        t.centered = centered;
        t.sortingOrder = sortingOrder;
        t.color = color;
        t.SetText(text);
        return t;
    }

    /// <summary>Frame name of a character in the letters sheet, or null for a blank.</summary>
    public static string FrameOf(char c) => c switch
    {
        >= 'A' and <= 'Z' or >= '0' and <= '9' => c.ToString(),
        '.' => "dot",
        '?' => "question",
        '!' => "exclaim",
        '/' => "slash",
        '-' => "dash",
        '\'' => "apostrophe",
        ':' => "colon",
        ',' => "comma",
        '_' => "underscore",
        _ => null,
    };

    public void SetText(string value)
    {
        text = (value ?? "").ToUpperInvariant();
        foreach (var g in glyphs) g.Destroy();
        glyphs.Clear();

        var sheet = Runtime.Content.GetSheet(Sheet);
        float space = (sheet.Find("A")?.WorldSize.X ?? 8f) * 0.6f;
        var placed = new List<(Sprite sprite, float x)>();
        float x = 0;
        foreach (var c in text)
        {
            var name = FrameOf(c);
            var sprite = name == null ? null : sheet.Find(name);
            if (sprite == null) { x += space + tracking; continue; }
            placed.Add((sprite, x));
            x += sprite.WorldSize.X + tracking;
        }
        Width = Math.Max(0, x - tracking);
        float start = centered ? -Width / 2f : 0f;
        foreach (var (sprite, gx) in placed)
        {
            var g = Scene.CreateObject("glyph", Object);
            // Glyph pivots sit on the left of the baseline, so x is the glyph's left edge.
            g.LocalPosition = new Vector3(start + gx, 0, 0);
            var r = g.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = color;
            r.sortingOrder = sortingOrder;
            glyphs.Add(g);
        }
    }
}
