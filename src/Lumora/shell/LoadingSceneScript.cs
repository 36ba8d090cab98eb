using Lumora.Services;

namespace Lumora.Shell;

/// <summary>
/// The first scene's one component: repairs an old saved map name, loads the rate texts of
/// the device language, schedules the reminders on the very first start, fades the splash in
/// and out, fills the loading bar over 120 frames and opens the home scene.
/// </summary>
public sealed partial class LoadingSceneScript : Component
{
    public const string HOME_SCENE = "HomeScene";
    public const string KEY_CUR_MAP_SCENE = "CUR_MAP_SCENE";
    /// <summary>The old single-map name, rewritten to the first world.</summary>
    public const string OLD_MAP_SCENE = "MapScene";
    public const int LoadingFrames = 120;

    public Image imgSplash;
    public Image imgBG;
    public Image imgLoadingBar;
    public Image imgFade;

    IPreferenceStore prefs => world.services.prefs;

    protected internal override void Start() => StartCoroutine(StartUp(), "StartUp");

    IEnumerator<Wait> StartUp()
    {
        RepairMapScene(prefs);
        readXmlLanguage();
        StartCoroutine(IEFadeIn(), "FadeIn");
        SetNotificationOffline();
        yield return Wait.Seconds(2.5f);
        StartCoroutine(IEFadeOut(), "FadeOut");
        yield return Wait.Seconds(2f);
        if (imgBG != null) imgBG.gameObject.SetActive(true);
        if (imgLoadingBar != null) imgLoadingBar.gameObject.SetActive(true);
        StartCoroutine(IEFadeIn(), "FadeIn");
        yield return Wait.Seconds(1f);
        StartCoroutine(IELoading(), "Loading");
    }

    /// <summary>"MapScene" exactly becomes the first world; anything else, empty included, stays.</summary>
    public static void RepairMapScene(IPreferenceStore prefs)
    {
        if (prefs.GetString(KEY_CUR_MAP_SCENE, "") == OLD_MAP_SCENE)
            prefs.SetString(KEY_CUR_MAP_SCENE, ProgressPrefs.CUR_MAP_SCENE_DEFAULT);
    }

    /// <summary>The rate texts of the device language; what the file lacks keeps its English default.</summary>
    public void readXmlLanguage()
    {
        var help = LanguageHelp.Instance;
        string language = help != null ? help.systemLanguage : "English";
        string file = LanguageHelp.ConvertToLangugeFileName(language);
        var texts = LanguageHelp.ReadRateTexts(world.services.resources, file);
        if (texts == null) Log.Warn($"Rate texts for {language} ({file}) not loaded; the English ones stay");
        // A language no font here can draw stays English rather than boxes.
        else if (RateTextFonts.CanShow(world, texts, file)) LanguageHelp.ApplyRateTexts(GameConfigSetting.instance, texts);
    }

    public IEnumerator<Wait> IEFadeIn()
    {
        float a = 1f;
        SetFade(a);
        while (a > 0f)
        {
            a -= Time.deltaTime;
            SetFade(a);
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> IEFadeOut()
    {
        float a = 0f;
        SetFade(a);
        while (a < 1f)
        {
            a += Time.deltaTime;
            SetFade(a);
            yield return Wait.NextFrame;
        }
    }

    void SetFade(float a)
    {
        if (imgFade != null) imgFade.color = new Color(0, 0, 0, Math.Clamp(a, 0f, 1f));
    }

    /// <summary>The bar fills by a 120th each frame; the home scene opens on the frame after it is full.</summary>
    public IEnumerator<Wait> IELoading()
    {
        for (int i = 0; i < LoadingFrames; i++)
        {
            if (imgLoadingBar != null) imgLoadingBar.fillAmount = Math.Min(1f, imgLoadingBar.fillAmount + 0.008333334f);
            yield return Wait.EndOfFrame;
        }
        world.LoadScene(HOME_SCENE);
    }
}
