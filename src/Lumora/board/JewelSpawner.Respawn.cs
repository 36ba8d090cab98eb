namespace Lumora.Board;

public sealed partial class JewelSpawner
{
    readonly RoutinePool<RespawnRoutine> respawns = new();

    /// <summary>Re-deals a board without moves until one exists (no limit), then shows it and lets the clock run.</summary>
    public IEnumerator<Wait> Respawn()
    {
        var r = respawns.Rent(this);
        r.s = this;
        return r;
    }

    // A re-deal comes in the middle of play: a pooled routine, not an iterator.
    sealed class RespawnRoutine : Routine
    {
        public JewelSpawner s;

        protected override bool Step(out Wait wait)
        {
            switch (step)
            {
                case 0:
                    wait = default;
                    if (s.m_bIsRespawning) return false;
                    s.m_bIsRespawning = true;
                    return Deal(out wait);
                case 1:
                    if (!Supporter.sp.isNoMoreMove()) return Deal(out wait);
                    s.EnableAllJewel();
                    step = 2;
                    wait = Wait.Seconds(0.4f);
                    return true;
                default:
                    wait = default;
                    var timer = Timer.timer;
                    // A win that started meanwhile keeps the clock stopped and the board blocked.
                    if (!timer.isOver)
                    {
                        TimerUpdate.Instance.bIsAllowUpdateTick = true;
                        if (timer.NoSelect != null) timer.NoSelect.SetActive(false);
                    }
                    if (timer.Nomove != null) timer.Nomove.SetActive(false);
                    foreach (var j in s.listSpecialJewel) if (j != null) j.RuleChecker();
                    s.m_bIsRespawning = false;
                    return false;
            }
        }

        // One deal of the plain jewels, looked at again 0.1 s later.
        bool Deal(out Wait wait)
        {
            var map = GribManager.cell.Map;
            s.RemakeGrib();
            for (int x = 0; x < Width; x++)
                for (int y = HighestLockRow(x); y < Height; y++)
                    if (map[x, y] >= 1 && s.JewelGribScript[x, y] == null) s.RJewelInstantiate(x, y);
            step = 1;
            wait = Wait.Seconds(0.1f);
            return true;
        }

        protected override void Clear() => s = null;
    }
}
