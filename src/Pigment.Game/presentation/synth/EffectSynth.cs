/*
 * Turns an effect definition into finished samples. Render adds the layers into one shared buffer,
 * blends the ends if the effect loops, and scales the result to the wanted peak. RenderLayer runs
 * each layer through pitch, wave, filters and envelope, in that order.
 */
namespace Pigment.Game.Presentation.Synth;

/// <summary>Renders sound effects from their definitions into mono samples.</summary>
internal static class EffectSynth
{
    public static float[] Render(EffectDefinition d, int sampleRate)
    {
        int length = Math.Max(1, (int)MathF.Ceiling(d.Length * sampleRate));
        var buffer = new float[length];
        foreach (var layer in d.Layers) RenderLayer(layer, buffer, sampleRate);
        if (d.Loop) buffer = BlendLoop(buffer, sampleRate);
        // Measured after the loop blend, which can change the loudest sample. A measured 1.6 with
        // Peak 0.8 scales by 0.5, so layer volumes only set the balance between layers. A silent
        // buffer is left alone to avoid dividing by zero.
        float peak = 0;
        foreach (var s in buffer) peak = Math.Max(peak, MathF.Abs(s));
        if (peak > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= d.Peak / peak;
        return buffer;
    }

    static void RenderLayer(EffectLayer l, float[] buffer, int sampleRate)
    {
        int start = (int)(l.Delay * sampleRate);
        // Capped to the room left after the delay, so rounding cannot push a write past the
        // buffer's end.
        int count = Math.Min(buffer.Length - start, (int)MathF.Ceiling((l.Attack + l.Sustain + l.Decay) * sampleRate));
        float dt = 1f / sampleRate;
        // A click-free start even for an effect written with no attack.
        float attack = Math.Max(l.Attack, 0.001f);
        var noise = new NoiseSource((uint)l.Seed);
        float noiseValue = noise.Next();
        var lp = new SvFilter();
        if (l.Lowpass > 0) lp.Set(l.Lowpass, l.Resonance, sampleRate);
        float hpCoeff = l.Highpass > 0 ? 1f / (1f + 2f * MathF.PI * l.Highpass * dt) : 0f;
        float hpPrevIn = 0, hpOut = 0;
        float phase = 0;
        int kind = l.Wave switch { "square" => 0, "saw" => 1, "sine" => 2, "triangle" => 3, _ => 4 };

        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            // The slide speed integrated over time: Slide -2 without acceleration is one octave
            // down after 0.5 s, so 440 Hz becomes 220.
            float slideOctaves = l.Slide * t + 0.5f * l.SlideAccel * t * t;
            float freq = l.Frequency * MathF.Pow(2f, slideOctaves);
            if (l.ArpeggioTime > 0 && t >= l.ArpeggioTime) freq *= l.Arpeggio;
            if (l.VibratoDepth > 0)
                freq *= MathF.Pow(2f, l.VibratoDepth * MathF.Sin(2f * MathF.PI * l.VibratoSpeed * t) / 12f);
            // Clamped last, so a pitch sliding out of range holds at the limit rather than ending
            // the layer.
            freq = Math.Clamp(freq, l.MinFrequency, l.MaxFrequency);

            float inc = freq * dt;
            float prevPhase = phase;
            phase += inc;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            float duty = Math.Clamp(l.Duty + l.DutySweep * t, 0.02f, 0.98f);

            float s;
            switch (kind)
            {
                // A pulse between -1 and 1 that is high for the duty fraction averages 2 * duty -
                // 1, for example -0.5 at 0.25. Subtracting that keeps a duty sweep from shifting
                // the wave off centre.
                case 0: s = Oscillator.Square(phase, inc, duty) - (2f * duty - 1f); break;
                case 1: s = Oscillator.Saw(phase, inc); break;
                case 2: s = Oscillator.Sine(phase); break;
                case 3: s = Oscillator.Triangle(phase); break;
                default:
                    // Noise takes a new value every half period, so its colour follows the pitch.
                    if (phase < prevPhase || (prevPhase < 0.5f && phase >= 0.5f)) noiseValue = noise.Next();
                    s = noiseValue;
                    break;
            }

            if (l.Lowpass > 0)
            {
                // The swept cutoff is refreshed every 32 samples, about 0.7 ms at 44100, not on
                // each one.
                if (l.LowpassSweep != 0 && (i & 31) == 0)
                    lp.Set(l.Lowpass * MathF.Pow(2f, l.LowpassSweep * t), l.Resonance, sampleRate);
                s = lp.Low(s);
            }
            if (l.Highpass > 0)
            {
                hpOut = hpCoeff * (hpOut + s - hpPrevIn);
                hpPrevIn = s;
                s = hpOut;
            }

            buffer[start + i] += s * Envelope(l, attack, t) * l.Volume;
        }
    }

    static float Envelope(EffectLayer l, float attack, float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        // Punch starts the sustain at 1 + Punch and fades to 1: with Punch 0.5, halfway gives
        // 1.25. A zero Sustain skips this branch and its division.
        if (t < l.Sustain) return 1f + l.Punch * (1f - t / l.Sustain);
        t -= l.Sustain;
        if (l.Decay <= 0 || t >= l.Decay) return 0f;
        float r = 1f - t / l.Decay;
        return r * r;
    }

    /// <summary>Blends the last few milliseconds into the first and drops them, so the end flows into the start.</summary>
    static float[] BlendLoop(float[] b, int sampleRate)
    {
        // At most 50 ms and at most a quarter of the sound; buffers under 8 samples come back
        // unblended.
        int n = Math.Min(b.Length / 4, sampleRate / 20);
        if (n < 2) return b;
        var o = new float[b.Length - n];
        Array.Copy(b, o, o.Length);
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            float fadeIn = MathF.Sin(0.5f * MathF.PI * x);
            float fadeOut = MathF.Cos(0.5f * MathF.PI * x);
            // At i = 0 only the tail counts, and that sample directly followed the new last one,
            // so the wrap is continuous. Sine and cosine keep the summed power steady through the
            // blend.
            o[i] = b[i] * fadeIn + b[b.Length - n + i] * fadeOut;
        }
        return o;
    }
}
