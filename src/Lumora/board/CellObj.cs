namespace Lumora.Board;

/// <summary>
/// A board square's object: shows its layer picture and, on its first child, its obstacle.
/// Loses a layer under every destroyed jewel and its obstacle next to one.
/// </summary>
public sealed class CellObj : Component
{
    public const string ChangeClip = "CellChangeSprite";

    /// <summary>The map code the cell was built from.</summary>
    public int CellCode;
    public Cell cell;

    SpriteRenderer own;
    Animation anim;

    protected internal override void Awake()
    {
        own = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animation>();
    }

    SceneObject Overlay => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <summary>Shows base picture <paramref name="type"/> (hidden below 1), then the obstacle.</summary>
    public void SetSprite(int type)
    {
        if (type >= 1)
        {
            own.sprite = GribManager.cell.CellSprite[type];
            own.enabled = true;
        }
        else own.enabled = false;
        setChilEffectSprite(cell.CellEffect);
    }

    public void setChilEffectSprite(int celleffect)
    {
        var overlay = Overlay;
        if (overlay == null) return;
        if (celleffect >= 1)
        {
            var r = overlay.GetComponent<SpriteRenderer>();
            if (r != null) r.sprite = GribManager.cell.EffectSprite[celleffect];
        }
        else overlay.SetActive(false);
    }

    /// <summary>Called from the middle of the layer-change clip, so the picture swaps mid-pulse.</summary>
    public void SetSpriteEvent() => SetSprite(cell.CellType - 1);

    /// <summary>Removes one layer; the last one takes the cell out of the not-empty count.</summary>
    public void CelltypeProcess()
    {
        if (cell.CellType < 2) return;
        cell.CellType -= 1;
        runAnim();
        if (cell.CellType == 1)
        {
            var gc = GameController.action;
            gc.CellNotEmpty -= 1;
            if (gc.CellNotEmpty == 0) gc.isShowStar = true;
        }
    }

    public void runAnim()
    {
        anim.enabled = true;
        anim.Play(ChangeClip);
    }

    /// <summary>Frees the cell of its obstacle; the jewel standing there may now complete a line.</summary>
    public void RemoveEffect()
    {
        if (cell.CellEffect < 1) return;
        Overlay?.SetActive(false);
        if (cell.CellEffect == 4)
        {
            EffectSpawner.effect.LockCrash(cell.CellPosition);
            if (SoundController.Sound != null) SoundController.Sound.LockCrash();
        }
        else if (cell.CellEffect == 5)
        {
            EffectSpawner.effect.IceCrash(cell.CellPosition);
            if (SoundController.Sound != null) SoundController.Sound.IceCrash();
        }
        cell.CellEffect = 0;
        var jewel = JewelSpawner.spawn.JewelGribScript[(int)cell.CellPosition.X, (int)cell.CellPosition.Y];
        if (jewel != null) jewel.RuleChecker();
    }
}
