/*
 * Turns PCM into numbers that the audio tests can compare. Mono feeds everything else: Rms and Db
 * give levels, while Power runs windowed FFT frames over the signal and adds up their spectra.
 * DominantHz picks the strongest bin of that spectrum, and Fingerprint joins it, grouped into
 * bands, with a loudness envelope. Distance then compares two fingerprints. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Lumora.Desktop.Audio;

namespace Lumora.Tests.Audio;

/// <summary>Measurements of synthesized PCM: levels, spectra and a fingerprint to tell cues apart.</summary>
internal static class Spectrum
{
    const int FrameSize = 4096;

    /// <summary>Channels averaged, scaled to ±1.</summary>
    public static double[] Mono(Pcm pcm)
    {
        var m = new double[pcm.Frames];
        for (int i = 0; i < m.Length; i++)
        {
            double s = 0;
            // Samples are interleaved by frame: in stereo, frame 3 occupies indexes 6 and 7.
            for (int c = 0; c < pcm.Channels; c++) s += pcm.Samples[i * pcm.Channels + c];
            m[i] = s / pcm.Channels / 32768.0;
        }
        return m;
    }

    public static double Rms(ReadOnlySpan<double> x)
    {
        double q = 0;
        foreach (var v in x) q += v * v;
        // The divisor is at least 1, so an empty span gives 0 rather than NaN.
        return Math.Sqrt(q / Math.Max(1, x.Length));
    }

    /// <summary>
    /// The floor of 1e-9 keeps silence at -180 dB instead of negative infinity.
    /// </summary>
    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>Average power per FFT bin (Hann frames, half overlap).</summary>
    public static double[] Power(double[] x)
    {
        var p = new double[FrameSize / 2];
        var a = new Complex[FrameSize];
        // The first frame runs even when the signal is shorter than 4096 samples, padded with
        // zeros below. Later frames must fit completely, so a longer signal's leftover tail is
        // ignored.
        for (int start = 0; start == 0 || start + FrameSize <= x.Length; start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize);
                a[i] = (start + i < x.Length ? x[start + i] : 0) * w;
            }
            Fft(a);
            // Bins add up over the frames without being divided by their number, so longer sounds
            // give larger values. Compare bins within one result, not raw values between clips.
            for (int i = 0; i < p.Length; i++) p[i] += a[i].Real * a[i].Real + a[i].Imaginary * a[i].Imaginary;
        }
        return p;
    }

    public static double DominantHz(Pcm pcm)
    {
        var p = Power(Mono(pcm));
        // Bin 0 is the constant offset, not a pitch, so the search starts at 1. At 44100 Hz a bin
        // is about 10.8 Hz wide, which limits the precision of the answer.
        int best = 1;
        for (int i = 1; i < p.Length; i++) if (p[i] > p[best]) best = i;
        return best * (double)pcm.SampleRate / FrameSize;
    }

    /// <summary>
    /// Where the energy sits in pitch (sixth-octave bands, 60 Hz to 16 kHz) and in time (20 ms
    /// frames over the first second), each in dB mapped to [0, 1] over a 60 dB range.
    /// </summary>
    public static double[] Fingerprint(Pcm pcm)
    {
        var x = Mono(pcm);
        var p = Power(x);
        double binHz = (double)pcm.SampleRate / FrameSize;
        var bands = new List<double>();
        for (double lo = 60; lo < 16000; lo *= Math.Pow(2, 1.0 / 6))
        {
            double hi = lo * Math.Pow(2, 1.0 / 6), sum = 0;
            // Low bands are narrower than a bin and can stay empty: at 44100 Hz, the band from
            // 75.6 to 84.9 Hz falls between bins 7 (75.4 Hz) and 8 (86.1 Hz).
            for (int i = (int)Math.Ceiling(lo / binHz); i < p.Length && i * binHz < hi; i++) sum += p[i];
            bands.Add(sum);
        }
        double maxBand = bands.Max();
        // Dividing by the strongest band removes overall volume, so a louder copy of a cue is not
        // taken for a different one.
        var print = bands.Select(b => Unit(10 * Math.Log10(Math.Max(b, 1e-30) / maxBand))).ToList();

        int frame = pcm.SampleRate / 50;
        var env = new List<double>();
        for (int f = 0; f < 50; f++)
        {
            int s = f * frame;
            // Frames past the end count as silence, which gives every print 50 envelope values and
            // lets the clip's length show in it.
            env.Add(s + frame <= x.Length ? Rms(x.AsSpan(s, frame)) : 0);
        }
        double maxEnv = env.Max();
        print.AddRange(env.Select(e => Unit(Db(e / maxEnv))));
        return print.ToArray();
    }

    /// <summary>
    /// Maps 0 dB to 1, -30 dB to 0.5, and -60 dB or less to 0.
    /// </summary>
    static double Unit(double db) => Math.Clamp(1 + db / 60, 0, 1);

    /// <summary>Root-mean-square difference of two fingerprints, 0 (same) to 1.</summary>
    public static double Distance(double[] a, double[] b)
    {
        double q = 0;
        // Both arrays must have the same layout; Fingerprint ensures this with fixed band and
        // frame counts.
        for (int i = 0; i < a.Length; i++) q += (a[i] - b[i]) * (a[i] - b[i]);
        return Math.Sqrt(q / a.Length);
    }

    /// <summary>
    /// In-place radix-2 FFT; the length must be a power of two, as FrameSize is.
    /// </summary>
    static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Reorders the input by bit-reversed index, as the butterflies below require. With 8
        // entries, 1 swaps with 4 and 3 with 6; the i < j test stops a pair from being swapped
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Each pass merges neighbouring transforms of half the length into one of length len,
        // until a single one spans the array.
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                Complex w = 1;
                for (int j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
