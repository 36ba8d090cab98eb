using Lumora.Services;
using static Lumora.Scenes.PlayHudKit;
using static Lumora.Scenes.PlayScreensLayout;

namespace Lumora.Scenes;

/// <summary>
/// The win screen's rate menu (`MenuRate`): the title on the ribbon, five gold stars, the
/// prompt, the five-stars button, "no, thanks", "dislike it" (never ask again) and a close
/// corner. Its words are the localized rate texts, set each time it opens.
/// </summary>
internal static class PlayScreensRateLayout
{
    public static MenuRate Build(World world, SceneObject parent)
    {
        var shell = MakeShell(world, parent, "MenuRate", 470, 600, 470);
        var panel = shell.panel;

        var face = RateCardLayout.Build(world, panel, "BtnYes", 320, "BtnNever");
        var title = Ribbon(world, panel, "", 400, 30);
        var close = CornerClose(world, panel, "BtnClose");
        AddPopup(shell);

        var menu = shell.root.AddComponent<MenuRate>(m =>
        {
            m.textTitle = title;
            m.textBody = face.body;
            m.textYes = face.rateCaption;
            m.textNo = face.noCaption;
            m.textNever = face.dislikeCaption;
        });
        face.rate.onClick = menu.OnClickBtnYes;
        face.no.onClick = menu.OnClickBtnNo;
        face.dislike.onClick = menu.OnClickBtnNerver;
        close.onClick = menu.OnClickBtnClose;
        return menu;
    }
}
