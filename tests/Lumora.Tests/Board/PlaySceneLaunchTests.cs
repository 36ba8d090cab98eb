/*
 * Loads the play scene with launch options set and checks which mode and player record end up in
 * PLayerInfo, where MODE 1 is a map level and 0 the classic game. PLayerInfo and DataLoader.MyData
 * are static and outlive a World, so Launch gives them known values before the scene loads.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Board;

/// <summary>A level or classic game asked for on the command line.</summary>
public class PlaySceneLaunchTests
{
    static World Launch(LaunchOptions options)
    {
        var world = new World(new FixedClock(BoardFixture.Frame));
        // The options must be in place before LoadScene, which acts on them. The MODE and
        // MapPlayer set below are what a refused option leaves behind.
        world.services.launch = options;
        ButtonActionController.Click = null;
        DataLoader.MyData = new List<Player>();
        PLayerInfo.MODE = 0;
        PLayerInfo.MapPlayer = new Player(1);
        world.RegisterScene(PlayScene.Name, PlayScene.Build);
        world.LoadScene(PlayScene.Name);
        return world;
    }

    [Fact]
    public void A_level_number_plays_that_level_from_the_saved_progress_once()
    {
        var world = Launch(new LaunchOptions { level = 12 });

        Assert.Equal(1, PLayerInfo.MODE);
        // Levels count from 1 and the list from 0, so level 12 is entry 11.
        Assert.Same(DataLoader.MyData[11], PLayerInfo.MapPlayer);
        Assert.Equal("12", PLayerInfo.MapPlayer.Name);

        // A later load (the next level, a restart) keeps what the game chose.
        PLayerInfo.MapPlayer = DataLoader.MyData[12];
        // The options still say 12; ending on 13 shows that they were used for the first load
        // only.
        world.LoadScene(PlayScene.Name);
        Assert.Equal(13, PLayerInfo.MapPlayer.m_iLevel);
    }

    [Fact]
    public void Classic_starts_at_step_one_with_the_stored_best()
    {
        var world = new World(new FixedClock(BoardFixture.Frame));
        // The best score has to be stored before the scene loads, so this test builds its own
        // world. MODE starts at 1 to make the change to 0 visible.
        world.services.prefs.SetInt(ProgressPrefs.CLASSIC_HISCORE, 42000);
        world.services.launch = new LaunchOptions { classic = true };
        PLayerInfo.MODE = 1;
        world.RegisterScene(PlayScene.Name, PlayScene.Build);
        world.LoadScene(PlayScene.Name);

        Assert.Equal(0, PLayerInfo.MODE);
        Assert.Equal((1, 42000), (PLayerInfo.MapPlayer.m_iLevel, PLayerInfo.MapPlayer.HightScore));
    }

    [Fact]
    public void A_level_outside_the_map_is_refused()
    {
        Launch(new LaunchOptions { level = 3501 });

        Assert.Equal(0, PLayerInfo.MODE);
        Assert.Equal(1, PLayerInfo.MapPlayer.m_iLevel);
    }
}
