/*
 * Holds the settings of one effect voice, filled from JSON by Read and then used by EffectSynth,
 * which gives the numbers their units. Times are in seconds and cutoffs in Hz. Length tells
 * EffectDefinition how long the whole effect must be.
 */
namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// One voice of a sound effect: a wave with an envelope, a frequency that slides, wobbles and
/// jumps, a pulse duty that sweeps, and low-pass / high-pass filtering.
/// </summary>
internal sealed class EffectLayer
{
    public string Wave = "square";
    public float Delay, Attack, Sustain = 0.1f, Punch, Decay = 0.2f;
    /// <summary>
    /// Slide is in octaves per second and SlideAccel in octaves per second squared; the two limits
    /// bound the pitch after slide, arpeggio and vibrato.
    /// </summary>
    public float Frequency = 440f, Slide, SlideAccel, MinFrequency = 20f, MaxFrequency = 20000f;
    /// <summary>
    /// Depth is in semitones either way, speed in cycles per second.
    /// </summary>
    public float VibratoDepth, VibratoSpeed;
    public float Duty = 0.5f, DutySweep;
    /// <summary>
    /// A frequency factor applied from ArpeggioTime on, counted from the layer's own start; a time
    /// of 0 turns it off.
    /// </summary>
    public float Arpeggio = 1f, ArpeggioTime;
    /// <summary>
    /// A cutoff of 0 bypasses that filter; LowpassSweep is in octaves per second.
    /// </summary>
    public float Lowpass, LowpassSweep, Resonance, Highpass;
    public float Volume = 1f;
    public int Seed = 1;

    public float Length => Delay + Attack + Sustain + Decay;

    static readonly string[] Waves = { "square", "saw", "sine", "triangle", "noise" };

    public static EffectLayer Read(SynthJson j)
    {
        var l = new EffectLayer
        {
            Wave = j.String("wave", "square"),
            Delay = j.Float("delay", 0, 0, 10),
            Attack = j.Float("attack", 0, 0, 10),
            Sustain = j.Float("sustain", 0.1f, 0, 10),
            Punch = j.Float("punch", 0, 0, 4),
            Decay = j.Float("decay", 0.2f, 0, 10),
            Frequency = j.Float("frequency", 440, 1, 20000),
            Slide = j.Float("slide", 0, -40, 40),
            SlideAccel = j.Float("slideAccel", 0, -400, 400),
            MinFrequency = j.Float("minFrequency", 20, 1, 20000),
            MaxFrequency = j.Float("maxFrequency", 20000, 1, 22000),
            VibratoDepth = j.Float("vibratoDepth", 0, 0, 24),
            VibratoSpeed = j.Float("vibratoSpeed", 0, 0, 100),
            Duty = j.Float("duty", 0.5f, 0.01f, 0.99f),
            DutySweep = j.Float("dutySweep", 0, -10, 10),
            Arpeggio = j.Float("arpeggio", 1, 0.05f, 20),
            ArpeggioTime = j.Float("arpeggioTime", 0, 0, 10),
            Lowpass = j.Float("lowpass", 0, 0, 22000),
            LowpassSweep = j.Float("lowpassSweep", 0, -20, 20),
            Resonance = j.Float("resonance", 0, 0, 0.97f),
            Highpass = j.Float("highpass", 0, 0, 22000),
            Volume = j.Float("volume", 1, 0, 4),
            Seed = j.Int("seed", 1, 0),
        };
        // EffectSynth treats a wave it does not know as noise, so without this check a misspelt
        // name would play the wrong sound instead of failing.
        if (Array.IndexOf(Waves, l.Wave) < 0)
            throw j.Error("wave", $"'{l.Wave}' is not one of {string.Join(", ", Waves)}");
        return l;
    }
}
