using Lumora.Level;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Tests.Level;

/// <summary>A headless world at 60 frames a second with the game's services, a scene loaded, as the review scenes run.</summary>
static class ReviewWorlds
{
    public static World Start(string scene, int level)
    {
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        ButtonActionController.Click = null;
        DataLoader.MyData = new List<Player>();
        var services = PlatformServices.Headless();
        services.launch = new LaunchOptions { level = level };
        var world = new World(new FixedClock(1f / 60f), 3, services);
        ServiceObjects.Create(world, new ScriptedAdvertising { autoLoad = true });
        SceneCatalog.RegisterAll(world);
        world.LoadScene(scene);
        return world;
    }
}
