namespace Lumora.Scenes;

/// <summary>
/// Review scene "AdsReview": the house ads on the play HUD, one surface after another, made
/// through the same advertising calls the game makes (every load succeeds here). Stages start
/// at these frames (60 a second; a screenshot about 60 frames in shows one settled):
///
///   0 the banner · 150 the banner dimmed under the pause screen · 300, 420, 540, 660 the
///   interstitial with each promotion (closed by the back key) · 780 the rewarded video
///   counting down · 1200 it starts over.
/// </summary>
public sealed class AdsReviewScene : Component
{
    public const string Name = "AdsReview";
    public const int CycleFrames = 1200;

    public PlayScreens screens;

    static readonly AdRequest Request = new(["game"], new Dictionary<string, string> { ["color_bg"] = "9B30FF" });

    HouseAds house;
    IBannerView banner;
    readonly List<IInterstitialAd> interstitials = new(4);
    IRewardedAd video;
    int frame = -1;

    public static void Build(World world)
    {
        PlayHudReviewScene.Build(world);
        var hudReview = world.FindObjectOfType<PlayHudReview>();
        hudReview.enabled = false;
        // The pause screen as the play scene has it: open on the back key's stack while it is up.
        hudReview.screens.Pause.Root.AddComponent<BackKeyOverlay>(b => b.onBack = () => hudReview.screens.Pause.Popup.Close());
        world.Create(Name).AddComponent<AdsReviewScene>(r => r.screens = hudReview.screens);
    }

    protected internal override void Start()
    {
        house = world.FindObjectOfType<HouseAds>();
        if (house == null)
        {
            Log.Error("The ads review needs the house ads; this world has other advertising");
            enabled = false;
            return;
        }
        house.mode = HouseAdsMode.AlwaysLoad;
        banner = house.CreateBanner("review-banner", AdSize.SmartBanner, AdPosition.Bottom);
        banner.Load(Request);
        banner.Show();
        for (int i = 0; i < 4; i++)
        {
            var ad = house.CreateInterstitial("review-interstitial-" + i);
            ad.Load(Request);
            interstitials.Add(ad);
        }
        video = house.CreateRewarded("review-video");
        video.Load(Request);
    }

    protected internal override void Update()
    {
        frame = (frame + 1) % CycleFrames;
        // The real back key closes what is up; the next surface opens two frames later.
        if (frame == 300 || frame == 420 || frame == 540 || frame == 660 || frame == 780) world.input.QueueBack();
        if (frame == 150) screens.Pause.Popup.Open();
        else if (frame >= 302 && frame <= 662 && (frame - 302) % 120 == 0) interstitials[(frame - 302) / 120].Show();
        else if (frame == 782) video.Show();
        else if (frame == 1190) Reload();
    }

    void Reload()
    {
        foreach (var ad in interstitials) ad.Load(Request);
        video.Load(Request);
    }
}
