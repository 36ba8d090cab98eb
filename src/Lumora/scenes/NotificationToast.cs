/*
 * Builds the scene object that shows notifications: a canvas of its own, a card holding a logo and
 * two text labels, and the component that drives them. The labels start empty, and the card and
 * both labels are handed to that component, which is what the caller gets back.
 */
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>The notification center on its own top canvas, with the toast card it shows due reminders on.</summary>
internal static class NotificationToast
{
    public const int CanvasOrder = 100;

    public static NotificationCenter Create(World world)
    {
        var root = world.Create("NotificationCenter");
        root.AddComponent<Canvas>(c => { c.referenceResolution = new Vector2(ShellKit.Width, ShellKit.Height); c.sortingOrder = CanvasOrder; });
        var card = Element(world, root, "Toast", 0.5f, 1, 0, -70, 500, 112);
        Sliced(card, Pictures.Panel, Pictures.PanelBorderPx);
        Picture(Element(world, card, "Logo", 0, 0.5f, 62, 0, 96, 64), Pictures.Logo);
        var title = Label(world, card, "Title", "", 22, 0, 0.5f, 300, 20, 360, 30, color: Ink, align: Text.Align.MiddleLeft, bold: true);
        var message = Label(world, card, "Message", "", 17, 0, 0.5f, 300, -16, 360, 44, color: InkSoft, align: Text.Align.MiddleLeft, bold: true);
        // Added last, because its setup stores the card and labels, which must exist by then.
        return root.AddComponent<NotificationCenter>(n => { n.toast = card; n.toastTitle = title; n.toastMessage = message; });
    }
}
