namespace Lumora.Desktop.Audio;

/// <summary>
/// A small Schroeder room (four damped combs, two allpasses, the Freeverb layout cut down).
/// One instance is one channel; a second with a different spread gives the stereo width.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] combTunings = { 1116, 1277, 1422, 1557 };
    static readonly int[] allpassTunings = { 556, 341 };
    const float inputGain = 0.1f;

    readonly float[][] combs;
    readonly float[] combStore;
    readonly float[][] allpasses;
    readonly float feedback, damp;

    public Reverb(double room, double damp, int spread)
    {
        feedback = (float)room;
        this.damp = (float)damp;
        combs = combTunings.Select(n => new float[n + spread]).ToArray();
        combStore = new float[combs.Length];
        allpasses = allpassTunings.Select(n => new float[n + spread]).ToArray();
    }

    /// <summary>
    /// Feeds <paramref name="input"/> (then silence) for <paramref name="total"/> samples and adds the
    /// wet signal into <paramref name="output"/> at index i modulo its length, so the tail of a loop
    /// wraps onto its start.
    /// </summary>
    public void Process(float[] input, int inputLength, float[] output, double gain, int total)
    {
        int n = output.Length;
        int c0 = 0, c1 = 0, c2 = 0, c3 = 0, p0 = 0, p1 = 0;
        float[] k0 = combs[0], k1 = combs[1], k2 = combs[2], k3 = combs[3], ap0 = allpasses[0], ap1 = allpasses[1];
        float s0 = combStore[0], s1 = combStore[1], s2 = combStore[2], s3 = combStore[3];
        float fb = feedback, d = damp, d1 = 1 - damp;
        for (int i = 0, o = 0; i < total; i++)
        {
            float x = i < inputLength ? input[i] * inputGain : 0f;
            float y;

            y = k0[c0]; s0 = y * d1 + s0 * d; k0[c0] = x + s0 * fb; float sum = y; if (++c0 == k0.Length) c0 = 0;
            y = k1[c1]; s1 = y * d1 + s1 * d; k1[c1] = x + s1 * fb; sum += y; if (++c1 == k1.Length) c1 = 0;
            y = k2[c2]; s2 = y * d1 + s2 * d; k2[c2] = x + s2 * fb; sum += y; if (++c2 == k2.Length) c2 = 0;
            y = k3[c3]; s3 = y * d1 + s3 * d; k3[c3] = x + s3 * fb; sum += y; if (++c3 == k3.Length) c3 = 0;

            y = ap0[p0]; ap0[p0] = sum + y * 0.5f; sum = y - sum; if (++p0 == ap0.Length) p0 = 0;
            y = ap1[p1]; ap1[p1] = sum + y * 0.5f; sum = y - sum; if (++p1 == ap1.Length) p1 = 0;

            output[o] += (float)(sum * gain);
            if (++o == n) o = 0;
        }
        combStore[0] = s0; combStore[1] = s1; combStore[2] = s2; combStore[3] = s3;
    }
}
