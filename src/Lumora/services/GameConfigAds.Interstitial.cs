/*
 * Decides when a screen opening earns an interstitial, and keeps one loading ahead.
 * ShowInterstitialAds compares the screen's own counter with its period, shows the current ad if
 * it is loaded, and requests the next one either way. The SDK's opening event then comes back to
 * HandleInterstitialOpening, which relies on the screen remembered in m_CurMenuShow.
 */
using System.Globalization;

namespace Lumora.Services;

public partial class GameConfigAds
{
    // ---- interstitial ----------------------------------------------------------------

    public void RequestInterstitial()
    {
        Log.Info($"Interstitial: requesting '{m_sAndroid_InterstitialID}'");
        var sdk = Sdk();
        if (sdk == null) return;
        // An ad on screen stays until closed; one that never showed is let go.
        m_pInterstitialAds?.Destroy();
        var ad = sdk.CreateInterstitial(m_sAndroid_InterstitialID);
        ad.Opening += HandleInterstitialOpening;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        m_pInterstitialAds = ad;
        ad.Load(Request);
    }

    /// <summary>Counts an opening of a screen and shows an interstitial when the screen's period is reached.</summary>
    public void ShowInterstitialAds(ShowAdsMenu eAdsMenu)
    {
        if (!m_bIsUseInterstitialAds) return;
        // Wins and losses below the ad threshold return here without being counted.
        if ((eAdsMenu == ShowAdsMenu.Win || eAdsMenu == ShowAdsMenu.Lose) && !CanShowAd()) return;
        m_CurMenuShow = eAdsMenu;
        if (!HasCounter(eAdsMenu)) return;
        int period = PeriodOf(eAdsMenu);
        // A period of zero turns interstitials off for that screen.
        if (period == 0) return;
        // A ref to the field itself, so the changes below persist between calls.
        ref int count = ref CountOf(eAdsMenu);

        // With period 3 and count 1, two calls raise the count to 3 and the third is due; the
        // reset to 1 then repeats that rhythm.
        bool due = count >= period;
        if (eAdsMenu == ShowAdsMenu.MainMenu)
        {
            // At most once per run.
            due = due && bIsShowedAdsMainMenu;
            // True here means the main menu may still show its ad. The chance is used up even if
            // no ad turns out to be loaded.
            if (due) bIsShowedAdsMainMenu = false;
        }
        if (!due)
        {
            count++;
            return;
        }

        // Reset before knowing whether an ad is ready, so a missed one waits a whole period again.
        count = 1;
        bool requestedNow = false;
        if (m_pInterstitialAds == null)
        {
            RequestInterstitial();
            requestedNow = true;
        }
        if (m_pInterstitialAds != null && m_pInterstitialAds.isLoaded)
        {
            Log.Info("Interstitial: show");
            m_pInterstitialAds.Show();
            RequestInterstitial();
        }
        else
        {
            // Replaces an ad that is not loaded, unless this same call has just requested one.
            if (!requestedNow) RequestInterstitial();
            Log.Info("=> Interstitial is not load!");
        }
    }

    /// <summary>The current interstitial is loaded.</summary>
    public bool CheckFull_Available() => m_pInterstitialAds != null && m_pInterstitialAds.isLoaded;

    static bool HasCounter(ShowAdsMenu e) => e is ShowAdsMenu.MainMenu or ShowAdsMenu.Map or ShowAdsMenu.Gameplay
        or ShowAdsMenu.Win or ShowAdsMenu.Lose or ShowAdsMenu.UpLevel or ShowAdsMenu.Pause;

    int PeriodOf(ShowAdsMenu e) => e switch
    {
        ShowAdsMenu.MainMenu => m_nMaxCountMenuHome,
        ShowAdsMenu.Map => m_nMaxCountMenuMap,
        ShowAdsMenu.Gameplay => m_nMaxCountMenuGameplay,
        ShowAdsMenu.Win => m_nMaxCountMenuWin,
        ShowAdsMenu.Lose => m_nMaxCountMenuLose,
        ShowAdsMenu.UpLevel => m_nMaxCountMenuUpLevel,
        ShowAdsMenu.Pause => m_nMaxCountPause,
        _ => 0,
    };

    /// <summary>
    /// Returns a reference so the caller can change the counter in place. A screen added to
    /// HasCounter needs a case here, or this throws, and one in PeriodOf, or its period is 0.
    /// </summary>
    ref int CountOf(ShowAdsMenu e)
    {
        switch (e)
        {
            case ShowAdsMenu.MainMenu: return ref m_nCountMenuHome;
            case ShowAdsMenu.Map: return ref m_nCountMenuMap;
            case ShowAdsMenu.Gameplay: return ref m_nCountMenuGameplay;
            case ShowAdsMenu.Win: return ref m_nCountMenuWin;
            case ShowAdsMenu.Lose: return ref m_nCountMenuLose;
            case ShowAdsMenu.UpLevel: return ref m_nCountMenuUpLevel;
            case ShowAdsMenu.Pause: return ref m_nCountMenuPause;
            default: throw new ArgumentOutOfRangeException(nameof(e), e, "no interstitial counter");
        }
    }

    /// <summary>
    /// Only an ad opened for a win or a loss notifies the result screen's callback.
    /// </summary>
    void HandleInterstitialOpening()
    {
        Log.Info("Interstitial: opening");
        if (m_CurMenuShow == ShowAdsMenu.Win || m_CurMenuShow == ShowAdsMenu.Lose)
            resultScreenBehindAd.Value?.Invoke(m_CurMenuShow);
    }

    void HandleInterstitialFailedToLoad(AdError error) => Log.Info("Interstitial: failed to load: " + error.message);
}
