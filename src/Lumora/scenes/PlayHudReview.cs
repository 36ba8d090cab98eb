using System.Globalization;

namespace Lumora.Scenes;

/// <summary>
/// Drives the "HudReview" scene through every banner and screen, one stage after another,
/// with live numbers and bars, the way the game would. Stages start at these frames
/// (60 frames a second; a screenshot about 90 frames in shows the stage settled):
///
///   0 HUD at play · 150 low time + no more moves · 300 level complete · 450 time bonus ·
///   600 pause · 750 more hints (offer) · 850 more hints (reward) · 900 revive ·
///   1050 … 1290 help pages 1 … 5 (every 60) · 1350 lose · 1500 win (three stars, new
///   record, fireworks) · 1800 classic mode HUD; then it starts over.
/// </summary>
public sealed class PlayHudReview : Component
{
    public PlayHud hud;
    public PlayScreens screens;

    public const int CycleFrames = 1950;

    readonly List<(int frame, Action action)> stages = new();
    int frame = -1;
    PlayScreensScreen open;
    SceneObject banner;
    int score;

    protected internal override void Awake()
    {
        stages.Add((0, () => { hud.SetClassicMode(false); Banner(null); Show(null); hud.HintCount.text = "2"; }));
        stages.Add((150, () => { hud.TimebarWarn.SetActive(true); Banner(hud.Nomove); hud.NoMoveAnimation.ClearTrack(0); hud.NoMoveAnimation.SetAnimation(0, PlayHud.NoMoveActionName, false); }));
        stages.Add((300, () => { hud.TimebarWarn.SetActive(false); Banner(hud.TxLevelComplete); }));
        stages.Add((450, () => Banner(hud.TxBonusTime)));
        stages.Add((600, () => { Banner(null); Show(screens.Pause); }));
        stages.Add((750, () => { ShowHintPicture(0); Show(screens.HintPanel); }));
        stages.Add((850, () => ShowHintPicture(1)));
        stages.Add((900, () => Show(screens.Revive)));
        for (int page = 0; page < screens.Help.PageCount; page++)
        {
            int p = page;
            stages.Add((1050 + 60 * p, () => { if (p == 0) { screens.Help.ShowPage(0); Show(screens.Help); } else screens.Help.Step(1); }));
        }
        stages.Add((1350, () => { screens.Lose.Score.text = "41250"; screens.Lose.Best.text = "52800"; Show(screens.Lose); }));
        stages.Add((1500, Win));
        stages.Add((1560, ShowNewRecord));
        stages.Add((1800, () => { Show(null); hud.SetClassicMode(true); hud.ClassicGoal.text = "15000"; }));
    }

    protected internal override void Update()
    {
        frame = (frame + 1) % CycleFrames;
        foreach (var (at, action) in stages)
            if (at == frame) action();

        // Live numbers: score climbing, energy filling, the clock running down.
        if (frame % 6 == 0)
        {
            score = frame == 0 ? 0 : score + 130;
            hud.Score.text = score.ToString(CultureInfo.InvariantCulture);
        }
        hud.Level.text = frame < 1800 ? "12" : "3";
        hud.Best.text = "48750";
        hud.Energy.fillAmount = frame % 210 / 210f;
        float time = frame >= 1800 ? 0.62f : frame >= 150 && frame < 300 ? 0.09f : Math.Max(0.15f, 0.92f - frame / 1500f);
        hud.TimeBar.fillAmount = time;
        hud.TimeScroll.SetValue(time);
    }

    void Banner(SceneObject next)
    {
        if (banner != null) banner.SetActive(false);
        banner = next;
        banner?.SetActive(true);
    }

    void Show(PlayScreensScreen next)
    {
        if (open != null && open != next) open.Popup.Close();
        open = next;
        if (next != null && !next.Root.activeSelf) next.Popup.Open();
    }

    void ShowHintPicture(int index)
    {
        var panel = screens.HintPanel;
        var pictures = panel.Images;
        for (int i = 0; i < pictures.Length; i++) pictures[i].SetActive(i == index);
        bool result = index != 0;
        panel.BtnNo1.gameObject.SetActive(!result);
        panel.BtnYes1.gameObject.SetActive(!result);
        panel.BtnClose1.gameObject.SetActive(!result);
        panel.BtnOK2.gameObject.SetActive(result);
        if (result) hud.HintCount.text = "12";
    }

    void Win()
    {
        var win = screens.Win;
        win.Score.text = "86450";
        win.Score1.text = "86450";
        win.TimeBonus.text = "21500";
        win.Best.text = "86450";
        win.NewRecord.SetActive(false);
        Show(win);
        win.FireWork.SetActive(true);
        win.RibbonAnimation.SetAnimation(0, PlayScreensWin.ShowAction, false);
        win.RibbonAnimation.AddAnimation(0, PlayScreensWin.StandAction, true);
        win.StarAnimation.SetAnimation(0, PlayScreensWin.Star3Action, false);
        win.StarAnimation.AddAnimation(0, PlayScreensWin.Star3GlassAction, true);
    }

    void ShowNewRecord()
    {
        var win = screens.Win;
        win.NewRecord.SetActive(true);
        win.NewRecordAnimation.SetAnimation(0, PlayScreensWin.ShowAction, false);
        win.NewRecordAnimation.AddAnimation(0, PlayScreensWin.StandAction, true);
    }
}
