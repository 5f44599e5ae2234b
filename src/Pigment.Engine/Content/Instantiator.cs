namespace Pigment.Engine.Content;

/// <summary>
/// Turns object descriptions into live objects. Everything is created and every field bound
/// before any creation callback runs; if anything is wrong nothing of the batch stays behind.
/// </summary>
internal sealed class Instantiator
{
    readonly ContentLibrary content;

    public Instantiator(ContentLibrary content) { this.content = content; }

    public List<SceneObject> Instantiate(Scene scene, IReadOnlyList<ObjectSpec> roots, SceneObject parent, bool runCreation = true)
    {
        var created = new List<SceneObject>();
        var pending = new List<(Component component, ComponentSpec spec, ObjectSpec obj, SceneObject root)>();
        scene.BeginBatch();
        try
        {
            foreach (var r in roots)
            {
                var root = Build(scene, r, parent, pending, null);
                created.Add(root);
            }
            var binder = new FieldBinder(content, scene);
            foreach (var (component, spec, obj, root) in pending)
                binder.Bind(component, spec, obj, root);
        }
        catch
        {
            scene.AbortBatch(created);
            throw;
        }
        // A scene load keeps the batch open until the old scene is gone (see SceneManager).
        if (runCreation) scene.EndBatch();
        return created;
    }

    SceneObject Build(Scene scene, ObjectSpec spec, SceneObject parent,
        List<(Component, ComponentSpec, ObjectSpec, SceneObject)> pending, SceneObject root)
    {
        var o = scene.CreateObject(spec.Name, parent);
        root ??= o;
        o.Tag = spec.Tag ?? "";
        o.Transform.LocalPosition = spec.Position;
        o.Transform.LocalRotation = spec.Rotation;
        o.Transform.LocalScale = spec.Scale;
        if (!spec.Active) o.SetActive(false);
        foreach (var cs in spec.Components)
        {
            var type = content.Components.Find(cs.TypeName)
                ?? throw ContentException.At(spec.SourceFile, spec.Name, null, $"no component class named '{cs.TypeName}'");
            var c = o.AddComponent(type);
            pending.Add((c, cs, spec, root));
        }
        foreach (var child in spec.Children) Build(scene, child, o, pending, root);
        return o;
    }
}
