using System.Text;

namespace Lumora.Scenes;

/// <summary>
/// Review scene "MapReview": opens the world map holding the level given with --level (1 if
/// none), with every level before it won (one, two and three stars in turn) and the view and
/// marker at that level, so any part of any map can be looked at without playing to it.
/// The level popup that a plain visit opens is closed again, so the map itself is seen.
/// "MapReviewWin" arrives as after winning the level before (the marker walks, the popup opens).
/// </summary>
public static class MapReviewScene
{
    public const string Name = "MapReview", WinName = "MapReviewWin";

    public static void Build(World world) => Build(world, afterWin: false);
    public static void BuildWin(World world) => Build(world, afterWin: true);

    static void Build(World world, bool afterWin)
    {
        var launch = world.services.launch ?? LaunchOptions.Default;
        int level = Math.Clamp(launch.level ?? 1, 1, GameConstants.LevelCount);
        var prefs = world.services.prefs;
        var sb = new StringBuilder();
        for (int l = 1; l < level; l++) sb.Append("False,").Append(1 + l % 3).Append(',').Append(20000 + 37 * l).Append(",0,");
        sb.Append("False,0,0,0,");
        prefs.SetString("DATA", sb.ToString());
        prefs.SetInt("one", 1);
        prefs.SetString("FIRST_TIME_OPEN_GAME", "NO");
        var from = afterWin ? Math.Max(1, level - 1) : level;
        var start = MapPositionTable.Get(from);
        prefs.SetFloat("LASTPOS", start.Y);
        prefs.SetFloat("LASTPOSX", start.X);
        prefs.SetInt("LASTLEVEL", level);
        CameraMovement.pStatusMoveFrom = afterWin ? eTypeMoveFrome.MOVE_FROME_PLAY_NEXT : eTypeMoveFrome.MOVE_FROM_HOME;
        if (!afterWin)
        {
            var closer = world.Create("MapReviewCloser");
            world.DontDestroyOnLoad(closer);
            closer.AddComponent<MapReviewCloser>();
        }
        world.LoadScene(MapWorlds.SceneNames[MapWorlds.WorldOfLevel(level) - 1]);
    }
}
