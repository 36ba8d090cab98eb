/*
 * Drives a World one Step at a time and checks when component callbacks, coroutines, drawing,
 * scene swaps and pooled reuse take effect. Small components and iterators write to a list the
 * test owns, and the test then compares that list, order included, with what it expects. The list
 * has to be in place before the first callback that writes to it, so it is usually set in the
 * AddComponent callback, which runs before Awake. Tests that count frames or seconds fix the step
 * at 1/60 s. The static Service.slot is shared beyond a single World and is reset by the test that
 * uses it.
 */
namespace Lumora.Tests.Engine;

public class WorldFrameTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Has no default, so it must be set before Awake, the first callback to write to it.
        /// </summary>
        public List<string> log;
        /// <summary>
        /// Prefix that tells recorders apart when several write to one log.
        /// </summary>
        public string id = "";
        void Add(string s) => log.Add(id + s);
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// Has no callbacks of its own; it exists to own coroutines, so the logs hold only what the
    /// routines write.
    /// </summary>
    sealed class Host : Component { }

    [Fact]
    public void Lifecycle_runs_in_order_over_an_objects_life()
    {
        var world = new World();
        var log = new List<string>();
        var obj = world.Create("a");
        obj.AddComponent<Recorder>(r => r.log = log);
        world.Step();
        world.Step();
        obj.SetActive(false);
        world.Step();
        // No step follows, so the last three entries come from these two calls themselves:
        // OnEnable from reactivating, then OnDisable and OnDestroy from Destroy. Start is not
        // repeated.
        obj.SetActive(true);
        world.Destroy(obj);

        Assert.Equal(new[]
        {
            "Awake", "OnEnable",                 // on creation
            "Start", "Update", "LateUpdate",     // frame 1
            "Update", "LateUpdate",              // frame 2
            "OnDisable",                         // deactivated: nothing in frame 3
            "OnEnable",
            "OnDisable", "OnDestroy",
        }, log);
        // The local still holds its reference; it is the type's own == that makes a destroyed
        // object equal null. Assert.Null compares references and would not show this.
        Assert.True(obj == null);
    }

    [Fact]
    public void A_component_waiting_disabled_starts_once_in_the_frame_after_it_is_enabled()
    {
        var world = new World();
        var log = new List<string>();
        // Disabling inside the callback takes effect before the component comes alive, so Awake
        // runs but OnEnable does not.
        var r = world.Create("a").AddComponent<Recorder>(c => { c.log = log; c.enabled = false; });
        var hidden = world.Create("b");
        // Deactivated before the component is added, which holds back even Awake until
        // SetActive(true) below.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>(c => { c.log = log; c.id = "b."; });
        world.Step();
        r.enabled = true;
        r.enabled = false;   // switched off again before any frame: no Start yet
        world.Step();
        r.enabled = true;
        hidden.SetActive(true);
        // Both components start in this frame. The expected log shows each phase finishing for
        // both before the next begins: Start, b.Start, then Update, b.Update.
        world.Step();
        world.Step();

        Assert.Equal(new[]
        {
            "Awake",                                        // created disabled; b waits inactive
            "OnEnable", "OnDisable",                        // toggled between frames
            "OnEnable", "b.Awake", "b.OnEnable",
            "Start", "b.Start", "Update", "b.Update", "LateUpdate", "b.LateUpdate",
            "Update", "b.Update", "LateUpdate", "b.LateUpdate",
        }, log);
    }

    [Fact]
    public void Template_presets_are_in_place_before_awake()
    {
        var world = new World();
        var log = new List<string>();
        // Both logs are assigned last, after both components are added. Had Awake run during
        // AddComponent, it would have written to a null log, so callbacks must wait until the
        // whole template is built. They then run root first, with Awake and OnEnable paired for
        // each component.
        var prefab = new Prefab("pair", w =>
        {
            var root = w.Create("root");
            root.AddComponent<Recorder>().id = "root.";
            var child = w.Create("child", root);
            var r = child.AddComponent<Recorder>();
            r.id = "child.";
            root.GetComponent<Recorder>().log = log;
            r.log = log;
            return root;
        });
        var made = world.Instantiate(prefab, null, new Vector3(1, 2, 0));
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, log);
        Assert.Equal(new Vector3(1, 2, 0), made.position);
        Assert.Equal("child", made.GetChild(0).name);
    }

    /// <summary>
    /// Records the frame number at the moment of resuming, so the list shows both when the wait
    /// ended and that it ended once.
    /// </summary>
    static IEnumerator<Wait> WaitThenMark(float seconds, List<int> marks, World w)
    {
        yield return Wait.Seconds(seconds);
        marks.Add(w.time.frameCount);
    }

    /// <summary>
    /// The expected frame is seconds × 60: 0.2 gives 12, 0.5 gives 30. Neither 0.2 nor 1/60 is
    /// exact in binary, so a wait left a hair short by rounding would resume a frame late, on 13
    /// instead of 12.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 12)]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60f, 1)]
    public void Seconds_wait_resumes_on_the_exact_frame_at_60_fps(float seconds, int frames)
    {
        var world = new World(new FixedClock(1f / 60f));
        var host = world.Create("h").AddComponent<Host>();
        var marks = new List<int>();
        host.StartCoroutine(WaitThenMark(seconds, marks, world));
        // The five extra frames let a late resume or a second mark show up in the list.
        for (int i = 0; i < frames + 5; i++) world.Step();
        Assert.Equal(new[] { frames }, marks);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_ones()
    {
        var world = new World(new FixedClock(1f / 60f));
        var host = world.Create("h").AddComponent<Host>();
        var scaled = new List<int>();
        var real = new List<int>();
        host.StartCoroutine(WaitThenMark(0.2f, scaled, world));
        host.StartCoroutine(RealWait(real, world));
        // Set before the first step, so the scaled wait has used up none of its 0.2 s when time
        // stops.
        world.time.timeScale = 0f;
        for (int i = 0; i < 600; i++) world.Step();
        Assert.Empty(scaled);
        Assert.Equal(new[] { 12 }, real);
        world.time.timeScale = 1f;
        for (int i = 0; i < 12; i++) world.Step();
        // Frames are counted even while scaled time stands still: 600 frozen ones, then the full
        // 12 the wait needs.
        Assert.Equal(new[] { 612 }, scaled);

        static IEnumerator<Wait> RealWait(List<int> marks, World w)
        {
            yield return Wait.RealSeconds(0.2f);
            marks.Add(w.time.frameCount);
        }
    }

    sealed class OrderProbe : Component
    {
        public List<string> log;
        protected internal override void LateUpdate() => log.Add("LateUpdate");
    }

    [Fact]
    public void Next_frame_resumes_after_update_and_end_of_frame_after_drawing()
    {
        var world = new World();
        var log = new List<string>();
        var host = world.Create("h").AddComponent<OrderProbe>(p => p.log = log);
        world.onDraw = _ => log.Add("draw");
        host.StartCoroutine(Seq("next", Wait.NextFrame));
        host.StartCoroutine(Seq("eof", Wait.EndOfFrame));
        world.Step();
        // The second frame adds only LateUpdate and draw, which shows that each wait resumed once.
        world.Step();
        // Started between frames: "next frame" resumes in frame 1's sequence phase, before
        // LateUpdate; "end of frame" after frame 1 is drawn.
        Assert.Equal(new[] { "next", "LateUpdate", "draw", "eof", "LateUpdate", "draw" }, log);

        IEnumerator<Wait> Seq(string label, Wait wait)
        {
            yield return wait;
            log.Add(label);
        }
    }

    [Fact]
    public void Sequence_stops_with_its_owner_and_disposes_its_iterator()
    {
        var world = new World();
        var obj = world.Create("h");
        var host = obj.AddComponent<Host>();
        var log = new List<string>();
        var seq = host.StartCoroutine(Forever());
        world.Step();
        world.Step();
        // The two steps gave three ticks: one for the run up to the first yield and one for each
        // resume. The step after Destroy must add none.
        world.Destroy(obj);
        world.Step();
        Assert.Equal(Sequence.State.Cancelled, seq.state);
        Assert.Equal(new[] { "tick", "tick", "tick", "finally" }, log);

        IEnumerator<Wait> Forever()
        {
            // A suspended iterator runs its finally block only when disposed, so the "finally"
            // entry proves that cancelling disposed it.
            try { while (true) { log.Add("tick"); yield return Wait.NextFrame; } }
            finally { log.Add("finally"); }
        }
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_ended_without_stopping_the_frame()
    {
        var world = new World();
        var host = world.Create("h").AddComponent<Host>();
        // Filled by the handler below, which keeps errors that mention Boom, so the logged message
        // has to carry the routine's name.
        var errors = new List<string>();
        // Other test classes log in parallel: count only this sequence's lines.
        using var _ = Log.AttachThread((level, msg) => { if (level == Log.Level.Error && msg.Contains(nameof(Boom))) lock (errors) errors.Add(msg); });
        var bad = host.StartCoroutine(Boom());
        int after = 0;
        // Started after Boom, so if the exception cut short the pass over the sequences, this one
        // would miss a resume and after would fall below 2.
        host.StartCoroutine(Count());
        world.Step();
        world.Step();
        Assert.Equal(Sequence.State.Error, bad.state);
        Assert.IsType<InvalidOperationException>(bad.error);
        Assert.Single(errors);
        Assert.Equal(2, after);

        static IEnumerator<Wait> Boom()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad");
        }
        IEnumerator<Wait> Count() { while (true) { yield return Wait.NextFrame; after++; } }
    }

    sealed class Starter : Component
    {
        public Action<int> start;
        int frame;
        /// <summary>
        /// Increments first, so start receives 1 in the first frame.
        /// </summary>
        protected internal override void Update() => start(++frame);
    }

    // Every frame starts routines of each kind of wait, a nested one, one that throws and one
    // stopped by its name; handle-less ones reuse the bookkeeping of those that ended before.
    static List<string> PlayMixedSequences(bool withoutHandles, out Sequence held)
    {
        var world = new World();
        var log = new List<string>();
        world.onDraw = w => log.Add($"draw {w.time.frameCount}");
        Sequence first = null;
        world.Create("h").AddComponent<Starter>(s => s.start = f =>
        {
            // Drops whatever the start call returns, so both modes run the same script and differ
            // only in how a routine is started.
            void Go(IEnumerator<Wait> routine)
            {
                if (withoutHandles) s.RunSequence(routine);
                else s.StartCoroutine(routine);
            }
            // Started through StartCoroutine in both modes, so that the handle-less run also has
            // one held handle that later reuse could disturb.
            if (f == 1) first = s.StartCoroutine(Waits($"held {f}", Wait.NextFrame));
            // New routines stop after frame 8 of 14. The six frames left match the longest
            // routine: two waits of 0.05 s, three frames each at 1/60 s.
            if (f > 8) return;
            Go(Waits($"next {f}", Wait.NextFrame));
            Go(Waits($"eof {f}", Wait.EndOfFrame));
            Go(Waits($"seconds {f}", Wait.Seconds(0.05f)));
            Go(Nested($"nested {f}"));
            Go(Throws());
            Go(Forever($"stopped {f}"));
            // Go keeps no handle, so the name is the only way to reach the routine just started.
            s.StopCoroutine(nameof(Forever));
        });
        // Errors join the same log, so the point at which each Throws fails is compared between
        // the runs too.
        using var _ = Log.AttachThread((level, msg) => { if (level == Log.Level.Error) log.Add("error"); });
        for (int i = 0; i < 14; i++) world.Step(1f / 60f);
        held = first;
        return log;

        IEnumerator<Wait> Waits(string label, Wait wait)
        {
            log.Add(label + " starts");
            yield return wait;
            log.Add(label + " goes on");
            // Yields the same Wait value a second time, which must wait in full again rather than
            // count as already over.
            yield return wait;
            log.Add(label + " ends");
        }
        IEnumerator<Wait> Nested(string label)
        {
            yield return Wait.For(Waits(label + " inside", Wait.NextFrame));
            log.Add(label + " back");
        }
        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad");
        }
        IEnumerator<Wait> Forever(string label)
        {
            try { while (true) { log.Add(label); yield return Wait.NextFrame; } }
            finally { log.Add(label + " finally"); }
        }
    }

    [Fact]
    public void Sequences_started_without_a_handle_run_like_held_ones_and_leave_held_handles_alone()
    {
        var held = PlayMixedSequences(withoutHandles: false, out _);
        var reused = PlayMixedSequences(withoutHandles: true, out var handle);

        Assert.Equal(held, reused);
        // The held sequence ended first of all; the reuse that followed never touched it.
        Assert.Equal(Sequence.State.Complete, handle.state);
        // Owner and name must still be readable long after the sequence has ended.
        Assert.IsType<Starter>(handle.owner);
        Assert.NotNull(handle.name);
    }

    [Fact]
    public void Nested_routine_runs_inside_its_parent_and_stops_with_it()
    {
        var world = new World();
        var host = world.Create("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Parent());
        // The child needs two resumes; the steps left over would expose a routine that ran on or
        // repeated itself.
        for (int i = 0; i < 5; i++) world.Step();
        Assert.Equal(new[] { "parent", "child 1", "child 2", "back in parent" }, log);

        IEnumerator<Wait> Parent()
        {
            log.Add("parent");
            yield return Wait.For(Child());
            log.Add("back in parent");
        }
        IEnumerator<Wait> Child()
        {
            yield return Wait.NextFrame;
            log.Add("child 1");
            yield return Wait.NextFrame;
            log.Add("child 2");
        }
    }

    sealed class Service : Component
    {
        /// <summary>
        /// Static, so it outlives the World that filled it.
        /// </summary>
        public static Service slot;
        protected internal override void Awake()
        {
            // A later copy destroys its own object and returns before touching slot, so the first
            // one stays in charge. The return matters: without it the doomed copy would take the
            // slot.
            if (slot != null && slot != this) { Destroy(gameObject); return; }
            slot = this;
            // Keeps the object through a scene swap; otherwise loading B would remove the service
            // made by A.
            world.DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void Scenes_swap_at_the_end_of_the_frame_and_keep_alive_objects_survive_once()
    {
        // A service left here by an earlier World would make scene A's service destroy itself.
        Service.slot = null;
        var world = new World();
        world.RegisterScene("A", w => { w.Create("service").AddComponent<Service>(); w.Create("a-only"); });
        world.RegisterScene("B", w => { w.Create("service").AddComponent<Service>(); w.Create("b-only"); });
        world.LoadScene("A");
        // Read without a step in between: outside a frame, LoadScene has built the scene by the
        // time it returns.
        var first = Service.slot;
        var loader = world.Create("loader").AddComponent<Host>();
        loader.StartCoroutine(LoadB());
        world.Step();
        // Asked for during the frame: still scene A until the frame ends.
        Assert.Equal("B", world.activeSceneName);
        Assert.Null(world.Find("a-only"));
        Assert.NotNull(world.Find("b-only"));
        Assert.Same(first, Service.slot);
        // Both scenes create a "service", so a count of one means the copy from B removed itself.
        Assert.Equal(1, world.rootObjects.Count(o => o.name == "service"));

        using var _ = Log.AttachThread((_, _) => { });
        // A name that was never registered leaves the current scene active, and the call returns
        // without throwing.
        world.LoadScene("Nowhere");
        Assert.Equal("B", world.activeSceneName);

        IEnumerator<Wait> LoadB()
        {
            world.LoadScene("B");
            Assert.Equal("A", world.activeSceneName);
            yield break;
        }
    }

    sealed class Listener : Component, IRecyclable
    {
        public List<string> heard;
        protected internal override void OnApplicationQuit() => heard.Add(name);
        /// <summary>
        /// Resets nothing, so a pooled copy keeps its heard list when it is used again.
        /// </summary>
        void IRecyclable.Recycle() { }
    }

    // The world's list of components is tidied of destroyed ones a frame at a time, copies
    // reused from a pool joining it again: an app event must still reach each living one once,
    // in the order they were attached.
    [Fact]
    public void App_events_reach_each_living_component_once_after_destroys_and_reuse()
    {
        var world = new World(seed: 1);
        var heard = new List<string>();
        Listener Make(string name) => world.Create(name).AddComponent<Listener>(l => l.heard = heard);
        var template = new Prefab("reused", w =>
        {
            var root = w.Create("reused");
            root.AddComponent<Listener>(l => l.heard = heard);
            return root;
        });

        var made = Enumerable.Range(0, 6).Select(i => Make("n" + i)).ToList();
        var copy = world.Reuse(template, null, default);
        world.Step(1f / 60f);
        world.Destroy(made[1].gameObject);
        // Destroys only the Listener and leaves its object alive, unlike n1 above, where the whole
        // object goes.
        world.Destroy(made[4]);
        // The copy goes to the pool instead of being lost: the later Reuse must return this same
        // object.
        world.Destroy(copy);
        world.Step(1f / 60f);
        Make("n6");
        world.Destroy(made[0].gameObject);
        world.Step(1f / 60f);
        // Steps one second beyond the quarantine, at 60 frames a second, so that the pool may hand
        // the copy out again.
        for (int i = 0; i < (int)((PrefabPool.QuarantineSeconds + 1) * 60); i++) world.Step(1f / 60f);
        var again = world.Reuse(template, null, default);
        world.Step(1f / 60f);
        world.Destroy(made[5].gameObject);
        Make("n7");
        world.Step(1f / 60f);

        Assert.Same(copy, again);
        world.ReportQuit();
        // Of n0 to n5 only n2 and n3 survive. "reused" was first attached before n6 but comes
        // after it, because rejoining puts it at the end.
        Assert.Equal("n2 n3 n6 reused n7", string.Join(" ", heard));
        Assert.Same(made[2], world.FindObjectOfType<Listener>());
    }

    [Fact]
    public void A_frame_cannot_be_stepped_from_inside_a_frame()
    {
        var world = new World();
        Exception caught = null;
        // onDraw runs inside Step, so this call is nested. Catching here shows that the inner call
        // itself throws, and lets the outer frame finish.
        world.onDraw = w => { try { w.Step(); } catch (Exception e) { caught = e; } };
        world.Step();
        Assert.IsType<InvalidOperationException>(caught);
    }

    [Fact]
    public void A_layer_clip_follows_its_object_and_counts_only_while_enabled()
    {
        var world = new World();
        var board = world.Create("board", null, new Vector3(-3, -4, 0));
        board.localScale = new Vector3(0.5f, 0.5f, 1);
        var clip = board.AddComponent<LayerClip>(c => { c.sortingLayerName = "Jewel"; c.localMin = new(-1, -1); c.localMax = new(7, 9); });
        int jewel = SortingLayers.IndexOf("Jewel");

        Assert.Same(clip, world.GetLayerClip(jewel));
        Assert.Null(world.GetLayerClip(SortingLayers.IndexOf("Effect")));
        clip.GetWorldRect(out var min, out var max);
        // Position plus local corner times the 0.5 scale: min is -3 - 0.5 and -4 - 0.5, max is -3
        // + 3.5 and -4 + 4.5.
        Assert.Equal((new Vector2(-3.5f, -4.5f), new Vector2(0.5f, 0.5f)), (min, max));

        clip.enabled = false;
        Assert.Null(world.GetLayerClip(jewel));
        // Enabled again first, so that the null after Destroy is due to the destruction and not to
        // the clip being off.
        clip.enabled = true;
        world.Destroy(board);
        Assert.Null(world.GetLayerClip(jewel));
    }

    [Fact]
    public void Texts_to_prepare_ahead_reach_the_host_once_hidden_or_not_however_they_were_marked()
    {
        var world = new World();
        var banner = world.Create("banner");
        // Both texts under the banner are therefore hidden, and must be prepared all the same.
        banner.SetActive(false);
        var inPreset = world.Create("title", banner).AddComponent<Text>(t => { t.text = "No more moves!"; t.prepareAhead = true; });
        var afterwards = world.Create("note", banner).AddComponent<Text>(t => t.text = "Shuffling");
        afterwards.prepareAhead = true;
        // Marking twice must not list the text twice.
        afterwards.prepareAhead = true;
        world.Create("plain").AddComponent<Text>(t => t.text = "Level");

        var taken = new List<Text>();
        world.TakeTextsToPrepare(taken);
        Assert.Equal(new[] { inPreset, afterwards }, taken);
        // Cleared so that the second call shows what the world still holds: the first one has
        // emptied its list.
        taken.Clear();
        world.TakeTextsToPrepare(taken);
        Assert.Empty(taken);
    }
}
