namespace Lumora.Turn;

public partial class GameController
{
    // ---- touch and swap --------------------------------------------------------------

    static bool IsJewel(SceneObject obj) => obj != null && obj.name.Contains("Jewel", StringComparison.Ordinal);

    /// <summary>
    /// Reads this frame's press and release: a tap picks a jewel, a tap on its neighbour swaps
    /// them; a press released more than 7 pixels away swaps with the neighbour it points at.
    /// Nothing moves while the pointer is down. Presses and releases the UI took are not the board's.
    /// </summary>
    public void JewelSelecter()
    {
        if (!isAllowMoveJewel) return;
        var input = Input;
        if (input.pointerConsumed) return;
        var pos = new Vector3(input.mousePosition, 0);
        if (input.GetMouseButtonDown(0)) PointerDown(pos);
        if (input.GetMouseButtonUp(0)) PointerUp(pos);
    }

    /// <summary>
    /// The board's step for a press at a screen point; the keyboard's taps come through here too,
    /// so a key does exactly what a tap on that square would.
    /// </summary>
    public void PointerDown(Vector3 pos)
    {
        if (Pointer == null)
        {
            Supporter.sp.StopSuggestionAnim();
            ishold = true;
            v3Point_Start = pos;
            Pointer = JewelTouchChecker(pos);
            if (IsJewel(Pointer)) EnableSelector(Pointer.position);
            else Pointer = null;
        }
        else
        {
            Supporter.sp.StopSuggestionAnim();
            v3Point_Start = pos;
            Selected = JewelTouchChecker(pos);
            if (IsJewel(Selected))
            {
                if (Selected != Pointer && DistanceChecker(Pointer, Selected))
                {
                    RuleChecker(Pointer, Selected);
                    Pointer = null;
                    Selected = null;
                    HideSelector();
                }
                else
                {
                    // Another jewel (or the same one again) becomes the first choice.
                    Pointer = Selected;
                    Selected = null;
                    EnableSelector(Pointer.position);
                    ishold = true;
                }
            }
        }
    }

    /// <summary>The board's step for a release at a screen point: a drag from the press swaps, a tap keeps the choice.</summary>
    public void PointerUp(Vector3 pos)
    {
        if (!ishold) return;
        if (Pointer != null)
        {
            v3Point_End = pos;
            if (Vector3.Distance(v3Point_Start, v3Point_End) > DragDistance)
            {
                Selected = getJewelNextTo(Pointer.GetComponent<JewelObj>(), v3Point_Start, v3Point_End);
                if (IsJewel(Selected) && DistanceChecker(Pointer, Selected)) RuleChecker(Pointer, Selected);
                Pointer = null;
                Selected = null;
                HideSelector();
            }
        }
        ishold = false;
    }

    /// <summary>Lets go of the first choice without a move (the keyboard's second press on it).</summary>
    public void ClearChoice()
    {
        Pointer = null;
        Selected = null;
        HideSelector();
    }

    /// <summary>The object whose hit area is under a screen point (nearest the viewer), or none.</summary>
    public SceneObject JewelTouchChecker(Vector3 screen)
    {
        var cam = world.mainCamera;
        if (cam == null) return null;
        var p = cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        var hit = world.OverlapPoint(new Vector2(p.X, p.Y));
        return hit != null ? hit.gameObject : null;
    }

    /// <summary>
    /// The jewel a drag points at: one column along the larger horizontal travel, one row along
    /// the larger vertical one; none for an exact diagonal, off the board, on an empty square
    /// or on a locked, frozen or otherwise blocked cell.
    /// </summary>
    public SceneObject getJewelNextTo(JewelObj target, Vector3 start, Vector3 end)
    {
        if (target == null) return null;
        float dx = start.X - end.X, dy = start.Y - end.Y;
        int sx = 0, sy = 0;
        if (MathF.Abs(dx) > MathF.Abs(dy)) sx = dx > 0 ? -1 : 1;
        else if (MathF.Abs(dx) < MathF.Abs(dy)) sy = dy > 0 ? -1 : 1;
        else return null;
        int x = (int)target.jewel.JewelPosition.X + sx, y = (int)target.jewel.JewelPosition.Y + sy;
        if (!Inside(x, y)) return null;
        var j = Jewels[x, y];
        if (j == null) return null;
        var c = Cells[x, y];
        if (c != null && c.cell.CellEffect > 3) return null;
        return j.gameObject;
    }

    /// <summary>True for the same square or an orthogonal neighbour, never a diagonal.</summary>
    public bool DistanceChecker(SceneObject obj1, SceneObject obj2)
    {
        var a = obj1.GetComponent<JewelObj>();
        var b = obj2.GetComponent<JewelObj>();
        if (a == null || b == null) return false;
        return Vector2.Distance(a.jewel.JewelPosition, b.jewel.JewelPosition) <= 1.0f;
    }

    /// <summary>
    /// Swaps the two jewels when either completes a line of three at the other's square, or
    /// either is a colour bomb (never a colour bomb with the star); otherwise both bounce back
    /// and nothing changes.
    /// </summary>
    public void RuleChecker(SceneObject obj1, SceneObject obj2)
    {
        var j1 = obj1.GetComponent<JewelObj>();
        var j2 = obj2.GetComponent<JewelObj>();
        if (j1 == null || j2 == null) return;
        int t1 = j1.jewel.JewelType, t2 = j2.jewel.JewelType;
        var p1 = j1.jewel.JewelPosition;
        var p2 = j2.jewel.JewelPosition;
        // Both lines are worked out before anything moves: each describes the jewel at its new square.
        var list1 = SwapLine(j1, p2, t1);
        var list2 = SwapLine(j2, p1, t2);
        try
        {
            const int star = JewelSpawner.StarType, magic = JewelSpawner.MagicType;
            bool starWithBomb = (t1 == star && t2 == magic) || (t1 == magic && t2 == star);
            bool accepted = !starWithBomb && (list1.Count >= 3 || list2.Count >= 3 || t1 == magic || t2 == magic);
            Supporter.sp.StopSuggestionAnim();
            if (!accepted)
            {
                j1.SetBackAnimation(obj2);
                j2.SetBackAnimation(obj1);
                return;
            }
            var a = obj1.localPosition;
            var b = obj2.localPosition;
            Ulti.MoveTo(obj1, new Vector2(b.X, b.Y), SwapTime);
            Ulti.MoveTo(obj2, new Vector2(a.X, a.Y), SwapTime);
            SwapJewelPosition(obj1, obj2);
            JewelProcess(list1, list2, obj1, obj2);
        }
        finally
        {
            ReturnLine(list2);
            ReturnLine(list1);
        }
    }

    /// <summary>Exchanges the two jewels in both grids; a moved star may have reached the bottom.</summary>
    public void SwapJewelPosition(SceneObject jewel1, SceneObject jewel2)
    {
        var j1 = jewel1.GetComponent<JewelObj>();
        var j2 = jewel2.GetComponent<JewelObj>();
        (j1.jewel.JewelPosition, j2.jewel.JewelPosition) = (j2.jewel.JewelPosition, j1.jewel.JewelPosition);
        var spawner = JewelSpawner.spawn;
        int x1 = (int)j1.jewel.JewelPosition.X, y1 = (int)j1.jewel.JewelPosition.Y;
        int x2 = (int)j2.jewel.JewelPosition.X, y2 = (int)j2.jewel.JewelPosition.Y;
        spawner.JewelGribScript[x1, y1] = j1;
        spawner.JewelGrib[x1, y1] = jewel1;
        spawner.JewelGribScript[x2, y2] = j2;
        spawner.JewelGrib[x2, y2] = jewel2;
        if (j1.jewel.JewelType == JewelSpawner.StarType || j2.jewel.JewelType == JewelSpawner.StarType) WinChecker();
    }

    /// <summary>Moves the selection frame to a scene position and shows it.</summary>
    public void EnableSelector(Vector3 pos)
    {
        if (Selector == null) return;
        Selector.position = new Vector3(pos.X, pos.Y, Selector.position.Z);
        Selector.SetActive(true);
    }

    /// <summary>Hides the frame and stops taking moves (the level is over).</summary>
    public void DisableSelector()
    {
        HideSelector();
        isAllowMoveJewel = false;
    }

    void HideSelector()
    {
        if (Selector != null) Selector.SetActive(false);
    }

    public void DisbaleMoveJewel() => isAllowMoveJewel = false;
    public void EnableMoveJewel() => isAllowMoveJewel = true;

    /// <summary>The back key pauses a running level and resumes a paused one.</summary>
    public void backpress()
    {
        if (!Input.backKeyDown) return;
        if (GameState == (int)Timer.GameState.PLAYING) Timer.timer.Pause();
        else if (GameState == (int)Timer.GameState.PAUSE) Timer.timer.Resume();
    }
}
