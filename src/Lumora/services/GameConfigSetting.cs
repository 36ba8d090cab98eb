namespace Lumora.Services;

/// <summary>
/// The settings holder, alive for the whole run: the app's identity, the remotely tunable
/// rate-prompt and ad thresholds, the rate-prompt texts (replaced by the localized ones at
/// start-up) and the levels finished in this run. It also writes the preference store out
/// when the app is paused or closed, so progress survives a kill from the background.
/// Put it on a root object: the whole root is kept alive.
/// </summary>
public sealed class GameConfigSetting : Component
{
    static readonly WorldSlot<GameConfigSetting> instanceSlot = new();
    public static GameConfigSetting instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>Level gate of the ads when no settings object exists.</summary>
    public const int DEFAULT_MIN_LEVEL_SHOW_ADS = 4;

    // The app's identity, from the build settings.
    public string strAppName;
    /// <summary>Version name, " - ", version code. The name must not contain "-".</summary>
    public string strAppVersion_AND;
    public string strPackageID_AND;
    public string strAppVersion_IOS;
    public string strPackageID_IOS;

    // Remote-tunable; these are the values until a fetch succeeds.
    public bool bMapScene_Show_MenuRate = true;
    public int iMapScene_Show_Model = 1;
    public int iMapScene_ShowRate_TimeNumber = 8;
    public int iMinLevel_ShowRate = 10;
    public int iMinLevel_ShowAds = DEFAULT_MIN_LEVEL_SHOW_ADS;
    public int iMax_RateCount = 5;

    /// <summary>Levels won or lost in this run.</summary>
    public int m_iNumLevelPlayed;

    public string common_give_5_start_prompt3 = "I am a programmer working very hard to give you the best free application. Your 5-star review is worth more than all money. Please write a nice review in Google Play to encourage me to improve the app in next versions";
    public string dialog_rate_title3 = "Rate me 5 stars";
    public string dialog_rate_dislike3 = "Dislike it";
    public string dialog_rate_nothanks3 = "No, thanks";
    public string dialog_rate_fivestar3 = "5 stars!";

    protected internal override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        world.DontDestroyOnLoad(gameObject);
        var build = world.services.settings ?? BuildSettings.Default;
        strAppName = build.appName;
        strAppVersion_AND = strAppVersion_IOS = build.appVersion;
        strPackageID_AND = strPackageID_IOS = build.packageId;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) world.services.prefs?.Flush();
    }

    protected internal override void OnApplicationQuit() => world.services.prefs?.Flush();
}
