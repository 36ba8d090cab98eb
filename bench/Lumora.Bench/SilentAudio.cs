namespace Lumora.Bench;

/// <summary>Audio that plays nothing and keeps no record, for measuring the game's own garbage.</summary>
sealed class SilentAudio : IAudioService
{
    public IAudioSource CreateSource() => new Source();

    sealed class Source : IAudioSource
    {
        public AudioClip clip { get; set; }
        public bool loop { get; set; }
        public bool mute { get; set; }
        public float volume { get; set; } = 1f;
        public bool isPlaying { get; private set; }

        public void Play() => isPlaying = clip != null;
        public void Stop() => isPlaying = false;
        public void PlayOneShot(AudioClip c, float volumeScale = 1f) { }
    }
}
