namespace Pigment.Engine.Content;

/// <summary>
/// Turns object descriptions into live objects. Everything is created and every field bound
/// before any creation callback runs, so references between the new objects resolve; if
/// anything is wrong nothing of the batch stays behind.
/// </summary>
internal sealed class Instantiator
{
    readonly ContentLibrary content;

    public Instantiator(ContentLibrary content) { this.content = content; }

    readonly record struct PendingBind(Component Component, ComponentDescription Spec, ObjectDescription Obj, SceneObject Root);

    public List<SceneObject> Instantiate(Scene scene, IReadOnlyList<ObjectDescription> roots, SceneObject parent, bool runCreation = true)
    {
        var created = new List<SceneObject>(roots.Count);
        var pending = new List<PendingBind>();
        var mapObjects = new Dictionary<int, SceneObject>();
        scene.BeginBatch();
        try
        {
            foreach (var r in roots) Build(scene, r, parent, null, created, pending, mapObjects);
            var binder = FieldBinder.ForBuild(content, scene, mapObjects);
            foreach (var p in pending) binder.Bind(p.Component, p.Spec, p.Obj, p.Root);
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

    void Build(Scene scene, ObjectDescription spec, SceneObject parent, SceneObject root,
        List<SceneObject> created, List<PendingBind> pending, Dictionary<int, SceneObject> mapObjects)
    {
        var o = scene.CreateObject(spec.Name, parent);
        // Recorded at once, so that a failure further down this tree still takes the object away.
        if (root == null) { root = o; created.Add(o); }
        else if (spec.StartsTemplate) root = o;
        o.Tag = spec.Tag ?? "";
        o.Transform.LocalPosition = spec.Position;
        o.Transform.LocalRotation = spec.Rotation;
        o.Transform.LocalScale = spec.Scale;
        if (!spec.Active) o.SetActive(false);
        if (spec.MapObjectId != 0) mapObjects[spec.MapObjectId] = o;
        foreach (var cs in spec.Components)
        {
            var type = content.Components.Find(cs.TypeName)
                ?? throw ContentException.At(spec.SourceFile, spec.Name, null, $"no component class named '{cs.TypeName}'");
            pending.Add(new PendingBind(o.AddComponent(type), cs, spec, root));
        }
        foreach (var child in spec.Children) Build(scene, child, o, root, created, pending, mapObjects);
    }
}
