using System.Globalization;
using Lumora.Services;

namespace Lumora.Level;

/// <summary>
/// The win screen of a map level. On its first frame it shows the score, the time bonus and
/// the best score, gives one to three stars by score (and writes them into the level's record
/// by the keep/lower rules), animates the stars with their sounds, reports the pass, and saves
/// the progress with the next level opened.
/// </summary>
public sealed class WinUI : Component
{
    /// <summary>Scores from which a win earns three and two stars.</summary>
    public const int ThreeStarScore = 80000, TwoStarScore = 60000;
    /// <summary>Points per remaining second paid by the win sequence.</summary>
    public const int PointsPerSecond = 500;
    public const float StarDelay = 0.3f, StarInterval = 0.55f, NewRecordDelay = 2f, MenuRateDelay = 1f;

    public Text Score, Score1, TimeBonus, Best;
    /// <summary>The new-record badge.</summary>
    public SceneObject objNewRocord;
    public SceneObject objFireWork;
    /// <summary>The play scene's rate menu, shown on rate levels instead of an interstitial.</summary>
    public SceneObject objMenuRate;
    public StarActionController scriptsStarAction;
    /// <summary>Star pictures and their glows; the star animation drives them.</summary>
    public List<SceneObject> Stargold = new(), StargoldEff = new();

    public int playerScore;
    public int star;
    public bool bIsNewRecord;

    static Player Record => PLayerInfo.MapPlayer;
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected internal override void OnEnable()
    {
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowBanner(false);
    }

    protected internal override void Start()
    {
        if (SoundController.Sound != null) SoundController.Sound.Win();
        if (GameConfigSetting.instance != null) GameConfigSetting.instance.m_iNumLevelPlayed++;

        var timer = Timer.timer;
        if (timer != null && timer.IsShowRateAtLevel()) StartCoroutine(IEWaitToShowMenuRate());

        int level = Record.m_iLevel;
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.analytics_LogEvent_WIN(level);
        world.services.progression?.AddProgressionEvent(ProgressionStatus.Complete, "Level " + Number(level));
        LogEventLevelPass(level);

        float left = timer != null ? timer.GameTime : 0f;
        SetText(TimeBonus, (int)MathF.Abs(left * PointsPerSecond));

        playerScore = PLayerInfo.Info.Score;
        SetText(Score, playerScore);
        SetText(Score1, playerScore);
        SetText(Best, getBestScore(playerScore));

        if (bIsNewRecord) StartCoroutine(ShowKylucmoi(NewRecordDelay));
        else if (objNewRocord != null) objNewRocord.SetActive(false);

        star = getGameStar(playerScore);
        StartCoroutine(StarAnimation(star));
        SaveData();
    }

    static void SetText(Text label, int value)
    {
        if (label != null) label.text = Number(value);
    }

    /// <summary>The level's best score, raised to this score when it beats it (a tie is no record).</summary>
    public int getBestScore(int score)
    {
        var record = Record;
        bIsNewRecord = record.HightScore < score;
        if (bIsNewRecord) record.HightScore = score;
        return record.HightScore;
    }

    /// <summary>
    /// Stars for a score, also written into the level's record: three always stored, two
    /// stored only over none or one, one stored whatever was there before.
    /// </summary>
    public int getGameStar(int score)
    {
        var record = Record;
        if (score >= ThreeStarScore)
        {
            record.Stars = 3;
            return 3;
        }
        if (score >= TwoStarScore)
        {
            if (record.Stars <= 1) record.Stars = 2;
            return 2;
        }
        record.Stars = 1;
        return 1;
    }

    /// <summary>The stars pop in one after the other, each with its own sound.</summary>
    public IEnumerator<Wait> StarAnimation(int star)
    {
        yield return Wait.Seconds(StarDelay);
        if (scriptsStarAction != null) scriptsStarAction.runStarAction(star);
        for (int i = 0; i < star; i++)
        {
            if (SoundController.Sound != null) SoundController.Sound.Star(i);
            yield return Wait.Seconds(StarInterval);
        }
    }

    /// <summary>Shows the new-record badge after a while.</summary>
    public IEnumerator<Wait> ShowKylucmoi(float fTime)
    {
        yield return Wait.Seconds(fTime);
        if (objNewRocord != null && !objNewRocord.activeSelf) objNewRocord.SetActive(true);
    }

    /// <summary>Starts the fireworks after a while; the screen's own animation calls it.</summary>
    public IEnumerator<Wait> FireWork(float fTime)
    {
        yield return Wait.Seconds(fTime);
        if (objFireWork != null && !objFireWork.activeSelf) objFireWork.SetActive(true);
    }

    public IEnumerator<Wait> IEWaitToShowMenuRate()
    {
        yield return Wait.Seconds(MenuRateDelay);
        if (objMenuRate != null) objMenuRate.SetActive(true);
    }

    /// <summary>Level-pass events: every level below 100 and every hundredth, and the very last one.</summary>
    public void LogEventLevelPass(int iLevel)
    {
        var analytics = world.services.analytics;
        if (analytics == null) return;
        if (iLevel < 100 || iLevel % 100 == 0) analytics.LogEvent("lmr_level_" + Number(iLevel) + "_pass");
        if (iLevel == Timer.LastLevel) analytics.LogEvent("lmr_PASS_3500_LEVELS");
    }

    /// <summary>
    /// Keeps the result in the progress list, opens the next level (it becomes the one a map
    /// visit starts at) and writes the whole list out at once.
    /// </summary>
    public void SaveData()
    {
        var record = Record;
        int level = record.m_iLevel;
        // Saving a list that was never loaded would write the player's progress away.
        if (DataLoader.MyData.Count < DataLoader.LEVEL_COUNT) DataLoader.MyData = PlayerUtils.Load();
        var data = DataLoader.MyData;
        if (level < 1 || level > data.Count)
        {
            Log.Error($"Win of level {level} not saved: there is no such level");
            return;
        }
        data[level - 1] = record;
        if (level < Timer.LastLevel)
        {
            data[level].Locked = false;
            world.services.prefs.SetInt(ProgressPrefs.LASTLEVEL, level + 1);
            // The next map visit walks the marker to the new current level.
            CameraMovement.pStatusMoveFrom = eTypeMoveFrome.MOVE_FROME_PLAY_NEXT;
        }
        PlayerUtils.Save(data);
    }
}
