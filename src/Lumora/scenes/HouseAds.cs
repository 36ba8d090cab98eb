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
public sealed class HouseAds : Component, IAdvertising, IInputModule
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
    /// <summary>Pictures of the card, the panel and the buttons (tinted by the ad's background); none draws flat colour.</summary>
    public Sprite panelSprite = Pictures.Panel, buttonSprite = Pictures.ButtonBlue;

    /// <summary>What a house ad promotes.</summary>
    internal readonly record struct Promotion(string title, string body);

    internal static readonly Promotion[] Promotions =
    {
        new("Try Classic mode!", "Endless play: clear one 5,000-point step after another until no move is left."),
        new("3,500 levels to explore", "Seven worlds wait on the map. How far can you go?"),
        new("Go for three stars", "Play a level again to win all its stars and beat your best score."),
        new("Make power jewels", "Match four for a bomb, five for a colour bomb, and set off a cascade!"),
    };

    static readonly Color Dim = new(0f, 0f, 0f, 0.75f);
    static readonly Color DefaultBackground = Color.FromBytes(0x9B, 0x30, 0xFF);
    static readonly Color ButtonColour = Color.FromBytes(0x2A, 0x1B, 0x3D);
    static readonly Color BarColour = Color.FromBytes(0xFF, 0xC8, 0x3A);

    enum Target { None, Blocker, Close, Skip }

    Canvas canvas;
    GameRandom random;
    int nextPromotion;
    readonly List<HouseAdsAd> loading = new(4);
    readonly List<HouseAdsBanner> banners = new(2);

    SceneObject bannerLayer, interstitialLayer, rewardedLayer;
    Image cardImage, panelImage, barFill;
    Text cardTitle, cardBody, panelBody, countdown;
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
            if (!ok) Log.Warn($"House ads: '{ad.adUnitId}' did not load (no fill)");
            ad.EndLoad(ok, Promotions[nextPromotion]);
            if (ok) nextPromotion = (nextPromotion + 1) % Promotions.Length;
        }

        if (playing != null) TickVideo(now);
    }

    // ---- interstitial card -------------------------------------------------------------

    internal bool OpenInterstitial(HouseAdsInterstitial ad)
    {
        if (openInterstitial != null)
        {
            Log.Warn("House ads: an interstitial is already on screen");
            return false;
        }
        openInterstitial = ad;
        cardTitle.text = ad.promotion.title;
        cardBody.text = ad.promotion.body;
        cardImage.color = Background(ad.request);
        interstitialLayer.SetActive(true);
        return true;
    }

    void CloseInterstitial()
    {
        if (openInterstitial == null) return;
        var ad = openInterstitial;
        openInterstitial = null;
        interstitialLayer.SetActive(false);
        ad?.RaiseClosed();
    }

    // ---- rewarded panel --------------------------------------------------------------

    internal bool PlayVideo(HouseAdsRewarded ad)
    {
        if (playing != null) return false;
        playing = ad;
        int seconds = (int)Math.Ceiling(videoSeconds);
        if (countdownTexts.Length != seconds + 1)
            countdownTexts = Enumerable.Range(0, seconds + 1).Select(s => "Reward in " + s.ToString(CultureInfo.InvariantCulture)).ToArray();
        videoStart = Time.unscaledTimeExact;
        videoEnd = videoStart + videoSeconds;
        shownSecond = -1;
        panelBody.text = ad.promotion.body;
        panelImage.color = Background(ad.request);
        barFill.fillAmount = 0f;
        rewardedLayer.SetActive(true);
        ShowCountdown(videoStart);
        return true;
    }

    void TickVideo(double now)
    {
        if (now >= videoEnd)
        {
            var ad = playing;
            EndVideo();
            ad.RaiseEarned();
            ad.RaiseClosed();
            return;
        }
        ShowCountdown(now);
    }

    void ShowCountdown(double now)
    {
        int left = Math.Clamp((int)Math.Ceiling(videoEnd - now), 0, countdownTexts.Length - 1);
        if (left != shownSecond)
        {
            shownSecond = left;
            countdown.text = countdownTexts[left];
        }
        barFill.fillAmount = videoEnd > videoStart ? (float)Math.Clamp((now - videoStart) / (videoEnd - videoStart), 0, 1) : 1f;
    }

    void SkipVideo()
    {
        if (playing == null) return;
        var ad = playing;
        EndVideo();
        ad?.RaiseClosed();
    }

    void EndVideo()
    {
        playing = null;
        rewardedLayer.SetActive(false);
    }

    // ---- taps ------------------------------------------------------------------------

    /// <summary>Runs before world objects get the pointer: the card and the panel take every tap, a banner those on it.</summary>
    void IInputModule.Process(World w)
    {
        if (!IsAlive) return;
        var input = w.input;
        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0);
        if (!down && !up) return;
        var point = canvas.ScreenToCanvas(input.mousePosition);

        if (down)
        {
            pressed = Target.None;
            if (playing != null)
                pressed = skipButton.worldRect.Contains(point) ? Target.Skip : Target.Blocker;
            else if (openInterstitial != null)
                pressed = closeButton.worldRect.Contains(point) ? Target.Close : Target.Blocker;
            else
                foreach (var b in banners)
                    if (b.visible && b.rect.Contains(point)) pressed = Target.Blocker;
            if (pressed != Target.None) input.pointerConsumed = true;
        }

        if (up && pressed != Target.None)
        {
            input.pointerConsumed = true;
            var target = pressed;
            pressed = Target.None;
            if (target == Target.Skip && playing != null && skipButton.worldRect.Contains(point)) SkipVideo();
            else if (target == Target.Close && openInterstitial != null && closeButton.worldRect.Contains(point)) CloseInterstitial();
        }
    }

    // ---- events ----------------------------------------------------------------------

    // The game's handlers run inside the frame's input phase or Update: one that throws is logged, not fatal.
    internal static void Raise(Action handler, string what)
    {
        try { handler?.Invoke(); }
        catch (Exception e) { Log.Error($"House ads: the {what} handler failed", e); }
    }

    internal static void Raise(Action<AdError> handler, AdError error, string what)
    {
        try { handler?.Invoke(error); }
        catch (Exception e) { Log.Error($"House ads: the {what} handler failed", e); }
    }

    /// <summary>The background the ad request asks for ("color_bg" as RRGGBB), else the house purple.</summary>
    internal static Color Background(AdRequest request)
    {
        var hex = request?.Extra("color_bg");
        if (hex != null && hex.Length == 6 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return DefaultBackground;
    }

    // ---- layout ----------------------------------------------------------------------

    // Canvas units per density-independent pixel: a 360 dp wide phone spans the reference width.
    float dp => canvas.referenceResolution.X / 360f;

    void Build()
    {
        bannerLayer = world.Create("Banners", gameObject);
        bannerLayer.AddComponent<UIRect>().Fill();

        interstitialLayer = Layer("Interstitial");
        var card = Box("Card", interstitialLayer, DefaultBackground, panelSprite).At(0.5f, 0.5f, 0, 0, 460, 600);
        cardImage = card.GetComponent<Image>();
        AdTag(card.gameObject);
        cardTitle = Label("Title", card.gameObject, 40, Text.Style.Title).At(0.5f, 1, 0, -130, 400, 90).GetComponent<Text>();
        cardBody = Label("Body", card.gameObject, 26).At(0.5f, 0.5f, 0, -20, 400, 260).GetComponent<Text>();
        closeButton = Button("CloseButton", card.gameObject, "X").At(1, 1, -46, -46, 72, 72);
        // The taps are this component's own; the Button gives the keyboard's focus and Enter the same close.
        closeButton.gameObject.AddComponent<Button>(b => b.onClick = CloseInterstitial);
        interstitialLayer.SetActive(false);

        rewardedLayer = Layer("Rewarded");
        var panel = Box("Panel", rewardedLayer, DefaultBackground, panelSprite).At(0.5f, 0.5f, 0, 0, 480, 680);
        panelImage = panel.GetComponent<Image>();
        AdTag(panel.gameObject);
        Label("Title", panel.gameObject, 44, Text.Style.Title).At(0.5f, 1, 0, -120, 420, 90).GetComponent<Text>().text = "Lumora Match 3";
        panelBody = Label("Body", panel.gameObject, 28).At(0.5f, 0.5f, 0, 50, 420, 240).GetComponent<Text>();
        countdown = Label("Countdown", panel.gameObject, 30).At(0.5f, 0, 0, 200, 420, 50).GetComponent<Text>();
        var barBack = Box("Bar", panel.gameObject, ButtonColour).At(0.5f, 0, 0, 150, 400, 20);
        barFill = Box("Fill", barBack.gameObject, BarColour).Fill().GetComponent<Image>();
        barFill.type = Image.ImageType.Filled;
        barFill.fillMethod = Image.FillMethod.Horizontal;
        barFill.raycastTarget = false;
        skipButton = Button("SkipButton", panel.gameObject, "Skip").At(0.5f, 0, 0, 70, 240, 72);
        skipButton.gameObject.AddComponent<Button>(b => b.onClick = SkipVideo);
        rewardedLayer.SetActive(false);
    }

    SceneObject BuildStrip(AdSize size, AdPosition position)
    {
        float w = size.width * dp, h = size.height * dp;
        var strip = Box("Banner", bannerLayer, DefaultBackground);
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
        Label("Text", strip.gameObject, Math.Min(28, h * 0.45f), Text.Style.Title).Fill(4);
        AdTag(strip.gameObject);
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    SceneObject Layer(string layerName)
    {
        var layer = Box(layerName, gameObject, Dim);
        layer.Fill();
        return layer.gameObject;
    }

    UIRect Box(string objName, SceneObject parent, Color color, Sprite sprite = null)
    {
        var obj = world.Create(objName, parent);
        var rect = obj.AddComponent<UIRect>();
        obj.AddComponent<Image>(i =>
        {
            i.color = color;
            i.sprite = sprite;
            if (sprite != null) i.type = Image.ImageType.Sliced;
        });
        return rect;
    }

    UIRect Label(string objName, SceneObject parent, float fontSize, Text.Style style = Text.Style.Plain)
    {
        var obj = world.Create(objName, parent);
        var rect = obj.AddComponent<UIRect>();
        obj.AddComponent<Text>(t => { t.fontSize = fontSize; t.style = style; });
        return rect;
    }

    UIRect Button(string objName, SceneObject parent, string caption)
    {
        var button = Box(objName, parent, buttonSprite != null ? Color.white : ButtonColour, buttonSprite);
        Label("Caption", button.gameObject, 30, Text.Style.Title).Fill().GetComponent<Text>().text = caption;
        return button;
    }

    // Players are told a house ad is an ad.
    void AdTag(SceneObject parent)
    {
        var tag = Label("AdTag", parent, 18).At(0, 1, 26, -16, 44, 26);
        var text = tag.GetComponent<Text>();
        text.text = "Ad";
        text.color = new Color(1, 1, 1, 0.8f);
    }
}
