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
        world.Create("SoundController").AddComponent<SoundController>(s => s.SoundClips = Sounds.Effects);
        world.Create("MusicController").AddComponent<MusicController>(m => m.MusicClips = Sounds.Music);
        world.Create("ButtonActionController").AddComponent<ButtonActionController>(b => b.ButtonSprite = new[]
        {
            Pictures.IconMusicOn, Pictures.IconMusicOff, Pictures.IconSoundOn, Pictures.IconSoundOff,
        });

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

        // Effects and the star marker live in scene coordinates.
        var effects = world.Create("Effects");
        var marker = PlaySceneTemplates.StarMarker(world, PlaySceneClips.MarkerPulse());

        // Taps land here, not on the jewels, until play starts (and during the colour sequence).
        var noSelect = world.Create("NoSelect", null, new Vector3(0, 0, -5f));
        noSelect.AddComponent<BoxCollider2D>(c => c.size = new Vector2(40f, 40f));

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
        controllers.AddComponent<Supporter>();
        controllers.AddComponent<EffectSpawner>(fx =>
        {
            fx.parent = effects;
            fx.objScreen = effects;
            fx.JewelCrashParent = effects;
            PlaySceneEffects.Wire(fx);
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
        });
    }
}
