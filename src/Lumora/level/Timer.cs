using Lumora.Services;

namespace Lumora.Level;

/// <summary>
/// The play scene's level controller: the level clock of map levels with its time bar and
/// low-time warning, the classic score bar, pausing and resuming, the two ends of a play
/// (the win sequence: level-complete banner, the special jewels left on the board fired pass
/// by pass, the remaining time paid into the score, the win screen; the lose sequence: board
/// greyed out, the lose screen) and the end screens' navigation.
/// The game state itself lives in <see cref="GameController.GameState"/>.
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
    /// <summary>The classic counting sequence is running.</summary>
    public bool startplus;
    /// <summary>This play's one revive offer has been made.</summary>
    public bool bIsRevived;
    public Image Timebar;
    public Scrollbar m_pScrollBar;
    public TimerUpdate update;
    /// <summary>Full-screen input blocker in front of the board.</summary>
    public SceneObject NoSelect;
    public SceneObject PauseUI, WinUI, LoseUI, HelpUI, ReviveMenuUI;
    public SceneObject objTxLevelComplete, objTxBonusTime;
    /// <summary>The no-more-moves banner and its animation.</summary>
    public SceneObject Nomove;
    public NoMoveActionController scriptNoMove;
    public SceneObject objTimebarWarn;

    /// <summary>The warning shows while fewer seconds than this are left.</summary>
    public const float LowTime = 30f;
    /// <summary>Seconds into levels 1 to 3 before the help shows.</summary>
    public const float HelpDelay = 1.8f;
    public const int LastLevel = 3500;

    /// <summary>The win sequence has started (it keeps PLAYING until its end so fired jewels still score).</summary>
    public bool isWinning { get; private set; }

    static GameController Game => GameController.action;
    static void PlaySound(Action<SoundController> play) { if (SoundController.Sound != null) play(SoundController.Sound); }
    static void Show(SceneObject obj, bool on) { if (obj != null && obj.activeSelf != on) obj.SetActive(on); }
    static bool Shown(SceneObject obj) => obj != null && obj.activeSelf;

    protected internal override void Awake()
    {
        timer = this;
        GameConfigAds.ResultScreenBehindAd += ShowResultBehindAd;
    }

    protected internal override void OnDestroy() => GameConfigAds.ResultScreenBehindAd -= ShowResultBehindAd;

    protected internal override void Start()
    {
        _time = GameTime;
        SetBar(0f);
        int level = PLayerInfo.MapPlayer.m_iLevel;
        if (PLayerInfo.MODE == 1 && level >= 1 && level <= 3) StartCoroutine(IEShowMenuHelp());
    }

    IEnumerator<Wait> IEShowMenuHelp()
    {
        yield return Wait.Seconds(HelpDelay);
        Show(HelpUI, true);
    }

    /// <summary>An interstitial asked for by a level end has opened: its result screen goes up behind it.</summary>
    void ShowResultBehindAd(ShowAdsMenu menu)
    {
        if (menu == ShowAdsMenu.Win) Show(WinUI, true);
        else if (menu == ShowAdsMenu.Lose) Show(LoseUI, true);
    }

    /// <summary>A window that loses focus during play pauses it, as the back key would.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused && Game != null && Game.GameState == (int)GameState.PLAYING && !isWinning) Pause();
    }

    // ---- the clock -----------------------------------------------------------------------------

    /// <summary>Starts the clock on a map level; classic mode has none.</summary>
    public void TimeTick(bool b)
    {
        if (update != null) update.enabled = b && PLayerInfo.MODE == 1;
    }

    /// <summary>One frame of the clock: run it down while playing; at time-out offer the revive once, then lose.</summary>
    public void Tick()
    {
        var game = Game;
        if (GameTime > 0 && game.GameState == (int)GameState.PLAYING)
        {
            GameTime -= Time.deltaTime;
            timebarprocess(GameTime);
            Show(objTimebarWarn, GameTime < LowTime);
            return;
        }
        if (game.GameState != (int)GameState.PLAYING) return;
        if (bIsRevived || PLayerInfo.MODE != 1)
        {
            game.GameState = (int)GameState.LOST;
            GameTime = 0;
            Lost();
            if (update != null) update.enabled = false;
            return;
        }
        bIsRevived = true;
        // The menu freezes the game while it is up.
        Show(ReviveMenuUI, true);
    }

    public void timebarprocess(float time) => SetBar(_time > 0 ? time / _time : 0f);

    void SetBar(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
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
        // The score text was set before these points were counted in; it catches up once they are.
        if (EffectSpawner.effect != null && PLayerInfo.Info != null) EffectSpawner.effect.SetScore(PLayerInfo.Info.Score);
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

    // ---- pause -----------------------------------------------------------------------------

    /// <summary>
    /// Pauses a running play. Anything else only clicks: a finished play, a menu already
    /// holding the game, and the win sequence, which must run to its end untouched.
    /// </summary>
    public void Pause()
    {
        PlaySound(s => s.Click());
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
        PlaySound(s => s.Click());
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

    // ---- lose ------------------------------------------------------------------------------

    /// <summary>Ends the play as lost: the board freezes and greys out, then the lose screen.</summary>
    public void Lost()
    {
        Game.GameState = (int)GameState.LOST;
        Show(NoSelect, true);
        Show(objTimebarWarn, false);
        if (EffectSpawner.effect != null) EffectSpawner.effect.SetScore(PLayerInfo.Info.Score);
        PlaySound(s => s.Lose());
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
        isWinning = true;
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
        PlaySound(s => s.BonusText());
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
        PlaySound(s => s.Win());
        if (star != null) star.transform.GetChild(0).SetActive(false);
        if (!IsShowRateAtLevel())
        {
            ShowAdsNow(ShowAdsMenu.Win);
            yield return Wait.EndOfFrame;
        }
        Show(WinUI, true);
    }
}
