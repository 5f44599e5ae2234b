using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>
/// The colour-cue overlay of one coloured object: its colour's pattern laid over the object's
/// body in whole cells and its colour's badge in the middle, both from the "cues" sheet. Every
/// coloured object puts one on itself once its colour is known; the overlay follows the option
/// every frame, so switching cues on or off shows or hides every overlay at once, blind or lit.
/// </summary>
public class colourCue : Component
{
    public const string Sheet = "cues";
    /// <summary>Colour names in the game's bit order: blue, green, pink, purple, red, yellow.</summary>
    public static readonly string[] ColourNames = { "blue", "green", "pink", "purple", "red", "yellow" };
    /// <summary>Over the level's objects (2 to 5) and under the eye (10), so the eye is never hidden by a cue it walks past.</summary>
    public const int PatternOrder = 6, BadgeOrder = 7;
    /// <summary>The pattern's cell in world units; larger areas repeat it rather than stretch it.</summary>
    public const float Cell = 25f;

    internal int colourIndex = -1;
    internal readonly List<SpriteRenderer> patterns = new();
    internal SpriteRenderer badge;

    /// <summary>Index of the first colour bit set, or -1 for none.</summary>
    public static int IndexOf(int colourBits)
    {
        for (int i = 0; i < ColourNames.Length; i++)
            if ((colourBits & (1 << i)) != 0) return i;
        return -1;
    }

    /// <summary>Whether the content has the cue art (a fixture folder may not).</summary>
    public static bool Available(EngineRuntime runtime) =>
        File.Exists(Path.Combine(runtime.Content.PathOf("sprites"), Sheet + ".json"));

    /// <summary>
    /// Puts a cue on the owner's object over its body, or over its picture when it has no body
    /// (a picture's pivot may sit at a corner); none for an object without a colour.
    /// </summary>
    public static colourCue On(Component owner, int colourBits)
    {
        var o = owner.Object;
        var body = o.GetComponent<collider2>();
        var sprite = o.GetComponent<SpriteRenderer>()?.sprite;
        Vector2 size = new(Cell, Cell), centre = Vector2.Zero;
        if (body != null && body.width > 0 && body.height > 0)
            (size, centre) = (new Vector2(body.width, body.height), new Vector2(body.x_offset, body.y_offset));
        else if (sprite != null)
        {
            size = sprite.WorldSize;
            centre = new Vector2((0.5f - sprite.Pivot.X) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y);
        }
        return Attach(owner.Runtime, o, colourBits, size.X, size.Y, centre);
    }

    /// <summary>Puts a cue on an object of the given colour bits over the given area; none for an object without a colour.</summary>
    public static colourCue Attach(EngineRuntime runtime, SceneObject target, int colourBits, float width, float height, Vector2 centre)
    {
        int index = IndexOf(colourBits);
        if (index < 0 || target.GetComponent<colourCue>() != null || !Available(runtime)) return null;
        var sheet = runtime.Content.GetSheet(Sheet);
        var o = target.Scene.CreateObject("colour cue", target);
        // Upright and on the body whatever the object's turn in the map: bodies do not turn with
        // their object, and a shape on its side reads as another shape.
        o.Rotation = 0;
        var p = target.Position;
        o.Position = new Vector3(p.X + centre.X, p.Y + centre.Y, p.Z - 0.05f);
        var cue = target.AddComponent<colourCue>();
        cue.colourIndex = index;
        string name = ColourNames[index];

        var pattern = sheet.Find(name + "_pattern");
        var tile = pattern?.WorldSize ?? new Vector2(Cell, Cell);
        int cols = Math.Max(1, (int)MathF.Round(width / Cell)), rows = Math.Max(1, (int)MathF.Round(height / Cell));
        float cw = width / cols, ch = height / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var at = new Vector3(-width / 2 + (c + 0.5f) * cw, -height / 2 + (r + 0.5f) * ch, 0);
                var part = SpriteChild.Make(o, "pattern", pattern, at, new Vector3(cw / tile.X, ch / tile.Y, 1), PatternOrder);
                if (part != null) cue.patterns.Add(part);
            }
        cue.badge = SpriteChild.Make(o, "badge", sheet.Find(name), Vector3.Zero, Vector3.One, BadgeOrder);
        cue.Refresh();
        return cue;
    }

    /// <summary>Whether the cue is drawn now.</summary>
    public bool shown => badge != null && badge.Enabled;

    public override void Update() => Refresh();

    void Refresh()
    {
        bool on = SavedProgress.ColourCues(Runtime.Prefs);
        if (badge != null && badge.Enabled != on) badge.Enabled = on;
        foreach (var p in patterns)
            if (p.Enabled != on) p.Enabled = on;
    }
}
