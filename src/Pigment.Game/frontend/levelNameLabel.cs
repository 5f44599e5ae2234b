using System.Globalization;
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend;

/// <summary>
/// A level's name under its button on the level select, drawn from the title plates' own name
/// sprites at a small scale, so a player sees which level a number is before picking it. It shows
/// and hides with its button (the menu hides its buttons while it leaves).
/// </summary>
public class levelNameLabel : Component
{
    // Under the button, midway between the bottom of its focus ring and the top of the ring of the
    // button below, so a ring never runs through a name; small enough that the longest name stays
    // inside its column.
    static readonly Vector3 Below = new(0, -40, -0.01f);
    const float Scale = 0.4f;

    internal uiButton button;
    internal SpriteRenderer spr;

    /// <summary>Puts each level's name under its button; without the plates' sheet the buttons keep their numbers alone.</summary>
    public static void AddTo(uiButton[] levelButtons, EngineRuntime runtime)
    {
        for (int i = 0; i < levelButtons.Length; i++)
        {
            var b = levelButtons[i];
            if (b == null || b.Object.FindChild("levelname") != null) continue;
            string reference = "levelplate/name_level" + (i + 1).ToString(CultureInfo.InvariantCulture);
            Sprite name;
            try { name = runtime.Content.GetSprite(reference); }
            catch (ContentException e)
            {
                runtime.Log.Warning($"level select: no level names under the buttons ({e.Message})");
                return;
            }
            var r = SpriteChild.Make(b.Object, "levelname", name, Below, new Vector3(Scale, Scale, 1), (b.spr?.sortingOrder ?? 20) + 1);
            var label = r.Object.AddComponent<levelNameLabel>();
            label.button = b;
            label.spr = r;
        }
    }

    public override void LateUpdate()
    {
        if (spr != null && button?.spr != null) spr.Enabled = button.spr.Enabled;
    }
}
