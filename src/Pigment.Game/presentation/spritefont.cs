using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>
/// Every number on screen: one glyph object per character, left-aligned from
/// (<see cref="xoffset"/>, <see cref="yoffset"/>). It knows the ten digits and the slash; any
/// other character keeps its slot but shows nothing.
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
            for (int i = glyphs.Count - 1; i >= 0; i--) glyphs[i].Destroy();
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
        _ => -1,
    };

    void PlaceGlyph(int i)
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
        glyphs.Add(g);
        g.Transform.LocalPosition = new System.Numerics.Vector3(spritewidth * i + xoffset, yoffset, 0f);
    }
}
