using Lumora.Services;

namespace Lumora.Scenes;

/// <summary>
/// The objects that live for the whole run, made once when the world is made, before the
/// first scene: settings, advertising (on the house ads unless an advertising service is
/// given), the sound and music players, the scene navigation and the promotion server client
/// with its canvas of panels. Scenes that make their own
/// copies of the players see those copies remove themselves.
/// </summary>
public static class ServiceObjects
{
    /// <summary>
    /// Makes the run-long objects on the world; a second call on the same world adds nothing.
    /// A slot still holding an object of another world (tests and tools make many) is cleared first.
    /// </summary>
    public static void Create(World world, IAdvertising advertising = null)
    {
        ForgetOtherWorlds(world);
        if (GameConfigSetting.instance == null) world.Create("GameConfigSetting").AddComponent<GameConfigSetting>();
        if (GameConfigAds.m_instance == null)
        {
            var sdk = advertising ?? HouseAds.Install(world);
            world.Create("GameConfigAds").AddComponent<GameConfigAds>(a => a.advertising = sdk);
        }
        Players(world);
        PromoPanels.Create(world);
    }

    /// <summary>The sound and music players and the navigation, as a scene holds them.</summary>
    public static void Players(World world)
    {
        world.Create("SoundController").AddComponent<SoundController>(s => s.SoundClips = Sounds.Effects);
        world.Create("MusicController").AddComponent<MusicController>(m => m.MusicClips = Sounds.Music);
        world.Create("ButtonActionController").AddComponent<ButtonActionController>(b => b.ButtonSprite = new[]
        {
            Pictures.IconMusicOn, Pictures.IconMusicOff, Pictures.IconSoundOn, Pictures.IconSoundOff,
        });
    }

    static void ForgetOtherWorlds(World world)
    {
        if (GameConfigSetting.instance != null && GameConfigSetting.instance.world != world) GameConfigSetting.instance = null;
        if (GameConfigAds.m_instance != null && GameConfigAds.m_instance.world != world) GameConfigAds.m_instance = null;
        if (ButtonActionController.Click != null && ButtonActionController.Click.world != world) ButtonActionController.Click = null;
        if (ControllerServer.Instance != null && ControllerServer.Instance.world != world) ControllerServer.Instance = null;
        if (LMCanvasClientController.Instance != null && LMCanvasClientController.Instance.world != world) LMCanvasClientController.Instance = null;
        if (MoreGameController.Instance != null && MoreGameController.Instance.world != world) MoreGameController.Instance = null;
        if (AdsGameController.Instance != null && AdsGameController.Instance.world != world) AdsGameController.Instance = null;
        if (AdsNativeGameController.Instance != null && AdsNativeGameController.Instance.world != world) AdsNativeGameController.Instance = null;
        if (AGAssetsStorage.Instance != null && AGAssetsStorage.Instance.world != world) AGAssetsStorage.Instance = null;
        if (NAVAssetsStorage.Instance != null && NAVAssetsStorage.Instance.world != world) NAVAssetsStorage.Instance = null;
        if (MGAssetsStorage.Instance != null && MGAssetsStorage.Instance.world != world) MGAssetsStorage.Instance = null;
    }
}
