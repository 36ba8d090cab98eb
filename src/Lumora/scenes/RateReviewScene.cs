using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// Review scene "RateReview": the rate prompts in the device language (run with LANGUAGE=fr
/// and so on), so each translation can be judged in a screenshot. Frames 0–179: the map's rate
/// popup; 180–359: the win screen's rate menu over the win screen; from 360: the review sheet.
/// </summary>
public static class RateReviewScene
{
    public const string Name = "RateReview";
    public const int WinMenuFrame = 180, ReviewSheetFrame = 360;

    public static void Build(World world)
    {
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>(c => c.orthographicSize = 5f);
        var background = world.Create("Background");
        float fill = 10f / (Pictures.PlayBackgrounds[0].height / (float)Pictures.UiPpu);
        background.localScale = new Vector3(fill, fill, 1);
        background.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.PlayBackgrounds[2]; r.sortingLayerName = "Background"; });

        var screensCanvas = world.Create("CanvasUIScreens");
        screensCanvas.AddComponent<Canvas>(c => c.sortingOrder = 30);
        var screens = PlayScreensLayout.Build(world, screensCanvas);
        var popups = world.Create(Popup.CanvasName);
        popups.AddComponent<Canvas>(c => c.sortingOrder = 20);
        var opener = popups.AddComponent<PopupOpener>(o => o.popupTemplate = RatePopupLayout.Template());
        world.Create("RateReview").AddComponent<RateReview>(r => { r.screens = screens; r.opener = opener; });
    }
}

/// <summary>Runs the stages of <see cref="RateReviewScene"/>.</summary>
public sealed class RateReview : Component
{
    public PlayScreens screens;
    public PopupOpener opener;
    Popup popup;
    int frame;

    protected internal override void Start()
    {
        // The texts of the device language, as the loading scene picks them.
        var language = LanguageHelp.Instance?.systemLanguage ?? "English";
        var file = LanguageHelp.ConvertToLangugeFileName(language);
        var texts = LanguageHelp.ReadRateTexts(world.services.resources, file);
        if (texts != null && RateTextFonts.CanShow(world, texts, file)) LanguageHelp.ApplyRateTexts(GameConfigSetting.instance, texts);
        Log.Info($"Rate review: {language} ({file})");
        popup = opener.OpenPopup(false);
    }

    protected internal override void Update()
    {
        frame++;
        if (frame == RateReviewScene.WinMenuFrame)
        {
            if (popup != null && popup.IsAlive) popup.CloseNoSound();
            screens.Win.Root.SetActive(true);
            screens.Rate.gameObject.SetActive(true);
        }
        else if (frame == RateReviewScene.ReviewSheetFrame)
        {
            screens.Rate.gameObject.SetActive(false);
            GameConfigAds.m_instance?.ShowRateInApp();
        }
    }
}
