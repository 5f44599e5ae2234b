/*
 * Builds the bglayer objects from templates in init, which hangs them on the camera and then hides
 * the coloured ones. After that, updateLayers shifts them sideways against the view's movement,
 * and the show methods turn tiles back on by colour bit. All of them work on bgl, so before init
 * they do nothing.
 */
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>The level's parallax background: builds the layers, scrolls them, shows them by colour.</summary>
public class bg_controller : Component
{
    public ObjectTemplate[] bglayers = Array.Empty<ObjectTemplate>();
    public List<bglayer> bgl = new();

    public void init(tilegrid tg, Camera cam)
    {
        foreach (var template in bglayers)
        {
            if (template == null) continue;
            var o = Runtime.Content.Instantiate(Scene, template);
            var layer = o.GetComponent<bglayer>();
            if (layer == null)
            {
                Runtime.Log.Warning($"background template '{template.Name}' has no bglayer");
                o.Destroy();
                continue;
            }
            bgl.Add(layer);
            layer.init(tg, cam);
        }
        // Must follow the loop, since each layer's init sets iswhite and creates the tiles to
        // hide.
        hideColors();
    }

    public void updateLayers(float xdifference)
    {
        // Skipped templates leave bgl shorter than bglayers, hence both bounds.
        for (int i = 0; i < bglayers.Length && i < bgl.Count; i++)
        {
            var t = bgl[i].Transform;
            var p = t.LocalPosition;
            // With layerspeed 0.5, an xdifference of 10 moves the layer 5 units left.
            p.X += -bgl[i].layerspeed * xdifference;
            t.LocalPosition = p;
        }
    }

    public void hideColors()
    {
        foreach (var l in bgl) if (!l.iswhite) l.invisible();
    }

    public void showRed() => showColour(collider2.RED);
    public void showBlue() => showColour(collider2.BLUE);
    public void showPink() => showColour(collider2.PINK);
    public void showPurple() => showColour(collider2.PURPLE);
    public void showYellow() => showColour(collider2.YELLOW);
    public void showGreen() => showColour(collider2.GREEN);

    /// <summary>Shows every layer that has this colour among its own; hides nothing.</summary>
    internal void showColour(int bit)
    {
        // A layer ticked red and blue answers to either bit; a white layer's mask is 0 and never
        // matches.
        foreach (var l in bgl) if ((l.colours() & bit) != 0) l.visible();
    }

    public void showAll()
    {
        foreach (var l in bgl) l.visible();
    }
}
