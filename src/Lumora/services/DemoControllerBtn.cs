namespace Lumora.Services;

/// <summary>Two test buttons that open the more-games and the ads-game panels.</summary>
public sealed class DemoControllerBtn : Component
{
    public void OnClick_BtnMoreGame() => MoreGameController.Instance?.EnableMoreGame();
    public void OnClick_BtnAdsGame() => AdsGameController.Instance?.EnableAdsGame();
}
