/*
 * Turns pattern text into timed events in one pass, adding up lengths to place each token; Midi
 * converts each pitch name, and Length adds up the same lengths without building events.
 */
namespace Lumora.Desktop.Audio;

/// <summary>
/// Reads the loops' note patterns: space-separated "pitch/beats" tokens, pitches like "C4",
/// "F#3", "Bb2", chords joined with "+", and "r" for a rest. C4 is MIDI 60.
/// </summary>
internal static class Notes
{
    public readonly record struct Event(double Beat, int[] Pitches, double Beats);

    public static List<Event> Parse(string pattern, double startBeat = 0)
    {
        var events = new List<Event>();
        double beat = startBeat;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash < 0) throw new FormatException($"note '{token}' has no length");
            double beats = double.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            string pitch = token[..slash];
            // A rest adds no event but still moves the beat on: "C4/1 r/1 D4/1" gives events at
            // beats 0 and 2.
            if (pitch != "r") events.Add(new Event(beat, pitch.Split('+').Select(Midi).ToArray(), beats));
            beat += beats;
        }
        return events;
    }

    /// <summary>Total length of a pattern in beats.</summary>
    public static double Length(string pattern) =>
        pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(t => double.Parse(t[(t.IndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture));

    public static int Midi(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad pitch '{name}'"),
        };
        int i = 1;
        if (name.Length > 1 && name[1] == '#') { pc++; i++; }
        else if (name.Length > 1 && name[1] == 'b') { pc--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        // Octaves start at C, so Bb2 is 12 * 3 + 10 = 46. An accidental may push pc to -1 or 12
        // and still come out right: Cb4 gives 59, the same as B3.
        return 12 * (octave + 1) + pc;
    }
}
