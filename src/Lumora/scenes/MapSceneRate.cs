using Lumora.Shell;

namespace Lumora.Scenes;

public static partial class MapScene
{
    /// <summary>The popup canvas with the rate popup's opener, and the rate button in the top bar.</summary>
    static (PopupOpener opener, Button rate) BuildRate(World world, SceneObject canvas, SceneObject under)
    {
        var popups = world.Create(Popup.CanvasName);
        popups.AddComponent<Canvas>(c => { c.referenceResolution = new Vector2(Width, Height); c.sortingOrder = 20; });
        var opener = popups.AddComponent<PopupOpener>(o => o.popupTemplate = RatePopupLayout.Template());

        var rate = Element(world, canvas, "BtnRate");
        // In the top row, level with home: the path spans nearly the whole width, so a button
        // lower down would sit over level buttons as the map scrolls under it.
        rate.GetComponent<UIRect>().At(1, 1, -52, -52, 80, 80);
        rate.AddComponent<Image>(i => i.sprite = Pictures.ButtonRound);
        // Beneath the tap blocker and the level popup, like the home button.
        rate.SetSiblingIndex(under.GetSiblingIndex());
        var button = rate.AddComponent<Button>(b => b.pressedScale = 0.9f);
        var icon = Element(world, rate, "Icon");
        icon.GetComponent<UIRect>().Fill(14);
        icon.AddComponent<Image>(i => { i.sprite = Pictures.StarBigFilled; i.raycastTarget = false; });
        return (opener, button);
    }
}
