using Lumora.Scenes;
using Lumora.Services;
using Lumora.Tests.Level;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Shell;

/// <summary>
/// The back key closes the topmost open thing of the play scene, and only with nothing open
/// does the scene's own back (pause, or leave a result screen) happen. Pressed for real: the
/// key goes through the world's input like Escape does.
/// </summary>
public class BackKeyTests
{
    static void Back(PlayRig rig)
    {
        rig.world.input.QueueBack();
        rig.Frames(1);
    }

    static string Open(PlayRig rig)
    {
        var t = rig.timer;
        var shown = new List<string>();
        if (t.HelpUI.activeSelf) shown.Add("help");
        if (Supporter.sp.objRequestHintTable.activeSelf) shown.Add("hints");
        if (t.PauseUI.activeSelf) shown.Add("pause");
        if (t.ReviveMenuUI.activeSelf) shown.Add("revive");
        if (t.LoseUI.activeSelf) shown.Add("lose");
        if (t.WinUI.activeSelf) shown.Add("win");
        return string.Join(" ", shown) + " | " + (Timer.GameState)rig.state;
    }

    [Fact]
    public void Escape_walks_the_play_scene_from_the_help_to_the_map_closing_one_thing_a_press()
    {
        using var rig = new PlayRig(level: 2);   // levels 1 to 3 open the help by themselves
        rig.Seconds(2f);
        Assert.Equal("help | PAUSE", Open(rig));

        Back(rig);
        Assert.Equal(" | PLAYING", Open(rig));

        // The more-hints panel closes; the pause does not open over it.
        Supporter.sp.m_iHintTime = 0;
        Supporter.sp.PlaySuggestionAnim();
        Assert.Equal("hints | PAUSE", Open(rig));
        Back(rig);
        Assert.Equal(" | PLAYING", Open(rig));

        // Nothing open: the scene's back pauses, and on the pause screen it resumes.
        Back(rig);
        Assert.Equal("pause | PAUSE", Open(rig));
        Back(rig);
        Assert.Equal(" | PLAYING", Open(rig));

        // The revive offer: the back key declines it, and the level is lost.
        rig.timer.GameTime = BoardFixtureFrame / 2;
        rig.Frames(2);
        Assert.Equal("revive | PAUSE", Open(rig));
        Back(rig);
        rig.Frames(1);
        Assert.Equal("lose | LOST", Open(rig));

        // "Level Failed": back to the map.
        Back(rig);
        rig.Frames(2);
        Assert.Equal(GameConfigAds.WORLD_1, rig.world.activeSceneName);
        Assert.False(((HeadlessAppControl)rig.world.services.app).quitRequested);
    }

    const float BoardFixtureFrame = Lumora.Tests.Board.BoardFixture.Frame;

    [Fact]
    public void An_interstitial_over_the_lose_screen_closes_first_then_the_screen_leaves()
    {
        using var rig = new PlayRig(maxUnlock: 9, houseAds: true);
        rig.Seconds(1.5f);   // the first interstitial has loaded
        rig.timer.Lost();
        rig.Frames(2);
        var card = rig.house.gameObject.FindDeep("Interstitial");
        Assert.True(card.activeSelf);
        Assert.True(rig.timer.LoseUI.activeSelf);

        Back(rig);
        Assert.False(card.activeSelf);
        Assert.True(rig.timer.LoseUI.activeSelf);
        Assert.Equal(PlayScene.Name, rig.world.activeSceneName);

        Back(rig);
        rig.Frames(2);
        Assert.Equal(GameConfigAds.WORLD_1, rig.world.activeSceneName);
    }

    [Fact]
    public void The_win_screen_leaves_for_the_map_on_the_back_key()
    {
        using var rig = new PlayRig();
        rig.timer.Win();
        for (int i = 0; i < 900 && !rig.timer.WinUI.activeSelf; i++) rig.Frames(1);
        Assert.Equal("win | WIN", Open(rig));

        Back(rig);
        rig.Frames(2);
        Assert.Equal(GameConfigAds.WORLD_1, rig.world.activeSceneName);
    }

    [Fact]
    public void The_topmost_layer_takes_the_press_whatever_the_opening_order_and_a_closed_one_is_skipped()
    {
        var stack = new BackStack();
        var log = new List<string>();
        bool popupUp = true;
        stack.Open("ad", () => log.Add("ad"), layer: 1000);
        stack.Open("screen", () => log.Add("screen"));
        stack.Open("popup", () => log.Add("popup"), () => popupUp);

        Assert.True(stack.Dispatch());   // the ad opened first but sits on the higher layer
        stack.Close("ad");
        Assert.True(stack.Dispatch());
        popupUp = false;   // gone without closing itself here
        Assert.True(stack.Dispatch());
        stack.Close("screen");
        Assert.False(stack.Dispatch());
        Assert.Equal("ad popup screen", string.Join(" ", log));
        Assert.Null(stack.Top);
    }
}
