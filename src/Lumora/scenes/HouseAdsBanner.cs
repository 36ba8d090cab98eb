namespace Lumora.Scenes;

/// <summary>A house banner: a strip with a promotion, visible once loaded unless hidden.</summary>
internal sealed class HouseAdsBanner : HouseAdsAd, IBannerView
{
    readonly SceneObject strip;
    readonly Text label;
    bool hidden, destroyed;

    public HouseAdsBanner(HouseAds house, string adUnitId, SceneObject strip) : base(house, adUnitId)
    {
        this.strip = strip;
        label = strip.GetComponentInChildren<Text>(includeInactive: true);
    }

    internal bool visible => strip.activeSelf;
    internal UIRect.Rect rect => strip.GetComponent<UIRect>().worldRect;

    protected override bool CanLoad() => !destroyed;

    protected override void OnLoaded()
    {
        label.text = promotion.title;
        strip.GetComponent<Image>().color = HouseAds.Background(request);
        Refresh();
    }

    public void Show() { hidden = false; Refresh(); }
    public void Hide() { hidden = true; Refresh(); }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        CancelLoad();
        house.RemoveBanner(this);
        strip.world.Destroy(strip);
    }

    void Refresh()
    {
        if (!destroyed) strip.SetActive(isLoaded && !hidden);
    }
}
