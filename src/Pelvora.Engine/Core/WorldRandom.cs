namespace Pelvora.Engine;

/// <summary>The world's one random source: seeded, so a run replays.</summary>
public sealed class WorldRandom
{
    Random random;

    internal WorldRandom(int seed) => random = Create(seed);

#pragma warning disable RS0030 // the one place a generator is made
    static Random Create(int seed) => new(seed);
#pragma warning restore RS0030

    public void Reseed(int seed) => random = Create(seed);

    /// <summary>Integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    public double NextDouble() => random.NextDouble();

    public void NextBytes(Span<byte> buffer) => random.NextBytes(buffer);
}
