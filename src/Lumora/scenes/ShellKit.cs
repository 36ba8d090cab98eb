using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// What the menu scenes (loading, home, info, unlock) share: their camera and canvas, the
/// popup canvas above it, the home backdrop, and a titled popup card template.
/// Sizes are canvas reference units (540 × 960, origin bottom left).
/// </summary>
internal static class ShellKit
{
    public const float Width = 540, Height = 960;
    public const int PopupCanvasOrder = 10;
    public static readonly Color Backdrop = Color.FromBytes(18, 7, 58);

    /// <summary>The camera, the scene's canvas and the popup canvas "CanvasUIPopup".</summary>
    public static (SceneObject canvas, SceneObject popupCanvas) Canvases(World world, bool withPopupCanvas = true)
    {
        world.Create("Main Camera").AddComponent<Camera>(c => { c.orthographicSize = Height / 200f; c.backgroundColor = Backdrop; });
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>(c => c.referenceResolution = new Vector2(Width, Height));
        SceneObject popups = null;
        if (withPopupCanvas)
        {
            popups = world.Create(Popup.CanvasName);
            popups.AddComponent<Canvas>(c => { c.referenceResolution = new Vector2(Width, Height); c.sortingOrder = PopupCanvasOrder; });
        }
        return (canvas, popups);
    }

    public static Image Background(World world, SceneObject canvas, Sprite sprite = null)
    {
        var bg = Filling(world, canvas, "Background");
        return bg.AddComponent<Image>(i => { i.sprite = sprite ?? Pictures.HomeBackground; i.raycastTarget = false; });
    }

    /// <summary>
    /// A popup template: a full-canvas root with the <see cref="Popup"/> and its "Open" and
    /// "Close" clips, a card of the given size with a ribbon title and a corner close button.
    /// The content builder fills the card.
    /// </summary>
    public static Prefab PopupTemplate(string name, string title, float width, float height, Action<World, SceneObject, Popup> content)
    {
        return new Prefab(name, world =>
        {
            var root = world.Create(name);
            root.AddComponent<UIRect>().Fill();
            root.AddComponent<CanvasGroup>();
            var card = Element(world, root, "Card", 0.5f, 0.5f, 0, 0, width, height);
            Sliced(card, Pictures.Panel, Pictures.PanelBorderPx);
            // The card itself takes taps, so a tap on it never reaches what lies beneath.
            card.GetComponent<Image>().raycastTarget = true;
            var animation = root.AddComponent<Animation>(a => { a.AddClip(OpenClip()); a.AddClip(CloseClip()); a.playAutomatically = "Open"; });
            var popup = root.AddComponent<Popup>(p => p.animator = animation);
            content?.Invoke(world, card, popup);
            PlayScreensLayout.Ribbon(world, card, title, Math.Min(width + 40, 470));
            var close = PlayScreensLayout.CornerClose(world, card, "BtnClose");
            close.onClick = popup.Close;
            return root;
        });
    }

    static AnimationClip OpenClip()
    {
        var s = new AnimationCurve((0f, 0.6f), (0.18f, 1.06f), (0.3f, 1f));
        return new AnimationClip("Open")
            .Curve("Card", ClipProperty.ScaleX, s).Curve("Card", ClipProperty.ScaleY, s)
            .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (0.15f, 1f)), typeof(CanvasGroup));
    }

    static AnimationClip CloseClip()
    {
        var s = new AnimationCurve((0f, 1f), (0.08f, 1.05f), (0.3f, 0.6f));
        return new AnimationClip("Close")
            .Curve("Card", ClipProperty.ScaleX, s).Curve("Card", ClipProperty.ScaleY, s)
            .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 1f), (0.3f, 0f)), typeof(CanvasGroup));
    }

    /// <summary>A round icon button with a caption under it, for the menu rows.</summary>
    public static Button IconButton(World world, SceneObject parent, string name, Sprite icon, string caption, float anchorX, float anchorY, float x, float y, float size,
        Color captionColor, Sprite face = null)
    {
        var button = RoundButton(world, parent, name, icon, anchorX, anchorY, x, y, size, face);
        Label(world, button.gameObject, "Label", caption, 17, 0.5f, 0, 0, -14, 130, 24, color: captionColor, bold: true);
        return button;
    }
}
