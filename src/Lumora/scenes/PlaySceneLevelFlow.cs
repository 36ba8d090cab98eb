/*
 * Connects the already built HUD and screens to the play scene's controllers. Wire fetches the
 * Timer, hands it the objects it works with, sets the HUD for classic or level play, then runs one
 * helper per screen. Each screen helper adds behaviour components to the screen, fills their
 * fields from the screen's properties, and points the buttons and the back key at methods of the
 * Timer or of a component it has just added. The mode is read once from the static PLayerInfo, so
 * PLayerInfo must be set before Wire runs; a later change of mode does not reach the HUD through
 * here.
 */
using System.Globalization;

namespace Lumora.Scenes;

/// <summary>
/// The play scene's level flow, wired as a scene editor would: the level controller's bars,
/// banners and screens, the components of the pause, win, lose, revive and help screens with
/// their buttons, the level's background and the play music.
/// </summary>
public static class PlaySceneLevelFlow
{
    /// <summary>Seconds into the win screen when its fireworks start.</summary>
    public const float FireworksDelay = 0.6f;
    /// <summary>
    /// Used both to name the clip and to pick it for automatic play; the two must match, or the
    /// entrance would not be found.
    /// </summary>
    const string WinShowClip = "WinShow";

    /// <param name="controllers">The object carrying the play scene's controllers (Timer among them).</param>
    public static void Wire(World world, SceneObject controllers, PlayHud hud, PlayScreens screens)
    {
        // The Timer and PLayerInfo must already sit on this object, because their fields are
        // written directly below.
        var timer = controllers.GetComponent<Timer>();
        // Any mode but 1 counts as classic; PlaySceneLaunch sets 0 for classic and 1 for a chosen
        // level.
        bool classic = PLayerInfo.MODE != 1;

        timer.Timebar = hud.TimeBar;
        timer.m_pScrollBar = hud.TimeScroll;
        timer.objTimebarWarn = hud.TimebarWarn;
        timer.objTxLevelComplete = hud.TxLevelComplete;
        timer.objTxBonusTime = hud.TxBonusTime;
        timer.Nomove = hud.Nomove;
        // Taken from the banner object itself, so the banner must carry its controller before this
        // runs.
        timer.scriptNoMove = hud.Nomove.GetComponent<NoMoveActionController>();
        timer.PauseUI = screens.Pause.Root;
        timer.WinUI = screens.Win.Root;
        timer.LoseUI = screens.Lose.Root;
        timer.ReviveMenuUI = screens.Revive.Root;
        timer.HelpUI = screens.Help.Root;
        controllers.GetComponent<PLayerInfo>().textlv = hud.Level;

        hud.SetClassicMode(classic);
        // The goal grows in step with the level: at m_iLevel 3 it reads three times
        // ClassicBaseScore. MapPlayer is needed here only in classic mode. The invariant culture
        // keeps the text the same whatever the machine's regional settings.
        if (classic)
            hud.ClassicGoal.text = (PLayerInfo.MapPlayer.m_iLevel * Timer.ClassicBaseScore).ToString(CultureInfo.InvariantCulture);
        hud.Pause.onClick = timer.Pause;
        hud.Pause.hotkey = Key.P;

        Background(world);
        Pause(screens.Pause, timer);
        Win(screens.Win, screens, timer);
        Lose(screens.Lose, timer);
        Revive(screens.Revive);
        Help(screens.Help);
    }

    /// <summary>The level's own background picture, and the play music.</summary>
    static void Background(World world)
    {
        var background = world.Find("Background");
        // A missing background costs only the picture: the error is logged, and the music object
        // and the screens are still set up.
        if (background == null) Log.Error("The play scene has no 'Background' object to show the level's picture on");
        else background.AddComponent<SetBackground>(s => s.Background = Pictures.PlayBackgrounds);
        world.Create("BGManager").AddComponent<BGManager>();
    }

    /// <summary>
    /// PauseUI is added first because the music and sound buttons call its methods, while resume,
    /// restart and home go to the Timer.
    /// </summary>
    static void Pause(PlayScreensPause pause, Timer timer)
    {
        var ui = pause.Root.AddComponent<PauseUI>(p =>
        {
            p.MusicIcon = pause.MusicIcon;
            p.SoundIcon = pause.SoundIcon;
            // The order carries the meaning: music on, music off, sound on, sound off.
            p.ButtonSprite = new[] { Pictures.IconMusicOn, Pictures.IconMusicOff, Pictures.IconSoundOn, Pictures.IconSoundOff };
        });
        // The back key does what the Resume button does.
        pause.Root.AddComponent<BackKeyOverlay>(b => b.onBack = timer.Resume);
        pause.Resume.onClick = timer.Resume;
        pause.Restart.onClick = timer.Restart;
        pause.Home.onClick = timer.Home;
        pause.Music.onClick = ui.OnClickBtn_Music;
        pause.Sound.onClick = ui.OnClickBtn_Sound;
        var settings = pause.Root.AddComponent<PopupOpener>(o => o.popupTemplate = SettingsPanel.Template());
        // Wrapped in a lambda because OpenPopup takes an argument and a click passes none.
        pause.Settings.onClick = () => settings.OpenPopup(true);
    }

    /// <summary>
    /// Order matters here: the star controller is made before WinUI, which keeps a reference to it,
    /// and WinUI before the entrance clip, whose event calls it. The whole set of screens is passed
    /// in because the rate menu belongs to it and not to the win screen.
    /// </summary>
    static void Win(PlayScreensWin win, PlayScreens screens, Timer timer)
    {
        var stars = win.Stars.AddComponent<StarActionController>(s =>
        {
            s.skeletonAnimation = win.StarAnimation;
            s.star1ActionName = PlayScreensWin.Star1Action;
            s.star2ActionName = PlayScreensWin.Star2Action;
            s.star3ActionName = PlayScreensWin.Star3Action;
            s.star1GlassActionName = PlayScreensWin.Star1GlassAction;
            s.star2GlassActionName = PlayScreensWin.Star2GlassAction;
            s.star3GlassActionName = PlayScreensWin.Star3GlassAction;
        });
        win.RibbonAnimation.gameObject.AddComponent<ShowWinController>(s =>
        {
            s.skeletonAnimation = win.RibbonAnimation;
            s.ShowAction = PlayScreensWin.ShowAction;
            s.StandAction = PlayScreensWin.StandAction;
        });
        win.NewRecord.AddComponent<newrecordController>(s =>
        {
            s.skeletonAnimation = win.NewRecordAnimation;
            s.ShowAction = PlayScreensWin.ShowAction;
            s.StandAction = PlayScreensWin.StandAction;
        });
        var ui = win.Root.AddComponent<WinUI>(w =>
        {
            w.Score = win.Score;
            w.Score1 = win.Score1;
            w.TimeBonus = win.TimeBonus;
            w.Best = win.Best;
            w.objNewRocord = win.NewRecord;
            w.objFireWork = win.FireWork;
            w.objMenuRate = screens.Rate.gameObject;
            w.scriptsStarAction = stars;
            // ToList makes new lists, so adding or removing entries in WinUI leaves the screen's
            // own collections unchanged.
            w.Stargold = win.Stargold.ToList();
            w.StargoldEff = win.StargoldEff.ToList();
        });
        // The screen's own entrance sets the fireworks off once the card has grown in.
        var show = win.Root.AddComponent<Animation>();
        // The event fires at 0 s and the 0.6 s wait is passed on to FireWork, so the start is
        // tuned through FireworksDelay and not through the event's time.
        show.AddClip(new AnimationClip(WinShowClip).Event(0f, _ => ui.StartCoroutine(ui.FireWork(FireworksDelay))));
        show.playAutomatically = WinShowClip;

        // Nothing to close on a result screen: the back key leaves for the map (home in classic).
        win.Root.AddComponent<BackKeyOverlay>(b => b.onBack = timer.Home);
        win.Restart.onClick = timer.Restart;
        win.Home.onClick = timer.Home;
        win.Next.onClick = timer.Next;
    }

    static void Lose(PlayScreensLose lose, Timer timer)
    {
        lose.Root.AddComponent<LoseUI>(l => { l.Score = lose.Score; l.Best = lose.Best; });
        lose.Root.AddComponent<BackKeyOverlay>(b => b.onBack = timer.Home);
        lose.Restart.onClick = timer.Restart;
        lose.Home.onClick = timer.Home;
    }

    /// <summary>
    /// Takes no Timer: the choices all go to MenuReviveManager. The back key counts as No, not as
    /// Close.
    /// </summary>
    static void Revive(PlayScreensRevive revive)
    {
        var menu = revive.Root.AddComponent<MenuReviveManager>();
        revive.Root.AddComponent<BackKeyOverlay>(b => b.onBack = menu.OnClickBtn_No);
        revive.Revive.onClick = menu.OnClickBtn_Revive;
        revive.No.onClick = menu.OnClickBtn_No;
        revive.Close.onClick = menu.OnClickBtn_Close;
    }

    static void Help(PlayScreensHelp help)
    {
        // The menu receives the same arrays the screen holds, so PlayScreensHelp.ShowPage and the
        // menu switch the same objects.
        var menu = help.Root.AddComponent<HelpMenuManager>(h =>
        {
            h.arrImgGui = help.ImgGui;
            h.arrImgText = help.ImgText;
            h.arrImgDot = help.ImgDot;
            h.arrSpriteDot = help.DotSprites;
        });
        help.Root.AddComponent<BackKeyOverlay>(b => b.onBack = menu.OnClickBtn_CloseHelp);
        help.Next.onClick = menu.OnClickBtn_Next;
        help.Previous.onClick = menu.OnClickBtn_Previous;
        help.Close.onClick = menu.OnClickBtn_CloseHelp;
    }
}
