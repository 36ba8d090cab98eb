namespace Lumora.Scenes;

/// <summary>
/// Small builders shared by the HUD and the play screens: placed elements, pictures,
/// labels and buttons, and the colours they use. Sizes are canvas reference units
/// (540 × 960, origin bottom left).
/// </summary>
internal static class PlayHudKit
{
    public static readonly Color Caption = Color.FromBytes(0xD8, 0xC8, 0xFF);
    public static readonly Color Ink = Color.FromBytes(0x3A, 0x1A, 0x7A);
    public static readonly Color InkSoft = Color.FromBytes(0x6A, 0x4A, 0xA8);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD8, 0x4A);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE0);
    public static readonly Color NumberOutline = new(0.16f, 0.04f, 0.32f, 0.85f);
    /// <summary>The popup dimming colour: near-black at 60 %.</summary>
    public static readonly Color Dim = new(10 / 255f, 10 / 255f, 10 / 255f, 0.6f);

    /// <summary>An empty element anchored at a point of its parent (0..1 each way).</summary>
    public static SceneObject Element(World world, SceneObject parent, string name, float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>().At(anchorX, anchorY, x, y, width, height);
        return obj;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static SceneObject Filling(World world, SceneObject parent, string name, float inset = 0)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent<UIRect>().Fill(inset);
        return obj;
    }

    /// <summary>A picture that lets taps through (decoration).</summary>
    public static Image Picture(SceneObject obj, Sprite sprite, Color? color = null)
        => obj.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color ?? Color.white;
            i.raycastTarget = false;
            i.preserveAspect = sprite != null;
        });

    /// <summary>A 9-sliced picture (panels, plates, bar frames).</summary>
    public static Image Sliced(SceneObject obj, Sprite sprite, float border, Color? color = null)
        => obj.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color ?? Color.white;
            i.type = Image.ImageType.Sliced;
            i.sliceBorder = border;
            i.raycastTarget = false;
        });

    /// <summary>A horizontal bar fill, cropped from the left by its fill amount.</summary>
    public static Image Fill(SceneObject obj, Sprite sprite, float amount)
        => obj.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.type = Image.ImageType.Filled;
            i.fillMethod = Image.FillMethod.Horizontal;
            i.fillAmount = amount;
            i.raycastTarget = false;
        });

    public static Text Label(World world, SceneObject parent, string name, string text, float size, float anchorX, float anchorY, float x, float y, float width, float height,
        Text.Style style = Text.Style.Plain, Color? color = null, Text.Align align = Text.Align.MiddleCenter, bool bold = false)
    {
        var obj = Element(world, parent, name, anchorX, anchorY, x, y, width, height);
        return obj.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.style = style;
            t.color = color ?? Color.white;
            t.alignment = align;
            t.bold = bold || style != Text.Style.Plain;
            if (style != Text.Style.Plain) t.outlineColor = NumberOutline;
        });
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button RoundButton(World world, SceneObject parent, string name, Sprite icon, float anchorX, float anchorY, float x, float y, float size,
        Sprite face = null, float iconShare = 0.52f, float iconRotation = 0)
    {
        var obj = Element(world, parent, name, anchorX, anchorY, x, y, size, size);
        obj.AddComponent<Image>(i => { i.sprite = face ?? Pictures.ButtonRound; i.preserveAspect = true; });
        var button = obj.AddComponent<Button>();
        var glyph = Element(world, obj, "Icon", 0.5f, 0.5f, 0, size * 0.03f, size * iconShare, size * iconShare);
        glyph.localRotation = iconRotation;
        Picture(glyph, icon);
        return button;
    }

    /// <summary>A pill button with a caption and an optional icon in front of it.</summary>
    public static Button PillButton(World world, SceneObject parent, string name, Sprite face, string caption, float anchorX, float anchorY, float x, float y,
        float width, float height, Sprite icon = null)
    {
        var obj = Element(world, parent, name, anchorX, anchorY, x, y, width, height);
        obj.AddComponent<Image>(i =>
        {
            i.sprite = face;
            i.type = Image.ImageType.Sliced;
            i.sliceBorder = 52;
        });
        var button = obj.AddComponent<Button>();
        // The caption fills what the end caps and the icon leave, shrunk to fit long words.
        float left = -width / 2 + height * 0.38f, right = width / 2 - height * 0.38f;
        if (icon != null)
        {
            float iconSize = height * 0.5f;
            float iconX = -width / 2 + height * 0.66f;
            Picture(Element(world, obj, "Icon", 0.5f, 0.5f, iconX, height * 0.04f, iconSize, iconSize), icon);
            left = iconX + iconSize * 0.62f;
        }
        float room = right - left;
        float size = Math.Min(height * 0.4f, room / (0.56f * Math.Max(1, caption.Length)));
        Label(world, obj, "Caption", caption, size, 0.5f, 0.5f, (left + right) / 2, height * 0.05f, room, height * 0.7f, Text.Style.Title);
        return button;
    }

    /// <summary>A caption word over a number, on a sunken plate.</summary>
    public static Text NumberPlate(World world, SceneObject parent, string name, string caption, string number, float anchorX, float anchorY, float x, float y,
        float width, float height, float numberSize)
    {
        var plate = Element(world, parent, name, anchorX, anchorY, x, y, width, height);
        Sliced(plate, Pictures.HudPlate, Pictures.HudPlateBorderPx);
        Label(world, plate, "Caption", caption, height * 0.2f, 0.5f, 1, 0, -height * 0.2f, width - 12, height * 0.3f, color: Caption, bold: true);
        return Label(world, plate, name + "Text", number, numberSize, 0.5f, 0, 0, height * 0.36f, width - 10, height * 0.56f, Text.Style.Number);
    }
}
