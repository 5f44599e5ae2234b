using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// Makes the game's sound clips from the definitions in content/audio: NAME.json with "effect"
/// is an effect called NAME; a file with "music" holds a piece whose tracks are clips named by
/// their track names. Music renders once and is cached on disk.
/// </summary>
public sealed class ClipSynthesizer
{
    /// <summary>Bump when the synthesis changes, so cached renders of old code are not reused.</summary>
    public const string Version = "synth-1";
    public const int SampleRate = 44100;

    readonly string audioFolder;
    readonly ClipCache cache;
    readonly Log log;
    readonly object gate = new();
    Dictionary<string, string> index;
    readonly Dictionary<string, AudioClip> rendered = new(StringComparer.Ordinal);

    /// <param name="cacheFolder">Where rendered music is kept between runs; null renders every time.</param>
    public ClipSynthesizer(string audioFolder, string cacheFolder, Log log)
    {
        this.audioFolder = audioFolder;
        this.log = log;
        cache = new ClipCache(cacheFolder, log);
    }

    /// <summary>Every clip name the definitions provide.</summary>
    public IReadOnlyCollection<string> Names
    {
        get { lock (gate) return Index().Keys.ToList(); }
    }

    /// <summary>The clip of that name, or null when no definition makes it.</summary>
    public AudioClip Generate(string name)
    {
        lock (gate)
        {
            if (rendered.Remove(name, out var ready)) return ready;
            if (!Index().TryGetValue(name, out var file)) return null;
            var text = ContentFile.ReadText(file, SynthJson.ContentRootOf(file));
            var root = new SynthJson(file, "", SynthJson.ParseFile(file));
            if (root.Has("effect"))
            {
                var def = EffectDefinition.Read(root.Child("effect"));
                return new AudioClip(name, EffectSynth.Render(def, SampleRate), 1, SampleRate);
            }
            return GenerateMusic(name, file, text, MusicDefinition.Read(root.Child("music")));
        }
    }

    AudioClip GenerateMusic(string name, string file, string text, MusicDefinition def)
    {
        var key = ClipCache.Key(text, Version);
        var cached = cache.TryRead(name, key, out int channels);
        if (cached != null) return new AudioClip(name, cached, channels, SampleRate);

        // The other tracks of the piece are nearly free once its parts exist, and a level
        // asks for its grey and colour tracks together, so render them all at once.
        var started = System.Diagnostics.Stopwatch.StartNew();
        var all = MusicSynth.Render(def, SampleRate);
        log?.Info($"rendered music {Path.GetFileName(file)} ({def.Tracks.Count} tracks, {def.Seconds:0.0} s) in {started.ElapsedMilliseconds} ms");
        AudioClip mine = null;
        foreach (var (track, samples) in all)
        {
            cache.Write(track, key, samples, 2);
            var clip = new AudioClip(track, samples, 2, SampleRate);
            if (track == name) mine = clip;
            else rendered[track] = clip;
        }
        return mine;
    }

    Dictionary<string, string> Index()
    {
        if (index != null) return index;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(audioFolder))
        {
            foreach (var file in Directory.EnumerateFiles(audioFolder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                var root = new SynthJson(file, "", SynthJson.ParseFile(file));
                if (root.Has("effect"))
                {
                    Add(map, Path.GetFileNameWithoutExtension(file), file);
                }
                else if (root.Has("music"))
                {
                    foreach (var (track, _) in root.Child("music").Child("tracks").Obj) Add(map, track, file);
                }
                else
                {
                    throw new ContentException($"{file}: a sound definition holds \"effect\" or \"music\"");
                }
            }
        }
        return index = map;
    }

    static void Add(Dictionary<string, string> map, string name, string file)
    {
        if (map.TryGetValue(name, out var other))
            throw new ContentException($"{file}: the clip '{name}' is already made by {other}");
        map[name] = file;
    }
}
