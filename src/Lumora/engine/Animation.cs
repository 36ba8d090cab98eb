namespace Lumora.Engine;

/// <summary>
/// Plays named clips on its object, one at a time. Play restarts a clip from 0; a clip
/// that does not loop stops on its last pose; events fire once per pass. Runs on scaled
/// time unless <see cref="unscaled"/>, times <see cref="speed"/>.
/// </summary>
public sealed class Animation : Animator2D
{
    Dictionary<string, AnimationClip> clips = new();
    // The table is a shared set's until a clip of this object's own is added.
    bool sharedClips;
    ClipPlayer player;
    string currentName;

    /// <summary>Clip name played on Start, or null.</summary>
    public string playAutomatically;
    public float speed = 1f;
    public bool unscaled;

    /// <summary>Adds (or replaces) a clip under its name.</summary>
    public void AddClip(AnimationClip clip)
    {
        if (clip == null) throw new ArgumentNullException(nameof(clip));
        if (sharedClips) { clips = new Dictionary<string, AnimationClip>(clips); sharedClips = false; }
        clips[clip.name] = clip;
    }

    /// <summary>Adds a template's clips; an object without clips of its own shares the set's table.</summary>
    public void AddClips(AnimationClipSet set)
    {
        if (set == null) throw new ArgumentNullException(nameof(set));
        if (clips.Count == 0) { clips = set.byName; sharedClips = true; return; }
        foreach (var clip in set.byName.Values) AddClip(clip);
    }

    public AnimationClip GetClip(string clipName) => clipName != null && clips.TryGetValue(clipName, out var c) ? c : null;

    /// <summary>Plays a clip from its start; false (and logged) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null)
        {
            Log.Error($"Animation on '{gameObject.name}' has no clip '{clipName}'");
            return false;
        }
        player ??= new ClipPlayer(gameObject);
        currentName = clipName;
        player.Play(clip, clip.loop, world.time.frameCount);
        Wake();
        return true;
    }

    /// <summary>
    /// Binds every clip to its targets now, once the object's tree is built, so that a
    /// first play (a pooled copy's first use) allocates nothing.
    /// </summary>
    public void BindClips()
    {
        player ??= new ClipPlayer(gameObject);
        foreach (var clip in clips.Values) player.BindAhead(clip);
    }

    public bool IsPlaying(string clipName) => isPlaying && currentName == clipName;

    public bool isPlaying => player != null && player.playing;

    /// <summary>Name of the clip playing now, or null.</summary>
    public string playingClip => isPlaying ? currentName : null;

    /// <summary>The clip played last, still playing or resting on its last pose; null before any.</summary>
    public string currentClip => currentName;

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => player?.Stop();

    // A recycled copy's clips start over as on a new copy: nothing played yet.
    internal void Rewind()
    {
        player?.Stop();
        currentName = null;
    }

    protected internal override void Start()
    {
        if (playAutomatically != null) Play(playAutomatically);
    }

    protected internal override bool resting => player == null || !player.playing;

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (resting) return;
        player.Advance((double)(unscaled ? unscaledDeltaTime : deltaTime) * speed, world.time.frameCount);
    }
}
