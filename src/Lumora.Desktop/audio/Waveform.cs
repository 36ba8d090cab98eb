namespace Lumora.Desktop.Audio;

/// <summary>Oscillator shapes of a <see cref="Tone"/>.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Band-limited (polyBLEP) so high sweeps do not alias into hiss.</summary>
    Saw,
    Square,
    Noise,
    /// <summary>Two-operator FM: a sine carrier phase-modulated by a sine at a frequency ratio.</summary>
    Fm,
}
