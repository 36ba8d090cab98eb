/*
 * Fills a strip built by HouseAds and decides when it is on screen. A successful load ends in
 * OnLoaded, which writes the promotion into the strip; that, Show and Hide all settle visibility
 * through Refresh. HouseAds reads visible and rect to block taps, and calls Dim every frame.
 */
namespace Lumora.Scenes;

/// <summary>A house banner: a strip with a promotion's picture and title, visible once loaded unless hidden.</summary>
internal sealed class HouseAdsBanner : HouseAdsAd, IBannerView
{
    readonly SceneObject strip;
    readonly Text label;
    readonly Image picture;
    readonly SceneObject dim;
    bool hidden, destroyed;

    public HouseAdsBanner(HouseAds house, string adUnitId, SceneObject strip) : base(house, adUnitId)
    {
        this.strip = strip;
        label = strip.Find("Text").GetComponent<Text>();
        picture = strip.Find("Picture").GetComponent<Image>();
        dim = strip.Find("Dim");
    }

    /// <summary>Shaded like the rest of the screen while a modal popup is up.</summary>
    internal void Dim(bool on)
    {
        if (!destroyed && dim.activeSelf != on) dim.SetActive(on);
    }

    internal bool visible => strip.activeSelf;
    internal UIRect.Rect rect => strip.GetComponent<UIRect>().worldRect;

    protected override bool CanLoad() => !destroyed;

    protected override void OnLoaded()
    {
        label.text = promotion.title;
        if (promotion.picture != null) picture.sprite = promotion.picture;
        strip.GetComponent<Image>().color = HouseAds.Background(request);
        Refresh();
    }

    public void Show() { hidden = false; Refresh(); }
    public void Hide() { hidden = true; Refresh(); }

    public void Destroy()
    {
        if (destroyed) return;
        // Set first: from here on Load is refused and Refresh does nothing, so a late Show cannot
        // touch the destroyed strip.
        destroyed = true;
        CancelLoad();
        house.RemoveBanner(this);
        strip.world.Destroy(strip);
    }

    void Refresh()
    {
        // Load clears isLoaded without coming here, so a strip already up keeps its old promotion
        // until the next Refresh.
        if (!destroyed) strip.SetActive(isLoaded && !hidden);
    }
}
