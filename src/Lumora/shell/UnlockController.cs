using System.Globalization;

namespace Lumora.Shell;

/// <summary>
/// The hidden unlock tool: opens levels 1 to N with 2 stars and saves the progress. Input
/// that is not a whole number, or is below 1, is refused with a message on the scene; a
/// number above the last level opens them all. Progress never loaded yet is loaded first, so
/// the save writes whole records.
/// </summary>
public sealed class UnlockController : Component
{
    public InputField input;
    public Text message;

    public static readonly Color OkColor = Color.FromBytes(150, 240, 160);
    public static readonly Color ErrorColor = Color.FromBytes(255, 150, 140);

    protected internal override void Awake()
    {
        if (input != null) input.onSubmit = _ => OnClickBtn_Unlock();
    }

    public void OnClickBtn_Unlock()
    {
        SoundController.Sound?.Click();
        string typed = (input?.text ?? "").Trim();
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            // Digits only: a sign, a decimal point or a number too long for an int is not a level count.
            Show(typed.Length == 0 ? "Type how many levels to open." : $"\"{typed}\" is not a whole number.", ErrorColor);
            return;
        }
        if (n < 1)
        {
            Show("Type a number of levels from 1 up.", ErrorColor);
            return;
        }
        n = Math.Min(n, DataLoader.LEVEL_COUNT);
        var prefs = world.services.prefs;
        if (DataLoader.MyData == null || DataLoader.MyData.Count < DataLoader.LEVEL_COUNT)
        {
            DataLoader.StoreBuiltInProgressOnFirstStart(prefs);
            DataLoader.MyData = PlayerUtils.Load(prefs);
        }
        for (int i = 0; i < n; i++)
        {
            var p = DataLoader.MyData[i];
            p.Locked = false;
            p.Stars = 2;
        }
        PlayerUtils.Save(DataLoader.MyData, prefs);
        Show(n == 1 ? "Level 1 is open." : $"Levels 1 to {n.ToString(CultureInfo.InvariantCulture)} are open.", OkColor);
    }

    public void OnClickBtn_BackToHome()
    {
        SoundController.Sound?.Click();
        world.LoadScene(ButtonActionController.HOME_SCENE);
    }

    void Show(string text, Color color)
    {
        Log.Info("Unlock: " + text);
        if (message == null) return;
        message.text = text;
        message.color = color;
    }
}
