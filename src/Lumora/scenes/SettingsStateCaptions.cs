/*
 * Polls the four settings on each Update and packs them into one number, so the captions and the
 * motion button's face are rewritten only when a setting has changed.
 */
namespace Lumora.Scenes;

/// <summary>The settings rows' "On" / "Off" words, following the stored choices and the hint toggle; the reduce-motion face too.</summary>
public sealed class SettingsStateCaptions : Component
{
    public Text musicState, soundState, hintState, motionState;
    public Image motionFace;
    public SpriteToggle hint;
    public Color onColor, offColor;

    /// <summary>
    /// -1 lies outside the possible 0 to 15, so the first Update always writes the captions.
    /// </summary>
    int shown = -1;

    protected internal override void Update()
    {
        var prefs = world.services.prefs;
        // A stored 1 means off; a missing key reads as 0, so music starts on.
        bool musicOn = prefs.GetInt(ButtonActionController.KEY_MUSIC, 0) != 1;
        bool soundOn = prefs.GetInt(ButtonActionController.KEY_SOUND, 0) != 1;
        bool hintOn = hint == null || hint.bIsOn;
        bool motionOn = ReduceMotion.IsOn(world);
        // One bit per setting: music and hints on with the rest off gives 1 + 4 = 5.
        int state = (musicOn ? 1 : 0) | (soundOn ? 2 : 0) | (hintOn ? 4 : 0) | (motionOn ? 8 : 0);
        if (state == shown) return;
        shown = state;
        Set(musicState, musicOn);
        Set(soundState, soundOn);
        Set(hintState, hintOn);
        Set(motionState, motionOn);
        if (motionFace != null) motionFace.sprite = motionOn ? Pictures.ButtonRound : Pictures.ButtonRoundRed;
    }

    void Set(Text text, bool on)
    {
        if (text == null) return;
        text.text = on ? "On" : "Off";
        text.color = on ? onColor : offColor;
    }
}
