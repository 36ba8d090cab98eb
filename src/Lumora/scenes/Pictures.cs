namespace Lumora.Scenes;

/// <summary>
/// Every picture of the game, declared once so the host can draw them all into its atlas at
/// start-up. Scenes use these fields and arrays; they never spell a picture name themselves.
///
/// Naming: lower case, family first, then the variant.
///   jewel_0 … jewel_6        colours 0 ruby, 1 emerald, 2 sapphire, 3 topaz, 4 amethyst,
///                            5 amber, 6 diamond (each its own silhouette)
///   jewel_bomb_C             bomb power of colour C
///   jewel_row_C, jewel_col_C row and column lightning of colour C
///   colour_bomb, star_jewel  the magic jewel (type 8) and the star (type 99)
///   jewel_clock              time-power badge, a child of a time jewel; also the flying clock
///   star_mini                small star that flies to the energy bar
///   cell_1 … cell_9          cell base tiles by cell type (cell_N shows N − 1 stacked layers)
///   effect_1 … effect_9      cell obstacle overlays by cell effect (4 lock, 5 ice)
///   caro_0, caro_1           checkerboard squares (0 odd, 1 even); mask_square
///   border_*, corner_out_*, corner_in_*   board frame pieces (see BorderOffset, CornerOffset)
///   fx_*                     effect pieces (bursts, bolts, shards, glows)
///   button_*, icon_*, panel, ribbon, star_big_*, bar_*   user interface
///   play_bg_0 … play_bg_3, home_bg   backgrounds
///
/// Sizes: board pictures are drawn at 128 px per cell with 128 pixels per unit, so a cell
/// picture is exactly one world unit. User-interface pictures and backgrounds use 100 pixels
/// per unit and are sized for the 540×960 reference canvas.
/// </summary>
public static partial class Pictures
{
    /// <summary>Pixels of one board cell in the atlas; also the board pictures' pixels per unit.</summary>
    public const int CellPx = 128;
    /// <summary>Pixels per unit of user-interface pictures and backgrounds.</summary>
    public const int UiPpu = 100;
    /// <summary>Frame thickness in pixels; the frame lies outside the cells, over holes and the margin.</summary>
    public const int FramePx = 24;
    /// <summary>Frame thickness in board units.</summary>
    public const float FrameThickness = FramePx / (float)CellPx;

    static Sprite Cell(string name) => Sprite.Define(name, CellPx, CellPx, CellPx);
    static Sprite Board(string name, int w, int h) => Sprite.Define(name, w, h, CellPx);
    static Sprite Ui(string name, int w, int h) => Sprite.Define(name, w, h, UiPpu);

    // Jewels, one per colour, then their powers.
    public static readonly Sprite Ruby = Cell("jewel_0");
    public static readonly Sprite Emerald = Cell("jewel_1");
    public static readonly Sprite Sapphire = Cell("jewel_2");
    public static readonly Sprite Topaz = Cell("jewel_3");
    public static readonly Sprite Amethyst = Cell("jewel_4");
    public static readonly Sprite Amber = Cell("jewel_5");
    public static readonly Sprite Diamond = Cell("jewel_6");

    /// <summary>Jewel pictures by colour (the spawner's jewel table).</summary>
    public static readonly Sprite[] Jewels = { Ruby, Emerald, Sapphire, Topaz, Amethyst, Amber, Diamond };

    /// <summary>Bomb pictures by colour.</summary>
    public static readonly Sprite[] JewelBombs = Enumerable.Range(0, 7).Select(c => Cell($"jewel_bomb_{c}")).ToArray();

    /// <summary>Lightning pictures, two per colour: entry 2 × colour is the row, 2 × colour + 1 the column.</summary>
    public static readonly Sprite[] JewelArrows = Enumerable.Range(0, 14)
        .Select(i => Cell(i % 2 == 0 ? $"jewel_row_{i / 2}" : $"jewel_col_{i / 2}")).ToArray();

    public static readonly Sprite ColourBomb = Cell("colour_bomb");
    public static readonly Sprite StarJewel = Cell("star_jewel");
    /// <summary>Clock badge of a time jewel (half a cell); sits at ClockOffset on the jewel, also used for the flying clock.</summary>
    public static readonly Sprite JewelClock = Board("jewel_clock", 64, 64);
    public static readonly Vector2 ClockOffset = new(0.3f, -0.3f);
    public static readonly Sprite StarMini = Board("star_mini", 64, 64);
    /// <summary>Arrow on a hinted jewel towards its partner; points up, turn it for the other sides.</summary>
    public static readonly Sprite HintArrow = Board("hint_arrow", 64, 64);
    /// <summary>The light behind a hinted jewel (one cell).</summary>
    public static readonly Sprite HintLight = Board("hint_light", 128, 128);

    /// <summary>Cell base tiles by cell type; entries 0 and 1 are the plain cell.</summary>
    public static readonly Sprite[] CellTiles = BuildCellTiles();

    /// <summary>Obstacle overlays by cell effect; entry 0 (no effect) is null.</summary>
    public static readonly Sprite[] CellEffects = BuildCellEffects();

    public static Sprite Lock => CellEffects[4];
    public static Sprite Ice => CellEffects[5];

    /// <summary>Checkerboard squares: entry 0 for odd squares, entry 1 for even ones.</summary>
    public static readonly Sprite[] Caro = { Cell("caro_0"), Cell("caro_1") };
    /// <summary>Opaque square, one per existing position, for masking what is outside the board.</summary>
    public static readonly Sprite MaskSquare = Cell("mask_square");

    // Frame: side pieces are one cell long and one frame thickness deep; their cross-section
    // does not change along their length, so stretching them lengthwise still joins cleanly.
    public static readonly Sprite BorderBottom = Board("border_bottom", CellPx, FramePx);
    public static readonly Sprite BorderTop = Board("border_top", CellPx, FramePx);
    public static readonly Sprite BorderLeft = Board("border_left", FramePx, CellPx);
    public static readonly Sprite BorderRight = Board("border_right", FramePx, CellPx);

    /// <summary>Side pieces in the board builder's order: 0 bottom, 1 top, 2 left, 3 right.</summary>
    public static readonly Sprite[] Border = { BorderBottom, BorderTop, BorderLeft, BorderRight };

    /// <summary>
    /// Centre of each side piece relative to its cell's centre, in board units. Pieces meet
    /// exactly at scale 1; stretching a side lengthwise makes it overhang the next cell.
    /// </summary>
    public static readonly Vector2[] BorderOffset =
    {
        new(0, -0.5f - FrameThickness / 2), new(0, 0.5f + FrameThickness / 2),
        new(-0.5f - FrameThickness / 2, 0), new(0.5f + FrameThickness / 2, 0),
    };

    /// <summary>
    /// Corner pieces in the board builder's order: 0 … 3 outer corners of a cell (top-left,
    /// top-right, bottom-left, bottom-right), 4 … 7 inner corners named after the corner of
    /// the hole they fill (4 top-left, 5 top-right, 6 bottom-left, 7 bottom-right).
    /// Corners must be drawn above the side pieces.
    /// </summary>
    public static readonly Sprite[] Corner =
    {
        Board("corner_out_tl", FramePx, FramePx), Board("corner_out_tr", FramePx, FramePx),
        Board("corner_out_bl", FramePx, FramePx), Board("corner_out_br", FramePx, FramePx),
        Board("corner_in_tl", 2 * FramePx, 2 * FramePx), Board("corner_in_tr", 2 * FramePx, 2 * FramePx),
        Board("corner_in_bl", 2 * FramePx, 2 * FramePx), Board("corner_in_br", 2 * FramePx, 2 * FramePx),
    };

    /// <summary>
    /// Centre of each corner piece in board units: outer corners relative to their cell's
    /// centre, inner corners relative to the base position (the lower-left square of the
    /// 2 × 2 block of the hole and its two neighbouring cells).
    /// </summary>
    public static readonly Vector2[] CornerOffset =
    {
        new(-0.5f - FrameThickness / 2, 0.5f + FrameThickness / 2), new(0.5f + FrameThickness / 2, 0.5f + FrameThickness / 2),
        new(-0.5f - FrameThickness / 2, -0.5f - FrameThickness / 2), new(0.5f + FrameThickness / 2, -0.5f - FrameThickness / 2),
        new(0.5f + FrameThickness, 0.5f - FrameThickness), new(0.5f - FrameThickness, 0.5f - FrameThickness),
        new(0.5f + FrameThickness, 0.5f + FrameThickness), new(0.5f - FrameThickness, 0.5f + FrameThickness),
    };

    // Effect pieces, drawn in board space.
    public static readonly Sprite FxGlow = Board("fx_glow", 128, 128);
    public static readonly Sprite FxSparkle = Board("fx_sparkle", 64, 64);
    public static readonly Sprite FxRing = Board("fx_ring", 256, 256);
    public static readonly Sprite FxBoom = Board("fx_boom", 256, 256);
    public static readonly Sprite FxRainbow = Board("fx_rainbow", 256, 256);
    /// <summary>Lightning bolt lying along x; turn it to aim.</summary>
    public static readonly Sprite FxBolt = Board("fx_bolt", 512, 96);
    /// <summary>Fire-arrow streak pointing up (a column); turn it 90° for a row.</summary>
    public static readonly Sprite FxArrow = Board("fx_arrow", 96, 384);
    public static readonly Sprite FxIceShard = Board("fx_ice_shard", 48, 48);
    public static readonly Sprite FxChainLink = Board("fx_chain_link", 48, 48);
    /// <summary>Soft ring that circles a freshly made special jewel.</summary>
    public static readonly Sprite FxSpecial = Cell("fx_special");
    /// <summary>Red glow over the screen edges, stretched to the canvas.</summary>
    public static readonly Sprite FxRedGlass = Ui("fx_red_glass", 270, 480);

    // User interface.
    public static readonly Sprite ButtonGreen = Ui("button_green", 320, 104);
    public static readonly Sprite ButtonOrange = Ui("button_orange", 320, 104);
    public static readonly Sprite ButtonBlue = Ui("button_blue", 320, 104);
    /// <summary>Large pill buttons; the 52 px end caps are round, the middle stretches.</summary>
    public static readonly Sprite[] PillButtons = { ButtonGreen, ButtonOrange, ButtonBlue };
    public static readonly Sprite ButtonRound = Ui("button_round", 112, 112);
    public static readonly Sprite ButtonRoundRed = Ui("button_round_red", 112, 112);

    public static readonly Sprite IconPlay = Ui("icon_play", 64, 64);
    public static readonly Sprite IconPause = Ui("icon_pause", 64, 64);
    public static readonly Sprite IconHome = Ui("icon_home", 64, 64);
    public static readonly Sprite IconRestart = Ui("icon_restart", 64, 64);
    public static readonly Sprite IconNext = Ui("icon_next", 64, 64);
    public static readonly Sprite IconSettings = Ui("icon_settings", 64, 64);
    public static readonly Sprite IconSoundOn = Ui("icon_sound_on", 64, 64);
    public static readonly Sprite IconSoundOff = Ui("icon_sound_off", 64, 64);
    public static readonly Sprite IconMusicOn = Ui("icon_music_on", 64, 64);
    public static readonly Sprite IconMusicOff = Ui("icon_music_off", 64, 64);
    public static readonly Sprite IconHint = Ui("icon_hint", 64, 64);
    public static readonly Sprite IconClose = Ui("icon_close", 64, 64);
    public static readonly Sprite IconBack = Ui("icon_back", 64, 64);
    public static readonly Sprite IconInfo = Ui("icon_info", 64, 64);
    public static readonly Sprite IconRate = Ui("icon_rate", 64, 64);
    public static readonly Sprite IconMoreGames = Ui("icon_more_games", 64, 64);
    public static readonly Sprite IconGift = Ui("icon_gift", 64, 64);
    public static readonly Sprite IconMotion = Ui("icon_motion", 64, 64);

    /// <summary>Popup card; 9-slice with 56 px borders on every side.</summary>
    public static readonly Sprite Panel = Ui("panel", 192, 192);
    public const int PanelBorderPx = 56;
    /// <summary>Title banner for popups and end screens.</summary>
    public static readonly Sprite Ribbon = Ui("ribbon", 480, 120);
    public static readonly Sprite StarBigFilled = Ui("star_big_filled", 144, 144);
    public static readonly Sprite StarBigEmpty = Ui("star_big_empty", 144, 144);
    /// <summary>Progress bar frame and its fill; the fill sits centred in the frame (6 px margin).</summary>
    public static readonly Sprite BarFrame = Ui("bar_frame", 420, 44);
    public static readonly Sprite BarFill = Ui("bar_fill", 408, 32);

    /// <summary>Play-scene backgrounds by mood (the level's background number).</summary>
    public static readonly Sprite[] PlayBackgrounds = Enumerable.Range(0, 4).Select(i => Ui($"play_bg_{i}", 540, 960)).ToArray();
    public static readonly Sprite HomeBackground = Ui("home_bg", 540, 960);
    /// <summary>The game's emblem (gems in a golden halo), for the splash and the home title.</summary>
    public static readonly Sprite Logo = Ui("logo", 480, 320);

    /// <summary>Jewel colours for tinting bursts and particles, by colour index.</summary>
    public static readonly Color[] JewelTints =
    {
        Color.FromBytes(236, 40, 72), Color.FromBytes(40, 200, 100), Color.FromBytes(50, 120, 250),
        Color.FromBytes(255, 200, 40), Color.FromBytes(170, 80, 240), Color.FromBytes(255, 130, 30),
        Color.FromBytes(220, 245, 255),
    };

    /// <summary>
    /// Every picture of this catalog, in declaration order. Collected on first use: the order
    /// in which the partial files' fields are initialised is not fixed, so collecting in a
    /// field initialiser would miss the pictures of the files initialised after this one.
    /// </summary>
    public static IReadOnlyList<Sprite> All => all ??= Collect();
    static Sprite[] all;

    static Sprite[] BuildCellTiles()
    {
        var plain = Cell("cell_1");
        var tiles = new Sprite[10];
        tiles[0] = plain;
        tiles[1] = plain;
        for (int t = 2; t <= 9; t++) tiles[t] = Cell($"cell_{t}");
        return tiles;
    }

    static Sprite[] BuildCellEffects()
    {
        var effects = new Sprite[10];
        for (int e = 1; e <= 9; e++) effects[e] = Cell($"effect_{e}");
        return effects;
    }

    static Sprite[] Collect()
    {
        // Every part's fields are initialised by now (the type initialiser has run).
        var list = new List<Sprite>();
        foreach (var f in typeof(Pictures).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (f.Name == nameof(All)) continue;
            if (f.GetValue(null) is Sprite s) list.Add(s);
            else if (f.GetValue(null) is Sprite[] arr) list.AddRange(arr.Where(x => x != null));
        }
        return list.Distinct().ToArray();
    }
}
