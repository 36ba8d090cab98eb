/*
 * Keeps one fixed table that pairs each scene name with the function that builds it. RegisterAll
 * walks the table, hands each pair to the world and then sets the world's focus pictures. Names
 * and Has read the same table, so a new row reaches all three at once. No scene is built here: the
 * world only receives the build functions.
 */
namespace Lumora.Scenes;

/// <summary>Every scene of the game by name, registered on a world in one call.</summary>
public static class SceneCatalog
{
    public const string Gallery = "Gallery";

    /// <summary>The scene a plain start opens: the loading scene, which leads home.</summary>
    public const string DefaultScene = LoadingScene.Name;

    /// <summary>
    /// The map rows call MapScene.Builder while the table itself is being made, and store the
    /// function it returns. Array positions start at 0 but the builder's argument at 1, so Names[0]
    /// goes with Builder(1) and Names[6] with Builder(7). Fewer than seven map names would make the
    /// first use of the table throw.
    /// </summary>
    static readonly (string name, Action<World> build)[] scenes =
    {
        (LoadingScene.Name, LoadingScene.Build),
        (HomeScene.Name, HomeScene.Build),
        (InfoScene.Name, InfoScene.Build),
        (UnlockScene.Name, UnlockScene.Build),
        (Gallery, GalleryScene.Build),
        (HomeReviewScene.SettingsName, HomeReviewScene.BuildSettings),
        (HomeReviewScene.SettingsOffName, HomeReviewScene.BuildSettingsOff),
        (HomeReviewScene.MoreGamesName, HomeReviewScene.BuildMoreGames),
        (LevelListScene.SceneName, LevelListScene.Build),
        (PlayScene.Name, PlayScene.Build),
        (EffectsReviewScene.Name, EffectsReviewScene.Build),
        (PlayHudReviewScene.Name, PlayHudReviewScene.Build),
        (AdsReviewScene.Name, AdsReviewScene.Build),
        (PlayReviewScene.WinName, PlayReviewScene.BuildWin),
        (PlayReviewScene.LoseName, PlayReviewScene.BuildLose),
        (PlaySceneReviewNoMove.Name, PlaySceneReviewNoMove.Build),
        (RateReviewScene.Name, RateReviewScene.Build),
        (PromoReviewScene.Name, PromoReviewScene.Build),
        (PromoReviewScene.MoreGamesName, PromoReviewScene.BuildMoreGames),
        (PromoReviewScene.AdsGameName, PromoReviewScene.BuildAdsGame),
        (PromoReviewScene.NativeAdName, PromoReviewScene.BuildNativeAd),
        (MapReviewScene.Name, MapReviewScene.Build),
        (MapReviewScene.WinName, MapReviewScene.BuildWin),
        (MapScene.Names[0], MapScene.Builder(1)),
        (MapScene.Names[1], MapScene.Builder(2)),
        (MapScene.Names[2], MapScene.Builder(3)),
        (MapScene.Names[3], MapScene.Builder(4)),
        (MapScene.Names[4], MapScene.Builder(5)),
        (MapScene.Names[5], MapScene.Builder(6)),
        (MapScene.Names[6], MapScene.Builder(7)),
    };

    public static IEnumerable<string> Names
    {
        get { foreach (var (name, _) in scenes) yield return name; }
    }

    /// <summary>
    /// Compares exactly, case included: "gallery" does not match the "Gallery" row.
    /// </summary>
    public static bool Has(string name)
    {
        foreach (var (n, _) in scenes) if (n == name) return true;
        return false;
    }

    public static void RegisterAll(World world)
    {
        foreach (var (name, build) in scenes) world.RegisterScene(name, build);
        UseFocusPictures(world);
    }

    /// <summary>The focus ring and hover light every screen's buttons get from the UI.</summary>
    public static void UseFocusPictures(World world)
    {
        // These settings sit on the world's own UI input, not on a scene, so one call per world
        // covers its screens.
        var focus = world.uiInput.focus;
        focus.ringSprite = Pictures.UiFocusRing;
        focus.hoverSprite = Pictures.UiHover;
        focus.ringBorder = Pictures.FocusBorderPx;
    }
}
