namespace Lumora.Services;

/// <summary>One slot of the native-ads-game catalogue: a screenshot, the app's name and package.</summary>
public sealed class NAVAppItemInfo
{
    public Sprite spriteSS;
    public string strName;
    public string strPack;

    public bool isFilled => spriteSS != null;
}
