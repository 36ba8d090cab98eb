namespace Lumora.Turn;

/// <summary>
/// The move finder: tells whether the board still holds a move and records one as a pair of
/// jewels for the hint. Searches again after five idle seconds of play.
/// </summary>
public sealed class Supporter : Component
{
    public static Supporter sp;

    /// <summary>The last search found no move.</summary>
    public bool isNomove;
    public Vector2[] AvaiableMove = new Vector2[2];
    /// <summary>The recorded move: the jewel to move and its partner.</summary>
    public JewelObj[] AvaiableObj = new JewelObj[2];
    /// <summary>Seconds until the next idle search.</summary>
    public float SP_DELAY = IdleSearchTime;
    public List<Vector2> vtmplist = new();
    public JewelObj obj;

    public const float IdleSearchTime = 5f;

    protected internal override void Awake() => sp = this;

    protected internal override void Update()
    {
        if (GameController.action.GameState != (int)Timer.GameState.PLAYING || isNomove) return;
        if (SP_DELAY > 0)
        {
            SP_DELAY -= Time.deltaTime;
            return;
        }
        SP_DELAY = IdleSearchTime;
        isNoMoreMove();
    }

    /// <summary>True when at least one move exists; records the first one found.</summary>
    public bool isNoMoreMove()
    {
        StopSuggestionAnim();
        AvaiableMove = new Vector2[2];
        AvaiableObj = new JewelObj[2];
        bool found = Search();
        isNomove = !found;
        return found;
    }

    bool Search()
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var cells = GribManager.cell.GribCellObj;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = jewels[x, y];
                if (j == null || cells[x, y].cell.CellEffect != 0) continue;
                if (j.jewel.JewelType == JewelSpawner.MagicType && HasPlainNeighbour(x, y)) return true;
                obj = j;
                var partner = MoveChecker(x, y, obj);
                if (partner == null) continue;
                var a = obj.jewel.JewelPosition;
                var b = partner.jewel.JewelPosition;
                AvaiableObj[0] = jewels[(int)a.X, (int)a.Y];
                AvaiableObj[1] = jewels[(int)b.X, (int)b.Y];
                return true;
            }
        return false;
    }

    // A colour bomb moves when any neighbour inside the board holds a jewel other than the star.
    static bool HasPlainNeighbour(int x, int y)
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var star = GameController.action.JewelStar;
        ReadOnlySpan<(int dx, int dy)> sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];
        foreach (var (dx, dy) in sides)
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || nx >= JewelSpawner.Width || ny < 0 || ny >= JewelSpawner.Height) continue;
            var n = jewels[nx, ny];
            if (n != null && n != star) return true;
        }
        return false;
    }

    /// <summary>The neighbour the jewel can swap with to complete a line at the neighbour's square, or none.</summary>
    public JewelObj MoveChecker(int x, int y, JewelObj jewel)
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        foreach (var q in getListPos(x, y))
        {
            var there = jewels[(int)q.X, (int)q.Y];
            if (there != null && there.jewel.JewelType == JewelSpawner.MagicType) return there;
            int t = jewel.jewel.JewelType;
            var line = Ulti.ListPlus(jewel.GetCollumn(q, t, null), jewel.GetRow(q, t, null), jewel);
            if (line.Count > 2) return there;
        }
        return null;
    }

    /// <summary>Above, below, right, left: the neighbouring cells without an obstacle.</summary>
    public List<Vector2> getListPos(int x, int y)
    {
        var cells = GribManager.cell.GribCellObj;
        vtmplist = new List<Vector2>(4);
        void Add(int cx, int cy)
        {
            var c = cells[cx, cy];
            if (c != null && c.cell.CellEffect == 0) vtmplist.Add(new Vector2(cx, cy));
        }
        if (y + 1 <= JewelSpawner.Height - 1) Add(x, y + 1);
        if (y - 1 >= 0) Add(x, y - 1);
        if (x + 1 <= JewelSpawner.Width - 1) Add(x + 1, y);
        if (x - 1 >= 0) Add(x - 1, y);
        return vtmplist;
    }

    public void RefreshTime() => SP_DELAY = IdleSearchTime;

    public void StopSuggestionAnim()
    {
        foreach (var j in AvaiableObj) if (j != null) j.JewelStopSuggesttion();
    }
}
