using Lumora.Services;

namespace Lumora.Turn;

/// <summary>
/// The move finder and hint service: tells whether the board still holds a move and records
/// one as a pair of jewels; searches again after five idle seconds of play. The hint button
/// plays the hint on that pair for one credit; without credits, the more-hints panel offers a
/// rewarded video worth ten.
/// </summary>
public sealed partial class Supporter : Component
{
    public enum HintImgShowType { ShowContent = 0, ShowSuccess = 1, ShowSkiped = 2, ShowFalse = 3 }

    static readonly WorldSlot<Supporter> spSlot = new();

    public static Supporter sp { get => spSlot.Value; set => spSlot.Value = value; }

    /// <summary>The last search found no move.</summary>
    public bool isNomove;
    public Vector2[] AvaiableMove = new Vector2[2];
    /// <summary>The recorded move: the jewel to move and its partner.</summary>
    public JewelObj[] AvaiableObj = new JewelObj[2];
    /// <summary>Seconds until the next idle search.</summary>
    public float SP_DELAY = IdleSearchTime;
    /// <summary>The candidate squares of the last <see cref="getListPos"/>.</summary>
    public List<Vector2> vtmplist = new(4);
    /// <summary>The jewel under test in the running search.</summary>
    public JewelObj obj;
    /// <summary>Hint credits; every level starts with two.</summary>
    public int m_iHintTime = 2;
    public Text textHint;
    /// <summary>The more-hints panel.</summary>
    public SceneObject objRequestHintTable;
    public Text textContainNotif;
    public SceneObject btnNo1, btnYes1, btnClose1;
    public SceneObject btnOK2;
    public string strTextSuccess = "+10 Hint Times";
    public string strTextSkiped = "The Video was skipped! /n +0 Hint Time";
    public string strTextFalse = "The video not available! Please try again";
    /// <summary>The panel's pictures: the offer, reward given, video skipped, video unavailable.</summary>
    public SceneObject ObjImgContent, ObjImgSuccess, ObjImgSkiped, ObjImgFalse;

    public const float IdleSearchTime = 5f;
    /// <summary>Credits a watched video gives.</summary>
    public const int VideoHints = 10;

    protected internal override void Awake() => sp = this;

    protected internal override void Start() => updateHintText();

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

    // ---- move search -------------------------------------------------------------------

    /// <summary>True when at least one move exists; records the first one found (a colour bomb's move is not recorded).</summary>
    public bool isNoMoreMove()
    {
        StopSuggestionAnim();
        Array.Clear(AvaiableMove);
        Array.Clear(AvaiableObj);
        bool found = Search();
        isNomove = !found;
        return found;
    }

    // Column by column from the left, bottom to top; jewels under an obstacle are skipped.
    bool Search()
    {
        Snapshot();
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                var j = at[x * H + y];
                if (j is null || !free[x * H + y]) continue;
                if (j.jewel.JewelType == JewelSpawner.MagicType && HasSwapPartner(x, y)) return true;
                obj = j;
                var partner = Partner(x, y, obj);
                if (partner == null) continue;
                var a = obj.jewel.JewelPosition;
                var b = partner.jewel.JewelPosition;
                AvaiableObj[0] = at[(int)a.X * H + (int)a.Y];
                AvaiableObj[1] = at[(int)b.X * H + (int)b.Y];
                return true;
            }
        return false;
    }

    const int W = JewelSpawner.Width, H = JewelSpawner.Height;

    // The board as one search sees it, read once: the living jewel of each square, the type
    // it lines up with (-1 when there is none or its cell has an obstacle), whether the
    // square is a cell without an obstacle, and whether the player can swap onto it (no lock,
    // ice or other blocking obstacle: those cannot be tapped or dragged onto). A search runs
    // after every burst; reading the grids square by square for every neighbour of every
    // jewel costs several times more.
    readonly JewelObj[] at = new JewelObj[W * H];
    readonly int[] lineType = new int[W * H];
    readonly bool[] free = new bool[W * H];
    readonly bool[] reachable = new bool[W * H];

    void Snapshot()
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var cells = GribManager.cell.GribCellObj;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                int i = x * H + y;
                var j = jewels[x, y];
                if (j != null && j.jewel != null) at[i] = j;
                else { at[i] = null; j = null; }
                var c = cells[x, y];
                bool clear = c != null && c.cell.CellEffect == 0;
                free[i] = clear;
                reachable[i] = c != null && c.cell.CellEffect <= ObstacleEffects;
                lineType[i] = j is not null && (clear || c == null) ? j.jewel.JewelType : -1;
            }
    }

    /// <summary>Effect codes up to this are overlays, which let the player reach the jewel; above it the cell is blocked.</summary>
    const int ObstacleEffects = 3;

    // A colour bomb swaps with any neighbour inside the board except the star, as long as the
    // player can reach it: a bomb hemmed in by locks and ice is no move.
    bool HasSwapPartner(int x, int y) =>
        Swappable(x - 1, y) || Swappable(x + 1, y) || Swappable(x, y - 1) || Swappable(x, y + 1);

    bool Swappable(int x, int y)
    {
        if (x < 0 || x >= W || y < 0 || y >= H) return false;
        var n = at[x * H + y];
        return n is not null && reachable[x * H + y] && n.jewel.JewelType != JewelSpawner.StarType;
    }

    /// <summary>
    /// The neighbour the jewel can swap with: a colour bomb (not for the star), or the first candidate square
    /// where the jewel would complete a line of three; none otherwise. The test ends at the
    /// first square with a line even when no jewel stands there.
    /// </summary>
    public JewelObj MoveChecker(int x, int y, JewelObj jewel)
    {
        Snapshot();
        return Partner(x, y, jewel);
    }

    // The candidates in the order of getListPos: above, below, right, left.
    JewelObj Partner(int x, int y, JewelObj jewel)
    {
        JewelObj found;
        if (y + 1 <= H - 1 && Candidate(x, y + 1, jewel, out found)) return found;
        if (y - 1 >= 0 && Candidate(x, y - 1, jewel, out found)) return found;
        if (x + 1 <= W - 1 && Candidate(x + 1, y, jewel, out found)) return found;
        if (x - 1 >= 0 && Candidate(x - 1, y, jewel, out found)) return found;
        return null;
    }

    bool Candidate(int qx, int qy, JewelObj jewel, out JewelObj found)
    {
        found = null;
        int q = qx * H + qy;
        if (!free[q]) return false;
        var there = at[q];
        // The star and a colour bomb never swap, whichever of the two is tested: counting them
        // as a move would leave a board without moves un-dealt.
        if (there is not null && IsStarWithBomb(jewel, there)) return false;
        if (there is not null && there.jewel.JewelType == JewelSpawner.MagicType)
        {
            found = there;
            return true;
        }
        if (!CompletesLine(jewel, qx, qy)) return false;
        found = there;
        return true;
    }

    static bool IsStarWithBomb(JewelObj a, JewelObj b)
    {
        int ta = a.jewel.JewelType, tb = b.jewel.JewelType;
        return (ta == JewelSpawner.StarType && tb == JewelSpawner.MagicType) || (ta == JewelSpawner.MagicType && tb == JewelSpawner.StarType);
    }

    /// <summary>Above, below, right, left: the neighbouring squares that have a cell without an obstacle.</summary>
    public List<Vector2> getListPos(int x, int y)
    {
        var cells = GribManager.cell.GribCellObj;
        vtmplist.Clear();
        if (y + 1 <= H - 1) AddCandidate(cells, x, y + 1);
        if (y - 1 >= 0) AddCandidate(cells, x, y - 1);
        if (x + 1 <= W - 1) AddCandidate(cells, x + 1, y);
        if (x - 1 >= 0) AddCandidate(cells, x - 1, y);
        return vtmplist;
    }

    void AddCandidate(CellObj[,] cells, int x, int y)
    {
        var c = cells[x, y];
        if (c != null && c.cell.CellEffect == 0) vtmplist.Add(new Vector2(x, y));
    }

    /// <summary>
    /// Whether the jewel standing at (qx, qy) would complete a line of three of its own type:
    /// the same answer as joining its column and row finders at that square and counting more
    /// than two, counted here without building the lists.
    /// </summary>
    bool CompletesLine(JewelObj jewel, int qx, int qy)
    {
        int t = jewel.jewel.JewelType;
        int ox = (int)jewel.jewel.JewelPosition.X, oy = (int)jewel.jewel.JewelPosition.Y;
        if (Run(t, oy, qx, qy, 0, 1) + Run(t, oy, qx, qy, 0, -1) >= 2) return true;
        return Run(t, ox, qx, qy, -1, 0) + Run(t, ox, qx, qy, 1, 0) >= 2;
    }

    // Like jewels from (qx, qy) outwards along one axis, on cells without an obstacle, stopping
    // at the tested jewel's own row or column (own), as the finders do: after a swap its square
    // holds the other jewel.
    int Run(int type, int own, int qx, int qy, int dx, int dy)
    {
        int n = 0;
        for (int x = qx + dx, y = qy + dy; x >= 0 && x < W && y >= 0 && y < H; x += dx, y += dy)
        {
            if ((dx != 0 ? x : y) == own || lineType[x * H + y] != type) break;
            n++;
        }
        return n;
    }

    public void RefreshTime() => SP_DELAY = IdleSearchTime;
}
