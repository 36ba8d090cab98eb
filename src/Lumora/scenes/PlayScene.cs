namespace Lumora.Scenes;

/// <summary>
/// The play scene: camera, background, the board's layers with their templates and picture
/// tables, the star marker, the input blocker, and the controllers that build and run the
/// board. Everything a scene editor would hold, made in code.
/// </summary>
public static class PlayScene
{
    public const string Name = "PlayScene";

    /// <summary>Board units to scene units.</summary>
    public const float BoardScale = 0.88f;
    /// <summary>Scene position of the board's centre (between cells (3, 4) and its neighbours).</summary>
    public static readonly Vector2 BoardCentre = new(0f, -0.45f);

    /// <summary>Cell base pictures: entry n − 1 for a cell of type n (types run to 9).</summary>
    public static Sprite[] CellSprites() => Enumerable.Range(1, 10).Select(t => Pictures.CellTiles[Math.Min(t, 9)]).ToArray();

    public static void Build(World world)
    {
        PlaySceneLaunch.Apply(world);

        // Run-long players; the copies of a later visit remove themselves.
        ServiceObjects.Players(world);

        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraResolution>();

        var background = world.Create("Background");
        background.localScale = new Vector3(1.7f, 1.7f, 1f);
        var bg = background.AddComponent<SpriteRenderer>();
        bg.sprite = Pictures.PlayBackgrounds[Math.Clamp(PLayerInfo.MapPlayer.Background, 0, Pictures.PlayBackgrounds.Length - 1)];
        bg.sortingLayerName = "Background";

        // The board's layers share one transform: cell (x, y) sits at local (x, y).
        var board = world.Create("Board", null, new Vector3(BoardCentre.X - 3f * BoardScale, BoardCentre.Y - 4f * BoardScale, 0));
        board.localScale = new Vector3(BoardScale, BoardScale, 1f);
        var maskLayer = world.Create("MaskLayer", board);
        var caroLayer = world.Create("CaroLayer", board);
        var cellLayer = world.Create("CellLayer", board);
        var borderLayer = world.Create("BorderLayer", board);
        var jewelLayer = world.Create("JewelLayer", board);
        // New jewels drop in from above the top row: hide them until they reach the board. The
        // frame shares their layer and lies just outside the cells, above the jewels, so the clip
        // keeps its thickness.
        jewelLayer.AddComponent<LayerClip>(c =>
        {
            c.sortingLayerName = PlaySceneTemplates.JewelLayer;
            c.localMin = new Vector2(-3f, -3f);
            c.localMax = new Vector2(10f, 8.5f + Pictures.FrameThickness);
        });

        var selector = PlaySceneTemplates.Selector(world, board, PlaySceneClips.SelectorPulse());
        var (keyCursor, hoverLight) = PlaySceneTemplates.KeyboardMarks(world, board);

        // Effects and the star marker live in scene coordinates.
        var effects = world.Create("Effects");
        var marker = PlaySceneTemplates.StarMarker(world, PlaySceneClips.MarkerPulse());
        var mge = PlayEffects.BuildMge(world, effects);

        // The red flash under the HUD, the HUD, then the screens over both. The HUD brings the
        // blocker in front of the board: taps land there, not on the jewels, until play starts
        // (and during the colour sequence and the re-deal).
        var flashCanvas = MakeCanvas(world, "CanvasFlash", -1);
        var redglass = PlayEffects.BuildRedGlass(world, flashCanvas);
        var hud = PlayHudLayout.Build(world, MakeCanvas(world, "CanvasHud", 0));
        var screens = PlayScreensLayout.Build(world, MakeCanvas(world, "CanvasScreens", 10));
        // Popups (the settings) open above every screen.
        MakeCanvas(world, Popup.CanvasName, 20);
        var noSelect = hud.NoSelect;
        hud.Nomove.AddComponent<NoMoveActionController>(n => n.NoMoveAction_Animation = PlayHud.NoMoveActionName);

        var jewelClips = PlaySceneClips.Jewel().ToArray();
        var controllers = world.Create("GameController");
        controllers.AddComponent<GribManager>(g =>
        {
            g.GribParent = cellLayer;
            g.GirbCaroParent = caroLayer;
            g.GirbMaskParent = maskLayer;
            g.BorderParent = borderLayer;
            g.arrSpriteCaro = Pictures.Caro;
            g.CellSprite = CellSprites();
            g.EffectSprite = Pictures.CellEffects;
            g.CellTemplate = PlaySceneTemplates.Cell(PlaySceneClips.CellChangeSprite());
            g.CaroTemplate = PlaySceneTemplates.Caro();
            g.MaskTemplate = PlaySceneTemplates.Mask();
            g.border = PlaySceneTemplates.Borders();
            g.corner = PlaySceneTemplates.Corners();
        });
        controllers.AddComponent<JewelSpawner>(s =>
        {
            s.JewelParent = jewelLayer;
            s.JewelObject = PlaySceneTemplates.Jewel("Jewel", Pictures.Ruby, false, () => new Jewel(), jewelClips);
            s.JewelColor = PlaySceneTemplates.Jewel("JewelColor", Pictures.ColourBomb, false,
                () => new Jewel { JewelType = JewelSpawner.MagicType, JewelPower = (int)GameController.Power.MAGIC }, jewelClips);
            s.Star = PlaySceneTemplates.Jewel("Jewel", Pictures.StarJewel, true, () => new Jewel { JewelType = JewelSpawner.StarType }, jewelClips);
            s.StarEffect = marker;
            s.JewelSprite = Pictures.Jewels;
            s.JewelSpriteBoom = Pictures.JewelBombs;
            s.JewelSpriteArrow = Pictures.JewelArrows;
        });
        var noMove = controllers.AddComponent<NoMoreMoveController>(n => n.enabled = false);
        var drop = controllers.AddComponent<SpawnController>(d =>
        {
            d.scriptNoMoreMoveC = noMove;
            d.enabled = false;
        });
        var panel = screens.HintPanel;
        var supporter = controllers.AddComponent<Supporter>(s =>
        {
            s.textHint = hud.HintCount;
            s.objRequestHintTable = panel.Root;
            s.btnNo1 = panel.BtnNo1.gameObject;
            s.btnYes1 = panel.BtnYes1.gameObject;
            s.btnClose1 = panel.BtnClose1.gameObject;
            s.btnOK2 = panel.BtnOK2.gameObject;
            s.ObjImgContent = panel.ObjImgContent;
            s.ObjImgSuccess = panel.ObjImgSuccess;
            s.ObjImgSkiped = panel.ObjImgSkiped;
            s.ObjImgFalse = panel.ObjImgFalse;
        });
        controllers.AddComponent<IdleHint>();
        panel.Root.AddComponent<MenuHintManager>();
        panel.Root.AddComponent<BackKeyOverlay>(b => b.onBack = supporter.closeRequestHintTable);
        hud.Hint.onClick = supporter.PlaySuggestionAnim;
        hud.Hint.hotkey = Key.H;
        panel.BtnYes1.onClick = supporter.ShowVideoAdsToGetHintTime;
        panel.BtnNo1.onClick = supporter.closeRequestHintTable;
        panel.BtnClose1.onClick = supporter.closeRequestHintTable;
        panel.BtnOK2.onClick = supporter.closeRequestHintTable;

        controllers.AddComponent<EffectSpawner>(fx =>
        {
            fx.parent = effects;
            fx.objScreen = effects;
            fx.JewelCrashParent = effects;
            fx.EffectTemplates = PlayEffects.EffectTemplates.ToList();
            fx.prefExpEffCirle = PlayEffects.ExplosionRing;
            fx.objRainbowCrash = PlayEffects.RainbowCrash;
            fx.prefClock = PlayEffects.Clock;
            fx.objEffMGE = mge;
            fx.redglass = redglass;
            fx.ClockTargetPos = hud.ClockTarget;
            fx.Score = hud.Score;
            fx.level = hud.Level;
            fx.best = hud.Best;
            fx.Energy = hud.Energy;
        });
        var tick = controllers.AddComponent<TimerUpdate>(t => t.enabled = false);
        controllers.AddComponent<Timer>(t =>
        {
            t.update = tick;
            t.NoSelect = noSelect;
        });
        controllers.AddComponent<PLayerInfo>();
        controllers.AddComponent<GameController>(gc =>
        {
            gc.drop = drop;
            gc.NoSelect = noSelect;
            gc.Selector = selector;
        });
        controllers.AddComponent<BoardKeyboard>(k =>
        {
            k.Cursor = keyCursor;
            k.Hover = hoverLight;
        });
        PlaySceneLevelFlow.Wire(world, controllers, hud, screens);
        controllers.AddComponent<PoolWarmUp>();
    }

    static SceneObject MakeCanvas(World world, string name, int order)
    {
        var obj = world.Create(name);
        obj.AddComponent<Canvas>(c => c.sortingOrder = order);
        return obj;
    }
}
