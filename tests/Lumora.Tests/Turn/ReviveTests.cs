/*
 * Exercises the revive offer from the video request to the seconds handed back, with a scripted
 * advertising service deciding whether a video loads, is watched or is closed. Create makes the
 * service objects before the board, so the game finds the scripted service already in place. The
 * configuration slots are static and would carry over into the next test, so Dispose clears them
 * and detaches the log sink.
 */
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Tests.Board;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>The revive offer through a rewarded video and the time it gives back.</summary>
public class ReviveTests : IDisposable
{
    readonly ScriptedAdvertising sdk = new();
    readonly List<string> log = new();
    readonly IDisposable sink;

    public ReviveTests() => sink = Log.AttachThread((_, m) => log.Add(m));

    public void Dispose()
    {
        sink.Dispose();
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
    }

    /// <summary>
    /// With loads true a video is ready to show; with null none becomes ready, which is the case
    /// where the offer must do nothing.
    /// </summary>
    BoardFixture Create(bool? loads)
    {
        var world = new World(new FixedClock(BoardFixture.Frame), 7);
        sdk.autoLoad = loads;
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        ServiceObjects.Create(world, sdk);
        var f = BoardFixture.Create(world: world);
        Timer.timer.update.enabled = false;   // the clock itself stands still: only the revive changes it
        Timer.timer.ReviveMenuUI.SetActive(true);
        return f;
    }

    [Fact]
    public void A_watched_video_closes_the_menu_and_gives_back_a_second_a_frame_up_to_270()
    {
        var f = Create(loads: true);
        Timer.timer.GameTime = 200f;

        f.game.ShowRewardBasedAd();
        sdk.rewarded.EarnReward();

        Assert.False(Timer.timer.ReviveMenuUI.activeSelf);
        // The first second arrives with the reward itself, before any Step. From 201, 68 frames
        // give 269, the next one gives 270, and 30 more leave it there.
        Assert.Equal(201f, Timer.timer.GameTime);
        f.Step(68);
        Assert.Equal(269f, Timer.timer.GameTime);
        f.Step(1);
        Assert.Equal(270f, Timer.timer.GameTime);
        f.Step(30);
        Assert.Equal(270f, Timer.timer.GameTime);
    }

    [Fact]
    public void The_revive_gives_135_seconds_at_most()
    {
        var f = Create(loads: true);
        Timer.timer.GameTime = 0f;

        f.game.successRevive();
        // At a second a frame, 200 frames would pass 135 if nothing stopped them. Starting from 0
        // keeps the clock well under 270, so the limit seen here is the one on the amount given.
        f.Step(200);

        Assert.Equal(135f, Timer.timer.GameTime);
    }

    [Fact]
    public void Without_a_loaded_video_the_offer_does_nothing_and_the_menu_stays()
    {
        var f = Create(loads: null);

        f.game.ShowRewardBasedAd();
        f.StepSeconds(2f);

        Assert.Equal(0, sdk.rewarded.showCount);
        Assert.True(Timer.timer.ReviveMenuUI.activeSelf);
    }

    [Fact]
    public void A_skipped_video_changes_nothing_and_says_so_in_the_log()
    {
        var f = Create(loads: true);
        float time = Timer.timer.GameTime;

        f.game.ShowRewardBasedAd();
        // Closing without EarnReward is what makes the video count as skipped.
        sdk.rewarded.Close();
        f.StepSeconds(2f);
        f.game.faileRevive();

        Assert.True(Timer.timer.ReviveMenuUI.activeSelf);
        Assert.Contains("---> Go to skipedRevive", log);
        Assert.Contains("---> Go to faileRevive", log);
        Assert.True(Timer.timer.GameTime <= time);
    }
}
