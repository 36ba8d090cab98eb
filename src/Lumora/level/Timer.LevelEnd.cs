using Lumora.Services;

namespace Lumora.Level;

public partial class Timer
{
    // ---- lose ------------------------------------------------------------------------------

    /// <summary>Ends the play as lost: the board freezes and greys out, then the lose screen.</summary>
    public void Lost()
    {
        if (isOver) return;
        isLost = true;
        Game.GameState = (int)GameState.LOST;
        Show(NoSelect, true);
        Show(objTimebarWarn, false);
        if (EffectSpawner.effect != null) EffectSpawner.effect.SetScore(PLayerInfo.Info.Score);
        Speaker?.Lose();
        StartCoroutine(DisableAll());
    }

    IEnumerator<Wait> DisableAll()
    {
        DisableJewel(false);
        ShowAdsNow(ShowAdsMenu.Lose);
        yield return Wait.EndOfFrame;
        Show(LoseUI, true);
    }

    // ---- win -----------------------------------------------------------------------------------

    /// <summary>Starts the win sequence; play stays in PLAYING until its last step so the fired jewels still score.</summary>
    public void Win()
    {
        if (isOver) return;
        isWinning = true;
        GiveWayToTheWin();
        Show(NoSelect, true);
        Show(objTimebarWarn, false);
        TimerUpdate.Instance.bIsAllowUpdateTick = false;
        Log.Info("WIN");
        StartCoroutine(IEShowTxLevelComplete());
    }

    /// <summary>
    /// A pause taken while the winning star was still on its way down closes as the win starts,
    /// as a pause asked for during the win is refused: the win runs in play, to its end. A
    /// revive offer from the same frame's time-out goes too; the star came in time.
    /// </summary>
    void GiveWayToTheWin()
    {
        if (Shown(ReviveMenuUI)) Show(ReviveMenuUI, false);
        if (Game.GameState == (int)GameState.PAUSE && Shown(PauseUI))
        {
            Game.GameState = (int)GameState.PLAYING;
            Show(PauseUI, false);
        }
    }

    IEnumerator<Wait> IEShowTxLevelComplete()
    {
        Show(objTxLevelComplete, true);
        Speaker?.WinText();
        Game.DisableSelector();
        yield return Wait.Seconds(2f);
        StartCoroutine(IEExpAllSpecialJewels());
    }

    /// <summary>Fires the special jewels left on the board, colour bombs first, pass by pass until none is left.</summary>
    IEnumerator<Wait> IEExpAllSpecialJewels()
    {
        Show(objTxLevelComplete, false);
        var spawner = JewelSpawner.spawn;
        var list = spawner.GetListSpecialJewels();
        // One pass at least: with nothing to fire the step still takes its two half-second waits.
        do
        {
            bool magic = false, boom = false, line = false;
            foreach (var j in list)
            {
                if (j == null) continue;
                int power = j.jewel.JewelPower;
                magic |= power == (int)GameController.Power.MAGIC;
                boom |= power == (int)GameController.Power.BOOM;
                line |= power == (int)GameController.Power.ROW_LIGHTING || power == (int)GameController.Power.COLLUMN_LIGHTING;
            }
            if (magic)
            {
                foreach (var j in list)
                    if (j != null && j.jewel.JewelPower == (int)GameController.Power.MAGIC && spawner.CheckJewelBelongList(j)) j.Destroy();
                yield return Wait.Seconds(1.5f);
            }
            if (boom)
            {
                foreach (var j in list)
                {
                    if (j != null && j.jewel.JewelPower == (int)GameController.Power.BOOM && spawner.CheckJewelBelongList(j)) j.Destroy();
                    yield return Wait.EndOfFrame;
                }
                yield return Wait.Seconds(1.5f);
            }
            if (line)
            {
                foreach (var j in list)
                {
                    if (j != null)
                    {
                        int power = j.jewel.JewelPower;
                        if (power == (int)GameController.Power.ROW_LIGHTING) j.Destroy();
                        else if (power == (int)GameController.Power.COLLUMN_LIGHTING && spawner.CheckJewelBelongList(j)) j.Destroy();
                    }
                    yield return Wait.EndOfFrame;
                }
                yield return Wait.Seconds(1.5f);
            }
            yield return Wait.Seconds(0.5f);
            RemoveStrayJewels();
            list = spawner.GetListSpecialJewels();
            yield return Wait.Seconds(0.5f);
        }
        while (list.Count > 0);
        StartCoroutine(IEShowTxBonusTime());
    }

    readonly List<JewelObj> scratch = new(64);

    /// <summary>Jewel objects left under the jewel layer but no longer on the board go.</summary>
    void RemoveStrayJewels()
    {
        scratch.Clear();
        JewelSpawner.spawn.JewelParent.GetComponentsInChildren(scratch);
        foreach (var j in scratch) JewelSpawner.spawn.CheckJewelBelongList(j);
        scratch.Clear();
    }

    IEnumerator<Wait> IEShowTxBonusTime()
    {
        Speaker?.BonusText();
        Show(objTxBonusTime, true);
        yield return Wait.Seconds(1.7f);
        StartCoroutine(IETimeToScore());
    }

    /// <summary>Pays 500 points per remaining second, 1000 per frame; GameTime stays for the win screen.</summary>
    IEnumerator<Wait> IETimeToScore()
    {
        Show(objTxBonusTime, false);
        var info = PLayerInfo.Info;
        var fx = EffectSpawner.effect;
        float t = GameTime;
        while (t >= 2)
        {
            info.Score += 1000;
            fx.SetScore(info.Score);
            t -= 2;
            timebarprocess(t);
            yield return Wait.EndOfFrame;
        }
        info.Score += (int)(t * 500);
        SetBar(0f);
        yield return Wait.Seconds(0.05f);
        fx.SetScore(info.Score);
        StartCoroutine(IEWin());
    }

    IEnumerator<Wait> IEWin()
    {
        yield return Wait.Seconds(1f);
        Game.GameState = (int)GameState.WIN;
        var star = Game.JewelStar;
        if (star != null) EffectSpawner.effect.StarWinEffect(star.transform.position);
        Speaker?.Win();
        if (star != null) star.transform.GetChild(0).SetActive(false);
        if (!IsShowRateAtLevel())
        {
            ShowAdsNow(ShowAdsMenu.Win);
            yield return Wait.EndOfFrame;
        }
        Show(WinUI, true);
    }
}
