namespace Pigment.Engine.Tests.Core;

/// <summary>Writes every callback it gets into a shared journal as "name:Callback"; hooks let a test act inside them.</summary>
public sealed class Recorder : Component
{
    public List<string> journal;
    public string label = "";
    public Action<Recorder> onAwake;
    public Action<Recorder> onStart;
    public Action<Recorder> onFixed;
    public Action<Recorder> onDestroy;
    public Action<Recorder> onVisible;

    /// <summary>A new object of the scene carrying a recorder that writes into the journal.</summary>
    public static Recorder Make(Scene scene, List<string> journal, string name, SceneObject parent = null)
    {
        var r = scene.CreateObject(name, parent).AddComponent<Recorder>();
        r.journal = journal;
        r.label = name;
        return r;
    }

    void Note(string what) => journal?.Add($"{label}:{what}");
    public override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    public override void Start() { Note("Start"); onStart?.Invoke(this); }
    public override void FixedUpdate() { Note("Fixed"); onFixed?.Invoke(this); }
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("Late");
    public override void OnDestroy() { Note("Destroy"); onDestroy?.Invoke(this); }
    public override void OnBecameVisible() { Note("Visible"); onVisible?.Invoke(this); }
    public override void OnBecameInvisible() => Note("Invisible");
}
