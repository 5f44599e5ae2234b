namespace Pigment.Game.Presentation.Synth;

/// <summary>A small seeded noise generator, so every render of a sound gives the same samples.</summary>
internal struct NoiseSource
{
    uint state;

    public NoiseSource(uint seed) { state = seed * 2654435761u + 0x9E3779B9u; if (state == 0) state = 1; }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
