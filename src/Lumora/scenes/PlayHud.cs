namespace Lumora.Scenes;

/// <summary>
/// What the play scene's HUD holds, for the game logic to wire: texts it writes, bars it
/// fills, buttons it listens to and the banners and blockers it switches on and off.
/// Built by <see cref="PlayHudLayout.Build"/>.
/// </summary>
public sealed class PlayHud
{
    /// <summary>Name of the no-more-moves banner's one-shot animation on <see cref="NoMoveAnimation"/>.</summary>
    public const string NoMoveActionName = "NoMoveAction";

    /// <summary>The HUD's root under the canvas.</summary>
    public SceneObject Root { get; init; }

    /// <summary>Running score; holds a plain decimal integer ("0" at the start).</summary>
    public Text Score { get; init; }
    /// <summary>Level number (classic mode: the step number).</summary>
    public Text Level { get; init; }
    /// <summary>Caption over the level number ("LEVEL", "STEP" in classic mode).</summary>
    public Text LevelCaption { get; init; }
    public Text Best { get; init; }

    /// <summary>Energy bar fill, 0..1 (arcade mode).</summary>
    public Image Energy { get; init; }
    /// <summary>The energy bar with its icon; hidden in classic mode.</summary>
    public SceneObject EnergyBar { get; init; }

    /// <summary>The clock bar in arcade mode, the step's score progress in classic mode: fill 0..1.</summary>
    public Image TimeBar { get; init; }
    /// <summary>Scroll bar that mirrors <see cref="TimeBar"/> (a sheen riding on the fill's end).</summary>
    public Scrollbar TimeScroll { get; init; }
    /// <summary>Low-time warning: a pulsing red glow around the clock bar. Hidden at the start.</summary>
    public SceneObject TimebarWarn { get; init; }
    /// <summary>Clock icon at the bar's end.</summary>
    public SceneObject ClockTarget { get; init; }
    /// <summary>Scene-space object kept over <see cref="ClockTarget"/>: where flying clocks land.</summary>
    public SceneObject ClockTargetPos { get; init; }
    /// <summary>Star icon shown at the bar's end in classic mode.</summary>
    public SceneObject ClassicIcon { get; init; }
    /// <summary>The step's target score at the bar's right end (classic mode).</summary>
    public Text ClassicGoal { get; init; }

    /// <summary>Hint button and the credit count on its badge.</summary>
    public Button Hint { get; init; }
    public Text HintCount { get; init; }
    public Button Pause { get; init; }

    /// <summary>
    /// World-space blocker in front of the board: while active every touch hits it (its name
    /// has no "Jewel" in it), so the board takes no selection. Active at the start.
    /// </summary>
    public SceneObject NoSelect { get; init; }

    /// <summary>"No more moves" banner, hidden at the start.</summary>
    public SceneObject Nomove { get; init; }
    /// <summary>Plays <see cref="NoMoveActionName"/> once on track 0.</summary>
    public TrackAnimation NoMoveAnimation { get; init; }
    /// <summary>"Level complete" banner; pops in whenever shown.</summary>
    public SceneObject TxLevelComplete { get; init; }
    /// <summary>"Time bonus" banner; slides in whenever shown.</summary>
    public SceneObject TxBonusTime { get; init; }

    /// <summary>
    /// Switches the bars between arcade (clock and energy) and classic: the clock bar turns
    /// into the step's gold score bar across the whole row, with the goal at its end.
    /// </summary>
    public void SetClassicMode(bool classic)
    {
        ClockTarget.SetActive(!classic);
        ClassicIcon.SetActive(classic);
        ClassicGoal.gameObject.SetActive(classic);
        EnergyBar.SetActive(!classic);
        TimeBar.sprite = classic ? Pictures.BarFillGold : Pictures.BarFill;
        LevelCaption.text = classic ? "STEP" : "LEVEL";
        var bar = TimeBar.gameObject.parent.GetComponent<UIRect>();
        bar.anchoredPosition = bar.anchoredPosition with { X = classic ? PlayHudLayout.Width / 2 : PlayHudLayout.ClockBarX };
        bar.sizeDelta = bar.sizeDelta with { X = classic ? PlayHudLayout.ClassicBarWidth : PlayHudLayout.ClockBarWidth };
        if (classic) TimebarWarn.SetActive(false);
    }

    /// <summary>Every reference above, for checks that walk them all.</summary>
    public IEnumerable<(string name, object value)> References()
    {
        yield return (nameof(Root), Root);
        yield return (nameof(Score), Score);
        yield return (nameof(Level), Level);
        yield return (nameof(LevelCaption), LevelCaption);
        yield return (nameof(Best), Best);
        yield return (nameof(Energy), Energy);
        yield return (nameof(EnergyBar), EnergyBar);
        yield return (nameof(TimeBar), TimeBar);
        yield return (nameof(TimeScroll), TimeScroll);
        yield return (nameof(TimebarWarn), TimebarWarn);
        yield return (nameof(ClockTarget), ClockTarget);
        yield return (nameof(ClockTargetPos), ClockTargetPos);
        yield return (nameof(ClassicIcon), ClassicIcon);
        yield return (nameof(ClassicGoal), ClassicGoal);
        yield return (nameof(Hint), Hint);
        yield return (nameof(HintCount), HintCount);
        yield return (nameof(Pause), Pause);
        yield return (nameof(NoSelect), NoSelect);
        yield return (nameof(Nomove), Nomove);
        yield return (nameof(NoMoveAnimation), NoMoveAnimation);
        yield return (nameof(TxLevelComplete), TxLevelComplete);
        yield return (nameof(TxBonusTime), TxBonusTime);
    }
}
