using Lumora.Services;

namespace Lumora.Tests.Services;

public class RewardedVideoTests
{
    /// <summary>
    /// Plays the player's and the network's part after a show, one word a step:
    /// earn, close, failshow, or a number of frames to wait. Then waits long enough for
    /// any close check and counts the callbacks.
    /// </summary>
    [Theory]
    [InlineData("earn close", 1, 0)]
    [InlineData("close", 0, 1)]
    [InlineData("close 60 earn", 1, 0)]            // a late reward notice still counts
    [InlineData("close 89 earn", 1, 0)]
    [InlineData("earn earn close close", 1, 0)]
    [InlineData("close close", 0, 1)]
    [InlineData("failshow", 0, 1)]
    [InlineData("failshow failshow close", 0, 1)]
    [InlineData("45 earn 200 close", 1, 0)]
    public void Each_show_runs_one_outcome_once(string script, int ok, int skip)
    {
        using var rig = new AdsRig();
        Assert.True(rig.ads.CheckReward_Available());
        rig.ShowVideo();
        var video = rig.sdk.rewarded;
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "earn": video.EarnReward(); break;
                case "close": video.Close(); break;
                case "failshow": video.FailShow(); break;
                default: rig.Frames(int.Parse(step)); break;
            }
        }
        rig.Frames(200);
        Assert.Equal((ok, skip, 0), (rig.ok, rig.skip, rig.faile));
    }

    [Fact]
    public void Closed_early_the_skip_runs_one_and_a_half_real_seconds_later_even_with_the_game_frozen()
    {
        using var rig = new AdsRig();
        rig.world.time.timeScale = 0f;       // the revive offer freezes the game
        rig.ShowVideo();
        int loadsBefore = rig.sdk.rewarded.loadCalls;
        rig.sdk.rewarded.Close();
        Assert.Equal(loadsBefore + 1, rig.sdk.rewarded.loadCalls);   // the next video is asked for at once

        rig.Frames(89);
        Assert.Equal(0, rig.skip);
        rig.Frames(1);
        Assert.Equal((0, 1), (rig.ok, rig.skip));
    }

    [Fact]
    public void Without_a_ready_video_nothing_runs_and_a_new_one_is_asked_for()
    {
        using var rig = new AdsRig(autoLoad: false);
        Assert.True(rig.Logged("Video ==========>>> Load error string: No fill"));
        Assert.False(rig.ads.CheckReward_Available());

        rig.ShowVideo();
        rig.Frames(200);
        Assert.Equal((0, 0, 0), (rig.ok, rig.skip, rig.faile));
        Assert.Equal(0, rig.sdk.rewarded.showCount);
        Assert.Equal(2, rig.sdk.rewarded.loadCalls);
        Assert.True(rig.Logged("Video Ads is not available!!!__________________________________"));
    }

    [Fact]
    public void A_close_check_left_from_an_earlier_video_does_not_settle_the_next_one()
    {
        using var rig = new AdsRig();
        rig.ShowVideo();
        rig.sdk.rewarded.Close();            // skip due 90 frames later ...
        rig.Frames(30);
        int firstSkips = rig.skip;
        int ok2 = 0, skip2 = 0;
        rig.ads.ShowRewardVideoAds(() => ok2++, () => skip2++, null);   // ... but a new video starts first
        rig.Frames(120);
        Assert.Equal((0, 0), (ok2, skip2));  // still playing: no outcome yet
        rig.sdk.rewarded.EarnReward();
        rig.sdk.rewarded.Close();
        rig.Frames(120);
        Assert.Equal((1, 0), (ok2, skip2));
        Assert.Equal((0, 0), (firstSkips, rig.skip));
    }
}
