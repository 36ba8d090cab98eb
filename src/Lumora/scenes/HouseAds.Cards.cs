/*
 * Opens, runs and closes the two full-screen ads. The fields openInterstitial and playing hold the
 * ad on screen, and null means none is. Opening fills the card through Present before its layer is
 * activated. Update drives TickVideo while playing is set; taps, the buttons and the back key end
 * an ad through CloseInterstitial or SkipVideo. Each way of closing clears the field and hides the
 * layer before raising the ad's events, so a handler can already show the next ad.
 */
using System.Globalization;

namespace Lumora.Scenes;

public partial class HouseAds
{
    // ---- interstitial card -------------------------------------------------------------

    internal bool OpenInterstitial(HouseAdsInterstitial ad)
    {
        // On false the caller's Show returns early, so the refused ad stays loaded and can be
        // shown later.
        if (openInterstitial != null)
        {
            Log.Warn("House ads: an interstitial is already on screen");
            return false;
        }
        openInterstitial = ad;
        Present(card, ad);
        interstitialLayer.SetActive(true);
        return true;
    }

    void CloseInterstitial()
    {
        if (openInterstitial == null) return;
        var ad = openInterstitial;
        openInterstitial = null;
        interstitialLayer.SetActive(false);
        ad?.RaiseClosed();
    }

    // ---- rewarded panel --------------------------------------------------------------

    internal bool PlayVideo(HouseAdsRewarded ad)
    {
        if (playing != null) return false;
        playing = ad;
        // Rounded up, so 4.2 seconds gives the texts for 5 down to 0. They are rebuilt only when
        // that count changes.
        int seconds = (int)Math.Ceiling(videoSeconds);
        if (countdownTexts.Length != seconds + 1)
            countdownTexts = Enumerable.Range(0, seconds + 1).Select(s => "Reward in " + s.ToString(CultureInfo.InvariantCulture)).ToArray();
        videoStart = Time.unscaledTimeExact;
        videoEnd = videoStart + videoSeconds;
        // No clamped second equals -1, so the first ShowCountdown always writes its text.
        shownSecond = -1;
        Present(panel, ad);
        barFill.fillAmount = 0f;
        rewardedLayer.SetActive(true);
        ShowCountdown(videoStart);
        return true;
    }

    static void Present(HouseAdsLayout.Card shown, HouseAdsAd ad)
    {
        shown.title.text = ad.promotion.title;
        // One line on the ribbon: a long title gets a smaller size instead of a second line.
        float room = shown.title.GetComponent<UIRect>().sizeDelta.X;
        // Allows 0.6 of the font size per character: with a room of 360, a 23-character title gets
        // about 26 instead of 31. Max keeps an empty title from dividing by zero.
        shown.title.fontSize = Math.Min(HouseAdsLayout.TitleSize, room / (0.6f * Math.Max(1, ad.promotion.title.Length)));
        shown.body.text = ad.promotion.body;
        shown.picture.sprite = ad.promotion.picture ?? Pictures.AdClassic;
        shown.glow.color = Background(ad.request);
    }

    void TickVideo(double now)
    {
        if (now >= videoEnd)
        {
            var ad = playing;
            EndVideo();
            ad.RaiseEarned();
            ad.RaiseClosed();
            return;
        }
        ShowCountdown(now);
    }

    void ShowCountdown(double now)
    {
        // Rounding up shows 5 while 4.2 seconds remain and 0 only at the end. The clamp keeps the
        // index inside the array if rounding gives one second too many.
        int left = Math.Clamp((int)Math.Ceiling(videoEnd - now), 0, countdownTexts.Length - 1);
        if (left != shownSecond)
        {
            shownSecond = left;
            countdown.text = countdownTexts[left];
        }
        // A video of zero length has no span to divide by, so its bar is simply full.
        barFill.fillAmount = videoEnd > videoStart ? (float)Math.Clamp((now - videoStart) / (videoEnd - videoStart), 0, 1) : 1f;
    }

    void SkipVideo()
    {
        if (playing == null) return;
        var ad = playing;
        EndVideo();
        ad?.RaiseClosed();
    }

    void EndVideo()
    {
        playing = null;
        rewardedLayer.SetActive(false);
    }
}
