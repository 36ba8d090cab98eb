namespace Lumora.Turn;

public partial class GameController
{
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
        Speaker?.Fire();
        var (cells, jewels) = TakeLine();
        for (int i = 0; i < JewelSpawner.Width; i++)
            if (i != _x) CollectLine(i, y, cells, jewels);
        ClearLine(cells, jewels);
    }

    /// <summary>Clears the column, like the row.</summary>
    public void PDestroyCollumn(int x, int _y)
    {
        dropjewel();
        Speaker?.Fire();
        var (cells, jewels) = TakeLine();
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

    // The lists a line is gathered into, kept for the next line; a line cleared from inside
    // another's clearing gets lists of its own.
    readonly List<CellObj> lineCells = new(JewelSpawner.Height);
    readonly List<JewelObj> lineJewels = new(JewelSpawner.Height);
    bool lineInUse;

    (List<CellObj>, List<JewelObj>) TakeLine()
    {
        if (lineInUse) return (new List<CellObj>(), new List<JewelObj>());
        lineInUse = true;
        return (lineCells, lineJewels);
    }

    void ClearLine(List<CellObj> cells, List<JewelObj> jewels)
    {
        try
        {
            foreach (var c in cells) c.RemoveEffect();
            foreach (var j in jewels) j.Destroy();
        }
        finally
        {
            cells.Clear();
            jewels.Clear();
            if (ReferenceEquals(cells, lineCells)) lineInUse = false;
        }
    }

    public void PDestroyType(int type, Vector3 pos) => RunSequence(colourRuns.Rent(this).For(this, type), nameof(ColourRoutine));

    public void PBonusTime() => RunSequence(clockRuns.Rent(this), nameof(ClockRoutine));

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
        var obstacles = FillCellEffects(strikeCells);
        if (obstacles.Count == 0)
        {
            destroynotempty();
            return;
        }
        var c = obstacles[Random.Range(0, obstacles.Count)];
        obstacles.Clear();
        c.RemoveEffect();
        Thunder((int)c.cell.CellPosition.X, (int)c.cell.CellPosition.Y);
    }

    static void Thunder(int x, int y) => EffectSpawner.effect.Thunder(GribManager.cell.GribCell[x, y].position);

    /// <summary>A random jewel below the star in its column, or the star's own square when there is none.</summary>
    public Vector2 posUnderStar()
    {
        var star = JewelStar.jewel.JewelPosition;
        int x = (int)star.X, count = 0;
        for (int y = 0; y < (int)star.Y; y++)
            if (Jewels[x, y] != null) count++;
        if (count == 0) return star;
        // The pick-th of them from the bottom, counted again rather than listed.
        int pick = Random.Range(0, count);
        for (int y = 0; y < (int)star.Y; y++)
            if (Jewels[x, y] != null && pick-- == 0) return new Vector2(x, y);
        return star;
    }

    // What a strike picks from, kept for the next strike.
    readonly List<CellObj> strikeCells = new(JewelSpawner.Width * JewelSpawner.Height);

    /// <summary>Cells with an obstacle, row by row from the bottom.</summary>
    public List<CellObj> getListCellEffect() => FillCellEffects(new List<CellObj>());

    static List<CellObj> FillCellEffects(List<CellObj> list)
    {
        list.Clear();
        for (int y = 0; y < JewelSpawner.Height; y++)
            for (int x = 0; x < JewelSpawner.Width; x++)
            {
                var c = Cells[x, y];
                if (c != null && c.cell.CellEffect > 0) list.Add(c);
            }
        return list;
    }

    /// <summary>Layered cells holding a jewel, row by row from the bottom.</summary>
    public List<CellObj> getListNotEmpty() => FillNotEmpty(new List<CellObj>());

    static List<CellObj> FillNotEmpty(List<CellObj> list)
    {
        list.Clear();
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
            var list = FillNotEmpty(strikeCells);
            if (list.Count == 0) return;
            var c = list[Random.Range(0, list.Count)];
            list.Clear();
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
}
