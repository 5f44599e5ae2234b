namespace Pigment.Engine;

/// <summary>The run's one seeded random source: same seed and same input give the same run.</summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed) { Reseed(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    /// <summary>Uniform float in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced values so both ends can come up.
        const int steps = 1 << 24;
        double t = rng.Next(steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in the half-open range [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public double NextDouble() => rng.NextDouble();
}
