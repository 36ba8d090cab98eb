using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lumora.Desktop.Audio;

/// <summary>
/// The desktop audio service: MonoGame sound effects built from the <see cref="SoundBank"/>'s PCM.
/// The output device is probed once; without one the whole session runs silent (one log
/// line), and sources still keep their playing state as if heard.
/// </summary>
public sealed class DesktopAudio : IAudioService, IDisposable
{
    readonly SoundBank bank;
    readonly Func<double> clock;
    readonly Dictionary<string, SoundEffect> effects = new();
    readonly List<DesktopAudioSource> sources = new();

    /// <summary>Probes the machine's audio device.</summary>
    public DesktopAudio(SoundBank bank) : this(_ => bank, ProbeDevice, StopwatchClock()) { }

    /// <summary>
    /// Probes the device first, then makes the bank: synthesized ahead when heard, clip by clip
    /// when first asked for in a silent session (where nothing is ever played).
    /// </summary>
    public static DesktopAudio Open() => new(heard => new SoundBank(ahead: heard), ProbeDevice, StopwatchClock());

    /// <param name="makeBank">The bank, told whether the device answered.</param>
    /// <param name="probe">Throws when there is no usable output.</param>
    /// <param name="clock">Seconds, for the playing state of sources that are not heard.</param>
    internal DesktopAudio(Func<bool, SoundBank> makeBank, Action probe, Func<double> clock)
    {
        this.clock = clock;
        try
        {
            probe();
        }
        catch (Exception e)
        {
            Silent = true;
            // A machine without sound is normal for a player: the log file keeps the reason.
            Log.Info($"Audio: no output device ({e.GetType().Name}: {e.Message}); the game runs without sound");
        }
        bank = makeBank(!Silent);
        // Heard: the music is made ready ahead of its first scene.
        if (!Silent) bank.StartMusic();
    }

    internal DesktopAudio(SoundBank bank, Action probe, Func<double> clock) : this(_ => bank, probe, clock) { }

    internal SoundBank Bank => bank;

    /// <summary>True when there is no output device and nothing is ever heard.</summary>
    public bool Silent { get; }

    public IAudioSource CreateSource()
    {
        var source = new DesktopAudioSource(this);
        sources.Add(source);
        return source;
    }

    internal double Now => clock();

    /// <summary>True while the window is minimised or in the background: nothing is heard.</summary>
    public bool Paused { get; private set; }

    /// <summary>Holds every voice where it is (the music too) and drops new effects; resuming carries on.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var source in sources) source.SetPaused(paused);
    }

    internal Pcm Pcm(AudioClip clip) => bank.Get(clip);

    /// <summary>The clip's sound effect, built on first use; null when silent or when building it failed (logged once).</summary>
    internal SoundEffect Effect(AudioClip clip)
    {
        if (Silent || clip == null) return null;
        if (effects.TryGetValue(clip.name, out var fx)) return fx;
        try
        {
            var p = bank.Get(clip);
            fx = new SoundEffect(p.ToBytes(), p.SampleRate, p.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        }
        catch (Exception e)
        {
            Log.Error($"Audio: cannot load clip '{clip.name}'; it plays silence", e);
            fx = null;
        }
        effects[clip.name] = fx;
        return fx;
    }

    public void Dispose()
    {
        // Voices first: a sound's buffer cannot go while a voice still plays it.
        foreach (var source in sources) source.Release();
        sources.Clear();
        foreach (var fx in effects.Values) fx?.Dispose();
        effects.Clear();
    }

    // The first SoundEffect opens the device; with none, MonoGame throws NoAudioHardwareException.
    static void ProbeDevice()
    {
        AlsaQuiet.Install();
        using var fx = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
    }

    static Func<double> StopwatchClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
