namespace Pigment.Engine.Tests.Core;

/// <summary>Writes every callback it gets into a shared journal as "name:Callback".</summary>
public sealed class Recorder : Component
{
    public List<string> journal;
    public string label = "";
    public Action<Recorder> onFixed;

    void Note(string what) => journal?.Add($"{label}:{what}");
    public override void Awake() => Note("Awake");
    public override void Start() => Note("Start");
    public override void FixedUpdate() { Note("Fixed"); onFixed?.Invoke(this); }
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("Late");
    public override void OnDestroy() => Note("Destroy");
    public override void OnBecameVisible() => Note("Visible");
    public override void OnBecameInvisible() => Note("Invisible");
}
