/*
 * Checks how often opening a screen brings up an interstitial. Screens with a counter start it at
 * 1, raise it per opening, and show the ad and go back to 1 once it has reached the screen's
 * period. Tests set the periods through the rig's preset, before the services take their first
 * step, then call ShowInterstitialAds and read the counters and the scripted ads' show counts.
 */
using Lumora.Services;

namespace Lumora.Tests.Services;

public class InterstitialScheduleTests
{
    /// <summary>
    /// Sums over all interstitials created, because a shown one is followed by a fresh request and
    /// the newest alone would not reveal the show.
    /// </summary>
    static int Shows(AdsRig rig) => rig.sdk.Created.Where(a => a.kind == ScriptedAd.Kind.Interstitial).Sum(a => a.showCount);

    /// <summary>Every screen's period set to <paramref name="period"/>; one character per opening: x = an interstitial shown.</summary>
    [Theory]
    [InlineData(ShowAdsMenu.Win, 3, 4, "..x..x.")]
    [InlineData(ShowAdsMenu.Win, 1, 4, "xxx")]
    [InlineData(ShowAdsMenu.Lose, 2, 4, ".x.x")]
    [InlineData(ShowAdsMenu.Lose, 0, 4, "....")]        // 0 turns the screen off
    [InlineData(ShowAdsMenu.Win, 1, 3, "....")]         // below the ad level: no win or lose interstitial
    [InlineData(ShowAdsMenu.Lose, 1, 1, "....")]
    [InlineData(ShowAdsMenu.UpLevel, 1, 1, "xxx")]      // the classic level-up is not gated
    [InlineData(ShowAdsMenu.UpLevel, 2, 1, ".x.x")]
    [InlineData(ShowAdsMenu.MainMenu, 1, 1, "x...")]    // at most once per run
    [InlineData(ShowAdsMenu.MainMenu, 3, 1, "..x...")]
    [InlineData(ShowAdsMenu.Map, 1, 1, "xx")]
    [InlineData(ShowAdsMenu.Gameplay, 2, 1, ".x")]
    [InlineData(ShowAdsMenu.Pause, 999, 1, "....")]
    [InlineData(ShowAdsMenu.WorldSelect, 1, 4, "....")] // has no counter
    public void Interstitials_follow_each_screens_period(ShowAdsMenu menu, int period, int maxUnlock, string expected)
    {
        using var rig = new AdsRig(maxUnlock, preset: a =>
            a.m_nMaxCountMenuHome = a.m_nMaxCountMenuMap = a.m_nMaxCountMenuGameplay = a.m_nMaxCountMenuWin =
            a.m_nMaxCountMenuLose = a.m_nMaxCountMenuUpLevel = a.m_nMaxCountPause = period);
        var seen = "";
        // Only the length of the expected text matters here: one opening for each character.
        foreach (var _ in expected)
        {
            int before = Shows(rig);
            rig.ads.ShowInterstitialAds(menu);
            seen += Shows(rig) > before ? "x" : ".";
            rig.world.Step();
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Counters_move_only_for_screens_that_pass_the_gates()
    {
        using var rig = new AdsRig(maxUnlock: 4, preset: a => { a.m_nMaxCountMenuWin = 3; a.m_nMaxCountMenuLose = 0; });
        var counts = new List<int>();
        for (int win = 1; win <= 6; win++)
        {
            rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
            counts.Add(rig.ads.m_nCountMenuWin);
        }
        // With a period of 3 the first two wins raise the counter from 1 to 2 and 3; the third
        // shows the ad and sets it back to 1.
        Assert.Equal(new[] { 2, 3, 1, 2, 3, 1 }, counts);

        rig.ads.ShowInterstitialAds(ShowAdsMenu.Lose);
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Lose);
        // A period of 0 leaves the counter at 1 after two openings, yet the screen is still
        // remembered as the current one.
        Assert.Equal(1, rig.ads.m_nCountMenuLose);
        Assert.Equal(ShowAdsMenu.Lose, rig.ads.m_CurMenuShow);

        rig.ads.ShowInterstitialAds(ShowAdsMenu.WorldSelect);
        Assert.Equal(ShowAdsMenu.WorldSelect, rig.ads.m_CurMenuShow);

        // Gated out: not even remembered as the current screen.
        rig.world.services.prefs.SetInt("MAX_UNLOCK", 3);
        // The level is read from the prefs at each call, so lowering it after the start closes the
        // gate at once.
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
        Assert.Equal(ShowAdsMenu.WorldSelect, rig.ads.m_CurMenuShow);
        Assert.Equal(1, rig.ads.m_nCountMenuWin);
    }

    [Fact]
    public void A_due_interstitial_that_is_not_loaded_is_asked_for_again_and_the_period_restarts()
    {
        using var rig = new AdsRig(maxUnlock: 4, autoLoad: null, preset: a => a.m_nMaxCountMenuWin = 2);
        var first = rig.sdk.interstitial;

        // This opening only raises the counter to 2, the period; the next one is due.
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);       // due, nothing loaded
        Assert.Equal(0, first.showCount);
        Assert.True(first.isDestroyed);
        Assert.NotSame(first, rig.sdk.interstitial);
        // Back to 1 although nothing was shown, so the missed ad is not made up for at the next
        // opening.
        Assert.Equal(1, rig.ads.m_nCountMenuWin);
        Assert.True(rig.Logged("=> Interstitial is not load!"));

        rig.sdk.interstitial.CompleteLoad();
        Assert.True(rig.ads.CheckFull_Available());
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
        rig.ads.ShowInterstitialAds(ShowAdsMenu.Win);
        // The first was replaced unloaded, the second was shown, and the third was requested after
        // that show.
        Assert.Equal(3, rig.sdk.Count(ScriptedAd.Kind.Interstitial));   // the shown one is followed by a fresh request
        Assert.Equal(1, rig.sdk.Created.Where(a => a.kind == ScriptedAd.Kind.Interstitial).ElementAt(1).showCount);
    }

    [Theory]
    [InlineData(ShowAdsMenu.Win, "Win")]
    [InlineData(ShowAdsMenu.Lose, "Lose")]
    [InlineData(ShowAdsMenu.UpLevel, "")]
    public void An_opening_win_or_lose_interstitial_puts_the_result_screen_behind_it(ShowAdsMenu menu, string expected)
    {
        using var rig = new AdsRig(maxUnlock: 4);
        var behind = "";
        Action<ShowAdsMenu> record = m => behind += m;
        // The event is static and outlives the rig, so the handler is removed in a finally, even
        // when the call throws; otherwise it would go on recording during later tests.
        GameConfigAds.ResultScreenBehindAd += record;
        try { rig.ads.ShowInterstitialAds(menu); }
        finally { GameConfigAds.ResultScreenBehindAd -= record; }
        // Names are appended as they arrive, so raising the event twice would give WinWin and
        // fail.
        Assert.Equal(expected, behind);
    }
}
