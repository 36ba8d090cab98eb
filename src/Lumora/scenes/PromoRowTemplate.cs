/*
 * Supplies the prefab for one row of the more-games list. The builder passed to it creates the
 * plate, icon, texts and "Get" badge, then gives the icon and texts to an MGItemManager, whose
 * click handler serves the whole row.
 */
using Lumora.Services;
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>The more-games row template: a plate with the app's icon, name and description, tapped as a whole.</summary>
internal static class PromoRowTemplate
{
    /// <summary>
    /// The plate is 12 shorter than the controller's row height, which leaves a gap between rows
    /// set at that distance.
    /// </summary>
    const float Height = MoreGameController.RowHeight - 12, IconSize = 112;

    public static Prefab Create(float width) => new("prefMGItem", world =>
    {
        var row = world.Create("MGItem");
        var ui = row.AddComponent<UIRect>();
        ui.anchorMin = new Vector2(0, 1); ui.anchorMax = new Vector2(1, 1); ui.pivot = new Vector2(0.5f, 1);
        // Stretched to the parent's width less 16, so 8 stays free on each side.
        ui.sizeDelta = new Vector2(-16, Height);
        row.AddComponent<Image>(i => { i.sprite = Pictures.PromoRow; i.type = Image.ImageType.Sliced; i.sliceBorder = Pictures.PromoRowBorderPx; });
        var button = row.AddComponent<Button>(b => b.pressedScale = 0.97f);

        var frame = Element(world, row, "Icon Frame", 0, 0.5f, 16 + IconSize / 2, 0, IconSize + 8, IconSize + 8);
        Picture(frame, Pictures.PromoIconFrame);
        var icon = Picture(Element(world, row, "Icon", 0, 0.5f, 16 + IconSize / 2, 0, IconSize, IconSize), null);
        icon.preserveAspect = true;

        // For a width of 456 the row is 440, the text starts at 16 + 112 + 14 = 142 and is 440 -
        // 86 - 142 = 212 wide. The 86 kept on the right holds the badge, which reaches 80 in from
        // the edge, plus a gap of 6.
        float rowWidth = width - 16, textLeft = 16 + IconSize + 14, textWidth = rowWidth - 86 - textLeft;
        var name = Label(world, row, "Name", MGItemManager.LoadingName, 21, 0, 1, textLeft + textWidth / 2, -38, textWidth, 32,
            color: Cream, align: Text.Align.MiddleLeft, bold: true);
        var description = Label(world, row, "Description", "", 16, 0, 1, textLeft + textWidth / 2, -94, textWidth, 72,
            color: Caption, align: Text.Align.UpperLeft);

        var get = Element(world, row, "Get", 1, 0.5f, -44, 0, 72, 44);
        Sliced(get, Pictures.ButtonGreen, 52);
        Label(world, get, "Caption", "Get", 18, 0.5f, 0.5f, 0, 2, 60, 28, Text.Style.Title);

        var item = row.AddComponent<MGItemManager>(m => { m.m_imgIcon = icon; m.m_txtName = name; m.m_txtDescription = description; });
        // Bound inside the builder, so a row's button calls the item on that same row.
        button.onClick = item.OnClickItem;
        return row;
    });
}
