using System.Numerics;
using System.Runtime.CompilerServices;
using Pigment.Engine;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Services;

/// <summary>Shared make-up of the services' screens: a panel hung in front of the view camera.</summary>
public abstract class ServiceScreen : Component
{
    public const string Sheet = "uiservices";
    /// <summary>Screens draw over everything of the game.</summary>
    public const int Order = 900;

    /// <summary>
    /// The input the screen opened on: the press that opened it must not also close it. Menus
    /// act in the fixed step, before the frame's updates that read the same input again, so it
    /// is the input fed, not the frame counted, that tells a new press from the opening one.
    /// </summary>
    long openedInput;

    // Screens open per runtime: while one is up it has the keys and taps to itself.
    static readonly ConditionalWeakTable<EngineRuntime, StrongBox<int>> open = new();

    /// <summary>
    /// A screen is up, over everything: the menus under it keep track of what is held but act on
    /// nothing, so the key or tap that closes it does not also press the button beneath.
    /// </summary>
    public static bool HoldsInput(EngineRuntime runtime) => open.TryGetValue(runtime, out var n) && n.Value > 0;

    public override void OnDestroy()
    {
        if (open.TryGetValue(Runtime, out var n) && n.Value > 0) n.Value--;
    }

    protected static T Create<T>(EngineRuntime runtime, string name) where T : ServiceScreen, new()
    {
        var cam = runtime.MainCamera;
        var scene = cam?.Scene ?? runtime.Scenes.ActiveScene ?? runtime.Persistent;
        var o = scene.CreateObject(name, cam?.Object);
        o.LocalPosition = new Vector3(0, 0, -0.5f);
        var screen = o.AddComponent<T>();
        screen.openedInput = runtime.Input.Version;
        open.GetValue(runtime, static _ => new StrongBox<int>()).Value++;
        screen.AddSprite(o, "panel", Vector3.Zero, Order);
        return screen;
    }

    protected SpriteRenderer AddSprite(SceneObject parent, string frame, Vector3 localPosition, int order)
    {
        var o = Scene.CreateObject(frame, parent);
        o.LocalPosition = localPosition;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Runtime.Content.GetSprite(Sheet + "/" + frame);
        r.sortingOrder = order;
        return r;
    }

    protected bool JustOpened => Runtime.Input.Version == openedInput;

    /// <summary>World point of the first touch that began in this frame, if any.</summary>
    protected bool TouchBegan(out Vector3 world)
    {
        world = default;
        var cam = Runtime.MainCamera;
        foreach (var t in Runtime.Input.Touches)
        {
            if (t.phase != TouchPhase.Began) continue;
            world = cam != null ? cam.ScreenToWorld(t.position) : new Vector3(t.position, 0);
            return true;
        }
        return false;
    }

    protected static bool Inside(SpriteRenderer r, Vector3 world)
    {
        var (min, max) = r.WorldBounds();
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }
}
