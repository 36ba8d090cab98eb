namespace Lumora.Level;

public partial class Timer
{
    // ---- classic score bar ----------------------------------------------------------------

    // Started for the points of every line in a classic game: a pooled routine, not an iterator.
    readonly RoutinePool<ScoreBarRoutine> scoreBarRuns = new();

    /// <summary>Queues classic points; they are counted into the score ten per frame.</summary>
    public void ScoreBarProcess(int score)
    {
        ScoreStack += score;
        if (startplus) return;
        startplus = true;
        var run = scoreBarRuns.Rent(this);
        run.timer = this;
        RunSequence(run, nameof(ScoreBarRoutine));
    }

    /// <summary>Ten queued points a frame into the score and the bar, up to the step's target; then the score text catches up.</summary>
    sealed class ScoreBarRoutine : Routine
    {
        public Timer timer;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            var t = timer;
            if (t.ScoreStack > 0 && Game.GameState == (int)GameState.PLAYING)
            {
                t.ScoreStack -= 10;
                int target = PLayerInfo.MapPlayer.m_iLevel * ClassicBaseScore;
                var info = PLayerInfo.Info;
                if (info.Score + 10 < target)
                {
                    info.Score += 10;
                    t.SetBar(info.Score / (float)target);
                    wait = Wait.NextFrame;
                    return true;
                }
                info.Score = target;
            }
            t.startplus = false;
            // The score text was set before these points were counted in; it catches up once they are.
            if (EffectSpawner.effect != null && PLayerInfo.Info != null) EffectSpawner.effect.SetScore(PLayerInfo.Info.Score);
            return false;
        }

        protected override void Clear() => timer = null;
    }
}
