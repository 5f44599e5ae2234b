using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Content;

/// <summary>
/// Everything under content/: the build order, scenes, templates, sprite sheets and sound clips.
/// Loaded lazily and cached; safe to call from the background loader's thread.
/// </summary>
public sealed class ContentLibrary
{
    readonly Log log;
    readonly ConcurrentDictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, SpriteSheet> sheets = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly Instantiator instantiator;
    readonly object clipGate = new();
    List<string> buildOrder;

    public ContentLibrary(string root, Log log, IEnumerable<Assembly> componentAssemblies)
    {
        Root = Path.GetFullPath(root ?? "content");
        this.log = log;
        Components = new ComponentRegistry(componentAssemblies ?? Array.Empty<Assembly>());
        instantiator = new Instantiator(this);
    }

    public string Root { get; }
    public ComponentRegistry Components { get; }

    /// <summary>
    /// Makes a clip that has no sound file of its own (the game's synthesizer). Returns null
    /// when it does not know the name.
    /// </summary>
    public Func<string, AudioClip> ClipGenerator { get; set; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    // ---- build order ----------------------------------------------------------------------

    public IReadOnlyList<string> BuildOrder => buildOrder ??= ReadBuildOrder();

    List<string> ReadBuildOrder()
    {
        var path = PathOf("build.json");
        if (!File.Exists(path)) return new List<string>();
        try
        {
            var names = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path));
            return names ?? new List<string>();
        }
        catch (JsonException e)
        {
            throw new ContentException($"{path}: the build order must be a JSON list of scene names: {e.Message}", e);
        }
    }

    /// <summary>A scene file's name for any letter case of it (scenes outside the build order), or null.</summary>
    public string FindSceneName(string name)
    {
        var dir = PathOf("scenes");
        if (!Directory.Exists(dir)) return null;
        foreach (var f in Directory.EnumerateFiles(dir, "*.tmx"))
        {
            var n = Path.GetFileNameWithoutExtension(f);
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return n;
        }
        return null;
    }

    // ---- scenes ---------------------------------------------------------------------------

    /// <summary>Read a scene's map and everything it refers to. Throws ContentException on broken data.</summary>
    public SceneSpec ReadScene(string sceneName, IProgress<float> progress)
    {
        var path = ScenePath(sceneName);
        return new TmxSceneReader(this).Read(path, sceneName, progress);
    }

    string ScenePath(string sceneName)
    {
        var dir = PathOf("scenes");
        if (Directory.Exists(dir))
            foreach (var f in Directory.EnumerateFiles(dir, "*.tmx"))
                if (string.Equals(Path.GetFileNameWithoutExtension(f), sceneName, StringComparison.OrdinalIgnoreCase))
                    return f;
        throw new ContentException($"{Path.Combine(dir, sceneName + ".tmx")}: the scene '{sceneName}' has no map file");
    }

    /// <summary>
    /// Builds a scene's objects and binds their fields, leaving their creation callbacks held
    /// back (the caller ends the batch). On broken data nothing of the scene is left.
    /// </summary>
    public void Build(Scene scene, SceneSpec spec) => instantiator.Instantiate(scene, spec.Roots, null, runCreation: false);

    public SceneObject Instantiate(Scene scene, ObjectTemplate template, SceneObject parent = null)
    {
        var clone = template.Root.DeepClone();
        return instantiator.Instantiate(scene, new[] { clone }, parent)[0];
    }

    public SceneObject Instantiate(Scene scene, ObjectSpec spec, SceneObject parent = null) =>
        instantiator.Instantiate(scene, new[] { spec }, parent)[0];

    // ---- templates ------------------------------------------------------------------------

    public bool HasTemplate(string name) => templates.ContainsKey(name) || File.Exists(PathOf(Path.Combine("templates", name + ".json")));

    public ObjectTemplate GetTemplate(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..") || Path.IsPathRooted(name))
            throw new ContentException($"'{name}' is not a template name");
        return templates.GetOrAdd(name, n =>
        {
            var path = PathOf(Path.Combine("templates", n + ".json"));
            if (!File.Exists(path)) throw new ContentException($"{path}: no template named '{n}'");
            return TemplateReader.Read(path, n);
        });
    }

    // ---- sprites --------------------------------------------------------------------------

    public SpriteSheet GetSheet(string name)
    {
        return sheets.GetOrAdd(name, n =>
        {
            var json = PathOf(Path.Combine("sprites", n + ".json"));
            if (!File.Exists(json)) throw new ContentException($"{json}: no sprite sheet named '{n}'");
            return SpriteSheetReader.Read(json, n);
        });
    }

    /// <summary>A sprite by "sheet/frame".</summary>
    public Sprite GetSprite(string reference)
    {
        int slash = reference.IndexOf('/');
        if (slash <= 0) throw new ContentException($"sprite '{reference}': write it as sheet/frame");
        var sheet = GetSheet(reference[..slash]);
        var frame = reference[(slash + 1)..];
        return sheet.Find(frame) ?? throw new ContentException($"{sheet.JsonPath}: no frame named '{frame}'");
    }

    // ---- sounds ---------------------------------------------------------------------------

    /// <summary>A clip by name: content/audio/NAME.wav (or .ogg) if present, else the generator's.</summary>
    public AudioClip GetClip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        lock (clipGate)
        {
            if (clips.TryGetValue(name, out c)) return c;
            c = AudioFileReader.TryRead(PathOf("audio"), name) ?? ClipGenerator?.Invoke(name)
                ?? throw new ContentException($"{PathOf(Path.Combine("audio", name))}: no sound clip named '{name}'");
            clips[name] = c;
            return c;
        }
    }

    // ---- references -----------------------------------------------------------------------

    /// <summary>
    /// Resolves a field value that names something: a template, a sprite, a clip, a timeline,
    /// a scene object or a component of one. Objects are found first inside the tree being
    /// made ("./a/b" or a plain name), then in the scene.
    /// </summary>
    internal object ResolveReference(string value, Type target, Scene scene, SceneObject root)
    {
        if (string.IsNullOrEmpty(value)) return null;
        if (target == typeof(ObjectTemplate)) return GetTemplate(value);
        if (target == typeof(Sprite)) return GetSprite(value);
        if (target == typeof(AudioClip)) return GetClip(value);
        if (target == typeof(SceneObject) || typeof(Component).IsAssignableFrom(target) || target.IsInterface)
        {
            var o = FindObjectForReference(value, scene, root)
                ?? throw new FormatException($"no object named '{value}'");
            if (target == typeof(SceneObject)) return o;
            return o.GetComponent(target) ?? throw new FormatException($"object '{value}' has no {target.Name}");
        }
        throw new FormatException($"fields of type {target.Name} cannot be set from content");
    }

    static SceneObject FindObjectForReference(string value, Scene scene, SceneObject root)
    {
        if (value == ".") return root;
        if (value.StartsWith("./", StringComparison.Ordinal)) return root?.FindChild(value[2..]);
        if (root != null)
        {
            if (root.Name == value) return root;
            var inTree = FindInTree(root, value);
            if (inTree != null) return inTree;
        }
        return scene.FindObject(value) ?? scene.Runtime.FindObject(value);
    }

    static SceneObject FindInTree(SceneObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (c.Name == name) return c;
            var f = FindInTree(c, name);
            if (f != null) return f;
        }
        return null;
    }
}
