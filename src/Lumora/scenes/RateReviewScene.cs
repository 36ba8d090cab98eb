using Lumora.Services;

namespace Lumora.Scenes;

/// <summary>
/// Review scene "RateReview": the rate prompts, so each can be judged in a screenshot.
/// Frames 0–179: the win screen's rate menu over the win screen; from 180: the review sheet.
/// </summary>
public static class RateReviewScene
{
    public const string Name = "RateReview";
    public const int ReviewSheetFrame = 180;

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
        world.Create("RateReview").AddComponent<RateReview>(r => r.screens = screens);
    }
}

/// <summary>Runs the stages of <see cref="RateReviewScene"/>.</summary>
public sealed class RateReview : Component
{
    public PlayScreens screens;
    int frame;

    protected internal override void Start()
    {
        screens.Win.Root.SetActive(true);
        screens.Rate.gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        if (++frame != RateReviewScene.ReviewSheetFrame) return;
        screens.Rate.gameObject.SetActive(false);
        GameConfigAds.m_instance?.ShowRateInApp();
    }
}
