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
        hideColors();
    }

    public void updateLayers(float xdifference)
    {
        for (int i = 0; i < bglayers.Length && i < bgl.Count; i++)
        {
            var t = bgl[i].Transform;
            var p = t.LocalPosition;
            p.X += -bgl[i].layerspeed * xdifference;
            t.LocalPosition = p;
        }
    }

    public void hideColors()
    {
        foreach (var l in bgl) if (!l.iswhite) l.invisible();
    }

    public void showRed() { foreach (var l in bgl) if (l.isred) l.visible(); }
    public void showBlue() { foreach (var l in bgl) if (l.isblue) l.visible(); }
    public void showPink() { foreach (var l in bgl) if (l.ispink) l.visible(); }
    public void showPurple() { foreach (var l in bgl) if (l.ispurple) l.visible(); }
    public void showYellow() { foreach (var l in bgl) if (l.isyellow) l.visible(); }
    public void showGreen() { foreach (var l in bgl) if (l.isgreen) l.visible(); }

    public void showAll()
    {
        foreach (var l in bgl) l.visible();
    }
}
