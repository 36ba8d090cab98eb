namespace Lumora.Turn;

/// <summary>
/// The play scene's turn controller: runs the start-up, owns the game state and the board-wide
/// counters, resolves the lines found by landing jewels, fires the jewels' powers, frees
/// obstacles, and places and checks the star.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>Jewel powers.</summary>
    public enum Power { BOOM = 1, ROW_LIGHTING = 2, COLLUMN_LIGHTING = 3, TIME = 4, MAGIC = 8 }

    static readonly WorldSlot<GameController> actionSlot = new();

    public static GameController action { get => actionSlot.Value; set => actionSlot.Value = value; }
    /// <summary>Fall speed, board units per second.</summary>
    public const float DROP_SPEED = GameConstants.DropSpeed;
    /// <summary>Seconds between a clearing step and the next gravity pass.</summary>
    public const float DROP_DELAY = GameConstants.DropDelay;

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
    public const float MaxGameTime = GameConstants.LevelTime;
    /// <summary>Screen pixels a release must be from its press to count as a drag.</summary>
    public const float DragDistance = 7.0f;
    /// <summary>Seconds of the swap move.</summary>
    public const float SwapTime = 0.2f;
    /// <summary>Clock seconds a watched revive video gives back, one per frame.</summary>
    public const int ReviveSeconds = 135;

    static JewelObj[,] Jewels => JewelSpawner.spawn.JewelGribScript;
    static CellObj[,] Cells => GribManager.cell.GribCellObj;
    static bool Inside(int x, int y) => x >= 0 && x < JewelSpawner.Width && y >= 0 && y < JewelSpawner.Height;
    // The sound, or null without one. Called directly: a lambda handed to a helper is made the first time it runs, in play.
    static SoundController Speaker => SoundController.Sound is { } s && s != null ? s : null;

    /// <summary>Sequences a turn may have running at once: every jewel falling and going, with room for effects.</summary>
    const int TurnSequences = 256;
    /// <summary>Power sequences of one kind made ahead: several can go off in one cascade.</summary>
    const int PowerRoutines = 4;

    protected internal override void Awake()
    {
        action = this;
        world.ReserveSequences(TurnSequences);
        JewelObj.ReserveRoutines(JewelSpawner.Width * JewelSpawner.Height);
        // A level's first colour bomb, time jewel or power jewel may come late, in the middle of play.
        colourRuns.Reserve(PowerRoutines);
        powerSpawns.Reserve(PowerRoutines);
        clockRuns.Reserve(PowerRoutines);
    }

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
}
