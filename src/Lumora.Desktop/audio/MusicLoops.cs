/*
 * Renders three pieces of background music from text patterns and tables with one entry per bar.
 * Each public method makes a StereoLoop from a tempo and a length in beats, sets up its voices,
 * walks the bars to place chords, bass and drums, then lays a checked melody over them and calls
 * Finish for the Pcm. Positions and note lengths are in beats, while envelope times belong to the
 * voices. Notes turns the patterns into MIDI numbers and Hz turns those into frequencies. The
 * tables are only read, so the calls share no changing state, but table sizes, bar counts and loop
 * lengths have to agree.
 */
using static Lumora.Desktop.Audio.SoundSynth;

namespace Lumora.Desktop.Audio;

/// <summary>
/// The three music loops, composed from fixed patterns: home (calm, warm), play (light and
/// upbeat) and map (adventurous). Every loop is circular (see <see cref="StereoLoop"/>),
/// so it repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    /// <summary>A tune or bass line, which must fill the loop exactly: a slip in one length would shift everything after it.</summary>
    static List<Notes.Event> Line(string pattern, int beats)
    {
        // Measured with Notes.Length because Parse drops rests, so its events alone would not show
        // a final rest. The tolerance only forgives rounding: three notes written as 0.333 add up
        // to 0.999 and are refused.
        double length = Notes.Length(pattern);
        if (Math.Abs(length - beats) > 1e-9) throw new InvalidOperationException($"pattern lasts {length} beats, the loop {beats}");
        return Notes.Parse(pattern);
    }

    // ---------------------------------------------------------------- home
    // F major, 80 bpm, eight bars: soft pad, electric-piano arpeggio, sine bass, a flute-like tune.

    static readonly string[] homeChords =
    {
        "F3+A3+C4+E4/4", "E3+G3+A3+C4/4", "F3+A3+Bb3+D4/4", "F3+G3+C4/2 E3+G3+C4/2",
        "F3+A3+C4+E4/4", "F3+A3+C4+D4/4", "F3+G3+Bb3+D4/4", "E3+G3+Bb3+C4/4",
    };

    /// <summary>
    /// Eight bars of three beats plus one, 32 beats in all; Home checks this total through Line
    /// each time it builds the loop.
    /// </summary>
    const string homeBass = "F2/3 C3/1 A2/3 E2/1 Bb2/3 F2/1 C3/3 G2/1 F2/3 C3/1 D2/3 A2/1 G2/3 D2/1 C2/3 G2/1";

    const string homeTune =
        "A4/1.5 C5/0.5 E5/1 C5/1 E5/2 D5/1 C5/1 D5/1.5 C5/0.5 Bb4/1 A4/1 G4/3 r/1 " +
        "A4/1.5 C5/0.5 F5/1 E5/1 D5/2 A4/1 C5/1 Bb4/1.5 A4/0.5 G4/1 F4/1 G4/2 E4/1 r/1";

    public static Pcm Home()
    {
        var loop = new StereoLoop(80, 32);
        // The voices here are templates without a frequency, which is filled in for each note
        // below.
        var pad = new Tone { Wave = Waveform.Saw, Detune = 0.003, Attack = 0.7, Decay = 2.0, Sustain = 0.75, Release = 1.1, Filter = FilterMode.LowPass, Cutoff = 700, CutoffEnv = 300, Q = 0.7, VibratoHz = 0.3, Vibrato = 0.0015 };
        var epiano = new Tone { Wave = Waveform.Fm, FmRatio = 1.0, FmIndex = 1.4, FmDecay = 0.3, Attack = 0.004, Decay = 0.7, Release = 0.35 };
        var bass = new Tone { Wave = Waveform.Sine, Attack = 0.02, Decay = 1.2, Sustain = 0.55, Release = 0.25 };
        var bassBody = new Tone { Wave = Waveform.Triangle, Attack = 0.02, Decay = 0.6, Sustain = 0.3, Release = 0.2 };
        var flute = new Tone { Wave = Waveform.Triangle, Attack = 0.09, Decay = 0.8, Sustain = 0.8, Release = 0.3, VibratoHz = 4.8, Vibrato = 0.004, Filter = FilterMode.LowPass, Cutoff = 2600 };

        // One table entry is one bar, so eight entries fill the 32 beats given to StereoLoop. Each
        // entry's lengths must add up to 4, as the fourth does with two chords of 2 beats; Line
        // does not check these.
        for (int bar = 0; bar < homeChords.Length; bar++)
        {
            foreach (var chord in Notes.Parse(homeChords[bar], bar * 4))
            {
                foreach (var (m, i) in chord.Pitches.Select((m, i) => (m, i)))
                {
                    var t = pad;
                    t.Freq = Hz(m);
                    // Chord notes alternate between the sides and spread wider as they go up:
                    // -0.2, 0.3, -0.4, 0.5.
                    loop.Note(chord.Beat, chord.Beats, t, 0.065, (i % 2 == 0 ? -0.5 : 0.5) * (0.4 + 0.2 * i), reverb: 0.5);
                }
            }

            // Arpeggio an octave up, eighths: up through the chord and back.
            int[] tones = Notes.Parse(homeChords[bar])[0].Pitches;
            int[] order = { 0, 1, 2, 3, 2, 1, 2, 3 };
            for (int e = 0; e < 8; e++)
            {
                var t = epiano;
                // The modulo lets a chord of three notes use the same order: index 3 wraps to 0,
                // giving 0, 1, 2, 0, 2, 1, 2, 0. Without it that bar would run out of range.
                t.Freq = Hz(tones[order[e] % tones.Length] + 12);
                // Each note is held for 0.9 beats but the next comes after 0.5, so neighbours
                // overlap on opposite sides. The louder ones fall on beats one and three.
                loop.Note(bar * 4 + e * 0.5, 0.9, t, e % 4 == 0 ? 0.21 : 0.16, e % 2 == 0 ? -0.45 : 0.45, reverb: 0.6);
            }
        }

        foreach (var n in Line(homeBass, 32))
        {
            var t = bass;
            t.Freq = Hz(n.Pitches[0]);
            loop.Note(n.Beat, n.Beats * 0.9, t, 0.2, 0);
            var body = bassBody;
            // An octave above the sine and held for about half as long, it gives the start of each
            // bass note some definition.
            body.Freq = t.Freq * 2;
            loop.Note(n.Beat, n.Beats * 0.5, body, 0.06, 0);
        }

        foreach (var n in Line(homeTune, 32))
        {
            var t = flute;
            t.Freq = Hz(n.Pitches[0]);
            // A beat and a half is held for 1.38 beats. The gap left, 0.09 s at this tempo, is
            // shorter than the 0.3 s release, so the tune stays legato.
            loop.Note(n.Beat, n.Beats * 0.92, t, 0.23, 0.1, reverb: 0.7, echo: 0.25);
        }

        return loop.Finish(echoBeats: 0.75, echoFeedback: 0.3, echoLevel: 0.5, room: 0.84, damp: 0.45, reverbLevel: 0.9);
    }

    // ---------------------------------------------------------------- play
    // C major, 120 bpm, sixteen bars (the progression twice, the tune answered the second time):
    // light drums, bouncing bass, off-beat key stabs, a plucky square lead with echo.

    static readonly string[] playChords = { "E4+G4+C5", "D4+G4+B4", "E4+A4+C5", "F4+A4+C5", "E4+G4+C5", "D4+G4+B4", "F4+A4+C5", "D4+G4+B4" };
    /// <summary>
    /// Matched by index with playChords: entry 2 puts A2 under E4+A4+C5, making A minor. A change
    /// to one table needs the same change in the other.
    /// </summary>
    static readonly string[] playRoots = { "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2" };

    const string playTune =
        "E5/0.5 G5/0.5 r/0.5 G5/0.5 A5/0.5 G5/0.5 E5/1 " +
        "D5/0.5 G5/0.5 r/0.5 G5/0.5 B5/0.5 A5/0.5 G5/1 " +
        "C6/0.5 B5/0.5 A5/0.5 E5/0.5 r/0.5 E5/0.5 A5/1 " +
        "A5/0.5 G5/0.5 F5/0.5 C5/0.5 r/1 C5/0.5 D5/0.5 " +
        "E5/0.5 G5/0.5 r/0.5 G5/0.5 C6/0.5 B5/0.5 G5/1 " +
        "D5/0.5 G5/0.5 B5/0.5 D6/0.5 r/0.5 B5/0.5 G5/1 " +
        "A5/0.5 C6/0.5 A5/0.5 F5/0.5 G5/0.5 A5/0.5 F5/1 " +
        "G5/1.5 D5/0.5 r/2 " +
        "C6/1 G5/1 E5/1 G5/1 " +
        "B5/1.5 A5/0.5 G5/1 D5/1 " +
        "E5/0.5 A5/0.5 C6/0.5 E6/0.5 D6/1 C6/1 " +
        "A5/2 r/1 G5/0.5 A5/0.5 " +
        "G5/0.5 E5/0.5 G5/0.5 C6/0.5 r/0.5 C6/0.5 E6/1 " +
        "D6/1 B5/0.5 G5/0.5 r/1 G5/0.5 A5/0.5 " +
        "A5/0.5 G5/0.5 F5/0.5 A5/0.5 C6/1 A5/1 " +
        "G5/2 r/2";

    public static Pcm Play()
    {
        // 64 beats are the 16 bars walked below, 32 s at this tempo.
        var loop = new StereoLoop(120, 64);
        var stab = new Tone { Wave = Waveform.Fm, FmRatio = 2.0, FmIndex = 1.8, FmDecay = 0.05, Attack = 0.002, Decay = 0.16, Release = 0.08 };
        var bass = new Tone { Wave = Waveform.Saw, Attack = 0.003, Decay = 0.12, Sustain = 0.35, Release = 0.05, Filter = FilterMode.LowPass, Cutoff = 260, CutoffEnv = 1100, Q = 1.1 };
        var lead = new Tone { Wave = Waveform.Square, Duty = 0.25, Attack = 0.004, Decay = 0.14, Sustain = 0.45, Release = 0.07, VibratoHz = 5.5, Vibrato = 0.003, Filter = FilterMode.LowPass, Cutoff = 1800, CutoffEnv = 2600 };
        var kick = new Tone { Wave = Waveform.Sine, Freq = 160, FreqEnd = 58, Glide = 0.07, Attack = 0.001, Decay = 0.16, Release = 0.06 };
        var snare = new Tone { Wave = Waveform.Noise, Seed = 3, Attack = 0.001, Decay = 0.07, Release = 0.06, Filter = FilterMode.BandPass, Cutoff = 1900, Q = 0.7 };
        var snareBody = new Tone { Wave = Waveform.Triangle, Freq = 190, FreqEnd = 160, Glide = 0.05, Attack = 0.001, Decay = 0.05, Release = 0.04 };
        var hat = new Tone { Wave = Waveform.Noise, Seed = 5, Attack = 0.0008, Decay = 0.022, Release = 0.02, Filter = FilterMode.HighPass, Cutoff = 7500 };

        for (int bar = 0; bar < 16; bar++)
        {
            // The tables hold eight bars, so bars 8 to 15 read entries 0 to 7 again while the tune
            // carries on.
            int c = bar % 8;
            double b0 = bar * 4;

            // Drums: kick on one and three (and the and-of-three every other bar), snare on two and four, eighth hats.
            foreach (double k in bar % 2 == 1 ? new[] { 0.0, 2.0, 2.5 } : new[] { 0.0, 2.0 })
                loop.Note(b0 + k, 0.25, kick, k == 2.5 ? 0.3 : 0.42, 0);
            foreach (double s in new[] { 1.0, 3.0 })
            {
                loop.Note(b0 + s, 0.08, snare, 0.5, 0.1, reverb: 0.3);
                // Placed at the same beat and pan as the noise, so the two are heard as one drum.
                loop.Note(b0 + s, 0.06, snareBody, 0.25, 0.1);
            }
            for (int e = 0; e < 8; e++)
            {
                var h = hat;
                // Seeds run from 1 to 128, a different one for each hat, so the noise is not the
                // same burst repeated. The odd eighths, off the beat, are the louder ones.
                h.Seed = (uint)(bar * 8 + e + 1);
                loop.Note(b0 + e * 0.5, 0.03, h, e % 2 == 1 ? 0.22 : 0.1, 0.35);
            }

            // Bass bouncing between root and octave in eighths.
            double root = Hz(Notes.Midi(playRoots[c]));
            for (int e = 0; e < 8; e++)
            {
                var t = bass;
                t.Freq = e % 2 == 1 ? root * 2 : root;
                loop.Note(b0 + e * 0.5, 0.18, t, 0.26, 0);
            }

            // Key stabs on the off-beats.
            int[] chord = Notes.Parse(playChords[c] + "/1")[0].Pitches;
            // The chord table has no lengths and Parse throws without one, hence the "/1" added
            // above; only the pitches are used, and the timing comes from these offsets.
            foreach (double off in new[] { 0.5, 1.5, 2.5, 3.5 })
                foreach (var (m, i) in chord.Select((m, i) => (m, i)))
                {
                    var t = stab;
                    t.Freq = Hz(m);
                    // The pan suits chords of three notes, -0.5, 0 and 0.5; a fourth would land at
                    // 1.
                    loop.Note(b0 + off, 0.12, t, 0.12, (i - 1) * 0.5, reverb: 0.35);
                }
        }

        foreach (var n in Line(playTune, 64))
        {
            var t = lead;
            t.Freq = Hz(n.Pitches[0]);
            // Short notes keep 0.8 of their length and long ones stop at 0.9 beats: 0.5 becomes
            // 0.4, 1 becomes 0.8, and 2 becomes 0.9 instead of 1.6. This keeps the lead plucky and
            // leaves the echo room to be heard.
            loop.Note(n.Beat, Math.Min(n.Beats * 0.8, 0.9), t, 0.21, -0.15, reverb: 0.3, echo: 0.35);
        }

        // An echo of 0.75 beats, 0.375 s here, falls between the eighths of the tune instead of on
        // top of them.
        return loop.Finish(echoBeats: 0.75, echoFeedback: 0.35, echoLevel: 0.45, room: 0.78, damp: 0.5, reverbLevel: 0.6);
    }

    // ---------------------------------------------------------------- map
    // D minor, 100 bpm, twelve bars: string pad, a harp ostinato, galloping low strings,
    // timpani and a brass tune with heroic leaps, turning to A major at the ends of phrases.

    static readonly string[] mapChords =
    {
        "D3+A3+D4+F4", "D3+F3+Bb3+D4", "C3+G3+C4+E4", "D3+A3+D4+F4",
        "D3+A3+D4+F4", "C3+F3+A3+C4", "D3+G3+Bb3+D4", "C#3+E3+A3+C#4",
        "D3+F3+Bb3+D4", "C3+G3+C4+E4", "D3+A3+D4+F4", "C#3+E3+A3+E4",
    };
    /// <summary>
    /// One root per bar, in step with mapChords; the low strings and the timpani both read it.
    /// </summary>
    static readonly string[] mapRoots = { "D2", "Bb1", "C2", "D2", "D2", "F2", "G2", "A1", "Bb1", "C2", "D2", "A1" };

    const string mapTune =
        "D5/1.5 A4/0.5 D5/1 E5/1 F5/2 E5/1 D5/1 E5/1.5 C5/0.5 G4/1 C5/1 D5/3 r/1 " +
        "A4/0.5 D5/0.5 F5/1 A5/1.5 G5/0.5 F5/1 C5/1 F5/1 A5/1 G5/1.5 F5/0.5 D5/1 Bb4/1 A4/1 C#5/1 E5/2 " +
        "F5/1.5 G5/0.5 F5/1 D5/1 E5/1.5 F5/0.5 G5/1 E5/1 F5/1 E5/0.5 D5/0.5 A5/2 E5/2 C#5/1 r/1";

    public static Pcm Map()
    {
        var loop = new StereoLoop(100, 48);
        var strings = new Tone { Wave = Waveform.Saw, Detune = 0.004, Attack = 0.35, Decay = 1.5, Sustain = 0.85, Release = 0.6, VibratoHz = 5, Vibrato = 0.002, Filter = FilterMode.LowPass, Cutoff = 1100, CutoffEnv = 400, Q = 0.7 };
        var low = new Tone { Wave = Waveform.Saw, Attack = 0.006, Decay = 0.1, Sustain = 0.4, Release = 0.06, Filter = FilterMode.LowPass, Cutoff = 220, CutoffEnv = 700, Q = 1.0 };
        var brass = new Tone { Wave = Waveform.Saw, Detune = 0.0025, Attack = 0.05, Decay = 0.5, Sustain = 0.75, Release = 0.18, VibratoHz = 5.2, Vibrato = 0.004, Filter = FilterMode.LowPass, Cutoff = 500, CutoffEnv = 2300, Q = 0.9 };
        var timpani = new Tone { Wave = Waveform.Sine, Attack = 0.002, Decay = 0.45, Release = 0.25 };
        var thump = new Tone { Wave = Waveform.Noise, Seed = 7, Attack = 0.001, Decay = 0.04, Release = 0.05, Filter = FilterMode.LowPass, Cutoff = 350 };

        for (int bar = 0; bar < 12; bar++)
        {
            double b0 = bar * 4;
            int[] chord = Notes.Parse(mapChords[bar] + "/4")[0].Pitches;
            foreach (var (m, i) in chord.Select((m, i) => (m, i)))
            {
                var t = strings;
                t.Freq = Hz(m);
                // Held for 3.9 of the 4 beats; the 0.6 s release, one beat at this tempo, carries
                // each chord into the attack of the next.
                loop.Note(b0, 3.9, t, 0.044, (i % 2 == 0 ? -0.5 : 0.5) * (0.4 + 0.2 * i), reverb: 0.5);
            }

            // Harp ostinato in eighths, two octaves over the chord.
            int[] order = { 0, 1, 2, 3, 2, 1, 3, 2 };
            for (int e = 0; e < 8; e++)
            {
                // Indexes go up to 3 with no wrapping, so each chord in mapChords must have four
                // notes. Adding 12 lifts the note one octave, D3 (50) to D4 (62).
                int m = chord[order[e]] + 12;
                loop.Pluck(b0 + e * 0.5, Hz(m), 1.2, e == 0 ? 0.45 : 0.34, e % 2 == 0 ? 0.5 : 0.2, 0.55, (uint)(bar * 8 + e + 1), reverb: 0.4);
            }

            // Galloping low strings: long-short-short.
            double root = Hz(Notes.Midi(mapRoots[bar]));
            // The gaps are 0.75 and 0.25 beats three times over, then two even halves leading into
            // the next bar. A hold of 0.2 beats fits inside the shortest gap.
            foreach (double g in new[] { 0.0, 0.75, 1.0, 1.75, 2.0, 2.75, 3.0, 3.5 })
            {
                var t = low;
                t.Freq = root;
                loop.Note(b0 + g, 0.2, t, 0.24, -0.1);
                // The octave above is a third as loud and sits on the other side, adding edge
                // without hiding the root.
                t.Freq = root * 2;
                loop.Note(b0 + g, 0.2, t, 0.08, 0.1);
            }

            // Timpani: the downbeat, beat three, and a pickup on the and-of-four before phrase ends.
            double timp = Hz(Notes.Midi(mapRoots[bar]) + 12);
            // Bars 3, 7 and 11, counted from 0, end the four-bar phrases and get the two extra
            // strokes.
            foreach (var (beat, gain) in bar % 4 == 3 ? new[] { (0.0, 0.5), (2.0, 0.35), (3.0, 0.35), (3.5, 0.45) } : new[] { (0.0, 0.5), (2.0, 0.35) })
            {
                var t = timpani;
                // Each stroke starts 3 % sharp and settles within 0.08 s, as a struck drumhead
                // does.
                t.Freq = timp * 1.03;
                t.FreqEnd = timp;
                t.Glide = 0.08;
                loop.Note(b0 + beat, 0.4, t, gain * 0.5, 0, reverb: 0.4);
                loop.Note(b0 + beat, 0.03, thump, gain * 0.4, 0);
            }
        }

        foreach (var n in Line(mapTune, 48))
        {
            var t = brass;
            t.Freq = Hz(n.Pitches[0]);
            loop.Note(n.Beat, n.Beats * 0.88, t, 0.145, 0, reverb: 0.55);
        }

        // This loop sends nothing to the echo, so its three echo settings are zero and the reverb
        // alone gives the space.
        return loop.Finish(echoBeats: 0, echoFeedback: 0, echoLevel: 0, room: 0.82, damp: 0.4, reverbLevel: 0.8);
    }
}
