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

        var stars = Element(world, panel, "Stars", 0.5f, 1, 0, -124, 400, 80);
        for (int i = 0; i < 5; i++)
            Picture(Element(world, stars, $"Star{i + 1}", 0.5f, 0.5f, (i - 2) * 74, i is 0 or 4 ? -6 : i is 1 or 3 ? 4 : 10, 70, 70), Pictures.StarBigFilled);

        var body = Label(world, panel, "Body", "", 22, 0.5f, 1, 0, -280, 400, 210, color: Ink, bold: true);
        var yes = PillButton(world, panel, "BtnYes", Pictures.ButtonGreen, "", 0.5f, 0, 0, 170, 320, 86);
        var no = PillButton(world, panel, "BtnNo", Pictures.ButtonBlue, "", 0.5f, 0, -104, 70, 200, 66);
        var never = PillButton(world, panel, "BtnNever", Pictures.ButtonOrange, "", 0.5f, 0, 104, 70, 200, 66);
        var title = Ribbon(world, panel, "", 400, 30);
        var close = CornerClose(world, panel, "BtnClose");
        AddPopup(shell);

        var menu = shell.root.AddComponent<MenuRate>(m =>
        {
            m.textTitle = title;
            m.textBody = body;
            m.textYes = Caption(yes);
            m.textNo = Caption(no);
            m.textNever = Caption(never);
        });
        yes.onClick = menu.OnClickBtnYes;
        no.onClick = menu.OnClickBtnNo;
        never.onClick = menu.OnClickBtnNerver;
        close.onClick = menu.OnClickBtnClose;
        return menu;
    }

    static Text Caption(Button button) => button.gameObject.GetComponentInChildren<Text>(includeInactive: true);
}
