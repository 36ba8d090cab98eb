using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The home scene's more-games and ads-game panels. Until the cross-promotion panels are
/// built they are titled cards that say what will be shown there; each is made by one method,
/// the one place to hand the home scene another template.
/// </summary>
internal static class HomePanels
{
    public static Prefab MoreGames() => Card("MoreGamesPopup", "More Games",
        "Our other games will be listed here, each with a button to its store page.");

    public static Prefab AdsGame() => Card("AdsGamePopup", "Featured Game",
        "A game we recommend will be featured here, with a button to get it.");

    static Prefab Card(string name, string title, string body) =>
        ShellKit.PopupTemplate(name, title, 440, 360, (world, card, popup) =>
        {
            var text = Label(world, card, "Body", body, 23, 0.5f, 1, 0, -150, 360, 130, color: Ink, bold: true);
            var ok = PillButton(world, card, "BtnOk", Pictures.ButtonGreen, "OK", 0.5f, 0, 0, 70, 200, 76);
            ok.onClick = popup.Close;
        });
}
