using System.Globalization;

namespace Lumora.Services;

/// <summary>
/// The advertising service, alive for the whole run: the banner, the interstitial schedule
/// per screen and the rewarded-video flow with its finish and skip callbacks, on top of the
/// platform's <see cref="IAdvertising"/>; also the level-result analytics events.
/// Put it on a root object (the whole root is kept alive); a later duplicate destroys itself.
/// </summary>
public sealed partial class GameConfigAds : Component
{
    static readonly WorldSlot<GameConfigAds> m_instanceSlot = new();
    public static GameConfigAds m_instance { get => m_instanceSlot.Value; set => m_instanceSlot.Value = value; }
    public static GameConfigAds Instance => m_instance;

    public const string WORLD_1 = "MapScene_World1";
    public const string WORLD_2 = "MapScene_World2";
    public const string WORLD_3 = "MapScene_World3";
    public const string WORLD_4 = "MapScene_World4";
    public const string WORLD_5 = "MapScene_World5";
    public const string WORLD_6 = "MapScene_World6";
    public const string WORLD_7 = "MapScene_World7";
    public const int LEVEL_MAX = GameConstants.LevelCount;

    /// <summary>The SDK size of each <see cref="BannerSize"/>, in its order.</summary>
    public static readonly AdSize[] m_arrayAdSizes =
        { AdSize.Banner, AdSize.MediumRectangle, AdSize.FullBanner, AdSize.Leaderboard, AdSize.SmartBanner };

    static readonly Action Nothing = static () => { };

    // The rewarded-video outcome. Showing a video replaces the finish and skip subscribers.
    // Per world, like every class-wide slot: a finished world's subscribers are never called.
    static readonly WorldSlot<Action> afterAdsFinish = new(() => Nothing), afterAdsSkip = new(() => Nothing),
        afterAdsFaile = new(() => Nothing);
    static readonly WorldSlot<Action<ShowAdsMenu>> resultScreenBehindAd = new();
    static Action OnAction_AfterAdsFinishHandlers { get => afterAdsFinish.Value; set => afterAdsFinish.Value = value; }
    static Action OnAction_AfterAdsSkipHandlers { get => afterAdsSkip.Value; set => afterAdsSkip.Value = value; }
    public static event Action OnAction_AfterAdsFinish { add => afterAdsFinish.Value += value; remove => afterAdsFinish.Value -= value; }
    public static event Action OnAction_AfterAdsSkip { add => afterAdsSkip.Value += value; remove => afterAdsSkip.Value -= value; }
    /// <summary>Kept for callers that subscribe; no outcome raises it (an unavailable video raises nothing).</summary>
    public static event Action OnAction_AfterAdsFaile { add => afterAdsFaile.Value += value; remove => afterAdsFaile.Value -= value; }

    /// <summary>
    /// Raised with <see cref="ShowAdsMenu.Win"/> or <see cref="ShowAdsMenu.Lose"/> when an
    /// interstitial asked for that screen opens: the level flow shows its result screen so it
    /// is already in place behind the ad.
    /// </summary>
    public static event Action<ShowAdsMenu> ResultScreenBehindAd { add => resultScreenBehindAd.Value += value; remove => resultScreenBehindAd.Value -= value; }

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
        StartRemoteConfig();
        m_nCountMenuHome = m_nCountMenuMap = m_nCountMenuGameplay = m_nCountMenuWin =
            m_nCountMenuLose = m_nCountMenuUpLevel = m_nCountMenuPause = 1;
        world.services.progression?.Initialize();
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
}
