/*
 * Tints the sprite on its own object: each named colour method passes its field to setcolor, which
 * overwrites the renderer's whole colour, alpha included.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>A dust puff or paint splash drawn light, so its renderer's colour gives it the colour wanted.</summary>
public class walkdust : Component
{
    /// <summary>
    /// Opaque white unless set, so a colour left unset adds no tint.
    /// </summary>
    public Vector4 colred = Vector4.One;
    public Vector4 colblue = Vector4.One;
    public Vector4 colgreen = Vector4.One;
    public Vector4 colpink = Vector4.One;
    public Vector4 colpurple = Vector4.One;
    public Vector4 colyellow = Vector4.One;

    public void setcolor(Vector4 col)
    {
        // Looked up on each call, so no earlier setup is needed; without a renderer nothing
        // happens.
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.color = col;
    }

    public void isred() => setcolor(colred);
    public void isblue() => setcolor(colblue);
    public void isgreen() => setcolor(colgreen);
    public void ispink() => setcolor(colpink);
    public void ispurple() => setcolor(colpurple);
    public void isyellow() => setcolor(colyellow);
}
