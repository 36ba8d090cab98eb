/*
 * Checks the mail link opened by the settings menu, first the escaping of single texts, then a
 * complete feedback mail. The mail test fills in app name, device and level, sends through the
 * menu, and decodes the link recorded by the headless app to compare subject and body exactly. The
 * two service singletons are static, so they are cleared before the world is built and again at
 * the end.
 */
using System.Web;
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Services;

namespace Lumora.Tests.Services;

public class FeedbackMailTests
{
    /// <summary>
    /// Escapes are made from UTF-8 bytes, so é gives two of them and 星 gives three.
    /// </summary>
    [Theory]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("two words", "two%20words")]
    [InlineData("x&y=z#top", "x%26y%3Dz%23top")]
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("Café 星", "Caf%C3%A9%20%E6%98%9F")]
    public void Text_is_form_encoded_with_spaces_as_percent_20(string text, string escaped)
    {
        Assert.Equal(escaped, ControlSettingMenu.MyEscapeURL(text));
    }

    [Fact]
    public void The_feedback_mail_reaches_the_mail_client_with_its_exact_subject_and_body()
    {
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        var world = new World(new FixedClock(1f / 60f));
        // The name carries characters that would damage an unescaped link: & would end the subject
        // and # would start a fragment.
        world.services.settings = world.services.settings with { appName = "Lumora + Friends & Co = #1 Café", feedbackAddress = "help@lumora.example" };
        var app = (HeadlessAppControl)world.services.app;
        app.deviceModel = "Test Box 3000";
        app.operatingSystem = "Linux 6.1 #1 SMP";
        ServiceObjects.Create(world, new ScriptedAdvertising());
        DataLoader.m_iCurrentLevel = 137;
        var menu = world.Create("Settings").AddComponent<ControlSettingMenu>();
        world.Step();

        menu.OnClickBtn_SendFeedback();

        var url = Assert.Single(app.OpenedUrls);
        // ParseQueryString below reads a plus as a space, so spaces sent as plus signs would pass
        // there; this check catches them.
        Assert.DoesNotContain("+", url);
        var uri = new Uri(url);
        Assert.Equal("mailto", uri.Scheme);
        Assert.StartsWith("mailto:help@lumora.example?subject=", url);
        var query = HttpUtility.ParseQueryString(uri.Query);
        Assert.Equal("[LMR Feedback] Lumora + Friends & Co = #1 Café - Feedback", query["subject"]);
        var expected =
            "PLEASE WRITE YOUR ISSUE HERE!(Please attach your screenshot if you have. It will help us easy detect the error)"
            + new string('\n', 10)
            + "The following information can help us solve your problems. Please don't delete it.\n"
            + "---------------------------------\n"
            + "Current Level: 137\n"
            + "Current Scene: " + world.activeSceneName + "\n"
            + "Game Name: Lumora + Friends & Co = #1 Café\n"
            + "Game package: com.lumora.match3\n"
            + "Version: 1.0 - 1\n"
            + "Model: Test Box 3000\n"
            + "System Version: Linux 6.1 #1 SMP\n"
            + "---------------------------------\n";
        Assert.Equal(expected, query["body"]);
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
    }
}
