/*
 * Builds the unlock screen from top to bottom: canvases and background, the card with its number
 * field, message and button, then the controller that does the work. The controller is made after
 * the field and message because it is handed both, and the buttons are wired last because their
 * clicks call its methods. No unlocking logic lives here.
 */
using static Lumora.Scenes.PlayHudKit;

namespace Lumora.Scenes;

/// <summary>The unlock tool: a number field typed on the keyboard, the unlock button, its message and the way back.</summary>
public static class UnlockScene
{
    public const string Name = KestrinBtnInfoScene.UNLOCK_SCENE;

    public static void Build(World world)
    {
        var (canvas, _) = ShellKit.Canvases(world);
        ShellKit.Background(world, canvas);

        var card = Element(world, canvas, "Card", 0.5f, 0.5f, 0, 40, 460, 440);
        Sliced(card, Pictures.Panel, Pictures.PanelBorderPx);
        PlayScreensLayout.Ribbon(world, card, "Unlock Levels", 460);
        Label(world, card, "Prompt", "Open levels 1 to:", 24, 0.5f, 1, 0, -112, 400, 34, color: Ink, bold: true);

        var field = Element(world, card, "InputField", 0.5f, 1, 0, -180, 300, 72);
        Sliced(field, Pictures.HudPlate, Pictures.HudPlateBorderPx);
        field.GetComponent<Image>().raycastTarget = true;
        // A pressed scale of 1 keeps the field at full size while it is tapped.
        field.AddComponent<Button>(b => b.pressedScale = 1f);
        var typed = Label(world, field, "Text", "", 36, 0.5f, 0.5f, 0, 0, 280, 56, Text.Style.Number);
        var placeholder = Label(world, field, "Placeholder", "3500", 32, 0.5f, 0.5f, 0, 0, 280, 56, color: new Color(1, 1, 1, 0.35f), bold: true);
        // Nine digits give at most 999999999, which still fits in an int; a tenth digit could pass
        // its limit of 2147483647.
        var input = field.AddComponent<InputField>(f =>
        {
            f.textComponent = typed; f.placeholder = placeholder; f.characterLimit = 9;
        });

        var message = Label(world, card, "Message", "Type a number and press Unlock.", 20, 0.5f, 1, 0, -252, 420, 52, color: InkSoft, bold: true);
        var unlock = PillButton(world, card, "BtnUnlock", Pictures.ButtonGreen, "Unlock", 0.5f, 0, 0, 80, 240, 86);

        var controller = world.Create("UnlockController").AddComponent<UnlockController>(u => { u.input = input; u.message = message; });
        unlock.onClick = controller.OnClickBtn_Unlock;

        var back = ShellKit.IconButton(world, canvas, "BtnBack", Pictures.IconBack, "Back", 0.5f, 0, 0, 110, 96, Color.white);
        back.onClick = controller.OnClickBtn_BackToHome;
        // The back key runs the same method as the Back button, so both ways out behave alike.
        world.Create("BackKey").AddComponent<BackKeyAction>(k => k.action = controller.OnClickBtn_BackToHome);
    }
}
