namespace Lumora.Scenes;

/// <summary>
/// The world maps' pictures: level buttons (locked, open, done), star rows, the star marker,
/// the road, the world-switch portal, and per world a ground tile, a far-scenery tile, a
/// cloud tile and three landmarks. Map pictures are drawn at 120 px per unit unless noted.
/// </summary>
public static partial class Pictures
{
    public const int MapPpu = 120;
    /// <summary>Parallax tiles cover the view's width at half the screen's density.</summary>
    public const int MapTilePx = 300, MapTilePpu = 54;

    static Sprite MapPic(string name, int w, int h, float pivotY = 0.5f) => Sprite.Define(name, w, h, MapPpu, 0.5f, pivotY);

    /// <summary>Level button pictures by look: 0 locked, 1 open without stars, 2 done.</summary>
    public static readonly Sprite[] MapButtons = { MapPic("map_button_locked", 144, 144), MapPic("map_button_open", 144, 144), MapPic("map_button_done", 144, 144) };
    /// <summary>One, two and three earned stars in an arc over a button.</summary>
    public static readonly Sprite[] MapStars = { MapPic("map_stars_1", 168, 72), MapPic("map_stars_2", 168, 72), MapPic("map_stars_3", 168, 72) };
    /// <summary>The marker over the current level: a gold star on a pin; its pivot is the pin's tip.</summary>
    public static readonly Sprite MapMarker = MapPic("map_marker", 120, 144, 0f);
    public static readonly Sprite MapMarkerGlow = MapPic("map_marker_glow", 160, 160);
    /// <summary>Road piece, stretched between two buttons; white, tinted by the world.</summary>
    public static readonly Sprite MapRoad = MapPic("map_road", 64, 48);
    public static readonly Sprite MapRoadJoint = MapPic("map_road_joint", 48, 48);
    /// <summary>The portal to a neighbouring world (drawn at scale 0.33).</summary>
    public static readonly Sprite MapSwitch = Sprite.Define("map_switch", 360, 360, 100);

    public static readonly Sprite[] MapGround = Enumerable.Range(1, 7).Select(w => Sprite.Define($"map_ground_{w}", MapTilePx, MapTilePx, MapTilePpu)).ToArray();
    public static readonly Sprite[] MapFar = Enumerable.Range(1, 7).Select(w => Sprite.Define($"map_far_{w}", MapTilePx, MapTilePx, MapTilePpu)).ToArray();
    public static readonly Sprite[] MapNear = Enumerable.Range(1, 7).Select(w => Sprite.Define($"map_near_{w}", MapTilePx, MapTilePx, MapTilePpu)).ToArray();
    /// <summary>Landmarks, three a world: entry 3 × (world − 1) + k; their pivot is their foot.</summary>
    public static readonly Sprite[] MapLandmarks = Enumerable.Range(0, 21).Select(i => Sprite.Define($"map_landmark_{i / 3 + 1}_{i % 3}", 128, 128, 100, 0.5f, 0.1f)).ToArray();
}
