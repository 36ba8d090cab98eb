namespace Lumora.Scenes;

/// <summary>Every scene of the game by name, registered on a world in one call.</summary>
public static class SceneCatalog
{
    public const string Gallery = "Gallery";

    /// <summary>The scene a plain start opens: the level list stands in for home until the world maps exist.</summary>
    public const string DefaultScene = LevelListScene.SceneName;

    static readonly (string name, Action<World> build)[] scenes =
    {
        (Gallery, GalleryScene.Build),
        (LevelListScene.SceneName, LevelListScene.Build),
        (PlayScene.Name, PlayScene.Build),
        (EffectsReviewScene.Name, EffectsReviewScene.Build),
        (PlayHudReviewScene.Name, PlayHudReviewScene.Build),
        (AdsReviewScene.Name, AdsReviewScene.Build),
        (PlayReviewScene.WinName, PlayReviewScene.BuildWin),
        (PlayReviewScene.LoseName, PlayReviewScene.BuildLose),
        (PlaySceneReviewNoMove.Name, PlaySceneReviewNoMove.Build),
    };

    public static IEnumerable<string> Names
    {
        get { foreach (var (name, _) in scenes) yield return name; }
    }

    public static bool Has(string name)
    {
        foreach (var (n, _) in scenes) if (n == name) return true;
        return false;
    }

    public static void RegisterAll(World world)
    {
        foreach (var (name, build) in scenes) world.RegisterScene(name, build);
    }
}
