using Lumora.Services;
using Lumora.Shell;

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
        var face = RateCardLayout.Build(world, card, "BtnRate", 340, "BtnDislike");
        var controller = popup.gameObject.AddComponent<RatePopupController>(c =>
        {
            c.card = card;
            c.textDesRating = face.body;
            c.textBtnRate = face.rateCaption;
            c.textNo = face.noCaption;
            c.textDisLike = face.dislikeCaption;
        });
        face.rate.onClick = controller.OnClickBtn_Rate;
        face.no.onClick = controller.OnClickBtn_No;
        face.dislike.onClick = controller.OnClickBtn_Dislike;
    }
}
