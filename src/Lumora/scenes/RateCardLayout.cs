using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The face both rate menus share (the map's popup and the win screen's menu): five gold stars
/// in an arc, the prompt, the rate button and, under it, "no, thanks" beside "dislike it".
/// </summary>
internal static class RateCardLayout
{
    public readonly record struct Card(Text body, Button rate, Button no, Button dislike)
    {
        public Text rateCaption => Caption(rate);
        public Text noCaption => Caption(no);
        public Text dislikeCaption => Caption(dislike);
    }

    public static Card Build(World world, SceneObject panel, string rateName, float rateWidth, string dislikeName)
    {
        var stars = Element(world, panel, "Stars", 0.5f, 1, 0, -124, 400, 80);
        for (int i = 0; i < 5; i++)
            Picture(Element(world, stars, $"Star{i + 1}", 0.5f, 0.5f, (i - 2) * 74, i is 0 or 4 ? -6 : i is 1 or 3 ? 4 : 10, 70, 70), Pictures.StarBigFilled);
        var body = Label(world, panel, "Body", "", 22, 0.5f, 1, 0, -280, 400, 210, color: Ink, bold: true);
        var rate = PillButton(world, panel, rateName, Pictures.ButtonGreen, "", 0.5f, 0, 0, 170, rateWidth, 86);
        var no = PillButton(world, panel, "BtnNo", Pictures.ButtonBlue, "", 0.5f, 0, -104, 70, 200, 66);
        var dislike = PillButton(world, panel, dislikeName, Pictures.ButtonOrange, "", 0.5f, 0, 104, 70, 200, 66);
        return new Card(body, rate, no, dislike);
    }

    static Text Caption(Button button) => button.gameObject.GetComponentInChildren<Text>(includeInactive: true);
}
