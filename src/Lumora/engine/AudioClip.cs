namespace Lumora.Engine;

/// <summary>A named sound or music clip; the host synthesizes the samples for the name.</summary>
public sealed class AudioClip
{
    static readonly Dictionary<string, AudioClip> registry = new();
    static readonly List<AudioClip> ordered = new();

    public string name { get; }
    /// <summary>Music loops are long and streamed on a music source; effects are short one-shots.</summary>
    public bool isMusic { get; }

    AudioClip(string name, bool isMusic) { this.name = name; this.isMusic = isMusic; }

    public static AudioClip Define(string name, bool isMusic = false)
    {
        lock (registry)
        {
            if (registry.TryGetValue(name, out var c)) return c;
            c = new AudioClip(name, isMusic);
            registry.Add(name, c);
            ordered.Add(c);
            return c;
        }
    }

    public static IReadOnlyList<AudioClip> All { get { lock (registry) return ordered.ToArray(); } }

    public override string ToString() => name;
}
