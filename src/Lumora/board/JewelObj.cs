namespace Lumora.Board;

/// <summary>
/// A jewel's own behaviour: its lines through a position, its self check after coming to
/// rest, its destruction (layer, neighbours' obstacles, power, score, next gravity pass),
/// the gathering into a new power jewel, and its small animations.
/// </summary>
public sealed class JewelObj : Component
{
    public const string BounceClip = "bounce", EnableClip = "Enable", DisableClip = "Disable", HintClip = "New_Suggesttion";
    public const string MoveBackUp = "MoveBack_Up", MoveBackDown = "MoveBack_Down", MoveBackLeft = "MoveBack_Left", MoveBackRight = "MoveBack_Right";

    /// <summary>Seconds between the start of a destruction and the jewel's power.</summary>
    public const float DELAY = 0.2f;

    public Jewel jewel = new();
    public SpriteRenderer render;
    /// <summary>Set once the jewel's own check found a line; never cleared.</summary>
    public bool Checked;
    /// <summary>True while the jewel falls.</summary>
    public bool isMove;
    /// <summary>The hint's arrows, pointing up, right, down and left; the one towards the partner shows.</summary>
    public SceneObject[] m_arrObjArrow = Array.Empty<SceneObject>();
    /// <summary>The light behind a hinted jewel.</summary>
    public SceneObject m_objHintLight;
    public const string HintLightName = "HintLight";
    // Index in m_arrObjArrow of the arrow the running hint shows (-1: none).
    int hintArrow = -1;
    /// <summary>True once a destroy or gathering sequence has started: the jewel is leaving, not lost.</summary>
    public bool isDestroying;

    /// <summary>The first child: what moves, bounces and carries the effects.</summary>
    public SceneObject Holder => transform.GetChild(0);

    Animation PictureAnimation => render.gameObject.GetComponent<Animation>();
    Animation HolderAnimation => Holder.GetComponent<Animation>();

    static JewelObj[,] Jewels => JewelSpawner.spawn.JewelGribScript;
    static CellObj[,] Cells => GribManager.cell.GribCellObj;

    int X => (int)jewel.JewelPosition.X;
    int Y => (int)jewel.JewelPosition.Y;

    // ---- runs ---------------------------------------------------------------------------

    // A neighbour joins a run when it has the type and stands on a cell without an obstacle.
    // The scan never passes through this jewel's own square: after a swap it holds the other jewel.
    bool Joins(int x, int y, int type)
    {
        var j = Jewels[x, y];
        if (j == null || j.jewel.JewelType != type) return false;
        var c = Cells[x, y];
        return c == null || c.cell.CellEffect == 0;
    }

    public List<JewelObj> GetLeft(Vector2 Pos, int type)
    {
        int x0 = (int)Pos.X, y0 = (int)Pos.Y;
        var list = new List<JewelObj>();
        for (int x = x0 - 1; x >= 0; x--)
        {
            if (x == X || !Joins(x, y0, type)) break;
            list.Add(Jewels[x, y0]);
        }
        return list;
    }

    public List<JewelObj> GetRight(Vector2 Pos, int type)
    {
        int x0 = (int)Pos.X, y0 = (int)Pos.Y;
        var list = new List<JewelObj>();
        for (int x = x0 + 1; x < JewelSpawner.Width; x++)
        {
            if (x == X || !Joins(x, y0, type)) break;
            list.Add(Jewels[x, y0]);
        }
        return list;
    }

    public List<JewelObj> GetTop(Vector2 Pos, int type)
    {
        int x0 = (int)Pos.X, y0 = (int)Pos.Y;
        var list = new List<JewelObj>();
        for (int y = y0 + 1; y < JewelSpawner.Height; y++)
        {
            if (y == Y || !Joins(x0, y, type)) break;
            list.Add(Jewels[x0, y]);
        }
        return list;
    }

    public List<JewelObj> GetBot(Vector2 Pos, int type)
    {
        int x0 = (int)Pos.X, y0 = (int)Pos.Y;
        var list = new List<JewelObj>();
        for (int y = y0 - 1; y >= 0; y--)
        {
            if (y == Y || !Joins(x0, y, type)) break;
            list.Add(Jewels[x0, y]);
        }
        return list;
    }

    /// <summary>The horizontal partners of Pos in left-to-right order, or an empty list when fewer than two.</summary>
    public List<JewelObj> GetRow(Vector2 Pos, int type, JewelObj bonus)
    {
        var l = GetLeft(Pos, type);
        var r = GetRight(Pos, type);
        if (l.Count + r.Count < 2) return new List<JewelObj>();
        return Ulti.ListPlus(l, r, bonus);
    }

    /// <summary>The vertical partners of Pos from top to bottom, or an empty list when fewer than two.</summary>
    public List<JewelObj> GetCollumn(Vector2 Pos, int type, JewelObj bonus)
    {
        var t = GetTop(Pos, type);
        var b = GetBot(Pos, type);
        if (t.Count + b.Count < 2) return new List<JewelObj>();
        return Ulti.ListPlus(t, b, bonus);
    }

    /// <summary>Row partners right to left, this jewel, column partners top to bottom.</summary>
    public List<JewelObj> getList()
    {
        var p = jewel.JewelPosition;
        int t = jewel.JewelType;
        return Ulti.ListPlus(GetRow(p, t, null), GetCollumn(p, t, null), this);
    }

    /// <summary>The size of <see cref="getList"/>, counted without building it.</summary>
    public int getListcount() => LineCount(jewel.JewelPosition, jewel.JewelType);

    /// <summary>
    /// The size of GetCollumn(pos, type) and GetRow(pos, type) joined with this jewel, counted
    /// without building them: a side counts when its two halves hold two or more.
    /// </summary>
    public int LineCount(Vector2 pos, int type)
    {
        int x0 = (int)pos.X, y0 = (int)pos.Y;
        int row = Run(x0, y0, -1, 0, type) + Run(x0, y0, 1, 0, type);
        int column = Run(x0, y0, 0, 1, type) + Run(x0, y0, 0, -1, type);
        return (row >= 2 ? row : 0) + (column >= 2 ? column : 0) + 1;
    }

    int Run(int x0, int y0, int dx, int dy, int type)
    {
        int n = 0;
        for (int x = x0 + dx, y = y0 + dy; x >= 0 && x < JewelSpawner.Width && y >= 0 && y < JewelSpawner.Height; x += dx, y += dy)
        {
            if ((dx != 0 && x == X) || (dy != 0 && y == Y) || !Joins(x, y, type)) break;
            n++;
        }
        return n;
    }

    /// <summary>Checks this jewel where it stands; the star's check is the win check.</summary>
    public void RuleChecker()
    {
        if (jewel.JewelType == JewelSpawner.StarType)
        {
            GameController.action.WinChecker();
            return;
        }
        // Most landings make no line: count first, build the list only for a line.
        if (getListcount() < 3) return;
        listProcess(getList());
        Checked = true;
    }

    /// <summary>Resolves the shape around the jewel of the list whose own cross is largest (the corner of an L or T).</summary>
    public void listProcess(List<JewelObj> list)
    {
        int best = -1;
        JewelObj centre = null;
        foreach (var j in list)
        {
            int score = j.Checked ? list.Count : j.getListcount();
            if (score > best) { best = score; centre = j; }
        }
        GameController.action.JewelProcess(centre.getList(), gameObject);
    }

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
        if (this != null) StartCoroutine(IEDestroy(crash: true));
    }

    /// <summary>As <see cref="Destroy()"/>, without the crash burst (the colour sequence shows its own).</summary>
    public void DestroyRainbow()
    {
        RemoveFromList(X, Y);
        if (this != null) StartCoroutine(IEDestroy(crash: false));
    }

    IEnumerator<Wait> IEDestroy(bool crash)
    {
        isDestroying = true;
        int x = X, y = Y;
        var cellObj = Cells[x, y];
        if (cellObj != null) cellObj.CelltypeProcess();
        GameController.action.CellRemoveEffect(x, y);
        yield return Wait.Seconds(DELAY);

        if (jewel.JewelPower > 0) PowerProcess(jewel.JewelPower);
        var drop = GameController.action.drop;
        drop.DELAY = GameController.DROP_DELAY;
        drop.scriptNoMoreMoveC.DELAY = NoMoreMoveController.CheckDelay;
        if (crash) JewelCrash();
        yield return Wait.EndOfFrame;

        var p = transform.position;
        EffectSpawner.effect.ScoreInc(p);
        EffectSpawner.effect.ShowParticleStar(p);
        yield return Wait.EndOfFrame;

        EffectSpawner.effect.ContinueCombo();
        yield return Wait.EndOfFrame;

        Supporter.sp.RefreshTime();
        // Destroying the object stops every sequence of the jewel, this one included.
        Destroy(gameObject);
    }

    /// <summary>Shrinks, flies to the new power jewel's square and is destroyed on the way.</summary>
    public void ReGroup(Vector2 pos)
    {
        if (this == null) return;
        StartCoroutine(IEReGroup(pos));
    }

    IEnumerator<Wait> IEReGroup(Vector2 pos)
    {
        isDestroying = true;
        RemoveFromList(X, Y);
        Ulti.Scale(gameObject, new Vector2(0.8f, 0.8f), 0.1f);
        yield return Wait.Seconds(0.185f);
        Ulti.MoveTo(gameObject, pos, 0.2f);
        StartCoroutine(IEDestroy(crash: true));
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
        var obj = Instantiate(template, fx.JewelCrashParent);
        obj.position = new Vector3(p.X, p.Y, -0.2f);
        Destroy(obj, lifetime);
    }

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
        if (target != y0) StartCoroutine(Ulti.IEDrop(gameObject, new Vector2(x, target), GameController.DROP_SPEED));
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
