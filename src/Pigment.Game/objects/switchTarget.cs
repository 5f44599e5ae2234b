using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>The receiving end of a switch; a path on the same object reads <see cref="switchPressed"/>.</summary>
public class switchTarget : Component
{
    public objSwitch sw;
    public bool switchPressed;

    public override void Awake()
    {
        if (sw == null)
        {
            Runtime.Log.Warning($"switch target '{Name}' names no switch (field switchTarget.sw); it will never be pressed");
            return;
        }
        sw.switchAdd(this);
    }
}
