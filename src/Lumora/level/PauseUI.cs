using Lumora.Services;

namespace Lumora.Level;

/// <summary>
/// The pause screen: the banner goes while it is up and comes back when play resumes. Its
/// music and sound toggles show the stored choices and apply them to the players.
/// </summary>
public sealed class PauseUI : Component
{
    public const string KEY_MUSIC = ButtonActionController.KEY_MUSIC, KEY_SOUND = ButtonActionController.KEY_SOUND;

    public Image MusicIcon, SoundIcon;
    /// <summary>Music on, music off, sound on, sound off.</summary>
    public Sprite[] ButtonSprite = new Sprite[4];

    IPreferenceStore prefs => world.services.prefs;

    protected internal override void OnEnable()
    {
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowBanner(false);
        ApplyStoredChoices();
    }

    protected internal override void OnDisable()
    {
        // Only a resumed play brings the banner back; leaving the scene from here does not.
        var game = GameController.action;
        if (game == null || game.GameState != (int)Timer.GameState.PLAYING) return;
        if (GameConfigAds.m_instance != null) GameConfigAds.m_instance.ShowBanner(true);
    }

    /// <summary>Music toggle: flips the stored choice (through the level controller) and applies it.</summary>
    public void OnClickBtn_Music()
    {
        if (SoundController.Sound != null) SoundController.Sound.Click();
        if (Timer.timer != null) Timer.timer.Music(null);
        ApplyStoredChoices();
    }

    /// <summary>Sound toggle: flips the stored choice and applies it; the click is heard only when sound is on.</summary>
    public void OnClickBtn_Sound()
    {
        var nav = ButtonActionController.Click;
        if (nav != null) nav.BSound(SoundIcon);
        ApplyStoredChoices();
        if (SoundController.Sound != null) SoundController.Sound.Click();
    }

    int shownChoices = -1;

    // The settings popup over the pause screen changes the same choices: follow them.
    protected internal override void Update()
    {
        if (Choices() != shownChoices) ApplyStoredChoices();
    }

    int Choices() => (prefs.GetInt(KEY_MUSIC, 0) == 1 ? 1 : 0) | (prefs.GetInt(KEY_SOUND, 0) == 1 ? 2 : 0);

    void ApplyStoredChoices()
    {
        shownChoices = Choices();
        bool musicOff = prefs.GetInt(KEY_MUSIC, 0) == 1, soundOff = prefs.GetInt(KEY_SOUND, 0) == 1;
        if (MusicIcon != null && ButtonSprite.Length > 1) MusicIcon.sprite = ButtonSprite[musicOff ? 1 : 0];
        if (SoundIcon != null && ButtonSprite.Length > 3) SoundIcon.sprite = ButtonSprite[soundOff ? 3 : 2];
        var music = MusicController.Music;
        if (music != null) { if (musicOff) music.MusicOFF(); else music.MusicON(); }
        var sound = SoundController.Sound;
        if (sound != null) { if (soundOff) sound.SoundOFF(); else sound.SoundON(); }
    }
}
