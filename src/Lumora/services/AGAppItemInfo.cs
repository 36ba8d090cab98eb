namespace Lumora.Services;

/// <summary>One slot of the ads-game catalogue: a screenshot, the app's name and package.</summary>
public sealed class AGAppItemInfo
{
    public Sprite spriteSS;
    public string strName;
    public string strPack;

    public bool isFilled => spriteSS != null;
}
