using Lumora.Board;
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Turn;

namespace Lumora.Bench;

/// <summary>
/// A headless play scene on a full 7 × 9 board of plain cells, started and playing, with the
/// clock held so a long run never ends the level. Jewels can be recoloured in place.
/// </summary>
static class PlayBoard
{
    const string Level = "10";

    public static World Start(int seed = 7)
    {
        Log.ConsoleEnabled = false;
        var world = new World(new FixedClock(1f / 60f), seed);
        world.services.resources.Set("Maps/" + Level, string.Join("\n", Enumerable.Repeat("1,1,1,1,1,1,1", 9)));
        PLayerInfo.MODE = 1;
        PLayerInfo.MapPlayer = new Player(int.Parse(Level));
        world.RegisterScene(PlayScene.Name, PlayScene.Build);
        world.LoadScene(PlayScene.Name);
        world.Step();
        TimerUpdate.Instance.bIsAllowUpdateTick = false;
        for (int i = 0; i < 120; i++) world.Step();
        if (GameController.action.GameState != (int)Lumora.Level.Timer.GameState.PLAYING) throw new InvalidOperationException("The play scene did not start");
        return world;
    }

    /// <summary>Colour (x + y) mod 3 everywhere: a full board on which no swap makes a line.</summary>
    public static void Recolour(Func<int, int, int> colour)
    {
        var spawner = JewelSpawner.spawn;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = spawner.JewelGribScript[x, y];
                int c = colour(x, y);
                j.jewel.JewelType = c;
                j.render.sprite = spawner.JewelSprite[c];
            }
    }

    public static int NoMove(int x, int y) => (x + y) % 3;
}
