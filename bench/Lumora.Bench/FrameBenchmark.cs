/*
 * Measures the cost of one World.Step on two worlds that differ only in their extra animated,
 * particle and UI objects. Setup builds both through Build with the same clock step and seed, runs
 * them to a steady state and refuses to go on if errors were logged or the expected work is not
 * running. Each benchmark call then advances its world by one more frame, with no reset in
 * between. The small nested components therefore have to keep themselves going forever, or later
 * calls would measure a quieter world.
 */
using BenchmarkDotNet.Attributes;

namespace Lumora.Bench;

/// <summary>
/// Cost of one headless engine frame at rest: 300 objects with an Update, 60 sequences
/// cycling through seconds and next-frame waits, 60 tweens restarting when they end.
/// Target: at most 20 µs and nothing allocated per frame. The second case adds what a
/// busy screen also has: looping clips, track animations, particle bursts and a canvas
/// with a scroll view.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    sealed class Spinner : Component
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime * 90f;
    }

    sealed class Pulse : Component
    {
        public int beats;
        /// <summary>
        /// Never finishes, so each Pulse holds exactly one running sequence, which Setup counts on.
        /// </summary>
        public IEnumerator<Wait> Beat(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                beats++;
                yield return Wait.NextFrame;
            }
        }
    }

    sealed class Shuttle : Component
    {
        /// <summary>
        /// Holds the delegate for Next once, since passing the method itself on each restart would
        /// allocate a new one.
        /// </summary>
        Action onDone;
        bool outward;
        public float seconds;

        protected internal override void Start()
        {
            onDone = Next;
            Next();
        }

        void Next()
        {
            outward = !outward;
            // The first call flips outward to true and moves to (1, 0, 0); the next returns to
            // zero. Completion calls Next again, so one tween per object is always replaced.
            Tweener.Of(gameObject).Move("Moveto", outward ? new Vector3(1, 0, 0) : Vector3.Zero, seconds, onComplete: onDone);
        }
    }

    sealed class Burster : Component
    {
        int frames;
        protected internal override void Update()
        {
            // At 60 frames a second this is three bursts, or 24 particles, per game second.
            if (++frames % 20 == 0) GetComponent<ParticleEmitter>().Emit(8);
        }
    }

    World plain, busy;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        int errors = 0;
        // Stays attached through both builds, so errors from their warm-up frames count too.
        using (Log.Attach((level, _) => { if (level == Log.Level.Error) errors++; }))
        {
            plain = Build(withEffects: false);
            busy = Build(withEffects: true);
        }
        // A frame that quietly fails is cheap; make sure the measured work really runs.
        if (errors > 0) throw new InvalidOperationException($"{errors} errors while warming up");
        foreach (var w in new[] { plain, busy })
        {
            if (w.runningSequenceCount != 60) throw new InvalidOperationException($"{w.runningSequenceCount} sequences running, expected 60");
            int tweens = 0;
            // Only root objects are searched, which suffices because every Shuttle sits on one;
            // objects without a Tweener add zero.
            foreach (var r in w.rootObjects) tweens += r.GetComponent<Tweener>()?.runningCount ?? 0;
            if (tweens != 60) throw new InvalidOperationException($"{tweens} tweens running, expected 60");
        }
    }

    static World Build(bool withEffects)
    {
        var world = new World(new FixedClock(1f / 60f), seed: 7);
        for (int i = 0; i < 300; i++)
        {
            var obj = world.Create("object " + i, null, new Vector3(i % 20, i / 20, 0));
            obj.AddComponent<Spinner>();
            if (i < 60)
            {
                var pulse = obj.AddComponent<Pulse>();
                // Waits run from 0.05 to 0.11 s, so the sequences don't all wake in the same
                // frame.
                pulse.StartCoroutine(pulse.Beat(0.05f + i % 7 * 0.01f));
            }
            else if (i < 120)
            {
                obj.AddComponent<Shuttle>(s => s.seconds = 0.2f + i % 5 * 0.05f);
            }
            else if (withEffects && i < 140)
            {
                var clip = new AnimationClip("bounce") { loop = true }
                    .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1f), (0.2f, 1.2f), (0.4f, 1f)))
                    .Event(0.2f, static _ => { });
                obj.AddComponent<Animation>(a => { a.AddClip(clip); a.playAutomatically = "bounce"; });
            }
            else if (withEffects && i < 150 && i % 2 == 0)
            {
                var hop = new AnimationClip("hop").Curve("", ClipProperty.PositionY, new AnimationCurve((0f, 0f), (0.15f, 0.3f), (0.3f, 0f)));
                var idle = new AnimationClip("idle").Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, -5f), (0.5f, 5f), (1f, -5f)));
                var track = obj.AddComponent<TrackAnimation>();
                track.AddAnimation(hop);
                track.AddAnimation(idle);
                // Idle is the last clip queued, so its end queues hop and idle again; without this
                // the track would run dry after 1.3 s.
                track.Complete += (t, name) => { if (name == "idle") { track.SetAnimation(t, "hop", false); track.AddAnimation(t, "idle", false); } };
                track.SetAnimation(0, "hop", false);
                track.AddAnimation(0, "idle", false);
            }
            else if (withEffects && i < 160)
            {
                obj.AddComponent<ParticleEmitter>(p => { p.maxParticles = 32; p.gravity = new Vector2(0, -9.8f); p.shrink = true; });
                obj.AddComponent<Burster>();
            }
        }
        if (withEffects)
        {
            var canvas = world.Create("canvas");
            canvas.AddComponent<Canvas>();
            var view = world.Create("view", canvas);
            view.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 400, 600);
            view.AddComponent<Image>();
            var content = world.Create("content", view);
            // At 2000 high in a 600 high view, the content leaves something to scroll.
            content.AddComponent<UIRect>(r => { r.anchorMin = new(0, 1); r.anchorMax = new(1, 1); r.pivot = new(0.5f, 1); r.sizeDelta = new(0, 2000); });
            view.AddComponent<ScrollRect>(s => s.content = content);
            for (int b = 0; b < 10; b++)
            {
                var button = world.Create("button " + b, content);
                button.AddComponent<UIRect>().At(0.5f, 1f, 0, -100 - b * 180, 300, 150);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }
        }
        // Reach steady state: lists grown, iterators started, tween slots in use.
        for (int f = 0; f < 600; f++) world.Step();
        return world;
    }

    [Benchmark(Baseline = true)]
    public void Frame() => plain.Step();

    [Benchmark]
    public void FrameWithClipsParticlesAndUi() => busy.Step();
}
