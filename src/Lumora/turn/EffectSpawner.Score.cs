using Lumora.Scenes;

namespace Lumora.Turn;

public partial class EffectSpawner
{
    // ---- score and combo --------------------------------------------------------------------

    /// <summary>Scores one destroyed jewel: 10 × (combo + 1).</summary>
    public void ScoreInc(Vector3 pos)
    {
        int s = 10 * ComboCount + 10;
        var gc = GameController.action;
        if (Arcade)
        {
            if (gc.GameState == (int)Timer.GameState.PLAYING) PLayerInfo.Info.Score += s;
            BonusEffect();
            MiniStar(pos);
        }
        else
        {
            if (PLayerInfo.Info.Score < PLayerInfo.MapPlayer.m_iLevel * Timer.ClassicBaseScore) Timer.timer.ScoreBarProcess(s);
            else if (gc.GameState == (int)Timer.GameState.PLAYING) Timer.timer.ClassicLvUp();
        }
        ScoreEff(s, pos);
        SetScore(PLayerInfo.Info.Score);
    }

    public void ContinueCombo() => ComboCountdown = REFRESH_COMBO_TIME;

    /// <summary>Runs every frame for the whole level: a combo ends when no jewel was destroyed for a while.</summary>
    public IEnumerator<Wait> ComboTick()
    {
        while (true)
        {
            if (ComboCountdown > 0) ComboCountdown -= Time.deltaTime;
            else ComboCount = 0;
            yield return Wait.NextFrame;
        }
    }

    public void ComBoInc() => ComboCount += 1;

    /// <summary>Energy and bonus counters: a strike every 21 jewels, a bonus lightning jewel every 32.</summary>
    public void BonusEffect()
    {
        ThunderCount += 1;
        PowerCount += 1;
        EnergyStack += EnergyPerJewel;
        EnergyInc();
        if (ThunderCount > 20)
        {
            GameController.action.DestroyRandom();
            ThunderCount = 0;
            if (Energy != null) Energy.fillAmount = 0;
            EnergyStack = 0;
        }
        if (PowerCount > 31)
        {
            PowerCount = 0;
            GameController.action.isAddPower = true;
        }
    }

    public void EnergyInc()
    {
        if (!isEnergyInc) RunSequence(energyRuns.Rent(this).For(this), nameof(EnergyRoutine));
    }

    /// <summary>Counts the score text up (or down) to v; restarts from the value shown.</summary>
    public void SetScore(int v)
    {
        StopCoroutine(CountingSequence);
        RunSequence(counts.Rent(this).For(this, v), CountingSequence);
    }

    // The number a text shows (0 for none), read without making its string.
    static int ShownNumber(Text t)
    {
        if (t.showsNumber) return t.number;
        int.TryParse(t.text, out int n);
        return n;
    }

    public void SetLevel(int value) { if (level != null) level.SetNumber(value); }
    public void SetBest(int value) { if (best != null) best.SetNumber(value); }

    public void glass()
    {
        if (Arcade && redglass != null) redglass.enabled = true;
    }
}
