/*
 * Builds the map's screen-space interface and hands its live parts back in a MapUi, which Build
 * then wires to CameraMovement, DataLoader and the button handlers. BuildCanvas creates the scroll
 * view, top bar, tap blocker, level popup and loading overlay in that order, and the order
 * matters: later siblings draw over earlier ones. Nothing here reacts to input by itself.
 * Scrolling moves an empty content rectangle, and Build's onValueChanged handler makes the camera
 * follow it.
 */
namespace Lumora.Scenes;

/// <summary>The map's screen layer: scroll view, top bar, input blocker, level popup and loading overlay.</summary>
public static partial class MapScene
{
    /// <summary>
    /// Canvas units, not pixels: the positions and sizes below are laid out against this 540 × 960
    /// reference. BuildRate gives its popup canvas the same resolution, so both canvases scale
    /// alike.
    /// </summary>
    const float Width = 540, Height = 960;

    /// <summary>
    /// Collects what Build needs after construction. Each builder fills in its own fields, so the
    /// object is complete only once BuildCanvas has returned.
    /// </summary>
    sealed class MapUi
    {
        public ScrollRect scroll;
        public UIRect content;
        public SceneObject fade, popup;
        public Image[] popupStars;
        public Text best, level;
        public Button play, close, home;
        public Image bar;
    }

    static MapUi BuildCanvas(World world, int k, MapTheme theme)
    {
        var ui = new MapUi();
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(Width, Height));

        // The scroll view: invisible, 800 units tall; a press on it also reaches the buttons below.
        var view = Element(world, canvas, "Map View");
        var viewUi = view.GetComponent<UIRect>();
        // Both anchors sit at half height but span the full width, so the view stretches sideways
        // with the canvas while its height stays fixed at ViewHeight.
        viewUi.anchorMin = new Vector2(0, 0.5f); viewUi.anchorMax = new Vector2(1, 0.5f);
        viewUi.sizeDelta = new Vector2(0, CameraMovement.ViewHeight);
        view.AddComponent<Image>(i => i.color = Color.clear);
        var content = Element(world, view, "Map Content");
        var cu = content.GetComponent<UIRect>();
        // Anchored and pivoted at the bottom edge, so the content grows upward from the view's
        // floor: position zero shows the start of the path, and scrolling up the map moves the
        // content down.
        cu.anchorMin = Vector2.Zero; cu.anchorMax = new Vector2(1, 0); cu.pivot = new Vector2(0.5f, 0);
        cu.anchoredPosition = Vector2.Zero;
        // The height sets how far the map can scroll, so it is worked out per world from
        // CanvasLimit.
        cu.sizeDelta = new Vector2(0, CameraMovement.CanvasLimit(k));
        ui.content = cu;
        ui.scroll = view.AddComponent<ScrollRect>(s => { s.content = content; s.vertical = true; s.horizontal = false; s.sharesPointer = true; });

        BuildTopBar(world, canvas, ui, k, theme);

        // Blocks taps on the map while a popup is up; lets them through otherwise.
        ui.fade = Element(world, canvas, "Fade");
        // Must stay a direct child of the canvas: Build takes fade.parent as the parent for the
        // rate button, and BuildRate inserts that button at this object's sibling index to keep it
        // under the blocker.
        ui.fade.GetComponent<UIRect>().Fill();
        ui.fade.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);

        BuildPopup(world, canvas, ui);
        BuildLoading(world, canvas, ui, k, theme);
        return ui;
    }

    static void BuildTopBar(World world, SceneObject canvas, MapUi ui, int k, MapTheme theme)
    {
        // At the 540 reference width the 352-wide ribbon, centred on 270, covers 94 to 446. Home
        // covers 12 to 92 and the rate button 448 to 528, which leaves a gap of 2 on either side;
        // a wider ribbon would run under the buttons.
        var ribbon = Element(world, canvas, "World Title");
        // Between the home and rate buttons of the top row.
        ribbon.GetComponent<UIRect>().At(0.5f, 1, 0, -52, 352, 96);
        ribbon.AddComponent<Image>(i => { i.sprite = Pictures.Ribbon; i.raycastTarget = false; });
        var title = Label(world, ribbon, "Title", theme.Title, 30, Color.white, Text.Style.Title);
        title.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 10, 290, 40);
        // The range line hangs below the ribbon's band: a dark plate keeps it readable over the map.
        var plate = Element(world, ribbon, "Range Plate");
        plate.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -20, 170, 24);
        plate.AddComponent<Image>(i => { i.sprite = Pictures.BarFrame; i.type = Image.ImageType.Sliced; i.sliceBorder = 11f; i.color = new Color(0.25f, 0.05f, 0.15f, 0.85f); i.raycastTarget = false; });
        var range = Label(world, ribbon, "Range", $"World {k} · {MapWorlds.MinLevel(k)}–{MapWorlds.MaxLevel(k)}", 15, Color.FromBytes(255, 240, 200));
        range.GetComponent<Text>().bold = true;
        range.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -20, 320, 20);

        var home = Element(world, canvas, "Home");
        home.GetComponent<UIRect>().At(0, 1, 52, -52, 80, 80);
        home.AddComponent<Image>(i => i.sprite = Pictures.ButtonRound);
        ui.home = home.AddComponent<Button>(b => b.pressedScale = 0.9f);
        var icon = Element(world, home, "Icon");
        // The icon ignores raycasts, so a press in the middle of the button lands on the button's
        // own image.
        icon.GetComponent<UIRect>().Fill(16);
        icon.AddComponent<Image>(i => { i.sprite = Pictures.IconHome; i.raycastTarget = false; });
    }

    static void BuildPopup(World world, SceneObject canvas, MapUi ui)
    {
        var popup = Element(world, canvas, "PopUp");
        popup.GetComponent<UIRect>().Fill();
        popup.AddComponent<Image>(i => i.color = new Color(0.02f, 0.01f, 0.08f, 0.55f));
        ui.popup = popup;

        var card = Element(world, popup, "Card");
        card.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 440, 420);
        card.AddComponent<Image>(i => { i.sprite = Pictures.Panel; i.type = Image.ImageType.Sliced; i.sliceBorder = Pictures.PanelBorderPx; });
        // The clip sits on the card and not on the popup root, so only the card scales while the
        // dark backdrop keeps covering the screen.
        card.AddComponent<Animation>().AddClip(MapSceneClips.PopupOpen());

        var ribbon = Element(world, card, "Ribbon");
        ribbon.GetComponent<UIRect>().At(0.5f, 1, 0, -6, 400, 100);
        ribbon.AddComponent<Image>(i => { i.sprite = Pictures.Ribbon; i.raycastTarget = false; });
        var level = Label(world, ribbon, "Level", "Level 01", 36, Color.white, Text.Style.Title);
        level.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 8, 320, 50);
        ui.level = level.GetComponent<Text>();

        ui.popupStars = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            // Lays the stars in a shallow arch: s = 0, 1, 2 gives x = -96, 0, 96, with the middle
            // one higher (40 against 24) and larger (96 against 80).
            float sx = (s - 1) * 96, sy = s == 1 ? 40 : 24;
            float size = s == 1 ? 96 : 80;
            var slot = Element(world, card, "Star Slot " + (s + 1));
            slot.GetComponent<UIRect>().At(0.5f, 0.5f, sx, sy, size, size);
            slot.AddComponent<Image>(i => { i.sprite = Pictures.StarBigEmpty; i.raycastTarget = false; });
            // The filled star is a child covering its empty slot, so hiding it uncovers the empty
            // picture. popupStars holds only the filled ones, in left-to-right order.
            var star = Element(world, slot, "Star");
            star.GetComponent<UIRect>().Fill();
            ui.popupStars[s] = star.AddComponent<Image>(i => { i.sprite = Pictures.StarBigFilled; i.raycastTarget = false; });
        }

        var caption = Label(world, card, "Best Caption", "Best score", 18, Color.FromBytes(120, 80, 150));
        caption.GetComponent<Text>().bold = true;
        caption.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -40, 300, 24);
        var best = Label(world, card, "Best", "0", 34, Color.FromBytes(255, 200, 60), Text.Style.Number);
        best.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -76, 300, 40);
        ui.best = best.GetComponent<Text>();

        var play = Element(world, card, "Play");
        play.GetComponent<UIRect>().At(0.5f, 0, 0, 70, 260, 88);
        play.AddComponent<Image>(i => { i.sprite = Pictures.ButtonGreen; i.type = Image.ImageType.Sliced; i.sliceBorder = 52; });
        ui.play = play.AddComponent<Button>();
        var playText = Label(world, play, "Label", "Play", 36, Color.white, Text.Style.Title);
        playText.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 4, 220, 48);

        var close = Element(world, card, "Close");
        close.GetComponent<UIRect>().At(1, 1, -20, -20, 72, 72);
        close.AddComponent<Image>(i => i.sprite = Pictures.ButtonRoundRed);
        ui.close = close.AddComponent<Button>(b => b.pressedScale = 0.9f);
        var x = Element(world, close, "Icon");
        x.GetComponent<UIRect>().Fill(14);
        x.AddComponent<Image>(i => { i.sprite = Pictures.IconClose; i.raycastTarget = false; });

        // Starts hidden; ui.popup keeps the reference that CameraMovement receives as PopUp.
        popup.SetActive(false);
    }

    /// <summary>The loading overlay; the bar's fill is its direct child, so hiding the bar's parent hides it all.</summary>
    static void BuildLoading(World world, SceneObject canvas, MapUi ui, int k, MapTheme theme)
    {
        // Created last and left active, unlike the popup, so it covers the whole canvas from the
        // first frame until it is hidden.
        var overlay = Element(world, canvas, "Loading");
        overlay.GetComponent<UIRect>().Fill();
        overlay.AddComponent<Image>(i => { i.sprite = Pictures.HomeBackground; });
        var title = Label(world, overlay, "World", theme.Title, 44, Color.white, Text.Style.Title);
        title.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 90, 480, 60);
        var sub = Label(world, overlay, "Caption", $"World {k}", 22, theme.Accent);
        sub.GetComponent<Text>().bold = true;
        sub.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 40, 480, 30);
        var frame = Element(world, overlay, "Bar Frame");
        frame.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -30, 420, 44);
        frame.AddComponent<Image>(i => { i.sprite = Pictures.BarFrame; i.raycastTarget = false; });
        var fill = Element(world, overlay, "Bar");
        // Shares the frame's centre and is 12 units smaller each way, leaving a rim of 6 all
        // round. The fill starts at 0, and DataLoader receives it as processbar.
        fill.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -30, 408, 32);
        ui.bar = fill.AddComponent<Image>(i => { i.sprite = Pictures.BarFill; i.type = Image.ImageType.Filled; i.fillAmount = 0f; i.raycastTarget = false; });
    }

    /// <summary>
    /// These two forward to UiElements so that the builders of this partial class, BuildRate
    /// included, can use the short names.
    /// </summary>
    static SceneObject Element(World world, SceneObject parent, string name) => UiElements.Element(world, parent, name);

    static SceneObject Label(World world, SceneObject parent, string name, string text, float size, Color color, Text.Style style = Text.Style.Plain)
        => UiElements.Label(world, parent, name, text, size, color, style);
}
