using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>
/// Marks a one-shot effect (a dust puff, a splash, a spark) that goes back to its pool when its
/// animation ends instead of being destroyed. It remembers how the effect looked when it was
/// made, so a reused puff starts as a new one would: first frame, template colour, not mirrored.
/// </summary>
public class pooledEffect : Component
{
    Stack<pooledEffect> home;
    bool parked;
    SpriteRenderer renderer;
    graphics gfx;
    Sprite sprite;
    Vector4 color;
    bool flipX, flipY, rendererOn;
    float imageSpeed, imageIndex;
    int currentFrame;
    Vector3 offset, scale;
    float rotation;

    internal bool IsParked => parked;

    /// <summary>Called right after the effect is made from its template, before anyone changes it.</summary>
    internal void Bind(Stack<pooledEffect> pool)
    {
        home = pool;
        renderer = Object.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        gfx = Object.GetComponent<graphics>();
        if (renderer != null)
        {
            sprite = renderer.sprite;
            color = renderer.color;
            flipX = renderer.flipX;
            flipY = renderer.flipY;
            rendererOn = renderer.Enabled;
        }
        if (gfx != null)
        {
            imageSpeed = gfx.image_speed;
            imageIndex = gfx.image_index;
            currentFrame = gfx.current_frame;
            offset = gfx.offset3;
        }
        scale = Transform.LocalScale;
        rotation = Transform.Rotation;
    }

    /// <summary>The effect's end: it is switched off and waits in its pool. False when it has no pool.</summary>
    public static bool GiveBack(SceneObject o)
    {
        var e = o.GetComponent<pooledEffect>();
        if (e == null || e.home == null) return false;
        // A one-shot may report its end twice in its last frame; it is parked once.
        if (e.parked) return true;
        e.parked = true;
        o.SetActive(false);
        e.home.Push(e);
        return true;
    }

    /// <summary>Out of the pool at a new place, looking as it did when it was made.</summary>
    internal void Revive(Vector3 position)
    {
        parked = false;
        if (renderer != null)
        {
            renderer.sprite = sprite;
            renderer.color = color;
            renderer.flipX = flipX;
            renderer.flipY = flipY;
            renderer.Enabled = rendererOn;
        }
        if (gfx != null)
        {
            gfx.image_speed = imageSpeed;
            gfx.image_index = imageIndex;
            gfx.current_frame = currentFrame;
            gfx.offset3 = offset;
            gfx.Enabled = true;
        }
        Transform.LocalScale = scale;
        Transform.Rotation = rotation;
        Object.Position = position;
        Object.SetActive(true);
    }
}
