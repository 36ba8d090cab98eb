/*
 * Plays two review scenes headless from launch to the map screen. Run gets a world from
 * ReviewWorlds.Start, then steps it until the caller's condition holds. Each fact then reads the
 * reloaded preferences and the recorded analytics events to tell a win from a loss.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Tests.Level;

/// <summary>The review scenes play a real level through the pointer to each end, headless and frame-exact.</summary>
public class PlayReviewTests
{
    static World Run(string scene, int level, int frames, Func<World, bool> until)
    {
        var world = ReviewWorlds.Start(scene, level);
        // The condition is read before each step, so stepping stops on the frame that meets it.
        // When the cap of 60 * 90 frames, 90 s, runs out, Run still returns, and the scene name
        // assert fails.
        for (int i = 0; i < frames && !until(world); i++) world.Step();
        return world;
    }

    [Fact]
    public void The_winning_review_plays_level_1_to_its_star_and_goes_on_to_the_opened_level_2()
    {
        var world = Run(PlayReviewScene.WinName, 1, 60 * 90, w => w.activeSceneName == "MapScene_World1");

        Assert.Equal("MapScene_World1", world.activeSceneName);
        var saved = PlayerUtils.Load(world.services.prefs);
        Assert.InRange(saved[0].Stars, 1, 3);
        Assert.False(saved[1].Locked);
        Assert.Contains("lmr_level_1_pass", ((RecordingAnalytics)world.services.analytics).Events);
    }

    [Fact]
    public void The_losing_review_runs_out_of_time_declines_the_revive_and_saves_nothing()
    {
        var world = Run(PlayReviewScene.LoseName, 6, 60 * 90, w => w.activeSceneName == "MapScene_World1");

        Assert.Equal("MapScene_World1", world.activeSceneName);
        var events = ((RecordingAnalytics)world.services.analytics).Events;
        Assert.Contains("progression Fail Level 6", events);
        Assert.DoesNotContain("progression Complete Level 6", events);
        Assert.Equal(0, PlayerUtils.Load(world.services.prefs)[5].Stars);
    }
}
