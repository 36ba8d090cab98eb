namespace Lumora.Services;

/// <summary>One slot of the more-games catalogue: icon, name, description and package.</summary>
public sealed class MGAppItemInfo
{
    public Sprite spriteIcon;
    public string strName;
    public string strDescription;
    public string strPack;

    public bool isFilled => spriteIcon != null;
}
