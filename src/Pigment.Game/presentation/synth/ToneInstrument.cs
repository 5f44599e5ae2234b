/*
 * Holds the settings of a synthesised tone and turns them into mono samples, one note at a time.
 * Read starts from a Preset, lays the JSON overrides on top with range checks, and gives the
 * instrument that Render later plays. Render runs the oscillators, the low-pass filter and the
 * envelope sample by sample. MusicSynth calls it for many notes of one instrument in parallel, so
 * Render only reads the fields and keeps its running state in locals.
 */
namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// A pitched instrument: one to three detuned oscillators (or a two-operator FM bell) through
/// an envelope and a low-pass filter whose cutoff opens at the note start. The named presets
/// are the game's lead, bass, pad, bell and pluck; a part may change any value.
/// </summary>
internal sealed class ToneInstrument
{
    public string Wave = "square";
    /// <summary>
    /// Share of the cycle a square wave spends high; the other waves ignore it.
    /// </summary>
    public float Duty = 0.5f;
    public int Unison = 1;
    /// <summary>
    /// Distance in cents of the outermost unison voices from the true pitch.
    /// </summary>
    public float Detune;
    public float Attack = 0.005f, Decay = 0.1f, SustainLevel = 0.7f, Release = 0.1f;
    public float Cutoff = 4000f, CutoffEnv, CutoffDecay = 0.2f, Resonance = 0.1f;
    /// <summary>
    /// The depth is in semitones, the speed in cycles per second and the delay in seconds from the
    /// note start.
    /// </summary>
    public float VibratoDepth, VibratoSpeed = 5.5f, VibratoDelay = 0.2f;
    public float FmRatio = 3.5f, FmIndex = 2f, FmDecay = 0.4f;
    public float Gain = 1f;

    /// <summary>
    /// The order matters: Render switches on the index in this array, where 0 is square and 4 is
    /// fm, so a wave added or moved here needs the same change there.
    /// </summary>
    static readonly string[] Waves = { "square", "saw", "triangle", "sine", "fm" };

    /// <summary>
    /// Builds a new object on each call, so Read can overwrite its fields without touching another
    /// part's instrument. An unknown name gives null, which Read turns into an error.
    /// </summary>
    public static ToneInstrument Preset(string name) => name switch
    {
        "lead" => new ToneInstrument { Wave = "square", Duty = 0.35f, Unison = 2, Detune = 6, Attack = 0.01f, Decay = 0.15f, SustainLevel = 0.65f, Release = 0.12f, Cutoff = 3200, CutoffEnv = 2500, CutoffDecay = 0.15f, VibratoDepth = 0.18f, VibratoDelay = 0.18f, Gain = 0.55f },
        "softlead" => new ToneInstrument { Wave = "triangle", Attack = 0.02f, Decay = 0.2f, SustainLevel = 0.6f, Release = 0.2f, Cutoff = 1800, VibratoDepth = 0.12f, VibratoDelay = 0.25f, Gain = 0.8f },
        "bass" => new ToneInstrument { Wave = "saw", Attack = 0.004f, Decay = 0.12f, SustainLevel = 0.75f, Release = 0.06f, Cutoff = 380, CutoffEnv = 900, CutoffDecay = 0.08f, Resonance = 0.25f, Gain = 0.9f },
        "pad" => new ToneInstrument { Wave = "saw", Unison = 3, Detune = 9, Attack = 0.35f, Decay = 0.5f, SustainLevel = 0.8f, Release = 0.6f, Cutoff = 1100, Resonance = 0.05f, Gain = 0.32f },
        "bell" => new ToneInstrument { Wave = "fm", Attack = 0.002f, Decay = 0.9f, SustainLevel = 0f, Release = 0.5f, Cutoff = 9000, FmRatio = 3.5f, FmIndex = 2.2f, FmDecay = 0.35f, Gain = 0.45f },
        "pluck" => new ToneInstrument { Wave = "saw", Unison = 2, Detune = 4, Attack = 0.002f, Decay = 0.25f, SustainLevel = 0.1f, Release = 0.15f, Cutoff = 700, CutoffEnv = 4000, CutoffDecay = 0.09f, Resonance = 0.15f, Gain = 0.5f },
        _ => null,
    };

    public static ToneInstrument Read(string presetName, SynthJson? overrides, SynthJson where)
    {
        var i = Preset(presetName) ?? throw where.Error("instrument", $"'{presetName}' is not an instrument (lead, softlead, bass, pad, bell, pluck, drums)");
        // Each read below passes the preset's own value as the fallback, so a key left out keeps
        // the preset's sound.
        if (overrides is not SynthJson j) return i;
        i.Wave = j.String("wave", i.Wave);
        if (Array.IndexOf(Waves, i.Wave) < 0) throw j.Error("wave", $"'{i.Wave}' is not one of {string.Join(", ", Waves)}");
        i.Duty = j.Float("duty", i.Duty, 0.02f, 0.98f);
        // The limit of 3 matches the three slots Render reserves for phases and ratios; raise them
        // together.
        i.Unison = j.Int("unison", i.Unison, 1, 3);
        i.Detune = j.Float("detune", i.Detune, 0, 100);
        // Zero is allowed: Render then skips the attack branch and never divides by it.
        i.Attack = j.Float("attack", i.Attack, 0, 10);
        // Render divides by this, as it does by release, cutoffDecay and fmDecay, so their lower
        // limits stay above zero.
        i.Decay = j.Float("decay", i.Decay, 0.001f, 10);
        i.SustainLevel = j.Float("sustain", i.SustainLevel, 0, 1);
        i.Release = j.Float("release", i.Release, 0.001f, 10);
        i.Cutoff = j.Float("cutoff", i.Cutoff, 20, 20000);
        i.CutoffEnv = j.Float("cutoffEnv", i.CutoffEnv, 0, 20000);
        i.CutoffDecay = j.Float("cutoffDecay", i.CutoffDecay, 0.001f, 10);
        i.Resonance = j.Float("resonance", i.Resonance, 0, 0.95f);
        i.VibratoDepth = j.Float("vibratoDepth", i.VibratoDepth, 0, 12);
        i.VibratoSpeed = j.Float("vibratoSpeed", i.VibratoSpeed, 0, 40);
        i.VibratoDelay = j.Float("vibratoDelay", i.VibratoDelay, 0, 10);
        i.FmRatio = j.Float("fmRatio", i.FmRatio, 0.1f, 20);
        i.FmIndex = j.Float("fmIndex", i.FmIndex, 0, 20);
        i.FmDecay = j.Float("fmDecay", i.FmDecay, 0.001f, 10);
        i.Gain = j.Float("gain", i.Gain, 0, 4);
        return i;
    }

    /// <summary>One note held for <paramref name="holdSeconds"/>, with its release tail.</summary>
    public float[] Render(double holdSeconds, float midi, float velocity, int sampleRate)
    {
        int kind = Array.IndexOf(Waves, Wave);
        // The release comes on top of the hold: 0.5 s held with a 0.1 s release at 44100 Hz gives
        // 26460 samples, of which the first 22050 are the hold.
        int total = (int)((holdSeconds + Release) * sampleRate);
        int hold = (int)(holdSeconds * sampleRate);
        var output = new float[total];
        float dt = 1f / sampleRate;
        float baseHz = Oscillator.MidiToHz(midi);
        // FM runs as a single voice, because modPhase is one shared value that moves on once per
        // voice in the loop below.
        int voices = kind == 4 ? 1 : Unison;
        Span<float> phases = stackalloc float[3];
        Span<float> ratios = stackalloc float[3];
        for (int v = 0; v < voices; v++)
        {
            // Spreads the voices evenly from -Detune to +Detune: three voices at 9 give -9, 0 and
            // 9 cents. One voice is handled apart, as the formula would divide zero by zero.
            float cents = voices == 1 ? 0 : Detune * (2f * v / (voices - 1) - 1f);
            ratios[v] = MathF.Pow(2f, cents / 1200f);
            // Spread start phases so unison voices do not start as one loud spike.
            phases[v] = v * 0.31f;
        }
        float modPhase = 0;
        var filter = new SvFilter();
        // Voices out of step add up in power rather than in amplitude, so the square root keeps
        // the loudness about even as voices are added.
        float norm = 1f / MathF.Sqrt(voices);
        // Exponential segments advance by a constant factor per sample instead of an exp() each.
        float decayStep = MathF.Exp(-dt / Decay), releaseStep = MathF.Exp(-5f * dt / Release);
        float decaying = 1f, level = 0f;
        float hz = baseHz;

        for (int i = 0; i < total; i++)
        {
            float t = i * dt;
            if (i < hold)
            {
                // The rise is linear, and decaying stays at 1 meanwhile, so the decay takes over
                // at full level without a jump.
                if (t < Attack) level = t / Attack;
                else
                {
                    // Falls towards SustainLevel, covering about 63% of the way in Decay seconds:
                    // from 1 to about 0.81 when the sustain is 0.7.
                    level = SustainLevel + (1f - SustainLevel) * decaying;
                    decaying *= decayStep;
                }
            }
            else
            {
                // Fades from whatever level the note had reached, so one let go during its attack
                // does not jump. After Release seconds about 0.7% (e^-5) is left, which keeps the
                // cut at the end of the buffer quiet.
                level *= releaseStep;
            }
            // Filter and pitch are worked out once every 32 samples to save the costly maths.
            // Sample 0 is included, so the filter has its coefficients before its first Low call.
            if ((i & 31) == 0)
            {
                filter.Set(Cutoff + CutoffEnv * MathF.Exp(-t / CutoffDecay), Resonance, sampleRate);
                hz = baseHz;
                if (VibratoDepth > 0 && t > VibratoDelay)
                {
                    // The vibrato fades in over a quarter of a second once its delay has passed.
                    float depth = VibratoDepth * Math.Min(1f, (t - VibratoDelay) * 4f);
                    hz *= MathF.Pow(2f, depth * MathF.Sin(2f * MathF.PI * VibratoSpeed * t) / 12f);
                }
            }

            float s = 0;
            for (int v = 0; v < voices; v++)
            {
                // The phase step also goes to Square and Saw as the width of their edge smoothing,
                // so it must be the step that moved p.
                float inc = hz * ratios[v] * dt;
                float p = phases[v] + inc;
                if (p >= 1f) p -= 1f;
                phases[v] = p;
                switch (kind)
                {
                    // A pulse off the half-way duty carries a DC offset; take it out.
                    case 0: s += Oscillator.Square(p, inc, Duty) - (2f * Duty - 1f); break;
                    case 1: s += Oscillator.Saw(p, inc); break;
                    case 2: s += Oscillator.Triangle(p); break;
                    case 3: s += Oscillator.Sine(p); break;
                    default:
                        modPhase += hz * FmRatio * dt;
                        if (modPhase >= 1f) modPhase -= 1f;
                        // The modulation dies away over the note, so an FM tone starts bright and
                        // settles towards a plain sine.
                        float index = FmIndex * MathF.Exp(-t / FmDecay);
                        s += MathF.Sin(2f * MathF.PI * p + index * MathF.Sin(2f * MathF.PI * modPhase));
                        break;
                }
            }
            output[i] = filter.Low(s * norm) * level * velocity * Gain;
        }
        return output;
    }
}
