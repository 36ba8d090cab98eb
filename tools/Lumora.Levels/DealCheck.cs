using Lumora.Board;
using Lumora.Engine;
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Levels;

/// <summary>
/// Deals a level the way the game does at level start: a headless play scene on the map,
/// stepped at 60 frames per second until the board builder has dealt. The spawner re-deals
/// while the move finder sees no move; past 30 re-deals the game skips the level.
/// Each check has a world of its own, so checks may run on several threads at once.
/// </summary>
public static class DealCheck
{
    const float Frame = 1f / 60f;
    // Construction takes two frames and a one-second pause before the deal.
    const int MaxFrames = 180;

    /// <summary>Re-deals the level needed with this seed: 0 … 30 is playable, above 30 the game skips it.</summary>
    public static int ReDeals(int level, string text, int seed)
    {
        using var quiet = Log.MuteConsoleOnThisThread();
        string name = level.ToString();
        var world = new World(new FixedClock(Frame), seed) { warmPools = false };
        world.services.resources.Set("Maps/" + name, text);
        PLayerInfo.MODE = 1;
        PLayerInfo.MapPlayer = new Player(level) { Name = name };
        world.RegisterScene(PlayScene.Name, PlayScene.Build);
        world.LoadScene(PlayScene.Name);
        // Stop at the frame of the deal: a skipped level moves on to the next one soon after.
        for (int i = 0; i < MaxFrames; i++)
        {
            world.Step();
            if (Dealt()) return GribManager.iCountReCreate;
        }
        throw new InvalidOperationException($"level {level}: the board was not dealt within {MaxFrames} frames");
    }

    static bool Dealt()
    {
        var jewels = JewelSpawner.spawn?.JewelGribScript;
        if (jewels == null) return false;
        foreach (var j in jewels) if (j != null) return true;
        return false;
    }
}
