/*
 * Checks the six play screens: how they start, open and close, which taps they take, and the parts
 * peculiar to help, hints and win. Each test builds a fresh HudRig, opens a screen through its
 * Popup where needed, and steps frames by the durations the popup itself declares, so changed
 * timings carry over into the tests. Theories pass a screen's name, which Screen turns into the
 * object on the rig. The win tests start their animations by hand and read the result from scales
 * and active flags.
 */
using Lumora.Scenes;

namespace Lumora.Tests.Hud;

public class PlayScreensLayoutTests
{
    public static TheoryData<string> ScreenNames => new() { "HintPanel", "Pause", "Win", "Lose", "Revive", "Help" };

    /// <summary>
    /// The last arm also catches unknown names, so a name added to ScreenNames without an arm of
    /// its own would test the help screen again.
    /// </summary>
    static PlayScreensScreen Screen(HudRig rig, string name) => name switch
    {
        "HintPanel" => rig.screens.HintPanel,
        "Pause" => rig.screens.Pause,
        "Win" => rig.screens.Win,
        "Lose" => rig.screens.Lose,
        "Revive" => rig.screens.Revive,
        _ => rig.screens.Help,
    };

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_screen_starts_hidden_with_all_its_references_on_the_canvas(string name)
    {
        var rig = new HudRig();
        var screen = Screen(rig, name);
        Assert.False(screen.Root.activeSelf);
        // The references are measured while the screen is still hidden, so the layout must place
        // its elements without the screen ever being opened.
        foreach (var (member, value) in screen.References())
        {
            Assert.True(value != null, $"{name}.{member} is missing");
            var obj = HudRig.ObjectOf(value);
            Assert.True(obj != null && obj.IsAlive, $"{name}.{member} has no living object");
            var ui = obj.GetComponent<UIRect>();
            Assert.True(ui != null, $"{name}.{member} is not on the canvas");
            Assert.True(HudRig.Inside(HudRig.CanvasRect, ui.worldRect), $"{name}.{member} at {ui.worldRect} leaves the canvas");
        }
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void A_screen_grows_in_over_its_dimming_and_shrinks_away_when_closed(string name)
    {
        var rig = new HudRig();
        var screen = Screen(rig, name);
        var dim = screen.Popup.background;

        screen.Popup.Open();
        // One frame is enough to start the opening but not to finish it, so both the card and the
        // dimming must still be near their starting values.
        rig.Frames(1);
        Assert.True(screen.Popup.isOpening);
        Assert.True(screen.Panel.localScale.X < 0.5f, "the card starts small");
        Assert.True(dim.color.a < 0.1f, "the dimming starts clear");

        // This wait has to cover the card's growth as well as the dimming, because both are
        // expected at their final values afterwards.
        rig.Seconds(PlayScreensPopup.FadeInSeconds);
        Assert.False(screen.Popup.isOpening);
        Assert.Equal(Vector3.One, screen.Panel.localScale);
        Assert.Equal(PlayHudKit.Dim.a, dim.color.a);

        int closed = 0;
        screen.Popup.Close(() => closed++);
        screen.Popup.Close(() => closed++);    // a second close while closing only replaces the follow-up
        Assert.True(screen.Popup.isClosing);
        rig.Seconds(PlayScreensPopup.CloseSeconds);
        Assert.False(screen.Root.activeSelf);
        // Both calls to Close passed a callback that adds one, so a count of 1 shows that just one
        // of them ran.
        Assert.Equal(1, closed);

        // Shown again, it opens from the start.
        screen.Popup.Open();
        rig.Frames(1);
        Assert.True(screen.Panel.localScale.X < 0.5f);
        // OpenSeconds is enough here because only the card's size is checked this time, not the
        // dimming.
        rig.Seconds(PlayScreensPopup.OpenSeconds);
        Assert.Equal(Vector3.One, screen.Panel.localScale);
    }

    [Fact]
    public void The_revive_menu_opens_while_the_game_stands_still()
    {
        var rig = new HudRig();
        // At time scale 0 scaled time stands still, so the popup has to animate on unscaled time;
        // otherwise the card would stay small and the menu could not be used during the pause.
        rig.world.time.timeScale = 0f;
        var revive = rig.screens.Revive;
        revive.Popup.Open();
        rig.Seconds(PlayScreensPopup.FadeInSeconds);
        Assert.Equal(Vector3.One, revive.Panel.localScale);
        Assert.Equal(PlayHudKit.Dim.a, revive.Popup.background.color.a);
        int no = 0, revived = 0;
        revive.No.onClick = () => no++;
        revive.Revive.onClick = () => revived++;
        rig.Tap(revive.No);
        rig.Tap(revive.Revive);
        // The taps must get through as well, each to its own button and once only.
        Assert.Equal((1, 1), (no, revived));
    }

    [Fact]
    public void An_open_screen_takes_the_taps_meant_for_the_hud_under_it()
    {
        var rig = new HudRig();
        int pauses = 0, resumes = 0;
        rig.hud.Pause.onClick = () => pauses++;
        rig.screens.Pause.Resume.onClick = () => resumes++;
        rig.screens.Pause.Popup.Open();
        rig.Seconds(PlayScreensPopup.FadeInSeconds);
        // The tap goes to the spot of the HUD's pause button, now under the open screen, so its
        // count has to stay 0.
        rig.Tap(rig.hud.Pause);
        rig.Tap(rig.screens.Pause.Resume);
        Assert.Equal((0, 1), (pauses, resumes));

        rig.screens.Pause.Popup.Close();
        rig.Seconds(PlayScreensPopup.CloseSeconds);
        // After closing, the same spot must reach the HUD again; a screen that went on taking
        // input would leave the count at 0.
        rig.Tap(rig.hud.Pause);
        Assert.Equal(1, pauses);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 4)]
    [InlineData(4, 1, 0)]     // next on the last page wraps to the first
    [InlineData(0, -1, 4)]    // previous on the first wraps to the last
    [InlineData(2, -1, 1)]
    public void The_help_carousel_steps_and_wraps(int from, int step, int expected)
    {
        var help = new HudRig().screens.Help;
        help.ShowPage(from);
        // Step returns the page it lands on. With five pages numbered 0 to 4, one step on from 4
        // gives 0 and one step back from 0 gives 4.
        Assert.Equal(expected, help.Step(step));
        AssertShowing(help, expected);
    }

    /// <summary>
    /// Valid pages run from 0 to 4, so these are the nearest values outside at either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_help_page_off_the_pages_changes_nothing(int index)
    {
        var help = new HudRig().screens.Help;
        // Page 2 is neither the first nor the last, so falling back to the start or clamping to an
        // end would be noticed.
        help.ShowPage(2);
        help.ShowPage(index);
        AssertShowing(help, 2);
    }

    [Fact]
    public void The_help_carousel_has_five_pages_each_with_its_picture_and_text_and_starts_on_the_first()
    {
        var help = new HudRig().screens.Help;
        Assert.Equal(5, help.PageCount);
        Assert.Equal(5, help.ImgText.Length);
        Assert.Equal(5, help.ImgDot.Length);
        // Sequences are compared in order, so each page must show the picture at its own index.
        Assert.Equal(Pictures.HelpPages, help.ImgGui.Select(p => p.GetComponent<Image>().sprite));
        Assert.All(help.ImgText, t => Assert.False(string.IsNullOrWhiteSpace(t.GetComponent<Text>().text)));
        AssertShowing(help, 0);
    }

    static void AssertShowing(PlayScreensHelp help, int page)
    {
        for (int i = 0; i < help.PageCount; i++)
        {
            Assert.Equal(i == page, help.ImgGui[i].activeSelf);
            Assert.Equal(i == page, help.ImgText[i].activeSelf);
            // DotSprites[0] marks the current page and DotSprites[1] the others. Since the loop
            // visits every page, this also proves that no second page is left showing.
            Assert.Same(help.DotSprites[i == page ? 0 : 1], help.ImgDot[i].sprite);
        }
    }

    [Fact]
    public void The_hint_panel_starts_on_its_offer_with_the_result_button_hidden()
    {
        var panel = new HudRig().screens.HintPanel;
        // Just the first of the four contents is active; the names below pin their order, on which
        // this comparison by position depends.
        Assert.Equal(new[] { true, false, false, false }, panel.Images.Select(p => p.activeSelf));
        Assert.True(panel.BtnNo1.gameObject.activeSelf && panel.BtnYes1.gameObject.activeSelf && panel.BtnClose1.gameObject.activeSelf);
        Assert.False(panel.BtnOK2.gameObject.activeSelf);
        Assert.Equal(new[] { "ObjImgContent", "ObjImgSuccess", "ObjImgSkiped", "ObjImgFalse" }, panel.Images.Select(p => p.name));
    }

    [Theory]
    [InlineData(PlayScreensWin.Star1Action, PlayScreensWin.Star1GlassAction, 1)]
    [InlineData(PlayScreensWin.Star2Action, PlayScreensWin.Star2GlassAction, 2)]
    [InlineData(PlayScreensWin.Star3Action, PlayScreensWin.Star3GlassAction, 3)]
    public void The_win_stars_pop_in_as_many_as_earned_then_shine(string pop, string shine, int stars)
    {
        var rig = new HudRig();
        var win = rig.screens.Win;
        win.Popup.Open();
        rig.Frames(1);
        win.StarAnimation.SetAnimation(0, pop, false);
        // The shine is queued behind the pop and loops, so it takes over by itself and is still
        // the current animation when checked later.
        win.StarAnimation.AddAnimation(0, shine, true);

        // Each star comes in its own beat, in time with the star sounds.
        for (int i = 0; i < 3; i++)
        {
            rig.Seconds(PlayScreensWin.StarInterval);
            // The number due grows by one per beat up to the stars earned: with two stars it is 1,
            // 2 and then 2 again, so the third must stay small.
            int due = Math.Min(i + 1, stars);
            for (int s = 0; s < 3; s++)
                Assert.Equal(s < due, win.Stargold[s].localScale.X > 0.5f);
        }
        rig.Seconds(1.5f);
        Assert.Equal(shine, win.StarAnimation.CurrentAnimation(0));
        // By now the earned stars must be near full size, while the others may not have grown past
        // 0.9.
        for (int s = 0; s < 3; s++)
            Assert.Equal(s < stars, win.Stargold[s].localScale.X > 0.9f);
    }

    [Fact]
    public void The_new_record_badge_shows_once_and_then_stands()
    {
        var rig = new HudRig();
        var win = rig.screens.Win;
        win.Popup.Open();
        Assert.False(win.NewRecord.activeSelf);
        win.NewRecord.SetActive(true);
        win.NewRecordAnimation.SetAnimation(0, PlayScreensWin.ShowAction, false);
        // Queued, not set, so the one-off show plays out before the looping stand replaces it.
        win.NewRecordAnimation.AddAnimation(0, PlayScreensWin.StandAction, true);
        rig.Frames(1);
        Assert.True(win.NewRecord.localScale.X > 1.2f, "it lands from large");
        // Clear of the big score all the way: a six-digit score at its size spans about
        // 115 units either side of the card's middle; the round seal's left edge stays right of it.
        var rect = win.NewRecord.GetComponent<UIRect>();
        for (int frame = 0; frame < 60; frame++)
        {
            // The left edge is the centre minus half the width at the current scale. A centre at
            // 200 with width 120 and scale 1.2 would give 200 - 72 = 128, which is clear of 115.
            float left = rect.anchoredPosition.X - rect.sizeDelta.X / 2 * win.NewRecord.localScale.X;
            Assert.True(left > 115, $"frame {frame}: the seal reaches {left:0} over the score");
            rig.Frames(1);
        }
        rig.Seconds(1f);
        Assert.Equal(PlayScreensWin.StandAction, win.NewRecordAnimation.CurrentAnimation(0));
        // The stand animation is still looping, so the scale is held to a narrow range and not to
        // exactly 1.
        Assert.InRange(win.NewRecord.localScale.X, 0.99f, 1.07f);
    }

    [Fact]
    public void Fireworks_burst_over_the_screen_only_while_shown_and_stay_out_of_the_world_pass()
    {
        var rig = new HudRig();
        var win = rig.screens.Win;
        win.Popup.Open();
        win.FireWork.SetActive(true);
        rig.Seconds(2f);
        var fireworks = win.Fireworks;
        Assert.True(fireworks.burstCount >= 4, $"{fireworks.burstCount} bursts in two seconds");

        // Sparks are seen through the canvas pictures, on the canvas; the emitters draw nothing themselves.
        var seen = fireworks.sparks.Where(s => s.color.a > 0).ToList();
        Assert.NotEmpty(seen);
        // The shells' start colour is fully clear, so the emitters move particles without drawing
        // them a second time in the world pass.
        Assert.All(fireworks.shells, s => Assert.Equal(0f, s.startColor.a));
        // Sparks fly out in canvas units around their shell: well spread, never far off.
        var spread = seen.Select(s => s.GetComponent<UIRect>().anchoredPosition.Length()).ToList();
        Assert.True(spread.Max() > 40, $"sparks stay within {spread.Max()} units of their shell");
        Assert.True(spread.Max() < 600, $"a spark flew {spread.Max()} units away");

        win.FireWork.SetActive(false);
        // The count is taken after hiding and must stand still for the next 60 frames.
        int bursts = fireworks.burstCount;
        rig.Seconds(1f);
        Assert.Equal(bursts, fireworks.burstCount);
    }
}
