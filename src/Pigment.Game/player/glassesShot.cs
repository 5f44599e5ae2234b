using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game;

/// <summary>The shot the glasses fire. So far only its burst; flying and aiming come with the glasses.</summary>
public class glassesShot : Component
{
    public SpriteRenderer spr;
    public float facing = 1;
    public Transform tr;
    public collider2 hitRect;
    public ObjectTemplate explosion;
    public float spd;

    public void explode()
    {
        if (explosion == null)
        {
            Runtime.Log.Info($"glassesShot on '{Name}' has no explosion template; it vanishes without a burst");
            return;
        }
        var o = Runtime.Content.Instantiate(Scene, explosion);
        o.Position = Transform.Position;
    }
}
