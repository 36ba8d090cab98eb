using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The settings popup, opened from the home scene and the pause screen: music, sound and
/// hints and "Reduce motion", each a round toggle showing its state with a caption saying it in
/// words; below them the rate button (to the store page) and the feedback button (a mail draft).
/// </summary>
internal static class SettingsPanel
{
    public const string Name = "SettingsPopup";
    static readonly Color OnText = Color.FromBytes(40, 150, 70), OffText = Color.FromBytes(190, 60, 80);

    public static Prefab Template() => ShellKit.PopupTemplate(Name, "Settings", 440, 590, Content);

    static void Content(World world, SceneObject card, Popup popup)
    {
        var toggles = card.AddComponent<SoundMusicButtonControll>();
        var music = Row(world, card, "BtnMusic", Pictures.IconMusicOn, "Music", 0);
        var sound = Row(world, card, "BtnSound", Pictures.IconSoundOn, "Sound", 1);
        var hint = Row(world, card, "BtnHint", Pictures.IconHint, "Hints", 2);
        toggles.Music = music.icon;
        toggles.Sound = sound.icon;
        music.button.onClick = toggles.BMusic;
        sound.button.onClick = toggles.BSound;

        // The hint toggle shows its state on the button face: green on, grey-red off.
        var hintToggle = hint.button.gameObject.AddComponent<SpriteToggle>(t =>
        {
            t.m_pSpriteOn = Pictures.ButtonRound; t.m_pSpriteOff = Pictures.ButtonRoundRed;
        });
        hint.button.onClick = () => { hintToggle.OnButtonClick_Hint(); SoundController.Sound?.Click(); };

        // Reduce motion: off by default, its face green while on like the hint toggle's.
        var motion = Row(world, card, "BtnMotion", Pictures.IconMotion, ReduceMotion.Label, 3);
        motion.button.onClick = () => { ReduceMotion.Set(world, !ReduceMotion.IsOn(world)); SoundController.Sound?.Click(); };

        // Each row's caption follows its state.
        card.AddComponent<SettingsStateCaptions>(c =>
        {
            c.musicState = music.state; c.soundState = sound.state; c.hintState = hint.state; c.hint = hintToggle;
            c.motionState = motion.state; c.motionFace = motion.button.GetComponent<Image>();
            c.onColor = OnText; c.offColor = OffText;
        });

        var rate = card.AddComponent<Lumora.Services.ControlRate>();
        var feedback = card.AddComponent<Lumora.Services.ControlSettingMenu>();
        PillButton(world, card, "BtnRate", Pictures.ButtonGreen, "Rate us", 0.5f, 0, -100, 64, 190, 72).onClick = rate.ClickBtn_RateMapScene;
        PillButton(world, card, "BtnFeedback", Pictures.ButtonBlue, "Feedback", 0.5f, 0, 100, 64, 190, 72).onClick = feedback.OnClickBtn_SendFeedback;
    }

    static (Button button, Image icon, Text state) Row(World world, SceneObject card, string name, Sprite icon, string caption, int index)
    {
        float y = -122 - index * 100;
        var row = Element(world, card, name + "Row", 0.5f, 1, 0, y, 340, 92);
        var button = RoundButton(world, row, name, icon, 0, 0.5f, 46, 0, 88);
        var iconImage = button.gameObject.Find("Icon").GetComponent<Image>();
        Label(world, row, "Caption", caption, 28, 0, 0.5f, 210, 14, 220, 36, color: Ink, align: Text.Align.MiddleLeft, bold: true);
        var state = Label(world, row, "State", "", 20, 0, 0.5f, 210, -18, 220, 28, color: InkSoft, align: Text.Align.MiddleLeft, bold: true);
        return (button, iconImage, state);
    }
}
