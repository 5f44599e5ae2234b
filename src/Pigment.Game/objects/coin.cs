using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game;

/// <summary>A collectable coin: the world collects it on contact with the player and it leaves a puff.</summary>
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
        fxpos = new Vector3(p.X + 12, p.Y - 12, -10);
    }

    public void Poof()
    {
        if (particleTemplate == null)
        {
            Runtime.Log.Info($"coin '{Name}' has no particleTemplate; collected without a puff");
            return;
        }
        particle = Runtime.Content.Instantiate(Scene, particleTemplate);
        particle.Position = fxpos;
        // Opaque white means "keep the puff's own colours".
        var d = fxcolor - Vector4.One;
        if (Vector4.Dot(d, d) >= 1e-10f)
        {
            var spr = particle.GetComponentInChildren<SpriteRenderer>();
            if (spr != null) spr.color = fxcolor;
        }
    }
}
