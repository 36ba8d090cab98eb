/*
 * Holds finished audio with its format; the constructor checks that the samples form whole mono or
 * stereo frames, which Frames and Duration rely on.
 */
using System.Runtime.InteropServices;

namespace Lumora.Desktop.Audio;

/// <summary>16-bit signed PCM, channels interleaved.</summary>
public sealed class Pcm
{
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public Pcm(short[] samples, int sampleRate, int channels)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        // Keeps the caller's array without copying it, so later changes to it show here.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int Frames => Samples.Length / Channels;
    public double Duration => Frames / (double)SampleRate;

    /// <summary>
    /// Never shorter than one frame: zero seconds still gives one.
    /// </summary>
    public static Pcm Silence(double seconds, int sampleRate = 44100, int channels = 1) =>
        new(new short[Math.Max(1, (int)(seconds * sampleRate)) * channels], sampleRate, channels);

    /// <summary>The samples as little-endian bytes, the layout sound APIs and WAV files take.</summary>
    public byte[] ToBytes()
    {
        var bytes = MemoryMarshal.AsBytes(Samples.AsSpan()).ToArray();
        // Swaps bytes in the copy made above, so Samples stays unchanged.
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        return bytes;
    }
}
