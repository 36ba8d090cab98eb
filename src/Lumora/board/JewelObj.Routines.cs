namespace Lumora.Board;

// The jewel's destroy and gathering sequences, run for every jewel that goes: pooled routines,
// one pool for the world's jewels, so even a jewel's first destruction takes one that has ended.
public partial class JewelObj
{
    static readonly WorldSlot<RoutinePool<DestroyRoutine>> destroysSlot = new(() => new RoutinePool<DestroyRoutine>());
    static readonly WorldSlot<RoutinePool<ReGroupRoutine>> regroupsSlot = new(() => new RoutinePool<ReGroupRoutine>());
    static RoutinePool<DestroyRoutine> destroys => destroysSlot.Value;
    static RoutinePool<ReGroupRoutine> regroups => regroupsSlot.Value;

    /// <summary>Makes this world's jewel routines ahead of play, for count jewels falling and going at once.</summary>
    public static void ReserveRoutines(int count)
    {
        destroys.Reserve(count);
        regroups.Reserve(count);
        DropRoutine.Reserve(count);
    }

    /// <summary>
    /// Layer and neighbours' obstacles now; after <see cref="DELAY"/> its power, the next
    /// gravity pass and the crash; then over three ends of frame the score, the combo and the
    /// hint clock; then the object goes, which stops its sequences, this one included.
    /// </summary>
    sealed class DestroyRoutine : Routine
    {
        JewelObj j;
        bool crash;

        public DestroyRoutine For(JewelObj jewel, bool crash)
        {
            j = jewel;
            this.crash = crash;
            return this;
        }

        protected override bool Step(out Wait wait)
        {
            switch (step)
            {
                case 0:
                {
                    j.isDestroying = true;
                    int x = j.X, y = j.Y;
                    var cellObj = Cells[x, y];
                    if (cellObj != null) cellObj.CelltypeProcess();
                    GameController.action.CellRemoveEffect(x, y);
                    step = 1;
                    wait = Wait.Seconds(DELAY);
                    return true;
                }
                case 1:
                {
                    if (j.jewel.JewelPower > 0) j.PowerProcess(j.jewel.JewelPower);
                    var drop = GameController.action.drop;
                    drop.DELAY = GameController.DROP_DELAY;
                    drop.scriptNoMoreMoveC.DELAY = NoMoreMoveController.CheckDelay;
                    if (crash) j.JewelCrash();
                    step = 2;
                    wait = Wait.EndOfFrame;
                    return true;
                }
                case 2:
                {
                    var p = j.transform.position;
                    EffectSpawner.effect.ScoreInc(p);
                    EffectSpawner.effect.ShowParticleStar(p);
                    step = 3;
                    wait = Wait.EndOfFrame;
                    return true;
                }
                case 3:
                    EffectSpawner.effect.ContinueCombo();
                    step = 4;
                    wait = Wait.EndOfFrame;
                    return true;
                default:
                    Supporter.sp.RefreshTime();
                    var jewel = j;
                    wait = default;
                    jewel.Destroy(jewel.gameObject);
                    return false;
            }
        }

        protected override void Clear() => j = null;
    }

    /// <summary>Shrinks, after 0.185 s flies to the new power jewel's square and is destroyed on the way.</summary>
    sealed class ReGroupRoutine : Routine
    {
        JewelObj j;
        Vector2 pos;

        public ReGroupRoutine For(JewelObj jewel, Vector2 pos)
        {
            j = jewel;
            this.pos = pos;
            return this;
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                j.isDestroying = true;
                j.RemoveFromList(j.X, j.Y);
                Ulti.Scale(j.gameObject, new Vector2(0.8f, 0.8f), 0.1f);
                step = 1;
                wait = Wait.Seconds(0.185f);
                return true;
            }
            Ulti.MoveTo(j.gameObject, pos, 0.2f);
            j.RunSequence(destroys.Rent(j).For(j, crash: true), nameof(DestroyRoutine));
            return false;
        }

        protected override void Clear() => j = null;
    }
}
