namespace Lumora.Engine;

/// <summary>Audio output of the platform: makes sources that play clips.</summary>
public interface IAudioService
{
    IAudioSource CreateSource();
}

/// <summary>One audio source: a current clip (music) plus overlapping one-shots.</summary>
public interface IAudioSource
{
    AudioClip clip { get; set; }
    bool loop { get; set; }
    /// <summary>While muted everything still "plays", silently.</summary>
    bool mute { get; set; }
    float volume { get; set; }
    bool isPlaying { get; }
    void Play();
    void Stop();
    void PlayOneShot(AudioClip clip, float volumeScale = 1f);
}
