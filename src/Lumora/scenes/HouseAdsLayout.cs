using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The look of the house ads, in the game's own style: the interstitial and the rewarded
/// "video" are light cards with a title ribbon, the promotion's picture and its words; the
/// interstitial has the red round close button on its corner, the video a gold bar counting
/// down with the seconds left and a Skip button. A banner is a dark glass strip with the
/// picture, the title and the ad tag. Object names are what <see cref="HouseAds"/> reads.
/// </summary>
internal static class HouseAdsLayout
{
    static readonly Color RibbonOutline = new(0.42f, 0.03f, 0.16f, 0.9f);
    static readonly Color LayerDim = new(0f, 0f, 0f, 0.72f);
    public const float TitleSize = 31;

    public sealed class Card
    {
        public SceneObject layer;
        public Text title, body;
        public Image picture, glow;
        public UIRect closeButton, skipButton;
        public Text countdown;
        public Image barFill;
    }

    public static Card Interstitial(World world, SceneObject parent)
    {
        var layer = Layer(world, parent, "Interstitial");
        var card = Element(world, layer, "Card", 0.5f, 0.5f, 0, 0, 460, 530);
        Sliced(card, Pictures.Panel, Pictures.PanelBorderPx).raycastTarget = true;
        var (picture, glow) = Showcase(world, card, -210);
        var body = Label(world, card, "Body", "", 25, 0.5f, 1, 0, -410, 380, 110, color: Ink, bold: true);
        var title = Ribbon(world, card, 480);
        AdTag(world, card, 0, 0, 52, 40);
        // The ads read their own taps: the close button is a picture of one, the red round one of the game's screens.
        var close = Element(world, card, "CloseButton", 1, 1, -8, -8, 66, 66);
        Picture(close, Pictures.ButtonRoundRed);
        Picture(Element(world, close, "Icon", 0.5f, 0.5f, 0, 2, 30, 30), Pictures.IconClose);
        layer.SetActive(false);
        return new Card { layer = layer, title = title, body = body, picture = picture, glow = glow, closeButton = close.GetComponent<UIRect>() };
    }

    public static Card Rewarded(World world, SceneObject parent)
    {
        var layer = Layer(world, parent, "Rewarded");
        var panel = Element(world, layer, "Panel", 0.5f, 0.5f, 0, 0, 480, 720);
        Sliced(panel, Pictures.Panel, Pictures.PanelBorderPx).raycastTarget = true;
        var (picture, glow) = Showcase(world, panel, -214);
        var body = Label(world, panel, "Body", "", 24, 0.5f, 1, 0, -410, 400, 96, color: Ink, bold: true);
        var countdown = Label(world, panel, "Countdown", "", 26, 0.5f, 0, 0, 196, 400, 40, Text.Style.Title, Gold);
        var bar = Element(world, panel, "Bar", 0.5f, 0, 0, 152, 400, 40);
        Sliced(bar, Pictures.BarFrame, 20);
        var fill = Fill(Filling(world, bar, "Fill", 6), Pictures.BarFillGold, 0f);
        var skip = Element(world, panel, "SkipButton", 0.5f, 0, 0, 72, 220, 84);
        skip.AddComponent<Image>(i => { i.sprite = Pictures.ButtonBlue; i.type = Image.ImageType.Sliced; i.sliceBorder = 52; });
        Label(world, skip, "Caption", "Skip", 32, 0.5f, 0.5f, 0, 4, 180, 56, Text.Style.Title);
        var title = Ribbon(world, panel, 500);
        AdTag(world, panel, 0, 0, 52, 40);
        layer.SetActive(false);
        return new Card
        {
            layer = layer, title = title, body = body, picture = picture, glow = glow,
            skipButton = skip.GetComponent<UIRect>(), countdown = countdown, barFill = fill,
        };
    }

    /// <summary>A banner strip's inside: the picture on the left, the title, the ad tag and a dim for modal moments.</summary>
    public static (Text title, Image picture, Image backdrop, SceneObject dim) BannerContent(World world, SceneObject strip, float height)
    {
        var backdrop = Sliced(strip, Pictures.HudPlate, Math.Min(Pictures.HudPlateBorderPx, height * 0.4f), Color.FromBytes(0x3A, 0x1F, 0x7A));
        backdrop.raycastTarget = true;
        float pictureHeight = height * 0.84f, pictureWidth = pictureHeight * Pictures.AdClassic.width / Pictures.AdClassic.height;
        var picture = Picture(Element(world, strip, "Picture", 0, 0.5f, 12 + pictureWidth / 2, 0, pictureWidth, pictureHeight), Pictures.AdClassic);
        var text = Filling(world, strip, "Text", 4);
        // Between the picture (left) and the ad tag (right).
        var rect = text.GetComponent<UIRect>();
        float left = 20 + pictureWidth, right = 62;
        rect.sizeDelta = new Vector2(-(left + right), -8);
        rect.anchoredPosition = new Vector2((left - right) / 2, 0);
        var title = text.AddComponent<Text>(t =>
        {
            t.fontSize = Math.Min(30, height * 0.42f);
            t.style = Text.Style.Title;
            t.bold = true;
            t.color = Cream;
            t.outlineColor = NumberOutline;
        });
        AdTag(world, strip, 1, 0.5f, -30, 0);
        var dim = Filling(world, strip, "Dim");
        Picture(dim, null, Dim);
        dim.SetActive(false);
        return (title, picture, backdrop, dim);
    }

    static SceneObject Layer(World world, SceneObject parent, string name)
    {
        var layer = Filling(world, parent, name);
        layer.AddComponent<Image>(i => i.color = LayerDim);
        return layer;
    }

    // The promotion's picture on a soft glow of the ad's colour.
    static (Image picture, Image glow) Showcase(World world, SceneObject card, float centreY)
    {
        var glow = Picture(Element(world, card, "Glow", 0.5f, 1, 0, centreY, 470, 330), Pictures.FxGlow);
        glow.preserveAspect = false;
        var frame = Element(world, card, "Frame", 0.5f, 1, 0, centreY, 392, 232);
        Sliced(frame, Pictures.HudPlate, Pictures.HudPlateBorderPx);
        var picture = Picture(Element(world, frame, "Picture", 0.5f, 0.5f, 0, 0, 376, 219), Pictures.AdClassic);
        return (picture, glow);
    }

    static Text Ribbon(World world, SceneObject card, float width)
    {
        Picture(Element(world, card, "Ribbon", 0.5f, 1, 0, 6, width, width / 4), Pictures.Ribbon);
        // On the ribbon's face, as on every screen's ribbon.
        var title = Label(world, card, "Title", "", TitleSize, 0.5f, 1, 0, 6 + width * 0.035f, width * 0.72f, 52, Text.Style.Title, Cream);
        title.outlineColor = RibbonOutline;
        return title;
    }

    // Players are told a house ad is an ad.
    static void AdTag(World world, SceneObject parent, float anchorX, float anchorY, float x, float y)
    {
        var tag = Element(world, parent, "AdTag", anchorX, anchorY, x, y, 44, 26);
        Sliced(tag, Pictures.HudPlate, 12, new Color(0, 0, 0, 0.55f));
        Label(world, tag, "Text", "Ad", 17, 0.5f, 0.5f, 0, 1, 40, 24, color: new Color(1, 1, 1, 0.9f), bold: true);
    }
}
