/*
 * Builds the object tree of the level list and wires it up; what happens afterwards is run by the
 * components it creates. Build makes the navigation object, camera and canvas, then BuildList,
 * BuildHeader and BuildFooter add their parts and return the references needed later. Those go to
 * LevelListGrid, which reuses the row objects while scrolling, and to LevelListMenu, whose Start
 * loads the progress and has the grid show it. No progress is read here, so the labels that depend
 * on it start empty. Creation order matters, because later siblings draw over earlier ones.
 */
using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// The level list: a title, the progress summary, world tabs, a scrolling grid of every
/// level (locked, open, stars, best score, the current one glowing) and the classic
/// button. It stands in for the home scene and the world maps, on the same progress.
/// </summary>
public static class LevelListScene
{
    public const string SceneName = "LevelList";

    // Layout in reference units of the 540 × 960 canvas, origin bottom left.
    const float Width = 540, Height = 960;
    /// <summary>
    /// These two heights split the canvas without gaps: 168 for the footer, 742 - 168 = 574 for the
    /// list and 960 - 742 = 218 for the header. Moving one resizes the band next to it too.
    /// </summary>
    const float ViewTop = 742, ViewBottom = 168, ViewWidth = 510;
    /// <summary>
    /// RowHeight is also handed to the grid, which turns scroll distance into row numbers with it,
    /// so rows must be built and scrolled with the same value.
    /// </summary>
    const float RowHeight = 116, FaceSize = 78, StarSize = 24;
    /// <summary>
    /// Sets how many tabs are built; the grid takes a tab's index as its world and clamps the lit
    /// tab to the last one.
    /// </summary>
    const int Worlds = 7;

    static readonly Color Backdrop = Color.FromBytes(30, 18, 52);
    static readonly Color ListTint = new(0.05f, 0.02f, 0.12f, 0.45f);
    static readonly Color LockedTint = Color.FromBytes(84, 78, 112);
    static readonly Color LockedNumber = Color.FromBytes(190, 186, 210);
    static readonly Color Gold = Color.FromBytes(255, 214, 102);
    static readonly Color SoftText = Color.FromBytes(226, 220, 245);
    static readonly Color BestText = Color.FromBytes(255, 236, 170);

    public static void Build(World world)
    {
        // The navigation object lives for the whole run; a copy made here removes itself.
        world.Create("ButtonActionController").AddComponent<ButtonActionController>(b => b.ButtonSprite = new[]
        {
            Pictures.IconMusicOn, Pictures.IconMusicOff, Pictures.IconSoundOn, Pictures.IconSoundOff,
        });

        var camera = world.Create("Main Camera");
        // Half the canvas height at 100 reference units to one world unit: 960 / 200 = 4.8, so the
        // camera sees 9.6 units from top to bottom.
        camera.AddComponent<Camera>(c => { c.orthographicSize = Height / 200f; c.backgroundColor = Backdrop; });

        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(Width, Height));

        var background = Element(world, canvas, "Background");
        background.GetComponent<UIRect>().Fill();
        background.AddComponent<Image>(i => { i.sprite = Pictures.HomeBackground; i.raycastTarget = false; });

        // The bands come after the list so they draw over it and take taps first.
        var (scroll, rows, entries) = BuildList(world, canvas);
        var (summary, tabs) = BuildHeader(world, canvas);
        var (classic, best) = BuildFooter(world, canvas);

        // The grid's Awake reads scroll, rows and worldTabs, so they are set in the initialiser
        // and not after the component is added.
        var grid = world.Create("Level Grid").AddComponent<LevelListGrid>(g =>
        {
            g.scroll = scroll; g.rowHeight = RowHeight; g.rows = rows; g.entries = entries; g.worldTabs = tabs;
            g.tabSprite = Pictures.ButtonBlue; g.activeTabSprite = Pictures.ButtonOrange;
        });

        // The menu needs the finished grid: its Start calls ShowProgress, which relies on the row
        // table made in the grid's Awake.
        world.Create("Level List").AddComponent<LevelListMenu>(m =>
        {
            m.grid = grid; m.summary = summary; m.classicBest = best; m.classicButton = classic;
        });
    }

    // ---- the grid --------------------------------------------------------------------------

    static (ScrollRect scroll, UIRect[] rows, LevelListEntry[] entries) BuildList(World world, SceneObject canvas)
    {
        var view = Element(world, canvas, "Levels View");
        // Centred at (742 + 168) / 2 = 455 above the canvas bottom and 574 tall, so it runs
        // exactly from 168 to 742.
        view.GetComponent<UIRect>().At(0.5f, 0, 0, (ViewTop + ViewBottom) / 2, ViewWidth, ViewTop - ViewBottom);
        // The tint also catches drags that start between entries.
        view.AddComponent<Image>(i => { i.sprite = Pictures.Panel; i.type = Image.ImageType.Sliced; i.sliceBorder = Pictures.PanelBorderPx; i.color = ListTint; });

        var content = Element(world, view, "Levels Content");
        var contentUi = content.GetComponent<UIRect>();
        contentUi.anchorMin = new Vector2(0, 1);
        contentUi.anchorMax = new Vector2(1, 1);
        // With anchor and pivot at the top, the content's Y is 0 at the first row and grows as the
        // list scrolls down. The grid depends on this when it divides Y by the row height to find
        // the first visible row.
        contentUi.pivot = new Vector2(0.5f, 1);
        contentUi.anchoredPosition = Vector2.Zero;
        // Only a starting height; the grid's Awake replaces it with the height of all rows
        // together.
        contentUi.sizeDelta = new Vector2(0, RowHeight);

        var scroll = view.AddComponent<ScrollRect>(s => { s.content = content; s.vertical = true; s.horizontal = false; });

        // Enough row objects to cover the view with one row cut at each end.
        int slots = (int)MathF.Ceiling((ViewTop - ViewBottom) / RowHeight) + 2;
        // 574 / 116 is about 4.95, rounded up to 5, plus 2 makes 7 row objects and, with 5
        // columns, 35 entries.
        var rows = new UIRect[slots];
        // A flat array ordered by row slot, then column; the grid looks entries up by the same
        // formula, so both must change together.
        var entries = new LevelListEntry[slots * LevelListGrid.Columns];
        float cellWidth = ViewWidth / LevelListGrid.Columns;
        for (int r = 0; r < slots; r++)
        {
            var row = Element(world, content, "Row " + r);
            var ui = row.GetComponent<UIRect>();
            ui.anchorMin = new Vector2(0, 1);
            ui.anchorMax = new Vector2(1, 1);
            ui.pivot = new Vector2(0.5f, 1);
            ui.sizeDelta = new Vector2(0, RowHeight);
            // Places the first rows in order; the grid later moves each row object to whichever
            // row it has to show.
            ui.anchoredPosition = new Vector2(0, -r * RowHeight);
            rows[r] = ui;
            // Cells are 510 / 5 = 102 wide, so their centres lie at 51, 153, 255, 357 and 459 from
            // the row's left edge.
            for (int c = 0; c < LevelListGrid.Columns; c++)
                entries[r * LevelListGrid.Columns + c] = BuildEntry(world, row, (c + 0.5f) * cellWidth, cellWidth);
        }

        return (scroll, rows, entries);
    }

    /// <summary>
    /// Builds one undressed cell, with x as its centre measured from the row's left edge. Which
    /// level it shows, and whether it looks locked, is decided by LevelListEntry.Show each time the
    /// grid reuses it.
    /// </summary>
    static LevelListEntry BuildEntry(World world, SceneObject row, float x, float cellWidth)
    {
        var entry = Element(world, row, "Entry");
        // 6 narrower and 4 lower than its 102 by 116 cell, which leaves a small gap between
        // neighbouring tap areas.
        entry.GetComponent<UIRect>().At(0, 1, x, -RowHeight / 2, cellWidth - 6, RowHeight - 4);
        // Transparent, but the whole cell takes the tap.
        entry.AddComponent<Image>(i => i.color = Color.clear);
        // No click action is given here: LevelListEntry.Awake sets it to Open, and Show turns the
        // button off for locked levels.
        var button = entry.AddComponent<Button>(b => b.pressedScale = 0.92f);

        var glow = Element(world, entry, "Glow");
        glow.GetComponent<UIRect>().At(0.5f, 1, 0, -44, FaceSize + 60, FaceSize + 60);
        // At 138 units the glow is wider than its cell and reaches over the neighbours, so it must
        // not catch their taps.
        glow.AddComponent<Image>(i => { i.sprite = Pictures.FxGlow; i.color = Gold; i.raycastTarget = false; });

        var face = Element(world, entry, "Face");
        face.GetComponent<UIRect>().At(0.5f, 1, 0, -44, FaceSize, FaceSize);
        var faceImage = face.AddComponent<Image>(i => { i.sprite = Pictures.ButtonRound; i.raycastTarget = false; });

        // A locked level hangs a chained padlock over the lower half of its face; its number moves up.
        var padlock = Element(world, face, "Padlock");
        // Reaches from 13 above the face's centre to 47 below it, 8 past the face's lower edge.
        padlock.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -17, 60, 60);
        padlock.AddComponent<Image>(i => { i.sprite = Pictures.Lock; i.raycastTarget = false; });

        // Created after the padlock, so the number draws on top where the two overlap.
        var number = Label(world, face, "Number", "", 28, Color.white, Text.Style.Number);
        number.GetComponent<UIRect>().Fill();

        var stars = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            var star = Element(world, entry, "Star " + (s + 1));
            // The middle star sits a little lower, following the round face.
            star.GetComponent<UIRect>().At(0.5f, 1, (s - 1) * (StarSize + 2), s == 1 ? -84 : -80, StarSize, StarSize);
            stars[s] = star.AddComponent<Image>(i => { i.sprite = Pictures.StarBigEmpty; i.raycastTarget = false; });
        }

        var best = Label(world, entry, "Best", "", 13, BestText);
        best.GetComponent<UIRect>().At(0.5f, 0, 0, 8, cellWidth - 4, 16);

        return entry.AddComponent<LevelListEntry>(e =>
        {
            e.button = button; e.face = faceImage; e.number = number.GetComponent<Text>(); e.stars = stars;
            e.best = best.GetComponent<Text>(); e.padlock = padlock; e.glow = glow;
            e.openSprite = Pictures.ButtonRound; e.currentSprite = Pictures.ButtonRoundRed;
            e.starOn = Pictures.StarBigFilled; e.starOff = Pictures.StarBigEmpty;
            e.lockedTint = LockedTint; e.lockedNumberColor = LockedNumber; e.lockedNumberOffset = 14;
        });
    }

    // ---- header and footer -----------------------------------------------------------------

    /// <summary>Title, summary and world tabs on a band that also keeps taps off list rows cut by the view's top.</summary>
    static (Text summary, Image[] tabs) BuildHeader(World world, SceneObject canvas)
    {
        var band = Element(world, canvas, "Header");
        var ui = band.GetComponent<UIRect>();
        ui.anchorMin = new Vector2(0, 1);
        ui.anchorMax = new Vector2(1, 1);
        ui.pivot = new Vector2(0.5f, 1);
        // 218 tall from the top, so the band's lower edge meets the view's top at 742.
        ui.sizeDelta = new Vector2(0, Height - ViewTop);
        band.AddComponent<Image>(i => i.color = Color.clear);

        var ribbon = Element(world, band, "Ribbon");
        ribbon.GetComponent<UIRect>().At(0.5f, 1, 0, -66, 440, 110);
        ribbon.AddComponent<Image>(i => { i.sprite = Pictures.Ribbon; i.raycastTarget = false; });
        var title = Label(world, ribbon, "Title", "Levels", 42, Color.white, Text.Style.Title);
        title.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 8, 300, 60);

        var summary = Label(world, band, "Summary", "", 19, SoftText);
        summary.GetComponent<UIRect>().At(0.5f, 1, 0, -134, 500, 26);

        var tabs = new Image[Worlds];
        const float tabWidth = 68, tabGap = 4;
        // Centre of the first tab, with the row centred on the band: seven tabs and six gaps take
        // 7 * 68 + 6 * 4 = 500, so it is -250 + 34 = -216 and the last one lands at 216.
        float left = -(Worlds * tabWidth + (Worlds - 1) * tabGap) / 2 + tabWidth / 2;
        for (int w = 0; w < Worlds; w++)
        {
            var tab = Element(world, band, "World " + (w + 1));
            tab.GetComponent<UIRect>().At(0.5f, 1, left + w * (tabWidth + tabGap), -184, tabWidth, 46);
            tabs[w] = tab.AddComponent<Image>(i => { i.sprite = Pictures.ButtonBlue; i.type = Image.ImageType.Sliced; i.sliceBorder = 52; });
            // The grid's Awake finds this button through the tab's image and sets its jump, so
            // both must stay on the same object.
            tab.AddComponent<Button>();
            var name = Label(world, tab, "Name", "World " + (w + 1), 13, Color.white);
            name.GetComponent<Text>().bold = true;
            name.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 7, tabWidth, 18);
            // Gives 1–500 for the first tab and 3001–3500 for the last. The jump itself uses
            // LevelsPerWorld, so this 500 has to agree with it.
            var range = Label(world, tab, "Range", $"{w * 500 + 1}–{(w + 1) * 500}", 10, SoftText);
            range.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -8, tabWidth, 14);
        }
        return (summary.GetComponent<Text>(), tabs);
    }

    static (Button classic, Text best) BuildFooter(World world, SceneObject canvas)
    {
        var band = Element(world, canvas, "Footer");
        var ui = band.GetComponent<UIRect>();
        ui.anchorMin = Vector2.Zero;
        ui.anchorMax = new Vector2(1, 0);
        ui.pivot = new Vector2(0.5f, 0);
        ui.sizeDelta = new Vector2(0, ViewBottom);
        // Invisible, but it takes taps that would otherwise reach rows cut by the view's lower
        // edge.
        band.AddComponent<Image>(i => i.color = Color.clear);

        var classic = Element(world, band, "Classic");
        classic.GetComponent<UIRect>().At(0.5f, 0, 0, 86, 300, 96);
        classic.AddComponent<Image>(i => { i.sprite = Pictures.ButtonOrange; i.type = Image.ImageType.Sliced; i.sliceBorder = 52; });
        var button = classic.AddComponent<Button>();
        var label = Label(world, classic, "Label", "Classic", 34, Color.white, Text.Style.Title);
        label.GetComponent<UIRect>().At(0.5f, 0.5f, 0, 12, 260, 44);
        // Filled by LevelListMenu.Start with the best classic score, or "Endless mode" while there
        // is none.
        var best = Label(world, classic, "Best", "", 16, Color.white);
        best.GetComponent<Text>().bold = true;
        best.GetComponent<UIRect>().At(0.5f, 0.5f, 0, -22, 260, 20);
        return (button, best.GetComponent<Text>());
    }

    static SceneObject Element(World world, SceneObject parent, string name) => UiElements.Element(world, parent, name);

    /// <summary>
    /// Returns the object, not its Text, so callers can place it through UIRect and fetch the Text
    /// only when they need it.
    /// </summary>
    static SceneObject Label(World world, SceneObject parent, string name, string text, float size, Color color, Text.Style style = Text.Style.Plain)
        => UiElements.Label(world, parent, name, text, size, color, style);
}
