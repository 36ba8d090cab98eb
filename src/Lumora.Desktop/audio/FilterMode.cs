namespace Lumora.Desktop.Audio;

/// <summary>Which output of the state-variable filter a voice takes.</summary>
internal enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
