namespace Lumora.Desktop.Audio;

/// <summary>
/// The synthesis toolkit behind every cue and loop: voices added into float buffers
/// (mono, 44.1 kHz, nominal range ±1), whole-buffer filters and effects, and the finishing
/// steps that turn a buffer into clean 16-bit PCM. Pure functions of their arguments, so
/// clips can be synthesized in parallel and come out identical on every run.
/// </summary>
internal static class SoundSynth
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    // ---- oscillators (phase in cycles) ----

    public static double Sine(double phase) => SineCycle(phase - Math.Floor(phase));

    /// <summary>Sine of a phase already in [0, 1): an odd polynomial after folding, no table, no conversions.</summary>
    static double SineCycle(double phase)
    {
        double x = phase < 0.5 ? phase : phase - 1.0;   // [-0.5, 0.5)
        if (x > 0.25) x = 0.5 - x;
        else if (x < -0.25) x = -0.5 - x;
        double y = x * (2 * Math.PI), y2 = y * y;        // |y| <= pi/2, error < 4e-6
        return y * (1 + y2 * (-1.0 / 6 + y2 * (1.0 / 120 + y2 * (-1.0 / 5040 + y2 * (1.0 / 362880)))));
    }

    /// <summary>Starts at zero like the sine, so an unenveloped start does not click.</summary>
    public static double Triangle(double phase)
    {
        double p = phase + 0.25;
        if (p >= 1.0) p -= 1.0;
        return 1.0 - 4.0 * Math.Abs(p - 0.5);
    }

    public static double Saw(double phase, double dt) => 2.0 * phase - 1.0 - Blep(phase, dt);

    public static double Square(double phase, double dt, double duty)
    {
        double s = phase < duty ? 1.0 : -1.0;
        double p2 = phase + 1.0 - duty;
        p2 -= Math.Floor(p2);
        // Minus the mean, which is not zero off half duty: no thump in the bass, no DC in the reverb.
        return s + Blep(phase, dt) - Blep(p2, dt) - (2.0 * duty - 1.0);
    }

    // Polynomial band-limited step: rounds off the jump of a saw or square over one sample.
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0;
    }

    // ---- voices ----

    /// <summary>Samples a tone occupies: its hold time plus its release.</summary>
    public static int Length(in Tone t, double hold) => Math.Max(1, Samples(hold)) + ReleaseSamples(t);

    static int ReleaseSamples(in Tone t) => Math.Max(132, Samples(t.Release)); // never shorter than 3 ms: no click at note-off

    /// <summary>Adds a tone into <paramref name="dst"/> from sample <paramref name="at"/>, held for <paramref name="hold"/> seconds then released.</summary>
    public static void Add(float[] dst, int at, double hold, in Tone t, double gain)
    {
        switch (t.Wave)
        {
            case Waveform.Sine: Render<SineWave>(dst, at, hold, t, gain); break;
            case Waveform.Triangle: Render<TriangleWave>(dst, at, hold, t, gain); break;
            case Waveform.Saw: Render<SawWave>(dst, at, hold, t, gain); break;
            case Waveform.Square: Render<SquareWave>(dst, at, hold, t, gain); break;
            case Waveform.Noise: Render<NoiseWave>(dst, at, hold, t, gain); break;
            case Waveform.Fm: Render<FmWave>(dst, at, hold, t, gain); break;
        }
    }

    // One loop per waveform (the wave is a type argument), so the oscillator inlines into it:
    // the music loops render some twenty million samples at start-up.
    static void Render<W>(float[] dst, int at, double hold, in Tone t, double gain) where W : struct, IWave
    {
        int attackN = Math.Max(16, Samples(t.Attack));
        int holdN = Math.Max(1, Samples(hold));
        int releaseN = ReleaseSamples(t);
        if (at >= dst.Length) return;
        var d = dst.AsSpan(at, Math.Min(dst.Length - at, holdN + releaseN));

        double decayK = t.Decay > 0 ? Math.Exp(-1.0 / (t.Decay * Rate)) : 1.0;
        double sustain = t.Sustain;
        double f = t.Freq;
        int glideN = t.FreqEnd > 0 ? Math.Max(1, Samples(t.Glide)) : 0;
        double glideMul = glideN > 0 ? Math.Pow(t.FreqEnd / t.Freq, 1.0 / glideN) : 1.0;
        double vibInc = t.VibratoHz / Rate, vibDepth = t.Vibrato, vibPhase = 0, vib = 1.0;
        bool unison = t.Detune > 0;
        double lowSide = 1.0 - t.Detune, highSide = 1.0 + t.Detune;
        var osc = new Osc
        {
            Duty = t.Duty > 0 ? t.Duty : 0.5,
            Index = t.FmIndex / (2 * Math.PI),
            IndexK = t.FmDecay > 0 ? Math.Exp(-1.0 / (t.FmDecay * Rate)) : 1.0,
            Ratio = t.FmRatio,
            Rng = new Rng(t.Seed),
        };
        // A saw starts mid-ramp, where it crosses zero; the unison partner starts elsewhere so the pair does not phase.
        double phase = typeof(W) == typeof(SawWave) ? 0.5 : 0.0, phase2 = 0.37;
        var svf = new Svf();
        var mode = t.Filter;
        bool filtered = mode != FilterMode.None, sweepFilter = filtered && t.CutoffEnv != 0;
        if (filtered) svf.Set(t.Cutoff, t.Q);

        double env = 0, released = 0;
        double attackStep = 1.0 / attackN, releaseStep = 1.0 / releaseN;
        double sustainStep = sustain * (1.0 - decayK); // the fall toward sustain as one multiply-add
        for (int k = 0; k < d.Length; k++)
        {
            if (k < holdN)
            {
                if (k < attackN) env = (k + 1) * attackStep;
                else env = env * decayK + sustainStep;
                released = env;
            }
            else
            {
                double v = 1.0 - (k - holdN + 1) * releaseStep;
                env = released * v * v;
            }

            if (k < glideN) f *= glideMul;
            // Vibrato is slow: one step per 16 samples is smooth enough and much cheaper.
            if (vibInc > 0 && (k & 15) == 0) { vib = 1.0 + vibDepth * Sine(vibPhase); vibPhase += 16 * vibInc; if (vibPhase >= 1.0) vibPhase -= 1.0; }
            double dt = f * vib * (1.0 / Rate);

            double s;
            if (unison)
            {
                double dt1 = dt * lowSide, dt2 = dt * highSide;
                s = W.Sample(ref osc, phase, dt1) + W.Sample(ref osc, phase2, dt2);
                phase += dt1;
                phase2 += dt2;
                if (phase2 >= 1.0) phase2 -= 1.0;
            }
            else
            {
                s = W.Sample(ref osc, phase, dt);
                phase += dt;
            }
            if (phase >= 1.0) phase -= 1.0;

            if (filtered)
            {
                if (sweepFilter && (k & 15) == 0) svf.Set(t.Cutoff + t.CutoffEnv * env, t.Q);
                s = svf.Process(s, mode);
            }
            d[k] += (float)(s * env * gain);
        }
    }

    struct Osc
    {
        public double Duty, Index, IndexK, Ratio, ModPhase;
        public Rng Rng;
    }

    interface IWave
    {
        /// <summary>The wave at <paramref name="phase"/> in [0, 1), advancing one step of <paramref name="dt"/> cycles.</summary>
        static abstract double Sample(ref Osc o, double phase, double dt);
    }

    struct SineWave : IWave
    {
        public static double Sample(ref Osc o, double phase, double dt) => SineCycle(phase);
    }

    struct TriangleWave : IWave
    {
        public static double Sample(ref Osc o, double phase, double dt) => Triangle(phase);
    }

    struct SawWave : IWave
    {
        public static double Sample(ref Osc o, double phase, double dt) => Saw(phase, dt);
    }

    struct SquareWave : IWave
    {
        public static double Sample(ref Osc o, double phase, double dt) => Square(phase, dt, o.Duty);
    }

    struct NoiseWave : IWave
    {
        public static double Sample(ref Osc o, double phase, double dt) => o.Rng.NextSigned();
    }

    struct FmWave : IWave
    {
        public static double Sample(ref Osc o, double phase, double dt)
        {
            double s = Sine(phase + o.Index * SineCycle(o.ModPhase));
            o.ModPhase += dt * o.Ratio;
            if (o.ModPhase >= 1.0) o.ModPhase -= Math.Floor(o.ModPhase);
            o.Index *= o.IndexK;
            return s;
        }
    }

    /// <summary>
    /// Karplus-Strong plucked string: a noise burst circulating in a tuned delay line.
    /// <paramref name="brightness"/> in [0, 1]: 0 dark and short, 1 bright and ringing.
    /// </summary>
    public static void Pluck(float[] dst, int at, double freq, double seconds, double gain, double brightness, uint seed)
    {
        int n = Samples(seconds);
        int end = Math.Min(dst.Length, at + n);
        double mix = 0.5 - 0.45 * brightness; // how much each step averages with the next sample (a delay of mix samples)
        double loss = 0.9965 + 0.003 * brightness;

        // Tuning: the loop delay is the line, less the averaging's lead, plus an allpass for the
        // fraction; without them the high strings drift out of tune with the rest.
        double period = Rate / freq + mix; // reading the newer neighbour shortens the loop by mix
        int len = Math.Max(2, (int)Math.Floor(period));
        double frac = period - len;
        if (frac < 0.1 && len > 2) { len--; frac += 1; }
        double c = (1 - frac) / (1 + frac), apIn = 0, apOut = 0;

        var line = new float[len];
        var rng = new Rng(seed);
        // Excitation: filtered noise, darker for a softer pick, with its mean removed so the string carries no DC.
        double lp = 0, a = 0.2 + 0.75 * brightness, mean = 0;
        for (int i = 0; i < len; i++) { lp += a * (rng.NextSigned() - lp); line[i] = (float)lp; mean += lp; }
        mean /= len;
        for (int i = 0; i < len; i++) line[i] -= (float)mean;

        int fadeN = Math.Min(n / 2, Samples(0.03));
        int idx = 0;
        for (int k = 0, i = at; i < end; k++, i++)
        {
            int next = idx + 1 == len ? 0 : idx + 1;
            double y = line[idx];
            double averaged = loss * ((1 - mix) * y + mix * line[next]);
            apOut = c * averaged + apIn - c * apOut;
            apIn = averaged;
            line[idx] = (float)apOut;
            idx = next;
            double fade = k >= n - fadeN ? (n - k) / (double)fadeN : 1.0;
            dst[i] += (float)(y * gain * fade);
        }
    }

    // ---- whole-buffer processing ----

    public static void LowPass(float[] b, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Rate), y = 0;
        for (int i = 0; i < b.Length; i++) { y = b[i] + a * (y - b[i]); b[i] = (float)y; }
    }

    public static void HighPass(float[] b, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Rate), y = 0;
        for (int i = 0; i < b.Length; i++) { y = b[i] + a * (y - b[i]); b[i] -= (float)y; }
    }

    /// <summary>High-pass for a circular buffer: a first lap settles the filter, the second writes, so the seam stays continuous.</summary>
    public static void HighPassCircular(float[] b, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Rate), y = 0;
        for (int i = 0; i < b.Length; i++) y = b[i] + a * (y - b[i]);
        for (int i = 0; i < b.Length; i++) { y = b[i] + a * (y - b[i]); b[i] -= (float)y; }
    }

    public static void Filter(float[] b, FilterMode mode, double hz, double q)
    {
        var svf = new Svf();
        svf.Set(hz, q);
        for (int i = 0; i < b.Length; i++) b[i] = (float)svf.Process(b[i], mode);
    }

    /// <summary>Feedback echo: repeats every <paramref name="delay"/> seconds, each <paramref name="feedback"/> times the last.</summary>
    public static void Echo(float[] b, double delay, double feedback, double mix)
    {
        int d = Math.Max(1, Samples(delay));
        var line = new float[d];
        for (int i = 0, p = 0; i < b.Length; i++)
        {
            float w = line[p];
            line[p] = (float)(b[i] + feedback * w);
            b[i] += (float)(mix * w);
            if (++p == d) p = 0;
        }
    }

    /// <summary>Small room on a mono buffer; the buffer must leave room for the tail.</summary>
    public static void Reverb(float[] b, double room, double damp, double wet)
    {
        var wetBuf = new float[b.Length];
        new Reverb(room, damp, 0).Process(b, b.Length, wetBuf, 1.0, b.Length);
        for (int i = 0; i < b.Length; i++) b[i] += (float)(wet * wetBuf[i]);
    }

    public static void Mix(float[] dst, float[] src, int at, double gain)
    {
        int n = Math.Min(src.Length, dst.Length - at);
        for (int i = 0; i < n; i++) dst[at + i] += (float)(src[i] * gain);
    }

    /// <summary>tanh saturation that keeps the level of quiet passages: gentle warmth, never a hard edge.</summary>
    public static void SoftClip(float[] b, double drive)
    {
        for (int i = 0; i < b.Length; i++) b[i] = (float)(Math.Tanh(b[i] * drive) / drive);
    }

    public static float Peak(float[] b)
    {
        float p = 0;
        foreach (var x in b) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    public static void Scale(float[] b, double gain)
    {
        for (int i = 0; i < b.Length; i++) b[i] = (float)(b[i] * gain);
    }

    /// <summary>Raised-cosine fades at both ends so a clip never starts or stops on a step.</summary>
    public static void Fade(float[] b, int length, double fadeIn, double fadeOut)
    {
        int inN = Math.Min(length / 2, Samples(fadeIn));
        int outN = Math.Min(length / 2, Samples(fadeOut));
        for (int i = 0; i < inN; i++) b[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inN));
        for (int i = 0; i < outN; i++) b[length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outN));
    }

    /// <summary>
    /// Turns an effect buffer into PCM: DC blocked, the top octave softened (noise up there is
    /// sizzle, not sparkle), trailing silence cut, peak normalized to <paramref name="peak"/> of
    /// full scale, and faded at both ends.
    /// </summary>
    public static Pcm Finish(float[] b, double peak)
    {
        HighPass(b, 12);
        LowPass(b, 13000);
        float max = Peak(b);
        if (max <= 0) return Pcm.Silence(b.Length / (double)Rate);
        int last = b.Length - 1;
        while (last > 0 && Math.Abs(b[last]) < max * 0.001f) last--;
        int length = Math.Min(b.Length, last + 1 + Samples(0.005));
        Scale(b, peak / max);
        Fade(b, length, 0.001, 0.012);
        return ToPcm(b, length);
    }

    public static Pcm ToPcm(float[] mono, int length)
    {
        var s = new short[length];
        for (int i = 0; i < length; i++) s[i] = ToShort(mono[i]);
        return new Pcm(s, Rate, 1);
    }

    public static Pcm ToPcm(float[] left, float[] right, int start)
    {
        int n = left.Length;
        var s = new short[n * 2];
        for (int i = 0; i < n; i++)
        {
            int j = (start + i) % n;
            s[2 * i] = ToShort(left[j]);
            s[2 * i + 1] = ToShort(right[j]);
        }
        return new Pcm(s, Rate, 2);
    }

    static short ToShort(float x) => (short)Math.Clamp(Math.Round(x * 32767.0), -32767, 32767);
}
