namespace Lumora.Scenes;

public static partial class Pictures
{
    /// <summary>The picture of an app whose icon or screenshot could not be downloaded.</summary>
    public static readonly Sprite PromoDefault = Ui("promo_default", 256, 256);
    /// <summary>Rounded tile behind a more-games icon; shows while the icon is on its way.</summary>
    public static readonly Sprite PromoIconFrame = Ui("promo_icon_frame", 160, 160);
    /// <summary>A row plate of the more-games list (9-sliced, PromoRowBorderPx).</summary>
    public static readonly Sprite PromoRow = Ui("promo_row", 128, 128);
    public const float PromoRowBorderPx = 36;
    /// <summary>Arrow in a ring: the update button's badge.</summary>
    public static readonly Sprite PromoUpdate = Ui("promo_update", 96, 96);
}
