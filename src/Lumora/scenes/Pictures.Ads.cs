namespace Lumora.Scenes;

/// <summary>
/// Pictures of the house ads: what each promotion shows.
///   ad_classic  a mini board of classic mode       ad_world   a world's landmark on its map path
///   ad_stars    a level thumbnail under three stars ad_powers  the power jewels
/// </summary>
public static partial class Pictures
{
    public static readonly Sprite AdClassic = Ui("ad_classic", 360, 210);
    public static readonly Sprite AdWorld = Ui("ad_world", 360, 210);
    public static readonly Sprite AdStars = Ui("ad_stars", 360, 210);
    public static readonly Sprite AdPowers = Ui("ad_powers", 360, 210);
}
