namespace Lumora.Desktop.Audio;

/// <summary>Seeded xorshift noise, so every synthesized clip comes out the same on every run.</summary>
internal struct Rng
{
    uint state;

    public Rng(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed; }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => NextUInt() * (1.0 / 4294967296.0);

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => Next() * 2.0 - 1.0;

    public double Range(double min, double max) => min + (max - min) * Next();
}
