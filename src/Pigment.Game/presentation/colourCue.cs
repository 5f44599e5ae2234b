using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>
/// The colour-cue overlay of one coloured object: its colour's pattern over the object's body
/// and its colour's badge in the middle, both from the "cues" sheet. It follows the option every
/// frame, so switching cues on or off shows or hides every overlay at once.
/// </summary>
public class colourCue : Component
{
    public const string Sheet = "cues";
    /// <summary>Colour names in the game's bit order: blue, green, pink, purple, red, yellow.</summary>
    public static readonly string[] ColourNames = { "blue", "green", "pink", "purple", "red", "yellow" };
    public const int SortingOrder = 12;

    public int colourIndex = -1;
    public SpriteRenderer pattern, badge;

    /// <summary>Index of the first colour bit set, or -1 for none.</summary>
    public static int IndexOf(int colourBits)
    {
        for (int i = 0; i < ColourNames.Length; i++)
            if ((colourBits & (1 << i)) != 0) return i;
        return -1;
    }

    /// <summary>Puts a cue on an object of the given colour bits, sized to its body; none for an object without a colour.</summary>
    public static colourCue Attach(EngineRuntime runtime, SceneObject target, int colourBits, float width, float height, Vector2 centre)
    {
        int index = IndexOf(colourBits);
        if (index < 0 || target.GetComponent<colourCue>() != null) return null;
        var sheet = runtime.Content.GetSheet(Sheet);
        var o = target.Scene.CreateObject("colour cue", target);
        o.LocalPosition = new Vector3(centre, -0.05f);
        var cue = target.AddComponent<colourCue>();
        cue.colourIndex = index;
        string name = ColourNames[index];
        cue.pattern = Part(o, "pattern", sheet.Find(name + "_pattern"), new Vector3(width / 25f, height / 25f, 1), SortingOrder);
        cue.badge = Part(o, "badge", sheet.Find(name), Vector3.One, SortingOrder + 1);
        cue.Refresh();
        return cue;
    }

    static SpriteRenderer Part(SceneObject parent, string name, Sprite sprite, Vector3 scale, int order)
    {
        if (sprite == null) return null;
        var o = parent.Scene.CreateObject(name, parent);
        o.LocalScale = scale;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Whether the cue is drawn now.</summary>
    public bool shown => pattern != null && pattern.Enabled;

    public override void Update() => Refresh();

    void Refresh()
    {
        bool on = SavedProgress.ColourCues(Runtime.Prefs);
        if (pattern != null && pattern.Enabled != on) pattern.Enabled = on;
        if (badge != null && badge.Enabled != on) badge.Enabled = on;
    }
}
