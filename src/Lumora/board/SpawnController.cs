namespace Lumora.Board;

/// <summary>
/// Gravity and refill: a short while after the last change on the board, lets the jewels fall
/// into the gaps below them, then drops new ones in from above, and gives the turn controller
/// its chance to add a bonus jewel, bring out the star and tidy stray jewels.
/// </summary>
public sealed class SpawnController : Component
{
    /// <summary>Height above the board where a column's first new jewel waits before it falls.</summary>
    public const float QueueHeight = 10f;
    /// <summary>Chance above which a refilled jewel of a map level carries the time power.</summary>
    public const float TimeJewelThreshold = 0.99f;

    /// <summary>Seconds to the next pass; counted only while the controller is switched on.</summary>
    public float DELAY;
    public NoMoreMoveController scriptNoMoreMoveC;

    readonly int[] counts = new int[JewelSpawner.Width];
    readonly RoutinePool<PassRoutine> passes = new();
    readonly RoutinePool<ArmCheckRoutine> armChecks = new();

    protected internal override void Update()
    {
        DELAY -= Time.deltaTime;
        if (DELAY > 0) return;
        var pass = passes.Rent(this);
        pass.c = this;
        // Sequences are named here: a routine's type name is made the first time it is asked for.
        RunSequence(pass, nameof(PassRoutine));
        enabled = false;
    }

    /// <summary>The pass: jewels fall now; at the end of the frame the refill, a bonus jewel, the star, a tidy-up.</summary>
    sealed class PassRoutine : Routine
    {
        public SpawnController c;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                c.Drop();
                step = 1;
                wait = Wait.EndOfFrame;
                return true;
            }
            c.Spawn();
            c.BonusPower();
            c.ShowStar();
            JewelSpawner.spawn.CheckAndRemoveJewelError();
            return false;
        }

        protected override void Clear() => c = null;
    }

    /// <summary>Moves every jewel down, bottom row first, so each sees the squares below it settled.</summary>
    public void Drop()
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var cells = GribManager.cell.GribCellObj;
        for (int y = 0; y < JewelSpawner.Height; y++)
            for (int x = 0; x < JewelSpawner.Width; x++)
            {
                var j = jewels[x, y];
                if (j == null) continue;
                var c = cells[x, y];
                if (c != null && c.cell.CellEffect == 4) continue;
                j.getNewPosition();
            }
    }

    /// <summary>New jewels for every empty cell above the column's highest lock, queued above the board.</summary>
    public void Spawn()
    {
        var spawner = JewelSpawner.spawn;
        var cells = GribManager.cell.GribCellObj;
        var gc = GameController.action;
        Array.Clear(counts);
        for (int x = 0; x < JewelSpawner.Width; x++)
        {
            int start = LockedBelow(x);
            for (int y = start; y < JewelSpawner.Height; y++)
            {
                if (gc.GameState != 0 || cells[x, y] == null || spawner.JewelGribScript[x, y] != null) continue;
                var obj = spawner.JewelInstantiate(x, y);
                var j = obj.GetComponent<JewelObj>();
                if (PLayerInfo.MODE == 1 && Random.value > TimeJewelThreshold)
                {
                    j.jewel.JewelPower = (int)GameController.Power.TIME;
                    EffectSpawner.effect.Clock(obj);
                }
                obj.localPosition = new Vector3(obj.localPosition.X, QueueHeight + counts[x], obj.localPosition.Z);
                counts[x] += 1;
                RunSequence(DropRoutine.Rent(this, obj, new Vector2(x, y), GameController.DROP_SPEED), nameof(DropRoutine));
                j.render.enabled = true;
            }
        }
        var arm = armChecks.Rent(this);
        arm.c = this;
        RunSequence(arm, nameof(ArmCheckRoutine));
    }

    // First row that may be filled: the one above the highest lock, 0 without a lock.
    static int LockedBelow(int x)
    {
        var cells = GribManager.cell.GribCellObj;
        for (int y = JewelSpawner.Height - 1; y >= 0; y--)
        {
            var c = cells[x, y];
            if (c != null && c.cell.CellEffect == 4) return y + 1;
        }
        return 0;
    }

    /// <summary>0.2 s after a refill, the no-move check is armed.</summary>
    sealed class ArmCheckRoutine : Routine
    {
        public SpawnController c;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                step = 1;
                wait = Wait.Seconds(0.2f);
                return true;
            }
            c.scriptNoMoreMoveC.DELAY = NoMoreMoveController.CheckDelay;
            c.scriptNoMoreMoveC.enabled = true;
            return false;
        }

        protected override void Clear() => c = null;
    }

    public void BonusPower()
    {
        var gc = GameController.action;
        if (!gc.isAddPower) return;
        gc.AddBonusPower();
        gc.isAddPower = false;
    }

    public void ShowStar()
    {
        var gc = GameController.action;
        if (!gc.isShowStar) return;
        gc.isShowStar = false;
        gc.ShowStar();
        gc.isStar = true;
    }
}
