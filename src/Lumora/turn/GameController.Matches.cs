namespace Lumora.Turn;

public partial class GameController
{
    // ---- match resolution --------------------------------------------------------------

    /// <summary>
    /// The two sides of an accepted swap, side 1 first: a line is resolved at the moved jewel's
    /// new square; a colour bomb without a line takes its partner and every jewel of the
    /// partner's colour, then goes itself. A side whose jewel has already left has nothing to
    /// resolve: a star swapped onto the bottom wins and is gone before its partner's line is
    /// resolved.
    /// </summary>
    public void JewelProcess(List<JewelObj> list1, List<JewelObj> list2, SceneObject obj1, SceneObject obj2)
    {
        var j1 = obj1.GetComponent<JewelObj>();
        var j2 = obj2.GetComponent<JewelObj>();
        if (j1 != null)
        {
            if (list1.Count >= 3) ListProcess(list1, obj2, obj1, j1.jewel.JewelType);
            else if (j1.jewel.JewelType == JewelSpawner.MagicType && j2 != null) ColourBombSwap(j1, j2);
        }
        if (j2 != null)
        {
            if (list2.Count >= 3) ListProcess(list2, obj1, obj2, j2.jewel.JewelType);
            else if (j2.jewel.JewelType == JewelSpawner.MagicType && j1 != null) ColourBombSwap(j2, j1);
        }
    }

    void ColourBombSwap(JewelObj bomb, JewelObj partner)
    {
        partner.Destroy();
        RunSequence(colourRuns.Rent(this).For(this, partner.jewel.JewelType), nameof(ColourRoutine));
        bomb.Destroy();
    }

    /// <summary>A line found by a landing jewel, anchored at that jewel.</summary>
    public void JewelProcess(List<JewelObj> list, SceneObject obj)
    {
        if (list.Count > 2) ListProcess(list, obj, null, obj.GetComponent<JewelObj>().jewel.JewelType);
    }

    /// <summary>Three are destroyed, four gather into a bomb, five or more into a colour bomb, at the anchor.</summary>
    public bool ListProcess(List<JewelObj> list, SceneObject obj, SceneObject obj1, int type)
    {
        var anchor = (obj1 != null ? obj1 : obj).GetComponent<JewelObj>();
        JewelScript = anchor;
        var p = anchor.jewel.JewelPosition;
        var fx = EffectSpawner.effect;
        int n = list.Count;
        if (n == 3)
        {
            DestroyJewel(list);
            fx.ComboCount += 1;
            dropjewel();
        }
        else if (n == 4)
        {
            ReGroup(list, type, (int)Power.BOOM, p);
            DestroyRandom();
            fx.ComboCount += 1;
            dropjewel();
        }
        else if (n >= 5)
        {
            ReGroup(list, JewelSpawner.MagicType, (int)Power.MAGIC, p);
            fx.ComboCount += 1;
            DestroyRandom();
            DestroyRandom();
            dropjewel();
        }
        return n >= 3;
    }

    public void DestroyJewel(List<JewelObj> list)
    {
        Speaker?.JewelCrash();
        EffectSpawner.effect.glass();
        foreach (var j in list) j.Destroy();
    }

    public void ReGroup(List<JewelObj> list, int type, int power, Vector2 pos)
    {
        Speaker?.JewelCrash();
        EffectSpawner.effect.glass();
        foreach (var j in list) j.ReGroup(pos);
        RunSequence(powerSpawns.Rent(this).For(type, power, pos), nameof(PowerSpawnRoutine));
    }

    /// <summary>Arms the next gravity pass and, after it, the no-move check.</summary>
    public void dropjewel()
    {
        drop.DELAY = DROP_DELAY;
        drop.enabled = true;
        drop.scriptNoMoreMoveC.DELAY = NoMoreMoveController.CheckDelay;
        drop.scriptNoMoreMoveC.enabled = true;
    }
}
