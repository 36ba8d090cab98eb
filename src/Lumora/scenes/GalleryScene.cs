/*
 * Lays out the gallery screen once, in Build, with fixed heights for each band: title, picture
 * grid, sound buttons and, at the bottom, the motion strip. The grid and the buttons both go
 * through ScrollView, which makes a content element that the caller then resizes to fit its rows.
 * Element, Label and LeftAligned are the shared building blocks, and positions are in canvas
 * units. After Build, the scene is driven by its components: scrolling, button clicks that call
 * GalleryAudio, and taps on the jewels.
 */
namespace Lumora.Scenes;

/// <summary>
/// The review tool for art and sound: every declared picture in a scrolling grid with its
/// name, a button for every sound and music loop, and a strip of jewels that bounce, fade,
/// burst and hop when tapped, so tweens, clips and particles can be judged in motion.
/// </summary>
public static partial class GalleryScene
{
    // Layout in reference units of the 540 × 960 canvas, origin bottom left.
    const float Width = 540, Height = 960, Margin = 10;
    /// <summary>
    /// The views take 488 and 174 units of height. The 40 units between 392 and 352 hold the sounds
    /// heading, and the demo strip lies below 178, so moving one edge means checking its
    /// neighbours.
    /// </summary>
    const float PictureViewTop = 880, PictureViewBottom = 392;
    const float SoundViewTop = 352, SoundViewBottom = 178;
    const int PictureColumns = 4, SoundColumns = 4;
    const float PictureCellHeight = 148, PictureBox = 104;
    const float SoundButtonHeight = 40, SoundGap = 6;
    const float BarWidth = 6;

    static readonly Color Backdrop = Color.FromBytes(24, 26, 36);
    static readonly Color PanelTint = new(1, 1, 1, 0.05f);
    static readonly Color CellTint = new(1, 1, 1, 0.06f);
    static readonly Color LabelColor = Color.FromBytes(200, 206, 222);
    static readonly Color HeadingColor = Color.FromBytes(255, 214, 102);

    public static void Build(World world)
    {
        // Touch the catalogs so every picture and clip is declared before they are listed.
        _ = Pictures.All;
        _ = Sounds.Music;
        var pictures = Sprite.All;
        var clips = AudioClip.All;

        var camera = world.Create("Main Camera");
        // The size is half the visible height: 960 / 200 = 4.8, so 9.6 world units span the 960
        // canvas units. BuildDemoStrip relies on this 100 to 1 ratio to line its jewels up with
        // their captions.
        camera.AddComponent<Camera>(c => { c.orthographicSize = Height / 200f; c.backgroundColor = Backdrop; });

        // Created ahead of the buttons and jewels, since both are handed this player.
        var audio = world.Create("Gallery Audio").AddComponent<GalleryAudio>();
        audio.AddComponent<BackToPreviousScene>();

        var canvasObj = world.Create("Canvas");
        canvasObj.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(Width, Height));

        var title = Label(world, canvasObj, "Title", "Gallery", 40, Text.Align.MiddleCenter, HeadingColor, Text.Style.Title);
        title.GetComponent<UIRect>().At(0.5f, 1, 0, -36, Width - 2 * Margin, 56);
        var subtitle = Label(world, canvasObj, "Summary", $"{pictures.Count} pictures · {clips.Count} sounds · tap to play", 16, Text.Align.MiddleCenter, LabelColor);
        subtitle.GetComponent<UIRect>().At(0.5f, 1, 0, -70, Width - 2 * Margin, 22);

        BuildPictureGrid(world, canvasObj, pictures);
        BuildSoundButtons(world, canvasObj, clips, audio);
        BuildDemoStrip(world, canvasObj, audio);
    }

    // ---- pictures ------------------------------------------------------------------------

    static void BuildPictureGrid(World world, SceneObject canvas, IReadOnlyList<Sprite> pictures)
    {
        var (_, content) = ScrollView(world, canvas, "Pictures", PictureViewBottom, PictureViewTop);
        // Two bar widths are kept free on the right for the scrollbar: (540 - 20 - 12) / 4 = 127
        // per cell.
        float cellWidth = (Width - 2 * Margin - 2 * BarWidth) / PictureColumns;
        // Rounds up, so a part-filled last row counts: 9 pictures give 12 / 4 = 3 rows, and none
        // give 0.
        int rows = (pictures.Count + PictureColumns - 1) / PictureColumns;
        // A width of 0 means no difference from the view, because the content is stretched across
        // it. The extra 8 is 4 units of padding above and below; three rows need 452.
        content.GetComponent<UIRect>().sizeDelta = new Vector2(0, rows * PictureCellHeight + 8);

        for (int i = 0; i < pictures.Count; i++)
        {
            var sprite = pictures[i];
            int row = i / PictureColumns, column = i % PictureColumns;
            var cell = Element(world, content, "Cell " + sprite.name);
            // Anchored to the content's top left, so y runs negative going down. Picture 5 is in
            // row 1, column 1, with its centre at x = 127 + 63.5 = 190.5 and y = -(148 + 74 + 4) =
            // -226.
            cell.GetComponent<UIRect>().At(0, 1, column * cellWidth + cellWidth / 2, -(row * PictureCellHeight + PictureCellHeight / 2 + 4),
                cellWidth - 6, PictureCellHeight - 6);
            // Taking no raycasts lets a drag that begins on a cell's image reach the view's
            // backdrop and scroll the grid.
            cell.AddComponent<Image>(img => { img.color = CellTint; img.raycastTarget = false; });

            var picture = Element(world, cell, "Picture");
            // At four columns the box keeps its full 104, as 127 - 14 = 113; the limit takes hold
            // once cells are narrower than 118.
            picture.GetComponent<UIRect>().At(0.5f, 1, 0, -(PictureBox / 2 + 6), Math.Min(PictureBox, cellWidth - 14), PictureBox);
            picture.AddComponent<Image>(img => { img.sprite = sprite; img.preserveAspect = true; img.raycastTarget = false; });

            var name = Label(world, cell, "Name", sprite.name, 13, Text.Align.MiddleCenter, LabelColor);
            name.GetComponent<UIRect>().At(0.5f, 0, 0, 18, cellWidth - 8, 30);
            var size = Label(world, cell, "Size", $"{sprite.width}×{sprite.height}", 11, Text.Align.MiddleCenter, LabelColor.WithAlpha(0.55f));
            size.GetComponent<UIRect>().At(0.5f, 0, 0, 4, cellWidth - 8, 14);
        }
    }

    // ---- sounds --------------------------------------------------------------------------

    static void BuildSoundButtons(World world, SceneObject canvas, IReadOnlyList<AudioClip> clips, GalleryAudio audio)
    {
        var heading = Label(world, canvas, "Sounds Heading", "Sounds and music", 18, Text.Align.MiddleLeft, HeadingColor, bold: true);
        LeftAligned(heading, Margin + 4, SoundViewTop + 16, 400, 24);

        var (_, content) = ScrollView(world, canvas, "Sounds", SoundViewBottom, SoundViewTop);
        // Gaps stand between the columns and at both ends, five for four columns: (508 - 30) / 4 =
        // 119.5 per button.
        float buttonWidth = (Width - 2 * Margin - 2 * BarWidth - (SoundColumns + 1) * SoundGap) / SoundColumns;
        int rows = (clips.Count + SoundColumns - 1) / SoundColumns;
        // Each row takes 46 units plus one closing gap. Three rows make 144 and fit the 174-unit
        // view; four make 190 and scroll.
        content.GetComponent<UIRect>().sizeDelta = new Vector2(0, rows * (SoundButtonHeight + SoundGap) + SoundGap);

        // Effects first, then the music loops, each kind keeping its declared order.
        int slot = 0;
        foreach (var music in new[] { false, true })
            foreach (var clip in clips)
            {
                // The slot counts placed buttons, not clips passed over, so the first music loop
                // follows directly after the last effect, even in the middle of a row.
                if (clip.isMusic != music) continue;
                int row = slot / SoundColumns, column = slot % SoundColumns;
                slot++;
                var button = Element(world, content, "Sound " + clip.name);
                button.GetComponent<UIRect>().At(0, 1,
                    SoundGap + column * (buttonWidth + SoundGap) + buttonWidth / 2,
                    -(SoundGap + row * (SoundButtonHeight + SoundGap) + SoundButtonHeight / 2), buttonWidth, SoundButtonHeight);
                button.AddComponent<Image>(img =>
                {
                    img.sprite = music ? Pictures.ButtonOrange : Pictures.ButtonBlue;
                    img.type = Image.ImageType.Sliced;
                    img.sliceBorder = 52;
                });
                // GalleryAudio.Play writes this same note prefix back when a loop stops, so the
                // two must be changed together.
                var label = Label(world, button, "Label", music ? "♪ " + clip.name : clip.name, 13, Text.Align.MiddleCenter, Color.white, bold: true);
                label.GetComponent<UIRect>().Fill(4);
                var c = clip;
                // The label goes along with the clip so that Play can mark the button as playing
                // and restore it later.
                button.AddComponent<Button>(b => b.onClick = () => audio.Play(c, label.GetComponent<Text>()));
            }
    }

    // ---- building blocks -------------------------------------------------------------------

    static SceneObject Element(World world, SceneObject parent, string name)
    {
        // Callers fetch the UIRect with GetComponent and position it straight away, so it has to
        // be added here.
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>();
        return obj;
    }

    /// <summary>Places an element by its left edge's middle, from the canvas's bottom left.</summary>
    static void LeftAligned(SceneObject element, float left, float middleY, float width, float height)
    {
        var ui = element.GetComponent<UIRect>().At(0, 0, left, middleY, width, height);
        // With the pivot on the left edge, left is where the element begins, not its centre: the
        // sounds heading at 14 with width 400 spans 14 to 414.
        ui.pivot = new Vector2(0, 0.5f);
    }

    static SceneObject Label(World world, SceneObject parent, string name, string text, float size, Text.Align align, Color color,
        Text.Style style = Text.Style.Plain, bool bold = false)
    {
        var obj = Element(world, parent, name);
        obj.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.alignment = align; t.color = color; t.style = style; t.bold = bold; });
        return obj;
    }

    /// <summary>A framed vertical scroll view between two heights, with its bar; returns the view and its content.</summary>
    static (SceneObject view, SceneObject content) ScrollView(World world, SceneObject canvas, string name, float bottom, float top)
    {
        var view = Element(world, canvas, name + " View");
        // Positioned by its centre: the picture view sits at (270, 636) and measures 520 × 488.
        view.GetComponent<UIRect>().At(0, 0, Width / 2, (bottom + top) / 2, Width - 2 * Margin, top - bottom);
        // The faint backdrop also catches drags that start between the items.
        view.AddComponent<Image>(img => img.color = PanelTint);

        var content = Element(world, view, name + " Content");
        var ui = content.GetComponent<UIRect>();
        // Pinned to the view's top edge and hung from its own top, so added height extends
        // downward and the first row shows at the start.
        ui.anchorMin = new Vector2(0, 1);
        ui.anchorMax = new Vector2(1, 1);
        ui.pivot = new Vector2(0.5f, 1);
        ui.anchoredPosition = Vector2.Zero;
        // A starting height equal to the view's; both callers replace it once they know their row
        // count.
        ui.sizeDelta = new Vector2(0, top - bottom);

        var bar = Element(world, view, name + " Scrollbar");
        var barUi = bar.GetComponent<UIRect>();
        barUi.anchorMin = new Vector2(1, 0);
        barUi.anchorMax = new Vector2(1, 1);
        barUi.pivot = new Vector2(1, 0.5f);
        barUi.anchoredPosition = new Vector2(-2, 0);
        // Stretched along the right edge and 8 units shorter than the view. Its 6 units of width
        // plus the inset of 2 stay within the 12 that the callers leave free.
        barUi.sizeDelta = new Vector2(BarWidth, -8);
        bar.AddComponent<Image>(img => { img.color = new Color(1, 1, 1, 0.08f); img.raycastTarget = false; });
        var scrollbar = bar.AddComponent<Scrollbar>();

        // Connected last, because it needs both the content and the scrollbar made above.
        view.AddComponent<ScrollRect>(s => { s.content = content; s.vertical = true; s.horizontal = false; s.verticalScrollbar = scrollbar; });
        return (view, content);
    }
}
