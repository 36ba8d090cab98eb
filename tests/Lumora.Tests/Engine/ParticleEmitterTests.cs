/*
 * Steps whole worlds on a fixed 1/60 s clock, so that a particle's age is a known number of
 * frames. Each test sets the emitter's values in the AddComponent callback, emits by hand or on
 * start, steps the world a counted number of times and reads liveCount or Live back. The frame
 * counts in the loops belong to the clock made in NewWorld: another step length would shift the
 * frames on which bursts expire.
 */
namespace Lumora.Tests.Engine;

public class ParticleEmitterTests
{
    static World NewWorld() => new(new FixedClock(1f / 60f), seed: 3);

    [Theory]
    [InlineData(10, 64, 10)]
    [InlineData(100, 64, 64)]   // a burst beyond the pool is cut short
    [InlineData(5, 0, 0)]
    public void A_burst_lives_for_its_lifetime_and_is_capped_by_the_pool(int burst, int max, int live)
    {
        var world = NewWorld();
        var fx = world.Create("fx").AddComponent<ParticleEmitter>(p => { p.lifetime = 0.5f; p.maxParticles = max; });
        fx.Emit(burst);
        Assert.Equal(live, fx.liveCount);
        // 29 steps make 29/60 = 0.483 s, still short of the 0.5 s lifetime, so nothing may have
        // expired yet. The burst was emitted before the first step, so that step already ages it.
        for (int i = 0; i < 29; i++) world.Step();
        Assert.Equal(live, fx.liveCount);
        world.Step();                               // frame 30: half a second old
        Assert.Equal(0, fx.liveCount);
        Assert.Equal(0, fx.Live.Length);
    }

    [Fact]
    public void An_emitter_made_after_a_destroyed_one_starts_empty_with_its_own_pool()
    {
        var world = NewWorld();
        var old = world.Create("old").AddComponent<ParticleEmitter>(p => { p.lifetime = 5f; p.maxParticles = 8; });
        old.Emit(8);
        world.Destroy(old.gameObject);
        world.Step();
        Assert.Equal(0, old.liveCount);

        // Same pool size: the array comes back, its old particles must not.
        var same = world.Create("same").AddComponent<ParticleEmitter>(p => { p.lifetime = 5f; p.maxParticles = 8; });
        Assert.Equal(0, same.liveCount);
        same.Emit(3);
        Assert.Equal(3, same.Live.Length);
        // 12 differs from the returned pool's size of 8, and the burst of 20 is cut to it. That
        // same still has its 3 shows the two emitters do not share particles.
        var bigger = world.Create("bigger").AddComponent<ParticleEmitter>(p => { p.lifetime = 5f; p.maxParticles = 12; });
        bigger.Emit(20);
        Assert.Equal(12, bigger.liveCount);
        Assert.Equal(3, same.liveCount);
    }

    [Fact]
    public void Bursts_on_start_and_later_bursts_expire_on_their_own_frames()
    {
        var world = NewWorld();
        var fx = world.Create("fx").AddComponent<ParticleEmitter>(p =>
        {
            p.lifetime = 0.25f; p.playOnStart = true; p.burstOnStart = 6;
        });
        world.Step();                               // frame 1: Start bursts, first aged in frame 2
        Assert.Equal(6, fx.liveCount);
        for (int i = 0; i < 9; i++) world.Step();    // frame 10: a second burst
        // Emitted between steps, so these are first aged in frame 11 and reach 15 frames (0.25 s)
        // in frame 25, nine frames after the first burst went.
        fx.Emit(4);
        for (int i = 0; i < 6; i++) world.Step();    // frame 16: the first burst is 0.25 s old
        Assert.Equal(4, fx.liveCount);
        for (int i = 0; i < 8; i++) world.Step();    // frame 24
        Assert.Equal(4, fx.liveCount);
        world.Step();                               // frame 25: the second burst is 0.25 s old
        Assert.Equal(0, fx.liveCount);
    }

    [Fact]
    public void Particles_fly_fall_fade_and_shrink_and_freeze_at_time_scale_zero()
    {
        var world = NewWorld();
        var obj = world.Create("fx", null, new Vector3(1, 1, 0));
        var fx = obj.AddComponent<ParticleEmitter>(p =>
        {
            // Equal minimum and maximum leave nothing to chance: speed 2 at angle 0 is a velocity
            // of (2, 0).
            p.lifetime = 1f; p.speedMin = p.speedMax = 2f; p.angleMin = p.angleMax = 0f;
            p.sizeMin = p.sizeMax = 0.4f; p.gravity = new Vector2(0, -4f); p.fadeOut = true; p.shrink = true;
            p.startColor = new Color(1, 0.5f, 0, 0.8f);
        });
        fx.Emit(1);
        Assert.Equal(new Vector3(1, 1, 0), fx.Live[0].position);
        for (int i = 0; i < 30; i++) world.Step();
        var p = fx.Live[0];
        // Adding up 30 steps gathers rounding error, so age and what follows from it get a
        // tolerance. Gravity has no x part, so velocity.X is compared exactly.
        float slack = (float)Animator2D.TimeSlack * 10;
        Assert.Equal(0.5f, p.age, slack);
        Assert.Equal(2f, p.velocity.X);
        Assert.Equal(-2f, p.velocity.Y, slack);     // gravity for half a second
        // x is about 1 + 2 × 0.5 = 2. How far y falls depends on how the steps add up, so it is
        // only bounded.
        Assert.True(p.position.X > 1.9f && p.position.Y < 1f);
        Assert.Equal(0.4f, p.color.a, slack);       // half of the start alpha
        Assert.Equal(0.2f, p.size, slack);

        world.time.timeScale = 0f;
        // These 60 steps add no age, so the particle still has half of its 1 s left, which the 30
        // steps at scale 1 use up.
        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal(p.position, fx.Live[0].position);
        Assert.Equal(p.age, fx.Live[0].age);
        world.time.timeScale = 1f;
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(0, fx.liveCount);
    }
}
