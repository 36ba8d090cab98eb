/*
 * Checks when the banner is on screen and how ads are requested, driving GameConfigAds through an
 * AdsRig whose scripted ads record what was asked of them. The rig's maxUnlock sets the player's
 * level, and autoLoad decides whether loads succeed, fail or wait for CompleteLoad.
 */
using Lumora.Services;

namespace Lumora.Tests.Services;

public class BannerTests
{
    /// <summary>
    /// Level 4 is the first that passes: at 3 the banner stays hidden even when show is true.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]     // fresh install: below the ad level
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    [InlineData(50, true, true)]
    public void The_banner_shows_only_from_the_ad_level_on(int maxUnlock, bool show, bool visible)
    {
        using var rig = new AdsRig(maxUnlock);
        Assert.False(rig.sdk.banner.onScreen);          // loaded at start, kept hidden
        rig.ads.ShowBanner(show);
        Assert.Equal(visible, rig.sdk.banner.onScreen);
        Assert.True(rig.Logged("CanShowAd(): " + (maxUnlock >= 4)));
        // The banner requested at the start is reused, so showing it makes no second request.
        Assert.Equal(1, rig.sdk.Count(ScriptedAd.Kind.Banner));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_banner_arriving_after_the_last_show_or_hide_follows_it(bool show, bool visible)
    {
        using var rig = new AdsRig(maxUnlock: 4, autoLoad: null);
        // The opposite call goes first, so a banner that obeyed the earlier call would end up in
        // the wrong state.
        rig.ads.ShowBanner(!show);
        rig.ads.ShowBanner(show);
        rig.sdk.banner.CompleteLoad();
        Assert.Equal(visible, rig.sdk.banner.onScreen);
    }

    [Fact]
    public void Ten_failed_banners_are_replaced_then_the_last_one_stays()
    {
        using var rig = new AdsRig(maxUnlock: 4, autoLoad: false);   // the start's banner is failure 1
        for (int i = 0; i < 20; i++) rig.ads.ShowBanner(true);
        var banners = rig.sdk.Created.Where(a => a.kind == ScriptedAd.Kind.Banner).ToList();
        // One banner from the start plus ten replacements makes 11, although ShowBanner is called
        // 20 times.
        Assert.Equal(11, banners.Count);
        Assert.All(banners.Take(10), b => Assert.True(b.isDestroyed));
        Assert.Same(banners[10], rig.ads.m_pBannerView);
        Assert.Equal(0, rig.ads.iCountBannerLoad);
    }

    [Fact]
    public void Every_load_asks_for_the_game_keyword_and_the_background_colour()
    {
        using var rig = new AdsRig(maxUnlock: 4);
        rig.ShowVideo();
        Assert.All(rig.sdk.Created, ad =>
        {
            Assert.Equal(new[] { "game" }, ad.lastRequest.keywords);
            Assert.Equal("9B30FF", ad.lastRequest.Extra("color_bg"));
        });
        Assert.Equal(AdSize.SmartBanner, rig.sdk.banner.size);
        Assert.Equal(AdPosition.Bottom, rig.sdk.banner.position);
    }
}
