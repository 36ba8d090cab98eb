using System.Globalization;
using Lumora.Services;

namespace Lumora.Board;

/// <summary>
/// The board builder: reads the level's map file, builds the cells with their checkerboard
/// and mask squares, draws the frame around the board and its holes, then has the jewels dealt.
/// A level that cannot be dealt with a possible move is skipped as passed.
/// </summary>
public sealed partial class GribManager : Component
{
    public const int Width = 7, Height = 9;
    /// <summary>Deals after which a level counts as undealable.</summary>
    public const int MaxReCreate = 30;

    static readonly WorldSlot<GribManager> cellSlot = new();

    public static GribManager cell { get => cellSlot.Value; set => cellSlot.Value = value; }

    /// <summary>Codes read from the map file; never changed during play.</summary>
    public int[,] Map;
    public SceneObject[,] GribCell;
    public CellObj[,] GribCellObj;

    public SceneObject GribParent;
    public SceneObject GirbCaroParent;
    public SceneObject GirbMaskParent;
    public SceneObject BorderParent;

    /// <summary>Checkerboard pictures: entry 0 for odd squares, 1 for even ones.</summary>
    public Sprite[] arrSpriteCaro;
    /// <summary>Cell base pictures: entry n − 1 for a cell of type n.</summary>
    public Sprite[] CellSprite;
    /// <summary>Obstacle pictures by cell effect (entry 4 the lock, 5 the ice).</summary>
    public Sprite[] EffectSprite;

    public Prefab CellTemplate;
    public Prefab CaroTemplate;
    public Prefab MaskTemplate;
    /// <summary>Side pieces: 0 bottom, 1 top, 2 left, 3 right.</summary>
    public Prefab[] border;
    /// <summary>Outer corners 0–3 (top-left, top-right, bottom-left, bottom-right), inner corners 4–7.</summary>
    public Prefab[] corner;

    static readonly WorldSlot<int> iCountReCreateSlot = new();

    public static int iCountReCreate { get => iCountReCreateSlot.Value; set => iCountReCreateSlot.Value = value; }

    static readonly Vector3 BorderScale = new(1f, 1.2f, 1f);

    protected internal override void Awake() => cell = this;

    protected internal override void Start()
    {
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowBanner(true);
        int level = PLayerInfo.MapPlayer.m_iLevel;
        world.services.progression.AddProgressionEvent(ProgressionStatus.Start, "Level " + level);
        LogEventLevelStart(level);
    }

    public void LogEventLevelStart(int iLevel)
    {
        if (iLevel < 100 || iLevel % 100 == 0)
            world.services.analytics.LogEvent("lmr_level_" + iLevel + "_start");
    }

    // ---- construction ------------------------------------------------------------------

    /// <summary>Builds the board of a map, one step per frame, then deals and shows the jewels.</summary>
    public IEnumerator<Wait> GribMapCreate(string MapName)
    {
        iCountReCreate = 0;
        GribCell = new SceneObject[Width, Height];
        Map = MapReader(MapName);
        bool drawable = Map != null && CanDraw(MapName, Map);
        yield return Wait.EndOfFrame;
        if (Map == null) yield break;
        if (!drawable)
        {
            // Same as a board that cannot be dealt: the level is passed and the next one plays.
            LevelError();
            world.services.analytics.LogEvent("lmr_AT_SCENE_PLAY", ("level_name", "level_" + PLayerInfo.MapPlayer.m_iLevel));
            yield break;
        }
        LogContentErrors(MapName, Map);

        GribCreate(Map);
        yield return Wait.EndOfFrame;

        BorderCreate(Map);
        yield return Wait.Seconds(1.0f);

        JewelSpawner.spawn.JewelMapCreate(Map);
        yield return Wait.EndOfFrame;

        if (iCountReCreate <= MaxReCreate) JewelSpawner.spawn.EnableAllJewel();
        else LevelError();
        world.services.analytics.LogEvent("lmr_AT_SCENE_PLAY", ("level_name", "level_" + PLayerInfo.MapPlayer.m_iLevel));
    }

    /// <summary>Cells with their checkerboard and mask squares; counts the not-empty cells.</summary>
    public void GribCreate(int[,] map)
    {
        GameController.action.CellNotEmpty = 0;
        GribCellObj = new CellObj[Width, Height];
        GribCell ??= new SceneObject[Width, Height];
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                if (map[x, y] > 1) GameController.action.CellNotEmpty++;
                if (map[x, y] > 0)
                {
                    CellInstantiate(x, y, map[x, y]);
                    CellCaroInstantiate((x + y) % 2 == 1, x, y);
                }
            }
    }

    public void CellInstantiate(int x, int y, int type)
    {
        var obj = Instantiate(CellTemplate, GribParent, new Vector3(x, y, 0));
        var c = obj.GetComponent<CellObj>();
        c.CellCode = type;
        c.cell = SetCell(type, x, y);
        c.SetSprite(c.cell.CellType - 1);
        GribCell[x, y] = obj;
        GribCellObj[x, y] = c;
    }

    /// <summary>Decodes a map code: 1–9 a cell of that type, 10 a plain cell, 11 and above type = code ÷ 10 with effect code mod 10.</summary>
    public static Cell SetCell(int type, int x, int y)
    {
        var c = new Cell { CellPosition = new Vector2(x, y) };
        if (type < 11)
        {
            c.CellType = type % 100 % 10;
            c.CellEffect = 0;
        }
        else
        {
            c.CellType = type / 10;
            c.CellEffect = type % 10;
        }
        return c;
    }

    public void CellCaroInstantiate(bool bIsOdd, int x, int y)
    {
        var pos = new Vector3(x, y, 0);
        Instantiate(MaskTemplate, GirbMaskParent, pos);
        var caro = Instantiate(CaroTemplate, GirbCaroParent, pos);
        caro.GetComponent<SpriteRenderer>().sprite = arrSpriteCaro[bIsOdd ? 0 : 1];
    }

    // ---- frame -------------------------------------------------------------------------

    /// <summary>Side pieces and outer corners around every cell, inner corners in every hole.</summary>
    public void BorderCreate(int[,] map)
    {
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                if (map[x, y] < 1)
                {
                    boderInChecker(map, x, y);
                    continue;
                }
                var c = GribCell[x, y];
                borderins(c, left(x, y), right(x, y), top(x, y), bot(x, y));
                CornerOutChecker(c, topleft(x, y), topright(x, y), botleft(x, y), botright(x, y), x, y);
            }
    }

    bool IsHole(int x, int y) => Map[x, y] < 1;

    // Open sides: off the board or a hole.
    public bool left(int x, int y) => x == 0 || IsHole(x - 1, y);
    public bool right(int x, int y) => x == Width - 1 || IsHole(x + 1, y);
    public bool top(int x, int y) => y == Height - 1 || IsHole(x, y + 1);
    public bool bot(int x, int y) => y == 0 || IsHole(x, y - 1);
    public bool topleft(int x, int y) => x - 1 < 0 || y + 1 > Height - 1 || IsHole(x - 1, y + 1);
    public bool topright(int x, int y) => x + 1 > Width - 1 || y + 1 > Height - 1 || IsHole(x + 1, y + 1);
    public bool botleft(int x, int y) => x - 1 < 0 || y - 1 < 0 || IsHole(x - 1, y - 1);
    public bool botright(int x, int y) => x + 1 > Width - 1 || y - 1 < 0 || IsHole(x + 1, y - 1);

    public void borderins(SceneObject c, bool left, bool right, bool top, bool bot) =>
        BoardFrame.Sides(left, right, top, bot, i => PlaceBorder(i, c));

    void PlaceBorder(int index, SceneObject c)
    {
        var piece = Instantiate(border[index], BorderParent, c.localPosition);
        piece.localScale = BorderScale;
    }

    public void CornerOutChecker(SceneObject c, bool topleft, bool topright, bool botleft, bool botright, int x, int y) =>
        BoardFrame.OuterCorners(left(x, y), right(x, y), top(x, y), bot(x, y), topleft, topright, botleft, botright,
            i => Instantiate(corner[i], BorderParent, c.localPosition));

    /// <summary>Inner corners of a hole, each at the lower-left square of the hole's 2 × 2 block with two cells.</summary>
    public void boderInChecker(int[,] map, int x, int y) =>
        BoardFrame.InnerCorners((cx, cy) => cx >= 0 && cx < Width && cy >= 0 && cy < Height && map[cx, cy] > 0, x, y,
            (i, px, py) => Instantiate(corner[i], BorderParent, new Vector3(px, py, 0)));

    // ---- a level that cannot be dealt ---------------------------------------------------

    /// <summary>Counts the level as passed with two stars, opens the next one, saves and moves on.</summary>
    void LevelError()
    {
        var record = PLayerInfo.MapPlayer;
        int level = record.m_iLevel;
        world.services.progression.AddDesignEvent("LEVEL_ERROR_LOG:Level_" + level);
        if (PLayerInfo.MODE != 1)
        {
            // The classic record is not one of the saved levels: storing it would overwrite a map level.
            Log.Error("The classic board could not be dealt with a possible move");
            return;
        }
        var data = DataLoader.MyData;
        if (data == null || data.Count < level)
        {
            Log.Error($"Level {level} could not be dealt, but the saved levels are not loaded: nothing is stored");
            return;
        }
        record.HightScore = 80000;
        record.Stars = 2;
        record.Locked = false;
        data[level - 1] = record;
        if (level < GameConstants.LevelCount && level < data.Count) data[level].Locked = false;
        PlayerUtils.Save(data);
        StartCoroutine(IENextLevel());
    }

    public IEnumerator<Wait> IENextLevel()
    {
        yield return Wait.Seconds(0.2f);
        Timer.timer.NextLevel_PlayScene();
    }
}
