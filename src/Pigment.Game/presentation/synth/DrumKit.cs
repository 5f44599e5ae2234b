/*
 * Builds one percussion hit as a mono buffer, sample by sample, from decaying sines and filtered
 * noise. The hit letter fixes the length up front and then picks a recipe inside the loop. Phase
 * and filter memory are locals that carry over from sample to sample, so calls share no state
 * here.
 */
namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// The drums, all synthesized: k kick, s snare, h closed hat, o open hat, c clap, t tom,
/// r rim click, m shaker.
/// </summary>
internal static class DrumKit
{
    /// <summary>
    /// MusicDefinition checks drum tokens against these letters, whose order has no meaning. Render
    /// rejects nothing: a letter added here without its own case plays as the default noise burst,
    /// 0.09 s long with a 0.03 s decay.
    /// </summary>
    public const string Hits = "kshoctrm";

    public static float[] Render(char hit, float velocity, uint seed, int sampleRate)
    {
        var noise = new NoiseSource(seed);
        float dt = 1f / sampleRate;
        float phase = 0;
        float hpIn = 0, hpOut = 0;
        var bp = new SvFilter();
        float duration = hit switch { 'k' => 0.45f, 's' => 0.25f, 'h' => 0.06f, 'o' => 0.3f, 'c' => 0.3f, 't' => 0.4f, 'r' => 0.05f, _ => 0.09f };
        int total = (int)(duration * sampleRate);
        var output = new float[total];
        if (hit == 'c') bp.Set(1400, 0.4f, sampleRate);
        if (hit == 'm') bp.Set(6000, 0.2f, sampleRate);
        // Feedback factor of a one-pole high-pass at 7000 Hz; at 44100 samples a second it is
        // about 0.50.
        float hpA = 1f / (1f + 2f * MathF.PI * 7000f * dt);

        for (int i = 0; i < total; i++)
        {
            float t = i * dt;
            float s;
            switch (hit)
            {
                case 'k':
                {
                    // Pitch drops from 155 Hz towards 45 Hz. Phase is summed in cycles because the
                    // sine of hz * t would bend wrongly while hz changes.
                    float hz = 45f + 110f * MathF.Exp(-t / 0.03f);
                    phase += hz * dt;
                    s = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.12f)
                        + noise.Next() * 0.15f * MathF.Exp(-t / 0.004f);
                    break;
                }
                case 't':
                {
                    float hz = 95f + 60f * MathF.Exp(-t / 0.05f);
                    phase += hz * dt;
                    s = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.15f) * 0.8f;
                    break;
                }
                case 's':
                {
                    phase += 185f * dt;
                    float n = noise.Next();
                    // The half-and-half mix is itself the stored filter state, so the plain noise
                    // also feeds the next sample.
                    hpOut = hpA * (hpOut + n - hpIn) * 0.5f + n * 0.5f;
                    hpIn = n;
                    s = MathF.Sin(2f * MathF.PI * phase) * 0.5f * MathF.Exp(-t / 0.05f)
                        + hpOut * 0.6f * MathF.Exp(-t / 0.07f);
                    break;
                }
                case 'c':
                {
                    // Three quick bursts then a short tail, like hands that do not quite meet together.
                    float n = bp.Low(noise.Next()) * 2.5f;
                    // The remainder restarts the envelope at 0, 10 and 20 ms, each burst falling
                    // to about 0.04; the tail restarts at 1.
                    float env = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.003f) : MathF.Exp(-(t - 0.03f) / 0.08f);
                    s = n * env * 0.7f;
                    break;
                }
                case 'r':
                {
                    phase += 1700f * dt;
                    s = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.008f) * 0.5f;
                    break;
                }
                default:
                {
                    float n = noise.Next();
                    hpOut = hpA * (hpOut + n - hpIn);
                    hpIn = n;
                    float decay = hit == 'o' ? 0.09f : hit == 'h' ? 0.014f : 0.03f;
                    float attack = hit == 'm' ? Math.Min(1f, t / 0.015f) : 1f;
                    s = hpOut * MathF.Exp(-t / decay) * attack * (hit == 'm' ? 0.5f : 0.45f);
                    break;
                }
            }
            // Velocity is a plain gain and nothing is clamped here.
            output[i] = s * velocity;
        }
        return output;
    }
}
