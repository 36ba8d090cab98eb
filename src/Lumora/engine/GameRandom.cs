namespace Lumora.Engine;

/// <summary>The world's one seedable random generator.</summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed) { rng = new Random(seed); Seed = seed; }
    public GameRandom() : this(Environment.TickCount) { }

    public int Seed { get; private set; }

    public void Reseed(int seed) { rng = new Random(seed); Seed = seed; }

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Uniform float in [0, 1].</summary>
    public float value => (float)(rng.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
