using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>
/// Every number on screen: one glyph object per character, left-aligned from
/// (<see cref="xoffset"/>, <see cref="yoffset"/>). It knows the ten digits, the slash, the colon and the point; any
/// other character keeps its slot but shows nothing. A text of another length lays its glyphs out
/// anew; the glyphs it lets go of are hidden and kept for the next longer text, so a counter that
/// was given room up front (<see cref="reserve"/>) makes no objects while it counts.
/// </summary>
public class spritefont : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public string str = "";
    public float spritewidth;
    public Transform tr;
    public ObjectTemplate glyphTemplate;
    public List<SceneObject> glyphs = new();
    public float xoffset, yoffset;
    public bool isendleveltxt;

    bool reportedMissingTemplate;
    // Glyphs no text uses at the moment, hidden, the first laid-out glyph on top.
    readonly Stack<SceneObject> spare = new();

    /// <summary>Glyphs made and hidden, beyond those shown, for the next texts of another length.</summary>
    public int SpareGlyphs => spare.Count;

    /// <summary>Makes glyphs now, so that no text of up to <paramref name="length"/> characters makes any later.</summary>
    public void reserve(int length)
    {
        tr ??= Transform;
        glyphs.EnsureCapacity(length);
        spare.EnsureCapacity(length);
        var made = new List<SceneObject>();
        while (glyphs.Count + spare.Count + made.Count < length) made.Add(MakeGlyph());
        // The first one made goes on top, as a text laid out from it would take them.
        for (int i = made.Count - 1; i >= 0; i--) Park(made[i]);
    }

    /// <summary>Shows nothing: every glyph is put away (the next text starts from an empty font).</summary>
    public void clear()
    {
        for (int i = glyphs.Count - 1; i >= 0; i--) Park(glyphs[i]);
        glyphs.Clear();
        str = "";
    }

    public void setup(string initialstring)
    {
        initialstring ??= "";
        tr = Transform;
        str = initialstring;
        for (int i = 0; i < initialstring.Length; i++) PlaceGlyph(i);
        setstring(initialstring);
    }

    public void setstring(string setstring)
    {
        setstring ??= "";
        str ??= "";
        if (setstring.Length != str.Length)
        {
            Runtime.Log.Debug("string resized");
            for (int i = glyphs.Count - 1; i >= 0; i--) Park(glyphs[i]);
            glyphs.Clear();
            // The end-of-level plate's five-character text (12/12) sits one glyph further left.
            if (isendleveltxt && setstring.Length == 5) xoffset = -25f;
            for (int i = 0; i < setstring.Length; i++) PlaceGlyph(i);
        }
        str = setstring;
        for (int i = 0; i < setstring.Length && i < glyphs.Count; i++)
        {
            var r = glyphs[i].GetComponent<SpriteRenderer>();
            if (r == null) continue;
            int entry = GlyphEntry(setstring[i]);
            if (entry >= 0 && entry < sprites.Length && sprites[entry] != null)
            {
                r.sprite = sprites[entry];
                r.Enabled = true;
            }
            else
            {
                r.Enabled = false;
            }
        }
    }

    /// <summary>The entry of <see cref="sprites"/> for a character, or -1 for one the font lacks.</summary>
    public static int GlyphEntry(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        '/' => 10,
        ':' => 11,
        '.' => 12,
        _ => -1,
    };

    void PlaceGlyph(int i)
    {
        SceneObject g = null;
        while (spare.Count > 0 && g == null)
        {
            var s = spare.Pop();
            if (!s.IsDestroyed) g = s;
        }
        if (g != null) g.SetActive(true);
        else g = MakeGlyph();
        glyphs.Add(g);
        g.Transform.LocalPosition = new System.Numerics.Vector3(spritewidth * i + xoffset, yoffset, 0f);
    }

    void Park(SceneObject g)
    {
        if (g.IsDestroyed) return;
        g.SetActive(false);
        spare.Push(g);
    }

    SceneObject MakeGlyph()
    {
        tr ??= Transform;
        SceneObject g;
        if (glyphTemplate != null)
        {
            g = Runtime.Content.Instantiate(Scene, glyphTemplate, tr.Object);
        }
        else
        {
            // Scene data without a glyph template still gets readable numbers.
            if (!reportedMissingTemplate)
            {
                reportedMissingTemplate = true;
                Runtime.Log.Warning($"spritefont on '{Name}': no glyphTemplate; using plain glyphs");
            }
            g = Scene.CreateObject("glyph", tr.Object);
            g.AddComponent<SpriteRenderer>();
        }
        return g;
    }
}
