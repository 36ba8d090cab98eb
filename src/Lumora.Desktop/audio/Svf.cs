namespace Lumora.Desktop.Audio;

/// <summary>
/// Trapezoidal state-variable filter (two poles). Stays stable while its cutoff moves,
/// which the per-note filter envelopes rely on.
/// </summary>
internal struct Svf
{
    double k, a1, a2, a3, ic1, ic2;

    public void Set(double hz, double q)
    {
        hz = Math.Clamp(hz, 10.0, SoundSynth.Rate * 0.45);
        double g = Math.Tan(Math.PI * hz / SoundSynth.Rate);
        k = 1.0 / (q > 0 ? q : 0.7071);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double x, FilterMode mode)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => x - k * v1 - v2,
            // Scaled to unity gain at the centre whatever the Q.
            FilterMode.BandPass => k * v1,
            _ => x,
        };
    }
}
