namespace Lumora.Desktop.Audio;

/// <summary>
/// A music loop being composed: a circular stereo buffer. Whatever runs past the end (note
/// releases, echoes, reverb tails) wraps onto the start, so the loop plays seamlessly round.
/// Notes go to the dry mix plus optional echo and reverb sends, processed in <see cref="Finish"/>.
/// </summary>
internal sealed class StereoLoop
{
    readonly float[] left, right, echoSend, reverbSend;
    float[] scratch = new float[SoundSynth.Rate * 2];

    public int Frames { get; }
    public double BeatSeconds { get; }

    public StereoLoop(double bpm, int beats)
    {
        BeatSeconds = 60.0 / bpm;
        Frames = (int)Math.Round(beats * BeatSeconds * SoundSynth.Rate);
        left = new float[Frames];
        right = new float[Frames];
        echoSend = new float[Frames];
        reverbSend = new float[Frames];
    }

    int At(double beat) => (int)Math.Round(beat * BeatSeconds * SoundSynth.Rate);

    /// <summary>A tone at <paramref name="beat"/>, held <paramref name="beats"/>; pan -1 left … 1 right.</summary>
    public void Note(double beat, double beats, in Tone tone, double gain, double pan, double reverb = 0, double echo = 0)
    {
        double hold = beats * BeatSeconds;
        int len = SoundSynth.Length(tone, hold);
        Clear(len);
        SoundSynth.Add(scratch, 0, hold, tone, 1.0);
        Place(At(beat), len, gain, pan, reverb, echo);
    }

    public void Pluck(double beat, double freq, double seconds, double gain, double pan, double brightness, uint seed, double reverb = 0, double echo = 0)
    {
        int len = SoundSynth.Samples(seconds);
        Clear(len);
        SoundSynth.Pluck(scratch, 0, freq, seconds, 1.0, brightness, seed);
        Place(At(beat), len, gain, pan, reverb, echo);
    }

    void Clear(int len)
    {
        if (scratch.Length < len) scratch = new float[len];
        Array.Clear(scratch, 0, len);
    }

    void Place(int at, int len, double gain, double pan, double reverb, double echo)
    {
        // Constant-power pan.
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gl = (float)(gain * Math.Cos(angle)), gr = (float)(gain * Math.Sin(angle));
        float ge = (float)(gain * echo), gv = (float)(gain * reverb);
        int j = at % Frames;
        for (int i = 0; i < len; i++)
        {
            float s = scratch[i];
            left[j] += s * gl;
            right[j] += s * gr;
            if (ge != 0) echoSend[j] += s * ge;
            if (gv != 0) reverbSend[j] += s * gv;
            if (++j == Frames) j = 0;
        }
    }

    /// <summary>
    /// Runs the ping-pong echo (which also feeds the reverb) and the stereo reverb round the loop,
    /// brings the loop to the <paramref name="loudness"/> RMS all loops share, saturates the rare
    /// peaks, and starts the loop at a quiet point just before its first downbeat, so the first
    /// play does not begin on a step.
    /// </summary>
    public Pcm Finish(double echoBeats, double echoFeedback, double echoLevel, double room, double damp, double reverbLevel, double loudness = 0.125)
    {
        int tail = SoundSynth.Samples(4.0);
        if (echoLevel > 0) PingPong(SoundSynth.Samples(echoBeats * BeatSeconds), echoFeedback, echoLevel, Frames + tail);
        if (reverbLevel > 0)
        {
            new Reverb(room, damp, 0).Process(reverbSend, Frames, left, reverbLevel, Frames + tail);
            new Reverb(room, damp, 23).Process(reverbSend, Frames, right, reverbLevel, Frames + tail);
        }

        // Nothing below the kick's body: sub rumble only eats headroom.
        SoundSynth.HighPassCircular(left, 30);
        SoundSynth.HighPassCircular(right, 30);
        double sum = 0;
        for (int i = 0; i < Frames; i++) sum += left[i] * left[i] + right[i] * right[i];
        double rms = Math.Sqrt(sum / (2.0 * Frames));
        if (rms > 0)
        {
            SoundSynth.Scale(left, loudness / rms);
            SoundSynth.Scale(right, loudness / rms);
        }
        SoundSynth.SoftClip(left, 1.0);
        SoundSynth.SoftClip(right, 1.0);
        float max = Math.Max(SoundSynth.Peak(left), SoundSynth.Peak(right));
        if (max > 0.89f)
        {
            SoundSynth.Scale(left, 0.89 / max);
            SoundSynth.Scale(right, 0.89 / max);
        }
        return SoundSynth.ToPcm(left, right, QuietStart());
    }

    void PingPong(int delay, double feedback, double level, int total)
    {
        var dl = new float[delay];
        var dr = new float[delay];
        float fb = (float)feedback, g = (float)level;
        for (int i = 0, p = 0, o = 0; i < total; i++)
        {
            float x = i < Frames ? echoSend[i] : 0f;
            float ol = dl[p], or = dr[p];
            dl[p] = x + fb * or;
            dr[p] = fb * ol;
            left[o] += ol * g;
            right[o] += or * g;
            reverbSend[o] += (ol + or) * g * 0.5f;
            if (++p == delay) p = 0;
            if (++o == Frames) o = 0;
        }
    }

    // In the 60 ms before the top of the loop, the frame closest to a shared zero crossing:
    // low level and low slope in both channels. Note onsets sit on the beat, after it.
    int QuietStart()
    {
        int best = 0;
        float bestScore = float.MaxValue;
        for (int i = Frames - SoundSynth.Samples(0.06); i < Frames; i++)
        {
            float score = Math.Abs(left[i]) + Math.Abs(right[i]) + 4 * (Math.Abs(left[i] - left[i - 1]) + Math.Abs(right[i] - right[i - 1]));
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }
}
