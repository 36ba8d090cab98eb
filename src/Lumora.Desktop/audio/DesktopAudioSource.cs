using Microsoft.Xna.Framework.Audio;

namespace Lumora.Desktop.Audio;

/// <summary>
/// One source of <see cref="DesktopAudio"/>: a current clip on its own voice (the music) plus
/// overlapping one-shots. Mute turns the level to zero but keeps everything running, so an
/// unmuted loop carries on where it would have been. Without a voice (silent session) the
/// playing state follows the clip's length on the service clock.
/// </summary>
internal sealed class DesktopAudioSource(DesktopAudio audio) : IAudioSource
{
    // Enough for a cascade of crashes; OpenAL has a few dozen sources in all.
    const int MaxOneShots = 16;

    readonly List<(SoundEffectInstance voice, float scale)> oneShots = new();
    AudioClip current;
    SoundEffectInstance voice;
    bool started;
    double startedAt, length;
    bool looping, muted;
    float level = 1f;

    public AudioClip clip
    {
        get => current;
        set
        {
            if (value == current) return;
            Stop();
            voice?.Dispose();
            voice = null;
            current = value;
        }
    }

    public bool loop
    {
        get => looping;
        set
        {
            looping = value;
            if (voice != null) voice.IsLooped = value;
        }
    }

    public bool mute
    {
        get => muted;
        set { muted = value; ApplyLevels(); }
    }

    public float volume
    {
        get => level;
        set { level = Math.Clamp(value, 0f, 1f); ApplyLevels(); }
    }

    public bool isPlaying
    {
        get
        {
            // Held while the window is away still counts as playing: it carries on when the window is back.
            if (voice != null) return voice.State == SoundState.Playing || (audio.Paused && voice.State == SoundState.Paused);
            if (!started) return false;
            if (looping) return true;
            // The length is asked for when it matters: a loop still being synthesized is not waited for.
            if (length < 0) length = audio.Pcm(current).Duration;
            return audio.Now - startedAt < length;
        }
    }

    public void Play()
    {
        if (current == null) return;
        var fx = audio.Effect(current);
        if (fx != null)
        {
            voice ??= fx.CreateInstance();
            voice.Stop();
            voice.IsLooped = looping;
            voice.Volume = Level(1f);
            voice.Play();
            if (audio.Paused) voice.Pause();
        }
        started = true;
        startedAt = audio.Now;
        length = -1;
    }

    public void Stop()
    {
        voice?.Stop();
        started = false;
    }

    public void PlayOneShot(AudioClip c, float volumeScale = 1f)
    {
        // An effect is of its moment: one due while the game is away is not kept for later.
        if (audio.Paused) return;
        var fx = audio.Effect(c);
        if (fx == null) return;
        oneShots.RemoveAll(o =>
        {
            if (o.voice.State != SoundState.Stopped) return false;
            o.voice.Dispose();
            return true;
        });
        if (oneShots.Count >= MaxOneShots)
        {
            oneShots[0].voice.Dispose();
            oneShots.RemoveAt(0);
        }
        var v = fx.CreateInstance();
        v.Volume = Level(volumeScale);
        v.Play();
        oneShots.Add((v, volumeScale));
    }

    internal void SetPaused(bool paused)
    {
        if (voice != null)
        {
            if (paused && voice.State == SoundState.Playing) voice.Pause();
            else if (!paused && voice.State == SoundState.Paused) voice.Resume();
        }
        foreach (var (v, _) in oneShots)
        {
            if (paused && v.State == SoundState.Playing) v.Pause();
            else if (!paused && v.State == SoundState.Paused) v.Resume();
        }
    }

    /// <summary>Stops and frees every voice; the service is shutting down.</summary>
    internal void Release()
    {
        foreach (var (v, _) in oneShots) v.Dispose();
        oneShots.Clear();
        voice?.Dispose();
        voice = null;
        started = false;
    }

    float Level(float scale) => muted ? 0f : Math.Clamp(level * scale, 0f, 1f);

    void ApplyLevels()
    {
        if (voice != null) voice.Volume = Level(1f);
        foreach (var (v, scale) in oneShots) v.Volume = Level(scale);
    }
}
