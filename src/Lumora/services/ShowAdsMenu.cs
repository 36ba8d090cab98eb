namespace Lumora.Services;

/// <summary>The screen an interstitial is asked for; each has its own counter and period.</summary>
public enum ShowAdsMenu
{
    MainMenu = 0,
    Map = 1,
    WorldSelect = 2,
    Gameplay = 3,
    Win = 4,
    Lose = 5,
    UpLevel = 6,
    Pause = 7,
}
