/*
 * Creates the banner on first use and shows or hides it on request. ShowBanner records the wanted
 * state, which HandleBannerLoaded checks when the ad arrives later, and a failed load can drop the
 * view so that the next ShowBanner asks again.
 */
using System.Globalization;

namespace Lumora.Services;

public partial class GameConfigAds
{
    // ---- banner ----------------------------------------------------------------------

    public void RequestBanner()
    {
        Log.Info($"Banner: requesting '{m_sAndroid_BannerID}'");
        var sdk = Sdk();
        if (sdk == null) return;
        var banner = sdk.CreateBanner(m_sAndroid_BannerID, m_arrayAdSizes[(int)m_eBannerSize], m_eBannerPosition);
        banner.Loaded += HandleBannerLoaded;
        banner.FailedToLoad += HandleBannerFailedToLoad;
        // Kept before Load, so the handlers find the view even if an event comes during that call.
        m_pBannerView = banner;
        banner.Load(Request);
    }

    /// <summary>Shows (when the player has reached the ad threshold) or hides the banner.</summary>
    public void ShowBanner(bool bShow)
    {
        if (!m_bIsUseBannerAds) return;
        m_bIsShowBannerOnLoad = bShow;
        // A hide call also requests a missing banner, so it can load ahead of its first show.
        if (m_pBannerView == null) RequestBanner();
        bool canShow = CanShowAd();
        Log.Info("CanShowAd(): " + canShow);
        if (bShow && canShow)
        {
            Log.Info("Banner: show");
            m_pBannerView?.Show();
        }
        else
        {
            Log.Info("Banner: hide");
            m_pBannerView?.Hide();
        }
    }

    void HandleBannerLoaded()
    {
        Log.Info("OnAdLoaded event received.");
        // A banner that arrives after a hide stays hidden.
        if (!m_bIsShowBannerOnLoad) m_pBannerView?.Hide();
    }

    void HandleBannerFailedToLoad(AdError error)
    {
        Log.Info("Banner: failed to load: " + error.message);
        // Each drop uses up one count; at zero the failed view is kept and ShowBanner makes no new
        // request.
        if (iCountBannerLoad <= 0) return;
        m_pBannerView?.Destroy();
        m_pBannerView = null;
        iCountBannerLoad--;
    }
}
