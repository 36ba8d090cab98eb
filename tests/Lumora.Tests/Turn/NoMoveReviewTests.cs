/*
 * Plays the no-move review scene from load to the map, one frame at a time, with scripted ads and
 * recorded analytics in place of live services. The loop samples the banner after each step, since
 * the deal, the banner and the re-deal all happen inside the running scene. What it saw is judged
 * only after the loop.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>The no-move review scene, headless: stuck board, banner, re-deal, and play goes on to the star.</summary>
public class NoMoveReviewTests
{
    [Fact]
    public void The_review_deals_a_stuck_board_shows_the_banner_deals_again_and_still_reaches_the_star()
    {
        // Static fields outlive a test, so they are cleared before the world is built.
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        ButtonActionController.Click = null;
        DataLoader.MyData = new List<Player>();
        var services = PlatformServices.Headless();
        services.launch = new LaunchOptions { level = 4 };
        var world = new World(new FixedClock(1f / 60f), 3, services);
        ServiceObjects.Create(world, new ScriptedAdvertising { autoLoad = true });
        SceneCatalog.RegisterAll(world);
        world.LoadScene(PlaySceneReviewNoMove.Name);

        bool bannerSeen = false, redealt = false, checkedAfter = false;
        // At most 5400 frames, 90 s of game time; reaching the map ends it sooner.
        for (int i = 0; i < 60 * 90 && world.activeSceneName != "MapScene_World1"; i++)
        {
            world.Step();
            var banner = Timer.timer == null ? null : Timer.timer.Nomove;
            if (banner == null) continue;
            bannerSeen |= banner.activeSelf;
            if (bannerSeen && !banner.activeSelf && !checkedAfter)
            {
                checkedAfter = true;
                // Despite its name, isNoMoreMove returns true when a move exists.
                redealt = Supporter.sp.isNoMoreMove();
            }
        }

        Assert.True(bannerSeen);
        Assert.True(redealt);
        Assert.Contains("lmr_level_4_pass", ((RecordingAnalytics)world.services.analytics).Events);
    }
}
