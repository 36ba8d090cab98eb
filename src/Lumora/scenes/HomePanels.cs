using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The cards the home scene's more-games and ads-game buttons show when the promotion panels
/// have nothing to show (no promotion canvas, or no game to feature yet).
/// </summary>
internal static class HomePanels
{
    public static Prefab MoreGames() => Card("MoreGamesPopup", "More Games",
        "The list of our games could not be loaded. Try again when you are online.");

    public static Prefab AdsGame() => Card("AdsGamePopup", "Featured Game",
        "There is no featured game right now. Try again later, when you are online.");

    static Prefab Card(string name, string title, string body) =>
        ShellKit.PopupTemplate(name, title, 440, 360, (world, card, popup) =>
        {
            var text = Label(world, card, "Body", body, 23, 0.5f, 1, 0, -150, 360, 130, color: Ink, bold: true);
            var ok = PillButton(world, card, "BtnOk", Pictures.ButtonGreen, "OK", 0.5f, 0, 0, 70, 200, 76);
            ok.onClick = popup.Close;
        });
}
