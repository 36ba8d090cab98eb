/*
 * Checks the play HUD as PlayHudLayout builds it: where its parts lie, how classic mode changes
 * them, which taps they take and how its banners move. Each test makes its own HudRig, changes the
 * hud through its public members and steps the world before reading results that depend on frames.
 * Positions are compared in canvas units with y growing upwards, so a rectangle's y is its lower
 * edge. The blocker and the flying clocks' target live in scene units instead and are checked
 * through the world and its camera.
 */
using System.Globalization;
using Lumora.Scenes;

namespace Lumora.Tests.Hud;

public class PlayHudLayoutTests
{
    [Fact]
    public void Every_reference_exists_and_the_visible_ones_lie_on_the_canvas()
    {
        var rig = new HudRig();
        foreach (var (name, value) in rig.hud.References())
        {
            Assert.True(value != null, $"{name} is missing");
            // ObjectOf gives null for a value that is neither a scene object nor a component, so a
            // reference of another kind fails here too.
            var obj = HudRig.ObjectOf(value);
            Assert.True(obj != null && obj.IsAlive, $"{name} has no living object");
            var ui = obj.GetComponent<UIRect>();
            // References without a UIRect have no place on the canvas, so only their existence is
            // checked.
            if (ui != null) Assert.True(HudRig.Inside(HudRig.CanvasRect, ui.worldRect), $"{name} at {ui.worldRect} leaves the canvas");
        }
        // The counter animation reads its start value back from the score text.
        Assert.Equal(0, int.Parse(rig.hud.Score.text, CultureInfo.InvariantCulture));
    }

    /// <summary>Top edge of the play scene's board frame on a 540 × 960 canvas.</summary>
    static float PlaySceneBoardTop()
    {
        // The camera size is half the visible height in scene units, so 960 canvas units span
        // twice that size. With a size of 6, one scene unit would be 960 / 12 = 80 canvas units,
        // and an edge 4 units above the centre would lie at 480 + 320 = 800.
        float size = Lumora.Shell.CameraResolution.aiken(540f / 960f, PlayScene.Name, 5f);
        float unitsToCanvas = 960f / (2 * size);
        float top = PlayScene.BoardCentre.Y + (4.5f + Pictures.FrameThickness) * PlayScene.BoardScale;
        return 480f + top * unitsToCanvas;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_of_the_header_reaches_into_the_board(bool classic)
    {
        var rig = new HudRig();
        rig.hud.SetClassicMode(classic);
        // The higher of the two board tops is the stricter limit, so the header has to clear both
        // the layout's own figure and the edge worked out from the play scene's camera.
        float boardTop = Math.Max(PlayHudLayout.BoardTop, PlaySceneBoardTop());
        var header = rig.hud.Root.Find("Header");
        foreach (var o in HudRig.Tree(header))
        {
            var ui = o.GetComponent<UIRect>();
            if (ui == null) continue;
            var r = ui.worldRect;
            // The lower edge is compared, since the header lies above the board and y grows
            // upwards.
            Assert.True(r.y >= boardTop, $"'{o.name}' reaches down to {r.y}, into the board (top {boardTop})");
            Assert.True(HudRig.Inside(HudRig.CanvasRect, r), $"'{o.name}' at {r} leaves the canvas");
        }
    }

    [Fact]
    public void Classic_mode_turns_the_clock_bar_into_the_score_bar_and_back()
    {
        var rig = new HudRig();
        var hud = rig.hud;
        // TimeBar is the fill; its parent object carries the bar whose width changes with the
        // mode.
        var bar = hud.TimeBar.gameObject.parent.GetComponent<UIRect>();
        float arcadeWidth = bar.worldRect.width;

        hud.SetClassicMode(true);
        Assert.False(hud.EnergyBar.activeSelf);
        Assert.False(hud.ClockTarget.activeSelf);
        Assert.True(hud.ClassicIcon.activeSelf);
        Assert.Equal("STEP", hud.LevelCaption.text);
        Assert.Same(Pictures.BarFillGold, hud.TimeBar.sprite);
        Assert.True(bar.worldRect.width > arcadeWidth);

        hud.SetClassicMode(false);
        Assert.True(hud.EnergyBar.activeSelf);
        Assert.True(hud.ClockTarget.activeSelf);
        Assert.False(hud.ClassicGoal.gameObject.activeSelf);
        Assert.Equal("LEVEL", hud.LevelCaption.text);
        Assert.Same(Pictures.BarFill, hud.TimeBar.sprite);
        // The width must return exactly, with no tolerance, so switching modes back and forth may
        // not let it drift.
        Assert.Equal(arcadeWidth, bar.worldRect.width);
    }

    [Fact]
    public void Hint_and_pause_take_taps_through_the_header()
    {
        var rig = new HudRig();
        int hints = 0, pauses = 0;
        rig.hud.Hint.onClick = () => hints++;
        rig.hud.Pause.onClick = () => pauses++;
        rig.Frames(1);
        rig.Tap(rig.hud.Hint);
        rig.Tap(rig.hud.Pause);
        rig.Tap(rig.hud.Score);        // the plates are decoration
        // One count each shows that a tap fires its button once and that the tap on the score
        // reached neither.
        Assert.Equal((1, 1), (hints, pauses));
    }

    [Fact]
    public void The_blocker_covers_the_board_in_front_of_it_while_shown()
    {
        var rig = new HudRig();
        var blocker = rig.hud.NoSelect;
        Assert.DoesNotContain("Jewel", blocker.name);
        Assert.True(blocker.position.Z < 0, "the blocker must be nearer the viewer than the jewels");
        // Board corners and centre in scene units (the board is about 6.2 × 8 units around the origin).
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-3.2f, -4.5f), new Vector2(3.2f, 3.6f) })
            Assert.Same(blocker, rig.world.OverlapPoint(p)?.gameObject);
        // Once hidden, the blocker must also drop out of the point query, or it would go on
        // catching touches on the board.
        blocker.SetActive(false);
        Assert.Null(rig.world.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void No_move_banner_sweeps_in_once_and_settles_in_the_middle_of_the_board()
    {
        var rig = new HudRig();
        var hud = rig.hud;
        var ended = new List<string>();
        // Names are collected in a list, not a flag, so a second ending of the animation would
        // show up as an extra entry.
        hud.NoMoveAnimation.Complete += (_, name) => ended.Add(name);
        var ui = hud.Nomove.GetComponent<UIRect>();

        hud.Nomove.SetActive(true);
        hud.NoMoveAnimation.ClearTrack(0);
        // The last argument turns looping off; the animation has to end for Complete to fire and
        // for the track to be empty afterwards.
        hud.NoMoveAnimation.SetAnimation(0, PlayHud.NoMoveActionName, false);
        rig.Frames(1);
        // Off to the left and nearly see-through as it starts.
        Assert.True(ui.worldRect.xMax < 0, $"starts at {ui.worldRect}");
        Assert.True(hud.Nomove.GetComponent<CanvasGroup>().alpha < 0.2f);

        // Sixty more frames follow the first one, so the sweep has to be over within 61 frames.
        rig.Seconds(1f);
        Assert.Equal(new[] { PlayHud.NoMoveActionName }, ended);
        Assert.Null(hud.NoMoveAnimation.CurrentAnimation(0));
        Assert.Equal(new Vector2(0, PlayHudLayout.BoardCentreY), ui.anchoredPosition);
        Assert.Equal(Vector3.One, hud.Nomove.localScale);
        Assert.Equal(1f, hud.Nomove.GetComponent<CanvasGroup>().alpha);
        Assert.True(HudRig.Inside(HudRig.CanvasRect, ui.worldRect));
    }

    [Fact]
    public void Level_complete_and_bonus_banners_make_their_entrance_every_time_they_are_shown()
    {
        var rig = new HudRig();
        foreach (var banner in new[] { rig.hud.TxLevelComplete, rig.hud.TxBonusTime })
        {
            var ui = banner.GetComponent<UIRect>();
            var rest = ui.anchoredPosition;
            // The second round proves that activating the banner restarts its entrance, not just
            // the first showing.
            for (int show = 0; show < 2; show++)
            {
                banner.SetActive(true);
                rig.Frames(1);
                // Either kind of entrance counts: scaled below half size, or more than 300 units
                // to the side of the resting place.
                bool away = banner.localScale.X < 0.5f || Math.Abs(ui.anchoredPosition.X - rest.X) > 300;
                Assert.True(away, $"'{banner.name}' showed at rest at once (show {show + 1})");
                // 0.6 s comes to 36 frames, after which scale, place and opacity must equal their
                // resting values exactly.
                rig.Seconds(0.6f);
                Assert.Equal(Vector3.One, banner.localScale);
                Assert.Equal(rest, ui.anchoredPosition);
                Assert.Equal(1f, banner.GetComponent<CanvasGroup>().alpha);
                banner.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The first two sizes share the ratio 0.5625 at different scales; 600 × 900 is wider in
    /// proportion at about 0.667, which tests a canvas that does not simply scale with the screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 900)]
    public void Flying_clocks_aim_at_the_clock_icon_as_drawn_on_any_screen(int width, int height)
    {
        var rig = new HudRig();
        rig.world.SetScreenSize(width, height);
        // The camera stands off centre, so a target placed without regard to the camera's position
        // would miss the icon.
        rig.world.Create("Main Camera", null, new Vector3(0.3f, -0.2f, -10)).AddComponent<Camera>(c => c.orthographicSize = 6.06f);
        rig.Frames(2);
        var icon = rig.hud.ClockTarget.GetComponent<UIRect>();
        var drawn = icon.canvas.CanvasToScreen(icon.worldRect.center);
        // Both points end up in screen pixels, one through the canvas and one through the camera,
        // and must agree to two decimals.
        var aimed = rig.world.mainCamera.WorldToScreenPoint(rig.hud.ClockTargetPos.position);
        Assert.Equal(drawn.X, aimed.X, 2);
        Assert.Equal(drawn.Y, aimed.Y, 2);
    }
}
