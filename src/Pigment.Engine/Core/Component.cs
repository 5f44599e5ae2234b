using System.Numerics;

namespace Pigment.Engine;

/// <summary>
/// A behaviour attached to a scene object. Every callback is optional; within each kind the
/// runtime calls them in the scene's object order, and the order of the kinds is fixed:
/// <list type="number">
/// <item>Creation (<see cref="Awake"/>): objects made together (a scene load, a template) form a
/// batch, and every creation of the batch runs before any start, so references between them are
/// bound. An object made inactive is created when it first becomes active.</item>
/// <item>Scene start (<see cref="Start"/>): once, before the component's first step or frame.
/// A scene being loaded runs all its creations and starts before the old scene is destroyed;
/// broken content found there (a ContentException) abandons the load and the old scene stays.</item>
/// <item>Fixed steps (<see cref="FixedUpdate"/>): zero or more per drawn frame, at the fixed
/// rate; game rules live here.</item>
/// <item>Frame (<see cref="Update"/>), then after-frame (<see cref="LateUpdate"/>) once every
/// frame update is done, once per drawn frame.</item>
/// <item>Visibility (<see cref="OnBecameVisible"/>, <see cref="OnBecameInvisible"/>): after the
/// frame's updates, when a sprite of the object enters or leaves the view.</item>
/// <item>Destruction (<see cref="OnDestroy"/>): once, after the walk in which it was asked for.</item>
/// </list>
/// A disabled component, or one on an inactive object, gets no step, frame or after-frame
/// callbacks; its state simply waits until it is switched on again. One whose step or frame
/// callback throws is switched off for good after that first logged error.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject Object { get; internal set; }

    /// <summary>Order in which the component joined the scene; walks follow it.</summary>
    internal long Order;
    /// <summary>The last walk (fixed step, frame or after-frame pass) that called this component.</summary>
    internal long Pass;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    /// <summary>OnDestroy has run and the component has left its object.</summary>
    internal bool Removed;
    /// <summary>A step or frame callback threw; the walks pass the component by from then on.</summary>
    internal bool Faulted;
    /// <summary>Its object was taken out of play to be used again; the destruction callback has run (or is due, while Retiring).</summary>
    internal bool Retired, Retiring;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component's callbacks run: enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && Object != null && Object.ActiveInHierarchy;

    /// <summary>True from the moment the component or its object (or an ancestor) is destroyed.</summary>
    public bool IsDestroyed => Destroyed || (Object != null && Object.IsDestroyed);

    // Convenience access to the object and the running engine, so game code reads like game code.
    public Scene Scene => Object.Scene;
    public EngineRuntime Runtime => Object.Scene.Runtime;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    public T GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Creation: runs once, when the object first becomes active in a running scene.</summary>
    public virtual void Awake() { }
    /// <summary>Scene start: runs once before the first step or frame callback of this component.</summary>
    public virtual void Start() { }
    /// <summary>Each fixed step. Game rules live here.</summary>
    public virtual void FixedUpdate() { }
    /// <summary>Each drawn frame.</summary>
    public virtual void Update() { }
    /// <summary>After every component's frame update.</summary>
    public virtual void LateUpdate() { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnDestroy() { }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
