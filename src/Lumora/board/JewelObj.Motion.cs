namespace Lumora.Board;

public partial class JewelObj
{
    // ---- falling ----------------------------------------------------------------------------

    /// <summary>
    /// Moves the jewel down in the grids to the lowest free cell it can reach (through holes,
    /// past other jewels, never past a lock) and starts its fall there.
    /// </summary>
    public void getNewPosition()
    {
        int x = X, y0 = Y, target = y0;
        var map = GribManager.cell.Map;
        for (int y = y0 - 1; y >= 0; y--)
        {
            if (map[x, y] < 1) continue;
            if (Cells[x, y].cell.CellEffect == 4) break;
            if (Jewels[x, y] == null) target = y;
        }
        var spawner = JewelSpawner.spawn;
        spawner.JewelGrib[x, y0] = null;
        spawner.JewelGribScript[x, y0] = null;
        jewel.JewelPosition = new Vector2(x, target);
        spawner.JewelGrib[x, target] = gameObject;
        spawner.JewelGribScript[x, target] = this;
        if (target != y0) RunSequence(DropRoutine.Rent(this, gameObject, new Vector2(x, target), GameController.DROP_SPEED), nameof(DropRoutine));
    }

    // ---- small animations ------------------------------------------------------------------

    /// <summary>The swap-back of a refused swap, towards the other jewel.</summary>
    public void SetBackAnimation(SceneObject Obj)
    {
        if (Supporter.sp.isNomove) return;
        var other = Obj.GetComponent<JewelObj>().jewel.JewelPosition;
        var anim = HolderAnimation;
        anim.enabled = true;
        if (jewel.JewelPosition.X == other.X)
            anim.Play(jewel.JewelPosition.Y < other.Y ? MoveBackUp : MoveBackDown);
        else
            anim.Play(jewel.JewelPosition.X < other.X ? MoveBackRight : MoveBackLeft);
    }

    public void Bounce()
    {
        if (GameController.action.GameState != 0 || Supporter.sp.isNomove) return;
        PlayPicture(BounceClip);
    }

    public void JewelEnable() => PlayPicture(EnableClip);
    public void JewelDisable() => PlayPicture(DisableClip);
    public void JewelSuggesttion() => JewelSuggesttion(null);

    /// <summary>Plays the hint: the jewel lit, with an arrow towards <paramref name="partner"/> when it is a neighbour.</summary>
    public void JewelSuggesttion(JewelObj partner)
    {
        hintArrow = -1;
        if (partner != null)
        {
            var d = partner.jewel.JewelPosition - jewel.JewelPosition;
            // Up, right, down, left, as the arrows are made.
            if (d.X == 0 && d.Y == 1) hintArrow = 0;
            else if (d.X == 1 && d.Y == 0) hintArrow = 1;
            else if (d.X == 0 && d.Y == -1) hintArrow = 2;
            else if (d.X == -1 && d.Y == 0) hintArrow = 3;
        }
        PlayPicture(HintClip);
    }

    /// <summary>Whether the hint is playing on this jewel.</summary>
    public bool isSuggesting => PictureAnimation.IsPlaying(HintClip);

    /// <summary>The hint's light and its one arrow (the hint clip shows them as it starts).</summary>
    public void ShowHintMarks()
    {
        if (m_objHintLight != null) m_objHintLight.SetActive(true);
        for (int i = 0; i < m_arrObjArrow.Length; i++)
            if (m_arrObjArrow[i] != null) m_arrObjArrow[i].SetActive(i == hintArrow);
    }

    void PlayPicture(string clip)
    {
        var anim = PictureAnimation;
        anim.enabled = true;
        anim.Play(clip);
    }

    public void JewelStopSuggesttion()
    {
        var anim = PictureAnimation;
        if (!anim.IsPlaying(HintClip)) return;
        anim.Stop();
        anim.enabled = false;
        foreach (var arrow in m_arrObjArrow) if (arrow != null) arrow.SetActive(false);
        if (m_objHintLight != null) m_objHintLight.SetActive(false);
        Holder.localRotation = 0f;
        render.gameObject.localScale = Vector3.One;
    }
}
