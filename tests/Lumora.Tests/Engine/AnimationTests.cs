/*
 * Exercises curves, clips, the Animation component and the queued tracks of TrackAnimation on
 * headless worlds. A FixedClock gives each Step the same length, so a time in seconds becomes a
 * frame number that can be asserted: at 1/60 s, 0.5 s is frame 30. The tests build clips by
 * chaining Curve and Event, start them, step a counted number of frames, then compare object state
 * and logs. Event and Complete callbacks write world.time.frameCount into those logs, so both a
 * late call and a repeated one show up.
 */
namespace Lumora.Tests.Engine;

public class AnimationTests
{
    static World NewWorld() => new(new FixedClock(1f / 60f));

    // Mid-curve samples carry the float rounding of 1/60 s steps, which the engine forgives
    // up to TimeSlack seconds; a value may be off by the curve's slope times that.
    static float Within(float slope) => slope * (float)Animator2D.TimeSlack;

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 2f)]     // on a step the later key holds
    [InlineData(0.875f, 1.5f)]
    [InlineData(2f, 1f)]
    public void Curve_is_linear_between_keys_and_holds_its_ends(float t, float expected)
    {
        // The keys are given out of order, so the curve has to sort them while keeping the two at
        // 0.75 in the order given: it falls to 0 there and jumps to 2. At 0.875, halfway from 2 to
        // 1, the value is 1.5.
        var curve = new AnimationCurve((0.5f, 2f), (0f, 0f), (0.75f, 0f), (0.75f, 2f), (1f, 1f));
        Assert.Equal(expected, curve.Evaluate(t));
        Assert.Equal(1f, curve.length);
    }

    [Fact]
    public void Clip_samples_its_curves_on_the_object_and_its_children_and_fires_events_once()
    {
        var world = NewWorld();
        var banner = world.Create("banner");
        var sprite = banner.AddComponent<SpriteRenderer>();
        // The path "frame/glow" below is made of child names starting from the animated object,
        // while an empty path means that object itself. The renderer starts disabled, so finding
        // it enabled later proves the clip reached the grandchild.
        var glow = world.Create("glow", world.Create("frame", banner)).AddComponent<SpriteRenderer>(r => r.enabled = false);
        var events = new List<string>();
        var clip = new AnimationClip("show")
            .Curve("", ClipProperty.PositionX, new AnimationCurve((0f, 0f), (1f, 2f)))
            .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (0.5f, 1f)))
            .Curve("frame/glow", ClipProperty.Enabled, new AnimationCurve((0f, 0f), (0.5f, 0f), (0.5f, 1f)))
            .Event(0.5f, o => events.Add($"{o.name} middle @{world.time.frameCount}"))
            .Event(1f, o => events.Add($"{o.name} end @{world.time.frameCount}"));
        var anim = banner.AddComponent<Animation>();
        anim.AddClip(clip);
        Assert.True(anim.Play("show"));
        Assert.Equal(1f, clip.length);

        // Play was called before the first step, so 15 steps put the clip at 0.25 s. Both curves
        // rise by 2 per second, which gives 0.5 for each and explains the slope passed to Within.
        for (int i = 0; i < 15; i++) world.Step();
        Assert.Equal(0.5f, banner.localPosition.X, Within(2));
        Assert.Equal(0.5f, sprite.color.a, Within(2));
        for (int i = 0; i < 14; i++) world.Step();               // frame 29
        Assert.False(glow.enabled);
        Assert.Empty(events);
        world.Step();                                           // frame 30: the middle
        Assert.True(glow.enabled);
        Assert.Equal(1f, sprite.color.a);
        Assert.Equal(new[] { "banner middle @30" }, events);
        for (int i = 0; i < 29; i++) world.Step();               // frame 59
        Assert.True(anim.IsPlaying("show"));
        world.Step();                                           // frame 60: the end
        // The last frame must land on the end value exactly, with no tolerance, and stop the clip
        // in that same frame.
        Assert.Equal(2f, banner.localPosition.X);
        Assert.False(anim.isPlaying);
        Assert.False(anim.IsPlaying("show"));
        // Two more seconds show that a finished clip fires nothing again and leaves the object in
        // its final pose.
        for (int i = 0; i < 120; i++) world.Step();
        Assert.Equal(new[] { "banner middle @30", "banner end @60" }, events);
        Assert.Equal(2f, banner.localPosition.X);
    }

    /// <summary>
    /// The event at time 0 fires in the first step, not inside Play. When a loop wraps, the end of
    /// one pass and the start of the next share a frame, end first, hence "end@30" followed by
    /// "start@30". The 120 steps cover four passes, and "start@120" opens the fifth.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "start@1", "quarter@15", "end@30" })]
    [InlineData(true, new[] { "start@1", "quarter@15", "end@30", "start@30", "quarter@45", "end@60", "start@60",
                              "quarter@75", "end@90", "start@90", "quarter@105", "end@120", "start@120" })]
    public void Events_fire_once_per_pass_and_a_loop_keeps_playing(bool loop, string[] expected)
    {
        var world = NewWorld();
        var obj = world.Create("star");
        var log = new List<string>();
        var clip = new AnimationClip("spin") { loop = loop }
            .Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, 0f), (0.5f, 360f)))
            .Event(0f, _ => log.Add($"start@{world.time.frameCount}"))
            .Event(0.25f, _ => log.Add($"quarter@{world.time.frameCount}"))
            .Event(0.5f, _ => log.Add($"end@{world.time.frameCount}"));
        var anim = obj.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.Play("spin");
        for (int i = 0; i < 120; i++) world.Step();
        Assert.Equal(expected, log);
        Assert.Equal(loop, anim.IsPlaying("spin"));
    }

    [Fact]
    public void With_a_delta_that_rounds_down_events_and_tweens_still_land_once_on_their_frame()
    {
        // 1/50 s as a float is a hair under 0.02, so 25 steps fall just short of 0.5 s.
        var world = new World(new FixedClock(1f / 50f));
        var obj = world.Create("obj");
        var log = new List<int>();
        var anim = obj.AddComponent<Animation>();
        // The curve runs to 1 s so that the event at 0.5 s falls mid-clip and cannot be fired
        // merely by the clip ending.
        anim.AddClip(new AnimationClip("c")
            .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (1f, 2f)))
            .Event(0.5f, _ => log.Add(world.time.frameCount)));
        anim.Play("c");
        int landed = 0;
        obj.MoveTo("Moveto", new Vector3(1, 0, 0), 0.5f, onComplete: () => landed = world.time.frameCount);
        // Running well past frame 25 would expose a second firing: the log would gain an entry,
        // and landed would hold a later frame.
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal(new[] { 25 }, log);
        Assert.Equal(25, landed);
    }

    [Fact]
    public void Objects_sharing_a_clip_set_play_alike_and_a_clip_added_to_one_stays_its_own()
    {
        var world = NewWorld();
        var grow = new AnimationClip("grow").Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.5f, 2f)));
        var set = new AnimationClipSet(new[] { grow });
        var a = world.Create("a").AddComponent<Animation>();
        var b = world.Create("b").AddComponent<Animation>();
        a.AddClips(set);
        b.AddClips(set);
        // Added to one object after both took the set. It must not write into the shared set,
        // which is why a third object given the set afterwards is checked as well.
        a.AddClip(new AnimationClip("spin").Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, 0f), (0.5f, 90f))));

        Assert.Same(grow, b.GetClip("grow"));
        Assert.NotNull(a.GetClip("spin"));
        Assert.Null(b.GetClip("spin"));
        Assert.Null(world.Create("c").AddComponent<Animation>(c => c.AddClips(set)).GetClip("spin"));

        // Both objects play the very same clip instance at once, so playback time has to be kept
        // per Animation and not in the clip.
        Assert.True(a.Play("grow") && b.Play("grow"));
        for (int i = 0; i < 31; i++) world.Step();
        Assert.Equal(2f, a.gameObject.localScale.X);
        Assert.Equal(2f, b.gameObject.localScale.X);
    }

    [Fact]
    public void A_clip_named_to_play_automatically_starts_on_Start_and_unknown_clips_fail()
    {
        var world = NewWorld();
        var obj = world.Create("obj");
        var anim = obj.AddComponent<Animation>(a =>
        {
            a.AddClip(new AnimationClip("grow").Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.5f, 2f))));
            a.playAutomatically = "grow";
        });
        Assert.False(anim.isPlaying);
        world.Step();                       // Start plays it in frame 1; it moves from frame 2
        Assert.True(anim.IsPlaying("grow"));
        Assert.Equal(1f, obj.localScale.X);
        // Movement began in frame 2, so these 30 steps are the clip's full 0.5 s and it ends in
        // frame 31.
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(2f, obj.localScale.X);
        Assert.False(anim.isPlaying);

        Assert.True(anim.Play("grow"));
        // A failed Play returns false and leaves the clip that is already running alone.
        Assert.False(anim.Play("missing"));
        Assert.True(anim.IsPlaying("grow"));
    }

    /// <summary>
    /// Builds a track player with three clips that each drive a different property, so one clip's
    /// result stays readable after another takes over. At 1/60 s "hit" lasts 30 frames, "win" 15
    /// and "idle" 30. The event at time 0 marks each pass of "idle", and Complete logs the track
    /// number and clip name.
    /// </summary>
    static TrackAnimation Hero(World world, List<string> log)
    {
        var hero = world.Create("hero");
        var track = hero.AddComponent<TrackAnimation>();
        track.AddAnimation(new AnimationClip("hit").Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.5f, 2f))));
        track.AddAnimation(new AnimationClip("win").Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1f), (0.25f, 2f))));
        track.AddAnimation(new AnimationClip("idle")
            .Curve("", ClipProperty.PositionY, new AnimationCurve((0f, 0f), (0.25f, 1f), (0.5f, 0f)))
            .Event(0f, _ => log.Add($"idle pass@{world.time.frameCount}")));
        track.Complete += (t, name) => log.Add($"complete {t} {name}@{world.time.frameCount}");
        return track;
    }

    [Theory]
    [InlineData(0f, 30)]        // the follow-up takes over on the frame the first one ends
    [InlineData(0.25f, 45)]     // ... or a quarter second later
    public void Track_plays_once_then_its_follow_up(float delay, int idleFrom)
    {
        var world = NewWorld();
        var log = new List<string>();
        var track = Hero(world, log);
        track.SetAnimation(0, "hit", false);
        track.AddAnimation(0, "idle", true, delay);
        var shown = new List<string>();
        // Sampled after each step, so shown[i] belongs to frame i + 1 and the first "idle" is
        // expected at index idleFrom - 1. During a delay the track still reports "hit".
        for (int i = 0; i < idleFrom + 90; i++) { world.Step(); shown.Add(track.CurrentAnimation(0)); }

        // "idle" does not touch ScaleX, so the end value of "hit" must survive the handover.
        Assert.Equal(2f, track.transform.localScale.X);
        Assert.All(shown.Take(idleFrom - 1), s => Assert.Equal("hit", s));
        Assert.All(shown.Skip(idleFrom - 1), s => Assert.Equal("idle", s));
        // One Complete for the single pass of "hit"; "idle" loops without completing.
        Assert.Equal(new[] { "complete 0 hit@30", $"idle pass@{idleFrom + 1}", $"idle pass@{idleFrom + 30}",
                             $"idle pass@{idleFrom + 60}", $"idle pass@{idleFrom + 90}" }, log);
        Assert.Null(track.CurrentAnimation(1));
    }

    [Fact]
    public void A_loop_hands_over_at_the_end_of_its_pass_and_setting_a_track_drops_its_queue()
    {
        var world = NewWorld();
        var log = new List<string>();
        var track = Hero(world, log);
        track.SetAnimation(0, "idle", true);
        for (int i = 0; i < 10; i++) world.Step();
        // Queued 10 frames into a 30-frame pass. The loop must finish that pass before giving way,
        // so "win" waits 20 more frames.
        track.AddAnimation(0, "win", false);
        for (int i = 0; i < 19; i++) world.Step();               // frame 29: idle's pass is still on
        Assert.Equal("idle", track.CurrentAnimation(0));
        world.Step();                                           // frame 30: its pass ends
        Assert.Equal("win", track.CurrentAnimation(0));
        for (int i = 0; i < 15; i++) world.Step();               // frame 45: win ends, nothing queued
        Assert.Null(track.CurrentAnimation(0));
        // Contains is used because the passes of "idle" are in the same log.
        Assert.Contains("complete 0 win@45", log);

        track.SetAnimation(0, "hit", false);
        track.AddAnimation(0, "win", false);
        track.SetAnimation(0, "idle", true);                    // replaces hit and drops win
        track.SetAnimation(1, "hit", false);                    // tracks are independent
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal("idle", track.CurrentAnimation(0));
        Assert.Null(track.CurrentAnimation(1));
        track.ClearTrack(0);
        // Long enough for another two passes of "idle", so a cleared track that kept running would
        // show here.
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Null(track.CurrentAnimation(0));
        // Started at frame 45, "hit" on track 1 completes at 75. The replaced "hit", the dropped
        // "win" and the looping, then cleared "idle" on track 0 must add no Complete of their own.
        Assert.Equal(new[] { "complete 0 win@45", "complete 1 hit@75" }, log.Where(l => l.StartsWith("complete")));
    }
}
