using Lumora.Board;
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Shell;
using Lumora.Turn;

namespace Lumora.Tests.Board;

/// <summary>
/// A headless play scene on a board drawn as text, stepped with a fixed 1/60 s clock.
///
/// Cells (nine rows of seven symbols, top row first): '.' hole, '1' plain, '2'–'9' cells
/// with that many layers, 'L' plain under a lock, 'I' plain under ice, 'o' plain under
/// overlay 1; any other map code can be given as a whole map file text instead.
///
/// Jewels: '.' none, '0'–'6' plain colours, 'a'–'g' bombs of colours 0–6, 'R'/'C' row and
/// column lightning of colour 0, 'T' a time jewel of colour 0, 'M' colour bomb, '*' the star.
/// </summary>
public sealed class BoardFixture
{
    public const float Frame = 1f / 60f;
    public const string MapName = "fixture";

    /// <summary>A full board of jewels in a diagonal pattern with no line of three: it rests until a test moves something.</summary>
    public const string Calm = """
        1234512
        2345123
        3451234
        4512345
        5123451
        1234512
        2345123
        3451234
        4512345
        """;

    public const string FullCells =
        """
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            """;

    public World world { get; }
    public RecordingAnalytics analytics => (RecordingAnalytics)world.services.analytics;

    public GribManager grib => GribManager.cell;
    public JewelSpawner spawner => JewelSpawner.spawn;
    public GameController game => GameController.action;

    BoardFixture(World world) { this.world = world; }

    /// <summary>Converts cell symbols to map file text (one line per row, commas between codes).</summary>
    public static string MapText(string cells)
    {
        var rows = Rows(cells);
        return string.Join("\n", rows.Select(r => string.Join(",", r.Select(CellCode))));
    }

    static int CellCode(char c) => c switch
    {
        '.' => 0,
        'L' => 14,
        'I' => 15,
        'o' => 11,
        >= '1' and <= '9' => c - '0',
        _ => throw new ArgumentException($"Unknown cell symbol '{c}'"),
    };

    public static string[] Rows(string text)
    {
        var rows = text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Trim()).ToArray();
        if (rows.Length != 9 || rows.Any(r => r.Length != 7)) throw new ArgumentException("A board is nine rows of seven symbols");
        return rows;
    }

    /// <summary>
    /// Builds the play scene on the given cells (or raw map text) and, unless told otherwise,
    /// runs its start-up until play begins. Board tests run with the level clock held and
    /// without the help that levels 1 to 3 show; <paramref name="levelFlow"/> keeps both.
    /// </summary>
    public static BoardFixture Create(string cells = FullCells, string mapText = null, byte mode = 1, int level = 1,
        int seed = 7, bool start = true, Player record = null, World world = null, bool levelFlow = false)
    {
        world ??= new World(new FixedClock(Frame), seed);
        // The navigation slot outlives the worlds of other tests; this board brings its own.
        ButtonActionController.Click = null;
        world.random.Reseed(seed);
        world.services.resources.Set("Maps/" + (mode == 1 ? MapName : "classic"), mapText ?? MapText(cells));
        PLayerInfo.MODE = mode;
        PLayerInfo.MapPlayer = record ?? new Player(level) { Name = MapName };
        world.RegisterScene(PlayScene.Name, PlayScene.Build);
        world.LoadScene(PlayScene.Name);
        if (!levelFlow)
        {
            Lumora.Level.Timer.timer.HelpUI = null;
            TimerUpdate.Instance.bIsAllowUpdateTick = false;
        }
        var f = new BoardFixture(world);
        if (start) f.StepSeconds(GameController.StartDelay + 0.1f);
        return f;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    /// <summary>Steps whole frames covering the given seconds.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public JewelObj At(int x, int y) => spawner.JewelGribScript[x, y];
    public CellObj CellAt(int x, int y) => grib.GribCellObj[x, y];

    /// <summary>Replaces every jewel on the board with the ones drawn, visible and at rest.</summary>
    public void Place(string jewels)
    {
        var rows = Rows(jewels);
        Clear();
        for (int row = 0; row < 9; row++)
            for (int x = 0; x < 7; x++)
            {
                char s = rows[row][x];
                if (s == '.') continue;
                int y = 8 - row;
                if (grib.GribCellObj[x, y] == null) throw new ArgumentException($"Jewel '{s}' at ({x}, {y}) stands on a hole");
                Put(s, x, y);
            }
    }

    /// <summary>Removes every jewel object (the star too) without any sequence.</summary>
    public void Clear()
    {
        var list = new List<JewelObj>();
        spawner.JewelParent.GetComponentsInChildren(list, includeInactive: true);
        foreach (var j in list) world.Destroy(j.gameObject);
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                spawner.JewelGrib[x, y] = null;
                spawner.JewelGribScript[x, y] = null;
            }
        game.JewelStar = null;
    }

    public JewelObj Put(char symbol, int x, int y)
    {
        SceneObject obj;
        if (symbol == '*')
        {
            obj = world.Instantiate(spawner.Star, spawner.JewelParent, new Vector3(x, y, 0));
            obj.name = StarMove.StarName;
            spawner.JewelGrib[x, y] = obj;
            spawner.JewelGribScript[x, y] = obj.GetComponent<JewelObj>();
            game.JewelStar = obj.GetComponent<JewelObj>();
            game.JewelStar.jewel.JewelPosition = new Vector2(x, y);
        }
        else if (symbol == 'M') obj = spawner.SpawnJewelPower(JewelSpawner.MagicType, (int)GameController.Power.MAGIC, new Vector3(x, y, 0));
        else
        {
            obj = spawner.JewelInstantiate(x, y);
            var j = obj.GetComponent<JewelObj>();
            (int type, int power) = symbol switch
            {
                >= '0' and <= '6' => (symbol - '0', 0),
                >= 'a' and <= 'g' => (symbol - 'a', (int)GameController.Power.BOOM),
                'R' => (0, (int)GameController.Power.ROW_LIGHTING),
                'C' => (0, (int)GameController.Power.COLLUMN_LIGHTING),
                'T' => (0, (int)GameController.Power.TIME),
                _ => throw new ArgumentException($"Unknown jewel symbol '{symbol}'"),
            };
            j.jewel.JewelType = type;
            j.jewel.JewelPower = power;
            j.render.sprite = spawner.JewelSprite[type];
            j.render.enabled = true;
        }
        var col = obj.GetComponent<Collider2D>();
        if (col != null) col.enabled = true;
        return obj.GetComponent<JewelObj>();
    }

    /// <summary>The jewel grid drawn in the same symbols, top row first.</summary>
    public string Jewels()
    {
        var lines = new string[9];
        for (int row = 0; row < 9; row++)
        {
            var chars = new char[7];
            for (int x = 0; x < 7; x++) chars[x] = Symbol(At(x, 8 - row));
            lines[row] = new string(chars);
        }
        return string.Join("\n", lines);
    }

    static char Symbol(JewelObj j)
    {
        if (j == null) return '.';
        int type = j.jewel.JewelType, power = j.jewel.JewelPower;
        if (type == JewelSpawner.StarType) return '*';
        if (type == JewelSpawner.MagicType) return 'M';
        return power switch
        {
            0 => (char)('0' + type),
            (int)GameController.Power.BOOM => (char)('a' + type),
            (int)GameController.Power.ROW_LIGHTING => 'R',
            (int)GameController.Power.COLLUMN_LIGHTING => 'C',
            (int)GameController.Power.TIME => 'T',
            _ => '?',
        };
    }

    /// <summary>Normalises a drawn board for comparison with <see cref="Jewels"/>.</summary>
    public static string Board(string text) => string.Join("\n", Rows(text));

    /// <summary>Every jewel object under the jewel layer, in the grid or not.</summary>
    public List<JewelObj> JewelObjects()
    {
        var list = new List<JewelObj>();
        spawner.JewelParent.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
