using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// Builds the play scene's HUD on a canvas: a glass header with the pause button, level,
/// score and best plates and the hint button over the clock bar and the energy bar, the
/// three banners over the board, and the world-space blocker in front of the board.
///
/// Layout, in 540 × 960 reference units: the board covers y 115 … 775 (its frame included)
/// and everything here stays above it; the bottom strip is left to the advertising banner.
/// </summary>
public static class PlayHudLayout
{
    public const float Width = 540, Height = 960;
    /// <summary>Top and bottom of the board (frame included) on the canvas.</summary>
    public const float BoardTop = 775, BoardBottom = 115;
    /// <summary>Centre of the board on the canvas, where the banners show.</summary>
    public const float BoardCentreY = 445;

    /// <summary>Centre and width of the clock bar (arcade) and of the classic score bar.</summary>
    public const float ClockBarX = 167, ClockBarWidth = 246, ClassicBarWidth = 470;

    const float HeaderHeight = 170;
    const float RowA = -50, RowB = -126;       // row centres, down from the top edge
    const float PlateHeight = 74, ButtonSize = 70;
    const float BarHeight = 34, BarInset = 5;

    /// <param name="canvasRoot">An object with a <see cref="Canvas"/> (or under one); the HUD fills it.</param>
    public static PlayHud Build(World world, SceneObject canvasRoot)
    {
        var root = Filling(world, canvasRoot, "PlayHud");

        var header = world.Create("Header", root);
        header.AddComponent<UIRect>(r =>
        {
            r.anchorMin = new Vector2(0, 1); r.anchorMax = new Vector2(1, 1); r.pivot = new Vector2(0.5f, 1);
            r.sizeDelta = new Vector2(0, HeaderHeight);
        });
        header.AddComponent<Image>(i => { i.sprite = Pictures.HudHeader; i.raycastTarget = false; });

        var pause = RoundButton(world, header, "BtnPause", Pictures.IconPause, 0, 1, 43, RowA, ButtonSize);
        var level = NumberPlate(world, header, "Level", "LEVEL", "1", 0, 1, 130, RowA, 92, PlateHeight, 28);
        var score = NumberPlate(world, header, "Score", "SCORE", "0", 0.5f, 1, 0, RowA, 176, PlateHeight, 36);
        var best = NumberPlate(world, header, "Best", "BEST", "0", 1, 1, -130, RowA, 92, PlateHeight, 24);
        // The best score counts up with the score once it is passed: its digits are made before play.
        best.preparedFontSizes = [];
        var hint = RoundButton(world, header, "BtnHint", Pictures.IconHint, 1, 1, -43, RowA, ButtonSize, iconShare: 0.56f);
        var badge = Element(world, hint.gameObject, "Badge", 1, 1, -12, -10, 32, 32);
        Picture(badge, Pictures.HudBadge);
        var hintCount = Label(world, badge, "HintCount", "2", 18, 0.5f, 0.5f, 0, 1, 32, 26, Text.Style.Number);

        // Clock bar on the left of the second row, energy on the right.
        var clock = Element(world, header, "Timebar", 0, 1, ClockBarX, RowB, ClockBarWidth, BarHeight);
        Sliced(clock, Pictures.BarFrame, 22);
        var timeFill = Fill(Filling(world, clock, "Fill", BarInset), Pictures.BarFill, 0f);
        var scrollObj = Filling(world, clock, "TimeScroll", BarInset);
        // The bar's picture only feeds the handle; the track itself stays unseen.
        scrollObj.AddComponent<Image>(i => { i.sprite = Pictures.HudBarKnob; i.color = Color.clear; i.raycastTarget = false; });
        var scroll = scrollObj.AddComponent<Scrollbar>(s => { s.vertical = false; s.size = 0.1f; });
        var clockIcon = Element(world, clock, "ClockTarget", 0, 0.5f, 0, 2, 54, 54);
        Picture(clockIcon, Pictures.JewelClock);
        var classicIcon = Element(world, clock, "ClassicIcon", 0, 0.5f, 0, 2, 50, 50);
        Picture(classicIcon, Pictures.StarMini);
        classicIcon.SetActive(false);
        var goal = Label(world, clock, "ClassicGoal", "", 18, 1, 0.5f, -44, 1, 80, 28, Text.Style.Number, align: Text.Align.MiddleRight);
        goal.gameObject.SetActive(false);
        var warn = Filling(world, clock, "TimebarWarn", -12);
        Sliced(warn, Pictures.HudWarnGlow, Pictures.HudWarnGlowBorderPx);
        PlayHudClips.Loop(warn, PlayHudClips.Breathe(PlayHudClips.Pulse, 0.3f, 0.7f));
        var alarm = Element(world, warn, "Clock", 0, 0.5f, 12, 2, 58, 58);
        Picture(alarm, Pictures.JewelClock, Color.FromBytes(255, 170, 170));
        PlayHudClips.Loop(alarm, PlayHudClips.Shake("Shake"));
        alarm.AddComponent<ReduceMotionHold>();
        warn.SetActive(false);

        var energyBar = Element(world, header, "EnergyBar", 0, 1, 432, RowB, 184, BarHeight - 4);
        Sliced(energyBar, Pictures.BarFrame, 20);
        var energy = Fill(Filling(world, energyBar, "Energy", BarInset), Pictures.BarFillGold, 0f);
        Picture(Element(world, energyBar, "Icon", 0, 0.5f, 0, 1, 50, 50), Pictures.HudEnergyIcon);

        var banners = Filling(world, root, "Banners");
        var (nomove, noMoveAnimation) = NoMoveBanner(world, banners);

        var noSelect = world.Create("NoSelect", null, new Vector3(0, 0, -5f));
        noSelect.AddComponent<BoxCollider2D>(c => c.size = new Vector2(40f, 40f));
        var clockTargetPos = world.Create("ClockTargetPos");
        clockTargetPos.AddComponent<PlayHudWorldAnchor>(a => a.target = clockIcon.GetComponent<UIRect>());

        return new PlayHud
        {
            Root = root,
            Score = score,
            Level = level,
            LevelCaption = level.gameObject.parent.Find("Caption").GetComponent<Text>(),
            Best = best,
            Energy = energy,
            EnergyBar = energyBar,
            TimeBar = timeFill,
            TimeScroll = scroll,
            TimebarWarn = warn,
            ClockTarget = clockIcon,
            ClockTargetPos = clockTargetPos,
            ClassicIcon = classicIcon,
            ClassicGoal = goal,
            Hint = hint,
            HintCount = hintCount,
            Pause = pause,
            NoSelect = noSelect,
            Nomove = nomove,
            NoMoveAnimation = noMoveAnimation,
            TxLevelComplete = LevelCompleteBanner(world, banners),
            TxBonusTime = BonusTimeBanner(world, banners),
        };
    }

    static (SceneObject, TrackAnimation) NoMoveBanner(World world, SceneObject parent)
    {
        var banner = Element(world, parent, "Nomove", 0.5f, 0, 0, BoardCentreY, 520, 200);
        banner.SetActive(false);
        banner.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        Picture(Element(world, banner, "Shade", 0.5f, 0.5f, 0, -10, 640, 300), Pictures.FxGlow, new Color(0.05f, 0, 0.15f, 0.7f)).preserveAspect = false;
        Picture(Element(world, banner, "Ribbon", 0.5f, 0.5f, 0, 20, 500, 125), Pictures.Ribbon);
        Label(world, banner, "Title", "No more moves!", 38, 0.5f, 0.5f, 0, 28, 380, 60, Text.Style.Title, Cream).prepareAhead = true;
        var note = Element(world, banner, "Note", 0.5f, 0.5f, 0, -62, 300, 44);
        Sliced(note, Pictures.HudPlate, Pictures.HudPlateBorderPx);
        Label(world, note, "Text", "Shuffling the board…", 21, 0.5f, 0.5f, 0, 1, 290, 36, color: Caption, bold: true).prepareAhead = true;
        var track = banner.AddComponent<TrackAnimation>();
        track.AddAnimation(PlayHudClips.NoMoveAction(PlayHud.NoMoveActionName));
        return (banner, track);
    }

    static SceneObject LevelCompleteBanner(World world, SceneObject parent)
    {
        var banner = Element(world, parent, "TxLevelComplete", 0.5f, 0, 0, BoardCentreY, 520, 300);
        banner.SetActive(false);
        banner.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        Picture(Element(world, banner, "Shade", 0.5f, 0.5f, 0, 0, 760, 480), Pictures.FxGlow, new Color(0.04f, 0, 0.12f, 1f)).preserveAspect = false;
        var rays = Element(world, banner, "Rays", 0.5f, 0.5f, 0, 0, 440, 440);
        Picture(rays, Pictures.HudRays, new Color(1, 0.9f, 0.6f, 0.8f));
        PlayHudClips.Loop(rays, new AnimationClip("Spin") { loop = true }.Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, 0f), (12f, 360f))));
        // The same ribbon as every other banner, a size up: the level's big moment.
        Picture(Element(world, banner, "Ribbon", 0.5f, 0.5f, 0, 0, 540, 135), Pictures.Ribbon);
        var title = Label(world, banner, "Title", "Level Complete!", 42, 0.5f, 0.5f, 0, 8, 410, 64, Text.Style.Title, Cream);
        title.outlineColor = new Color(0.42f, 0.03f, 0.16f, 0.9f);
        foreach (var (x, y, s) in new[] { (-200f, 90f, 38f), (214f, 74f, 28f), (-176f, -92f, 24f), (190f, -96f, 34f), (10f, 132f, 20f) })
            Picture(Element(world, banner, "Sparkle", 0.5f, 0.5f, x, y, s, s), Pictures.FxSparkle);
        PlayHudClips.PlayOnShow(banner, PlayHudClips.Pop());
        return banner;
    }

    static SceneObject BonusTimeBanner(World world, SceneObject parent)
    {
        var banner = Element(world, parent, "TxBonusTime", 0.5f, 0, 0, BoardCentreY, 520, 180);
        banner.SetActive(false);
        banner.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        Picture(Element(world, banner, "Shade", 0.5f, 0.5f, 0, 0, 620, 260), Pictures.FxGlow, new Color(0.05f, 0, 0.15f, 0.6f)).preserveAspect = false;
        Picture(Element(world, banner, "Ribbon", 0.5f, 0.5f, 0, -4, 500, 125), Pictures.Ribbon);
        Label(world, banner, "Title", "Time Bonus!", 40, 0.5f, 0.5f, 22, 4, 320, 64, Text.Style.Title, Cream);
        Picture(Element(world, banner, "Clock", 0.5f, 0.5f, -150, 10, 84, 84), Pictures.JewelClock);
        PlayHudClips.PlayOnShow(banner, PlayHudClips.SlideFromRight());
        return banner;
    }
}
