namespace Lumora.Turn;

/// <summary>
/// The play scene's turn controller: runs the start-up, owns the game state and the board-wide
/// counters, resolves the lines found by landing jewels, fires the jewels' powers, frees
/// obstacles, and places and checks the star.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Jewel powers.</summary>
    public enum Power { BOOM = 1, ROW_LIGHTING = 2, COLLUMN_LIGHTING = 3, TIME = 4, MAGIC = 8 }

    public static GameController action;
    /// <summary>Fall speed, board units per second.</summary>
    public static float DROP_SPEED = 12.0f;
    /// <summary>Seconds between a clearing step and the next gravity pass.</summary>
    public static float DROP_DELAY = 0.4f;

    /// <summary>A <see cref="Timer.GameState"/> value.</summary>
    public int GameState;
    /// <summary>Cells that still carry a layer to clear.</summary>
    public int CellNotEmpty;
    /// <summary>The selection frame.</summary>
    public SceneObject Selector;
    public SpawnController drop;
    /// <summary>Input-blocking overlay.</summary>
    public SceneObject NoSelect;
    public JewelObj JewelStar;
    public bool isStar;
    public bool isShowStar;
    public bool isAddPower;
    public Animation StartAnim;
    /// <summary>The jewel the last processed match was anchored at.</summary>
    public JewelObj JewelScript;
    public JewelObj JewelScript1;
    /// <summary>The first chosen jewel, or none.</summary>
    public SceneObject Pointer;
    /// <summary>The second touched object, or none.</summary>
    public SceneObject Selected;
    public bool isAllowMoveJewel = true;
    /// <summary>A press on a jewel is under way; its release is judged as a drag.</summary>
    public bool ishold;
    public bool ishold1;
    /// <summary>Pointer at the last press and the last release, screen pixels.</summary>
    public Vector3 v3Point_Start;
    public Vector3 v3Point_End;

    /// <summary>Seconds the board takes to build before play starts.</summary>
    public const float StartDelay = 1.5f;
    /// <summary>Clock cap, seconds, for the time bonuses.</summary>
    public const float MaxGameTime = 270f;
    /// <summary>Screen pixels a release must be from its press to count as a drag.</summary>
    public const float DragDistance = 7.0f;
    /// <summary>Seconds of the swap move.</summary>
    public const float SwapTime = 0.2f;
    /// <summary>Clock seconds a watched revive video gives back, one per frame.</summary>
    public const int ReviveSeconds = 135;

    static JewelObj[,] Jewels => JewelSpawner.spawn.JewelGribScript;
    static CellObj[,] Cells => GribManager.cell.GribCellObj;
    static bool Inside(int x, int y) => x >= 0 && x < JewelSpawner.Width && y >= 0 && y < JewelSpawner.Height;
    static void PlaySound(Action<SoundController> play) { if (SoundController.Sound != null) play(SoundController.Sound); }

    protected internal override void Awake() => action = this;

    protected internal override void Start() => StartCoroutine(IEStart());

    protected internal override void Update()
    {
        JewelSelecter();
        backpress();
    }

    /// <summary>Builds the board, waits for it, then starts the combo ticker and the clock and lets play begin.</summary>
    IEnumerator<Wait> IEStart()
    {
        var builder = GribManager.cell;
        builder.StartCoroutine(builder.GribMapCreate(PLayerInfo.MODE == 1 ? PLayerInfo.MapPlayer.Name : "classic"));
        yield return Wait.Seconds(StartDelay);
        var fx = EffectSpawner.effect;
        fx.StartCoroutine(fx.ComboTick());
        Timer.timer.TimeTick(true);
        GameState = (int)Timer.GameState.PLAYING;
        if (NoSelect != null) NoSelect.SetActive(false);
    }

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
        if (input.GetMouseButtonDown(0))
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
        if (input.GetMouseButtonUp(0) && ishold)
        {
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
        var list1 = Ulti.ListPlus(j1.GetCollumn(p2, t1, null), j1.GetRow(p2, t1, null), j1);
        var list2 = Ulti.ListPlus(j2.GetCollumn(p1, t2, null), j2.GetRow(p1, t2, null), j2);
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

    // ---- match resolution --------------------------------------------------------------

    /// <summary>
    /// The two sides of an accepted swap, side 1 first: a line is resolved at the moved jewel's
    /// new square; a colour bomb without a line takes its partner and every jewel of the
    /// partner's colour, then goes itself.
    /// </summary>
    public void JewelProcess(List<JewelObj> list1, List<JewelObj> list2, SceneObject obj1, SceneObject obj2)
    {
        var j1 = obj1.GetComponent<JewelObj>();
        var j2 = obj2.GetComponent<JewelObj>();
        if (list1.Count >= 3) ListProcess(list1, obj2, obj1, j1.jewel.JewelType);
        else if (j1.jewel.JewelType == JewelSpawner.MagicType) ColourBombSwap(j1, j2);
        if (list2.Count >= 3) ListProcess(list2, obj1, obj2, j2.jewel.JewelType);
        else if (j2.jewel.JewelType == JewelSpawner.MagicType) ColourBombSwap(j2, j1);
    }

    void ColourBombSwap(JewelObj bomb, JewelObj partner)
    {
        partner.Destroy();
        StartCoroutine(DestroyType(partner.jewel.JewelType, partner.transform.position));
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
        PlaySound(s => s.JewelCrash());
        EffectSpawner.effect.glass();
        foreach (var j in list) j.Destroy();
    }

    public void ReGroup(List<JewelObj> list, int type, int power, Vector2 pos)
    {
        PlaySound(s => s.JewelCrash());
        EffectSpawner.effect.glass();
        foreach (var j in list) j.ReGroup(pos);
        StartCoroutine(SpawnJewelPower(type, power, pos));
    }

    /// <summary>The new power jewel appears once the gathered ones have arrived, untouchable for 0.2 s.</summary>
    public IEnumerator<Wait> SpawnJewelPower(int type, int power, Vector2 pos)
    {
        yield return Wait.Seconds(0.4f);
        var obj = JewelSpawner.spawn.SpawnJewelPower(type, power, new Vector3(pos.X, pos.Y, 0));
        yield return Wait.Seconds(0.2f);
        if (obj == null) yield break;
        var col = obj.GetComponent<Collider2D>();
        if (col != null) col.enabled = true;
    }

    /// <summary>Arms the next gravity pass and, after it, the no-move check.</summary>
    public void dropjewel()
    {
        drop.DELAY = DROP_DELAY;
        drop.enabled = true;
        drop.scriptNoMoreMoveC.DELAY = NoMoreMoveController.CheckDelay;
        drop.scriptNoMoreMoveC.enabled = true;
    }

    // ---- powers ----------------------------------------------------------------------------

    /// <summary>The eight squares around a bomb; only the star is spared.</summary>
    public void PBoom(int x, int y)
    {
        dropjewel();
        for (int i = x - 1; i <= x + 1; i++)
            for (int j = y - 1; j <= y + 1; j++)
            {
                if ((i == x && j == y) || !Inside(i, j)) continue;
                var jewel = Jewels[i, j];
                if (jewel != null && jewel != JewelStar) jewel.Destroy();
            }
    }

    /// <summary>Clears the row; a jewel under an obstacle is spared and loses its obstacle instead.</summary>
    public void PDestroyRow(int _x, int y)
    {
        dropjewel();
        PlaySound(s => s.Fire());
        var cells = new List<CellObj>();
        var jewels = new List<JewelObj>();
        for (int i = 0; i < JewelSpawner.Width; i++)
            if (i != _x) CollectLine(i, y, cells, jewels);
        ClearLine(cells, jewels);
    }

    /// <summary>Clears the column, like the row.</summary>
    public void PDestroyCollumn(int x, int _y)
    {
        dropjewel();
        PlaySound(s => s.Fire());
        var cells = new List<CellObj>();
        var jewels = new List<JewelObj>();
        for (int j = 0; j < JewelSpawner.Height; j++)
            if (j != _y) CollectLine(x, j, cells, jewels);
        ClearLine(cells, jewels);
    }

    void CollectLine(int x, int y, List<CellObj> cells, List<JewelObj> jewels)
    {
        var c = Cells[x, y];
        if (c != null && c.cell.CellEffect > 0) cells.Add(c);
        var j = Jewels[x, y];
        if (j != null && j != JewelStar && (c == null || c.cell.CellEffect == 0)) jewels.Add(j);
    }

    static void ClearLine(List<CellObj> cells, List<JewelObj> jewels)
    {
        foreach (var c in cells) c.RemoveEffect();
        foreach (var j in jewels) j.Destroy();
    }

    public void PDestroyType(int type, Vector3 pos) => StartCoroutine(DestroyType(type, pos));

    /// <summary>Destroys every jewel of one colour, one per 0.1 s, with input blocked.</summary>
    public IEnumerator<Wait> DestroyType(int type, Vector3 pos)
    {
        if (NoSelect != null) NoSelect.SetActive(true);
        dropjewel();
        var spawner = JewelSpawner.spawn;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = spawner.JewelGribScript[x, y];
                if (spawner.JewelGrib[x, y] == null || j == null || j.jewel.JewelType != type) continue;
                yield return Wait.Seconds(0.1f);
                if (j == null) continue;
                PlaySound(s => s.JewelCrash());
                j.RainBowCrash();
                j.DestroyRainbow();
            }
        yield return Wait.Seconds(0.2f);
        if (NoSelect != null) NoSelect.SetActive(false);
    }

    public void PBonusTime() => StartCoroutine(TimeInc());

    /// <summary>22 s more on the clock, one second per frame after 0.8 s, capped at 270 s.</summary>
    public IEnumerator<Wait> TimeInc()
    {
        yield return Wait.Seconds(0.8f);
        var timer = Timer.timer;
        for (int i = 0; i < 22; i++)
        {
            timer.GameTime += 1.0f;
            if (timer.GameTime >= MaxGameTime)
            {
                timer.GameTime = MaxGameTime;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Removes the obstacles of the four neighbours of a destroyed jewel.</summary>
    public void CellRemoveEffect(int x, int y)
    {
        RemoveEffectAt(x - 1, y);
        RemoveEffectAt(x + 1, y);
        RemoveEffectAt(x, y - 1);
        RemoveEffectAt(x, y + 1);
    }

    static void RemoveEffectAt(int x, int y)
    {
        if (!Inside(x, y)) return;
        var c = Cells[x, y];
        if (c != null) c.RemoveEffect();
    }

    /// <summary>
    /// A lightning strike (map levels only): clears the way below the star once it is out,
    /// else breaks an obstacle, else destroys a jewel on a layered cell.
    /// </summary>
    public void DestroyRandom()
    {
        dropjewel();
        if (PLayerInfo.MODE != 1) return;
        if (isStar)
        {
            var p = posUnderStar();
            int px = (int)p.X, py = (int)p.Y;
            var j = Jewels[px, py];
            if (j != null && j != JewelStar)
            {
                j.Destroy();
                Thunder(px, py);
            }
            return;
        }
        var obstacles = getListCellEffect();
        if (obstacles.Count == 0)
        {
            destroynotempty();
            return;
        }
        var c = obstacles[Random.Range(0, obstacles.Count)];
        c.RemoveEffect();
        Thunder((int)c.cell.CellPosition.X, (int)c.cell.CellPosition.Y);
    }

    static void Thunder(int x, int y) => EffectSpawner.effect.Thunder(GribManager.cell.GribCell[x, y].position);

    /// <summary>A random jewel below the star in its column, or the star's own square when there is none.</summary>
    public Vector2 posUnderStar()
    {
        var star = JewelStar.jewel.JewelPosition;
        int x = (int)star.X;
        var below = new List<Vector2>();
        for (int y = 0; y < (int)star.Y; y++)
            if (Jewels[x, y] != null) below.Add(new Vector2(x, y));
        return below.Count > 0 ? below[Random.Range(0, below.Count)] : star;
    }

    /// <summary>Cells with an obstacle, row by row from the bottom.</summary>
    public List<CellObj> getListCellEffect()
    {
        var list = new List<CellObj>();
        for (int y = 0; y < JewelSpawner.Height; y++)
            for (int x = 0; x < JewelSpawner.Width; x++)
            {
                var c = Cells[x, y];
                if (c != null && c.cell.CellEffect > 0) list.Add(c);
            }
        return list;
    }

    /// <summary>Layered cells holding a jewel, row by row from the bottom.</summary>
    public List<CellObj> getListNotEmpty()
    {
        var list = new List<CellObj>();
        for (int y = 0; y < JewelSpawner.Height; y++)
            for (int x = 0; x < JewelSpawner.Width; x++)
            {
                var c = Cells[x, y];
                if (c != null && c.cell.CellType >= 2 && Jewels[x, y] != null) list.Add(c);
            }
        return list;
    }

    /// <summary>Best effort: a failure here must never stop the turn.</summary>
    public void destroynotempty()
    {
        try
        {
            var list = getListNotEmpty();
            if (list.Count == 0) return;
            var c = list[Random.Range(0, list.Count)];
            int x = (int)c.cell.CellPosition.X, y = (int)c.cell.CellPosition.Y;
            var j = Jewels[x, y];
            if (j == null) return;
            j.Destroy();
            Thunder(x, y);
        }
        catch (Exception e)
        {
            Log.Warn("A lightning strike on a layered cell failed: " + e.Message);
        }
    }

    /// <summary>
    /// Turns a random plain jewel on a free cell into a row or column lightning; gives up after
    /// 62 tries. The star is never picked: it has no lightning picture and must stay the star.
    /// </summary>
    public void AddBonusPower()
    {
        var spawner = JewelSpawner.spawn;
        for (int attempt = 0; attempt < 62; attempt++)
        {
            int x = Random.Range(0, JewelSpawner.Width), y = Random.Range(0, JewelSpawner.Height);
            var j = Jewels[x, y];
            if (j == null || j.jewel.JewelType == JewelSpawner.MagicType || j.jewel.JewelType == JewelSpawner.StarType
                || j.jewel.JewelPower != 0 || Cells[x, y].cell.CellEffect != 0) continue;
            bool row = Random.Range(0, 2) == 0;
            j.jewel.JewelPower = row ? (int)Power.ROW_LIGHTING : (int)Power.COLLUMN_LIGHTING;
            j.render.sprite = spawner.JewelSpriteArrow[j.jewel.JewelType * 2 + (row ? 0 : 1)];
            EffectSpawner.effect.SpecialJewelEffect(j.Holder, true, j.jewel.JewelType);
            return;
        }
    }

    // ---- the star ----------------------------------------------------------------------------

    /// <summary>Places the star on a random cell of the highest row that has any.</summary>
    public void ShowStar()
    {
        var cells = new List<int>(JewelSpawner.Width);
        for (int y = JewelSpawner.Height - 1; y >= 0; y--)
        {
            cells.Clear();
            for (int x = 0; x < JewelSpawner.Width; x++)
                if (Cells[x, y] != null) cells.Add(x);
            if (cells.Count == 0) continue;
            JewelSpawner.spawn.SpawnStar(new Vector2(cells[Random.Range(0, cells.Count)], y));
            PlaySound(s => s.StarIn());
            return;
        }
    }

    /// <summary>The level is won when the star stands on the lowest cell of its column.</summary>
    public void WinChecker()
    {
        if (JewelStar == null) return;
        var pos = JewelStar.jewel.JewelPosition;
        int c = (int)pos.X, r = 0;
        for (int y = 0; y < JewelSpawner.Height; y++)
            if (Cells[c, y] != null) { r = y; break; }
        if ((int)pos.Y != r) return;
        Timer.timer.Win();
        Destroy(JewelStar.gameObject);
        dropjewel();
    }
    // ---- revive ------------------------------------------------------------------------------

    /// <summary>Offers the revive video; without a loaded video nothing happens and the menu stays.</summary>
    public void ShowRewardBasedAd()
    {
        var ads = Services.GameConfigAds.m_instance;
        if (ads == null || !ads.CheckReward_Available()) return;
        ads.ShowRewardVideoAds(successRevive, skipedRevive, faileRevive);
    }

    /// <summary>The video was watched: back to play with more time on the clock.</summary>
    public void successRevive()
    {
        var menu = Timer.timer.ReviveMenuUI;
        if (menu != null) menu.SetActive(false);
        StartCoroutine(IETimeIncRevive());
    }

    public void skipedRevive() => Log.Info("---> Go to skipedRevive");

    public void faileRevive() => Log.Info("---> Go to faileRevive");

    /// <summary>135 s back on the clock, one second per frame, capped at 270 s.</summary>
    public IEnumerator<Wait> IETimeIncRevive()
    {
        var timer = Timer.timer;
        for (int i = 0; i < ReviveSeconds; i++)
        {
            timer.GameTime += 1.0f;
            if (timer.GameTime >= MaxGameTime)
            {
                timer.GameTime = MaxGameTime;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }
}
