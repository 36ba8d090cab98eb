namespace Lumora.Engine;

/// <summary>
/// The game's "skeletal" animations: named clips played on numbered tracks, once or
/// looping, with follow-ups queued behind them. A queued animation starts when the one
/// before it ends (a looping one ends at the end of its current pass) plus its delay.
/// A non-looping animation that ends raises <see cref="Complete"/>; with nothing queued
/// the track is then empty and keeps the last pose.
/// </summary>
public sealed class TrackAnimation : Animator2D
{
    struct Entry
    {
        public string name;
        public AnimationClip clip;
        public bool loop;
        public float delay;
    }

    sealed class Track
    {
        public ClipPlayer player;
        public string name;          // shown animation; null = empty
        public bool loop;
        public readonly List<Entry> queue = new(2);
        public double waited;        // seconds since the last one ended, for a queued delay
        public int endFrame;
        public int generation;
    }

    readonly Dictionary<string, AnimationClip> library = new();
    readonly List<Track> tracks = new(2);

    public event Action<int, string> Complete;
    public float speed = 1f;
    public bool unscaled;

    /// <summary>Adds (or replaces) a named animation in the library.</summary>
    public void AddAnimation(AnimationClip clip)
    {
        if (clip == null) throw new ArgumentNullException(nameof(clip));
        library[clip.name] = clip;
    }

    public bool HasAnimation(string name) => name != null && library.ContainsKey(name);

    /// <summary>Plays an animation on a track at once, dropping what the track played or had queued.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        if (!Lookup(name, out var clip)) return;
        var t = GetTrack(track);
        t.queue.Clear();
        Begin(t, new Entry { name = name, clip = clip, loop = loop });
    }

    /// <summary>Queues an animation after the track's current one (at once on an empty track, after the delay).</summary>
    public void AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (!Lookup(name, out var clip)) return;
        var t = GetTrack(track);
        var entry = new Entry { name = name, clip = clip, loop = loop, delay = delay };
        if (t.name == null && t.queue.Count == 0)
        {
            if (delay <= 0f) { Begin(t, entry); return; }
            t.waited = 0;
            t.endFrame = world.time.frameCount;
        }
        t.queue.Add(entry);
    }

    /// <summary>The animation a track shows, or null when the track is empty.</summary>
    public string CurrentAnimation(int track) => track >= 0 && track < tracks.Count ? tracks[track].name : null;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count) return;
        var t = tracks[track];
        t.queue.Clear();
        t.player?.Stop();
        t.name = null;
        t.generation++;
    }

    bool Lookup(string name, out AnimationClip clip)
    {
        if (name != null && library.TryGetValue(name, out clip)) return true;
        Log.Error($"TrackAnimation on '{gameObject.name}' has no animation '{name}'");
        clip = null;
        return false;
    }

    Track GetTrack(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Tracks are numbered from 0");
        while (tracks.Count <= index) tracks.Add(new Track());
        return tracks[index];
    }

    void Begin(Track t, Entry e)
    {
        t.player ??= new ClipPlayer(gameObject);
        t.name = e.name;
        t.loop = e.loop;
        t.generation++;
        t.player.Play(e.clip, e.loop, world.time.frameCount);
    }

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        double delta = (double)(unscaled ? unscaledDeltaTime : deltaTime) * speed;
        int frame = world.time.frameCount;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.player != null && t.player.playing)
            {
                // A looping animation with something behind it plays out its pass, then hands over.
                t.player.loop = t.loop && t.queue.Count == 0;
                int gen = t.generation;
                var result = t.player.Advance(delta, frame);
                if (result != ClipPlayer.Result.Ended || t.generation != gen) continue;
                t.waited = 0;
                t.endFrame = frame;
                if (!t.loop)
                {
                    var handler = Complete;
                    if (handler != null)
                    {
                        try { handler(i, t.name); }
                        catch (Exception e) { Log.Error($"TrackAnimation Complete handler on '{gameObject.name}' failed", e); }
                        if (t.generation != gen) continue;
                    }
                }
                if (t.queue.Count == 0) { t.name = null; continue; }
            }
            if (t.queue.Count == 0) continue;
            // Waiting for the next one: the delay counts from the frame after the end.
            if (frame > t.endFrame) t.waited += delta;
            var next = t.queue[0];
            if (t.waited + TimeSlack >= next.delay)
            {
                t.queue.RemoveAt(0);
                Begin(t, next);
            }
        }
    }
}
