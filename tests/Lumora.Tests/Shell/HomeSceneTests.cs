/*
 * Runs the home scene and its side scenes in the full headless game, pressing real buttons by
 * object name or queueing the back key. A tap goes through the world's input and steps some
 * frames, after which the tests look at the active scene, the popups found by name, or the
 * recording services for app, audio and analytics. Each test builds its own GameRig, opening the
 * scene in the constructor unless the store or the scene list must be prepared first.
 */
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class HomeSceneTests
{
    [Theory]
    [InlineData("BtnPlay", "MapScene_World1")]   // the saved map; a first start saves the first world
    [InlineData("BtnClassic", "PlayScene")]
    [InlineData("BtnInfo", "InfoScene")]
    public void The_home_buttons_lead_to_their_scenes(string button, string scene)
    {
        var rig = new GameRig(HomeScene.Name);
        rig.Tap(button);
        Assert.Equal(scene, rig.world.activeSceneName);
    }

    [Fact]
    public void Play_opens_the_saved_world_map_once_that_scene_exists()
    {
        var rig = new GameRig();
        // The scene and the saved name are both set up before home opens, and world 3 differs from
        // the first-start default, so only the stored name can lead there.
        rig.world.RegisterScene("MapScene_World3", w => w.Create("Map"));
        rig.prefs.SetString("CUR_MAP_SCENE", "MapScene_World3");
        rig.Open(HomeScene.Name);
        rig.Tap("BtnPlay");
        Assert.Equal("MapScene_World3", rig.world.activeSceneName);
    }

    [Theory]
    [InlineData("BtnSettings", "SettingsPopup(Clone)", "Settings")]
    public void The_panel_buttons_open_a_titled_popup_on_the_popup_canvas(string button, string popupName, string title)
    {
        var rig = new GameRig(HomeScene.Name);
        rig.Tap(button);
        var popup = rig.Obj(popupName);
        // The popup must hang directly under the popup canvas, and its dimming background must
        // exist alongside it.
        Assert.Equal(Popup.CanvasName, popup.parent.name);
        Assert.Equal(title, popup.Find("Card/Ribbon/Title").GetComponent<Text>().text);
        Assert.NotNull(rig.world.Find(Popup.BackgroundName));
    }

    [Fact]
    public void More_games_opens_the_promotion_panel()
    {
        var rig = new GameRig(HomeScene.Name);
        rig.Tap("BtnMoreGames");
        Assert.True(rig.world.Find("More Games")?.activeInHierarchy);
        // The promotion panel replaces the popup card here, so the card must not appear as well.
        Assert.Null(rig.world.Find("MoreGamesPopup(Clone)"));
    }

    [Fact]
    public void The_featured_game_opens_its_panel_or_a_card_saying_there_is_none()
    {
        var rig = new GameRig(HomeScene.Name);
        rig.Tap("BtnAdsGame");
        Assert.True(rig.world.Find("Ads Game")?.activeInHierarchy);

        var offline = new GameRig(HomeScene.Name);
        // The item is cleared after the second game has been built and before the tap, so the
        // button finds nothing to promote at the moment it is pressed.
        Lumora.Services.AGAssetsStorage.Instance.m_pStructItem = null;   // nothing to promote
        offline.Tap("BtnAdsGame");
        var card = offline.Obj("AdsGamePopup(Clone)");
        Assert.Equal("Featured Game", card.Find("Card/Ribbon/Title").GetComponent<Text>().text);
    }

    [Fact]
    public void Play_from_home_is_a_plain_visit_of_the_map()
    {
        var rig = new GameRig(HomeScene.Name);
        // A different origin is set first, because the static value outlives scenes; the tap has
        // to overwrite it for the check to pass.
        Lumora.Level.CameraMovement.pStatusMoveFrom = Lumora.Level.eTypeMoveFrome.MOVE_FROME_PLAY_NEXT;
        rig.Tap("BtnPlay");
        Assert.Equal(Lumora.Level.eTypeMoveFrome.MOVE_FROM_HOME, Lumora.Level.CameraMovement.pStatusMoveFrom);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_game()
    {
        var rig = new GameRig(HomeScene.Name);
        rig.Tap("BtnRate");
        Assert.Equal("https://play.google.com/store/apps/details?id=com.lumora.match3", Assert.Single(rig.app.OpenedUrls));
    }

    [Fact]
    public void Escape_saves_the_progress_and_quits()
    {
        var rig = new GameRig(HomeScene.Name);
        rig.prefs.SetInt("MAX_UNLOCK", 9);
        // Confirms that the new value is still unwritten, since otherwise the final check would
        // pass without any save on quitting.
        Assert.True(((MemoryPreferenceStore)rig.prefs).HasUnflushedChanges);
        rig.world.input.QueueBack();
        rig.Frames(1);
        Assert.True(rig.app.quitRequested);
        Assert.False(((MemoryPreferenceStore)rig.prefs).HasUnflushedChanges);
    }

    [Fact]
    public void Escape_with_a_popup_open_closes_the_popup_first()
    {
        var rig = new GameRig(HomeScene.Name);
        rig.Tap("BtnSettings");
        rig.world.input.QueueBack();
        rig.Frames(1);
        Assert.False(rig.app.quitRequested);
        // Closing takes time: the popup may still exist in the frame of the press, so 40 frames,
        // two thirds of a second at 60 a second, pass before it must be gone.
        rig.Frames(40);
        Assert.Null(rig.world.Find("SettingsPopup(Clone)"));

        // With the popup gone the same key reaches the scene's own back, which quits.
        rig.world.input.QueueBack();
        rig.Frames(1);
        Assert.True(rig.app.quitRequested);
    }

    [Fact]
    public void Home_plays_its_music_and_logs_the_visit()
    {
        var rig = new GameRig(HomeScene.Name);
        // Filters the played clips down to music before taking the last, so sound effects cannot
        // hide the track.
        Assert.Equal(Sounds.Music[0].name, rig.audio.Played.Last(p => Sounds.Music.Any(m => m.name == p.clip)).clip);
        Assert.Contains("lmr_AT_SCENE_HOME", ((RecordingAnalytics)rig.world.services.analytics).Events);
    }

    [Theory]
    [InlineData(19, "InfoScene")]
    [InlineData(20, "UnlockScene")]
    public void Twenty_presses_on_the_emblem_of_the_info_scene_open_the_unlock_tool(int presses, string scene)
    {
        var rig = new GameRig(InfoScene.Name);
        var logo = rig.Obj("Logo");
        // Nineteen presses must leave the scene alone and the twentieth must open the tool. Each
        // tap runs two frames, so the presses are separate ones.
        for (int i = 0; i < presses; i++) rig.Tap(logo);
        rig.Frames(1);
        Assert.Equal(scene, rig.world.activeSceneName);
        Assert.DoesNotContain(rig.audio.Played, p => p.clip == Sounds.Effects[0].name);   // the hidden control is silent
    }

    [Theory]
    [InlineData(InfoScene.Name, "BtnBack")]
    [InlineData(UnlockScene.Name, "BtnBack")]
    public void The_side_scenes_go_back_home_by_button_and_by_Escape(string scene, string back)
    {
        var rig = new GameRig(scene);
        rig.Tap(back);
        Assert.Equal(HomeScene.Name, rig.world.activeSceneName);

        // The button has already left the scene, so it is opened again to try the key from the
        // same start.
        rig.Open(scene);
        rig.world.input.QueueBack();
        rig.Frames(2);
        Assert.Equal(HomeScene.Name, rig.world.activeSceneName);
    }
}
