using System.Globalization;
using System.Net;
using System.Text;

namespace Lumora.Services;

/// <summary>
/// The settings panel's satisfied, unsatisfied and feedback buttons: the first two lead to the
/// store page, feedback opens a mail draft to the build's feedback address.
/// </summary>
public sealed class ControlSettingMenu : Component
{
    public void OnClick_Satisfied()
    {
        SoundController.Sound?.Click();
        RatePrompt.OpenStorePage(world);
    }

    public void OnClickBtn_SendUnsatisfied()
    {
        SoundController.Sound?.Click();
        RatePrompt.OpenStorePage(world);
    }

    public void OnClickBtn_SendFeedback()
    {
        var settings = GameConfigSetting.instance;
        string appName = settings?.strAppName ?? BuildSettings.Default.appName;
        string subject = "[LMR Feedback] " + appName + " - Feedback";
        SendEmail((world.services.settings ?? BuildSettings.Default).feedbackAddress, subject, FeedbackBody());
    }

    public void OnClickBtn_Close() => gameObject.SetActive(false);

    /// <summary>The mail's body: room for the player's words, then what helps us find the problem.</summary>
    public string FeedbackBody()
    {
        var settings = GameConfigSetting.instance;
        var app = world.services.app;
        var b = new StringBuilder();
        b.Append("PLEASE WRITE YOUR ISSUE HERE!(Please attach your screenshot if you have. It will help us easy detect the error)");
        b.Append('\n', 10);
        b.Append("The following information can help us solve your problems. Please don't delete it.\n");
        b.Append("---------------------------------\n");
        b.Append("Current Level: ").Append(DataLoader.m_iCurrentLevel.ToString(CultureInfo.InvariantCulture)).Append('\n');
        b.Append("Current Scene: ").Append(world.activeSceneName).Append('\n');
        b.Append("Game Name: ").Append(settings?.strAppName).Append('\n');
        b.Append("Game package: ").Append(app?.identifier).Append('\n');
        b.Append("Version: ").Append(settings?.strAppVersion_AND).Append('\n');
        b.Append("Model: ").Append(app?.deviceModel).Append('\n');
        b.Append("System Version: ").Append(app?.operatingSystem).Append('\n');
        b.Append("---------------------------------\n");
        return b.ToString();
    }

    public void SendEmail(string email, string subject, string body)
    {
        var url = "mailto:" + email + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);
        if (world.services.app == null || !world.services.app.OpenURL(url)) Log.Warn("Feedback: the mail draft could not be opened");
    }

    /// <summary>Form-encodes the text (UTF-8, "+" as %2B, a space as "+"), then writes every "+" as %20.</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url ?? "").Replace("+", "%20");
}
