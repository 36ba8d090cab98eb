/*
 * Fills in the localized captions and pauses a running game when the menu is enabled, then resumes
 * it when the menu is disabled. Every button ends by deactivating the object, at once or after a
 * short delay, and that deactivation is what leads to OnDisable and the resume. Accepting also
 * logs an event and counts the acceptance through RatePrompt.
 */
namespace Lumora.Services;

/// <summary>
/// The rate menu of the win screen (and of the map). While it is up, play is paused; the
/// first acceptance ever starts the in-app review, later ones open the store page.
/// </summary>
public sealed class MenuRate : Component
{
    /// <summary>Seconds between an acceptance and the menu going away.</summary>
    public const float HideDelay = 0.1f;

    /// <summary>Where the localized rate texts go (any may be none).</summary>
    public Text textTitle, textBody, textYes, textNo, textNever;

    /// <summary>
    /// Layout font sizes, recorded by PillCaption.Fit on its first call; zero means not yet
    /// recorded. Later fits start from these, so a shrunken caption can grow back.
    /// </summary>
    float yesSize, noSize, neverSize;

    static GameController Game => GameController.action;

    protected internal override void OnEnable()
    {
        var settings = GameConfigSetting.instance;
        if (settings != null)
        {
            if (textTitle != null) textTitle.text = settings.dialog_rate_title3;
            if (textBody != null) textBody.text = settings.common_give_5_start_prompt3;
            if (textYes != null) textYes.text = settings.dialog_rate_fivestar3;
            if (textNo != null) textNo.text = settings.dialog_rate_nothanks3;
            if (textNever != null) textNever.text = settings.dialog_rate_dislike3;
            // Fitting comes after the texts are set, because the size is computed from the current
            // text.
            PillCaption.Fit(textYes, ref yesSize);
            PillCaption.Fit(textNo, ref noSize);
            PillCaption.Fit(textNever, ref neverSize);
        }
        var game = Game;
        // Only a game in PLAYING is paused; without a live game the menu just shows its texts.
        if (game == null || !game.IsAlive || game.GameState != (int)Timer.GameState.PLAYING) return;
        game.GameState = (int)Timer.GameState.PAUSE;
        game.DisbaleMoveJewel();
        TimerUpdate.Instance?.disableUpdateTick();
    }

    protected internal override void OnDisable()
    {
        var game = Game;
        // A state other than PAUSE is left alone, so closing the menu cannot put such a game back
        // into play.
        if (game == null || !game.IsAlive || game.GameState != (int)Timer.GameState.PAUSE) return;
        game.GameState = (int)Timer.GameState.PLAYING;
        game.EnableMoveJewel();
        TimerUpdate.Instance?.enableUpdateTick();
    }

    public void OnClickBtnYes() => Accept("CLICK_RATE_PLAY_SCENE:Click_Rate_Level_");

    public void OnClickBtnYesMapScene() => Accept("CLICK_RATE_MAP_SCENE:Click_Rate_Level_");

    void Accept(string eventPrefix)
    {
        world.services.progression?.AddDesignEvent(eventPrefix + RatePrompt.LevelText);
        // The count includes this acceptance: a stored 0 becomes 1 and asks for the in-app review,
        // a stored 1 becomes 2 and opens the store page.
        int count = RatePrompt.CountAcceptance(world);
        if (count > 1) RatePrompt.OpenStorePage(world);
        else if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowRateInApp();
        else Log.Warn("Rate: no ads service for the in-app review");
        StartCoroutine(IEHide());
    }

    IEnumerator<Wait> IEHide()
    {
        yield return Wait.RealSeconds(HideDelay);
        gameObject.SetActive(false);
    }

    public void OnClickBtnNerver()
    {
        SoundController.Sound?.Click();
        world.services.prefs.SetInt(RatePrompt.SET_NERVER_RATE, 1);
        gameObject.SetActive(false);
    }

    public void OnClickBtnNo() => Hide();

    public void OnClickBtnClose() => Hide();

    void Hide()
    {
        SoundController.Sound?.Click();
        gameObject.SetActive(false);
    }
}
