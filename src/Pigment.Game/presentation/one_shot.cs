using Pigment.Engine;

namespace Pigment.Game.Presentation;

/// <summary>Makes the animation on its object run through to its last frame instead of looping early.</summary>
public class one_shot : Component
{
    public override void Start()
    {
        var g = GetComponent<graphics>();
        if (g == null)
        {
            Runtime.Log.Warning($"one_shot on '{Name}': the object has no graphics to play through");
            return;
        }
        int count = g.images.Length;
        if (g.loop_from.Length == 0 || g.loop_to.Length == 0)
        {
            // The template should bring a loop pair to replace; give it one so the effect still ends.
            Runtime.Log.Warning($"one_shot on '{Name}': the animation has no loop pair; adding one");
            g.loop_from = new[] { count - 1 };
            g.loop_to = new[] { count };
            return;
        }
        g.loop_from[0] = count - 1;
        g.loop_to[0] = count;
    }
}
