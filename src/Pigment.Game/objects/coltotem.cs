using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>The colour changer the player touches: plays "on" and "off" and throws a paint splash.</summary>
public class coltotem : Component
{
    public gameWorld gw;
    public graphics gfx;
    public collider2 hitRect;
    public ObjectTemplate csplash;
    public ObjectTemplate csplash_br;
    public Vector3 splashpos;
    public bool isBrush;
    public bool isblue, isgreen, ispink, ispurple, isred, isyellow;

    public override void Start()
    {
        gfx = GetComponent<graphics>();
        gw = Scene.FindObjectOfType<gameWorld>();
        hitRect = GetComponent<collider2>();
        if (hitRect != null) hitRect.colflag |= ColourTable.FromFlags(isblue, isgreen, ispink, ispurple, isred, isyellow);
        else Runtime.Log.Warning($"colour changer '{Name}' has no collision body; the player cannot touch it");
        colourCue.On(this, ColourTable.FromFlags(isblue, isgreen, ispink, ispurple, isred, isyellow));

        var p = Transform.Position;
        splashpos.X += p.X + (isBrush ? 12f : -25f);
        splashpos.Y += p.Y + (isBrush ? -12f : 28f);
        splashpos.Z -= 9.35f;
    }

    /// <summary>One paint splash, tinted with the first colour of the given bits.</summary>
    public void splash(int color)
    {
        var template = isBrush ? csplash_br : csplash;
        if (template == null) return;
        var o = Presentation.EffectPool.At(this, template, splashpos);
        var dust = o.GetComponent<walkdust>();
        if (dust == null) return;
        // No colour bits at all leaves the splash as the template drew it.
        ColourTable.FirstOf(color)?.Tint(dust);
    }
}
