using System.Globalization;
using Lumora.Services;

namespace Lumora.Level;

/// <summary>
/// The lose screen. On its first frame it shows the score and the best score and reports the
/// loss. A classic game is credited 5000 for every completed step and keeps its best score;
/// a lost map level changes nothing in the progress.
/// </summary>
public sealed class LoseUI : Component
{
    public Text Score, Best;
    public int playerScore;

    static Player Record => PLayerInfo.MapPlayer;
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected internal override void OnEnable()
    {
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowBanner(false);
    }

    protected internal override void Start()
    {
        if (GameConfigSetting.instance != null) GameConfigSetting.instance.m_iNumLevelPlayed++;

        int level = Record.m_iLevel;
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.analytics_LogEvent_LOSE(level);
        world.services.progression?.AddProgressionEvent(ProgressionStatus.Fail, "Level " + Number(level));

        playerScore = PLayerInfo.Info.Score;
        if (PLayerInfo.MODE != 1) playerScore += (level - 1) * Timer.ClassicBaseScore;
        if (Score != null) Score.text = Number(playerScore);
        int best = getBestScore(playerScore);
        if (Best != null) Best.text = Number(best);
    }

    /// <summary>The best score shown: in classic mode raised to this score and stored at once when beaten.</summary>
    public int getBestScore(int score)
    {
        var record = Record;
        if (PLayerInfo.MODE != 1 && record.HightScore < score)
        {
            record.HightScore = score;
            var prefs = world.services.prefs;
            prefs.SetInt(ProgressPrefs.CLASSIC_HISCORE, score);
            prefs.Flush();
        }
        return record.HightScore;
    }
}
