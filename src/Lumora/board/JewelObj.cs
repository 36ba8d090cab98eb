namespace Lumora.Board;

/// <summary>
/// A jewel's own behaviour: its lines through a position, its self check after coming to
/// rest, its destruction (layer, neighbours' obstacles, power, score, next gravity pass),
/// the gathering into a new power jewel, and its small animations.
/// </summary>
public sealed partial class JewelObj : Component, IRecyclable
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
    public List<JewelObj> GetRow(Vector2 Pos, int type, JewelObj bonus) => GetRow(Pos, type, bonus, new List<JewelObj>());

    /// <summary><see cref="GetRow(Vector2, int, JewelObj)"/> read into <paramref name="into"/> (cleared first), which it returns.</summary>
    public List<JewelObj> GetRow(Vector2 Pos, int type, JewelObj bonus, List<JewelObj> into)
    {
        // Counted first, then read into the list: no lists in between.
        into.Clear();
        int x0 = (int)Pos.X, y0 = (int)Pos.Y;
        int left = Run(x0, y0, -1, 0, type), right = Run(x0, y0, 1, 0, type);
        if (left + right < 2) return into;
        for (int x = x0 - left; x < x0; x++) into.Add(Jewels[x, y0]);
        if (bonus != null) into.Add(bonus);
        for (int x = x0 + 1; x <= x0 + right; x++) into.Add(Jewels[x, y0]);
        return into;
    }

    /// <summary>The vertical partners of Pos from top to bottom, or an empty list when fewer than two.</summary>
    public List<JewelObj> GetCollumn(Vector2 Pos, int type, JewelObj bonus) => GetCollumn(Pos, type, bonus, new List<JewelObj>());

    /// <summary><see cref="GetCollumn(Vector2, int, JewelObj)"/> read into <paramref name="into"/> (cleared first), which it returns.</summary>
    public List<JewelObj> GetCollumn(Vector2 Pos, int type, JewelObj bonus, List<JewelObj> into)
    {
        into.Clear();
        int x0 = (int)Pos.X, y0 = (int)Pos.Y;
        int up = Run(x0, y0, 0, 1, type), down = Run(x0, y0, 0, -1, type);
        if (up + down < 2) return into;
        for (int y = y0 + up; y > y0; y--) into.Add(Jewels[x0, y]);
        if (bonus != null) into.Add(bonus);
        for (int y = y0 - 1; y >= y0 - down; y--) into.Add(Jewels[x0, y]);
        return into;
    }

    /// <summary>Row partners right to left, this jewel, column partners top to bottom.</summary>
    public List<JewelObj> getList() => getList(new List<JewelObj>());

    /// <summary><see cref="getList()"/> read into <paramref name="into"/> (cleared first), which it returns.</summary>
    public List<JewelObj> getList(List<JewelObj> into)
    {
        into.Clear();
        int x0 = X, y0 = Y, type = jewel.JewelType;
        int left = Run(x0, y0, -1, 0, type), right = Run(x0, y0, 1, 0, type);
        int up = Run(x0, y0, 0, 1, type), down = Run(x0, y0, 0, -1, type);
        if (left + right < 2) left = right = 0;
        if (up + down < 2) up = down = 0;
        for (int x = x0 + right; x > x0; x--) into.Add(Jewels[x, y0]);
        for (int x = x0 - 1; x >= x0 - left; x--) into.Add(Jewels[x, y0]);
        into.Add(this);
        for (int y = y0 + up; y > y0; y--) into.Add(Jewels[x0, y]);
        for (int y = y0 - 1; y >= y0 - down; y--) into.Add(Jewels[x0, y]);
        return into;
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
        var lines = GameController.action;
        var list = lines.RentLine();
        try
        {
            listProcess(getList(list));
        }
        finally
        {
            lines.ReturnLine(list);
        }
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
        // The line is resolved now, and destroying its jewels may check others' lines meanwhile:
        // it gets a list of its own, back once it is over.
        var game = GameController.action;
        var line = game.RentLine();
        try
        {
            game.JewelProcess(centre.getList(line), gameObject);
        }
        finally
        {
            game.ReturnLine(line);
        }
    }
}
