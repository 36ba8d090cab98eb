/*
 * Builds the home screen in one pass: the widgets first, then a HomeController object with the
 * popup openers and click handlers, and last the onClick assignments, which need both. Settings
 * opens its popup straight through its own opener. Info, rate, more games and featured go through
 * KestrinBtnInfoScene, which is handed the openers for the latter two. Play and Classic go through
 * ButtonActionController.Click instead.
 */
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The home scene: the emblem and title, Play (the saved world map), Classic, and a row of round buttons: settings, info, rate, more games and
/// the featured game; under them the update button when a newer version is out. Escape quits after saving.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// Shares the constant with ButtonActionController, so the scene's name and the name used there
    /// cannot drift apart.
    /// </summary>
    public const string Name = ButtonActionController.HOME_SCENE;

    static readonly Color RowCaption = Color.FromBytes(236, 228, 255);

    public static void Build(World world)
    {
        var (canvas, _) = ShellKit.Canvases(world);
        ShellKit.Background(world, canvas);

        var title = Element(world, canvas, "Title", 0.5f, 1, 0, -220, 500, 380);
        Picture(Element(world, title, "Logo", 0.5f, 1, 0, -140, 400, 267), Pictures.Logo);
        Label(world, title, "Name", "LUMORA", 76, 0.5f, 0, 0, 70, 500, 92, Text.Style.Title, Gold);
        Label(world, title, "Subtitle", "MATCH 3", 34, 0.5f, 0, 0, 18, 400, 46, Text.Style.Title, Cream);

        var play = PillButton(world, canvas, "BtnPlay", Pictures.ButtonGreen, "Play", 0.5f, 0, 0, 452, 330, 112, Pictures.IconPlay);
        var classic = PillButton(world, canvas, "BtnClassic", Pictures.ButtonOrange, "Classic", 0.5f, 0, 0, 324, 290, 96);

        // The row's x offsets are multiples of gap: -200, -100, 0, 100 and 200, which keeps it
        // centred on the rate button. Adding a button means choosing new offsets for all of them.
        const float rowY = 204, gap = 100;
        var settings = ShellKit.IconButton(world, canvas, "BtnSettings", Pictures.IconSettings, "Settings", 0.5f, 0, -2 * gap, rowY, 80, RowCaption);
        var info = ShellKit.IconButton(world, canvas, "BtnInfo", Pictures.IconInfo, "Info", 0.5f, 0, -gap, rowY, 80, RowCaption);
        var rate = ShellKit.IconButton(world, canvas, "BtnRate", Pictures.IconRate, "Rate", 0.5f, 0, 0, rowY, 80, RowCaption);
        var more = ShellKit.IconButton(world, canvas, "BtnMoreGames", Pictures.IconMoreGames, "More", 0.5f, 0, gap, rowY, 80, RowCaption);
        var ads = ShellKit.IconButton(world, canvas, "BtnAdsGame", Pictures.IconGift, "Featured", 0.5f, 0, 2 * gap, rowY, 80, RowCaption, Pictures.ButtonRoundRed);

        // Shows itself only when the promotion list names a newer version of this game.
        PromoPanels.AddUpdateButton(world, canvas, 0.5f, 0, 0, 58).transform.localScale = new Vector3(0.9f, 0.9f, 1);

        var controller = world.Create("HomeController");
        controller.AddComponent<Home>();
        var settingsOpener = controller.AddComponent<PopupOpener>(o => o.popupTemplate = SettingsPanel.Template());
        // An opener holds one popupTemplate, so each popup needs its own; these two sit on objects
        // created under the controller.
        var moreOpener = world.Create("MoreGamesOpener", controller).AddComponent<PopupOpener>(o => o.popupTemplate = HomePanels.MoreGames());
        var adsOpener = world.Create("AdsGameOpener", controller).AddComponent<PopupOpener>(o => o.popupTemplate = HomePanels.AdsGame());
        var buttons = controller.AddComponent<KestrinBtnInfoScene>(k => { k.moreGamesOpener = moreOpener; k.adsGameOpener = adsOpener; });

        play.onClick = () =>
        {
            // Looked up at each press, not while the scene is built, so a controller that appears
            // later is still found. With none, the press does nothing.
            var nav = ButtonActionController.Click;
            if (nav == null) return;
            // Must come before SelectMap, so that the status is already set when the map is
            // selected.
            nav.setStatusMoveFromHome();
            nav.SelectMap(1);
        };
        classic.onClick = () => ButtonActionController.Click?.ClassicScene(1);
        settings.onClick = () => settingsOpener.OpenPopup(true);
        info.onClick = buttons.OnClickOpenInfo_HomeScene;
        rate.onClick = buttons.OnClickRateHomeScene;
        more.onClick = buttons.OnClickButton_MoreGame;
        ads.onClick = buttons.OnClickButton_AdsGame;
    }
}
