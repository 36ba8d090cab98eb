using System.Globalization;

namespace Lumora.Scenes;

/// <summary>
/// The game's own advertising: house ads promoting its modes, drawn on a canvas above
/// everything else and kept alive across scenes.
/// - banner: a strip at the asked position and size;
/// - interstitial: a card over a dimmed screen, closed by its close button;
/// - rewarded video: a panel counting down <see cref="videoSeconds"/> of real time (so it
///   runs while the game is frozen at time scale 0); watched to the end it earns the reward
///   and closes, the skip button closes it early without reward.
/// While the card or the panel is up it takes every tap, so nothing behind it reacts.
///
/// Loads take <see cref="loadSeconds"/> of real time and end as <see cref="mode"/> says.
/// The environment variable LUMORA_ADS forces the outcome at install: "ok" (every load
/// succeeds) or "fail" (every load fails); unset, loads fail now and then like a real
/// network. Install once when the world is made: <c>HouseAds.Install(world)</c>.
/// </summary>
public sealed partial class HouseAds : Component, IAdvertising, IInputModule
{
    public const string ModeVariable = "LUMORA_ADS";

    public HouseAdsMode mode = HouseAdsMode.Simulated;
    /// <summary>Real seconds a load takes.</summary>
    public float loadSeconds = 1f;
    /// <summary>Share of simulated loads that fail.</summary>
    public float failChance = 0.2f;
    /// <summary>Real seconds the player watches for the reward.</summary>
    public float videoSeconds = 5f;
    /// <summary>
    /// Seed of the simulated failures; by default made from the world's seed, so a run with a
    /// fixed seed loads and fails its ads the same way again. Its own generator: the game's
    /// random sequence is untouched.
    /// </summary>
    public int? seed;

    /// <summary>What a house ad promotes, with the picture that shows it.</summary>
    internal readonly record struct Promotion(string title, string body, Sprite picture);

    internal static readonly Promotion[] Promotions =
    {
        new("Try Classic mode!", "Endless play: clear one 5,000-point step after another until no move is left.", Pictures.AdClassic),
        new("3,500 levels to explore", "Seven worlds wait on the map. How far can you go?", Pictures.AdWorld),
        new("Go for three stars", "Play a level again to win all its stars and beat your best score.", Pictures.AdStars),
        new("Make power jewels", "Match four for a bomb, five for a colour bomb, and set off a cascade!", Pictures.AdPowers),
    };

    static readonly Color DefaultBackground = Color.FromBytes(0x9B, 0x30, 0xFF);

    enum Target { None, Blocker, Close, Skip }

    /// <summary>The ads are above every scene's screens for the back key too.</summary>
    const int BackLayer = 1000;

    Canvas canvas;
    GameRandom random;
    int nextPromotion;
    readonly List<HouseAdsAd> loading = new(4);
    readonly List<HouseAdsBanner> banners = new(2);

    SceneObject bannerLayer, interstitialLayer, rewardedLayer;
    HouseAdsLayout.Card card, panel;
    Image barFill;
    Text countdown;
    UIRect closeButton, skipButton;

    HouseAdsInterstitial openInterstitial;
    HouseAdsRewarded playing;
    double videoStart, videoEnd;
    int shownSecond;
    string[] countdownTexts = [];
    Target pressed;

    /// <summary>
    /// Puts the house ads on a keep-alive top canvas of the world (once; a second call
    /// returns the first). The mode defaults to what LUMORA_ADS says.
    /// </summary>
    public static HouseAds Install(World world, HouseAdsMode? mode = null, Action<HouseAds> configure = null)
    {
        var existing = world.FindObjectOfType<HouseAds>();
        if (existing != null) return existing;
        var root = world.Create("HouseAds");
        root.AddComponent<Canvas>(c => c.sortingOrder = 1000);
        var ads = root.AddComponent<HouseAds>(a =>
        {
            a.mode = mode ?? ModeFromEnvironment();
            configure?.Invoke(a);
        });
        world.DontDestroyOnLoad(root);
        return ads;
    }

    public static HouseAdsMode ModeFromEnvironment() => ParseMode(Environment.GetEnvironmentVariable(ModeVariable));

    /// <summary>"ok" or "fail" (any case); anything else simulates.</summary>
    public static HouseAdsMode ParseMode(string value)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "": return HouseAdsMode.Simulated;
            case "ok": return HouseAdsMode.AlwaysLoad;
            case "fail": return HouseAdsMode.AlwaysFail;
            default:
                Log.Warn($"{ModeVariable}='{value}' is not 'ok' or 'fail': ad loads are simulated");
                return HouseAdsMode.Simulated;
        }
    }

    protected internal override void Awake()
    {
        canvas = GetComponent<Canvas>();
        if (canvas == null) canvas = AddComponent<Canvas>();
        random = new GameRandom(seed ?? (world.random.Seed ^ 0x4A0DA5));
        Build();
        world.AddInputModule(this);
        Log.Info($"House ads installed ({mode})");
    }

    // ---- IAdvertising ----------------------------------------------------------------

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new HouseAdsBanner(this, adUnitId, BuildStrip(size, position));
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseAdsInterstitial(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new HouseAdsRewarded(this, adUnitId);

    // ---- simulated loads -------------------------------------------------------------

    internal void BeginLoad(HouseAdsAd ad)
    {
        ad.loadDue = Time.unscaledTimeExact + loadSeconds;
        loading.Add(ad);
    }

    internal void CancelLoad(HouseAdsAd ad) => loading.Remove(ad);

    internal void RemoveBanner(HouseAdsBanner banner) => banners.Remove(banner);

    bool NextLoadSucceeds() => mode switch
    {
        HouseAdsMode.AlwaysLoad => true,
        HouseAdsMode.AlwaysFail => false,
        _ => random.value >= failChance,
    };

    protected internal override void Update()
    {
        double now = Time.unscaledTimeExact + 1e-6;
        for (int i = 0; i < loading.Count; i++)
        {
            var ad = loading[i];
            if (now < ad.loadDue) continue;
            loading.RemoveAt(i--);
            bool ok = NextLoadSucceeds();
            if (!ok) Log.Info($"House ads: '{ad.adUnitId}' did not load (no fill)");
            ad.EndLoad(ok, Promotions[nextPromotion]);
            if (ok) nextPromotion = (nextPromotion + 1) % Promotions.Length;
        }

        if (playing != null) TickVideo(now);

        // A modal popup dims everything behind it, a banner too.
        bool modal = world.backStack.Top != null;
        for (int i = 0; i < banners.Count; i++) banners[i].Dim(modal);
    }

    // ---- layout ----------------------------------------------------------------------

    // Canvas units per density-independent pixel: a 360 dp wide phone spans the reference width.
    float dp => canvas.referenceResolution.X / 360f;

    void Build()
    {
        bannerLayer = world.Create("Banners", gameObject);
        bannerLayer.AddComponent<UIRect>().Fill();

        card = HouseAdsLayout.Interstitial(world, gameObject);
        interstitialLayer = card.layer;
        closeButton = card.closeButton;
        // The taps are this component's own; the Button gives the keyboard's focus and Enter the same close.
        closeButton.gameObject.AddComponent<Button>(b => b.onClick = CloseInterstitial);
        interstitialLayer.AddComponent<BackKeyOverlay>(b => { b.onBack = CloseInterstitial; b.layer = BackLayer; });

        panel = HouseAdsLayout.Rewarded(world, gameObject);
        rewardedLayer = panel.layer;
        countdown = panel.countdown;
        barFill = panel.barFill;
        skipButton = panel.skipButton;
        skipButton.gameObject.AddComponent<Button>(b => b.onClick = SkipVideo);
        // The back key skips, as closing a video early does: no reward.
        rewardedLayer.AddComponent<BackKeyOverlay>(b => { b.onBack = SkipVideo; b.layer = BackLayer; });
    }

    SceneObject BuildStrip(AdSize size, AdPosition position)
    {
        float w = size.width * dp, h = size.height * dp;
        var strip = world.Create("Banner", bannerLayer).AddComponent<UIRect>();
        var (ax, ay) = position switch
        {
            AdPosition.Top => (0.5f, 1f),
            AdPosition.Bottom => (0.5f, 0f),
            AdPosition.TopLeft => (0f, 1f),
            AdPosition.TopRight => (1f, 1f),
            AdPosition.BottomLeft => (0f, 0f),
            AdPosition.BottomRight => (1f, 0f),
            _ => (0.5f, 0.5f),
        };
        strip.anchorMin = strip.anchorMax = strip.pivot = new Vector2(ax, ay);
        strip.sizeDelta = new Vector2(w, h);
        if (size.fullWidth)
        {
            strip.anchorMin = new Vector2(0, ay);
            strip.anchorMax = new Vector2(1, ay);
            strip.sizeDelta = new Vector2(0, h);
        }
        HouseAdsLayout.BannerContent(world, strip.gameObject, h);
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }
}
