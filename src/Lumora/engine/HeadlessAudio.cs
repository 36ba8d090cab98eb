namespace Lumora.Engine;

/// <summary>Audio for tests and tools: plays nothing, records what would have been heard.</summary>
public sealed class HeadlessAudio : IAudioService
{
    /// <summary>Every clip started, in order, with whether its source was muted.</summary>
    public List<(string clip, bool muted)> Played { get; } = new();

    public IAudioSource CreateSource() => new Source(this);

    sealed class Source(HeadlessAudio owner) : IAudioSource
    {
        public AudioClip clip { get; set; }
        public bool loop { get; set; }
        public bool mute { get; set; }
        public float volume { get; set; } = 1f;
        public bool isPlaying { get; private set; }

        public void Play()
        {
            if (clip == null) return;
            isPlaying = true;
            owner.Played.Add((clip.name, mute));
        }

        public void Stop() => isPlaying = false;

        public void PlayOneShot(AudioClip c, float volumeScale = 1f)
        {
            if (c != null) owner.Played.Add((c.name, mute));
        }
    }
}
