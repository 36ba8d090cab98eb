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
public sealed partial class Timer : Component
{
    public enum GameState { PLAYING = 0, PAUSE = 1, WIN = 2, LOST = 3 }

    static readonly WorldSlot<Timer> timerSlot = new();

    public static Timer timer { get => timerSlot.Value; set => timerSlot.Value = value; }

    /// <summary>Seconds left on the level clock.</summary>
    public float GameTime = GameConstants.LevelTime;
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
    public const int LastLevel = GameConstants.LevelCount;

    /// <summary>The win sequence has started (it keeps PLAYING until its end so fired jewels still score).</summary>
    public bool isWinning { get; private set; }
    /// <summary>The lose sequence has started.</summary>
    public bool isLost { get; private set; }
    /// <summary>The play has ended one way: once won it cannot be lost, once lost it cannot be won.</summary>
    public bool isOver => isWinning || isLost;

    static GameController Game => GameController.action;
    // The sound, or null without one. Called directly: a lambda handed to a helper is made the first time it runs, in play.
    static SoundController Speaker => SoundController.Sound is { } s && s != null ? s : null;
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
        // The win has the remaining time to pay out; nothing may run it down or time it out.
        if (isWinning) return;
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
}
