using System.Collections.Concurrent;
using System.Diagnostics;
using Lumora.Scenes;

namespace Lumora.Desktop.Audio;

/// <summary>
/// The PCM of every declared clip. Effects are synthesized in the constructor (in parallel,
/// a few milliseconds); the music loops take a few hundred milliseconds each, so they are
/// synthesized on background threads from the same moment, well inside the loading scene.
/// A bank made for a silent session synthesizes nothing ahead: a clip is made when first asked for.
/// <see cref="Get"/> on a loop that is not finished yet waits for it. A clip without a synth
/// is logged once and plays silence; a clip declared after start-up is synthesized on first use.
/// </summary>
public sealed class SoundBank
{
    static readonly Dictionary<string, Func<Pcm>> synths = new()
    {
        [Sounds.Click.name] = EffectSounds.Click,
        [Sounds.JewelCrash.name] = EffectSounds.JewelCrash,
        [Sounds.LockCrash.name] = EffectSounds.LockCrash,
        [Sounds.IceCrash.name] = EffectSounds.IceCrash,
        [Sounds.Win.name] = EffectSounds.Win,
        [Sounds.Lose.name] = EffectSounds.Lose,
        [Sounds.StarIn.name] = EffectSounds.StarIn,
        [Sounds.Fire.name] = EffectSounds.Fire,
        [Sounds.Gun.name] = EffectSounds.Gun,
        [Sounds.Boom.name] = EffectSounds.Boom,
        [Sounds.WinText.name] = EffectSounds.WinText,
        [Sounds.BonusText.name] = EffectSounds.BonusText,
        [Sounds.Star1.name] = () => EffectSounds.Star(0),
        [Sounds.Star2.name] = () => EffectSounds.Star(1),
        [Sounds.Star3.name] = () => EffectSounds.Star(2),
        [Sounds.HomeMusic.name] = MusicLoops.Home,
        [Sounds.PlayMusic.name] = MusicLoops.Play,
        [Sounds.MapMusic.name] = MusicLoops.Map,
    };

    readonly ConcurrentDictionary<string, Lazy<Pcm>> clips = new();
    readonly List<AudioClip> music;
    readonly int clipCount;
    readonly Stopwatch watch;
    Task completion;

    /// <summary>Synthesizes every clip declared so far (the game's whole catalog).</summary>
    /// <param name="ahead">Synthesize now (the effects here, the music in the background); else each clip when first asked for.</param>
    public SoundBank(bool ahead = true) : this(DeclaredClips(), ahead) { }

    internal SoundBank(IEnumerable<AudioClip> declared, bool ahead = true)
    {
        watch = Stopwatch.StartNew();
        var list = declared.ToList();
        foreach (var c in list) Entry(c);
        clipCount = list.Count;
        var effects = list.Where(c => !c.isMusic).ToList();
        this.music = list.Where(c => c.isMusic).ToList();

        if (!ahead)
        {
            Log.Info($"Audio: {clipCount} clips, each synthesized when first asked for");
            return;
        }
        Parallel.ForEach(effects, c => _ = Entry(c).Value);
        EffectsTime = watch.Elapsed;
        Log.Info($"Audio: {effects.Count} effects synthesized in {EffectsTime.TotalMilliseconds:F0} ms; {this.music.Count} music loops in the background");
        StartMusic();
    }

    /// <summary>Starts synthesizing the music loops on background threads (once); ends when every clip is ready.</summary>
    public Task StartMusic()
    {
        lock (music)
        {
            return completion ??= Task.WhenAll(music.Select(c => Task.Run(() => _ = Entry(c).Value))).ContinueWith(_ =>
            {
                SynthesisTime = watch.Elapsed;
                Log.Info($"Audio: all {clipCount} clips synthesized in {SynthesisTime.TotalMilliseconds:F0} ms");
            });
        }
    }

    /// <summary>Time the constructor spent on the effects.</summary>
    public TimeSpan EffectsTime { get; }

    /// <summary>Time from construction until every clip was ready; zero until <see cref="Completion"/>.</summary>
    public TimeSpan SynthesisTime { get; private set; }

    /// <summary>Done when the music loops are synthesized too (starting on them if they were waiting).</summary>
    public Task Completion => StartMusic();

    public IReadOnlyCollection<string> Names => clips.Keys.ToArray();

    public static bool HasSynth(string name) => synths.ContainsKey(name);

    /// <summary>True once the clip's PCM is made (never makes it).</summary>
    internal bool IsMade(AudioClip clip) => clips.TryGetValue(clip.name, out var entry) && entry.IsValueCreated;

    /// <summary>The clip's PCM; waits if it is still being synthesized.</summary>
    public Pcm Get(AudioClip clip) => Entry(clip).Value;

    /// <summary>Writes every clip as name.wav into <paramref name="folder"/>.</summary>
    public void SaveAll(string folder)
    {
        foreach (var (name, entry) in clips) WavWriter.Save(Path.Combine(folder, name + ".wav"), entry.Value);
    }

    Lazy<Pcm> Entry(AudioClip clip) =>
        clips.TryGetValue(clip.name, out var entry)
            ? entry // the common case allocates nothing
            : clips.GetOrAdd(clip.name, _ => new Lazy<Pcm>(() => Synthesize(clip), LazyThreadSafetyMode.ExecutionAndPublication));

    static IEnumerable<AudioClip> DeclaredClips()
    {
        _ = Sounds.Effects; // the catalog declares its clips when first touched
        return AudioClip.All;
    }

    internal static Pcm Synthesize(AudioClip clip)
    {
        if (!synths.TryGetValue(clip.name, out var synth))
        {
            Log.Error($"Audio: no synth for clip '{clip.name}'; it plays silence");
            return Silence(clip);
        }
        try
        {
            return synth();
        }
        catch (Exception e)
        {
            Log.Error($"Audio: synthesizing '{clip.name}' failed; it plays silence", e);
            return Silence(clip);
        }
    }

    static Pcm Silence(AudioClip clip) => clip.isMusic ? Pcm.Silence(1.0, channels: 2) : Pcm.Silence(0.1);
}
