using Lumora.Services;

namespace Lumora.Scenes;

/// <summary>
/// The objects that live for the whole run, made once when the world is made, before the
/// first scene: settings, advertising (on the house ads unless an advertising service is
/// given) with the review sheet, the sound and music players, the scene navigation, the
/// notice shown while progress cannot be saved, and the promotion server client with its
/// canvas of panels. Scenes that make their own
/// copies of the players see those copies remove themselves.
/// </summary>
public static class ServiceObjects
{
    /// <summary>
    /// Makes the run-long objects on the world; a second call on the same world adds nothing.
    /// </summary>
    public static void Create(World world, IAdvertising advertising = null)
    {
        if (GameConfigSetting.instance == null) world.Create("GameConfigSetting").AddComponent<GameConfigSetting>();
        if (GameConfigAds.m_instance == null)
        {
            var sdk = advertising ?? HouseAds.Install(world);
            var review = ReviewSheet.Install(world);
            world.Create("GameConfigAds").AddComponent<GameConfigAds>(a => { a.advertising = sdk; a.review = review; });
        }
        if (LanguageHelp.Instance == null) world.Create("LanguageHelp").AddComponent<LanguageHelp>();
        Players(world);
        if (NotificationCenter.Instance == null) NotificationToast.Create(world);
        SaveNotice.Install(world);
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
}
