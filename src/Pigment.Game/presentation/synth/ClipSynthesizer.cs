using System.Runtime;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// Makes the game's sound clips from the definitions in content/audio: NAME.json with "effect"
/// is an effect called NAME; a file with "music" holds a piece whose tracks are clips named by
/// their track names. Music renders once and is cached on disk. With <see cref="MusicInBackground"/>
/// a piece's tracks are handed out at once, at their full length but still silent, and are read
/// from the cache or rendered on a thread of their own, so a level starts without waiting for its
/// music; the voices already move on, so the tracks come in exactly where they would be.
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
    Task background = Task.CompletedTask;

    /// <summary>Music is made on a background thread instead of inside <see cref="Generate"/>.</summary>
    public bool MusicInBackground { get; set; }

    /// <summary>
    /// Background music waits until this says so (the window has shown its first frame), so the
    /// render does not slow the start; it waits at most <see cref="MaxStartDelay"/>. Null: at once.
    /// </summary>
    public Func<bool> StartWhen { get; set; }

    public static readonly TimeSpan MaxStartDelay = TimeSpan.FromSeconds(3);

    /// <summary>The music still being made in the background; complete when there is none.</summary>
    public Task Pending
    {
        get { lock (gate) return background; }
    }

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
                // Rendered ahead on another thread (waited for if still going); one that failed
                // there is rendered again here, so its error names the file.
                if (effects.TryGetValue(name, out var ahead))
                {
                    try
                    {
                        if (ahead.Result is { } samples) return new AudioClip(name, samples, 1, SampleRate);
                    }
                    catch (AggregateException) { }
                }
                var def = EffectDefinition.Read(root.Child("effect"));
                return new AudioClip(name, EffectSynth.Render(def, SampleRate), 1, SampleRate);
            }
            return GenerateMusic(name, file, text, MusicDefinition.Read(root.Child("music")));
        }
    }

    // Effects rendered ahead, by name; their samples are shared by every clip made of them, which only read them.
    readonly Dictionary<string, Task<float[]>> effects = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts rendering every effect on the thread pool, so the first level's load (which asks for
    /// each of them) finds them made instead of rendering them one after another itself.
    /// </summary>
    public void PrepareEffects()
    {
        lock (gate)
        {
            foreach (var (name, file) in Index())
            {
                // Effects are named after their file; the other names are music tracks.
                if (effects.ContainsKey(name) || name != Path.GetFileNameWithoutExtension(file)) continue;
                effects[name] = Task.Run(() =>
                {
                    var root = new SynthJson(file, "", SynthJson.ParseFile(file));
                    return root.Has("effect") ? EffectSynth.Render(EffectDefinition.Read(root.Child("effect")), SampleRate) : null;
                });
            }
        }
    }

    AudioClip GenerateMusic(string name, string file, string text, MusicDefinition def)
    {
        var key = ClipCache.Key(text, Version);
        if (MusicInBackground) return GenerateLater(name, file, key, def);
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

    AudioClip GenerateLater(string name, string file, byte[] key, MusicDefinition def)
    {
        // Every track of the piece is promised now: a level asks for its grey and colour tracks
        // together. Each is loaded when it is first heard, so a colour track waits in the cache
        // until the first colour comes back.
        int frames = (int)Math.Round(def.Seconds * SampleRate);
        var clips = def.Tracks.Keys.ToDictionary(t => t, t => AudioClip.Later(t, frames, 2, SampleRate), StringComparer.Ordinal);
        foreach (var (track, clip) in clips)
        {
            clip.WhenHeard(wanted => Queue(() => Make(file, key, def, clips, wanted)));
            if (track != name) rendered[track] = clip;
        }
        return clips[name];
    }

    // One job after another, so two renders never run at once; the mixer's thread may queue one.
    void Queue(Action job)
    {
        lock (gate)
            background = background.ContinueWith(_ => job(), CancellationToken.None,
                TaskContinuationOptions.LongRunning, TaskScheduler.Default);
    }

    void Make(string file, byte[] key, MusicDefinition def, Dictionary<string, AudioClip> clips, AudioClip wanted)
    {
        try
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (StartWhen != null && !StartWhen() && waited.Elapsed < MaxStartDelay) Thread.Sleep(5);
            if (wanted.IsReady) return;
            // Held as 16-bit samples, half the memory of floats: the music plays for the whole level.
            var cached = cache.TryRead16(wanted.Name, key, out int channels);
            if (cached != null && channels == 2 && cached.Length == wanted.FrameCount * 2) wanted.Fill(cached);
            else
            {
                var all = RenderHalf(file, key, def);
                wanted.Fill(all[wanted.Name]);
                // Without a cache to read them from later, the other tracks are kept now.
                if (!cache.Enabled)
                    foreach (var (track, clip) in clips)
                        if (!clip.IsReady) clip.Fill(all[track]);
            }
            cached = null;
            // A render leaves hundreds of MB of buffers behind (and a load its own garbage); give
            // the memory back now, while the level has just started, rather than hold it all level.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The track stays silent; the level plays on without it.
            log?.Info($"{file}: the music track {wanted.Name} could not be made, the level plays without it: {e.Message}");
        }
    }

    // On its own, so none of the render's float buffers is still held when the memory is given back.
    Dictionary<string, short[]> RenderHalf(string file, byte[] key, MusicDefinition def)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        // A quarter of the machine: the game's own frames go on beside the render.
        var all = MusicSynth.Render(def, SampleRate, Math.Max(1, Environment.ProcessorCount / 4));
        log?.Info($"rendered music {Path.GetFileName(file)} ({def.Tracks.Count} tracks, {def.Seconds:0.0} s) in the background in {started.ElapsedMilliseconds} ms");
        var found = new Dictionary<string, short[]>(StringComparer.Ordinal);
        foreach (var (track, samples) in all)
        {
            cache.Write(track, key, samples, 2);
            var half = new short[samples.Length];
            ClipCache.ToPcm16(samples, half);
            found[track] = half;
        }
        return found;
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
