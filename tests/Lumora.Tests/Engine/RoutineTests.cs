/*
 * Plays one fixed script of sequence starts and stops in two fresh worlds, once with iterators and
 * once with pooled routines, and requires equal logs. Play builds and steps the world; Logged.Step
 * and Iterator hold the same behaviour in the two forms, so a change to one needs the same change
 * in the other. A second test counts distinct routine objects to see whether a world reuses them.
 */
namespace Lumora.Tests.Engine;

/// <summary>
/// Pooled routines run exactly like the iterators they replace, through every way a sequence
/// ends (done, each kind of wait, stopped by name, by owner, by deactivation, failing, its
/// object destroyed from inside its own step), and a routine is only run again once it has ended.
/// </summary>
public class RoutineTests
{
    /// <summary>
    /// Passes 1 on its first Update, then 2, 3 and so on, which gives the script its own frame
    /// number.
    /// </summary>
    sealed class Starter : Component
    {
        public Action<int> start;
        int frame;
        protected internal override void Update() => start(++frame);
    }

    sealed class Host : Component { }

    // What each routine does, written once as steps for the pooled form and once as an iterator.
    enum Kind { Twice, Forever, Throws, DestroysItself }

    sealed class Logged : Routine
    {
        public List<string> log;
        public string label;
        public Wait wait;
        public Kind kind;
        public Action<string> startAnother;
        /// <summary>
        /// Set once a Forever routine has taken a step, so that Clear logs "finally" in the same
        /// cases as the iterator, whose finally block does not run if it is ended before its first
        /// step.
        /// </summary>
        bool entered;

        protected override bool Step(out Wait w)
        {
            w = wait;
            switch (kind)
            {
                case Kind.Twice:
                    log.Add(label + (step == 0 ? " starts" : step == 1 ? " goes on" : " ends"));
                    // Steps 0 and 1 return true to wait again and step 2 returns false to end:
                    // three log lines and two waits, like the iterator's two yields.
                    return step++ < 2;
                case Kind.Forever:
                    entered = true;
                    log.Add(label);
                    return true;
                case Kind.Throws:
                    if (step++ == 0) return true;
                    throw new InvalidOperationException("bad");
                default:
                    if (step++ > 0) { log.Add(label + " never"); return false; }
                    log.Add(label + " goes");
                    // Clear sets log to null, so a local holds the list for the line written after
                    // Destroy. Clear leaves label and startAnother alone, so they can still be
                    // read.
                    var host = log;
                    Destroy(label);
                    // Its sequence is stopped; what it starts now must not be this very routine.
                    startAnother(label + " next");
                    host.Add(label + " after");
                    return true;
            }
        }

        public Action<string> Destroy;

        protected override void Clear()
        {
            if (entered) log.Add(label + " finally");
            entered = false;
            log = null;
        }
    }

    static IEnumerator<Wait> Iterator(List<string> log, string label, Wait wait, Kind kind, Action<string> destroy, Action<string> startAnother)
    {
        switch (kind)
        {
            case Kind.Twice:
                log.Add(label + " starts");
                yield return wait;
                log.Add(label + " goes on");
                yield return wait;
                log.Add(label + " ends");
                break;
            case Kind.Forever:
                try { while (true) { log.Add(label); yield return wait; } }
                finally { log.Add(label + " finally"); }
            case Kind.Throws:
                yield return wait;
                throw new InvalidOperationException("bad");
            default:
                log.Add(label + " goes");
                destroy(label);
                startAnother(label + " next");
                log.Add(label + " after");
                yield return wait;
                log.Add(label + " never");
                break;
        }
    }

    static List<string> Play(bool pooled, HashSet<Routine> built, out int starts)
    {
        var world = new World(new FixedClock(1f / 60f));
        var log = new List<string>();
        // An entry must fall between the same two draws in both runs, so a routine that acts a
        // frame early or late fails the comparison.
        world.onDraw = w => log.Add($"draw {w.time.frameCount}");
        var pool = new RoutinePool<Logged>();
        var child = world.Create("child");
        var other = child.AddComponent<Host>();
        var doomed = new Dictionary<string, SceneObject>();
        Starter starter = null;
        int started = 0;

        void Go(Component owner, string label, Wait wait, Kind kind, string name = null)
        {
            void Destroy(string l) => world.Destroy(doomed[l]);
            void StartAnother(string l) => Go(starter, l, Wait.NextFrame, Kind.Twice);
            if (!pooled)
            {
                owner.RunSequence(Iterator(log, label, wait, kind, Destroy, StartAnother), name);
                return;
            }
            var r = pool.Rent(owner);
            started++;
            built.Add(r);
            // Set in full before RunSequence, because a rented routine may still carry the label,
            // wait, kind and delegates of its last start: Clear resets only entered and log.
            r.log = log; r.label = label; r.wait = wait; r.kind = kind; r.Destroy = Destroy; r.startAnother = StartAnother;
            owner.RunSequence(r, name);
        }

        starter = world.Create("h").AddComponent<Starter>(s => s.start = f =>
        {
            // Starts happen in frames 1 to 8; the other 8 of the 16 steps let the last sequences
            // play out.
            if (f > 8) return;
            Go(s, $"next {f}", Wait.NextFrame, Kind.Twice);
            Go(s, $"eof {f}", Wait.EndOfFrame, Kind.Twice);
            Go(s, $"seconds {f}", Wait.Seconds(0.05f), Kind.Twice);
            Go(s, $"real {f}", Wait.RealSeconds(0.03f), Kind.Twice);
            Go(s, $"throws {f}", Wait.NextFrame, Kind.Throws);
            Go(s, $"named {f}", Wait.NextFrame, Kind.Forever, "forever");
            if (f % 2 == 0) s.StopCoroutine("forever");
            // Owned 1 to 3 are stopped through their owner in frame 3, while 4 and 5 meet the
            // deactivation of child in frame 5. Reactivating it in frame 6 would show in the log
            // any that went on.
            if (f <= 5) Go(other, $"owned {f}", Wait.NextFrame, Kind.Forever);
            if (f == 3) other.StopAllCoroutines();
            if (f == 5) child.SetActive(false);
            if (f == 6) child.SetActive(true);
            var label = $"doomed {f}";
            doomed[label] = world.Create(label);
            Go(doomed[label].AddComponent<Host>(), label, Wait.NextFrame, Kind.DestroysItself);
        });
        // Turns a reported error into a log entry, so the moment a Throws sequence fails is
        // compared too.
        using var _ = Log.AttachThread((level, msg) => { if (level == Log.Level.Error) lock (log) log.Add("error"); });
        for (int i = 0; i < 16; i++) world.Step();
        starts = started;
        return log;
    }

    [Fact]
    public void Pooled_routines_play_frame_for_frame_like_iterators_and_are_run_again_once_ended()
    {
        var built = new HashSet<Routine>();
        var iterators = Play(pooled: false, built, out _);
        // Here starts comes to 69: seven in each of 8 frames, five owned ones and the eight that
        // the doomed start. The bound below thus allows at most 34 distinct routines. The iterator
        // run adds nothing to built.
        var routines = Play(pooled: true, built, out int starts);

        Assert.Equal(iterators, routines);
        Assert.Contains("doomed 1 after", routines);
        Assert.DoesNotContain("doomed 1 never", routines);
        Assert.Contains("doomed 1 next ends", routines);
        // Those that ended were run again for later starts.
        Assert.InRange(built.Count, 1, starts / 2);
    }

    [Fact]
    public void A_world_that_does_not_recycle_routines_builds_each_start_new()
    {
        var world = new World(new FixedClock(1f / 60f));
        var host = world.Create("h").AddComponent<Host>();
        var pool = new RoutinePool<Logged>();
        var seen = new HashSet<Routine>();
        var log = new List<string>();
        foreach (bool recycle in new[] { true, false })
        {
            world.recycleRoutines = recycle;
            seen.Clear();
            for (int i = 0; i < 4; i++)
            {
                var r = pool.Rent(host);
                seen.Add(r);
                // Twice uses neither Destroy nor startAnother, so they stay unset. The three world
                // steps below cover its three steps, so it has ended before the next Rent.
                r.log = log; r.label = "x"; r.wait = Wait.NextFrame; r.kind = Kind.Twice;
                host.RunSequence(r);
                world.Step();
                world.Step();
                world.Step();
            }
            Assert.Equal(recycle ? 1 : 4, seen.Count);
        }
    }
}
