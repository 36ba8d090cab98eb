using Lumora.Services;

namespace Lumora.Level;

public partial class Timer
{
    // ---- pause -----------------------------------------------------------------------------

    /// <summary>
    /// Pauses a running play. Anything else only clicks: a finished play, a menu already
    /// holding the game, and the win sequence, which must run to its end untouched.
    /// </summary>
    public void Pause()
    {
        Speaker?.Click();
        var game = Game;
        if (game == null || game.GameState != (int)GameState.PLAYING || isWinning) return;
        game.GameState = (int)GameState.PAUSE;
        Show(NoSelect, true);
        Show(PauseUI, true);
        TimerUpdate.Instance.disableUpdateTick();
        game.DisbaleMoveJewel();
    }

    /// <summary>
    /// Resumes a paused play. With the revive offer or the help up instead of the pause
    /// screen, it closes that menu, which restores play itself (a declined revive then loses
    /// at the next frame).
    /// </summary>
    public void Resume()
    {
        Speaker?.Click();
        var game = Game;
        if (game == null || game.GameState != (int)GameState.PAUSE) return;
        if (!Shown(PauseUI))
        {
            if (Shown(ReviveMenuUI)) { Show(ReviveMenuUI, false); return; }
            if (Shown(HelpUI)) { Show(HelpUI, false); return; }
        }
        game.GameState = (int)GameState.PLAYING;
        TimerUpdate.Instance.enableUpdateTick();
        game.EnableMoveJewel();
        Show(NoSelect, false);
        Show(PauseUI, false);
    }

    // ---- navigation ------------------------------------------------------------------------

    static ButtonActionController Navigation()
    {
        var nav = ButtonActionController.Click;
        if (nav == null) Log.Error("No scene navigation to move on with");
        return nav;
    }

    /// <summary>The same map level again from a zero score; classic starts over at step 1.</summary>
    public void Restart()
    {
        if (PLayerInfo.MODE == 1)
        {
            PLayerInfo.Info.Score = 0;
            Navigation()?.ArcadeScene(PLayerInfo.MapPlayer);
        }
        else Navigation()?.ClassicScene(1);
    }

    /// <summary>A map level goes back to its map, classic to the home scene.</summary>
    public void Home() => Navigation()?.SelectMap(PLayerInfo.MODE);

    /// <summary>Back to the map, where the win has already opened the next level.</summary>
    public void Next() => Navigation()?.SelectMap(1);

    /// <summary>Plays the next map level; the last level has none.</summary>
    public void NextLevel_PlayScene()
    {
        int level = PLayerInfo.MapPlayer.m_iLevel;
        if (level > LastLevel - 1) return;
        if (DataLoader.MyData.Count < DataLoader.LEVEL_COUNT) DataLoader.MyData = PlayerUtils.Load();
        Navigation()?.ArcadeScene(DataLoader.MyData[level]);
    }

    /// <summary>The play scene's music toggle: flips the stored choice.</summary>
    public void Music(Button button) => Navigation()?.BMusic(button);

    /// <summary>The play scene's sound toggle does nothing here; the pause screen applies the choice.</summary>
    public void Sound(Button button) { }

    // ---- services --------------------------------------------------------------------------

    /// <summary>Asks the advertising service for an interstitial for this screen.</summary>
    public void ShowAdsNow(ShowAdsMenu menu)
    {
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowInterstitialAds(menu);
    }

    /// <summary>Whether this win offers the rate prompt (level 20, and every 50th above 30) instead of an interstitial.</summary>
    public bool IsShowRateAtLevel()
    {
        var settings = GameConfigSetting.instance;
        int max = settings != null ? settings.iMax_RateCount : 5;
        if (world.services.prefs.GetInt(ProgressPrefs.RATE_COUNT, ProgressPrefs.RATE_COUNT_DEFAULT) > max) return false;
        int level = PLayerInfo.MapPlayer.m_iLevel;
        return level == 20 || (level > 30 && level % 50 == 0);
    }

    /// <summary>Greys out the plain jewels (the star too unless skipStar); special jewels keep their look.</summary>
    public void DisableJewel(bool skipStar)
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var star = Game.JewelStar;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = jewels[x, y];
                if (j == null || (skipStar && j == star)) continue;
                if (j.jewel.JewelPower == 0) j.JewelDisable();
            }
    }

    /// <summary>The no-more-moves banner, played once, while the board is re-dealt.</summary>
    public void ShowNoMoreMove()
    {
        Show(Nomove, true);
        if (scriptNoMove != null) scriptNoMove.runAction();
    }
}
