/*
 * Sets up an engine runtime over the timeline fixture content, with one empty scene and a sheet of
 * four sprites built in code. `Player` puts a timeline player on a new object in that scene and
 * hands it `Resolve`, which turns sprite names into those sprites; `Frames` then advances the
 * runtime so that the timeline can play.
 */
using System.Numerics;
using Pigment.Engine.Rendering;
using Pigment.Engine.Timelines;

namespace Pigment.Engine.Tests.Timelines;

/// <summary>A headless runtime over the timeline fixtures, with sprites made in code.</summary>
internal sealed class TimelineTestRuntime : IDisposable
{
    readonly SpriteSheet faces = new("faces", "faces.png", "faces.json");
    readonly TestRuntime test;

    public TimelineTestRuntime()
    {
        foreach (var (name, i) in new[] { "plain", "a", "b", "wink" }.Select((n, i) => (n, i)))
            faces.Add(new Sprite(faces, name, i * 20, 0, 20, 20, new Vector2(0.5f, 0.5f), 2));
        test = new TestRuntime(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Timeline", "content"));
        Scene = Runtime.Scenes.CreateEmptyScene();
    }

    public EngineRuntime Runtime => test.Runtime;
    public Scene Scene { get; }

    public Sprite Face(string name) => faces.Find(name);

    /// <summary>A player for a fixture timeline on a new object at the given place.</summary>
    public TimelinePlayer Player(string timeline, bool playOnStart = true, bool loop = false, Vector3 at = default)
    {
        var o = Scene.CreateObject("anim");
        o.Position = at;
        var p = o.AddComponent<TimelinePlayer>();
        p.timeline = timeline;
        p.playOnStart = playOnStart;
        p.loop = loop;
        p.ResolveSprite = Resolve;
        return p;
    }

    Sprite Resolve(string name)
    {
        // Names take the form sheet/sprite: "faces/wink" splits at index 5 and looks up "wink". A
        // name with no slash, a leading slash or another sheet gives null.
        var slash = name.IndexOf('/');
        return slash > 0 && name[..slash] == "faces" ? faces.Find(name[(slash + 1)..]) : null;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame();
    }

    public void Dispose() => test.Dispose();
}
