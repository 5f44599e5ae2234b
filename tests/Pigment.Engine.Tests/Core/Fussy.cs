using Pigment.Engine.Content;

namespace Pigment.Engine.Tests.Core;

/// <summary>
/// Says in the log what it gets; with <see cref="failIn"/> set it finds its content broken in
/// its creation or start, or fails at every step as a game bug would.
/// </summary>
public sealed class Fussy : Component
{
    public string failIn = "";
    public int steps;
    public int frames;

    void Say(string what) => Runtime.Log.Info($"fussy {what}: {Name}");

    public override void Awake()
    {
        Say("awake");
        if (failIn == "creation") throw ContentException.At($"scene {Scene.Name}", Name, "Fussy.partner", "needs a partner object and the map gives none");
    }

    public override void Start()
    {
        Say("start");
        if (failIn == "start") throw ContentException.At($"scene {Scene.Name}", Name, "Fussy.partner", "needs a partner object and the map gives none");
    }

    public override void FixedUpdate()
    {
        steps++;
        if (failIn == "step") throw new NullReferenceException("Object reference not set to an instance of an object.");
    }

    public override void Update() => frames++;

    public override void OnDestroy() => Say("destroy");
}
