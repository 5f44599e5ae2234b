/*
 * Reads a piece of music from JSON and checks it. Read takes the timing first, since it fixes the
 * step count that parts must fill, then patterns, parts and tracks, each stage looking up names
 * from the one before. ReadPart flattens a part's sequence of patterns into note events at
 * absolute steps, using ParseToken for each note or hit and ParseNote for pitches. Bad input is
 * thrown as an error built by SynthJson.
 */
using System.Text.Json.Nodes;

namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// A piece of music in tracker style: named patterns of steps, parts that play sequences of
/// patterns on an instrument, and tracks that are sets of parts. All tracks of one piece share
/// its tempo and length, so the grey-world and colour tracks of a chapter stay in step.
/// </summary>
internal sealed class MusicDefinition
{
    public float Tempo = 110f;
    public int BeatsPerBar = 4;
    public int StepsPerBeat = 4;
    public int Bars = 8;
    /// <summary>Level the loudest moment of the piece is scaled to.</summary>
    public float Peak = 0.85f;
    /// <summary>
    /// Names are case-sensitive. Tracks refer to parts by name, so several tracks may share a part.
    /// </summary>
    public readonly Dictionary<string, MusicLine> Parts = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<string>> Tracks = new(StringComparer.Ordinal);

    /// <summary>The longest piece rendered; the render is held in memory, a few MB a minute per track.</summary>
    public const int MaxSeconds = 600;
    public const int MaxTracks = 8;

    /// <summary>
    /// The defaults give 8 * 4 * 4 = 128 steps.
    /// </summary>
    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;
    /// <summary>
    /// Multiplying by 60.0 first keeps the sum in doubles; 128 steps at tempo 110 last about 17.5
    /// s.
    /// </summary>
    public double Seconds => TotalSteps * 60.0 / Tempo / StepsPerBeat;
    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;

    public static MusicDefinition Read(SynthJson j)
    {
        var d = new MusicDefinition
        {
            Tempo = j.Float("tempo", 110, 30, 300),
            BeatsPerBar = j.Int("beatsPerBar", 4, 1, 16),
            StepsPerBeat = j.Int("stepsPerBeat", 4, 1, 16),
            Bars = j.Int("bars", 8, 1, 512),
            Peak = j.Float("peak", 0.85f, 0.01f, 1),
        };
        // Each value alone may be fine while together they make hours of sound held in memory.
        if (d.Seconds > MaxSeconds)
            throw j.Error("bars", $"{d.Bars} bars of {d.BeatsPerBar} beats at tempo {d.Tempo} last {d.Seconds:0} s; a piece lasts at most {MaxSeconds} s");

        var patternsJson = j.Child("patterns");
        var patterns = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (name, value) in patternsJson.Obj)
        {
            string text;
            // A JSON null is turned into the same exception as a value of the wrong type, so both
            // end in the one error naming the pattern.
            try { text = value?.GetValue<string>() ?? throw new InvalidOperationException(); }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw patternsJson.Error(name, "a pattern is a string of steps");
            }
            // A null separator splits on any white space. Tokens are not checked yet, because
            // whether they are notes or drum hits depends on the part that plays them.
            patterns[name] = text.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
        }

        var partsJson = j.Child("parts");
        foreach (var (name, value) in partsJson.Obj)
        {
            if (value is not JsonObject po) throw partsJson.Error(name, "expected an object");
            d.Parts[name] = ReadPart(name, new SynthJson(j.File, partsJson.Join(name), po), patterns, d.TotalSteps);
        }

        var tracksJson = j.Child("tracks");
        foreach (var (name, _) in tracksJson.Obj)
        {
            var parts = tracksJson.Names(name);
            foreach (var p in parts)
                if (!d.Parts.ContainsKey(p)) throw tracksJson.Error(name, $"no part named '{p}'");
            if (parts.Count == 0) throw tracksJson.Error(name, "a track needs at least one part");
            d.Tracks[name] = parts;
        }
        if (d.Tracks.Count == 0) throw j.Error("tracks", "the piece has no tracks");
        if (d.Tracks.Count > MaxTracks) throw j.Error("tracks", $"{d.Tracks.Count} tracks; a piece has at most {MaxTracks}");
        return d;
    }

    static MusicLine ReadPart(string name, SynthJson j, Dictionary<string, string[]> patterns, int totalSteps)
    {
        var part = new MusicLine
        {
            Name = name,
            Instrument = j.String("instrument", ""),
            Volume = j.Float("volume", 1, 0, 4),
            Pan = j.Float("pan", 0, -1, 1),
            Transpose = j.Int("transpose", 0, -48, 48),
        };
        // Drum parts have no tone settings; any other instrument name goes to ToneInstrument.Read.
        bool drums = part.Instrument == "drums";
        if (!drums) part.Tone = ToneInstrument.Read(part.Instrument, j.OptionalChild("params"), j);
        if (j.OptionalChild("echo") is SynthJson echo)
        {
            part.EchoSteps = echo.Int("steps", 3, 1, 64);
            part.EchoFeedback = echo.Float("feedback", 0.3f, 0, 0.9f);
            part.EchoMix = echo.Float("mix", 0.3f, 0, 1);
        }

        var sequence = j.Names("sequence");
        // Counts steps across the whole sequence, not per pattern. As `last` also outlives a
        // pattern, a '-' opening one pattern extends the note that ended the previous one. For
        // example "C4 - . E4" gives C4 at step 0 with length 2 and E4 at step 3, and leaves the
        // count at 4.
        int step = 0;
        NoteEvent last = null;
        foreach (var patternName in sequence)
        {
            if (!patterns.TryGetValue(patternName, out var tokens))
                throw j.Error("sequence", $"no pattern named '{patternName}'");
            foreach (var token in tokens)
            {
                // Bar lines are only there for the reader.
                if (token == "|") continue;
                if (token == "-")
                {
                    // With no note to hold, after a rest or at the start, '-' just passes a step,
                    // as it does in drum parts.
                    if (last != null && !drums) last.Length++;
                }
                else if (token == ".")
                {
                    // Forgetting the note stops a later '-' from stretching it across the rest.
                    last = null;
                }
                else
                {
                    last = ParseToken(token, drums, part.Transpose, step, j, patternName);
                    part.Events.Add(last);
                }
                step++;
            }
        }
        // Parts are neither padded nor repeated: with 128 steps, a 16-step pattern must be listed
        // eight times. An exact match keeps the parts aligned to the end.
        if (step != totalSteps)
            throw j.Error("sequence", $"the part is {step} steps long but the piece is {totalSteps} (bars x beats x steps)");
        return part;
    }

    static NoteEvent ParseToken(string token, bool drums, int transpose, int step, SynthJson j, string pattern)
    {
        float velocity = 1f;
        int colon = token.IndexOf(':');
        string body = token;
        if (colon >= 0)
        {
            // The velocity follows the colon and covers the whole chord: "C4+E4:0.5" plays both
            // notes at 0.5. Invariant culture makes the decimal point read alike on every machine.
            if (!float.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out velocity) || velocity < 0 || velocity > 2)
                throw j.Error("sequence", $"pattern '{pattern}': '{token}' has a bad velocity");
            body = token[..colon];
        }
        var pieces = body.Split('+');
        var e = new NoteEvent { Step = step, Length = 1, Velocity = velocity };
        if (drums)
        {
            // Several hits can share a step, as in "k+h". The length test comes first, so an empty
            // piece, as in "k+", is refused before p[0] is read.
            foreach (var p in pieces)
                if (p.Length != 1 || DrumKit.Hits.IndexOf(p[0]) < 0)
                    throw j.Error("sequence", $"pattern '{pattern}': '{token}' is not a drum hit ({DrumKit.Hits})");
            e.Hits = pieces;
            return e;
        }
        e.Pitches = new int[pieces.Length];
        // Transpose is added in semitones after parsing, so it cannot make a valid name fail; drum
        // hits returned above and are not affected.
        for (int i = 0; i < pieces.Length; i++)
            e.Pitches[i] = ParseNote(pieces[i]) is int m ? m + transpose
                : throw j.Error("sequence", $"pattern '{pattern}': '{token}' is not a note (like C4, F#3, Bb5), '-' or '.'");
        return e;
    }

    /// <summary>A note name such as C4, F#3 or Bb5 as a MIDI number (C4 = 60), or null.</summary>
    public static int? ParseNote(string s)
    {
        // Two characters are the least a letter and an octave need, and this makes s[0] and s[1]
        // below valid.
        if (s.Length < 2) return null;
        int semis = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semis < 0) return null;
        int i = 1;
        // Only a lower-case b in second place is a flat, while the note letter may be either case,
        // so "bb4" is B flat 4. "C#" leaves no digits and returns null at the octave check.
        if (s[i] == '#') { semis++; i++; }
        else if (s[i] == 'b') { semis--; i++; }
        if (!int.TryParse(s.AsSpan(i), out int octave) || octave < 0 || octave > 9) return null;
        // Bb5 gives 12 * 6 + 10 = 82. Accidentals may cross the octave: Cb4 is 59, the same as B3.
        return 12 * (octave + 1) + semis;
    }
}
