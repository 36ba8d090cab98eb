using System.Globalization;

namespace Lumora.Services;

/// <summary>
/// When the game asks the player for a rating, and where a rating leads: the map's check,
/// the map start's delayed prompt, the rate count and the store page of this app.
/// </summary>
public static class RatePrompt
{
    public const string SET_NERVER_RATE = "SetNerverRate";
    /// <summary>Seconds after the map opens before its prompt appears.</summary>
    public const float MapPromptDelay = 3f;
    /// <summary>The popup's object name once opened; a second copy is never opened.</summary>
    public const string RatePopupName = "RatePopup(Clone)";

    /// <summary>
    /// The map's rate check: prompts on, once a run with model 1, after every t-th level
    /// finished this run, and only once the last level played reaches the minimum.
    /// </summary>
    public static bool CheckNeedShowRate()
    {
        var settings = GameConfigSetting.instance;
        var ads = GameConfigAds.m_instance;
        if (settings == null || !settings.bMapScene_Show_MenuRate) return false;
        if (settings.iMapScene_Show_Model == 1 && ads != null && ads.m_bIsShowRateThisSession) return false;
        int n = settings.m_iNumLevelPlayed;
        long t = Math.Abs((long)settings.iMapScene_ShowRate_TimeNumber);
        if (n < 1 || t == 0 || n % t != 0) return false;
        return PLayerInfo.MapPlayer.m_iLevel >= settings.iMinLevel_ShowRate;
    }

    public static int RateCount(World world) => world.services.prefs.GetInt(ProgressPrefs.RATE_COUNT, ProgressPrefs.RATE_COUNT_DEFAULT);

    /// <summary>Adds one acceptance and returns the new count.</summary>
    public static int CountAcceptance(World world)
    {
        // The count only grows: a stored count at the top stays there rather than wrap and restart the prompts.
        int stored = RateCount(world);
        int count = stored == int.MaxValue ? stored : stored + 1;
        world.services.prefs.SetInt(ProgressPrefs.RATE_COUNT, count);
        return count;
    }

    static int MaxRateCount => GameConfigSetting.instance?.iMax_RateCount ?? 5;

    /// <summary>
    /// What the map does as it starts: with a due prompt, opens it <see cref="MapPromptDelay"/>
    /// seconds later (through <paramref name="openPopup"/>, which plays the click) and marks the
    /// run as prompted; asked often enough already, it hides the map's rate button.
    /// </summary>
    public static void MapStart(Component map, Action openPopup, SceneObject rateButton)
    {
        int count = RateCount(map.world);
        if (CheckNeedShowRate() && count < MaxRateCount) map.StartCoroutine(IEShowRateAfterDelay(openPopup));
        else if (count > MaxRateCount && rateButton != null) rateButton.SetActive(false);
    }

    static IEnumerator<Wait> IEShowRateAfterDelay(Action openPopup)
    {
        yield return Wait.Seconds(MapPromptDelay);
        openPopup?.Invoke();
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.m_bIsShowRateThisSession = true;
    }

    /// <summary>Opens this app's page in the store (logged when it cannot).</summary>
    public static void OpenStorePage(World world)
    {
        if (!StorePage.Open(world)) Log.Warn("Rate: the store page could not be opened");
    }

    internal static string LevelText => PLayerInfo.MapPlayer.m_iLevel.ToString(CultureInfo.InvariantCulture);
}
