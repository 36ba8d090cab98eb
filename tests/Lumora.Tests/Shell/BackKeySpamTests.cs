/*
 * Stresses the back key in a running play scene by queueing many presses and checking the screen
 * after each round. One test hammers plain play at three rhythms and compares the timer's state
 * with the overlays shown. The other starts with the hint panel and the revive offer competing,
 * and counts how many overlays are open.
 */
using Lumora.Turn;
using Lumora.Tests.Level;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Shell;

/// <summary>Escape held down or hammered: every press lands on a consistent screen.</summary>
public class BackKeySpamTests
{
    /// <summary>
    /// The two state checks run one way each: PLAYING demands no overlay and PAUSE demands at least
    /// one. Other states, such as LOST, only get the quit check.
    /// </summary>
    static void Consistent(PlayRig rig, string when)
    {
        var t = rig.timer;
        bool overlay = t.HelpUI.activeSelf || Supporter.sp.objRequestHintTable.activeSelf || t.PauseUI.activeSelf || t.ReviveMenuUI.activeSelf;
        var state = (Timer.GameState)rig.state;
        if (state == Timer.GameState.PLAYING) Assert.False(overlay, $"{when}: playing under an open overlay");
        if (state == Timer.GameState.PAUSE) Assert.True(overlay, $"{when}: paused with nothing open");
        Assert.False(((HeadlessAppControl)rig.world.services.app).quitRequested, $"{when}: quit");
    }

    [Theory]
    [InlineData(1)]   // a press every frame
    [InlineData(3)]   // three presses in one frame
    [InlineData(7)]   // a press every seventh frame, into the pause's opening
    public void Hammering_escape_in_play_keeps_the_screen_and_the_state_together(int pattern)
    {
        using var rig = new PlayRig(level: 2);
        rig.Seconds(2f);   // the help is up
        for (int press = 0; press < 40; press++)
        {
            // Pattern 3 queues three presses before a single frame, 120 in all; pattern 7 queues
            // one press and then runs seven frames.
            int perFrame = pattern == 3 ? 3 : 1;
            for (int k = 0; k < perFrame; k++) rig.world.input.QueueBack();
            rig.Frames(pattern == 7 ? 7 : 1);
            Consistent(rig, $"press {press}");
            Assert.Equal(Lumora.Scenes.PlayScene.Name, rig.world.activeSceneName);
        }
        rig.Seconds(1f);
        Consistent(rig, "after");
    }

    [Fact]
    public void Escape_spam_over_the_hint_panel_and_the_revive_offer_never_leaves_two_things_open()
    {
        using var rig = new PlayRig(level: 4);
        rig.Seconds(1f);
        Supporter.sp.m_iHintTime = 0;
        Supporter.sp.PlaySuggestionAnim();
        rig.timer.GameTime = Lumora.Tests.Board.BoardFixture.Frame / 2;   // the revive offer comes under the panel
        // The loop also stops once the play scene is left, because declining the revive loses the
        // level and a further press leads to the map.
        for (int press = 0; press < 30 && rig.world.activeSceneName == Lumora.Scenes.PlayScene.Name; press++)
        {
            rig.world.input.QueueBack();
            rig.Frames(1);
            var t = rig.timer;
            int open = new[] { t.HelpUI.activeSelf, Supporter.sp.objRequestHintTable.activeSelf, t.PauseUI.activeSelf, t.ReviveMenuUI.activeSelf }.Count(b => b);
            Assert.True(open <= 1, $"press {press}: {open} overlays open at once");
        }
    }
}
