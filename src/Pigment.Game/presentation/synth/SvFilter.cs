namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// A state-variable filter in the trapezoidal form, which stays stable up to the top of the
/// audio range even when the cutoff moves every few samples.
/// </summary>
internal struct SvFilter
{
    float a1, a2, a3, k;
    float ic1, ic2;

    public void Set(float cutoffHz, float resonance, int sampleRate)
    {
        float fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 2f - 2f * Math.Clamp(resonance, 0f, 0.97f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v2;
    }
}
