namespace Lumora.Board;

/// <summary>
/// Makes every jewel on the board and owns the two jewel grids: deals a level's jewels with no
/// ready-made line and at least one move, re-deals a board without moves, and creates the
/// refill, power and star jewels. Jewels other than the star come from the world's pool for
/// their template (<see cref="World.Reuse"/>): a destroyed one is dealt again, as new, long
/// after it left the board.
/// </summary>
public sealed partial class JewelSpawner : Component
{
    public const int Width = GribManager.Width, Height = GribManager.Height;
    /// <summary>Board units per cell.</summary>
    public const float BaseDistance = 1.0f;
    public const int StarType = 99, MagicType = 8;

    static readonly WorldSlot<JewelSpawner> spawnSlot = new();

    public static JewelSpawner spawn { get => spawnSlot.Value; set => spawnSlot.Value = value; }

    public SceneObject[,] JewelGrib = new SceneObject[Width, Height];
    public JewelObj[,] JewelGribScript = new JewelObj[Width, Height];

    public SceneObject JewelParent;
    public Prefab JewelObject;
    public Prefab JewelColor;
    public Prefab Star;
    public SceneObject StarEffect;

    public Sprite[] JewelSprite;
    public Sprite[] JewelSpriteBoom;
    /// <summary>Two entries per colour: 2 × colour the row lightning, 2 × colour + 1 the column.</summary>
    public Sprite[] JewelSpriteArrow;

    public bool m_bIsRespawning;
    public List<JewelObj> listSpecialJewel = new();

    /// <summary>Colours in play: six on a map level, seven in classic mode.</summary>
    public static int ColourCount => PLayerInfo.MODE == 1 ? 6 : 7;

    // Jewels under the jewel layer at most: a full board, as many falling in and as many going.
    const int MostJewels = 3 * Width * Height;

    protected internal override void Awake()
    {
        spawn = this;
        JewelParent?.ReserveChildren(MostJewels);
        // The star comes out once, late in a level; a board without moves is re-dealt in play.
        checkWins.Reserve(1);
        respawns.Reserve(1);
    }

    int RandomColour() => Random.Range(0, ColourCount);

    JewelObj JewelAt(int x, int y) => JewelGribScript[x, y];

    // ---- dealing -----------------------------------------------------------------------

    /// <summary>
    /// Deals the level's first jewels, column by column from the bottom (from the highest lock
    /// up when the column has one), and deals again while no move exists, up to 31 deals.
    /// </summary>
    public void JewelMapCreate(int[,] Map)
    {
        while (true)
        {
            JewelGrib = new SceneObject[Width, Height];
            JewelGribScript = new JewelObj[Width, Height];
            for (int x = 0; x < Width; x++)
                for (int y = HighestLockRow(x); y < Height; y++)
                    if (Map[x, y] >= 1) RJewelInstantiate(x, y);

            if (Supporter.sp.isNoMoreMove()) return;
            GribManager.iCountReCreate += 1;
            if (GribManager.iCountReCreate > GribManager.MaxReCreate) return;
            RemakeGrib();
        }
    }

    /// <summary>Row of the highest locked cell of a column, 0 when it has none.</summary>
    public static int HighestLockRow(int x)
    {
        var cells = GribManager.cell.GribCellObj;
        for (int y = Height - 1; y >= 0; y--)
        {
            var c = cells[x, y];
            if (c != null && c.cell.CellEffect == 4) return y;
        }
        return 0;
    }

    /// <summary>One dealt jewel, still hidden: its visual holder starts at scale 0.</summary>
    public SceneObject RJewelInstantiate(int x, int y)
    {
        var obj = world.Reuse(JewelObject, JewelParent, new Vector3(x, y, 0));
        obj.GetChild(0).localScale = new Vector3(0, 0, 1);
        var j = obj.GetComponent<JewelObj>();
        JewelGrib[x, y] = obj;
        JewelGribScript[x, y] = j;
        int type = randomjewel(x, y);
        j.render.sprite = JewelSprite[type];
        j.jewel.JewelPosition = new Vector2(x, y);
        j.jewel.JewelType = type;
        return obj;
    }

    /// <summary>A colour that makes no line with the two jewels to the left or the two below; 0 after 101 tries.</summary>
    public int randomjewel(int x, int y)
    {
        for (int attempt = 0; attempt < 101; attempt++)
        {
            int t = RandomColour();
            bool horizontal = x < 2 || JewelAt(x - 1, y) == null || JewelAt(x - 2, y) == null
                || t != JewelAt(x - 1, y).jewel.JewelType || t != JewelAt(x - 2, y).jewel.JewelType;
            if (!horizontal) continue;
            bool vertical = y < 2 || JewelAt(x, y - 1) == null || JewelAt(x, y - 2) == null
                || t != JewelAt(x, y - 1).jewel.JewelType || t != JewelAt(x, y - 2).jewel.JewelType;
            if (vertical) return t;
        }
        return 0;
    }

    /// <summary>A refill jewel of a random colour, registered at (x, y); the caller lifts it and lets it fall.</summary>
    public SceneObject JewelInstantiate(int x, int y)
    {
        var obj = world.Reuse(JewelObject, JewelParent, new Vector3(x, y, 0));
        var j = obj.GetComponent<JewelObj>();
        JewelGrib[x, y] = obj;
        JewelGribScript[x, y] = j;
        int type = RandomColour();
        j.jewel.JewelType = type;
        j.render.sprite = JewelSprite[type];
        j.jewel.JewelPosition = new Vector2(x, y);
        return obj;
    }

    /// <summary>Shows the dealt plain jewels; power jewels (already visible) are listed for a re-check.</summary>
    public void EnableAllJewel()
    {
        listSpecialJewel.Clear();
        var star = GameController.action.JewelStar;
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                var j = JewelGribScript[x, y];
                if (j == null || j == star) continue;
                if (j.jewel.JewelPower == 0) j.JewelEnable();
                else listSpecialJewel.Add(j);
            }
    }

    /// <summary>Power jewels on the board other than the star and time jewels.</summary>
    public List<JewelObj> GetListSpecialJewels()
    {
        var list = new List<JewelObj>();
        var star = GameController.action.JewelStar;
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                var j = JewelGribScript[x, y];
                if (j == null || j == star) continue;
                int power = j.jewel.JewelPower;
                if (power > 0 && power != (int)GameController.Power.TIME) list.Add(j);
            }
        return list;
    }

    /// <summary>Removes every plain jewel; power jewels and the star stay where they are.</summary>
    public void RemakeGrib()
    {
        var star = GameController.action.JewelStar;
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                var j = JewelGribScript[x, y];
                if (j == null || j == star || j.jewel.JewelPower != 0) continue;
                Destroy(JewelGrib[x, y]);
                JewelGrib[x, y] = null;
                JewelGribScript[x, y] = null;
            }
    }

    // ---- power jewels and the star ----------------------------------------------------

    /// <summary>
    /// A power jewel (or a colour bomb for type 8) at pos; untouchable until its creator switches
    /// its collider on. Whatever jewel has fallen into the square meanwhile makes way, except the
    /// star: destroying it would leave the level unwinnable, so the power jewel is not made (null).
    /// </summary>
    public SceneObject SpawnJewelPower(int type, int power, Vector3 pos)
    {
        int x = (int)pos.X, y = (int)pos.Y;
        var occupant = JewelGribScript[x, y];
        if (occupant != null && occupant.jewel.JewelType == StarType)
        {
            Log.Info($"Power jewel at ({x}, {y}) not made: the star stands there");
            return null;
        }
        if (JewelGrib[x, y] != null) Destroy(JewelGrib[x, y]);
        var obj = world.Reuse(type == MagicType ? JewelColor : JewelObject, JewelParent, new Vector3(x, y, pos.Z));
        var j = obj.GetComponent<JewelObj>();
        j.render.enabled = true;
        JewelGrib[x, y] = obj;
        JewelGribScript[x, y] = j;
        var holder = obj.GetChild(0);
        if (type == MagicType) EffectSpawner.effect.SpecialJewelEffect1(holder, true, MagicType);
        else if (power == (int)GameController.Power.BOOM)
        {
            j.render.sprite = JewelSpriteBoom[type];
            EffectSpawner.effect.SpecialJewelEffect(holder, true, type);
        }
        else j.render.sprite = JewelSprite[type];
        j.jewel.JewelPosition = new Vector2(x, y);
        j.jewel.JewelType = type;
        j.jewel.JewelPower = power;
        var col = obj.GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
        return obj;
    }

    /// <summary>Places the star, hidden until its marker reaches it, and checks for a win 2 s later.</summary>
    public void SpawnStar(Vector2 pos)
    {
        int x = (int)pos.X, y = (int)pos.Y;
        if (JewelGrib[x, y] != null) Destroy(JewelGrib[x, y]);
        // From the pool the level warmed: the star comes late in a level, with play in full swing.
        var obj = world.Reuse(Star, JewelParent, new Vector3(pos.X, pos.Y, 0));
        obj.name = "JewelStar";
        obj.GetChild(0).SetActive(false);
        var j = obj.GetComponent<JewelObj>();
        j.jewel.JewelPosition = pos;
        JewelGrib[x, y] = obj;
        JewelGribScript[x, y] = j;
        GameController.action.JewelStar = j;
        if (StarEffect != null) StarEffect.SetActive(true);
        // Named: a routine's type name is made the first time it is asked for.
        RunSequence(IECallCheckWin(), nameof(IECallCheckWin));
    }

    readonly RoutinePool<CheckWinRoutine> checkWins = new();

    public IEnumerator<Wait> IECallCheckWin() => checkWins.Rent(this);

    // ---- housekeeping --------------------------------------------------------------------

    /// <summary>
    /// True when the jewel is in the grid; a stray one (not the star) is destroyed. A jewel whose
    /// destruction is under way is out of the grid by design and is left to finish it: destroying
    /// it again would score it twice and take a second layer from its cell.
    /// </summary>
    public bool CheckJewelBelongList(JewelObj jewelObj)
    {
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
                if (JewelGribScript[x, y] == jewelObj) return true;
        if (jewelObj.jewel.JewelType != StarType && !jewelObj.isDestroying) jewelObj.Destroy();
        return false;
    }

    readonly List<JewelObj> strayScratch = new(MostJewels);

    /// <summary>Destroys jewel objects that dropped out of the grid; skipped while the star is out.</summary>
    public void CheckAndRemoveJewelError()
    {
        if (GameController.action.JewelStar != null) return;
        strayScratch.Clear();
        JewelParent.GetComponentsInChildren(strayScratch);
        foreach (var j in strayScratch) CheckJewelBelongList(j);
        strayScratch.Clear();
    }

    public bool CheckIsJewelsMoving()
    {
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                var j = JewelGribScript[x, y];
                if (j != null && j.isMove) return true;
            }
        return false;
    }
}
