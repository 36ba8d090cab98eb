using System.Reflection;
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>
/// The info scene: the game's name and version, how to play in a few lines, and the back
/// button. The emblem is also the hidden control: twenty taps open the unlock tool.
/// </summary>
public static class InfoScene
{
    public const string Name = KestrinBtnInfoScene.INFO_SCENE;

    public static void Build(World world)
    {
        var (canvas, _) = ShellKit.Canvases(world);
        ShellKit.Background(world, canvas);
        var buttons = world.Create("InfoController").AddComponent<KestrinBtnInfoScene>();

        // The emblem takes taps without showing it: the tool is for whoever knows.
        var logo = Element(world, canvas, "Logo", 0.5f, 1, 0, -150, 300, 200);
        logo.AddComponent<Image>(i => { i.sprite = Pictures.Logo; i.preserveAspect = true; });
        logo.AddComponent<Button>(b => { b.pressedScale = 1f; b.onClick = buttons.OnClickBtn_UnlockScene; });

        var card = Element(world, canvas, "Card", 0.5f, 0, 0, 400, 470, 480);
        Sliced(card, Pictures.Panel, Pictures.PanelBorderPx);
        PlayScreensLayout.Ribbon(world, card, "About", 460);
        var version = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "1.0.0";
        Label(world, card, "Game", "Lumora Match 3", 32, 0.5f, 1, 0, -112, 420, 42, Text.Style.Title, Gold);
        Label(world, card, "Version", "Version " + version, 19, 0.5f, 1, 0, -148, 420, 26, color: InkSoft, bold: true);
        Label(world, card, "HowTo",
            "Swap two neighbouring jewels to line up three or more of a colour.\n\n" +
            "Four in a line make a bomb, five a colour bomb.\n\n" +
            "Arcade: clear every layer, then bring the star down within the time.\n\n" +
            "Classic: no clock, play on while a move is left.",
            19, 0.5f, 1, 0, -300, 410, 250, color: Ink, bold: true);

        var back = ShellKit.IconButton(world, canvas, "BtnBack", Pictures.IconBack, "Back", 0.5f, 0, 0, 110, 96, Color.white);
        back.onClick = buttons.OnClickButtonBack_InfoScene;
        world.Create("BackKey").AddComponent<BackKeyAction>(k => k.action = buttons.OnClickButtonBack_InfoScene);
    }
}
