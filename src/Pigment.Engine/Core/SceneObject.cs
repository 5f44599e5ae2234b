using System.Numerics;

namespace Pigment.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a transform
/// and an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    readonly List<SceneObject> children = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name ?? "";
        Transform = new Transform(this);
        activeInHierarchy = true;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public SceneObject Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Set once Destroy has been called; the object gets no further callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Out of play to be used again (<see cref="Scene.Retire"/>): switched off, no callbacks, until
    /// <see cref="Scene.Reuse"/> brings it back.
    /// </summary>
    public bool IsRetired { get; internal set; }
    /// <summary>Retired, but the destruction callbacks of its leaving are still due (the walk is not over).</summary>
    internal bool RetirePending;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    // Shorthands for the transform, which most game code touches every step.
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public float Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }
    public float LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type));
    }

    internal Component AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{Name}'");
        c.Object = this;
        components.Add(c);
        Scene.RegisterComponent(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public Component GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.Destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.Destroyed && c is T t) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject FindChild(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject next = null;
            foreach (var c in o.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = activeSelf && (Parent == null || Parent.activeInHierarchy);
        if (now == activeInHierarchy) return;
        // The whole subtree changes first, so a creation callback that runs on activation
        // already sees its children active.
        SetActiveDeep(now);
        if (now) Scene.OnTreeActivated(this);
    }

    void SetActiveDeep(bool now)
    {
        activeInHierarchy = now;
        foreach (var child in children)
        {
            bool c = now && child.activeSelf;
            if (c != child.activeInHierarchy) child.SetActiveDeep(c);
        }
    }

    /// <summary>
    /// Parent this object to another (or to the scene root with null). With keepWorldPosition the
    /// object stays where it is on screen; otherwise its local values are kept.
    /// </summary>
    public void SetParent(SceneObject parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{parent.Name}'");

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
            parent.children.Add(this);
        }
        else Scene.AddRoot(this);

        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        RefreshActive();
    }

    internal void MoveToScene(Scene target)
    {
        // An object on its way out stays with the scene that carries out its destruction.
        if (Scene == target || IsDestroyed) return;
        Scene.TransferOut(this);
        Scene = target;
        target.TransferIn(this);
        foreach (var child in children) child.MoveToScene(target);
    }

    /// <summary>
    /// Destroy this object and its children. It stops getting callbacks at once; it leaves the
    /// scene (and its components get OnDestroy) once the current walk over the scene is over,
    /// so destroying things during a step is safe.
    /// </summary>
    public void Destroy() => Scene.Destroy(this);

    // Set during a destruction pass: this object leaves its parent; the parent has some to let go.
    internal bool Leaving;
    internal bool SweepChildren;

    /// <summary>Lets go of every leaving child in one sweep.</summary>
    internal void RemoveLeavingChildren()
    {
        SweepChildren = false;
        children.RemoveAll(static c =>
        {
            if (!c.Leaving) return false;
            c.Leaving = false;
            c.Parent = null;
            return true;
        });
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent != null) Parent.children.Remove(this);
        Parent = null;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in children) child.MarkDestroyed();
    }

    internal void CollectComponentsDeep(List<Component> into)
    {
        into.AddRange(components);
        foreach (var child in children) child.CollectComponentsDeep(into);
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public override string ToString() => $"SceneObject '{Name}'";
}
