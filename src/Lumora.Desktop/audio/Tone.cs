namespace Lumora.Desktop.Audio;

/// <summary>
/// One synthesized voice: oscillator, pitch glide and vibrato, envelope, optional filter.
/// Filled in with an object initializer; unset fields mean "off".
/// </summary>
internal struct Tone
{
    public Waveform Wave;
    public double Freq;
    /// <summary>Glide target in Hz (0 = no glide), reached after <see cref="Glide"/> seconds, evenly in pitch.</summary>
    public double FreqEnd;
    public double Glide;
    /// <summary>Square duty cycle (0 = half).</summary>
    public double Duty;
    public double VibratoHz;
    /// <summary>Vibrato depth as a fraction of the frequency (0.01 = about 17 cents).</summary>
    public double Vibrato;

    /// <summary>Unison: two oscillators this fraction below and above the pitch, for a wide pad (0 = one).</summary>
    public double Detune;

    /// <summary>Seconds of linear rise.</summary>
    public double Attack;
    /// <summary>Time constant of the fall toward <see cref="Sustain"/>; 0 = no fall.</summary>
    public double Decay;
    public double Sustain;
    /// <summary>Seconds from note-off to silence.</summary>
    public double Release;

    public double FmRatio;
    /// <summary>Modulation index in radians at the note start.</summary>
    public double FmIndex;
    /// <summary>Time constant of the index fall (0 = constant): bright strike, pure tail.</summary>
    public double FmDecay;

    public FilterMode Filter;
    public double Cutoff;
    /// <summary>Added to the cutoff in proportion to the envelope level.</summary>
    public double CutoffEnv;
    public double Q;

    public uint Seed;
}
