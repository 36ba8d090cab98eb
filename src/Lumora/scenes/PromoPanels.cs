/*
 * Builds the promotion objects in code and wires them to their controllers. Create first makes the
 * server client, then one canvas holding three asset stores and four panels, and last an
 * LMCanvasClientController that receives the panel controllers, the native card and the popup's
 * texts. Each Build method lays out its widgets, hands them to a controller, and only then sets
 * the click handlers, because those need the controller instance. AddUpdateButton is called for
 * each scene and reads the shared popup from that client controller, so Create has to run before
 * it if the button is to have a popup.
 */
using Lumora.Services;
using static Lumora.Scenes.PlayHudKit;
using static Lumora.Scenes.PlayScreensLayout;

namespace Lumora.Scenes;

/// <summary>
/// The run-long promotion objects: the server client and the persistent canvas with the
/// catalogues and the panels (more games, the ads game, the native card, the update popup).
/// Made once with the other service objects; scenes open the panels through
/// <see cref="LMCanvasClientController"/> and add an update button with <see cref="AddUpdateButton"/>.
/// </summary>
public static class PromoPanels
{
    /// <summary>
    /// Width of the more-games panel. The game list and its row template both take CardWidth - 44,
    /// which is 456, so the two stay in step when this changes.
    /// </summary>
    const float CardWidth = 500;

    /// <summary>
    /// The server client and the canvas are guarded separately: whichever is already there is kept
    /// and only the other is made, so a repeated call adds nothing.
    /// </summary>
    public static void Create(World world)
    {
        if (ControllerServer.Instance == null)
            world.Create("ControllerServer").AddComponent<ControllerServer>(s => s.m_spriteDefault = Pictures.PromoDefault);
        if (LMCanvasClientController.Instance != null) return;

        var root = world.Create("LMCanvasClient");
        // Order 900 draws the panels over ordinary scene canvases, such as the rate review's at 20
        // and 30, and under the review sheet at 1100. Positions and sizes below are in units of
        // the 540 by 960 reference.
        root.AddComponent<Canvas>(c => { c.referenceResolution = new Vector2(540, 960); c.sortingOrder = 900; });
        root.AddComponent<AGAssetsStorage>();
        root.AddComponent<NAVAssetsStorage>();
        root.AddComponent<MGAssetsStorage>();

        var moreGame = BuildMoreGames(world, root);
        var adsGame = BuildAdsGame(world, root);
        var native = BuildNativeCard(world, root);
        var (popup, current, server) = BuildUpdatePopup(world, root);

        // Added last, since it takes the results of all four builders. The two popup texts are
        // kept here so that update buttons made later by other scenes can be given them.
        root.AddComponent<LMCanvasClientController>(c =>
        {
            c.moreGame = moreGame; c.adsGame = adsGame; c.nativeCard = native;
            c.updatePopup = popup; c.popupCurrentVersion = current; c.popupServerVersion = server;
        });
    }

    // ---- more games ------------------------------------------------------------------------

    static MoreGameController BuildMoreGames(World world, SceneObject canvas)
    {
        var shell = MakeShell(world, canvas, "More Games", CardWidth, 820, 470);
        AddPopup(shell);
        var panel = shell.panel;

        var version = Label(world, panel, "Version", "Version", 18, 0.5f, 1, 0, -80, 300, 26, color: InkSoft, bold: true);

        // Positions give an element's centre: the view runs from 372 - 350 = 22 to 722 above the
        // panel's bottom edge, and its sides are also 22 in from a 500-wide panel.
        var view = Element(world, panel, "Games View", 0.5f, 0, 0, 372, CardWidth - 44, 700);
        view.AddComponent<Image>(i => i.color = new Color(0.1f, 0.02f, 0.25f, 0.08f));
        var content = world.Create("Games Content", view);
        var ui = content.AddComponent<UIRect>();
        // Anchored across the view's top edge with the pivot at the top, so a larger height
        // extends the content downwards and the first row stays in place. A width delta of 0 means
        // exactly as wide as the view.
        ui.anchorMin = new Vector2(0, 1); ui.anchorMax = new Vector2(1, 1); ui.pivot = new Vector2(0.5f, 1);
        // With no rows yet, the content is only the extra height that MoreGameController defines.
        ui.sizeDelta = new Vector2(0, MoreGameController.ExtraHeight);
        var scroll = view.AddComponent<ScrollRect>(s => { s.content = content; s.vertical = true; s.horizontal = false; });

        var empty = Label(world, view, "Empty", "No games to show right now.", 20, 0.5f, 0.5f, 0, 0, 400, 40, color: InkSoft);

        var close = CornerClose(world, panel, "Close");
        Ribbon(world, panel, "More Games", 380);

        // On the canvas, which stays active: the panel itself is hidden until opened.
        var controller = canvas.AddComponent<MoreGameController>(m =>
        {
            // The template's width has to equal the view's, because the row works out its text
            // columns from this number and not from its parent.
            m.m_objContent = content; m.prefMGItem = PromoRowTemplate.Create(CardWidth - 44); m.m_txtVersion = version;
            m.m_objEmpty = empty.gameObject; m.m_scroll = scroll; m.arrObjComponent = new[] { shell.root };
        });
        close.onClick = () => { SoundController.Sound?.Click(); controller.DisableMoreGame(); };
        return controller;
    }

    // ---- the ads game ----------------------------------------------------------------------

    static AdsGameController BuildAdsGame(World world, SceneObject canvas)
    {
        var shell = MakeShell(world, canvas, "Ads Game", 440, 760, 480);
        AddPopup(shell);
        var panel = shell.panel;

        var frame = Element(world, panel, "Screenshot Frame", 0.5f, 1, 0, -306, 248, 440);
        frame.AddComponent<Image>(i => { i.color = new Color(0.1f, 0.02f, 0.25f, 0.25f); i.raycastTarget = false; });
        // The shot is 12 smaller than its frame both ways, 236 by 428 inside 248 by 440, which
        // leaves a border of 6 on each side.
        var shot = Element(world, frame, "Screenshot", 0.5f, 0.5f, 0, 0, 236, 428);
        var image = Picture(shot, Pictures.PromoDefault);
        var name = Label(world, panel, "Name", "", 26, 0.5f, 0, 0, 180, 400, 36, Text.Style.Plain, Ink, bold: true);

        var yes = PillButton(world, panel, "Yes", Pictures.ButtonGreen, "Get it", 0.5f, 0, -100, 88, 180, 72);
        var no = PillButton(world, panel, "No", Pictures.ButtonOrange, "Exit game", 0.5f, 0, 100, 88, 180, 72);
        var close = CornerClose(world, panel, "Close");
        Ribbon(world, panel, "Try this game!", 360, 30);

        var controller = canvas.AddComponent<AdsGameController>(a =>
        {
            // The controller sits on the canvas, so it stays active while shell.root, the panel it
            // is given, is hidden.
            a.m_imgSS = image; a.m_txtName = name; a.arrObjComponent = new[] { shell.root };
        });
        yes.onClick = controller.OnClickBtn_Yes;
        no.onClick = controller.OnClickBtn_No;
        close.onClick = controller.OnClickBtn_Close;
        return controller;
    }

    // ---- the native card -------------------------------------------------------------------

    /// <summary>A small card at the bottom of the screen, above the banner's place.</summary>
    static SceneObject BuildNativeCard(World world, SceneObject canvas)
    {
        // Centred 170 above the bottom edge and 180 high, the card covers 80 to 260 and leaves the
        // lowest 80 units free for the banner.
        var card = Element(world, canvas, "Native Ad", 0.5f, 0, 0, 170, 500, 180);
        card.SetActive(false);
        // The plate itself takes taps, so one that misses the buttons does not fall through to
        // whatever lies under the card.
        Sliced(card, Pictures.PromoRow, Pictures.PromoRowBorderPx).raycastTarget = true;
        var shot = Element(world, card, "Screenshot", 0, 0.5f, 64, 0, 90, 160);
        var image = Picture(shot, Pictures.PromoDefault);
        Label(world, card, "Tag", "Ad", 14, 0, 1, 140, -22, 40, 20, color: Gold, bold: true);
        var name = Label(world, card, "Name", "", 24, 0, 1, 270, -52, 240, 34, color: Cream, align: Text.Align.MiddleLeft, bold: true);
        var yes = PillButton(world, card, "Yes", Pictures.ButtonGreen, "Get it", 0, 0, 230, 48, 150, 58);
        var no = PillButton(world, card, "No", Pictures.ButtonBlue, "Exit game", 0, 0, 390, 48, 150, 58);
        var close = RoundButton(world, card, "Close", Pictures.IconClose, 1, 1, -6, -6, 44, Pictures.ButtonRoundRed, 0.46f);

        // Unlike the other two panels' controllers, this one lives on the card it serves, so it is
        // inactive whenever the card is hidden.
        var controller = card.AddComponent<AdsNativeGameController>(a =>
        {
            a.m_imgSS = image; a.m_txtName = name; a.m_spriteDefault = Pictures.PromoDefault;
        });
        yes.onClick = controller.OnClickBtn_Yes;
        no.onClick = controller.OnClickBtn_No;
        // Hiding the card is the holder's part; the controller only clicks.
        close.onClick = () => { controller.OnClickBtn_Close(); LMCanvasClientController.CloseNativeAd(); };
        return card;
    }

    // ---- the update popup ------------------------------------------------------------------

    static (SceneObject popup, Text current, Text server) BuildUpdatePopup(World world, SceneObject canvas)
    {
        // The version texts start empty. They are returned with the popup's root because the
        // controller that uses them belongs to a scene's update button, not to this canvas.
        var shell = MakeShell(world, canvas, "Update Popup", 470, 460, 500);
        AddPopup(shell);
        var panel = shell.panel;
        Picture(Element(world, panel, "Badge", 0.5f, 1, 0, -118, 80, 80), Pictures.PromoUpdate);
        Label(world, panel, "Message", "A new version of the game is out!", 22, 0.5f, 1, 0, -184, 380, 32, color: Ink, bold: true);
        Label(world, panel, "Current Caption", "Your version", 17, 0.5f, 1, -96, -226, 170, 24, color: InkSoft);
        var current = Label(world, panel, "Current", "", 24, 0.5f, 1, -96, -256, 170, 32, Text.Style.Number);
        Label(world, panel, "Server Caption", "Newest", 17, 0.5f, 1, 96, -226, 170, 24, color: InkSoft);
        var server = Label(world, panel, "Server", "", 24, 0.5f, 1, 96, -256, 170, 32, Text.Style.Number, Gold);
        var now = PillButton(world, panel, "Update Now", Pictures.ButtonGreen, "Update", 0.5f, 0, -108, 70, 206, 72);
        var later = PillButton(world, panel, "No Thanks", Pictures.ButtonBlue, "No thanks", 0.5f, 0, 108, 70, 206, 72);
        Ribbon(world, panel, "Update", 340, 32);

        // The buttons act through whichever update button's controller opened the popup.
        now.onClick = () => UpdateButtonOf(shell.root)?.OnClickBtnPopup_UpdateNow();
        // With a controller in the world, the tap is handed to it. Without one, the popup plays
        // the click and hides itself, so it can still be dismissed.
        later.onClick = () =>
        {
            var c = UpdateButtonOf(shell.root);
            if (c != null) c.OnClickBtnPopup_NoThanks();
            else { SoundController.Sound?.Click(); shell.root.SetActive(false); }
        };
        return (shell.root, current, server);
    }

    /// <summary>
    /// Searched anew at each tap rather than stored, because this popup outlives the scenes whose
    /// buttons it serves. The argument only supplies the world to search, and the result is null
    /// when that world has no such controller.
    /// </summary>
    static UpdateGameController UpdateButtonOf(SceneObject popup) => popup.world.FindObjectOfType<UpdateGameController>();

    /// <summary>
    /// Puts the update button (hidden until the check finds a newer version) on a scene's canvas,
    /// with its controller wired to the shared update popup.
    /// </summary>
    public static UpdateGameController AddUpdateButton(World world, SceneObject parent, float anchorX, float anchorY, float x, float y)
    {
        // The check runs on the holder, which stays active while the button is hidden.
        var holder = Element(world, parent, "Update", anchorX, anchorY, x, y, 300, 96);
        // The visible button is a child filling the holder, so it can be switched off without
        // stopping the controller on the holder.
        var obj = Filling(world, holder, "Update Button");
        obj.AddComponent<Image>(i => { i.sprite = Pictures.ButtonGreen; i.type = Image.ImageType.Sliced; i.sliceBorder = 52; });
        var button = obj.AddComponent<Button>();
        Picture(Element(world, obj, "Badge", 0, 0.5f, 44, 4, 56, 56), Pictures.PromoUpdate);
        Label(world, obj, "Title", "Update", 26, 0.5f, 0.5f, 26, 18, 200, 32, Text.Style.Title);
        var behind = Label(world, obj, "Behind", "", 15, 0.5f, 0.5f, 26, -8, 220, 20, bold: true);
        var current = Label(world, obj, "Current", "", 13, 0.5f, 0.5f, -24, -28, 110, 18, color: Cream, align: Text.Align.MiddleRight);
        Label(world, obj, "Arrow", "→", 13, 0.5f, 0.5f, 40, -28, 20, 18, color: Cream);
        var server = Label(world, obj, "Server", "", 13, 0.5f, 0.5f, 106, -28, 110, 18, color: Gold, align: Text.Align.MiddleLeft, bold: true);
        obj.SetActive(false);

        // May be null when Create has not run. The button and its own texts are still wired then,
        // but the three popup fields below are set to null.
        var client = LMCanvasClientController.Instance;
        var controller = holder.AddComponent<UpdateGameController>(u =>
        {
            u.m_objBtnUpdate = obj; u.m_txtVersionsBehind = behind; u.m_txtCurrentVersion = current; u.m_txtServerVersion = server;
            u.m_objPopup = client?.updatePopup; u.m_txtPopupCurrentVersion = client?.popupCurrentVersion; u.m_txtPopupServerVersion = client?.popupServerVersion;
        });
        button.onClick = controller.OnClickBtn_UPDATEGAME;
        return controller;
    }
}
