using System.Numerics;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Timelines;

/// <summary>
/// Plays a timeline on its object: one child object with a sprite renderer per layer, posed
/// every drawn frame from the keys at the timeline's own frame rate.
///
/// The playhead runs in frames, advanced by the frame time. A timeline that does not loop stops
/// when the playhead reaches its last frame: it stays there and <see cref="Stopped"/> fires,
/// once. Only that end fires it; Stop and GotoAndStop are the caller's own doing and do not. The
/// handler may restart the animation (GotoAndPlay) and the restart holds.
/// </summary>
public sealed class TimelinePlayer : Component
{
    /// <summary>Name of the timeline in content/timelines (unless <see cref="Data"/> is set).</summary>
    public string timeline;
    public bool playOnStart = true;
    /// <summary>Go on from frame 0 past the last frame instead of stopping.</summary>
    public bool loop;

    readonly List<SpriteRenderer> renderers = new();
    readonly List<Dictionary<string, Sprite>> layerSprites = new();
    double playhead;
    bool built;
    bool commanded;

    /// <summary>The timeline played; set it to play one made in code, else it is read by name on first use.</summary>
    public Timeline Data { get; set; }

    /// <summary>Turns "sheet/frame" into a sprite; the content library's by default.</summary>
    public Func<string, Sprite> ResolveSprite { get; set; }

    /// <summary>Raised when a timeline that does not loop runs to its last frame and stops.</summary>
    public event Action<TimelinePlayer> Stopped;

    public bool IsPlaying { get; private set; }
    /// <summary>The frame shown, 0 .. TotalFrames - 1.</summary>
    public int CurrentFrame => (int)Math.Floor(playhead + FrameSlack);
    /// <summary>The playhead with its fraction of a frame.</summary>
    public double FramePosition => playhead;
    public int TotalFrames => Build().Length;
    /// <summary>The layers' objects, in the timeline's layer order.</summary>
    public IReadOnlyList<SpriteRenderer> Layers { get { Build(); return renderers; } }

    // Frame times are floats; a second of 1/60 s frames must land on frame 30, not 29.999.
    const double FrameSlack = 1e-4;

    public override void Start()
    {
        Build();
        if (commanded) return;
        if (playOnStart) GotoAndPlay(0);
        else GotoAndStop(0);
    }

    public override void Update()
    {
        if (!IsPlaying) return;
        var tl = Build();
        playhead += Runtime.Time.DeltaTime * tl.FrameRate;
        if (loop)
        {
            if (playhead + FrameSlack >= tl.Length) playhead %= tl.Length;
            if (playhead + FrameSlack >= tl.Length) playhead = 0;
            Pose();
            return;
        }
        if (playhead + FrameSlack < tl.Length - 1)
        {
            Pose();
            return;
        }
        playhead = tl.Length - 1;
        IsPlaying = false;
        Pose();
        Stopped?.Invoke(this);
    }

    /// <summary>Go on from where the playhead stands; from the start when it has reached the end.</summary>
    public void Play()
    {
        var tl = Build();
        commanded = true;
        if (!loop && CurrentFrame >= tl.Length - 1) playhead = 0;
        IsPlaying = true;
        Pose();
    }

    public void Stop()
    {
        commanded = true;
        IsPlaying = false;
    }

    public void GotoAndPlay(int frame)
    {
        Seek(frame);
        IsPlaying = true;
        Pose();
    }

    public void GotoAndStop(int frame)
    {
        Seek(frame);
        IsPlaying = false;
        Pose();
    }

    public void GotoAndPlay(string label) => GotoAndPlay(FrameOf(label));
    public void GotoAndStop(string label) => GotoAndStop(FrameOf(label));

    public int FrameOf(string label)
    {
        var tl = Build();
        if (label != null && tl.Labels.TryGetValue(label, out var f)) return f;
        throw new ContentException($"{tl.Describe()}: no label named '{label}'");
    }

    void Seek(int frame)
    {
        var tl = Build();
        commanded = true;
        playhead = Math.Clamp(frame, 0, tl.Length - 1);
    }

    void Pose()
    {
        var tl = Data;
        float at = (float)Math.Min(playhead, tl.Length - 1);
        for (int i = 0; i < tl.Layers.Count; i++)
        {
            var pose = tl.Layers[i].Sample(at);
            var r = renderers[i];
            var t = r.Transform;
            t.LocalPosition = new Vector3(pose.Position, t.LocalPosition.Z);
            t.LocalRotation = pose.Rotation;
            t.LocalScale = new Vector3(pose.Scale, 1);
            r.color = new Vector4(r.color.X, r.color.Y, r.color.Z, pose.Alpha);
            r.sprite = pose.Sprite == null ? null : layerSprites[i][pose.Sprite];
        }
    }

    /// <summary>Reads the timeline and makes the layer objects, once; operations before Start use it too.</summary>
    Timeline Build()
    {
        if (built) return Data;
        if (Data == null)
        {
            if (string.IsNullOrEmpty(timeline))
                throw new ContentException($"TimelinePlayer on '{Object.Name}' has no timeline");
            Data = Runtime.Timelines.Get(timeline);
        }
        var tl = Data;
        var resolve = ResolveSprite ?? Runtime.Content.GetSprite;
        // All sprites first: a bad name leaves no half-made layers behind.
        var sprites = tl.Layers.Select(l => ResolveLayerSprites(tl, l, resolve)).ToList();
        layerSprites.AddRange(sprites);

        var objects = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var layer in tl.Layers)
        {
            var parent = layer.Parent != null && objects.TryGetValue(layer.Parent, out var p) ? p : Object;
            var o = Scene.CreateObject(layer.Name, parent);
            objects[layer.Name] = o;
            var r = o.AddComponent<SpriteRenderer>();
            r.sortingOrder = layer.SortingOrder;
            renderers.Add(r);
        }
        built = true;
        Pose();
        return tl;
    }

    static Dictionary<string, Sprite> ResolveLayerSprites(Timeline tl, TimelineLayer layer, Func<string, Sprite> resolve)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        void Add(string name, string where)
        {
            if (name == null || sprites.ContainsKey(name)) return;
            Sprite s;
            try { s = resolve(name); }
            catch (ContentException e) { throw new ContentException($"{tl.Describe()}: layer '{layer.Name}'{where}: sprite '{name}': {e.Message}", e); }
            sprites[name] = s ?? throw new ContentException($"{tl.Describe()}: layer '{layer.Name}'{where}: no sprite '{name}'");
        }
        Add(layer.Sprite, "");
        for (int i = 0; i < layer.Keys.Count; i++) Add(layer.Keys[i].Sprite, $", key {i} (frame {layer.Keys[i].Frame})");
        return sprites;
    }
}
