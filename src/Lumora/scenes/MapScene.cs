using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// The seven world maps, "MapScene_World1" … "MapScene_World7": a tall path of 500 level
/// buttons over parallax scenery, scrolled by a scroll view that the camera follows, with
/// the star marker, the world-switch portals, the level popup and the loading overlay.
/// </summary>
public static partial class MapScene
{
    /// <summary>Parallax smoothing: the layers move 1/10, 3/10 and 5/10 of the camera's rise.</summary>
    public const float Smoothing = 10f;
    public const float CameraZ = -10f;
    /// <summary>Middle of every world's path (x from about −1.5 to 2.4): the camera looks there, so no button meets a screen edge.</summary>
    public const float CenterX = 0.45f;
    public const float MarkerZ = -1f;
    // The marker draws over the button pictures but under their stars and numbers: where the
    // path climbs steeply the pin above the current level would otherwise hide the next level's number.
    public const int ButtonOrder = 10, StarsOrder = 12, NumberOrder = 13, MarkerOrder = 11, SwitchOrder = 5;

    public static readonly string[] Names = MapWorlds.SceneNames;

    /// <summary>The builder of world 1..7.</summary>
    public static Action<World> Builder(int worldNumber) => w => Build(w, worldNumber);

    public static void Build(World world, int k)
    {
        var theme = MapTheme.Of(k);
        ServiceObjects.Players(world);

        var camera = world.Create("Main Camera", null, new Vector3(CenterX, 0, CameraZ));
        var cam = camera.AddComponent<Camera>(c => { c.orthographicSize = 4.448f; c.backgroundColor = theme.Sky; });
        camera.AddComponent<CameraResolution>();
        var layers = BuildParallax(world, camera, k);
        camera.AddComponent<CameraParallaxing>(p => { p.backgrounds = layers; p.smoothing = Smoothing; });

        var mapRoot = world.Create("Map");
        var levels = world.Create("Levels", mapRoot);
        var culling = camera.AddComponent<MapCulling>(c => { c.view = cam; c.watch = levels; });
        BuildRoad(world, mapRoot, culling, k, theme);
        BuildLandmarks(world, mapRoot, culling, k);
        var (forward, switchPoint) = BuildSwitches(world, mapRoot, k);
        var marker = BuildMarker(world, mapRoot);

        var ui = BuildCanvas(world, k, theme);
        var (rateOpener, rateButton) = BuildRate(world, ui.fade.parent, ui.fade);

        var movement = camera.AddComponent<CameraMovement>(m =>
        {
            m.container = ui.content;
            m.scroll = ui.scroll;
            m.StarPoint = marker;
            m.objSwitchWorld = switchPoint;
            m.fade = ui.fade;
            m.PopUp = ui.popup;
            m.stars = ui.popupStars;
            m.txHighScore = ui.best;
            m.txLevel = ui.level;
            m.ratePopupOpener = rateOpener;
            m.objBtnRate = rateButton.gameObject;
        });
        rateButton.onClick = movement.ShowRatePopupNow;
        ui.scroll.onValueChanged = _ => movement.CameraPosUpdate();
        ui.play.onClick = movement.ArcadeScene;
        ui.close.onClick = movement.UnfreezeMap;
        ui.home.onClick = () => ButtonActionController.Click?.HomeScene();

        world.Create("DataLoader").AddComponent<DataLoader>(d =>
        {
            d.map = LevelButton(k == 1);
            d.mapParent = levels;
            d.processbar = ui.bar;
            d.fade = ui.fade;
            d.MapSprite = Pictures.MapButtons;
        });
    }

    // ---- the level button ----------------------------------------------------------------

    /// <summary>Picture, number, the three star rows; a round hit area the size of the picture.</summary>
    static Prefab LevelButton(bool world1) => new("Level", w =>
    {
        var root = w.Create("Level");
        var picture = w.Create("Picture", root);
        picture.localScale = new Vector3(Map.RestScale, Map.RestScale, 1f);
        var render = picture.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapButtons[1]; r.sortingOrder = ButtonOrder; });
        var number = w.Create("Number", root, new Vector3(0f, -0.01f, 0f));
        number.AddComponent<MapNumber>(n => { n.digits = Pictures.Digits; n.height = 0.24f; n.maxWidth = 0.46f; n.sortingOrder = NumberOrder; });
        for (int s = 0; s < 3; s++)
        {
            var stars = w.Create("Stars " + (s + 1), root, new Vector3(0f, 0.33f, 0f));
            stars.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapStars[s]; r.sortingOrder = StarsOrder; r.size = new Vector2(0.7f, 0.3f); });
            stars.SetActive(false);
        }
        root.AddComponent<CircleCollider2D>(c => c.radius = MapPositionTable.ButtonSize / 2f);
        root.AddComponent<Map>(m => m.render = render);
        return root;
    });
}
