using Lumora.Services;

namespace Lumora.Shell;

/// <summary>
/// The buttons of the home and info scenes: info and back, the rate buttons (the store page),
/// the more-games and ads-game panels, help panels that stop the clock, and the hidden
/// control whose twentieth press opens the unlock tool.
/// </summary>
public sealed class KestrinBtnInfoScene : Component
{
    public const string INFO_SCENE = "InfoScene";
    public const string UNLOCK_SCENE = "UnlockScene";
    public const int UnlockPresses = 20;

    /// <summary>What opens when the promotion panels cannot: a card saying so (the scene hands in their templates).</summary>
    public PopupOpener moreGamesOpener;
    public PopupOpener adsGameOpener;

    int unlockPresses;

    public int unlockPressCount => unlockPresses;

    static void Click() => SoundController.Sound?.Click();

    public void OnClickOpenInfo_HomeScene() { Click(); world.LoadScene(INFO_SCENE); }
    public void OnClickButtonBack_InfoScene() { Click(); world.LoadScene(ButtonActionController.HOME_SCENE); }

    public void OnClickRateMapScene() { Click(); StorePage.Open(world); }
    public void OnClickRateHomeScene() { Click(); StorePage.Open(world); }
    public void OnClickRateWIN_LOSE_PAUSE() { Click(); StorePage.Open(world); }

    public void OnClickButton_MoreGame()
    {
        Click();
        if (!LMCanvasClientController.OpenMoreGames()) moreGamesOpener?.OpenPopup(false);
    }

    /// <summary>The featured game; with nothing to feature yet (offline) a card says so.</summary>
    public void OnClickButton_AdsGame()
    {
        Click();
        if (!LMCanvasClientController.OpenAdsGame()) adsGameOpener?.OpenPopup(false);
    }

    public void OnClickButton_OpenHelp(SceneObject panel)
    {
        Click();
        if (panel != null) panel.SetActive(true);
        Time.timeScale = 0f;
    }

    public void OnClickButton_CloseHelp(SceneObject panel)
    {
        Time.timeScale = 1f;
        Click();
        if (panel != null) StartCoroutine(HideLater(panel));
    }

    static IEnumerator<Wait> HideLater(SceneObject panel)
    {
        yield return Wait.Seconds(0.4f);
        if (panel != null) panel.SetActive(false);
    }

    public void OnClickBtn_ActiveObj(SceneObject obj) { if (obj != null) obj.SetActive(true); }

    /// <summary>Counts presses (no sound); the twentieth resets the count and opens the unlock tool.</summary>
    public void OnClickBtn_UnlockScene()
    {
        if (++unlockPresses < UnlockPresses) return;
        unlockPresses = 0;
        world.LoadScene(UNLOCK_SCENE);
    }
}
