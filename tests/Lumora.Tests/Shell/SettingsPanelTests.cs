/*
 * Opens the settings panel from the home scene and checks that the stored choices, the panel's
 * texts and pictures, and the music and sound players agree. Most tests go through one helper that
 * can fill the preference store before the scene opens, then tap a row and read back all three.
 * One test leaves the panel closed and runs the loading scene through to the home, and another
 * only measures the layout. MUSIC and SOUND store 1 for muted, while UseHint and REDUCE_MOTION
 * store 1 for on, so the expected numbers run opposite ways.
 */
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class SettingsPanelTests
{
    /// <summary>
    /// The choices are written before the home scene is opened, so they are already in the store
    /// when the panel is tapped open and reads them.
    /// </summary>
    static GameRig OpenSettings(Action<IPreferenceStore> stored = null)
    {
        var rig = new GameRig();
        stored?.Invoke(rig.prefs);
        rig.Open(HomeScene.Name);
        rig.Tap("BtnSettings");
        return rig;
    }

    /// <summary>
    /// Takes the button's name and looks in the row object around it: "BtnMusic" reads the State
    /// text inside "BtnMusicRow".
    /// </summary>
    static string State(GameRig rig, string row) => rig.Obj(row + "Row").Find("State").GetComponent<Text>().text;
    static Sprite Icon(GameRig rig, string button) => rig.Obj(button).Find("Icon").GetComponent<Image>().sprite;

    [Fact]
    public void A_fresh_install_has_music_sound_and_hints_on_and_shows_it()
    {
        var rig = OpenSettings();
        Assert.Equal(("On", "On", "On"), (State(rig, "BtnMusic"), State(rig, "BtnSound"), State(rig, "BtnHint")));
        Assert.Same(Pictures.IconMusicOn, Icon(rig, "BtnMusic"));
        Assert.Same(Pictures.IconSoundOn, Icon(rig, "BtnSound"));
        Assert.Same(Pictures.ButtonRound, rig.Obj("BtnHint").GetComponent<Image>().sprite);
        Assert.False(MusicController.Music.Source.mute);
        Assert.False(SoundController.Sound.Source.mute);
        // The -1 default tells a written value from a missing one: the hint choice has been stored
        // by now, although nobody tapped it.
        Assert.Equal(1, rig.prefs.GetInt("UseHint", -1));
    }

    [Fact]
    public void Stored_choices_are_shown_and_applied_to_the_players_when_the_panel_opens()
    {
        var rig = OpenSettings(p => { p.SetInt("MUSIC", 1); p.SetInt("SOUND", 1); p.SetInt("UseHint", 0); });
        Assert.Equal(("Off", "Off", "Off"), (State(rig, "BtnMusic"), State(rig, "BtnSound"), State(rig, "BtnHint")));
        Assert.Same(Pictures.IconMusicOff, Icon(rig, "BtnMusic"));
        Assert.Same(Pictures.IconSoundOff, Icon(rig, "BtnSound"));
        Assert.Same(Pictures.ButtonRoundRed, rig.Obj("BtnHint").GetComponent<Image>().sprite);
        Assert.True(MusicController.Music.Source.mute);
        Assert.True(SoundController.Sound.Source.mute);
    }

    [Fact]
    public void Turning_sound_off_mutes_before_its_click_and_turning_it_on_clicks_aloud()
    {
        var rig = OpenSettings();
        string click = Sounds.Effects[0].name;

        // Drops the sounds made while opening the panel, so that Assert.Single counts this tap
        // alone.
        rig.audio.Played.Clear();
        rig.Tap("BtnSound");
        Assert.Equal(1, rig.prefs.GetInt("SOUND", -1));
        // The second value tells whether the source was muted as the clip played. True here means
        // the mute was set before the click; if the click came first, it would be heard.
        Assert.Equal((click, true), Assert.Single(rig.audio.Played));   // played, but on a muted source

        rig.audio.Played.Clear();
        rig.Tap("BtnSound");
        Assert.Equal(0, rig.prefs.GetInt("SOUND", -1));
        Assert.Equal((click, false), Assert.Single(rig.audio.Played));
        Assert.Equal("On", State(rig, "BtnSound"));
    }

    [Fact]
    public void Music_and_hint_taps_store_their_flip_and_show_it()
    {
        var rig = OpenSettings();
        rig.Tap("BtnMusic");
        Assert.Equal(1, rig.prefs.GetInt("MUSIC", -1));
        Assert.True(MusicController.Music.Source.mute);
        Assert.Equal("Off", State(rig, "BtnMusic"));

        rig.Tap("BtnHint");
        Assert.Equal(0, rig.prefs.GetInt("UseHint", -1));
        // The tap must also flush, since a choice that was only set could be lost when the game
        // ends.
        Assert.False(((MemoryPreferenceStore)rig.prefs).HasUnflushedChanges);
        Assert.Equal("Off", State(rig, "BtnHint"));
        Assert.Same(Pictures.ButtonRoundRed, rig.Obj("BtnHint").GetComponent<Image>().sprite);
    }

    [Fact]
    public void Reduce_motion_is_a_row_like_the_others_toggled_from_the_keyboard_and_stored()
    {
        var rig = OpenSettings();
        rig.Frames(40);   // the popup's entrance played
        Assert.Equal("Off", State(rig, "BtnMotion"));
        Assert.Equal("Reduce motion", rig.Obj("BtnMotionRow").Find("Caption").GetComponent<Text>().text);
        Assert.Same(Pictures.IconMotion, Icon(rig, "BtnMotion"));
        Assert.Same(Pictures.ButtonRoundRed, rig.Obj("BtnMotion").GetComponent<Image>().sprite);

        // Focus moves by Tab until it reaches the motion button. Twelve presses are the limit, so
        // a button that cannot be reached fails the assertion below instead of looping forever;
        // focused may be null before the first Tab.
        var focus = rig.world.uiInput.focus;
        for (int i = 0; i < 12 && focus.focused?.gameObject.name != "BtnMotion"; i++)
        {
            rig.world.input.QueueKey(Key.Tab);
            rig.Frames(1);
        }
        Assert.Equal("BtnMotion", focus.focused?.gameObject.name);
        rig.audio.Played.Clear();
        rig.world.input.QueueKey(Key.Enter);
        rig.Frames(2);
        Assert.True(ReduceMotion.IsOn(rig.world));
        Assert.Equal(1, rig.prefs.GetInt("REDUCE_MOTION", -1));
        Assert.False(((MemoryPreferenceStore)rig.prefs).HasUnflushedChanges);
        Assert.Equal("On", State(rig, "BtnMotion"));
        Assert.Same(Pictures.ButtonRound, rig.Obj("BtnMotion").GetComponent<Image>().sprite);
        Assert.Single(rig.audio.Played);

        // The focus is still on the button after Enter, so Space flips the same choice back, from
        // 1 to 0.
        rig.world.input.QueueKey(Key.Space);
        rig.Frames(2);
        Assert.Equal(0, rig.prefs.GetInt("REDUCE_MOTION", -1));
        Assert.Equal("Off", State(rig, "BtnMotion"));
    }

    [Fact]
    public void A_stored_reduce_motion_choice_is_shown_when_the_panel_opens()
    {
        var rig = OpenSettings(p => p.SetInt("REDUCE_MOTION", 1));
        Assert.Equal("On", State(rig, "BtnMotion"));
        Assert.Same(Pictures.ButtonRound, rig.Obj("BtnMotion").GetComponent<Image>().sprite);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    public void Stored_mute_choices_hold_from_the_first_sound_of_a_run_without_opening_the_panel(int music, int sound)
    {
        // Built without the rig, because the choices have to be stored before the service objects
        // are created and the first sound can play.
        var world = new World(new FixedClock(1f / 60f), seed: 5);
        world.services.prefs.SetInt("MUSIC", music);
        world.services.prefs.SetInt("SOUND", sound);
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
        world.LoadScene(LoadingScene.Name);
        // 5.5 * 60 + 130 is 460 frames, about 7.7 seconds, enough to leave the loading scene and
        // have the home scene active with its music playing.
        for (int f = 0; f < 5.5 * 60 + 130; f++) world.Step();

        Assert.Equal(HomeScene.Name, world.activeSceneName);
        Assert.True(MusicController.Music.Source.isPlaying);
        Assert.Equal(music == 1, MusicController.Music.Source.mute);
        Assert.Equal(sound == 1, SoundController.Sound.Source.mute);
    }

    [Fact]
    public void Every_row_and_button_of_the_panel_lies_inside_the_card_and_none_overlaps_another()
    {
        var rig = OpenSettings();
        rig.Frames(40);
        var names = new[] { "BtnMusicRow", "BtnSoundRow", "BtnHintRow", "BtnMotionRow", "BtnRate", "BtnFeedback" };
        var cardObj = rig.Obj("BtnMusicRow").parent;   // the home has a round "BtnRate" of its own
        var rects = names.Select(n => cardObj.Find(n).GetComponent<UIRect>().worldRect).ToArray();
        var card = cardObj.GetComponent<UIRect>().worldRect;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.True(r.x >= card.x && r.xMax <= card.xMax && r.y >= card.y && r.yMax <= card.yMax, $"{names[i]} {r} sticks out of the card {card}");
            // Starting at i + 1 compares each pair once, 15 pairs for the six rectangles, and
            // never a rectangle with itself.
            for (int j = i + 1; j < rects.Length; j++)
            {
                var q = rects[j];
                // Strict comparisons let neighbours touch: if one ends at x = 100 and the next
                // begins at 100, they do not overlap.
                bool overlap = r.x < q.xMax && q.x < r.xMax && r.y < q.yMax && q.y < r.yMax;
                Assert.False(overlap, $"{names[i]} overlaps {names[j]}");
            }
        }
    }
}
