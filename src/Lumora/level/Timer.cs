using Lumora.Services;

namespace Lumora.Level;

/// <summary>
/// The play scene's level controller: the level clock of map levels, the classic score bar,
/// and the win sequence (level-complete banner, the special jewels left on the board fired
/// pass by pass, the remaining time paid into the score, the win screen).
/// </summary>
public sealed class Timer : Component
{
    public enum GameState { PLAYING = 0, PAUSE = 1, WIN = 2, LOST = 3 }

    public static Timer timer;

    /// <summary>Seconds left on the level clock.</summary>
    public float GameTime = 270f;
    /// <summary>The full clock, the time bar's denominator.</summary>
    public float _time;
    /// <summary>Points per classic step.</summary>
    public const int ClassicBaseScore = 5000;
    /// <summary>Classic points waiting to be counted into the score.</summary>
    public int ScoreStack;
    public bool startplus;
    public bool bIsRevived;
    public Image Timebar;
    public Scrollbar m_pScrollBar;
    public TimerUpdate update;
    public SceneObject NoSelect;
    public SceneObject PauseUI, WinUI, LoseUI, HelpUI, ReviveMenuUI;
    public SceneObject objTxLevelComplete, objTxBonusTime;
    public SceneObject Nomove;
    public SceneObject objTimebarWarn;

    static GameController Game => GameController.action;
    static void PlaySound(Action<SoundController> play) { if (SoundController.Sound != null) play(SoundController.Sound); }
    static void Show(SceneObject obj, bool on) { if (obj != null) obj.SetActive(on); }

    protected internal override void Awake() => timer = this;

    protected internal override void Start()
    {
        _time = GameTime;
        SetBar(0f);
    }

    /// <summary>Starts the clock on a map level; classic mode has none.</summary>
    public void TimeTick(bool b)
    {
        if (update != null) update.enabled = b && PLayerInfo.MODE == 1;
    }

    public void timebarprocess(float time) => SetBar(_time > 0 ? time / _time : 0f);

    void SetBar(float value)
    {
        if (Timebar != null) Timebar.fillAmount = value;
        if (m_pScrollBar != null) m_pScrollBar.value = value;
    }

    // ---- classic score bar ----------------------------------------------------------------

    /// <summary>Queues classic points; they are counted into the score ten per frame.</summary>
    public void ScoreBarProcess(int score)
    {
        ScoreStack += score;
        if (startplus) return;
        startplus = true;
        StartCoroutine(IEScoreBarProcess());
    }

    IEnumerator<Wait> IEScoreBarProcess()
    {
        while (true)
        {
            if (ScoreStack <= 0 || Game.GameState != (int)GameState.PLAYING) break;
            ScoreStack -= 10;
            int target = PLayerInfo.MapPlayer.m_iLevel * ClassicBaseScore;
            var info = PLayerInfo.Info;
            if (info.Score + 10 >= target)
            {
                info.Score = target;
                break;
            }
            info.Score += 10;
            SetBar(info.Score / (float)target);
            yield return Wait.NextFrame;
        }
        startplus = false;
    }

    /// <summary>A classic step reached: the board greys out and the next step starts a second later.</summary>
    public void ClassicLvUp()
    {
        Game.GameState = (int)GameState.WIN;
        Show(NoSelect, true);
        StartCoroutine(UpLevel());
    }

    IEnumerator<Wait> UpLevel()
    {
        DisableJewel(true);
        ShowAdsNow(ShowAdsMenu.UpLevel);
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.analytics_LogEvent_WIN(PLayerInfo.MapPlayer.m_iLevel);
        yield return Wait.Seconds(1f);
        Navigation()?.ClassicScene(PLayerInfo.MapPlayer.m_iLevel + 1);
    }

    static ButtonActionController Navigation()
    {
        var nav = ButtonActionController.Click;
        if (nav == null) Log.Error("No scene navigation to move on with");
        return nav;
    }

    /// <summary>Plays the next map level; the last level has none.</summary>
    public void NextLevel_PlayScene()
    {
        int level = PLayerInfo.MapPlayer.m_iLevel;
        if (level > 3499) return;
        Navigation()?.ArcadeScene(DataLoader.MyData[level]);
    }

    /// <summary>Asks the advertising service for an interstitial for this screen.</summary>
    public void ShowAdsNow(ShowAdsMenu menu)
    {
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowInterstitialAds(menu);
    }

    /// <summary>Whether this win offers the rate prompt (level 20, and every 50th above 30) instead of an interstitial.</summary>
    public bool IsShowRateAtLevel()
    {
        var settings = GameConfigSetting.instance;
        int max = settings != null ? settings.iMax_RateCount : 0;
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

    // ---- win -----------------------------------------------------------------------------------

    /// <summary>Starts the win sequence; play stays in PLAYING until its last step so the fired jewels still score.</summary>
    public void Win()
    {
        Show(NoSelect, true);
        Show(objTimebarWarn, false);
        TimerUpdate.Instance.bIsAllowUpdateTick = false;
        Log.Info("WIN");
        StartCoroutine(IEShowTxLevelComplete());
    }

    IEnumerator<Wait> IEShowTxLevelComplete()
    {
        Show(objTxLevelComplete, true);
        PlaySound(s => s.WinText());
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
        do
        {
            bool magic = false, boom = false, line = false;
            foreach (var j in list)
            {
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

    void RemoveStrayJewels()
    {
        scratch.Clear();
        JewelSpawner.spawn.JewelParent.GetComponentsInChildren(scratch);
        foreach (var j in scratch) JewelSpawner.spawn.CheckJewelBelongList(j);
        scratch.Clear();
    }

    IEnumerator<Wait> IEShowTxBonusTime()
    {
        PlaySound(s => s.BonusText());
        Show(objTxBonusTime, true);
        yield return Wait.Seconds(1.7f);
        StartCoroutine(IETimeToScore());
    }

    /// <summary>Pays 500 points per remaining second, 1000 per frame.</summary>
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
        PlaySound(s => s.Win());
        if (star != null) star.transform.GetChild(0).SetActive(false);
        if (!IsShowRateAtLevel())
        {
            ShowAdsNow(ShowAdsMenu.Win);
            yield return Wait.EndOfFrame;
        }
        if (WinUI != null && !WinUI.activeSelf) WinUI.SetActive(true);
    }
}
