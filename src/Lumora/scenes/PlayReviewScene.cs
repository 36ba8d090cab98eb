namespace Lumora.Scenes;

/// <summary>
/// Review scenes "PlaySceneReviewWin" and "PlaySceneReviewLose" (named as play scenes, so the camera fits them the same way): the real play scene (the level asked for
/// with --level, classic with --classic, level 1 without either) played by <see cref="PlayReviewBot"/> through the
/// pointer, to a win and on to the map, or to a loss by the clock and home. The progress is
/// the player's own, as a map visit would have left it. A losing run starts with 45 s on
/// the clock, so the low-time warning and the revive offer come within a minute.
/// </summary>
public static class PlayReviewScene
{
    public const string WinName = "PlaySceneReviewWin", LoseName = "PlaySceneReviewLose";
    public const float LoseClock = 45f;

    public static void BuildWin(World world) => Build(world, toWin: true);

    public static void BuildLose(World world) => Build(world, toWin: false);

    static void Build(World world, bool toWin)
    {
        DataLoader.StoreBuiltInProgressOnFirstStart();
        DataLoader.MyData = PlayerUtils.Load();
        // Asked for neither a level nor classic, the review plays level 1.
        var launch = world.services.launch;
        if (launch.level == null && !launch.classic) world.services.launch = launch with { level = 1 };
        PlayScene.Build(world);
        // Started as from the map's level popup: the highest level started goes up (it gates the ads).
        var prefs = world.services.prefs;
        if (PLayerInfo.MODE == 1 && prefs.GetInt(ProgressPrefs.MAX_UNLOCK, ProgressPrefs.MAX_UNLOCK_DEFAULT) < PLayerInfo.MapPlayer.m_iLevel)
            prefs.SetInt(ProgressPrefs.MAX_UNLOCK, PLayerInfo.MapPlayer.m_iLevel);
        if (!toWin) world.FindObjectOfType<Timer>().GameTime = LoseClock;
        world.Create("PlayReviewBot").AddComponent<PlayReviewBot>(b => b.toWin = toWin);
    }
}
