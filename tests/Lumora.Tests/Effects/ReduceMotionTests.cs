/*
 * Checks the reduce-motion setting through its effects on a headless world stepped at 1/60 s. One
 * test counts the particles left from a burst and reads back the stored preference; the other
 * turns the setting on mid-run and looks at a banner's entrance speed and a shaking clock.
 */
using Lumora.Scenes;

namespace Lumora.Tests.Effects;

public class ReduceMotionTests
{
    [Theory]
    [InlineData(false, 30, 30)]
    [InlineData(true, 30, 10)]
    [InlineData(true, 2, 1)]     // a third, but never none
    public void Reduce_motion_thins_every_particle_burst(bool reduced, int burst, int expected)
    {
        var world = new World(new FixedClock(1f / 60f));
        if (reduced) ReduceMotion.Set(world, true);
        // The cap of 64 lies above the largest burst, so a lower count can come from the setting
        // alone: 30 becomes 10, and 2 becomes 1 where plain integer division would give 0.
        var emitter = world.Create("fx").AddComponent<ParticleEmitter>(e => e.maxParticles = 64);
        world.Step();
        emitter.Emit(burst);
        Assert.Equal(expected, emitter.liveCount);
        Assert.Equal(reduced ? 1 : 0, world.services.prefs.GetInt(ReduceMotion.PrefKey));
    }

    [Fact]
    public void With_reduce_motion_banners_enter_twice_as_fast_and_a_shake_holds_still()
    {
        var world = new World(new FixedClock(1f / 60f));
        var banner = world.Create("banner");
        var entrance = PlayHudClips.PlayOnShow(banner, PlayHudClips.Shake("In"));
        var clock = world.Create("clock");
        PlayHudClips.Loop(clock, PlayHudClips.Shake("Shake"));
        clock.AddComponent<ReduceMotionHold>();
        banner.SetActive(false);
        world.Step(); world.Step();
        Assert.True(clock.GetComponent<Animation>().isPlaying);

        // The setting changes while the banner is hidden and the clock is shaking, so the next
        // step must both speed up the next entrance and stop a clip already playing. The rotation
        // must be exactly 0, not the angle the shake had reached.
        ReduceMotion.Set(world, true);
        banner.SetActive(true);
        world.Step();
        Assert.Equal(ReduceMotion.BannerSpeed, entrance.speed);
        Assert.False(clock.GetComponent<Animation>().isPlaying);
        Assert.Equal(0f, clock.localRotation);
    }
}
