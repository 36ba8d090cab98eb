namespace Lumora.Shell;

/// <summary>
/// The music and sound buttons of a settings panel. When the panel starts it shows the
/// stored choices and applies them to the players; a tap flips one, stores it and applies it.
/// Turning sound off mutes before the click, so that click is not heard.
/// </summary>
public sealed class SoundMusicButtonControll : Component
{
    public Image Sound;
    public Image Music;

    IPreferenceStore prefs => world.services.prefs;
    static Sprite[] Pictures => ButtonActionController.Click?.ButtonSprite ?? new Sprite[4];

    protected internal override void Start() => SetButtonState();

    public void SetButtonState()
    {
        if (prefs.GetInt(ButtonActionController.KEY_MUSIC, 0) == 1) { Show(Music, 1); MusicController.Music?.MusicOFF(); }
        else { Show(Music, 0); MusicController.Music?.MusicON(); }
        if (prefs.GetInt(ButtonActionController.KEY_SOUND, 0) == 1) { Show(Sound, 3); SoundController.Sound?.SoundOFF(); }
        else { Show(Sound, 2); SoundController.Sound?.SoundON(); }
    }

    public void BMusic()
    {
        if (prefs.GetInt(ButtonActionController.KEY_MUSIC, 0) == 1)
        {
            Show(Music, 0);
            prefs.SetInt(ButtonActionController.KEY_MUSIC, 0);
            Log.Info("MUSIC ON");
            MusicController.Music?.MusicON();
        }
        else
        {
            Show(Music, 1);
            prefs.SetInt(ButtonActionController.KEY_MUSIC, 1);
            Log.Info("MUSIC OFF");
            MusicController.Music?.MusicOFF();
        }
        SoundController.Sound?.Click();
    }

    public void BSound()
    {
        if (prefs.GetInt(ButtonActionController.KEY_SOUND, 0) == 1)
        {
            prefs.SetInt(ButtonActionController.KEY_SOUND, 0);
            Show(Sound, 2);
            SoundController.Sound?.SoundON();
        }
        else
        {
            prefs.SetInt(ButtonActionController.KEY_SOUND, 1);
            Show(Sound, 3);
            SoundController.Sound?.SoundOFF();
        }
        SoundController.Sound?.Click();
    }

    static void Show(Image image, int picture)
    {
        var pictures = Pictures;
        if (image != null && picture < pictures.Length) image.sprite = pictures[picture];
    }
}
