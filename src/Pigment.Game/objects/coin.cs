/*
 * Marks a collectable and, when Poof is called, takes a particle from the effect pool at a spot
 * worked out in Start.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>A collectable; the world collects it and it leaves a puff behind.</summary>
public class coin : Component
{
    public collider2 hitRect;
    public Vector3 fxpos;
    public Vector4 fxcolor = Vector4.One;
    public ObjectTemplate particleTemplate;
    public SceneObject particle;

    public override void Start()
    {
        hitRect = GetComponent<collider2>();
        var p = Transform.Position;
        // Fixed at start, so a coin moved later still puffs here: (100, 200) gives (112, 188).
        fxpos = new Vector3(p.X + 12, p.Y - 12, -10);
    }

    public void Poof()
    {
        if (particleTemplate == null) return;
        particle = Presentation.EffectPool.At(this, particleTemplate, fxpos);
        // White means no tint: the particle keeps the colour it came with.
        if (!ColourTable.Same(fxcolor, ColourTable.OpaqueWhite))
        {
            var r = particle.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            if (r != null) r.color = fxcolor;
        }
    }
}
