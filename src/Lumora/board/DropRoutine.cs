namespace Lumora.Board;

/// <summary>
/// A jewel's fall into its cell: untouchable and moving while it falls, straight down at
/// speed units per second, then it bounces and checks its lines; 0.2 s later it can be
/// touched again. Run once per falling jewel, so it is a pooled routine, not an iterator.
/// </summary>
public sealed class DropRoutine : Routine
{
    SceneObject obj;
    Vector2 target;
    float speed;
    JewelObj jewel;
    Collider2D col;

    // One pool for the world's falls, whoever starts them: a jewel's first fall takes one that has ended.
    static readonly WorldSlot<RoutinePool<DropRoutine>> poolSlot = new(() => new RoutinePool<DropRoutine>());

    /// <summary>Makes this world's falls ahead, for count jewels falling at once.</summary>
    public static void Reserve(int count) => poolSlot.Value.Reserve(count);

    /// <summary>A fall of obj to target (local x, y), to run in a sequence of owner.</summary>
    public static DropRoutine Rent(Component owner, SceneObject obj, Vector2 target, float speed) => Rent(poolSlot.Value, owner, obj, target, speed);

    /// <summary>A fall of obj to target (local x, y) from pool, to run in a sequence of owner.</summary>
    public static DropRoutine Rent(RoutinePool<DropRoutine> pool, Component owner, SceneObject obj, Vector2 target, float speed)
    {
        var r = pool.Rent(owner);
        r.obj = obj; r.target = target; r.speed = speed;
        return r;
    }

    protected override bool Step(out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                if (obj == null) return false;
                jewel = obj.GetComponent<JewelObj>();
                col = obj.GetComponent<Collider2D>();
                if (col != null) col.enabled = false;
                if (jewel != null) jewel.isMove = true;
                return Fall(out wait);
            case 1:
                // The frame after a move: the jewel may have gone meanwhile.
                if (obj == null) return false;
                return Fall(out wait);
            default:
                if (col != null)
                {
                    col.enabled = true;
                    if (jewel != null) jewel.isMove = false;
                }
                return false;
        }
    }

    // One frame's move down, or the landing once within 0.1 of the cell.
    bool Fall(out Wait wait)
    {
        if (obj.localPosition.Y > target.Y + 0.1f)
        {
            var p = obj.localPosition;
            obj.localPosition = new Vector3(p.X, p.Y - speed * obj.world.time.smoothDeltaTime, p.Z);
            step = 1;
            wait = Wait.NextFrame;
            return true;
        }
        obj.localPosition = new Vector3(target.X, target.Y, 0);
        if (jewel != null)
        {
            jewel.Bounce();
            jewel.RuleChecker();
        }
        step = 2;
        wait = Wait.Seconds(0.2f);
        return true;
    }

    protected override void Clear()
    {
        obj = null;
        jewel = null;
        col = null;
    }
}
