using System.Globalization;

namespace Lumora.Services;

/// <summary>
/// The advertising service, alive for the whole run: the banner, the interstitial schedule
/// per screen and the rewarded-video flow with its finish and skip callbacks, on top of the
/// platform's <see cref="IAdvertising"/>; also the level-result analytics events.
/// Put it on a root object (the whole root is kept alive); a later duplicate destroys itself.
/// </summary>
public sealed class GameConfigAds : Component
{
    public static GameConfigAds m_instance;
    public static GameConfigAds Instance => m_instance;

    public const string WORLD_1 = "MapScene_World1";
    public const string WORLD_2 = "MapScene_World2";
    public const string WORLD_3 = "MapScene_World3";
    public const string WORLD_4 = "MapScene_World4";
    public const string WORLD_5 = "MapScene_World5";
    public const string WORLD_6 = "MapScene_World6";
    public const string WORLD_7 = "MapScene_World7";
    public const int LEVEL_MAX = 3500;

    /// <summary>The SDK size of each <see cref="BannerSize"/>, in its order.</summary>
    public static readonly AdSize[] m_arrayAdSizes =
        { AdSize.Banner, AdSize.MediumRectangle, AdSize.FullBanner, AdSize.Leaderboard, AdSize.SmartBanner };

    static readonly Action Nothing = static () => { };

    // The rewarded-video outcome. Showing a video replaces the finish and skip subscribers.
    public static event Action OnAction_AfterAdsFinish = Nothing;
    public static event Action OnAction_AfterAdsSkip = Nothing;
    /// <summary>Kept for callers that subscribe; no outcome raises it (an unavailable video raises nothing).</summary>
    public static event Action OnAction_AfterAdsFaile = Nothing;

    /// <summary>
    /// Raised with <see cref="ShowAdsMenu.Win"/> or <see cref="ShowAdsMenu.Lose"/> when an
    /// interstitial asked for that screen opens: the level flow shows its result screen so it
    /// is already in place behind the ad.
    /// </summary>
    public static event Action<ShowAdsMenu> ResultScreenBehindAd;

    /// <summary>The ad SDK; when none is set, the first <see cref="IAdvertising"/> component in the world.</summary>
    public IAdvertising advertising;

    public bool m_bIsUseBannerAds = true;
    public bool m_bIsUseInterstitialAds = true;
    public bool m_bIsUseRewardVideoAds = true;
    /// <summary>Whether a banner that finishes loading may stay visible.</summary>
    public bool m_bIsShowBannerOnLoad;
    /// <summary>The main-menu interstitial may still be shown this run.</summary>
    public bool bIsShowedAdsMainMenu = true;

    // Interstitial period per screen (0 turns the screen's interstitial off) ...
    public int m_nMaxCountMenuHome = 1, m_nMaxCountMenuMap = 1, m_nMaxCountMenuGameplay = 1, m_nMaxCountMenuWin = 1,
        m_nMaxCountMenuLose = 1, m_nMaxCountMenuUpLevel = 1, m_nMaxCountPause = 1;
    // ... and openings counted since that screen's last interstitial.
    public int m_nCountMenuHome = 1, m_nCountMenuMap = 1, m_nCountMenuGameplay = 1, m_nCountMenuWin = 1,
        m_nCountMenuLose = 1, m_nCountMenuUpLevel = 1, m_nCountMenuPause = 1;

    /// <summary>Screen of the last interstitial request that passed the first checks.</summary>
    public ShowAdsMenu m_CurMenuShow = ShowAdsMenu.MainMenu;

    public IBannerView m_pBannerView;
    public IInterstitialAd m_pInterstitialAds;
    public IRewardedAd rewardVideoAd;

    public string m_sAndroid_BannerID = "lumora-banner";
    public string m_sAndroid_InterstitialID = "lumora-interstitial";
    public string m_sAndroid_RewardVideoID = "lumora-rewarded";
    // Further identifiers of the build; nothing reads them.
    public string m_sAndroid_AdsAppID = "", m_sIOS_AdsAppID = "", m_sIOS_BannerID = "", m_sIOS_InterstitialID = "", m_sIOS_RewardVideoID = "";

    public AdPosition m_eBannerPosition = AdPosition.Bottom;
    public BannerSize m_eBannerSize = BannerSize.SmartBanner;
    /// <summary>Banner load failures that may still drop the banner so the next show asks for a new one.</summary>
    public int iCountBannerLoad = 10;

    // Rewarded-video flow of the current show.
    public bool m_bIsCallActionFinish, m_bIsCallActionSkip, m_bIsAdRewardOpen;

    /// <summary>The map's rate prompt was offered this run.</summary>
    public bool m_bIsShowRateThisSession;
    /// <summary>Result of the platform dependency check for remote configuration; 0 = available.</summary>
    public int dependencyStatus = 7;

    /// <summary>How long after a close a late reward notice still counts as a finish.</summary>
    public const float CLOSE_CHECK_SECONDS = 1.5f;
    const string CloseCheck = "IECloseCheck";

    static readonly AdRequest Request = new(["game"], new Dictionary<string, string> { ["color_bg"] = "9B30FF" });

    bool missingSdkLogged;

    protected internal override void Awake()
    {
        if (m_instance != null && !ReferenceEquals(m_instance, this))
        {
            Destroy(gameObject);
            return;
        }
        m_instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    protected internal override void Start()
    {
        InitAds();
        m_nCountMenuHome = m_nCountMenuMap = m_nCountMenuGameplay = m_nCountMenuWin =
            m_nCountMenuLose = m_nCountMenuUpLevel = m_nCountMenuPause = 1;
    }

    void InitAds()
    {
        if (m_bIsUseBannerAds) RequestBanner();
        if (m_bIsUseInterstitialAds) RequestInterstitial();
        if (!m_bIsUseRewardVideoAds) return;
        var sdk = Sdk();
        if (sdk == null) return;
        rewardVideoAd = sdk.CreateRewarded(m_sAndroid_RewardVideoID);
        rewardVideoAd.UserEarnedReward += HandleRewardEarned;
        rewardVideoAd.FailedToLoad += HandleRewardFailedToLoad;
        rewardVideoAd.Loaded += HandleRewardLoaded;
        rewardVideoAd.Closed += HandleRewardClosed;
        rewardVideoAd.Opening += HandleRewardOpening;
        rewardVideoAd.FailedToShow += HandleRewardFailedToShow;
        rewardVideoAd.Load(Request);
    }

    IAdvertising Sdk()
    {
        advertising ??= world.FindObjectOfType<IAdvertising>();
        if (advertising == null && !missingSdkLogged)
        {
            missingSdkLogged = true;
            Log.Error("No advertising service is installed: no ad will load");
        }
        return advertising;
    }

    /// <summary>The highest level ever started has reached the ad threshold.</summary>
    public bool CanShowAd()
    {
        var settings = GameConfigSetting.instance;
        int minLevel = settings != null ? settings.iMinLevel_ShowAds : GameConfigSetting.DEFAULT_MIN_LEVEL_SHOW_ADS;
        return world.services.prefs.GetInt(ProgressPrefs.MAX_UNLOCK, ProgressPrefs.MAX_UNLOCK_DEFAULT) >= minLevel;
    }

    // ---- banner ----------------------------------------------------------------------

    public void RequestBanner()
    {
        Log.Info($"Banner: requesting '{m_sAndroid_BannerID}'");
        var sdk = Sdk();
        if (sdk == null) return;
        var banner = sdk.CreateBanner(m_sAndroid_BannerID, m_arrayAdSizes[(int)m_eBannerSize], m_eBannerPosition);
        banner.Loaded += HandleBannerLoaded;
        banner.FailedToLoad += HandleBannerFailedToLoad;
        m_pBannerView = banner;
        banner.Load(Request);
    }

    /// <summary>Shows (when the player has reached the ad threshold) or hides the banner.</summary>
    public void ShowBanner(bool bShow)
    {
        if (!m_bIsUseBannerAds) return;
        m_bIsShowBannerOnLoad = bShow;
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
        Log.Warn("Banner: failed to load: " + error.message);
        if (iCountBannerLoad <= 0) return;
        m_pBannerView?.Destroy();
        m_pBannerView = null;
        iCountBannerLoad--;
    }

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
        if ((eAdsMenu == ShowAdsMenu.Win || eAdsMenu == ShowAdsMenu.Lose) && !CanShowAd()) return;
        m_CurMenuShow = eAdsMenu;
        if (!HasCounter(eAdsMenu)) return;
        int period = PeriodOf(eAdsMenu);
        if (period == 0) return;
        ref int count = ref CountOf(eAdsMenu);

        bool due = count >= period;
        if (eAdsMenu == ShowAdsMenu.MainMenu)
        {
            // At most once per run.
            due = due && bIsShowedAdsMainMenu;
            if (due) bIsShowedAdsMainMenu = false;
        }
        if (!due)
        {
            count++;
            return;
        }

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

    void HandleInterstitialOpening()
    {
        Log.Info("Interstitial: opening");
        if (m_CurMenuShow == ShowAdsMenu.Win || m_CurMenuShow == ShowAdsMenu.Lose)
            ResultScreenBehindAd?.Invoke(m_CurMenuShow);
    }

    void HandleInterstitialFailedToLoad(AdError error) => Log.Warn("Interstitial: failed to load: " + error.message);

    // ---- rewarded video --------------------------------------------------------------

    /// <summary>A rewarded video exists and is loaded.</summary>
    public bool CheckReward_Available() => rewardVideoAd != null && rewardVideoAd.isLoaded;

    /// <summary>
    /// Shows the rewarded video: <paramref name="ActOK"/> runs once the reward is earned,
    /// <paramref name="ActSkip"/> when the video is closed without it or cannot be shown.
    /// When no video is ready nothing runs at all (ask <see cref="CheckReward_Available"/>
    /// first) and a new one is loaded. <paramref name="ActFaile"/> is never run.
    /// </summary>
    public void ShowRewardVideoAds(Action ActOK, Action ActSkip, Action ActFaile)
    {
        OnAction_AfterAdsFinish = ActOK ?? Nothing;
        OnAction_AfterAdsSkip = ActSkip ?? Nothing;
        m_bIsCallActionFinish = m_bIsCallActionSkip = m_bIsAdRewardOpen = false;
        // A close check still waiting for an earlier video must not settle this one.
        StopCoroutine(CloseCheck);
        if (CheckReward_Available())
        {
            Log.Info("Video: show");
            rewardVideoAd.Show();
        }
        else
        {
            Log.Info("Video Ads is not available!!!__________________________________");
            requestRewardVideo();
        }
    }

    public void requestRewardVideo()
    {
        if (rewardVideoAd == null) return;
        Log.Info("Video: requesting");
        rewardVideoAd.Load(Request);
    }

    void HandleRewardOpening()
    {
        Log.Info("Video: opening");
        m_bIsAdRewardOpen = true;
    }

    void HandleRewardEarned()
    {
        Log.Info("Video: reward earned");
        if (!m_bIsAdRewardOpen || m_bIsCallActionFinish) return;
        m_bIsCallActionFinish = true;
        OnAction_AfterAdsFinish?.Invoke();
    }

    void HandleRewardClosed()
    {
        Log.Info("Video: closed");
        requestRewardVideo();
        StartCoroutine(IECloseCheck(), CloseCheck);
    }

    // The reward notice may arrive shortly after the close; only then is it a skip. Real
    // seconds: the revive offer holds the time scale at 0 while the video plays.
    IEnumerator<Wait> IECloseCheck()
    {
        yield return Wait.RealSeconds(CLOSE_CHECK_SECONDS);
        if (!m_bIsAdRewardOpen || m_bIsCallActionFinish || m_bIsCallActionSkip) yield break;
        m_bIsCallActionSkip = true;
        OnAction_AfterAdsSkip?.Invoke();
        Log.Info("Video: closed without reward");
    }

    void HandleRewardFailedToShow(AdError error)
    {
        if (m_bIsCallActionSkip) return;
        Log.Warn("Video: failed to show: " + error.message);
        m_bIsCallActionSkip = true;
        OnAction_AfterAdsSkip?.Invoke();
    }

    void HandleRewardFailedToLoad(AdError error)
    {
        Log.Warn("Video ==========>>> Load error string: " + error.message);
        Log.Warn("Video ==========>>> Response info: " + error.responseInfo);
    }

    void HandleRewardLoaded() => Log.Info("Video: loaded");

    // ---- analytics -------------------------------------------------------------------

    public void analytics_LogEvent_WIN(int iLevel) => LogLevelResult("AND_LevelComplete_WIN", "Win_level_", iLevel);

    public void analytics_LogEvent_LOSE(int iLevel) => LogLevelResult("AND_LevelComplete_LOSE", "Lose_level_", iLevel);

    void LogLevelResult(string eventName, string prefix, int level)
    {
        var settings = GameConfigSetting.instance;
        world.services.analytics?.LogEvent(eventName,
            ("Version", settings != null ? settings.strAppVersion_AND : ""),
            ("Complete_Level", prefix + level.ToString(CultureInfo.InvariantCulture)),
            ("Devices_Model", world.services.app?.deviceModel ?? ""));
    }

    /// <summary>Tells the analytics which screen the player is on.</summary>
    public void analytics_HitScreen()
    {
        var scene = world.activeSceneName;
        var screen = "AND_" + scene;
        if (scene.Contains("PlayScene", StringComparison.Ordinal))
            screen += "_Level_" + PLayerInfo.MapPlayer.m_iLevel.ToString(CultureInfo.InvariantCulture);
        world.services.analytics?.SetUserProperty("Player_Current_Screen", screen);
    }
}
