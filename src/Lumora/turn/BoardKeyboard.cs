namespace Lumora.Turn;

/// <summary>
/// Play by keyboard: a cursor frame over one square, moved with the arrows or WASD (skipping
/// holes); Space or Enter taps the jewel under it, and an arrow while a jewel is chosen taps
/// that neighbour. Every tap goes through the controller's own press and release step at the
/// square's screen point, so the swap decision, the bounce of a refused swap and the blockers
/// in front of the board are exactly the mouse's. The cursor shows with the first key and
/// hides when the mouse moves. Also lights the jewel under the mouse while moves are taken.
/// </summary>
public sealed class BoardKeyboard : Component
{
    /// <summary>The cursor frame and the hover light, in board units under the board.</summary>
    public SceneObject Cursor, Hover;

    /// <summary>The cursor's square.</summary>
    public int cursorX { get; private set; } = JewelSpawner.Width / 2;
    public int cursorY { get; private set; } = JewelSpawner.Height / 2;
    public bool cursorShown { get; private set; }

    Func<bool> takesArrows;
    bool placed;

    static GameController Game => GameController.action;
    static CellObj[,] Cells => GribManager.cell?.GribCellObj;

    protected internal override void OnEnable()
    {
        takesArrows = TakesMoves;
        world.uiInput.focus.worldTakesArrows = takesArrows;
    }

    protected internal override void OnDisable()
    {
        var focus = world.uiInput.focus;
        if (focus.worldTakesArrows == takesArrows) focus.worldTakesArrows = null;
    }

    /// <summary>The board is taking moves now.</summary>
    public bool TakesMoves()
    {
        var game = Game;
        return game != null && game.isAllowMoveJewel && game.GameState == (int)Lumora.Level.Timer.GameState.PLAYING && Cells != null;
    }

    protected internal override void Update()
    {
        var input = Input;
        if (input.pointerMoved) cursorShown = false;
        bool playing = TakesMoves();
        if (playing && input.anyKeyDown) Keys(input);
        UpdateHover(input, playing);
        ShowCursor(playing);
    }

    void Keys(Input input)
    {
        if (!placed) PlaceOnBoard();
        if (Direction(input, out int dx, out int dy))
        {
            if (!cursorShown) { ShowAtChoice(); return; }
            var chosen = Chosen();
            if (chosen != null) SwapToward(chosen, dx, dy);
            else MoveCursor(dx, dy);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            input.UseKey(Key.Enter);
            input.UseKey(Key.Space);
            if (!cursorShown) { ShowAtChoice(); return; }
            var chosen = Chosen();
            if (chosen != null && chosen.jewel.JewelPosition == new Vector2(cursorX, cursorY)) Game.ClearChoice();
            else TapSquare(cursorX, cursorY);
        }
    }

    static bool Direction(Input input, out int dx, out int dy)
    {
        dx = dy = 0;
        if (Take(input, Key.Left, Key.A)) dx = -1;
        else if (Take(input, Key.Right, Key.D)) dx = 1;
        else if (Take(input, Key.Up, Key.W)) dy = 1;
        else if (Take(input, Key.Down, Key.S)) dy = -1;
        else return false;
        return true;
    }

    static bool Take(Input input, Key a, Key b)
    {
        if (!input.GetKeyDown(a) && !input.GetKeyDown(b)) return false;
        input.UseKey(a);
        input.UseKey(b);
        return true;
    }

    void ShowAtChoice()
    {
        cursorShown = true;
        var chosen = Chosen();
        if (chosen != null)
        {
            cursorX = (int)chosen.jewel.JewelPosition.X;
            cursorY = (int)chosen.jewel.JewelPosition.Y;
        }
        Log.Info($"keyboard: cursor on ({cursorX}, {cursorY})");
    }

    static JewelObj Chosen()
    {
        var p = Game.Pointer;
        return p != null && p.IsAlive ? p.GetComponent<JewelObj>() : null;
    }

    /// <summary>The first square the cursor stands on: the centre, or the existing square nearest it.</summary>
    void PlaceOnBoard()
    {
        placed = true;
        var cells = Cells;
        int cx = JewelSpawner.Width / 2, cy = JewelSpawner.Height / 2;
        int best = int.MaxValue;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                if (cells[x, y] == null) continue;
                int d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d < best) { best = d; cursorX = x; cursorY = y; }
            }
    }

    /// <summary>One square along, jumping over holes; at the edge it stays.</summary>
    void MoveCursor(int dx, int dy)
    {
        var cells = Cells;
        for (int x = cursorX + dx, y = cursorY + dy; Inside(x, y); x += dx, y += dy)
        {
            if (cells[x, y] == null) continue;
            cursorX = x;
            cursorY = y;
            return;
        }
    }

    void SwapToward(JewelObj chosen, int dx, int dy)
    {
        int x = (int)chosen.jewel.JewelPosition.X, y = (int)chosen.jewel.JewelPosition.Y;
        cursorX = x;
        cursorY = y;
        if (!Inside(x + dx, y + dy) || Cells[x + dx, y + dy] == null) return;
        if (!TapSquare(x + dx, y + dy)) return;
        // An accepted swap carries the jewel over; the cursor goes with it.
        bool made = chosen.IsAlive && chosen.jewel.JewelPosition != new Vector2(x, y);
        if (made)
        {
            cursorX = x + dx;
            cursorY = y + dy;
        }
        Log.Info($"keyboard: swap ({x}, {y}) with ({x + dx}, {y + dy}) {(made ? "made" : "refused")}");
    }

    /// <summary>A tap on the square, as the mouse would make it, unless the UI would take that tap (false).</summary>
    bool TapSquare(int x, int y)
    {
        var cam = world.mainCamera;
        var cell = Cells[x, y];
        if (cam == null || cell == null) return false;
        var screen = cam.WorldToScreenPoint(cell.gameObject.position);
        if (world.uiInput.Raycast(screen) != null) return false;
        var pos = new Vector3(screen, 0);
        Game.PointerDown(pos);
        Game.PointerUp(pos);
        return true;
    }

    static bool Inside(int x, int y) => x >= 0 && x < JewelSpawner.Width && y >= 0 && y < JewelSpawner.Height;

    void ShowCursor(bool playing)
    {
        if (Cursor == null) return;
        var cells = Cells;
        bool show = cursorShown && playing && cells != null && cells[cursorX, cursorY] != null;
        if (show)
        {
            var p = cells[cursorX, cursorY].gameObject.position;
            Cursor.position = new Vector3(p.X, p.Y, Cursor.position.Z);
        }
        if (Cursor.activeSelf != show) Cursor.SetActive(show);
    }

    /// <summary>A soft light on the jewel under the mouse, and the hand cursor over it.</summary>
    void UpdateHover(Input input, bool playing)
    {
        if (Hover == null) return;
        SceneObject jewel = null;
        if (playing && !cursorShown && world.uiInput.UnderMouse(world) == null)
        {
            var hit = Game.JewelTouchChecker(new Vector3(input.mousePosition, 0));
            if (hit != null && hit.name.Contains("Jewel", StringComparison.Ordinal)) jewel = hit;
        }
        if (jewel != null)
        {
            var p = jewel.position;
            Hover.position = new Vector3(p.X, p.Y, Hover.position.Z);
            input.pointerOverPressable = true;
        }
        if (Hover.activeSelf != (jewel != null)) Hover.SetActive(jewel != null);
    }
}
