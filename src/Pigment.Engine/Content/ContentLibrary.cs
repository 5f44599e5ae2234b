using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    readonly ConcurrentDictionary<string, TiledTileset> tilesets = new(StringComparer.Ordinal);
    readonly Instantiator instantiator;
    readonly object clipGate = new();
    List<string> buildOrder;

    public ContentLibrary(string root, Log log, IEnumerable<Assembly> componentAssemblies)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root ?? "content"));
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
        if (ContentJson.ReadFile(path, Root) is not JsonArray list)
            throw new ContentException($"{path}: the build order must be a JSON list of scene names");
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
            names.Add(list[i] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is { Length: > 0 } n ? n
                : throw new ContentException($"{path}: entry {i} of the build order must be a scene name in double quotes, not {list[i]?.ToJsonString() ?? "null"}"));
        return names;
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

    /// <summary>Every scene that has a map: those of the build order in its order, then the others by name.</summary>
    public IReadOnlyList<string> PlayableScenes()
    {
        var dir = PathOf("scenes");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var maps = Directory.EnumerateFiles(dir, "*.tmx").Select(Path.GetFileNameWithoutExtension)
            .OrderBy(n => n, StringComparer.OrdinalIgnoreCase).ToList();
        var ordered = new List<string>();
        foreach (var name in BuildOrder)
        {
            var map = maps.Find(m => string.Equals(m, name, StringComparison.OrdinalIgnoreCase));
            if (map != null && !ordered.Contains(map)) ordered.Add(map);
        }
        ordered.AddRange(maps.Where(m => !ordered.Contains(m)));
        return ordered;
    }

    // ---- scenes ---------------------------------------------------------------------------

    /// <summary>
    /// Read a scene's map and everything it refers to, checking what can be checked without a
    /// scene. Runs on the loader thread. Throws ContentException on broken data.
    /// </summary>
    public SceneDescription ReadScene(string sceneName, IProgress<float> progress)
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
    public void Build(Scene scene, SceneDescription spec) => instantiator.Instantiate(scene, spec.Roots, null, runCreation: false);

    public SceneObject Instantiate(Scene scene, ObjectTemplate template, SceneObject parent = null) =>
        instantiator.Instantiate(scene, new[] { template.Root }, parent)[0];

    public SceneObject Instantiate(Scene scene, ObjectDescription spec, SceneObject parent = null) =>
        instantiator.Instantiate(scene, new[] { spec }, parent)[0];

    // ---- tilesets -------------------------------------------------------------------------

    /// <summary>A Tiled tileset file by its full path (see <see cref="ResolvePath"/>), read once.</summary>
    internal TiledTileset GetTileset(string fullPath) =>
        tilesets.GetOrAdd(fullPath, p => TiledTileset.ReadFile(this, p));

    // ---- templates ------------------------------------------------------------------------

    // Templates being read on this thread, innermost last: a template that includes itself
    // (directly or through others) would otherwise recurse until the stack overflows.
    [ThreadStatic] static List<string> templatesBeingRead;

    public bool HasTemplate(string name) => templates.ContainsKey(name) || File.Exists(TemplatePath(name));

    string TemplatePath(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ContentException($"{PathOf("templates")}: an empty template name");
        return ResolvePath(PathOf("templates"), name + ".json", $"template '{name}'");
    }

    public ObjectTemplate GetTemplate(string name)
    {
        var path = TemplatePath(name);
        if (templates.TryGetValue(name, out var t)) return t;
        if (!File.Exists(path)) throw new ContentException($"{path}: no template named '{name}'");
        var reading = templatesBeingRead ??= new List<string>();
        int at = reading.IndexOf(name);
        if (at >= 0)
            throw new ContentException($"{path}: templates include each other: {string.Join(" -> ", reading.Skip(at))} -> {name}");
        reading.Add(name);
        try
        {
            t = TemplateReader.Read(this, path, name);
        }
        finally
        {
            reading.RemoveAt(reading.Count - 1);
        }
        return templates.GetOrAdd(name, t);
    }

    // ---- sprites --------------------------------------------------------------------------

    public SpriteSheet GetSheet(string name)
    {
        if (sheets.TryGetValue(name, out var cached)) return cached;
        var json = string.IsNullOrEmpty(name)
            ? throw new ContentException($"{PathOf("sprites")}: an empty sprite sheet name")
            : ResolvePath(PathOf("sprites"), name + ".json", $"sprite sheet '{name}'");
        if (!File.Exists(json)) throw new ContentException($"{json}: no sprite sheet named '{name}'");
        return sheets.GetOrAdd(name, _ => SpriteSheetReader.Read(this, json, name));
    }

    /// <summary>A sprite by "sheet/frame"; sheets may sit in folders ("ui/buttons/play").</summary>
    public Sprite GetSprite(string reference)
    {
        int slash = reference.LastIndexOf('/');
        if (slash <= 0 || slash == reference.Length - 1) throw new ContentException($"sprite '{reference}': write it as sheet/frame");
        var sheet = GetSheet(reference[..slash]);
        var frame = reference[(slash + 1)..];
        return sheet.Find(frame) ?? throw new ContentException($"{sheet.JsonPath}: no frame named '{frame}'");
    }

    // ---- sounds ---------------------------------------------------------------------------

    /// <summary>A clip by name: content/audio/NAME.wav (or .ogg) if present, else the generator's.</summary>
    public AudioClip GetClip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        if (string.IsNullOrEmpty(name)) throw new ContentException($"{PathOf("audio")}: an empty sound clip name");
        ResolvePath(PathOf("audio"), name, $"sound clip '{name}'");
        lock (clipGate)
        {
            if (clips.TryGetValue(name, out c)) return c;
            c = AudioFileReader.TryRead(PathOf("audio"), name, Root) ?? ClipGenerator?.Invoke(name)
                ?? throw new ContentException($"{PathOf(Path.Combine("audio", name))}: no sound clip named '{name}'");
            clips[name] = c;
            return c;
        }
    }

    // ---- references -----------------------------------------------------------------------

    /// <summary>
    /// The one place that knows which field types name an asset and how to find it (templates,
    /// sprites, clips); a new kind of asset reference goes here. Objects and components are
    /// resolved by the binder, which knows the scene. While checking, a template that is itself
    /// being read (a field of "cannon" naming "cannon") only has to exist.
    /// </summary>
    internal bool TryResolveAsset(string name, Type target, bool checking, out object asset)
    {
        asset = null;
        if (target == typeof(ObjectTemplate))
        {
            if (checking && templatesBeingRead != null && templatesBeingRead.Contains(name))
            {
                if (!HasTemplate(name)) throw new ContentException($"{TemplatePath(name)}: no template named '{name}'");
            }
            else asset = GetTemplate(name);
            return true;
        }
        if (target == typeof(Sprite)) { asset = GetSprite(name); return true; }
        if (target == typeof(AudioClip)) { asset = GetClip(name); return true; }
        return false;
    }

    /// <summary>
    /// A file named by content, relative to the folder of the file that names it. Content may
    /// point anywhere inside the content folder, but never outside it, and never by an absolute path.
    /// </summary>
    internal string ResolvePath(string baseDir, string relative, string referrer)
    {
        if (string.IsNullOrWhiteSpace(relative)) throw new ContentException($"{referrer}: an empty file name");
        if (Path.IsPathRooted(relative)) throw new ContentException($"{referrer}: '{relative}' is an absolute path; name files relative to the content folder");
        var full = Path.GetFullPath(Path.Combine(baseDir, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException($"{referrer}: '{relative}' lies outside the content folder {Root}");
        return full;
    }
}
