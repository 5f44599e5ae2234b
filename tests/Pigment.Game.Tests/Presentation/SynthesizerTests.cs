/*
 * Renders clips with ClipSynthesizer, both from the game's JSON definitions and from small ones
 * written to a temporary folder, and checks their length, level, loop seam, repeatability, caching
 * and error messages. A synthesizer is given an audio folder, a cache folder or null, and a log,
 * and Generate returns a clip by name. Tests that compare renders use separate synthesizers, and
 * those about the cache point several at one folder. xUnit builds a new instance per test, so the
 * temporary folder and the log start empty, and Dispose deletes the folder.
 */
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Game.Presentation.Synth;

namespace Pigment.Game.Tests.Presentation;

public class SynthesizerTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's folders.
    /// </summary>
    readonly string temp = Path.Combine(Path.GetTempPath(), "pigment-synth-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new(capture: true);

    public SynthesizerTests() => Directory.CreateDirectory(temp);

    public void Dispose()
    {
        // A file still held open must not turn a passing test into a failure, so an IOException
        // leaves the folder behind.
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    static string Audio => Path.Combine(PresentationRuntime.ContentRoot, "audio");

    /// <summary>
    /// Without a cache folder the clip is rendered rather than read from disk. The log is shared by
    /// the synthesizers of a test, so counts of its lines add up over them.
    /// </summary>
    ClipSynthesizer Game(string cache = null) => new(Audio, cache, log);

    static float Peak(AudioClip c) => c.Samples.Max(MathF.Abs);

    /// <summary>
    /// Names of effects to render; the test of rendering ahead goes through the same list.
    /// </summary>
    static readonly string[] SoundManagerClips =
    {
        "squeaksound", "sqooshsound", "righteye_jump", "righteye_land", "righteye_death", "last_coin", "fall_death",
        "electric_death", "burn_death", "righteye_push", "righteye_coin", "righteye_walkL", "righteye_walkR",
        "righteye_shoot", "cogsound", "touchsound", "eghit", "paintsplash", "waterfall", "crate_land", "onToggle",
        "offToggle", "crusher", "eny_death",
    };

    [Fact]
    public void Every_effect_of_the_sound_manager_renders_as_a_short_mono_clip_within_range()
    {
        var synth = Game();
        foreach (var name in SoundManagerClips)
        {
            var c = synth.Generate(name);
            // An unknown name gives null instead of an exception, so null is checked first, with
            // the name as the failure message.
            Assert.True(c != null, name);
            Assert.Equal(1, c.Channels);
            Assert.Equal(44100, c.SampleRate);
            Assert.InRange(c.Length, 0.03, 2.0);
            // The lower bound rejects a nearly silent render, and 1 is full scale, above which
            // playback would clip.
            Assert.InRange(Peak(c), 0.3f, 1f);
        }
        Assert.Null(synth.Generate("no_such_clip"));
    }

    [Fact]
    public void Every_menu_sound_renders_as_a_short_mono_clip_within_range()
    {
        var synth = Game();
        foreach (var name in new[] { "ui_press", "ui_release", "ui_locked", "ui_next", "ui_back", "ui_select", "ui_tally", "ui_tally_done", "ui_whoosh" })
        {
            var c = synth.Generate(name);
            Assert.True(c != null, name);
            Assert.Equal(1, c.Channels);
            Assert.InRange(c.Length, 0.03, 1.0);
            Assert.InRange(Peak(c), 0.3f, 1f);
        }
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("city")]
    [InlineData("factory")]
    public void A_chapters_grey_and_colour_tracks_have_the_same_length_and_loop_without_a_seam(string chapter)
    {
        var synth = Game();
        var grey = synth.Generate($"music_{chapter}_grey");
        var colour = synth.Generate($"music_{chapter}_color");
        Assert.Equal(2, grey.Channels);
        // Tracks that loop side by side stay aligned only if they have equally many samples; any
        // difference would add up with each pass.
        Assert.Equal(grey.Samples.Length, colour.Samples.Length);
        Assert.InRange(grey.Length, 20, 60);
        Assert.True(Peak(grey) <= 1f && Peak(colour) <= 1f);
        // The colour track is the grey one plus more instruments.
        Assert.NotEqual(grey.Samples, colour.Samples);
        Assert.True(Rms(colour) >= Rms(grey));
        AssertSeamless(grey);
        AssertSeamless(colour);
    }

    [Theory]
    [InlineData("music_boss")]
    [InlineData("music_title")]
    [InlineData("music_cutscene")]
    [InlineData("music_menu")]
    public void Single_tracks_render_and_loop(string name)
    {
        var c = Game().Generate(name);
        Assert.Equal(2, c.Channels);
        Assert.InRange(Rms(c), 0.05, 0.5);
        AssertSeamless(c);
    }

    /// <summary>
    /// The mean runs over the samples of both channels together. Squaring as double limits the
    /// rounding error over millions of samples.
    /// </summary>
    static double Rms(AudioClip c) => Math.Sqrt(c.Samples.Average(s => (double)s * s));

    /// <summary>The jump from the last frame to the first is no bigger than the steps inside the loop.</summary>
    static void AssertSeamless(AudioClip c)
    {
        int ch = c.Channels, n = c.Samples.Length;
        for (int k = 0; k < ch; k++)
        {
            // Samples are interleaved, so the neighbours across the loop point are the same
            // channel of the last and first frames. With 2 channels and 10 samples, k = 1 compares
            // samples 1 and 9.
            float seam = MathF.Abs(c.Samples[k] - c.Samples[n - ch + k]);
            var steps = new List<float>();
            // Starts at the channel's second frame and steps by whole frames, so left is never
            // compared with right.
            for (int i = ch + k; i < n; i += ch) steps.Add(MathF.Abs(c.Samples[i] - c.Samples[i - ch]));
            steps.Sort();
            // The 99th percentile, not the maximum, so that a few sharp attacks in the music
            // cannot excuse an audible click at the seam. Of 1000 sorted steps it is the one at
            // index 990.
            float typicalLoud = steps[(int)(steps.Count * 0.99)];
            Assert.True(seam <= typicalLoud, $"{c.Name}: seam {seam} against 99th percentile step {typicalLoud}");
        }
    }

    [Fact]
    public void Rendering_is_deterministic_and_music_is_read_back_from_the_cache()
    {
        var cache = Path.Combine(temp, "cache");
        var first = Game(cache).Generate("music_forest_grey");
        // One file per track of the piece, named by a hash of the track's name.
        Assert.Equal(2, Directory.GetFiles(cache, "*.pcm").Length);
        // Rendered without the cache, so equal samples show that the render repeats itself and not
        // merely that a file was read.
        var again = Game(null).Generate("music_forest_grey");
        Assert.Equal(first.Samples, again.Samples);

        // Counted after the uncached render and just before the cached call; an unchanged count
        // afterwards shows that the last clip was not rendered.
        int renders = log.Lines.Count(l => l.StartsWith("rendered music"));
        var cached = Game(cache).Generate("music_forest_grey");
        Assert.Equal(first.Samples, cached.Samples);
        Assert.Equal(renders, log.Lines.Count(l => l.StartsWith("rendered music")));

        // Two separate synthesizers, so neither can hand back a clip the other one holds.
        Assert.Equal(Game().Generate("righteye_death").Samples, Game().Generate("righteye_death").Samples);
    }

    [Fact]
    public void A_changed_definition_or_a_broken_cache_file_renders_afresh()
    {
        var audio = Path.Combine(temp, "audio");
        var cache = Path.Combine(temp, "cache");
        Directory.CreateDirectory(audio);
        // With two dollar signs only {{note}} is filled in, and the single braces stay as JSON.
        // The pattern has 16 steps, which fills one bar.
        string Piece(string note) => $$"""
            { "music": { "tempo": 120, "bars": 1, "patterns": { "a": "{{note}} - - - . . . . {{note}} - . . . . . ." },
              "parts": { "p": { "instrument": "bass", "sequence": ["a"] } }, "tracks": { "t": ["p"] } } }
            """;
        File.WriteAllText(Path.Combine(audio, "piece.json"), Piece("C3"));
        var a = new ClipSynthesizer(audio, cache, log).Generate("t");
        // One bar of four beats at tempo 120 lasts 4 x 0.5 = 2 s, which is 88200 frames at 44100
        // per second.
        Assert.Equal(88200, a.FrameCount);

        // File and track names stay the same and only the note differs, so a cache that went by
        // name alone would return the old samples.
        File.WriteAllText(Path.Combine(audio, "piece.json"), Piece("G3"));
        var b = new ClipSynthesizer(audio, cache, log).Generate("t");
        Assert.NotEqual(a.Samples, b.Samples);

        File.WriteAllBytes(Path.Combine(cache, "t.pcm"), new byte[] { 1, 2, 3 });
        // Whatever t.pcm holds, the result must equal the render of the unchanged definition.
        var c = new ClipSynthesizer(audio, cache, log).Generate("t");
        Assert.Equal(b.Samples, c.Samples);
    }

    [Fact]
    public void Tracks_of_one_piece_play_their_shared_parts_sample_for_sample_alike()
    {
        var audio = Path.Combine(temp, "audio");
        Directory.CreateDirectory(audio);
        // Two bars of four beats with two steps each make 16 steps, the length of both patterns,
        // whose bars are divided by "|". The lead has pan and echo so that the sum below covers
        // effects too.
        File.WriteAllText(Path.Combine(audio, "duo.json"), """
            { "music": { "tempo": 100, "bars": 2, "stepsPerBeat": 2,
              "patterns": { "a": "C3 - - - E3 - G3 - | A2 - - - - - G2 -", "b": "E5 - G5 - C6 - - - | B5 - A5 - G5 - - -" },
              "parts": { "bass": { "instrument": "bass", "sequence": ["a"] },
                         "lead": { "instrument": "lead", "pan": 0.4, "sequence": ["b"], "echo": { "steps": 3 } } },
              "tracks": { "grey": ["bass"], "colour": ["bass", "lead"], "lead_only": ["lead"] } } }
            """);
        var s = new ClipSynthesizer(audio, null, log);
        var grey = s.Generate("grey").Samples;
        var colour = s.Generate("colour").Samples;
        var lead = s.Generate("lead_only").Samples;
        // Colour must be the plain sum of grey and lead, with room for float rounding only.
        // Scaling or limiting each track by its own peak would break this, and the bass would then
        // change level in a crossfade from grey to colour.
        for (int i = 0; i < colour.Length; i++)
            Assert.True(MathF.Abs(colour[i] - grey[i] - lead[i]) < 1e-5f, $"sample {i}");
    }

    /// <summary>
    /// Each case pairs a broken definition with the text its error must contain. In the step-count
    /// case, one bar without stepsPerBeat comes to 16 steps, while the pattern has 4.
    /// </summary>
    [Theory]
    [InlineData("""{ "effect": { "layers": [ { "wave": "organ" } ] } }""", "layers[0].wave")]
    [InlineData("""{ "effect": { "layers": [ { "frequency": "high" } ] } }""", "layers[0].frequency")]
    [InlineData("""{ "effect": { "layers": [] } }""", "effect.layers")]
    [InlineData("""{ "music": { "bars": 1, "patterns": { "a": "C4 - - -" }, "parts": { "p": { "instrument": "lead", "sequence": ["a"] } }, "tracks": { "t": ["p"] } } }""", "the part is 4 steps long but the piece is 16")]
    [InlineData("""{ "music": { "bars": 1, "patterns": { "a": "H9 - - - - - - - - - - - - - - -" }, "parts": { "p": { "instrument": "lead", "sequence": ["a"] } }, "tracks": { "t": ["p"] } } }""", "'H9' is not a note")]
    [InlineData("""{ "music": { "bars": 1, "patterns": { "a": "k . . . . . . . . . . . . . . ." }, "parts": { "p": { "instrument": "tuba", "sequence": ["a"] } }, "tracks": { "t": ["p"] } } }""", "'tuba' is not an instrument")]
    [InlineData("""{ "music": { "bars": 1, "patterns": { }, "parts": { }, "tracks": { "t": ["nobody"] } } }""", "no part named 'nobody'")]
    [InlineData("""{ "sound": 1 }""", "holds \"effect\" or \"music\"")]
    [InlineData("""{ "effect": """, "not valid JSON")]
    public void A_broken_definition_is_an_error_naming_the_file_and_the_value(string json, string expected)
    {
        var audio = Path.Combine(temp, "audio");
        Directory.CreateDirectory(audio);
        var file = Path.Combine(audio, "bad.json");
        File.WriteAllText(file, json);
        // The error may come when the folder is read or when a clip is made, so both are inside.
        // An effect is asked for by its file's name, "bad", and music by its track's name, "t".
        var e = Assert.Throws<ContentException>(() =>
        {
            var s = new ClipSynthesizer(audio, null, log);
            s.Generate("bad");
            s.Generate("t");
        });
        Assert.Contains(file, e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Effects_rendered_ahead_come_out_as_rendered_on_demand_and_a_broken_one_still_names_its_file()
    {
        var plain = Game();
        // A second synthesizer, so that its clips come from PrepareEffects and can be compared
        // with those rendered on demand.
        var ahead = Game();
        ahead.PrepareEffects();
        foreach (var name in SoundManagerClips)
            Assert.Equal(plain.Generate(name).Samples, ahead.Generate(name).Samples);

        var audio = Path.Combine(temp, "audio");
        Directory.CreateDirectory(audio);
        var file = Path.Combine(audio, "bad.json");
        File.WriteAllText(file, """{ "effect": { "layers": [ { "wave": "organ" } ] } }""");
        var s = new ClipSynthesizer(audio, null, log);
        // Outside Assert.Throws on purpose: a broken effect must not throw here, but only when
        // Generate asks for it by name.
        s.PrepareEffects();
        var e = Assert.Throws<ContentException>(() => s.Generate("bad"));
        Assert.Contains(file, e.Message);
        Assert.Contains("layers[0].wave", e.Message);
    }

    [Fact]
    public void The_game_gets_its_clips_through_the_content_library()
    {
        using var t = new PresentationRuntime();
        var clip = t.Runtime.Content.GetClip("righteye_coin");
        // A second request returns the same object, so users of a clip share one render.
        Assert.Same(clip, t.Runtime.Content.GetClip("righteye_coin"));
        var template = t.Runtime.Content.GetTemplate("soundmanager");
        var o = t.Runtime.Content.Instantiate(t.Scene, template);
        var sm = o.GetComponent<soundManager>();
        Assert.Equal("music_forest_grey", sm.blindmusic.Name);
        Assert.Equal("music_forest_color", sm.colormusic.Name);
        Assert.Equal("righteye_push", sm.righteye_push.Name);
        Assert.NotNull(sm.soundContainer);
        // The pair that the template really uses must match in length, since the two tracks are
        // kept at the same play position.
        Assert.Equal(sm.blindmusic.Samples.Length, sm.colormusic.Samples.Length);
    }

    [Fact]
    public async Task Music_made_in_the_background_is_promised_at_its_length_and_arrives_as_the_whole_render()
    {
        // The reference, rendered in the foreground without a cache.
        var whole = Game().Generate("music_forest_grey");
        var cache = Path.Combine(temp, "cache");
        // Both rounds use the same cache folder with a new synthesizer each: the first fills it,
        // and the second finds the files there.
        foreach (var round in new[] { "rendered", "from the cache" })
        {
            var synth = new ClipSynthesizer(Audio, cache, log) { MusicInBackground = true };
            var grey = synth.Generate("music_forest_grey");
            var colour = synth.Generate("music_forest_color");
            Assert.Equal(whole.FrameCount, grey.FrameCount);
            Assert.Equal(whole.FrameCount, colour.FrameCount);
            // A track is made when it is first heard: the colour track waits until it is asked for.
            grey.Demand();
            // Pending is read again after each Demand, to wait for the work that call started. The
            // time limit makes a stuck render fail instead of hanging the run.
            await synth.Pending.WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(grey.IsReady, round);
            Assert.False(colour.IsReady || colour.Demanded, round);
            colour.Demand();
            await synth.Pending.WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(colour.IsReady, round);
            // Held as 16-bit samples: each the whole render's rounded to the nearest step.
            Assert.Equal(whole.Samples.Length, grey.Pcm16.Length);
            // Checks one sample in 97 to save time. The step is odd, so the checks alternate
            // between the two channels.
            for (int i = 0; i < whole.Samples.Length; i += 97)
                Assert.Equal(Math.Clamp(MathF.Round(whole.Samples[i] * 32768f), -32768f, 32767f), grey.Pcm16[i]);
        }
        // One line over both rounds and both tracks: the piece is rendered once in the background,
        // and the second round reads the cache.
        Assert.Single(log.Lines, l => l.Contains("rendered music music_forest.json") && l.Contains("background"));
    }
}
