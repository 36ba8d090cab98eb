/*
 * Builds the help popup in one pass: the shell and its panel, a picture and a text for each page,
 * then the dots, arrows, title and close button. All pages are created up front in the same place
 * with only the first active, so turning a page means toggling objects and swapping dot sprites,
 * as PlayScreensHelp.ShowPage does. The buttons leave here without actions;
 * PlaySceneLevelFlow.Help supplies them.
 */
using static Lumora.Scenes.PlayHudKit;
using static Lumora.Scenes.PlayScreensLayout;

namespace Lumora.Scenes;

/// <summary>
/// The help carousel: a card with the page picture, its text under it, the page dots
/// between the previous and next arrows, and a close button. Pages slide in as they show.
/// </summary>
internal static class PlayScreensHelpLayout
{
    /// <summary>One text per page, in the pictures' order: swaps, specials, obstacles, the star, the clock.</summary>
    public static readonly string[] Texts =
    {
        "Swap a jewel with the one above,\nbelow or beside it to make a line\nof three or more of a colour.",
        "Match four for a bomb.\nMatch five, or an L or T shape,\nfor a colour bomb!",
        "Match on stacked tiles to clear\ntheir layers. Chains and ice break\nwhen a jewel beside them clears.",
        "Clear every stacked tile and\nthe star appears. Bring it down\nto the bottom to win!",
        "Beat the clock! Clock jewels add\ntime, and time left at the end\nturns into bonus points.",
    };

    const float PanelWidth = 470, PanelHeight = 640;

    public static PlayScreensHelp Build(World world, SceneObject parent)
    {
        var shell = MakeShell(world, parent, "HelpUI", PanelWidth, PanelHeight, 466);
        var panel = shell.panel;
        // The pictures set the page count. Texts needs at least as many entries, or Texts[i] below
        // throws; extra texts would not be shown.
        int n = Pictures.HelpPages.Length;
        var pages = new SceneObject[n];
        var texts = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            pages[i] = Element(world, panel, $"Page{i + 1}", 0.5f, 1, 0, -210, 400, 250);
            Picture(pages[i], Pictures.HelpPages[i]);
            PlayHudClips.PlayOnShow(pages[i], PlayHudClips.PageIn());
            var text = Label(world, panel, $"Text{i + 1}", Texts[i], 24, 0.5f, 1, 0, -410, 420, 120, color: Ink, bold: true);
            texts[i] = text.gameObject;
            PlayHudClips.PlayOnShow(texts[i], PlayHudClips.PageIn());
            // Page 0 starts active to agree with CurrentPage, which starts at 0, and with the dot
            // lit below.
            pages[i].SetActive(i == 0);
            texts[i].SetActive(i == 0);
        }

        var dots = new Image[n];
        const float dotStep = 30;
        for (int i = 0; i < n; i++)
        {
            // Centres the row on the panel: five dots sit at -60, -30, 0, 30 and 60. Dividing by
            // 2f keeps the half step for an even count, so four start at -45. Each added page
            // widens the row by 15 a side, while the arrows stay at 164.
            var dot = Element(world, panel, $"Dot{i + 1}", 0.5f, 0, (i - (n - 1) / 2f) * dotStep, 76, 30, 30);
            dots[i] = Picture(dot, Pictures.HelpDots[i == 0 ? 0 : 1]);
        }
        // The same icon as the next button, turned by 180 degrees to point back.
        var previous = RoundButton(world, panel, "BtnPrevious", Pictures.IconPlay, 0.5f, 0, -164, 76, 76, iconShare: 0.46f, iconRotation: 180);
        var next = RoundButton(world, panel, "BtnNext", Pictures.IconPlay, 0.5f, 0, 164, 76, 76, iconShare: 0.46f);

        var title = Ribbon(world, panel, "How to Play", 370, 32);
        var close = CornerClose(world, panel, "BtnClose");
        // The three arrays share length and page order, which ShowPage relies on when it matches
        // them by index.
        return new PlayScreensHelp
        {
            Root = shell.root, Panel = panel, Popup = AddPopup(shell), Title = title,
            ImgGui = pages, ImgText = texts, ImgDot = dots, DotSprites = Pictures.HelpDots,
            Next = next, Previous = previous, Close = close,
        };
    }
}
