namespace Lumora.Board;

public partial class JewelObj
{
    // ---- destruction ----------------------------------------------------------------------

    /// <summary>
    /// Takes the jewel out of both grids at (x, y). Only its own entry is cleared: by the time a
    /// second request comes, another jewel (a new power jewel, one that fell in) may stand there.
    /// </summary>
    public void RemoveFromList(int x, int y)
    {
        var spawner = JewelSpawner.spawn;
        if (ReferenceEquals(spawner.JewelGribScript[x, y], this))
        {
            spawner.JewelGrib[x, y] = null;
            spawner.JewelGribScript[x, y] = null;
        }
        if (this == null) return;
        var col = GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
    }

    /// <summary>Takes the jewel off the board at once; its object plays out the destroy sequence.</summary>
    public void Destroy()
    {
        RemoveFromList(X, Y);
        if (this != null) RunSequence(destroys.Rent(this).For(this, crash: true), nameof(DestroyRoutine));
    }

    /// <summary>As <see cref="Destroy()"/>, without the crash burst (the colour sequence shows its own).</summary>
    public void DestroyRainbow()
    {
        RemoveFromList(X, Y);
        if (this != null) RunSequence(destroys.Rent(this).For(this, crash: false), nameof(DestroyRoutine));
    }

    /// <summary>Shrinks, flies to the new power jewel's square and is destroyed on the way.</summary>
    public void ReGroup(Vector2 pos)
    {
        if (this == null) return;
        RunSequence(regroups.Rent(this).For(this, pos), nameof(ReGroupRoutine));
    }

    public void PowerProcess(int power)
    {
        int x = X, y = Y;
        var p = transform.position;
        var gc = GameController.action;
        var fx = EffectSpawner.effect;
        switch (power)
        {
            case (int)GameController.Power.BOOM:
                gc.PBoom(x, y);
                fx.boom(p);
                break;
            case (int)GameController.Power.ROW_LIGHTING:
                fx.FireArrow(p, false, jewel.JewelType);
                gc.PDestroyRow(x, y);
                break;
            case (int)GameController.Power.COLLUMN_LIGHTING:
                fx.FireArrow(p, true, jewel.JewelType);
                gc.PDestroyCollumn(x, y);
                break;
            case (int)GameController.Power.TIME:
                fx.clockMove(p);
                gc.PBonusTime();
                break;
            case (int)GameController.Power.MAGIC:
                gc.PDestroyType(Random.Range(0, 6), p);
                break;
        }
    }

    public void JewelCrash() => Burst(EffectSpawner.effect.prefExpEffCirle, 1f);

    public void RainBowCrash() => Burst(EffectSpawner.effect.objRainbowCrash, 1.5f);

    void Burst(Prefab template, float lifetime)
    {
        if (template == null) return;
        var fx = EffectSpawner.effect;
        var p = transform.position;
        // Nothing keeps the burst: its copy goes back to the pool when it is over.
        var obj = world.Spawn(template, fx.JewelCrashParent, default, lifetime);
        obj.position = new Vector3(p.X, p.Y, -0.2f);
    }
}
