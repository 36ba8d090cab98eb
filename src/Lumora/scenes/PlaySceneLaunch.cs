namespace Lumora.Scenes;

/// <summary>
/// Applies a level or classic game asked for on the command line, once per run, when the
/// play scene is the first scene: the chosen level's record comes from the saved progress.
/// </summary>
public static class PlaySceneLaunch
{
    // Per world: tests and tools run many worlds side by side.
    static readonly WorldSlot<bool> appliedSlot = new();

    public static void Apply(World world)
    {
        if (appliedSlot.Value) return;
        appliedSlot.Value = true;
        var launch = world.services.launch;
        if (launch.classic)
        {
            PLayerInfo.MODE = 0;
            PLayerInfo.MapPlayer = new Player(1)
            {
                HightScore = world.services.prefs.GetInt(ProgressPrefs.CLASSIC_HISCORE, ProgressPrefs.CLASSIC_HISCORE_DEFAULT),
            };
            return;
        }
        if (launch.level is not int level) return;
        if (level < 1 || level > DataLoader.LEVEL_COUNT)
        {
            Log.Error($"Level {level} does not exist; levels run from 1 to {DataLoader.LEVEL_COUNT}");
            return;
        }
        if (DataLoader.MyData.Count < DataLoader.LEVEL_COUNT) DataLoader.MyData = PlayerUtils.Load();
        PLayerInfo.MODE = 1;
        PLayerInfo.MapPlayer = DataLoader.MyData[level - 1];
    }
}
