/*
 * Runs the house ads in a stepped world and checks the reward countdown, skipping, the
 * interstitial card, the banner strip and forced failures. AdsRig gives them a one-second load and
 * a five-second video at 60 frames a second, so 60 frames finish a load and 300 a video. Ads are
 * shown through GameConfigAds, their objects are found by path under the house ads' root, and the
 * outcome is read from the rig's ok, skip and faile counts.
 */
using Lumora.Scenes;
using Lumora.Services;

namespace Lumora.Tests.Services;

public class HouseAdsTests
{
    /// <summary>
    /// Counts presses and releases separately, so a tap that is only half blocked shows up.
    /// </summary>
    sealed class TapCounter : Component, IPointerHandler
    {
        public int presses, releases;
        public void OnPointerDown() => presses++;
        public void OnPointerUp() => releases++;
    }

    /// <summary>
    /// Needs a rig built with a house mode, since rig.house is null otherwise.
    /// </summary>
    static SceneObject Part(AdsRig rig, string path) => rig.house.gameObject.Find(path);

    /// <summary>A world object covering the whole screen, to see which taps get through.</summary>
    static TapCounter Backdrop(AdsRig rig)
    {
        rig.world.Create("Camera").AddComponent<Camera>();
        var obj = rig.world.Create("Board");
        obj.AddComponent<BoxCollider2D>(b => b.size = new Vector2(100, 100));
        return obj.AddComponent<TapCounter>();
    }

    [Fact]
    public void The_video_counts_down_in_real_time_while_the_game_is_frozen_and_then_pays()
    {
        using var rig = new AdsRig(house: HouseAdsMode.AlwaysLoad);
        // Scaled time stands still from here on, so the load and the countdown can only finish if
        // they run on unscaled time.
        rig.world.time.timeScale = 0f;
        // The rig's constructor stepped the frame that asked for the load; 59 more are one short
        // of a second, and the next completes it.
        rig.Frames(59);
        Assert.False(rig.ads.CheckReward_Available());   // loads take one second
        rig.Frames(1);
        Assert.True(rig.ads.CheckReward_Available());

        rig.ShowVideo();
        var panel = Part(rig, "Rewarded");
        var countdown = Part(rig, "Rewarded/Panel/Countdown").GetComponent<Text>();
        Assert.True(panel.activeSelf);
        Assert.Equal("Reward in 5", countdown.text);
        rig.Frames(60);
        Assert.Equal("Reward in 4", countdown.text);
        // 299 frames in, about 0.02 seconds remain and the text still says 1, so the time left is
        // rounded up.
        rig.Frames(239);
        Assert.Equal("Reward in 1", countdown.text);
        Assert.Equal(0, rig.ok);

        rig.Frames(1);                                    // five seconds in
        Assert.Equal((1, 0), (rig.ok, rig.skip));
        Assert.False(panel.activeSelf);
        // Long enough for the next one-second load, and for a late skip or failure callback to
        // show itself.
        rig.Frames(120);
        Assert.Equal((1, 0, 0), (rig.ok, rig.skip, rig.faile));
        Assert.True(rig.ads.CheckReward_Available());   // the next video loaded after the close
    }

    [Fact]
    public void The_skip_button_closes_the_video_without_reward_and_other_taps_do_nothing()
    {
        using var rig = new AdsRig(house: HouseAdsMode.AlwaysLoad);
        var board = Backdrop(rig);
        rig.Frames(60);
        rig.ShowVideo();
        rig.Frames(60);

        rig.Tap(Part(rig, "Rewarded/Panel/Title"));
        Assert.True(Part(rig, "Rewarded").activeSelf);
        Assert.Equal((0, 0), (board.presses, board.releases));

        rig.Tap(Part(rig, "Rewarded/Panel/SkipButton"));
        Assert.False(Part(rig, "Rewarded").activeSelf);
        // The skip is reported 90 frames, or 1.5 seconds, after the panel closes: 89 are too few
        // and one more brings it.
        rig.Frames(89);
        Assert.Equal(0, rig.skip);
        rig.Frames(1);
        Assert.Equal((0, 1, 0), (rig.ok, rig.skip, rig.faile));
        // Longer than the whole 300-frame video, so a countdown still running after the skip would
        // pay out here.
        rig.Frames(400);
        Assert.Equal(0, rig.ok);
    }

    [Fact]
    public void The_interstitial_card_blocks_taps_until_its_close_button()
    {
        using var rig = new AdsRig(maxUnlock: 4, house: HouseAdsMode.AlwaysLoad);
        var board = Backdrop(rig);
        rig.Frames(60);
        Assert.True(rig.ads.CheckFull_Available());
        rig.Tap(Part(rig, "Interstitial"));
        // Also proves that the board can be hit at all; without that, the unchanged counts further
        // down would mean nothing.
        Assert.Equal((1, 1), (board.presses, board.releases));   // nothing up yet: taps reach the board

        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
        var card = Part(rig, "Interstitial");
        Assert.True(card.activeSelf);
        var shown = (Part(rig, "Interstitial/Card/Title").GetComponent<Text>().text, Part(rig, "Interstitial/Card/Body").GetComponent<Text>().text);
        // Any promotion may be picked, but title and body must come from the same entry.
        Assert.Contains(HouseAds.Promotions, p => (p.title, p.body) == shown);

        rig.Tap(Part(rig, "Interstitial/Card/Body"));
        rig.Tap(Part(rig, "Interstitial"));
        Assert.True(card.activeSelf);
        Assert.Equal((1, 1), (board.presses, board.releases));

        rig.Tap(Part(rig, "Interstitial/Card/CloseButton"));
        Assert.False(card.activeSelf);
        rig.Tap(Part(rig, "Interstitial"));
        Assert.Equal((2, 2), (board.presses, board.releases));
    }

    [Fact]
    public void The_banner_strip_spans_the_bottom_once_loaded_and_shown()
    {
        using var rig = new AdsRig(maxUnlock: 4, house: HouseAdsMode.AlwaysLoad);
        // Asked for before the load is done, so the wish has to be kept until the banner arrives
        // 60 frames later.
        rig.ads.ShowBanner(true);
        var strip = Part(rig, "Banners/Banner");
        Assert.False(strip.activeSelf);
        rig.Frames(60);
        Assert.True(strip.activeSelf);
        Assert.Equal(new UIRect.Rect(0, 0, 540, 75), strip.GetComponent<UIRect>().worldRect);
        Assert.Equal("Try Classic mode!", strip.Find("Text").GetComponent<Text>().text);

        rig.ads.ShowBanner(false);
        Assert.False(strip.activeSelf);
    }

    [Fact]
    public void Forced_failures_leave_nothing_to_show()
    {
        using var rig = new AdsRig(maxUnlock: 4, house: HouseAdsMode.AlwaysFail);
        rig.Frames(60);
        Assert.False(rig.ads.CheckReward_Available());
        Assert.False(rig.ads.CheckFull_Available());
        Assert.True(rig.Logged("Video ==========>>> Load error string: No fill"));
        Assert.Null(rig.ads.m_pBannerView);                  // dropped: the next show asks again

        rig.ShowVideo();
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
        rig.Frames(200);
        // The failure count stays at 0 too: with no video loaded, asking for one calls none of the
        // three callbacks.
        Assert.Equal((0, 0, 0), (rig.ok, rig.skip, rig.faile));
        Assert.False(Part(rig, "Rewarded").activeSelf);
        Assert.False(Part(rig, "Interstitial").activeSelf);
    }

    /// <summary>
    /// Case and surrounding blanks are ignored; null, empty and unknown words all give Simulated.
    /// </summary>
    [Theory]
    [InlineData(null, HouseAdsMode.Simulated)]
    [InlineData("", HouseAdsMode.Simulated)]
    [InlineData("ok", HouseAdsMode.AlwaysLoad)]
    [InlineData(" FAIL ", HouseAdsMode.AlwaysFail)]
    [InlineData("sometimes", HouseAdsMode.Simulated)]
    public void The_ads_setting_forces_loads(string value, HouseAdsMode mode)
        => Assert.Equal(mode, HouseAds.ParseMode(value));
}
