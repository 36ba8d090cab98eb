namespace Lumora.Services;

/// <summary>The banner sizes the game can ask for; <see cref="GameConfigAds.m_arrayAdSizes"/> maps each to the SDK's size.</summary>
public enum BannerSize
{
    /// <summary>320×50</summary>
    Banner = 0,
    /// <summary>300×250</summary>
    MediumRectangle = 1,
    /// <summary>468×60</summary>
    FullBanner = 2,
    /// <summary>728×90</summary>
    LeaderBoard = 3,
    /// <summary>Full screen width.</summary>
    SmartBanner = 4,
}
