using Lumora.Services;
using Lumora.Shell;
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The map's rate popup template ("RatePopup"): five gold stars, the prompt, the rate button
/// (it shows the title text), "no, thanks" and "dislike it". Opened through the map's
/// <see cref="PopupOpener"/>.
/// </summary>
public static class RatePopupLayout
{
    public const string Name = "RatePopup";

    public static Prefab Template() => ShellKit.PopupTemplate(Name, "", 470, 600, Content);

    static void Content(World world, SceneObject card, Popup popup)
    {
        var stars = Element(world, card, "Stars", 0.5f, 1, 0, -124, 400, 80);
        for (int i = 0; i < 5; i++)
            Picture(Element(world, stars, $"Star{i + 1}", 0.5f, 0.5f, (i - 2) * 74, i is 0 or 4 ? -6 : i is 1 or 3 ? 4 : 10, 70, 70), Pictures.StarBigFilled);
        var body = Label(world, card, "Body", "", 22, 0.5f, 1, 0, -280, 400, 210, color: Ink, bold: true);
        var rate = PillButton(world, card, "BtnRate", Pictures.ButtonGreen, "", 0.5f, 0, 0, 170, 340, 86);
        var no = PillButton(world, card, "BtnNo", Pictures.ButtonBlue, "", 0.5f, 0, -104, 70, 200, 66);
        var dislike = PillButton(world, card, "BtnDislike", Pictures.ButtonOrange, "", 0.5f, 0, 104, 70, 200, 66);
        var controller = popup.gameObject.AddComponent<RatePopupController>(c =>
        {
            c.card = card;
            c.textDesRating = body;
            c.textBtnRate = Caption(rate);
            c.textNo = Caption(no);
            c.textDisLike = Caption(dislike);
        });
        rate.onClick = controller.OnClickBtn_Rate;
        no.onClick = controller.OnClickBtn_No;
        dislike.onClick = controller.OnClickBtn_Dislike;
    }

    static Text Caption(Button button) => button.gameObject.GetComponentInChildren<Text>(includeInactive: true);
}
