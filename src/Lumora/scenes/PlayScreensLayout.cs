/*
 * Produces one PlayScreens object whose properties give game code the roots, texts and buttons it
 * needs. A builder calls MakeShell for the hidden root, the dimming picture and the card, lays its
 * content on the card, adds the title ribbon and hands the same shell to AddPopup, which ties
 * dimming and card to the opening motion. Creation order is drawing order among siblings, so
 * moving a line can put one part over another. No click handlers are attached here: the buttons go
 * back unwired in the screen objects.
 */
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// Builds the play scene's screens on a canvas that draws above the HUD: the more-hints
/// panel, pause, win, lose, the revive menu and the help carousel. Each is a full-screen
/// object, hidden at the start, with a dimmed background that takes every tap and a card
/// that grows in (<see cref="PlayScreensPopup"/>).
/// </summary>
public static class PlayScreensLayout
{
    /// <summary>Colour of the ribbon titles' outline.</summary>
    static readonly Color RibbonOutline = new(0.42f, 0.03f, 0.16f, 0.9f);
    /// <summary>Numbers on the light cards.</summary>
    internal static readonly Color CardNumber = Color.FromBytes(0x8A, 0x3C, 0xF0);

    /// <param name="canvasRoot">An object with a <see cref="Canvas"/> (or under one) drawn above the HUD.</param>
    public static PlayScreens Build(World world, SceneObject canvasRoot)
    {
        var root = Filling(world, canvasRoot, "PlayScreens");
        // Initializers run from top to bottom, so Rate is created last and draws over Win, the
        // screen it belongs to.
        return new PlayScreens
        {
            Root = root,
            HintPanel = HintPanel(world, root),
            Pause = Pause(world, root),
            Win = PlayScreensWinLayout.Build(world, root),
            Lose = Lose(world, root),
            Revive = Revive(world, root),
            Help = PlayScreensHelpLayout.Build(world, root),
            Rate = PlayScreensRateLayout.Build(world, root),
        };
    }

    /// <summary>The parts every screen shares, before the screen's own content goes on the card.</summary>
    internal readonly record struct Shell(SceneObject root, SceneObject panel, Image dim);

    /// <summary>
    /// A hidden full-screen root, the dimmed background and the card. <paramref name="underCard"/>
    /// builds what draws between the background and the card.
    /// </summary>
    internal static Shell MakeShell(World world, SceneObject parent, string name, float width, float height, float centreY = 470, Action<SceneObject> underCard = null)
    {
        var root = Filling(world, parent, name);
        // The root goes off before anything is added, so PlayScreensPopup.OnEnable waits until the
        // game first shows the screen; by then AddPopup has set the background and panel that it
        // animates.
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        var dimObj = Filling(world, root, "Dim");
        var dim = dimObj.AddComponent<Image>(i => i.color = Dim);
        // Runs at once, while the root holds nothing but the dimming, so whatever it adds to the
        // root lies over the dimming and under the card created next. A null callback adds
        // nothing.
        underCard?.Invoke(root);
        // Anchored to the bottom centre, so centreY is the height of the card's middle above the
        // screen's lower edge: 470 with a height of 480 puts the card between 230 and 710.
        var panel = Element(world, root, "Panel", 0.5f, 0, 0, centreY, width, height);
        Sliced(panel, Pictures.Panel, Pictures.PanelBorderPx);
        return new Shell(root, panel, dim);
    }

    /// <summary>The ribbon across the card's top with the screen's title; made last so it draws over the card's content.</summary>
    internal static Text Ribbon(World world, SceneObject panel, string title, float width, float fontSize = 34)
    {
        // The height is a quarter of the width, and the title's box scales with the width too: 340
        // gives a ribbon 85 high and a title box of 238 by about 41.
        var ribbon = Element(world, panel, "Ribbon", 0.5f, 1, 0, 6, width, width / 4);
        Picture(ribbon, Pictures.Ribbon);
        var text = Label(world, ribbon, "Title", title, fontSize, 0.5f, 0.5f, 0, width * 0.035f, width * 0.7f, width * 0.12f, Text.Style.Title, Cream);
        text.outlineColor = RibbonOutline;
        return text;
    }

    /// <summary>
    /// The popup sits on the root because switching the root on is what triggers its OnEnable,
    /// which then animates the dimming and the card.
    /// </summary>
    internal static PlayScreensPopup AddPopup(Shell shell) =>
        shell.root.AddComponent<PlayScreensPopup>(p => { p.background = shell.dim; p.panel = shell.panel; });

    /// <summary>The small round red close button on a card's top-right corner.</summary>
    internal static Button CornerClose(World world, SceneObject panel, string name) =>
        RoundButton(world, panel, name, Pictures.IconClose, 1, 1, -10, -10, 60, Pictures.ButtonRoundRed, 0.46f);

    /// <summary>A caption under a round button.</summary>
    static void Under(World world, Button button, string caption) =>
        Label(world, button.gameObject, "Label", caption, 17, 0.5f, 0, 0, -14, 120, 24, color: InkSoft, bold: true);

    // ---- more hints ----------------------------------------------------------------------

    static PlayScreensHintPanel HintPanel(World world, SceneObject parent)
    {
        var shell = MakeShell(world, parent, "RequestHintTable", 440, 480);
        var panel = shell.panel;
        SceneObject Page(string name, Sprite sprite, string caption)
        {
            // All four pages share this place, 65 to 335 below the card's top, so two active at
            // once would overlap. The bottom buttons start at 372, clear of the page.
            var obj = Element(world, panel, name, 0.5f, 1, 0, -200, 400, 270);
            Picture(Element(world, obj, "Image", 0.5f, 1, 0, -92, 262, 186), sprite);
            Label(world, obj, "Caption", caption, 23, 0.5f, 0, 0, 34, 380, 66, color: Ink, bold: true);
            obj.SetActive(false);
            return obj;
        }
        var content = Page("ObjImgContent", Pictures.HintOffer, "Watch a short video\nto get 10 more hints!");
        // Page leaves its object hidden, so the offer is switched on for the first opening. The
        // popup does not touch the pages: a picture chosen later stays chosen when the panel opens
        // again, until other code switches it.
        content.SetActive(true);
        var success = Page("ObjImgSuccess", Pictures.HintSuccess, "+10 hints!\nEnjoy your game.");
        var skipped = Page("ObjImgSkiped", Pictures.HintSkipped, "The video was skipped.\nNo hints this time.");
        var unavailable = Page("ObjImgFalse", Pictures.HintUnavailable, "No video right now.\nPlease try again later.");

        var no = PillButton(world, panel, "btnNo1", Pictures.ButtonOrange, "No", 0.5f, 0, -104, 70, 170, 76);
        var yes = PillButton(world, panel, "btnYes1", Pictures.ButtonGreen, "Watch", 0.5f, 0, 96, 70, 196, 76, Pictures.IconVideo);
        var ok = PillButton(world, panel, "btnOK2", Pictures.ButtonGreen, "OK", 0.5f, 0, 0, 70, 200, 76);
        // OK spans -100 to 100 around the card's middle and covers parts of both No (-189 to -19)
        // and Watch (-2 to 194), so it stays hidden while the offer buttons show.
        ok.gameObject.SetActive(false);
        var title = Ribbon(world, panel, "More Hints", 340, 32);
        var close = CornerClose(world, panel, "btnClose1");

        return new PlayScreensHintPanel
        {
            Root = shell.root, Panel = panel, Popup = AddPopup(shell), Title = title,
            ObjImgContent = content, ObjImgSuccess = success, ObjImgSkiped = skipped, ObjImgFalse = unavailable,
            BtnNo1 = no, BtnYes1 = yes, BtnClose1 = close, BtnOK2 = ok,
        };
    }

    // ---- pause ---------------------------------------------------------------------------

    static PlayScreensPause Pause(World world, SceneObject parent)
    {
        var shell = MakeShell(world, parent, "PauseUI", 420, 470);
        var panel = shell.panel;
        var music = RoundButton(world, panel, "BtnMusic", Pictures.IconMusicOn, 0.5f, 1, -112, -150, 92);
        Under(world, music, "Music");
        var sound = RoundButton(world, panel, "BtnSound", Pictures.IconSoundOn, 0.5f, 1, 0, -150, 92);
        Under(world, sound, "Sound");
        var settings = RoundButton(world, panel, "BtnSettings", Pictures.IconSettings, 0.5f, 1, 112, -150, 92);
        Under(world, settings, "Settings");
        var resume = PillButton(world, panel, "BtnResume", Pictures.ButtonGreen, "Resume", 0.5f, 1, 0, -272, 260, 86, Pictures.IconPlay);
        var home = RoundButton(world, panel, "BtnHome", Pictures.IconHome, 0.5f, 0, -62, 86, 84);
        // The button ends 44 above the card's bottom and its caption takes 18 to 42, so lowering
        // the button by more than 18 pushes the caption off the card.
        Under(world, home, "Home");
        var restart = RoundButton(world, panel, "BtnRestart", Pictures.IconRestart, 0.5f, 0, 62, 86, 84);
        Under(world, restart, "Restart");
        var title = Ribbon(world, panel, "Paused", 470);
        // RoundButton returns the Button alone, so the toggle pictures are found through its child
        // named Icon; that name must stay the same in both places.
        return new PlayScreensPause
        {
            Root = shell.root, Panel = panel, Popup = AddPopup(shell), Title = title,
            Resume = resume, Restart = restart, Home = home, Music = music, Sound = sound, Settings = settings,
            MusicIcon = music.gameObject.Find("Icon").GetComponent<Image>(),
            SoundIcon = sound.gameObject.Find("Icon").GetComponent<Image>(),
        };
    }

    // ---- lose ----------------------------------------------------------------------------

    static PlayScreensLose Lose(World world, SceneObject parent)
    {
        var shell = MakeShell(world, parent, "LoseUI", 440, 540);
        var panel = shell.panel;
        // Three empty slots: the stars this level did not give.
        var slots = Element(world, panel, "Stars", 0.5f, 1, 0, -128, 360, 120);
        foreach (var (x, y, size, tilt) in new[] { (-110f, -8f, 92f, 14f), (0f, 8f, 108f, 0f), (110f, -8f, 92f, -14f) })
        {
            var slot = Element(world, slots, "Slot", 0.5f, 0.5f, x, y, size, size);
            slot.localRotation = tilt;
            Picture(slot, Pictures.StarBigEmpty);
        }
        Label(world, panel, "ScoreCaption", "SCORE", 20, 0.5f, 1, 0, -214, 300, 28, color: InkSoft, bold: true);
        var score = Label(world, panel, "Score", "0", 54, 0.5f, 1, 0, -262, 380, 66, Text.Style.Number, CardNumber);
        var plate = Element(world, panel, "BestPlate", 0.5f, 1, 0, -340, 300, 58);
        Sliced(plate, Pictures.HudPlate, Pictures.HudPlateBorderPx);
        Label(world, plate, "Caption", "BEST", 19, 0, 0.5f, 60, 0, 100, 30, color: Caption, align: Text.Align.MiddleLeft, bold: true);
        // Anchored to the plate's right edge and right-aligned, so a longer number grows
        // leftwards. Its box starts 141 in from the plate's left, and the caption's box ends at
        // 110.
        var best = Label(world, plate, "Best", "0", 28, 1, 0.5f, -84, 1, 150, 40, Text.Style.Number, align: Text.Align.MiddleRight);
        var home = RoundButton(world, panel, "BtnHome", Pictures.IconHome, 0.5f, 0, -136, 78, 84);
        var restart = PillButton(world, panel, "BtnRestart", Pictures.ButtonOrange, "Try Again", 0.5f, 0, 48, 78, 252, 84, Pictures.IconRestart);
        var title = Ribbon(world, panel, "Level Failed", 500);
        return new PlayScreensLose
        {
            Root = shell.root, Panel = panel, Popup = AddPopup(shell), Title = title,
            Score = score, Best = best, Restart = restart, Home = home,
        };
    }

    // ---- revive --------------------------------------------------------------------------

    static PlayScreensRevive Revive(World world, SceneObject parent)
    {
        var shell = MakeShell(world, parent, "ReviveMenuUI", 440, 560);
        var panel = shell.panel;
        var clock = Element(world, panel, "Clock", 0.5f, 1, 0, -160, 180, 180);
        Picture(clock, Pictures.HudTimeUp);
        // The shake takes the first 0.4 s, with swings shrinking from 7 to 5 degrees, and then the
        // clock rests until 1.6 s. Starting and ending at 0 lets the loop restart without a jump.
        PlayHudClips.Loop(clock, new AnimationClip("Wobble") { loop = true }
            .Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, 0f), (0.08f, 7f), (0.16f, -7f), (0.24f, 5f), (0.32f, -5f), (0.4f, 0f), (1.6f, 0f))));
        Label(world, panel, "Text", "Watch a short video to get\nextra time and keep playing!", 23, 0.5f, 1, 0, -300, 390, 70, color: Ink, bold: true);
        var revive = PillButton(world, panel, "BtnRevive", Pictures.ButtonGreen, "Continue", 0.5f, 0, 0, 136, 280, 90, Pictures.IconVideo);
        var no = Element(world, panel, "BtnNo", 0.5f, 0, 0, 60, 220, 50);
        // A clear Image gives the button a 220 by 50 area to hit without showing a shape, so the
        // choice reads as plain text.
        no.AddComponent<Image>(i => i.color = Color.clear);
        var noButton = no.AddComponent<Button>();
        Label(world, no, "Caption", "No, thanks", 22, 0.5f, 0.5f, 0, 0, 220, 40, color: InkSoft, bold: true);
        var title = Ribbon(world, panel, "Out of Time!", 340, 30);
        var close = CornerClose(world, panel, "BtnClose");
        return new PlayScreensRevive
        {
            Root = shell.root, Panel = panel, Popup = AddPopup(shell), Title = title,
            Revive = revive, No = noButton, Close = close,
        };
    }
}
