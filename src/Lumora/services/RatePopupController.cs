using Lumora.Shell;

namespace Lumora.Services;

/// <summary>
/// The map's rate popup: the localized title, prompt and buttons; rating leads to the store
/// page and counts an acceptance. Two preview aids load another language's texts in place,
/// for checking translations.
/// </summary>
public sealed class RatePopupController : Component
{
    public Text textTitleRateMe, textDesRating, textNo, textDisLike, textBtnRate;
    /// <summary>Position in the preview cycle of <see cref="NextLanguage"/>; never reset.</summary>
    public int iCountLanguage;
    /// <summary>Where the ribbon title is looked up when <see cref="textTitleRateMe"/> is not set.</summary>
    public SceneObject card;

    static readonly Action Nothing = static () => { };
    static readonly WorldSlot<Action> openLevelPopup = new(() => Nothing);
    /// <summary>Raised after every answer, once the popup is closing.</summary>
    public static event Action OnOpenLevelPopup { add => openLevelPopup.Value += value; remove => openLevelPopup.Value -= value; }

    // The preview cycle: a suffix per position, none past its end.
    static readonly string[] Cycle =
    {
        "-af", "-ar", "-eu", "-be", "-bg", "-ca", "-zh-rcn", "-zh-rcn", "-zh-rtw", "-cs", "-da", "-nl", "", "-et", "-fi", "-fr",
        "-de", "-el", "-hu", "-is", "-id", "-it", "-ja", "-ko", "-lv", "-lt", "-no", "-pl", "-pt", "-ro", "-ru", "-hr", "-sk",
        "-sl", "-es", "-sv", "-th", "-tr", "-uk", "", "-vi",
    };

    /// <summary>The file suffix the preview cycle gives position <paramref name="p"/>.</summary>
    public static string CycleSuffix(int p) => p >= 0 && p < Cycle.Length ? Cycle[p] : "";

    protected internal override void OnEnable() => RefreshTexts();

    /// <summary>Puts the current rate texts on the popup (the rate button shows the title).</summary>
    public void RefreshTexts()
    {
        var s = GameConfigSetting.instance;
        if (s == null) return;
        textTitleRateMe ??= card?.Find("Ribbon/Title")?.GetComponent<Text>();
        if (textTitleRateMe != null) textTitleRateMe.text = s.dialog_rate_title3;
        if (textDesRating != null) textDesRating.text = s.common_give_5_start_prompt3;
        if (textNo != null) textNo.text = s.dialog_rate_nothanks3;
        if (textDisLike != null) textDisLike.text = s.dialog_rate_dislike3;
        if (textBtnRate != null) textBtnRate.text = s.dialog_rate_title3;
        PillCaption.Fit(textNo, ref noSize);
        PillCaption.Fit(textDisLike, ref dislikeSize);
        PillCaption.Fit(textBtnRate, ref rateSize);
    }

    float noSize, dislikeSize, rateSize;

    public void OnClickBtn_Rate()
    {
        RatePrompt.OpenStorePage(world);
        RatePrompt.CountAcceptance(world);
        var language = LanguageHelp.Instance?.systemLanguage ?? world.services.app?.systemLanguage ?? "English";
        world.services.progression?.AddDesignEvent("CLICK_RATE:ASK_MENU_MAPSCENE:LEVEL_" + RatePrompt.LevelText + ":" + language);
        Answered();
    }

    public void OnClickBtn_No() => Answered();

    public void OnClickBtn_Dislike() => Answered();

    void Answered()
    {
        GetComponent<Popup>()?.Close();
        try { openLevelPopup.Value?.Invoke(); }
        catch (Exception e) { Log.Error("Rate popup: a level-popup handler failed", e); }
    }

    /// <summary>Loads the texts of "values-" + <paramref name="strInput"/> and shows them.</summary>
    public void ChangeLanguageForTest(string strInput) => LoadLanguage("values-" + strInput + "/strings");

    /// <summary>Shows the next language of the preview cycle.</summary>
    public void NextLanguage()
    {
        int p = iCountLanguage++;
        LoadLanguage("values" + CycleSuffix(p) + "/strings");
    }

    // A file that is missing, broken, incomplete or not drawable here leaves the texts as they were.
    void LoadLanguage(string fileName)
    {
        var texts = LanguageHelp.ReadRateTexts(world.services.resources, fileName);
        if (texts == null || texts.Count < LanguageHelp.RateTextNames.Length)
            Log.Warn($"Rate popup: '{fileName}' is missing or incomplete; the texts stay");
        else if (RateTextFonts.CanShow(world, texts, fileName))
            LanguageHelp.ApplyRateTexts(GameConfigSetting.instance, texts);
        RefreshTexts();
    }
}
