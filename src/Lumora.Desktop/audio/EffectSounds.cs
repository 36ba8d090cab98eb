/*
 * Synthesizes the game's short cues from oscillators and noise. Each public method makes a buffer
 * sized in seconds, adds tones to it at sample offsets, may treat the sum with echo, reverb,
 * clipping or filters, and passes it to Finish last, with that cue's level, to get the Pcm. The
 * private helpers act as instruments: they add their layers to the caller's buffer at a given
 * offset and return nothing, so one cue can strike them several times. The class keeps no state of
 * its own, and its noise seeds and random generators start from fixed numbers.
 */
using static Lumora.Desktop.Audio.SoundSynth;

namespace Lumora.Desktop.Audio;

/// <summary>
/// The game's sound effects, one method per cue. Levels are set per cue so the frequent ones
/// (click, jewel crash) sit under the rare big moments (fanfare, boom).
/// </summary>
internal static class EffectSounds
{
    /// <summary>Crisp UI tick: a tiny falling blip over a noise snap.</summary>
    public static Pcm Click()
    {
        // The longest layer is held for 0.03 s and released over 0.03 s, so 0.08 s covers the
        // whole click.
        var b = Buffer(0.08);
        Add(b, 0, 0.012, new Tone { Wave = Waveform.Sine, Freq = 2600, FreqEnd = 1400, Glide = 0.01, Attack = 0.0004, Decay = 0.01, Release = 0.02 }, 0.8);
        // A short woody body under the tick.
        Add(b, 0, 0.03, new Tone { Wave = Waveform.Triangle, Freq = 820, Attack = 0.0004, Decay = 0.012, Release = 0.03 }, 0.35);
        Add(b, 0, 0.004, new Tone { Wave = Waveform.Noise, Seed = 11, Attack = 0.0003, Decay = 0.003, Release = 0.004, Filter = FilterMode.HighPass, Cutoff = 4500 }, 0.4);
        return Finish(b, 0.45);
    }

    /// <summary>Glassy crash: inharmonic glass partials struck twice, with a bright crack.</summary>
    public static Pcm JewelCrash()
    {
        var b = Buffer(0.6);
        GlassHit(b, 0, 1.0, 1.0);
        // The second strike comes 35 ms later, about a major third higher (1480 Hz becomes 1865
        // Hz) and at 0.55 of the gain, so it reads as a second piece breaking.
        GlassHit(b, Samples(0.035), 1.26, 0.55);
        Add(b, 0, 0.01, new Tone { Wave = Waveform.Noise, Seed = 21, Attack = 0.0005, Decay = 0.012, Release = 0.02, Filter = FilterMode.HighPass, Cutoff = 3500 }, 0.5);
        Reverb(b, 0.6, 0.3, 0.35);
        return Finish(b, 0.5);
    }

    /// <summary>
    /// Adds one strike starting at sample at. The pitch factor scales the partials and the FM layer
    /// alike, so the glass keeps its character when shifted.
    /// </summary>
    static void GlassHit(float[] b, int at, double pitch, double gain)
    {
        // Partials of a small glass body: far from harmonic, the higher the shorter.
        double[] freqs = { 1480, 2310, 3620, 5180, 6950 };
        // Read in step with freqs, whose length drives the loop: a partial added there needs a
        // decay and a gain here too, or the index runs out of range.
        double[] decays = { 0.13, 0.09, 0.07, 0.045, 0.03 };
        double[] gains = { 0.5, 0.42, 0.35, 0.25, 0.16 };
        for (int i = 0; i < freqs.Length; i++)
            Add(b, at, 0.3, new Tone { Wave = Waveform.Sine, Freq = freqs[i] * pitch, Attack = 0.0006, Decay = decays[i], Release = 0.1 }, gains[i] * gain);
        // A ratio of 3.51 is not a whole number, so the FM sidebands fall off the harmonic series
        // and clang like glass.
        Add(b, at, 0.25, new Tone { Wave = Waveform.Fm, Freq = 1760 * pitch, FmRatio = 3.51, FmIndex = 2.5, FmDecay = 0.03, Attack = 0.0006, Decay = 0.08, Release = 0.08 }, 0.3 * gain);
    }

    /// <summary>Metallic crack: a clank of plate modes, a snapping noise and a chain rattle after it.</summary>
    public static Pcm LockCrash()
    {
        var b = Buffer(0.7);
        // Gains fall by 0.04 per mode, from 0.32 down to 0.16, so a ninth mode would come out at
        // zero.
        double[] modes = { 431, 1127, 1862, 2714, 3590 };
        double[] decays = { 0.22, 0.18, 0.14, 0.1, 0.07 };
        for (int i = 0; i < modes.Length; i++)
            Add(b, 0, 0.35, new Tone { Wave = Waveform.Sine, Freq = modes[i], Attack = 0.0005, Decay = decays[i], Release = 0.12 }, 0.32 - 0.04 * i);
        Add(b, 0, 0.3, new Tone { Wave = Waveform.Fm, Freq = 520, FmRatio = 1.414, FmIndex = 5, FmDecay = 0.06, Attack = 0.0005, Decay = 0.09, Release = 0.1 }, 0.4);
        Add(b, 0, 0.03, new Tone { Wave = Waveform.Noise, Seed = 31, Attack = 0.0005, Decay = 0.025, Release = 0.03, Filter = FilterMode.BandPass, Cutoff = 2600, Q = 1.2 }, 0.9);
        Add(b, 0, 0.05, new Tone { Wave = Waveform.Sine, Freq = 170, FreqEnd = 90, Glide = 0.05, Attack = 0.0005, Decay = 0.05, Release = 0.04 }, 0.55);
        // The chain falling loose.
        for (int i = 0; i < 3; i++)
        {
            // The links land at 0.075, 0.130 and 0.185 s, each duller and softer than the last:
            // cutoff 5200, 4600, 4000 Hz and noise gain 0.5, 0.4, 0.3. The seed changes too, so
            // the bursts are not copies of one another.
            int at = Samples(0.075 + 0.055 * i);
            Add(b, at, 0.012, new Tone { Wave = Waveform.Noise, Seed = 32u + (uint)i, Attack = 0.0005, Decay = 0.01, Release = 0.015, Filter = FilterMode.BandPass, Cutoff = 5200 - 600 * i, Q = 2 }, 0.5 - 0.1 * i);
            Add(b, at, 0.06, new Tone { Wave = Waveform.Sine, Freq = 2714 + 140 * i, Attack = 0.0005, Decay = 0.04, Release = 0.04 }, 0.12);
        }
        SoftClip(b, 1.5);
        return Finish(b, 0.55);
    }

    /// <summary>Ice shatter: a hard crack, then a scatter of tiny high shards thinning out.</summary>
    public static Pcm IceCrash()
    {
        var b = Buffer(0.85);
        Add(b, 0, 0.06, new Tone { Wave = Waveform.Noise, Seed = 41, Attack = 0.0005, Decay = 0.045, Release = 0.08, Filter = FilterMode.HighPass, Cutoff = 2200 }, 0.7);
        Add(b, 0, 0.2, new Tone { Wave = Waveform.Fm, Freq = 990, FmRatio = 2.76, FmIndex = 1.8, FmDecay = 0.05, Attack = 0.0005, Decay = 0.09, Release = 0.08 }, 0.3);
        // One generator feeds start jitter, pitch and decay, in that order, for each shard, so an
        // extra draw inside the loop changes the shards after it.
        var rng = new Rng(42);
        for (int i = 0; i < 22; i++)
        {
            double u = i / 22.0;
            // Squaring u bunches the shards at the start: jitter aside, the second comes 0.9 ms
            // after the first, the last 36 ms after the one before it. The last starts by about
            // 0.41 s, which leaves the rest of the buffer to its decay and the reverb.
            double t = 0.01 + 0.42 * u * u + rng.Range(0, 0.02);
            double f = rng.Range(2600, 7800);
            Add(b, Samples(t), 0.04, new Tone { Wave = Waveform.Sine, Freq = f, Attack = 0.0004, Decay = rng.Range(0.02, 0.06), Release = 0.04 }, 0.3 * (1 - 0.7 * u));
            // Every third shard, eight of the 22, also gets a noise click.
            if (i % 3 == 0)
                Add(b, Samples(t), 0.005, new Tone { Wave = Waveform.Noise, Seed = 43u + (uint)i, Attack = 0.0003, Decay = 0.004, Release = 0.006, Filter = FilterMode.HighPass, Cutoff = 6000 }, 0.25 * (1 - 0.6 * u));
        }
        HighPass(b, 500);
        Filter(b, FilterMode.LowPass, 11000, 0.7); // glassy, not hissy
        Reverb(b, 0.55, 0.2, 0.25);
        return Finish(b, 0.5);
    }

    /// <summary>Win fanfare: brass arpeggio up to a held, shimmering major chord.</summary>
    public static Pcm Win()
    {
        var b = Buffer(2.4);
        double step = 0.13;
        string[] run = { "C5", "E5", "G5" };
        for (int i = 0; i < run.Length; i++) Brass(b, Samples(step * i), Hz(Notes.Midi(run[i])), 0.1, 0.55);
        // The run starts its notes at 0, 0.13 and 0.26 s, so the chord lands one step later, at
        // 0.39 s. Held for 1 s and released over 0.3 s, it ends near 1.7 s and leaves about 0.7 s
        // for the reverb.
        int top = Samples(step * 3);
        Brass(b, top, Hz(Notes.Midi("C6")), 1.0, 0.6);
        Brass(b, top, Hz(Notes.Midi("G5")), 1.0, 0.35);
        Brass(b, top, Hz(Notes.Midi("E5")), 1.0, 0.3);
        Brass(b, top, Hz(Notes.Midi("C4")), 1.0, 0.3);
        foreach (var (n, g) in new[] { ("C7", 0.18), ("E7", 0.12), ("G7", 0.09) })
            Add(b, top, 0.6, new Tone { Wave = Waveform.Fm, Freq = Hz(Notes.Midi(n)), FmRatio = 3.0, FmIndex = 2, FmDecay = 0.1, Attack = 0.001, Decay = 0.35, Release = 0.3 }, g);
        Reverb(b, 0.75, 0.35, 0.3);
        return Finish(b, 0.7);
    }

    /// <summary>
    /// Plays one note as two saws; at is in samples, hold in seconds. The filter cutoff follows the
    /// pitch, so low and high notes keep a similar brightness.
    /// </summary>
    static void Brass(float[] b, int at, double freq, double hold, double gain)
    {
        var t = new Tone
        {
            Wave = Waveform.Saw, Freq = freq, Attack = 0.025, Decay = 0.25, Sustain = 0.7, Release = 0.3,
            VibratoHz = 5.5, Vibrato = 0.004,
            Filter = FilterMode.LowPass, Cutoff = freq * 1.2, CutoffEnv = 4200, Q = 0.9,
        };
        Add(b, at, hold, t, gain * 0.6);
        // The second saw is 0.4 % sharp, about 7 cents, so the pair beats slowly, some four times
        // a second at C6. The shares 0.6 and 0.4 add up to the gain passed in.
        t.Freq = freq * 1.004;
        Add(b, at, hold, t, gain * 0.4);
    }

    /// <summary>Lose: a muted trombone falling by semitones, the last note sagging.</summary>
    public static Pcm Lose()
    {
        var b = Buffer(2.2);
        string[] fall = { "G4", "F#4", "F4" };
        // Notes start 0.34 s apart but last 0.26 s plus a 0.12 s release, so each runs slightly
        // into the next.
        for (int i = 0; i < fall.Length; i++) Trombone(b, Samples(0.34 * i), Hz(Notes.Midi(fall[i])), 0.26, 0, 0.004);
        // Keeps the same spacing, 3 * 0.34 = 1.02 s. The pitch ends at 0.93 of E4, a little over a
        // semitone down, with vibrato five times as deep.
        Trombone(b, Samples(1.02), Hz(Notes.Midi("E4")), 0.75, Hz(Notes.Midi("E4")) * 0.93, 0.02);
        Reverb(b, 0.6, 0.5, 0.2);
        return Finish(b, 0.42);
    }

    /// <summary>
    /// Glide equals hold, so a sagging note reaches sagTo just as its hold ends; the notes that
    /// stay level pass 0.
    /// </summary>
    static void Trombone(float[] b, int at, double freq, double hold, double sagTo, double vibrato)
    {
        var t = new Tone
        {
            Wave = Waveform.Square, Freq = freq, FreqEnd = sagTo, Glide = hold, Duty = 0.42,
            Attack = 0.03, Decay = 0.3, Sustain = 0.6, Release = 0.12,
            VibratoHz = 5, Vibrato = vibrato,
            Filter = FilterMode.LowPass, Cutoff = 350, CutoffEnv = 1100, Q = 1.4,
        };
        Add(b, at, hold, t, 0.5);
        // The triangle keeps the pitch, glide and envelope of the square, so the two layers bend
        // together.
        t.Wave = Waveform.Triangle;
        t.Filter = FilterMode.None;
        Add(b, at, hold, t, 0.4);
    }

    /// <summary>Star appears: a quick twinkling run up a pentatonic scale, echoing away.</summary>
    public static Pcm StarIn()
    {
        var b = Buffer(1.1);
        string[] run = { "E6", "G6", "A6", "C7", "D7", "E7" };
        for (int i = 0; i < run.Length; i++)
            Add(b, Samples(0.04 * i), 0.12, new Tone { Wave = Waveform.Fm, Freq = Hz(Notes.Midi(run[i])), FmRatio = 2.0, FmIndex = 1.6, FmDecay = 0.05, Attack = 0.001, Decay = 0.12, Release = 0.15 }, 0.35);
        // The slow 0.12 s attack makes this noise swell under the run; a short one would add a
        // click at the start.
        Add(b, 0, 0.25, new Tone { Wave = Waveform.Noise, Seed = 61, Attack = 0.12, Decay = 0.1, Release = 0.2, Filter = FilterMode.HighPass, Cutoff = 7500 }, 0.12);
        Echo(b, 0.09, 0.35, 0.45);
        return Finish(b, 0.5);
    }

    /// <summary>Lightning: a falling buzzing zap over crackling sparks.</summary>
    public static Pcm Fire()
    {
        var b = Buffer(0.6);
        var zap = new Tone
        {
            Wave = Waveform.Saw, Freq = 2400, FreqEnd = 110, Glide = 0.32, Attack = 0.001, Decay = 0.18, Release = 0.1,
            VibratoHz = 47, Vibrato = 0.09,
            Filter = FilterMode.BandPass, Cutoff = 600, CutoffEnv = 3500, Q = 1.1,
        };
        Add(b, 0, 0.32, zap, 0.7);
        Add(b, 0, 0.3, new Tone { Wave = Waveform.Square, Freq = 60, Duty = 0.3, Attack = 0.001, Decay = 0.15, Release = 0.1, Filter = FilterMode.LowPass, Cutoff = 300, CutoffEnv = 1500 }, 0.35);

        // Sparks: short noise bursts switched on and off at random, thinning out.
        var sparks = Buffer(0.45);
        var rng = new Rng(71);
        // Length of one on or off slot, about 150 of them in the 0.45 s buffer. It is a divisor
        // below, so it must not be zero.
        int gate = Samples(0.003);
        bool on = false;
        for (int i = 0; i < sparks.Length; i++)
        {
            // Decided once per slot, first at sample 0. The chance falls in a straight line from
            // 0.55 to 0.275 halfway and almost zero at the end.
            if (i % gate == 0) on = rng.Next() < 0.55 * (1 - i / (double)sparks.Length);
            if (on) sparks[i] = (float)rng.NextSigned();
        }
        // Filtered in a buffer of their own, so the band-pass shapes the sparks and leaves the zap
        // alone.
        Filter(sparks, FilterMode.BandPass, 3800, 0.8);
        Mix(b, sparks, 0, 0.6);
        SoftClip(b, 2.0);
        return Finish(b, 0.55);
    }

    /// <summary>Gun: the classic pew, a square dropping fast, over a snap.</summary>
    public static Pcm Gun()
    {
        var b = Buffer(0.3);
        Add(b, 0, 0.16, new Tone { Wave = Waveform.Square, Freq = 1700, FreqEnd = 210, Glide = 0.17, Duty = 0.3, Attack = 0.001, Decay = 0.09, Release = 0.05, Filter = FilterMode.LowPass, Cutoff = 5000 }, 0.5);
        // Follows the same sweep as the square, about three octaves, so the two are heard as one
        // shot.
        Add(b, 0, 0.16, new Tone { Wave = Waveform.Sine, Freq = 1700, FreqEnd = 210, Glide = 0.17, Attack = 0.001, Decay = 0.1, Release = 0.05 }, 0.4);
        Add(b, 0, 0.008, new Tone { Wave = Waveform.Noise, Seed = 81, Attack = 0.0005, Decay = 0.008, Release = 0.01, Filter = FilterMode.HighPass, Cutoff = 2500 }, 0.5);
        return Finish(b, 0.5);
    }

    /// <summary>Bomb: a deep falling thump with a rumble behind it, saturated for weight.</summary>
    public static Pcm Boom()
    {
        var b = Buffer(1.6);
        Add(b, 0, 0.9, new Tone { Wave = Waveform.Sine, Freq = 120, FreqEnd = 32, Glide = 0.55, Attack = 0.002, Decay = 0.4, Release = 0.35 }, 1.0);
        Add(b, 0, 0.9, new Tone { Wave = Waveform.Noise, Seed = 91, Attack = 0.003, Decay = 0.3, Release = 0.35, Filter = FilterMode.LowPass, Cutoff = 120, CutoffEnv = 1600, Q = 0.8 }, 0.9);
        Add(b, 0, 0.008, new Tone { Wave = Waveform.Noise, Seed = 92, Attack = 0.0005, Decay = 0.007, Release = 0.01, Filter = FilterMode.HighPass, Cutoff = 1500 }, 0.45);
        // Saturation adds harmonics above the deep thump. The low-pass has to come after it to
        // tame those new harmonics as well.
        SoftClip(b, 2.5);
        LowPass(b, 5000);
        return Finish(b, 0.7);
    }

    /// <summary>Level-complete caption: two bright chord stabs, the second ringing on.</summary>
    public static Pcm WinText()
    {
        var b = Buffer(1.2);
        // G major, then C major: dominant to tonic. The first chord is held for 0.06 s but
        // released over 0.2 s, so it still rings when the second enters at 0.12 s.
        foreach (var n in new[] { "G5", "B5", "D6" }) Stab(b, 0, Hz(Notes.Midi(n)), 0.06, 0.28);
        foreach (var n in new[] { "C6", "E6", "G6", "C7" }) Stab(b, Samples(0.12), Hz(Notes.Midi(n)), 0.35, 0.26);
        Add(b, Samples(0.12), 0.2, new Tone { Wave = Waveform.Noise, Seed = 101, Attack = 0.05, Decay = 0.12, Release = 0.2, Filter = FilterMode.HighPass, Cutoff = 8000 }, 0.1);
        Echo(b, 0.11, 0.3, 0.35);
        return Finish(b, 0.6);
    }

    static void Stab(float[] b, int at, double freq, double hold, double gain)
    {
        Add(b, at, hold, new Tone { Wave = Waveform.Fm, Freq = freq, FmRatio = 2.0, FmIndex = 3, FmDecay = 0.12, Attack = 0.002, Decay = 0.3, Sustain = 0.2, Release = 0.2 }, gain);
        Add(b, at, hold, new Tone { Wave = Waveform.Triangle, Freq = freq * 2, Attack = 0.002, Decay = 0.15, Release = 0.15 }, gain * 0.35);
    }

    /// <summary>Bonus-time caption: a springy upward swoop, then a two-note ding.</summary>
    public static Pcm BonusText()
    {
        var b = Buffer(1.0);
        // Decay 0 with Sustain 1 keeps the swoop at full level as it climbs. Its release ends at
        // 0.2 s, 10 ms after the first ding begins, so no gap opens.
        Add(b, 0, 0.17, new Tone { Wave = Waveform.Square, Freq = 520, FreqEnd = 1750, Glide = 0.17, Duty = 0.25, Attack = 0.005, Decay = 0, Sustain = 1, Release = 0.03, VibratoHz = 22, Vibrato = 0.03, Filter = FilterMode.LowPass, Cutoff = 3500 }, 0.28);
        Ding(b, Samples(0.19), Hz(Notes.Midi("E6")), 0.1);
        Ding(b, Samples(0.31), Hz(Notes.Midi("A6")), 0.3);
        Echo(b, 0.085, 0.25, 0.3);
        return Finish(b, 0.55);
    }

    /// <summary>
    /// Both layers share one pitch, and the whole-number FM ratio keeps the sidebands harmonic,
    /// unlike those in GlassHit.
    /// </summary>
    static void Ding(float[] b, int at, double freq, double hold)
    {
        Add(b, at, hold, new Tone { Wave = Waveform.Triangle, Freq = freq, Attack = 0.001, Decay = 0.2, Release = 0.2 }, 0.45);
        Add(b, at, hold, new Tone { Wave = Waveform.Fm, Freq = freq, FmRatio = 4.0, FmIndex = 1.2, FmDecay = 0.04, Attack = 0.001, Decay = 0.18, Release = 0.2 }, 0.3);
    }

    /// <summary>The win screen's three stars: the same chime on a rising major triad.</summary>
    public static Pcm Star(int index)
    {
        string[] pitches = { "C6", "E6", "G6" };
        // An index other than 0, 1 or 2 throws here, before a buffer is made.
        double f = Hz(Notes.Midi(pitches[index]));
        var b = Buffer(1.4);
        Add(b, 0, 0.8, new Tone { Wave = Waveform.Sine, Freq = f, Attack = 0.001, Decay = 0.45, Release = 0.3 }, 0.45);
        Add(b, 0, 0.6, new Tone { Wave = Waveform.Fm, Freq = f, FmRatio = 3.5, FmIndex = 1.8, FmDecay = 0.15, Attack = 0.001, Decay = 0.25, Release = 0.25 }, 0.3);
        Add(b, 0, 0.4, new Tone { Wave = Waveform.Sine, Freq = f * 2.01, Attack = 0.001, Decay = 0.18, Release = 0.2 }, 0.15);
        Add(b, 0, 0.02, new Tone { Wave = Waveform.Noise, Seed = 111u + (uint)index, Attack = 0.001, Decay = 0.03, Release = 0.05, Filter = FilterMode.HighPass, Cutoff = 8000 }, 0.15);
        Echo(b, 0.12, 0.3, 0.3);
        // Each star is a little louder than the one before: 0.5, 0.54, 0.58.
        return Finish(b, 0.5 + 0.04 * index);
    }
}
