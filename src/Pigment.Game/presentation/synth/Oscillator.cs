/*
 * Maps a phase in cycles, from 0 up to 1, to one wave sample; the caller keeps and advances the
 * phase, and Blep rounds off the jumps in Square and Saw.
 */
namespace Pigment.Game.Presentation.Synth;

/// <summary>Band-limited basic waves (polyBLEP), so high notes and fast slides do not alias harshly.</summary>
internal static class Oscillator
{
    public static float Square(float phase, float dt, float duty)
    {
        float v = phase < duty ? 1f : -1f;
        v += Blep(phase, dt);
        float p2 = phase - duty;
        if (p2 < 0) p2 += 1f;
        v -= Blep(p2, dt);
        return v;
    }

    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    public static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    /// <summary>
    /// Zero except within one step dt of the wrap: -1 at t = 0 and nearly 1 just before the wrap,
    /// so Square crosses through 0 there instead of leaping.
    /// </summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
